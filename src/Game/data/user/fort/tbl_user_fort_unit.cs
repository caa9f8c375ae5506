using Game.Core;
using SharedDll;

namespace Game.Data;

/// <summary>
/// A unit the player bought for the fort: its level, its place on the map (0 in storage) and the moment from
/// which it produces. The unit icons ask for the production every frame, so the value is cached.
/// </summary>
public class tbl_user_fort_unit : fort_unit
{
    /// <summary>How long a computed production value is shown before it is computed again, in UI-clock seconds.</summary>
    public const double CHECK_INTERVAL = 60.0;

    /// <summary>Server-clock moment from which production is counted.</summary>
    public DateTime product_time;
    /// <summary>UI-clock seconds of the last computation; the lowest value means never. Kept in double so that a long run does not round the minute away.</summary>
    public double m_fLastCheckTime = double.MinValue;
    public int m_LastCheckValue;

    /// <summary>A unit of the fort block; the unit id was read by the caller.</summary>
    public tbl_user_fort_unit(int unitId, RecvWPacket kPacket)
    {
        unit_id = unitId;
        char_id = kPacket.ReadInt32();
        char_lv = kPacket.ReadInt32();
        equip_pos = kPacket.ReadByte();
        product_time = kPacket.ReadDateTime();
    }

    /// <summary>A unit just bought: in storage, level 1.</summary>
    public tbl_user_fort_unit(int unitId, int charId, DateTime productTime)
    {
        unit_id = unitId;
        char_id = charId;
        char_lv = 1;
        product_time = productTime;
    }

    public int GetCharID() => char_id;
    public int GetLevel() => char_lv;
    public byte GetEquipPos() => equip_pos;

    /// <summary>What the unit has produced since its production time, up to its row's maximum; 0 for a non-producer.</summary>
    public int GetProductValue()
    {
        var kRow = TemplateManager.Current?.GetUnitLevelDataTemplate(char_id, char_lv);
        if (kRow == null || kRow.MAP_TYPE != eMapType.eResource || kRow.product_time == 0)
            return 0;
        // A production time ahead of the server clock has produced nothing yet.
        long elapsed = Math.Max(0, DataManager.SecondsSince(product_time));
        long value = elapsed / kRow.product_time * kRow.product_num;
        return (int)Math.Min(value, kRow.product_max);
    }

    /// <summary>The cached value, computed again once <see cref="CHECK_INTERVAL"/> has passed since the last time.</summary>
    public int CheckProductValue(double now)
    {
        if (now - m_fLastCheckTime > CHECK_INTERVAL)
        {
            m_LastCheckValue = GetProductValue();
            m_fLastCheckTime = now;
        }
        return m_LastCheckValue;
    }

    /// <summary>After gathering, upgrading or moving: a value shown before is computed again at once.</summary>
    public void UpdateProductTime(DateTime time)
    {
        product_time = time;
        if (m_fLastCheckTime != double.MinValue)
            m_LastCheckValue = GetProductValue();
    }
}

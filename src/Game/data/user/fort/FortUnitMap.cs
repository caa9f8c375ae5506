using Common;
using Game.Core;

namespace Game.Data;

/// <summary>The player's fort: home stage, experience, shield, owned skins and owned units.</summary>
public class FortUnitMap
{
    /// <summary>The home stage id that stands for no home stage chosen yet.</summary>
    public const int NO_HOME_STAGE = 100;

    public int stage_id = NO_HOME_STAGE;
    public int fort_exp;
    /// <summary>As sent; <see cref="GetFortLevel"/> computes the level from the experience instead.</summary>
    public int fort_level;
    public DateTime shield_time;
    public Dictionary<int, tbl_user_fort_skin> MAP_Skin = new();
    public Dictionary<int, tbl_user_fort_unit> MAP_UnitList = new();

    public void ClearAll()
    {
        MAP_Skin.Clear();
        MAP_UnitList.Clear();
    }

    /// <summary>The fort block: home stage, experience, level, shield end, the skins, then the units.</summary>
    public void PopInfoPacket(RecvWPacket kPacket)
    {
        stage_id = kPacket.ReadInt32();
        if (stage_id == 0)
            stage_id = NO_HOME_STAGE;
        fort_exp = kPacket.ReadInt32();
        fort_level = kPacket.ReadInt32();
        shield_time = kPacket.ReadDateTime();
        int nSkin = kPacket.ReadInt32();
        for (int i = 0; i < nSkin && kPacket.GetRemainPacket() >= 0; i++)
            AddSkin(tbl_user_fort_skin.NewStage(kPacket.ReadInt32()));
        int nUnit = kPacket.ReadInt32();
        for (int i = 0; i < nUnit && kPacket.GetRemainPacket() >= 0; i++)
            AddUnit(new tbl_user_fort_unit(kPacket.ReadInt32(), kPacket));
    }

    public bool IsOpened() => stage_id != 0 && stage_id != NO_HOME_STAGE;

    public int GetFortLevel() => TemplateManager.Current?.GetMapLevel(fort_exp) ?? 1;

    public tbl_user_fort_unit? GetUnitItem(int unitId) => MAP_UnitList.GetValueOrDefault(unitId);

    public tbl_user_fort_skin? GetSkinItem(int stageId) => MAP_Skin.GetValueOrDefault(stageId);

    public tbl_user_fort_unit? GetSlotItem(byte position)
    {
        foreach (var kUnit in MAP_UnitList.Values)
        {
            if (kUnit.equip_pos == position)
                return kUnit;
        }
        return null;
    }

    /// <summary>How many units of a character stand on the map; those in storage do not count.</summary>
    public int GetPositionNumByCharID(int charId) =>
        MAP_UnitList.Values.Count(k => k.char_id == charId && k.equip_pos != 0);

    public bool AddUnit(tbl_user_fort_unit kUnit)
    {
        if (MAP_UnitList.TryAdd(kUnit.unit_id, kUnit))
            return true;
        GameLog.LogWarning("FortUnitMap: unit " + kUnit.unit_id + " already filed");
        return false;
    }

    public bool AddSkin(tbl_user_fort_skin kSkin)
    {
        if (MAP_Skin.TryAdd(kSkin.stage_id, kSkin))
            return true;
        GameLog.LogWarning("FortUnitMap: skin " + kSkin.stage_id + " already filed");
        return false;
    }

    public void UpdateUnitPos(int unitId, byte position)
    {
        var kUnit = GetUnitItem(unitId);
        if (kUnit != null && kUnit.equip_pos != position)
            kUnit.equip_pos = position;
    }
}

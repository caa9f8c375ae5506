using Game.Core;

namespace Game.Data;

/// <summary>The invasion zones the player holds, by zone id; one record per zone, the latest word winning.</summary>
public class MapInvade
{
    public Dictionary<int, tbl_user_invade> MAP_INVADE = new();

    public tbl_user_invade? GetItem(int id) => MAP_INVADE.GetValueOrDefault(id);

    public void AddItem(tbl_user_invade k) => MAP_INVADE[k.invade_id] = k;

    public void ClearAll() => MAP_INVADE.Clear();

    public void PopInfoPacket(RecvWPacket kPacket)
    {
        int count = kPacket.ReadInt32();
        for (int i = 0; i < count && kPacket.GetRemainPacket() >= 0; i++)
            AddPacket(kPacket);
    }

    /// <summary>A zone won: its id, level and production time; a zone already held takes the new values.</summary>
    public tbl_user_invade AddPacket(RecvWPacket kPacket)
    {
        var kInvade = ReadZone(kPacket);
        AddItem(kInvade);
        return kInvade;
    }

    public static tbl_user_invade ReadZone(RecvWPacket kPacket) => new(kPacket.ReadInt32(), kPacket);

    /// <summary>Production collected; a zone not held is read and ignored.</summary>
    public tbl_user_invade? UpdateTimePacket(RecvWPacket kPacket) => ApplyTime(ReadTime(kPacket));

    public static (int id, DateTime time) ReadTime(RecvWPacket kPacket) => (kPacket.ReadInt32(), kPacket.ReadDateTime());

    public tbl_user_invade? ApplyTime((int id, DateTime time) entry)
    {
        var (id, time) = entry;
        var kInvade = GetItem(id);
        if (kInvade != null)
            kInvade.product_time = time;
        return kInvade;
    }

    /// <summary>Zone raised; a zone not held is read and ignored.</summary>
    public tbl_user_invade? UpdateLevelPacket(RecvWPacket kPacket) => ApplyLevel(ReadLevel(kPacket));

    public static (int id, int level, DateTime time) ReadLevel(RecvWPacket kPacket) =>
        (kPacket.ReadInt32(), kPacket.ReadInt32(), kPacket.ReadDateTime());

    public tbl_user_invade? ApplyLevel((int id, int level, DateTime time) entry)
    {
        var (id, level, time) = entry;
        var kInvade = GetItem(id);
        if (kInvade != null)
        {
            kInvade.invade_lv = level;
            kInvade.product_time = time;
        }
        return kInvade;
    }
}

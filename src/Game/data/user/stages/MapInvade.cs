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
        var kInvade = new tbl_user_invade(kPacket.ReadInt32(), kPacket);
        AddItem(kInvade);
        return kInvade;
    }

    /// <summary>Production collected; a zone not held is read and ignored.</summary>
    public tbl_user_invade? UpdateTimePacket(RecvWPacket kPacket)
    {
        int id = kPacket.ReadInt32();
        DateTime time = kPacket.ReadDateTime();
        var kInvade = GetItem(id);
        if (kInvade != null)
            kInvade.product_time = time;
        return kInvade;
    }

    /// <summary>Zone raised; a zone not held is read and ignored.</summary>
    public tbl_user_invade? UpdateLevelPacket(RecvWPacket kPacket)
    {
        int id = kPacket.ReadInt32();
        int level = kPacket.ReadInt32();
        DateTime time = kPacket.ReadDateTime();
        var kInvade = GetItem(id);
        if (kInvade != null)
        {
            kInvade.invade_lv = level;
            kInvade.product_time = time;
        }
        return kInvade;
    }
}

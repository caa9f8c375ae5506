using Game.Core;

namespace Game.Data;

/// <summary>The player's record of one invasion zone that the player holds.</summary>
public class tbl_user_invade
{
    /// <summary>The zone's stage id.</summary>
    public int invade_id;
    public int invade_lv;

    /// <summary>When the zone's production was last collected.</summary>
    public DateTime product_time;

    public tbl_user_invade(int id, RecvWPacket kPacket)
    {
        invade_id = id;
        invade_lv = kPacket.ReadInt32();
        product_time = kPacket.ReadDateTime();
    }

    public tbl_user_invade(int id)
    {
        invade_id = id;
        invade_lv = 1;
        product_time = DateTime.MinValue;
    }
}

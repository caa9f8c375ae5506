namespace Game.Data;

/// <summary>The player's record of one invasion zone that the player holds.</summary>
public class tbl_user_invade
{
    /// <summary>The zone's stage id.</summary>
    public int invade_id;
    public int invade_lv;

    /// <summary>When the zone's production was last collected.</summary>
    public DateTime product_time;
}

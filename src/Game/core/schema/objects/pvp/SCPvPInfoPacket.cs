namespace SharedDll;

/// <summary>
/// Read from the <c>CW_PVP_INFO_REQ</c>, <c>CW_PVP_REFRESH_REQ</c> and <c>CW_PVP_REMATCH_REQ</c> replies.
/// </summary>
public class SCPvPInfoPacket
{
    /// <summary>Gem total.</summary>
    public int cur_gem;
    public int day_key;
    public int play_num;
    /// <summary>Current rank.</summary>
    public int rank;
    /// <summary>Best rank.</summary>
    public int hi_rank;
    /// <summary>The chosen opponent.</summary>
    public tbl_pvp_userinfo target = new();
}

namespace SharedDll;

/// <summary>Read from the <c>CW_PVP_RESULT_REQ</c> reply.</summary>
public class SCPvPResultPacket
{
    /// <summary>1 when won.</summary>
    public int win_flag;
    /// <summary>Rank before.</summary>
    public int pre_user_rank;
    /// <summary>Rank after.</summary>
    public int cur_user_rank;
    /// <summary>Best rank before.</summary>
    public int pre_hi_rank;
    /// <summary>Best rank after.</summary>
    public int cur_hi_rank;
    /// <summary>New arena state.</summary>
    public SCPvPInfoPacket? pvp;
}

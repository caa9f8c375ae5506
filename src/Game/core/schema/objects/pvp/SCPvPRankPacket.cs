namespace SharedDll;

/// <summary>Read from the <c>CW_PVP_RANK_REQ</c> reply.</summary>
public class SCPvPRankPacket
{
    /// <summary>First rank of the page.</summary>
    public int start;
    /// <summary>Last rank of the page.</summary>
    public int end;
    /// <summary>The player's rank.</summary>
    public int user_rank;
    /// <summary>Entries.</summary>
    public List<tbl_pvp_userinfo> rank = [];
}

namespace SharedDll;

/// <summary>Read from the <c>CW_GLOBALBOSS_RANK_REQ</c> reply.</summary>
public class SCRankUserPacket
{
    /// <summary>Ranking entries.</summary>
    public List<SCRankUser> rank = [];
}

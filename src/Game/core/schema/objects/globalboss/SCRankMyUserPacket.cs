namespace SharedDll;

/// <summary>Read from the <c>CW_GLOBALBOSS_MYRANK_REQ</c> reply.</summary>
public class SCRankMyUserPacket
{
    /// <summary>The player's entries.</summary>
    public List<SCMyRankReward> rank = [];
}

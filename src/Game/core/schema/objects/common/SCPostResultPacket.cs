namespace SharedDll;

/// <summary>Read from the <c>CW_POST_GET_REQ</c> reply.</summary>
public class SCPostResultPacket
{
    /// <summary>Ids of the mails taken (removed from the mailbox).</summary>
    public List<long> post = [];
    /// <summary>What they gave.</summary>
    public SCRewardPacket reward = new();
}

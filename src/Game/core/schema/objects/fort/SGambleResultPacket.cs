namespace SharedDll;

/// <summary>Read from the <c>CW_GAMBLERESULT_REQ</c> reply.</summary>
public class SGambleResultPacket
{
    public int rank;
    /// <summary>Reward.</summary>
    public SCRewardPacket? reward;
}

namespace SharedDll;

/// <summary>Sent with <c>CW_INVADE_GATHERIN_REQ</c>.</summary>
public class CSInvadeGatherin
{
    /// <summary>Invade ids to gather from.</summary>
    public List<int> list = [];
}

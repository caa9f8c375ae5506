namespace SharedDll;

/// <summary>Sent with <c>CW_POST_GET_REQ</c>.</summary>
public class CSPostReward
{
    /// <summary>Ids of the mails to take.</summary>
    public List<long> list = [];
}

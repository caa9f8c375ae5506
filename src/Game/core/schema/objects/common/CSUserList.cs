namespace SharedDll;

/// <summary>
/// Sent with <c>CW_FRIEND_INVITELIST_REQ</c>, <c>CW_FRIEND_SUPPORT_ITEM_REQ</c> and <c>CW_FRIEND_RECEIVE_ITEM_REQ</c>.
/// </summary>
public class CSUserList
{
    /// <summary>The users concerned.</summary>
    public List<SCUser> friend = [];
}

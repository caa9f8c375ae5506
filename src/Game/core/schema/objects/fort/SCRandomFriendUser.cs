namespace SharedDll;

/// <summary>
/// Read from the <c>CW_FRIEND_RAND_SEARCH_REQ</c>, <c>CW_FRIEND_NAME_SEARCH_REQ</c> and <c>CW_FRIEND_GAMERAND_REQ</c>
/// replies.
/// </summary>
public class SCRandomFriendUser
{
    /// <summary>Users found.</summary>
    public List<SCFriendUser> friend = [];
}

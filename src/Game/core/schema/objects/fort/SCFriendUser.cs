namespace SharedDll;

/// <summary>
/// Another user with profile (also read alone from the <c>CW_GAMESTART_REQ</c> reply and the friend offers).
/// </summary>
public class SCFriendUser
{
    /// <summary>User id.</summary>
    public long frd_id;
    /// <summary>User database number.</summary>
    public byte frd_db;
    /// <summary>Profile.</summary>
    public tbl_friend_userinfo info = new();
}

namespace SharedDll;

/// <summary>
/// One friend, read one per text from the friend lists of the player info and <c>CW_FRIEND_REFRESH_REQ</c> /
/// <c>CW_FRIEND_REFRESH_TYPE_REQ</c> replies and from the <c>CW_FRIEND_APPROVE_REQ</c> /
/// <c>CW_FRIEND_APPROVE_ALL_REQ</c> replies.
/// </summary>
public class tbl_friend
{
    /// <summary>User id.</summary>
    public long frd_id;
    /// <summary>User database number.</summary>
    public byte frd_db;
    public int send_days;
    public int recv_days;
    public byte recv_check;
    /// <summary>Profile.</summary>
    public tbl_friend_userinfo info = new();
    /// <summary>The friend's world boss encounters.</summary>
    public List<SCWorldBossInfo> world = [];
}

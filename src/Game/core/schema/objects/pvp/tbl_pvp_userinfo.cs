namespace SharedDll;

/// <summary>One arena entry.</summary>
public class tbl_pvp_userinfo
{
    /// <summary>User id.</summary>
    public long user_id;
    /// <summary>Rank.</summary>
    public int rank;
    /// <summary>The user with profile.</summary>
    public SCFriendUser user = new();
}

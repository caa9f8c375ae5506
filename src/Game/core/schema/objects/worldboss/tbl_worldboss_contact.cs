namespace SharedDll;

/// <summary>One user who joined a world boss fight.</summary>
public class tbl_worldboss_contact
{
    /// <summary>User id.</summary>
    public long frd_id;
    /// <summary>Attacks.</summary>
    public int atk_count;
    /// <summary>Damage dealt.</summary>
    public int atk_damage;
    /// <summary>The user's profile.</summary>
    public tbl_friend_userinfo info = new();
}

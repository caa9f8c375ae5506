namespace SharedDll;

/// <summary>The profile of another user.</summary>
public class tbl_friend_userinfo
{
    /// <summary>Name.</summary>
    public string? name;
    /// <summary>Self-description.</summary>
    public string? desc;
    /// <summary>Character template id.</summary>
    public int char_id;
    public int home_id;
    /// <summary>Level.</summary>
    public int level;
    /// <summary>Day of the last login.</summary>
    public int login_day;
    /// <summary>Maximum hit points.</summary>
    public int max_hp;
    /// <summary>Current hit points.</summary>
    public int cur_hp;
    /// <summary>Equipped items.</summary>
    public List<tbl_equip> equip = [];
}

namespace SharedDll;

/// <summary>One ranking entry.</summary>
public class SCRankUser
{
    /// <summary>User id.</summary>
    public long user_id;
    /// <summary>User database number.</summary>
    public byte user_db;
    /// <summary>Score.</summary>
    public long point;
    /// <summary>Name.</summary>
    public string? name;
    /// <summary>Level.</summary>
    public int user_lv;
}

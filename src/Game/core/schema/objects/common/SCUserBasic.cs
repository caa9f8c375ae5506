namespace SharedDll;

/// <summary>One character of the account (login reply).</summary>
public class SCUserBasic
{
    /// <summary>Character's user id.</summary>
    public long user_id;
    /// <summary>Its user database number.</summary>
    public byte user_db;
    /// <summary>Character template id.</summary>
    public int char_id;
    /// <summary>Name.</summary>
    public string? char_name;
    /// <summary>Self-description.</summary>
    public string? char_desc;
    /// <summary>Its equipped items.</summary>
    public List<SCUserItem> equip = [];
}

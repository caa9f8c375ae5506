namespace SharedDll;

/// <summary>Sent with <c>CW_CLAN_REG_REQ</c>.</summary>
public class SCClanReg
{
    /// <summary>Clan name.</summary>
    public string? name;
    /// <summary>Joining policy (<c>eClanOpenFlag</c>).</summary>
    public byte flag;
    /// <summary>Level required to join.</summary>
    public int req_level;
    /// <summary>Emblem id.</summary>
    public int image;
}

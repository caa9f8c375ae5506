namespace SharedDll;

/// <summary>Read from the <c>CW_CLAN_SEARCH_REQ</c> and <c>CW_CLAN_RANDOM_REQ</c> replies.</summary>
public class SCClanSearchPacket
{
    /// <summary>Clans.</summary>
    public List<SCClanInfo> list = [];
}

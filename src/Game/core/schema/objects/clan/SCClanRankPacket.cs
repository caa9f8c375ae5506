namespace SharedDll;

/// <summary>Read from the <c>CW_CLAN_RANK_REQ</c> reply.</summary>
public class SCClanRankPacket
{
    /// <summary>Clans.</summary>
    public List<SCClanInfo> list = [];
}

namespace SharedDll;

/// <summary>
/// Derives from <c>SCClanInfo</c>; read from the <c>CW_CLAN_INFO_REQ</c> and <c>CW_CLAN_REG_REQ</c> replies.
/// </summary>
public class SCClanInfoPacket : SCClanInfo
{
    /// <summary>Members.</summary>
    public List<SCClanMember> users = [];
}

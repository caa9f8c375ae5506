namespace SharedDll;

/// <summary>An empty record, element of <c>SCClanInfoPacket.users</c>.</summary>
public class SCClanMember
{
}

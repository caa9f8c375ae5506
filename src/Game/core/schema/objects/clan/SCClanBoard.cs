namespace SharedDll;

/// <summary>An empty record, element of <c>SCClanBoardPacket.list</c>.</summary>
public class SCClanBoard
{
}

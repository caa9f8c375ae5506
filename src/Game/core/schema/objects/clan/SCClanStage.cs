namespace SharedDll;

/// <summary>An empty record, element of <c>SCClanWorldListPacket.list</c>.</summary>
public class SCClanStage
{
}

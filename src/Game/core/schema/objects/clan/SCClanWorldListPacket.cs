namespace SharedDll;

/// <summary>Read from the <c>CW_CLAN_WORLD_LIST_REQ</c> reply.</summary>
public class SCClanWorldListPacket
{
    /// <summary>Stages.</summary>
    public List<SCClanStage> list = [];
}

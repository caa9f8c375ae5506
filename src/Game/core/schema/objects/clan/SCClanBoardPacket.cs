namespace SharedDll;

/// <summary>Read from the <c>CW_CLAN_BOARD_REQ</c> reply.</summary>
public class SCClanBoardPacket
{
    /// <summary>Posts.</summary>
    public List<SCClanBoard> list = [];
}

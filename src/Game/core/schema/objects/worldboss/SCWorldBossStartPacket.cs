namespace SharedDll;

/// <summary>Read from the <c>CW_WORLDBOSS_START_REQ</c> reply.</summary>
public class SCWorldBossStartPacket
{
    /// <summary>Revision to send back.</summary>
    public int stage_revision;
    /// <summary>The fort where the boss stands.</summary>
    public SCFriendVisitPacket? visit;
}

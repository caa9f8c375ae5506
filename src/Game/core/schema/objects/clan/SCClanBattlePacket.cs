namespace SharedDll;

/// <summary>Read from the <c>CW_CLAN_WORLD_BATTLE_REQ</c> reply.</summary>
public class SCClanBattlePacket
{
    /// <summary>Stage id.</summary>
    public int stage_id;
    /// <summary>The fort fought on.</summary>
    public SCFriendVisitPacket? visit;
    /// <summary>The recorded battle.</summary>
    public SCUnitBattlePacket? battle;
}

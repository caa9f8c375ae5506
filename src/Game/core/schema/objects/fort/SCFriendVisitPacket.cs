namespace SharedDll;

/// <summary>
/// A fort to visit or fight on, read from the <c>CW_FRIEND_VISIT_REQ</c>, <c>CW_FORT_BATTLE_SEARCH_REQ</c>,
/// <c>CW_FORT_BATTLE_VISIT_REQ</c>, <c>CW_FORT_BATTLE_START_REQ</c>, <c>CW_FRIEND_MATCH_START_REQ</c> and
/// <c>CW_CLAN_WORLD_VISIT_REQ</c> replies.
/// </summary>
public class SCFriendVisitPacket
{
    /// <summary>Kind of visit (<c>eVisitType</c>).</summary>
    public byte visit_type;
    /// <summary>The player's gold total.</summary>
    public long visit_gold;
    /// <summary>Fort stage id.</summary>
    public int stage_id;
    /// <summary>The users shown on the fort.</summary>
    public List<SCFriendUser> friend = [];
    /// <summary>Units on the fort.</summary>
    public List<fort_unit> unit = [];
    /// <summary>World boss encounter there.</summary>
    public SCWorldBossInfo? wb;
    public List<SCRewardData> reward = [];
}

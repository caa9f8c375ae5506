namespace SharedDll;

/// <summary>
/// A recorded fort or friend battle: sent with <c>CW_FORT_BATTLE_RESULT_REQ</c> and <c>CW_FRIEND_MATCH_RESULT_REQ</c>,
/// read back from the <c>CW_FORT_BATTLE_REPLAY_REQ</c> reply.
/// </summary>
public class SCUnitBattlePacket
{
    public int ver;
    /// <summary>The fort fought on.</summary>
    public SCFriendVisitPacket? visit;
    /// <summary>1 when won.</summary>
    public byte win;
    /// <summary>Stage id.</summary>
    public int stage;
    /// <summary>The attacker.</summary>
    public SCFriendUser? atker;
    /// <summary>One entry per opponent.</summary>
    public List<SCUnitBattle> battle = [];
    /// <summary>One entry per item used, in whole game seconds.</summary>
    public List<int> time = [];
    /// <summary>Template ids of the items used, in the same order as <c>time</c>.</summary>
    public List<int> item = [];
}

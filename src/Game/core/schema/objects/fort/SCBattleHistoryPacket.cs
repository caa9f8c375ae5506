namespace SharedDll;

/// <summary>Read from the <c>CW_FORT_BATTLE_HISTORY_REQ</c> reply.</summary>
public class SCBattleHistoryPacket
{
    /// <summary>Side (<c>eBattleHistoryType</c>).</summary>
    public byte type;
    /// <summary>User id the history belongs to.</summary>
    public long target_id;
    /// <summary>Battles.</summary>
    public List<SCBattleHistory> list = [];
}

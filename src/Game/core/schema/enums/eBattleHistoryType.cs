namespace SharedDll;

/// <summary>
/// Side of a recorded fort battle.
/// </summary>
public enum eBattleHistoryType
{
    eNone = 0,
    eDefence = 1,
    eAttack = 2,
    eNUm = 3,
}

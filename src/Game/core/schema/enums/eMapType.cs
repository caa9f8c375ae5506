namespace SharedDll;

/// <summary>
/// Kinds of fort map object (see Define::GetMapTypBySlot).
/// </summary>
public enum eMapType
{
    eNone = 0,
    eShield = 1,
    eResource = 2,
    eBattleNpc = 3,
    eDecoration = 4,
    eStageSkin = 5,
    eNum = 6,
}

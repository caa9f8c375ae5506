namespace SharedDll;

/// <summary>
/// Kind of a resource item (upgrade stone, identification, key, lock pick, box, game coin, socket extraction).
/// </summary>
public enum eItemResourceType
{
    eNone = 0,
    eUpgrade = 1,
    eItentity = 2,
    eOpenKey = 3,
    eLockPick = 4,
    eOpenBox = 5,
    eGameCoin = 6,
    eExtractSocket = 7,
    eNum = 8,
}

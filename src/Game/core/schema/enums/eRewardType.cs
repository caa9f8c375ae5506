namespace SharedDll;

/// <summary>
/// Kinds of reward entry.
/// </summary>
public enum eRewardType
{
    eNone = 0,
    ePackage = 1,
    eItem = 2,
    eGold = 3,
    eGem = 4,
    eElixir = 5,
    eEnergy = 6,
    eQuest = 7,
    eGacha = 8,
    eExp = 9,
    eGachaGroup = 10,
    eCache = 11,
    eVip = 12,
    eNum = 13,
}

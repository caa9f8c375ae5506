namespace SharedDll;

/// <summary>
/// Item rarity grades.
/// </summary>
public enum eItemRare
{
    eNone = 0,
    eCommon = 1,
    eUnCommon = 2,
    eRare = 3,
    eHeroic = 4,
    eEpic = 5,
    eLegendary = 6,
    eImmortal = 7,
    eNum = 8,
}

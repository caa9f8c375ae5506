/*
 * Numbers the shop tabs consecutively from 1, which leaves eNum one past the last.
 */
namespace SharedDll;

/// <summary>
/// Shop tabs.
/// </summary>
public enum eShopType
{
    eNone = 0,
    eNormal = 1,
    eGacha = 2,
    eGold = 3,
    eGem = 4,
    ePackage = 5,
    eDungeon = 6,
    eSkin = 7,
    eSkin2 = 8,
    eNum = 9,
}

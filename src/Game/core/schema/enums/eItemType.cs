namespace SharedDll;

/// <summary>
/// Item kinds of the shop and reward lists.
/// </summary>
public enum eItemType
{
    eNone = 0,
    eItem = 1,
    eDropConsume = 2,
    eJewel = 3,
    eEquip = 4,
    eConsume_Energy = 5,
    eConsume_Exp = 6,
    eMaterial = 7,
    eSupportBox = 8,
    eMedal = 10,
    eGold = 90,
    eCube = 91,
    eCookie = 92,
    ePackage = 93,
    eNum = 94,
}

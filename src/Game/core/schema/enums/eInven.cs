namespace SharedDll;

/// <summary>
/// Inventory ids: where an item lies (temporary bag, equipment, the five hero bags and their end mark, the shop
/// storage, the four fort storages and their end mark, the mixing slots).
/// </summary>
public enum eInven
{
    eNon = 0,
    eTempBack = 1,
    eCharEquip = 2,
    eCharBag1 = 3,
    eCharBag2 = 4,
    eCharBag3 = 5,
    eCharBag4 = 6,
    eCharBag5 = 7,
    eCharBagLast = 8,
    eShopBack = 50,
    eCasleBag1 = 100,
    eCasleBag2 = 101,
    eCasleBag3 = 102,
    eCasleBag4 = 103,
    eEndLine = 104,
    eMixSlot = 200,
    eNum = 201,
}

namespace SharedDll;

/// <summary>
/// Equipment kinds of an item (which slots it may take, see Define::EquipToSlot).
/// </summary>
public enum eItemEquipType
{
    eNone = 0,
    eBody = 1,
    eTwoHand = 2,
    eOneHane = 3,
    eShield = 4,
    eHelmet = 5,
    eCape = 6,
    eRing = 7,
    eCostume = 8,
    eNeck = 9,
    eNum = 10,
}

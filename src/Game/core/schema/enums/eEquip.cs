namespace SharedDll;

/// <summary>
/// Equipment slots of the hero.
/// </summary>
public enum eEquip
{
    eNone = 0,
    eBody = 1,
    eWeapon1 = 2,
    eWeapon2 = 3,
    eHelmet = 4,
    eCape = 5,
    eRing1 = 6,
    eRing2 = 7,
    eCostume = 8,
    eNeck = 9,
    eNum = 10,
}

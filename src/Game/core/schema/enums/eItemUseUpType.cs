namespace SharedDll;

/// <summary>
/// Stat that a consumable item raises.
/// </summary>
public enum eItemUseUpType
{
    eNone = 0,
    eHP = 1,
    eDEF_TRN = 2,
    eATK_TRN = 3,
    eATK_PHY = 4,
    eDEF_PHY = 5,
    eATK_ACC = 6,
    eDEF_EVA = 7,
    eCRT_ACCRATE = 8,
    eCRT_EVARATE = 9,
    eNum = 10,
}

namespace SharedDll;

/// <summary>
/// Stat ids (the same numbers name the stats of items, characters and buffs).
/// </summary>
public enum ePropDef
{
    eNone = 0,
    eMAX_HP = 1,
    eDEF_TRN = 2,
    eATK_TRN = 3,
    eATK_PHY = 4,
    eDEF_PHY = 5,
    eATK_ACC = 6,
    eDEF_EVA = 7,
    eCRT_ACCRATE = 8,
    eCRT_EVARATE = 9,
    ePENETRATION = 10,
    eNum = 11,
}

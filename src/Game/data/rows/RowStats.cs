using SharedDll;

namespace Game.Data;

/// <summary>
/// The stat and element columns that items, characters, units and levels share, picked by kind. Stats are stored
/// raw: hit points and physical attack and defence in tenths, every other stat and every resistance in
/// thousandths.
/// </summary>
internal static class RowStats
{
    /// <summary>The raw column of a stat kind; 0 for a kind outside 1 to 10.</summary>
    public static int Stat(ePropDef e, int max_hp, int def_trn, int atk_trn, int atk_phy, int def_phy, int atk_acc,
        int def_eva, int cri_accrate, int cri_evarate, int penetration) => e switch
    {
        ePropDef.eMAX_HP => max_hp,
        ePropDef.eDEF_TRN => def_trn,
        ePropDef.eATK_TRN => atk_trn,
        ePropDef.eATK_PHY => atk_phy,
        ePropDef.eDEF_PHY => def_phy,
        ePropDef.eATK_ACC => atk_acc,
        ePropDef.eDEF_EVA => def_eva,
        ePropDef.eCRT_ACCRATE => cri_accrate,
        ePropDef.eCRT_EVARATE => cri_evarate,
        ePropDef.ePENETRATION => penetration,
        _ => 0,
    };

    /// <summary>The raw column of an element 1 fire to 6 dark; 0 for any other value.</summary>
    public static int Element(eAttrType e, int fire, int water, int elpow, int poision, int light, int dark) => e switch
    {
        eAttrType.eFire => fire,
        eAttrType.eWater => water,
        eAttrType.eElpow => elpow,
        eAttrType.ePoision => poision,
        eAttrType.eLight => light,
        eAttrType.eDark => dark,
        _ => 0,
    };

    /// <summary>A resistance as a damage factor: a column of 0 means no resistance, the full damage.</summary>
    public static float ResistFactor(int raw) => raw == 0 ? 1.0f : raw * 0.001f;

    /// <summary>A rate in thousandths where 0 means the neutral 1.0 (fury gain).</summary>
    public static float RateOrOne(int raw) => raw == 0 ? 1.0f : raw * 0.001f;
}

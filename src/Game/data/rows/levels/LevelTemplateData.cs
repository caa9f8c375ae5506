using SharedDll;

namespace Game.Data;

/// <summary>One team level (table "tbl_level"): where it starts, its energy cap and the hero's base stats.</summary>
public class LevelTemplateData
{
    /// <summary>The level.</summary>
    public int id;
    /// <summary>Total experience at which the level starts.</summary>
    public int req_exp;
    public int max_energy;
    public int max_hp;
    public int def_trn;
    public int atk_trn;
    public int atk_phy;
    public int def_phy;
    public int atk_acc;
    public int def_eva;
    public int cri_accrate;
    public int cri_evarate;
    /// <summary>Base gem price of a revival; the stage's revival count is added to it.</summary>
    public int revival_gem;
    /// <summary>Gold shown as the reward for watching an advertisement.</summary>
    public int adv_reward_gold;

    /// <summary>A stat 1 to 9 in its unit; 0 for another kind.</summary>
    public float GetParam(ePropDef e) => ItemTemplate.GetParam(e, RowStats.Stat(e, max_hp, def_trn, atk_trn,
        atk_phy, def_phy, atk_acc, def_eva, cri_accrate, cri_evarate, 0));
}

using SharedDll;

namespace Game.Data;

/// <summary>One level of a fort unit: its price, its production and its stats (table "tbl_unit_level").</summary>
public class UnitLevelDataTemplate
{
    public int char_id;
    public int unit_lv;
    /// <summary><see cref="eMapType"/>.</summary>
    public int map_type;
    public int upgrade_reward_exp;
    /// <summary>Fort level needed to raise the unit past this level.</summary>
    public int req_fort_level;
    /// <summary>Price of the next level: an <see cref="eRewardType"/>, an id and an amount.</summary>
    public int upgrade_type;
    public int upgrade_id;
    public int upgrade_num;
    /// <summary>What the unit produces, as an <see cref="eRewardType"/> and an id.</summary>
    public int product_type;
    public int product_id;
    /// <summary>Seconds per production.</summary>
    public int product_time;
    public int product_num;
    /// <summary>Largest amount the unit stores.</summary>
    public int product_max;
    public int fury_rate;
    public long max_hp;
    public int def_trn;
    public int atk_trn;
    public int atk_phy;
    public int def_phy;
    public int atk_acc;
    public int def_eva;
    public int cri_accrate;
    public int cri_evarate;
    public int atk_attr_type;
    public int atk_attr_val;
    public int reg_attr_fire;
    public int reg_attr_water;
    public int reg_attr_elpow;
    public int reg_attr_poision;
    public int reg_attr_light;
    public int reg_attr_dark;

    public eMapType MAP_TYPE => (eMapType)map_type;
    public eAttrType ATK_ATTR_TYPE => (eAttrType)atk_attr_type;
    public float ATK_ATTR_VALUE => atk_attr_val * 0.001f;

    /// <summary>A stat 1 to 9 in its unit; the 64-bit hit points are scaled without narrowing them.</summary>
    public float GetParam(ePropDef eDef) => eDef == ePropDef.eMAX_HP
        ? max_hp * 0.1f
        : ItemTemplate.GetParam(eDef, RowStats.Stat(eDef, 0, def_trn, atk_trn, atk_phy, def_phy, atk_acc, def_eva,
            cri_accrate, cri_evarate, 0));

    public float GetFuryRate() => RowStats.RateOrOne(fury_rate);

    /// <summary>
    /// The resistance as a damage factor. Unlike the character and item rows, an element outside 1 to 6 gives 0
    /// here, not 1.0; the battle code never asks for one.
    /// </summary>
    public float GetRegAttrParam(eAttrType e)
    {
        if (e < eAttrType.eFire || e > eAttrType.eDark)
            return 0f;
        return RowStats.ResistFactor(RowStats.Element(e, reg_attr_fire, reg_attr_water, reg_attr_elpow,
            reg_attr_poision, reg_attr_light, reg_attr_dark));
    }
}

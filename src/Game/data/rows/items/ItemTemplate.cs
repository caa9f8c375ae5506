using SharedDll;

namespace Game.Data;

/// <summary>
/// One item kind (table "tbl_item"). Stats are raw: hit points and physical attack and defence in tenths, every
/// rate, element and resistance in thousandths; the accessors scale them.
/// </summary>
public partial class ItemTemplate
{
    public const int TIME_ICON_ID = 6;
    public const int RANDMOB_ICON_ID = 7;
    public const int NUM_ITEM_PARAM = 5;

    public int id;
    /// <summary><see cref="eItemClass"/>.</summary>
    public int classify;
    /// <summary>Sub-type within the class; its enumeration depends on <see cref="classify"/>.</summary>
    public int type;
    /// <summary><see cref="eItemRare"/>.</summary>
    public int rare;
    public string name = "";
    public string name_eng = "";
    public string name_jan = "";
    /// <summary>Sound material: attack from the first weapon slot, defence from the second, skin from the body.</summary>
    public int material;
    public int req_class;
    public int req_level;
    public int max_hp;
    public int def_trn;
    public int atk_trn;
    public int atk_phy;
    public int def_phy;
    public int atk_acc;
    public int def_eva;
    public int cri_accrate;
    public int cri_evarate;
    public int penetration;
    /// <summary><see cref="ePropDef"/> of the stat that the item's modification values add to.</summary>
    public int main_mod_type;
    public int main_mod_max;
    public int atk_attr_type;
    public int atk_attr_val;
    public int reg_attr_fire;
    public int reg_attr_water;
    public int reg_attr_elpow;
    public int reg_attr_poision;
    public int reg_attr_light;
    public int reg_attr_dark;
    public int nor_skillid1;
    public int nor_skillid2;
    public int cri_skillid;
    public int skill_id;
    /// <summary>Fury gain in thousandths; 0 means 1.0.</summary>
    public int fury_rate;
    public int sale_price;
    public string equip_name1 = "";
    public int equip_glow;
    public string particle_prefeb = "";
    public int particle_dummy;
    public string loop_slot1 = "";
    public string loop_slot_ani1 = "";
    public string loop_slot2 = "";
    public string loop_slot_ani2 = "";
    public string icon = "";
    public string dropitem = "";
    public string text = "";
    public string text_eng = "";
    public string text_jan = "";
    /// <summary>Durability maximum; for use-up and skill items the cooldown in tenths of a second.</summary>
    public int dur_max;
    public int dur_rate;
    public int max_socket;
    /// <summary>Row of "tbl_item_rand" that draws the random options; 0 for none.</summary>
    public int rand_id;
    public int rand_max_hp;
    public int rand_def_trn;
    public int rand_atk_trn;
    public int rand_atk_phy;
    public int rand_def_phy;
    public int rand_atk_acc;
    public int rand_def_eva;
    public int rand_cri_accrate;
    public int rand_cri_evarate;

    public eItemClass CLASS => (eItemClass)classify;
    public eItemRare RARE => (eItemRare)rare;
    public eAttrType ATK_ATTR_TYPE => (eAttrType)atk_attr_type;

    public eItemEquipType EQUIP_TYPE => classify == (int)eItemClass.eEquip ? (eItemEquipType)type : eItemEquipType.eNone;
    public eItemUseUpType USEUP_TYPE => classify == (int)eItemClass.eUseUp ? (eItemUseUpType)type : eItemUseUpType.eNone;
    public eItemSkillType SKILL_TYPE => classify == (int)eItemClass.eSkill ? (eItemSkillType)type : eItemSkillType.eNone;
    public eItemResourceType RESOURCE_TYPE =>
        classify == (int)eItemClass.eResource ? (eItemResourceType)type : eItemResourceType.eNone;
    public eItemEtcType ETC_TYPE => classify == (int)eItemClass.eEtc ? (eItemEtcType)type : eItemEtcType.eNone;

    public float ATK_ATTR_VALUE => atk_attr_val * 0.001f;

    /// <summary>A costume adds no stats of its own; its stat columns are multipliers (<see cref="GetParamRate"/>).</summary>
    bool IsCostume => classify == (int)eItemClass.eEquip && type == (int)eItemEquipType.eCostume;

    public float GetFuryRate() => RowStats.RateOrOne(fury_rate);

    int GetRawParam(ePropDef eDef) => RowStats.Stat(eDef, max_hp, def_trn, atk_trn, atk_phy, def_phy, atk_acc,
        def_eva, cri_accrate, cri_evarate, penetration);

    public float GetParam(ePropDef eDef) => IsCostume ? 0f : GetParam(eDef, GetRawParam(eDef));

    public float GetParamRate(ePropDef eDef)
    {
        if (!IsCostume || eDef < ePropDef.eMAX_HP || eDef > ePropDef.ePENETRATION)
            return 1.0f;
        return GetRawParam(eDef) * 0.001f + 1.0f;
    }

    public int GetModeValue(ePropDef e) => IsCostume ? 0 : GetRawParam(e);

    public int GetMainModeValue() => GetModeValue((ePropDef)main_mod_type);

    /// <summary>
    /// A raw stat value in its unit: hit points and physical attack and defence are stored in tenths, every other
    /// stat in thousandths; 0 for a kind outside 1 to 10.
    /// </summary>
    public static float GetParam(ePropDef eDef, int value) => eDef switch
    {
        ePropDef.eMAX_HP or ePropDef.eATK_PHY or ePropDef.eDEF_PHY => value * 0.1f,
        >= ePropDef.eDEF_TRN and <= ePropDef.ePENETRATION => value * 0.001f,
        _ => 0f,
    };

    public static float GetModeValue(ePropDef mode, int value) => GetParam(mode, value);

    public int GetRegAttrRawParam(eAttrType e) => RowStats.Element(e, reg_attr_fire, reg_attr_water,
        reg_attr_elpow, reg_attr_poision, reg_attr_light, reg_attr_dark);

    public float GetRegAttrParam(eAttrType e) => RowStats.ResistFactor(GetRegAttrRawParam(e));

    /// <summary>The raw random range of a stat 1 to 9 (there is no random penetration); 0 otherwise.</summary>
    public int GetRandRawParam(ePropDef eDef) => RowStats.Stat(eDef, rand_max_hp, rand_def_trn, rand_atk_trn,
        rand_atk_phy, rand_def_phy, rand_atk_acc, rand_def_eva, rand_cri_accrate, rand_cri_evarate, 0);

    public float GetRandParam(ePropDef eDef) => GetParam(eDef, GetRandRawParam(eDef));

    public int GetNorSkill() => RowRandom.PickSkill(nor_skillid1, nor_skillid2);

    public int GetCriSkill() => cri_skillid != 0 ? cri_skillid : GetNorSkill();

    /// <summary>Potions and healing skill items restore hit points once instead of raising the maximum.</summary>
    public bool CheckInstanceUseItem(ePropDef e) =>
        e == ePropDef.eMAX_HP
        && (classify == (int)eItemClass.eUseUp
            || (classify == (int)eItemClass.eSkill && type == (int)eItemSkillType.eUseHP));

    public float GetUseItemCoolTime() =>
        classify == (int)eItemClass.eUseUp || classify == (int)eItemClass.eSkill ? dur_max * 0.1f : 0f;
}

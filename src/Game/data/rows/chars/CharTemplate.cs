using SharedDll;

namespace Game.Data;

/// <summary>
/// A character of the map: hero, enemy, boss, fort unit or other object (table "tbl_char"). Stats use the item
/// rows' raw units.
/// </summary>
public class CharTemplate
{
    public int id;
    /// <summary><see cref="eObjectType"/>.</summary>
    public int type;
    public string name = "";
    public string name_eng = "";
    public string name_jan = "";
    /// <summary>Sound materials of attack, defence and body when no equipment gives one.</summary>
    public int mat_atk;
    public int mat_def;
    public int mat_skin;
    public int drop_reward_id;
    /// <summary>Character summoned by this one's kick defence; 0 for none.</summary>
    public int spawn_npc;
    /// <summary>Attack distance in hundredths of a world unit.</summary>
    public int atk_dist;
    public int nor_skillid1;
    public int nor_skillid2;
    public int cri_skillid;
    public int use_skillid;
    public string prefb = "";
    public int spawn_type;
    /// <summary>Delay before a child spawn, in milliseconds.</summary>
    public int spawn_gentime;
    /// <summary>Level of the stats when the character has no unit level row.</summary>
    public int param_level;
    public int max_hp;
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
    /// <summary>Display scale in percent; 0 and 100 both mean 1.0.</summary>
    public int scale;
    /// <summary>Camera size in tenths while this is the current opponent; 0 means 5.0.</summary>
    public int camer_dist = 50;
    public string sound_hit1 = "";
    public string sound_hit2 = "";
    public string sound_hit3 = "";
    public string sound_die = "";
    public string icon = "";
    public string image_head = "";
    public string image = "";
    public string image_back = "";
    public string desc = "";
    public string desc_eng = "";
    public string desc_jan = "";
    public string death1_ani = "";
    public string death1_eft = "";
    public int death1_frame;
    public string death2_ani = "";
    public string death2_eft = "";
    public int death2_frame;

    public eObjectType TYPE => (eObjectType)type;
    public eAttrType ATK_ATTR_TYPE => (eAttrType)atk_attr_type;
    public float ATK_ATTR_VALUE => atk_attr_val * 0.001f;

    public float GetAtkDistance() => atk_dist * 0.01f;

    public string GetHitSound(int index) => index switch
    {
        1 => sound_hit2,
        2 => sound_hit3,
        _ => sound_hit1,
    };

    public int GetNorSkill() => RowRandom.PickSkill(nor_skillid1, nor_skillid2);

    public int GetCriSkill() => cri_skillid != 0 ? cri_skillid : GetNorSkill();

    /// <summary>A stat 1 to 9 in its unit; characters have no penetration.</summary>
    public float GetParam(ePropDef eDef) => ItemTemplate.GetParam(eDef, RowStats.Stat(eDef, max_hp, def_trn,
        atk_trn, atk_phy, def_phy, atk_acc, def_eva, cri_accrate, cri_evarate, 0));

    public int GetRegAttrRawParam(eAttrType e) => RowStats.Element(e, reg_attr_fire, reg_attr_water,
        reg_attr_elpow, reg_attr_poision, reg_attr_light, reg_attr_dark);

    public float GetRegAttrParam(eAttrType e) => RowStats.ResistFactor(GetRegAttrRawParam(e));

    public string GetIcon(int grade) => icon.Length == 0 ? "" : ChangeGradeName(icon, grade);

    /// <summary>
    /// The picture name of a higher grade: names of grade pictures end in "01" for the first grade, and the last
    /// digit gives way to the grade number ("…01" becomes "…03" for grade 3, "…012" for grade 12).
    /// </summary>
    public static string ChangeGradeName(string name, int grade)
    {
        if (grade < 2 || !name.EndsWith("01", StringComparison.Ordinal))
            return name;
        return name[..^1] + grade.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public string GetPrefb() => prefb;
}

using System.Numerics;
using Game.Data;
using SharedDll;

namespace Game.World;

/// <summary>
/// One battle hit. Each world keeps exactly one and fills it for every turn; the actions that play the turn,
/// the recorder and <c>Event_AttackDamage</c> hold it by reference and read it while the turn runs.
/// </summary>
public class DamageData
{
    public eBattlReqType req;
    public eDamage atk_type;
    public eAttrType element;
    public float atk_power;
    public int atk_damage;
    public bool element_bonus;
    public int atk_attr_damage;
    public SkillTemplate? atk_skill;
    public int atk_skill_lv;
    public CCharObject? atk_object;
    public CCharObject? def_object;

    /// <summary>The hit points the defender is left with when a recording says so; -1 when the hit is computed live.</summary>
    public int req_hp = -1;

    public float dash_time;
    public Vector2 dash_pos;

    /// <summary>
    /// Takes the outcome of a recorded hit. The fighters, the HP the recording asks for and the dash belong to the
    /// replaying world and stay as they are.
    /// </summary>
    public void Build(SCBattleData kData)
    {
        req = (eBattlReqType)kData.req;
        atk_type = (eDamage)kData.atk_type;
        element = (eAttrType)kData.element;
        atk_power = kData.atk_power;
        atk_damage = kData.atk_damage;
        element_bonus = kData.element_bonus == 1;
        atk_attr_damage = kData.atk_attr_damage;
        atk_skill = TemplateManager.Current?.GetSkillTemplate(kData.skill_id);
        atk_skill_lv = kData.skill_lv;
    }

    /// <summary>The hit as a recording keeps it; the recording world adds who struck and what both had left.</summary>
    public SCBattleData Build() => new()
    {
        req = (byte)req,
        atk_type = (byte)atk_type,
        element = (byte)element,
        atk_power = (int)atk_power,
        atk_damage = atk_damage,
        element_bonus = (byte)(element_bonus ? 1 : 0),
        atk_attr_damage = atk_attr_damage,
        skill_id = atk_skill?.id ?? 0,
        skill_lv = atk_skill_lv,
    };
}

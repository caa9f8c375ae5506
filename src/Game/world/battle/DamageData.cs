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
}

namespace SharedDll;

/// <summary>One recorded hit (the shared form of a battle hit).</summary>
public class SCBattleData
{
    /// <summary>Request kind.</summary>
    public byte req;
    /// <summary>Attack kind.</summary>
    public byte atk_type;
    /// <summary>Element (<c>eAttrType</c>).</summary>
    public byte element;
    /// <summary>Attack power.</summary>
    public int atk_power;
    /// <summary>Damage.</summary>
    public int atk_damage;
    /// <summary>1 when the element bonus applied.</summary>
    public byte element_bonus;
    /// <summary>Element damage.</summary>
    public int atk_attr_damage;
    /// <summary>Skill id, 0 for none.</summary>
    public int skill_id;
    /// <summary>Skill level.</summary>
    public int skill_lv;
    /// <summary>-1 when the hero struck, else the stage point of the opponent that struck.</summary>
    public int atk;
    /// <summary>Hero hit points after the hit.</summary>
    public int pc_hp;
    /// <summary>Opponent hit points after the hit.</summary>
    public int ob_hp;
    /// <summary>Hero fury after the hit, times 100.</summary>
    public int pc_fury;
    /// <summary>Opponent fury after the hit, times 100.</summary>
    public int ob_fury;
}

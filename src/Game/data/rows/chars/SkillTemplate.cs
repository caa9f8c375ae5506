using SharedDll;

namespace Game.Data;

/// <summary>
/// An attack, critical attack, kick or skill with its timing (table "tbl_skill"). Columns ending in "_frame"
/// count animation frames at 30 frames per second.
/// </summary>
public class SkillTemplate
{
    public const int KICK_ID = 10;

    /// <summary>Seconds per frame as the animation data was authored; not an exact thirtieth.</summary>
    const float FrameTime = 0.0333333f;

    public int id;
    /// <summary><see cref="eSkillType"/>.</summary>
    public int type;
    public string name = "";
    public string name_eng = "";
    public string name_jan = "";
    public int mat_atk;
    /// <summary>Damage rate in thousandths.</summary>
    public int atk_rate;
    public int atk_lv1;
    /// <summary>Added damage in tenths.</summary>
    public int atk_add_dmg;
    public int atk_lv2;
    public int buff_type;
    public int buff_target;
    /// <summary>Turns the buff lasts.</summary>
    public int buff_turn;
    public int arg1;
    /// <summary>Growth per level of the attack rate and of <see cref="arg1"/>, in thousandths.</summary>
    public int arg_lv1;
    public int arg2;
    /// <summary>Growth per level of the added damage and of <see cref="arg2"/>, in thousandths.</summary>
    public int arg_lv2;
    public int hit_num;
    public string ready_snd = "";
    public string ready_anim = "";
    public int ready_frame;
    public string eft_ready_prefb = "";
    public string eft_ready_pos = "";
    public int eft_ready_frame;
    public string attack_snd = "";
    public string attack_anim = "";
    public int dash_frame;
    public int block_frame;
    public string eft_block_prefb = "";
    public string eft_block_pos = "";
    public int eft_block_frame;
    public int attack_frame;
    /// <summary>Number of hits.</summary>
    public int atk_num;
    public int atk_loop_frame;
    public string eft_hit_prefb = "";
    public string eft_hit_pos = "";
    public int eft_hit_frame;
    public int attack_full_frame;
    public string eft_attack_prefb = "";
    public string eft_attack_pos = "";
    public int eft_attack_delay;
    public int eft_attack_frame;
    public string attack_fail_anim = "";
    public int attack_fail_frame;
    public string dash_back_anim = "";
    public string eft_buff_prefb = "";
    public string eft_buff_pos = "";
    public string icon = "";
    public string desc = "";

    public eSkillType SKILL_TYPE => (eSkillType)type;
    public eBuffType BUFF_TYPE => (eBuffType)buff_type;
    public eBuffTarget BUFF_TARGET => (eBuffTarget)buff_target;

    // The growth factors are the "arg_lv" columns; "atk_lv1" and "atk_lv2" are not read.

    public float GetAtkRate(int level) => Grow(atk_rate * 0.001f, arg_lv1, level);

    public float GetAddDamage(int level) => Grow(atk_add_dmg * 0.1f, arg_lv2, level);

    public float GetArgLv1(int level) => GrowthFactor(arg_lv1, level);

    public float GetArgLv2(int level) => GrowthFactor(arg_lv2, level);

    /// <summary>The base value, grown by the factor once per level above the first.</summary>
    static float Grow(float fBase, int growth, int level) =>
        level < 2 || growth == 0 ? fBase : fBase * MathF.Pow(growth * 0.001f, level - 1);

    /// <summary>
    /// The factor a buff argument is multiplied by. The first two levels both give the factor itself, since the
    /// power is only taken from level 2 on.
    /// </summary>
    static float GrowthFactor(int growth, int level)
    {
        if (growth == 0)
            return 1.0f;
        float f = growth * 0.001f;
        return level < 2 ? f : MathF.Pow(f, level - 1);
    }

    public float GetReadyTime() => ready_frame * FrameTime;
    public float GetAttackDashTime() => dash_frame * FrameTime;
    public float GetAttackTime() => attack_frame * FrameTime;
    public float GetAttackLoopTime() => atk_loop_frame * FrameTime;
    public float GetAttackFullTime() => attack_full_frame * FrameTime;
    public float GetBlockTime() => block_frame * FrameTime;
    public float GetFailTime() => attack_fail_frame * FrameTime;
}

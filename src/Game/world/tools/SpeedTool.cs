using Engine.Objects;
using Engine.Statics;
using Game.Data;

namespace Game.World;

/// <summary>
/// Tuning percentages for attack time, force, damage, defence and buff chance, with lookups that scale a value
/// by them. The instance made last is the one the lookups read; without one every lookup gives its input back.
/// </summary>
public class SpeedTool : Component
{
    [StaticReset]
    private static SpeedTool? _get;

    public float NormalAttack = 100f;
    public float NorForceRate = 100f;
    public float NorDamageRate = 100f;
    public float NorDeffenceRate = 100f;

    /// <summary>Hundredths of a percent: 10000 lets every buff through.</summary>
    public float NorBuffRate = 10000f;

    public SpeedTool() => _get = this;

    public static SpeedTool? Get => _get;

    public static float GetNomalTime(float time) => _get == null ? time : Scaled(ref _get.NormalAttack, time);

    public static float GetNormalForce(float fPow) => _get == null ? fPow : Scaled(ref _get.NorForceRate, fPow);

    public static float GetNormalDamage(float fDam) => _get == null ? fDam : Scaled(ref _get.NorDamageRate, fDam);

    // A rate of 0 or below would zero every value it touches; it is taken back to 100.
    private static float Scaled(ref float rate, float value)
    {
        if (rate <= 0f)
            rate = 100f;
        return rate * 0.01f * value;
    }

    public static float GetRegist(float fReg) => _get == null ? fReg : _get.NorDeffenceRate * 0.01f * fReg;

    // Only the plain attacks (ids 10000 to 19999 ending in 0) are tuned; skills keep their rows' values.
    private static bool IsNormalAttack(SkillTemplate? kSkill) => kSkill is { id: >= 10000 and <= 19999 } && kSkill.id % 10 == 0;

    public static float GetDamage(SkillTemplate? kSkill, float fDam) => IsNormalAttack(kSkill) ? GetNormalDamage(fDam) : fDam;

    public static float GetForce(SkillTemplate? kSkill, float fPow) => IsNormalAttack(kSkill) ? GetNormalForce(fPow) : fPow;

    /// <summary>Whether a buff takes: a draw below the rate out of 10000, from this class's own source.</summary>
    public static bool IsBuffAble() => _get == null || WorldRandom.ForClass<SpeedTool>().Next(0, 10000) < _get.NorBuffRate;

    public static float GetSkillTime(int index, float time) => time;

    public static float GetSkillForce(int index, float fPow) => fPow;

    public static float GetSkillDamage(int index, float fDam) => fDam;
}

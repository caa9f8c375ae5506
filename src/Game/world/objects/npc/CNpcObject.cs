using System.Collections;
using System.Numerics;
using Engine.Objects;
using Game.Data;
using Game.Shell;

namespace Game.World;

/// <summary>A stage opponent or an item box. Its blocked hits grow less likely to be blocked, and its fall sends orbs to its killer.</summary>
public class CNpcObject : CCharObject
{
    /// <summary>Each blocked hit of the opponent scales its block factor by this.</summary>
    public const float BLOCK_RATE_STEP = 0.9f;

    protected float m_fBlockRate = 1f;

    public override eAI GetAIType() => m_eCharType switch
    {
        eCharType.eWorldNpcObject => eAI.eWorldBoss,
        eCharType.eNpcItemBox => eAI.eMobItem,
        _ => eAI.eMob,
    };

    /// <summary>Faces the hero, with a stat block over its row.</summary>
    public override bool PrepareEnter()
    {
        base.PrepareEnter();
        SetFlip(true);
        m_kParam = NewParam(m_kCharTemplate);
        return true;
    }

    public override float GetBlockRate() => m_fBlockRate;

    public override void UpdateBlockRate() => m_fBlockRate *= BLOCK_RATE_STEP;

    public override void ResetBlockRate() => m_fBlockRate = 1f;

    public override bool SetDamage(DamageData kDamage, float fPercent)
    {
        ApplyKillTarget(this, kDamage);
        base.SetDamage(kDamage, fPercent);
        ExpOrbs.Send(this, kDamage.atk_object);
        return true;
    }

    public IEnumerator SpawnExpEffect(float delayTime, Vector2 from, Transform to, Vector2 dir) => ExpOrbs.Fly(delayTime, from, to, dir);

    /// <summary>A stat block over one character row.</summary>
    internal static CParam NewParam(CharTemplate? kRow)
    {
        var kParam = new CParam();
        kParam.SetCharTemplate(kRow);
        return kParam;
    }

    /// <summary>Under the kill-target debug flag an opponent's or unit's hit does a third of its max HP, so three full hits kill.</summary>
    internal static void ApplyKillTarget(CCharObject kSelf, DamageData kDamage)
    {
        if (GameManager.get?.KillTarget == true)
            kDamage.atk_damage = (int)MathF.Truncate(kSelf.GetParam(SharedDll.ePropDef.eMAX_HP) / 3f + 1f);
    }
}

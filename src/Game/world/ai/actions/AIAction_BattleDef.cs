/*
 * OnInit works out when the strike lands, OnUpdate waits for that moment in eIdle, and ApplyPart
 * settles one part of the hit. While parts remain and the defender lives, ApplyPart puts the state
 * back to eIdle with a new time, so eIdle covers both the first wait and the gaps between parts.
 * After the last part, a block or a death, the state passes through eBlock or eDamage for one
 * update and rests in eEnd. SetDamageData must come before OnInit, which reads the skill and the
 * attack type from it.
 */
using Game.Data;
using SharedDll;

namespace Game.World;

/// <summary>
/// The defender's side of a turn: it stands until the strike lands, then takes the hit (in parts, one loop time
/// apart, when the skill hits more than once) or blocks it, with the fury, numbers, shakes, effects and sounds that
/// go with it. It stays until the next turn forces another action.
/// </summary>
public class AIAction_BattleDef : AIAction
{
    public enum eStatus
    {
        eIdle = 0,
        eBlock = 1,
        eDamage = 2,
        eEnd = 3,
        eNum = 4,
    }

    protected DamageData? m_kDamageData;
    protected eStatus m_eStatus;
    protected float m_fStatusTime;
    protected int m_nCurHit;
    protected int m_nHitNum = 1;

    public AIAction_BattleDef()
        : base("AIAction_BattleDef")
    {
    }

    public eStatus GetStatus() => m_eStatus;

    /// <summary>The parts of the hit applied so far.</summary>
    public int GetCurHit() => m_nCurHit;

    public void SetDamageData(DamageData kData) => m_kDamageData = kData;

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        executor.Target?.SetTargetAnimation(eAnim.eAtkStand, true, false);
        executor.Target?.SetCharSortingLayer(WorldDefine.SORT_DEFENCE);
        SkillTemplate? kSkill = m_kDamageData?.atk_skill;
        m_nCurHit = 0;
        // A skill row with zero hits counts as one, which also keeps the divisions by m_nHitNum
        // valid.
        m_nHitNum = kSkill == null || kSkill.atk_num == 0 ? 1 : kSkill.atk_num;
        // Without a skill the defender only stands: eEnd has no case in OnUpdate, and
        // m_fStatusTime is not read there.
        m_eStatus = kSkill == null ? eStatus.eEnd : eStatus.eIdle;
        // Counts the attacker's ready time too, since both sides start together: with 0.3 s ready
        // and 0.5 s attack, the hit lands 0.8 s after entry.
        if (kSkill != null)
            m_fStatusTime = Now + (m_kDamageData!.atk_type == eDamage.eBlock ? kSkill.GetBlockTime() : kSkill.GetAttackTime()) + kSkill.GetReadyTime();
        return true;
    }

    public override bool OnUpdate(GameAI executor)
    {
        if (!CheckCondition(executor))
            return false;
        switch (m_eStatus)
        {
            case eStatus.eBlock:
            case eStatus.eDamage:
                m_eStatus = eStatus.eEnd;
                break;
            case eStatus.eIdle when m_fStatusTime <= Now:
                if (executor.Target is { } kOwner && m_kDamageData is { atk_skill: { } kSkill, atk_object: { } kAtk } kData)
                    ApplyPart(kOwner, kAtk, kData, kSkill);
                else
                    m_eStatus = eStatus.eEnd;
                break;
        }

        return true;
    }

    public override void OnRelease()
    {
        base.OnRelease();
        m_kDamageData = null;
        m_eStatus = eStatus.eIdle;
        m_nCurHit = 0;
        m_nHitNum = 1;
    }

    private void ApplyPart(CCharObject kDef, CCharObject kAtk, DamageData kData, SkillTemplate kSkill)
    {
        float P = kData.atk_power;
        // The skill's own material wins; zero means the attacker's material picks the effects and
        // sounds.
        int id = kSkill.mat_atk != 0 ? kSkill.mat_atk : kAtk.GetAtkMaterial();
        CGameWorld? kWorld = CGameWorld.Inst;
        TemplateManager? kTables = TemplateManager.Current;
        if (kData.atk_type == eDamage.eBlock)
        {
            // A block is settled in one go, whatever the hit count. With a power of 100 the
            // defender is given 75 here and 25 below, the attacker 5, and each side a further 0.01
            // through AddCurFuryPercent.
            kDef.AddCurFury(P * 0.75f);
            kDef.AddCurFuryPercent(0.01f);
            kAtk.AddCurFuryPercent(0.01f);
            m_eStatus = eStatus.eBlock;
            kWorld?.StartBlockShake();
            kDef.SetTargetAnimation(eAnim.eBlock, false, true);
            GameEffect.ShowBlockEffect(kDef, kSkill);
            kDef.AddCurFury(P * 0.25f);
            kAtk.AddCurFury(P * 0.05f);
            PlaySound(kTables?.GetBlockSoundTemplate(id, kDef.GetDefMaterial()));
            kAtk.ResetWaitingSkill(kSkill.id);
            return;
        }

        float N = m_nHitNum;
        m_nCurHit++;
        // Each part gives its share, so the total does not depend on the hit count: with a power
        // of 100 and two parts, the defender gets 37.5 per part. Parts cut off by a death give
        // nothing.
        kDef.AddCurFury(P * 0.75f / N);
        kDef.AddCurFuryPercent(0.01f / N);
        kAtk.AddCurFuryPercent(0.01f / N);
        m_eStatus = eStatus.eDamage;
        // Must come before the death check further down, which looks at the result of this part.
        kDef.SetDamage(kData, 1f / N);

        int skin = kDef.GetSkinMaterial();
        string? szEffect;
        string? szSound;
        if (kData.atk_type == eDamage.eCri)
        {
            if (m_nCurHit == 1)
                kWorld?.StartCriShake();
            // A critical adds this on top of the equal share given below for every hit, so the
            // attacker gains 0.4 of the power over all parts instead of 0.2.
            kAtk.AddCurFury(P * 0.2f / N);
            kWorld?.ShowDamage(eDamage.eCri, kDef.GetPosition(), kData.atk_damage / m_nHitNum, 0);
            szEffect = kTables?.GetCriDamageEffectTemplate(id, skin);
            szSound = kTables?.GetCriDamageSoundTemplate(id, skin);
        }
        else
        {
            kWorld?.ShowDamage(eDamage.eHit, kDef.GetPosition(), kData.atk_damage / m_nHitNum, kData.atk_attr_damage / m_nHitNum);
            szEffect = kTables?.GetDamageEffectTemplate(id, skin);
            szSound = kTables?.GetDamageSoundTemplate(id, skin);
        }

        // A hit frame of zero turns the effect off. Otherwise the skill's own effect is used, and
        // the one from the material tables only when the skill names none.
        if (kSkill.eft_hit_frame != 0)
        {
            if (kSkill.eft_hit_prefb.Length == 0)
            {
                if (!string.IsNullOrEmpty(szEffect))
                    GameEffect.ShowGameEffect(kDef, szEffect, kSkill.eft_hit_pos, kSkill.eft_hit_frame);
            }
            else
            {
                GameEffect.ShowHitEffect(kDef, kSkill);
            }
        }

        PlaySound(szSound);
        kAtk.AddCurFury(P * 0.2f / N);
        // The buff goes with the first part only, or a skill of three parts would apply it three
        // times.
        if (m_nCurHit == 1)
            kAtk.ApplySkillBuff(kData);

        if (!kDef.CheckStatus(eMapObjStatus.STATUS_DIE))
        {
            kDef.SetTargetAnimation(eAnim.eDamage, false, true);
            if (m_nCurHit < m_nHitNum)
            {
                // Replaces the eDamage set above, so OnUpdate comes back here after one loop time
                // instead of ending the hit.
                m_eStatus = eStatus.eIdle;
                m_fStatusTime = Now + kSkill.GetAttackLoopTime();
            }
        }
        else if (kDef.GetCharTemplate()?.TYPE == eObjectType.eObjNpcBoss)
        {
            kWorld?.StartScreenDamageEffect();
            kWorld?.StartSlowEffect();
        }

        kAtk.ResetWaitingSkill(kSkill.id);
    }
}

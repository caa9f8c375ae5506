/*
 * OnInit starts the ready pose, or the cast at once when there is no ready time, and OnUpdate does
 * nothing until m_fStatusTime is reached. It then steps through eReady, eAttack and eEnd, one
 * state per update, and eEnd signals the Event. SetDamageData must come before OnInit, as the
 * skill is read from it.
 */
using Game.Data;

namespace Game.World;

/// <summary>
/// A passive skill cast in a turn: the ready pose, the cast, the skill's buff when the cast is done, then its
/// Event brings the caster back to its turn request. The other fighter stands meanwhile.
/// </summary>
public class AIAction_BattleSkill : AIAction
{
    public enum eStatus
    {
        eReady = 0,
        eAttack = 1,
        eEnd = 2,
        eNum = 3,
    }

    protected DamageData? m_kDamageData;
    protected eStatus m_eStatus;
    protected float m_fStatusTime;

    public AIAction_BattleSkill()
        : base("AIAction_BattleSkill")
    {
    }

    public eStatus GetStatus() => m_eStatus;

    public void SetDamageData(DamageData kData) => m_kDamageData = kData;

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        SkillTemplate? kSkill = m_kDamageData?.atk_skill;
        if (executor.Target is not { } kOwner || kSkill == null)
        {
            // Without a skill the action is over at once: the next update finds eEnd due and
            // signals the Event.
            m_eStatus = eStatus.eEnd;
            m_fStatusTime = Now;
            return true;
        }

        if (kSkill.GetReadyTime() > 0f)
        {
            m_eStatus = eStatus.eReady;
            m_fStatusTime = Now + kSkill.GetReadyTime();
            SkillPlay.Ready(kOwner, kSkill);
        }
        else
        {
            StartAttack(kOwner, kSkill);
        }

        return true;
    }

    public override bool OnUpdate(GameAI executor)
    {
        if (!CheckCondition(executor))
            return false;
        if (m_fStatusTime > Now || executor.Target is not { } kOwner)
            return true;
        SkillTemplate? kSkill = m_kDamageData?.atk_skill;
        switch (m_eStatus)
        {
            case eStatus.eReady when kSkill != null:
                StartAttack(kOwner, kSkill);
                break;
            case eStatus.eAttack when kSkill != null:
                kOwner.ApplySkillBuff(m_kDamageData);
                m_eStatus = eStatus.eEnd;
                // The buff comes at the attack time and this waits out the rest of the cast: with
                // 0.4 s of a full 1.0 s gone, 0.6 s remain.
                m_fStatusTime = Now + kSkill.GetAttackFullTime() - kSkill.GetAttackTime();
                break;
            case eStatus.eEnd:
                // The caster resets its own skill here, as no defender's action takes part; for a
                // strike, AIAction_BattleDef does this for the attacker.
                if (kSkill != null)
                    kOwner.ResetWaitingSkill(kSkill.id);
                kOwner.SetTargetAnimation(eAnim.eAtkStand, true, false);
                SignalEvent();
                break;
        }

        return true;
    }

    public override void OnRelease()
    {
        base.OnRelease();
        // Cleared so that a later start without new data ends at once instead of casting this
        // skill again.
        m_kDamageData = null;
        m_eStatus = eStatus.eReady;
    }

    private void StartAttack(CCharObject kOwner, SkillTemplate kSkill)
    {
        m_eStatus = eStatus.eAttack;
        SkillPlay.Attack(kOwner, kSkill);
        m_fStatusTime = Now + kSkill.GetAttackTime();
    }
}

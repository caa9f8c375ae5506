/*
 * Runs as a state machine on the game clock: OnInit picks the first phase, and OnUpdate moves on
 * once m_fStatusTime, the end of the current phase, is reached. SetDamageData has to come before
 * OnInit, because the hit data supplies the skill, the dash target and the dash time. The usual
 * path is eReady, eDash, eAttack, eBackDash, eWaiting, with eAttackFail put in after a blocked
 * strike; a ready or dash time of zero skips that phase. The damage is applied by the defender's
 * own action, timed from the same skill row, so the two must stay in step.
 */
using System.Numerics;
using Common;
using Game.Data;

namespace Game.World;

/// <summary>
/// The attacker's side of a turn: a ready pose, a dash to the defender when it stands out of reach, the strike,
/// the fail pose of a blocked hit, the dash back and a short wait, each phase timed on the game clock from the skill
/// row; then its Event brings the attacker back to its turn request.
/// </summary>
public class AIAction_BattleAtk : AIAction
{
    public enum eStatus
    {
        eReady = 0,
        eDash = 1,
        eAttack = 2,
        eAttackFail = 3,
        eBackDash = 4,
        eWaiting = 5,
        eEnd = 6,
        eNum = 7,
    }

    protected DamageData? m_kDamageData;
    /// <summary>
    /// Where the attacker stood on entry; both dashes are measured from it, and the back dash ends
    /// exactly on it.
    /// </summary>
    protected Vector2 m_kStartPosition;
    protected eStatus m_eStatus;
    /// <summary>
    /// Game time at which the current phase ends, counted from the update that started the phase,
    /// so a late update delays the phases after it.
    /// </summary>
    protected float m_fStatusTime;

    public AIAction_BattleAtk(string name)
        : base(name)
    {
    }

    public eStatus GetStatus() => m_eStatus;

    public void SetDamageData(DamageData kData) => m_kDamageData = kData;

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        CCharObject? kOwner = executor.Target;
        SkillTemplate? kSkill = m_kDamageData?.atk_skill;
        if (kOwner == null || kSkill == null)
        {
            // Started without a hit to play: nothing to strike, so straight back to the turn request.
            GameLog.LogWarning(GetName() + " started without a hit");
            // A wait that is already due makes the next update signal the Event, so the turn does
            // not hang on a missing hit.
            m_eStatus = eStatus.eWaiting;
            m_fStatusTime = Now;
            return true;
        }

        kOwner.SetCharSortingLayer(WorldDefine.SORT_ATTACKER);
        m_kStartPosition = kOwner.GetPosition();
        if (kSkill.GetReadyTime() > 0f)
            StartReady(kOwner, kSkill);
        else
            StartDashOrAttack(kOwner, kSkill);
        if (m_kDamageData!.req == eBattlReqType.eActiveSkill)
            CGameWorld.Inst?.StartSkillEffect();
        return true;
    }

    public override bool OnUpdate(GameAI executor)
    {
        if (!CheckCondition(executor))
            return false;
        CCharObject? kOwner = executor.Target;
        DamageData? kData = m_kDamageData;
        SkillTemplate? kSkill = kData?.atk_skill;
        if (kOwner == null || kData == null || kSkill == null)
        {
            UpdateWaiting(executor);
            return true;
        }

        // Taken once before the switch, so an update makes at most one phase change even when the
        // next phase is already over.
        bool bDue = m_fStatusTime <= Now;
        switch (m_eStatus)
        {
            case eStatus.eReady when bDue:
                StartDashOrAttack(kOwner, kSkill);
                break;
            case eStatus.eDash:
                if (bDue)
                {
                    // Sets the exact target, since the last interpolated step normally falls short
                    // of it.
                    kOwner.SetPosition(kData.dash_pos);
                    StartAttack(kSkill);
                }
                else
                {
                    // The share of the dash done is one minus the time left over the dash time:
                    // with a dash of 0.2 s and 0.05 s left, the attacker is 75% of the way. The
                    // division holds because eDash is entered only with a dash time above zero.
                    kOwner.SetPosition(m_kStartPosition + (kData.dash_pos - m_kStartPosition) * (1f - (m_fStatusTime - Now) / kData.dash_time));
                }

                break;
            case eStatus.eAttack when bDue:
                if (kData.atk_type == SharedDll.eDamage.eBlock)
                {
                    m_eStatus = eStatus.eAttackFail;
                    m_fStatusTime = Now + kSkill.GetFailTime();
                    PlayAnim(kOwner, kSkill.attack_fail_anim, false);
                }
                else
                {
                    StartBackDash(kOwner, kSkill);
                }

                break;
            case eStatus.eAttackFail when bDue:
                StartBackDash(kOwner, kSkill);
                break;
            case eStatus.eBackDash:
                if (bDue)
                {
                    kOwner.SetPosition(m_kStartPosition);
                    kOwner.SetTargetAnimation(eAnim.eAtkStand, true, false);
                    m_eStatus = eStatus.eWaiting;
                    m_fStatusTime = Now + GetWaitingTime();
                }
                else
                {
                    // The same interpolation run backwards. With a dash time of zero the phase is
                    // due as soon as it starts, so this division is not reached.
                    kOwner.SetPosition(kData.dash_pos + (m_kStartPosition - kData.dash_pos) * (1f - (m_fStatusTime - Now) / kData.dash_time));
                }

                break;
            case eStatus.eWaiting:
                UpdateWaiting(executor);
                break;
        }

        return true;
    }

    public override void OnExit(GameAI executor)
    {
        // Needs the hit data that OnRelease clears, so the exit has to run before the release.
        if (m_kDamageData?.req == eBattlReqType.eActiveSkill)
            CGameWorld.Inst?.EndSkillEffect();
    }

    /// <summary>How long the attacker stands after its dash back before its Event.</summary>
    public virtual float GetWaitingTime() => 0.1f;

    /// <summary>The wait after the dash back: once it is over the Event is signalled and the answer is false.</summary>
    public virtual bool UpdateWaiting(GameAI executor)
    {
        if (m_fStatusTime > Now)
            return true;
        SignalEvent();
        return false;
    }

    public override void OnRelease()
    {
        base.OnRelease();
        // Dropping the hit sends a later start without SetDamageData down the no-hit path instead
        // of replaying this one.
        m_kDamageData = null;
        m_eStatus = eStatus.eReady;
        m_fStatusTime = 0f;
    }

    private void StartReady(CCharObject kOwner, SkillTemplate kSkill)
    {
        m_eStatus = eStatus.eReady;
        m_fStatusTime = Now + kSkill.GetReadyTime();
        SkillPlay.Ready(kOwner, kSkill);
    }

    private void StartDashOrAttack(CCharObject kOwner, SkillTemplate kSkill)
    {
        if (m_kDamageData!.dash_time > 0f)
        {
            m_eStatus = eStatus.eDash;
            m_fStatusTime = Now + m_kDamageData.dash_time;
        }
        else
        {
            StartAttack(kSkill);
        }

        // Played for both branches, because the attack begins together with the dash; the change
        // from eDash to eAttack therefore does not play it again.
        SkillPlay.Attack(kOwner, kSkill);
    }

    private void StartAttack(SkillTemplate kSkill)
    {
        m_eStatus = eStatus.eAttack;
        float fTime = m_kDamageData!.atk_type == SharedDll.eDamage.eBlock ? kSkill.GetAttackTime() : kSkill.GetAttackFullTime();
        // The dash is part of the attack time, so it is taken off: with a full time of 1.0 s and a
        // dash of 0.2 s, this phase lasts 0.8 s and still ends 1.0 s after the attack began. A
        // blocked strike uses the shorter path through GetAttackTime, leaving room for the fail
        // pose.
        m_fStatusTime = Now + fTime - m_kDamageData.dash_time;
    }

    private void StartBackDash(CCharObject kOwner, SkillTemplate kSkill)
    {
        m_eStatus = eStatus.eBackDash;
        m_fStatusTime = Now + m_kDamageData!.dash_time;
        PlayAnim(kOwner, kSkill.dash_back_anim, true);
    }
}

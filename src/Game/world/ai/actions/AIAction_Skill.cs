using System.Numerics;
using Engine.Skeleton;
using Engine.Statics;
using Game.Data;

namespace Game.World;

/// <summary>
/// A skill cast on its own, outside the turn exchange. No graph uses it: the skills of every mode are played by
/// the turn's attack with the hit's skill row. Without a skill it ends at its first step.
/// </summary>
public class AIAction_Skill : AIAction
{
    [StaticReset]
    protected static Random? ms_kRandom;

    protected int m_kSkillLevel;
    protected SkillTemplate? m_kSkillTemplate;
    protected BoneFollower? m_kFireBone;
    protected bool m_bScreenBone;
    protected float m_fMuxCastTimeScale = 1f;
    protected Vector3 m_kDirection;
    protected bool m_bCheckTest;

    public AIAction_Skill(string name)
        : base(name)
    {
    }

    public int AniTime => 1;

    public int GetSkillSight() => 0;

    public SkillTemplate? GetSkillTemplate() => m_kSkillTemplate;

    /// <summary>Takes the skill to cast; false without a row.</summary>
    public bool StartSkill(CCharObject? kObject, SkillTemplate? kSkill, int level, int eftOrder, Vector3 dir, int collisionMask)
    {
        m_kSkillLevel = level;
        m_kSkillTemplate = kSkill;
        m_kDirection = dir;
        return kSkill != null;
    }

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        m_fMuxCastTimeScale = 1f;
        m_kSkillTemplate = null;
        return true;
    }

    public override bool OnUpdate(GameAI executor)
    {
        if (!CheckCondition(executor))
            return false;
        if (m_kSkillTemplate == null)
            OnEndSkill(executor);
        return true;
    }

    public override void OnExit(GameAI executor) => m_kSkillTemplate = null;

    public virtual void OnEndSkill(GameAI executor) => SignalEvent();

    public virtual void OnEndCasting(GameAI executor)
    {
    }

    public virtual void OnAttack(GameAI executor)
    {
    }

    public override void OnHandleCompleteEvent(GameAI executor, AnimationState state, int trackIndex, int revision)
    {
    }

    public override void OnHandleEvent(GameAI executor, AnimationState state, int trackIndex, SkeletonEvent e)
    {
    }
}

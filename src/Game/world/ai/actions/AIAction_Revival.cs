namespace Game.World;

/// <summary>
/// The hero coming back after a defeat: half a second in the revival state, then alive with the HP it was given
/// and 30 % of its fury gauge added.
/// </summary>
public class AIAction_Revival : AIAction
{
    /// <summary>Seconds from the start of the revival until the hero lives again.</summary>
    public const float REVIVAL_TIME = 0.5f;

    protected float m_fRevivalHp;
    protected float m_fLastTime;

    public AIAction_Revival()
        : base("AIAction_Revival")
    {
    }

    /// <summary>The HP the hero comes back with.</summary>
    public void SetHp(float fHP) => m_fRevivalHp = fHP;

    /// <summary>Ends the revival at once for a character that is there.</summary>
    public void ApplyRevival(CCharObject? obj)
    {
        if (obj != null)
            SignalEvent();
    }

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        m_fLastTime = BeginComeBack(executor);
        return true;
    }

    /// <summary>The start of a revival or a restart: standing, in the revival state; the start time.</summary>
    internal static float BeginComeBack(GameAI executor)
    {
        executor.Target?.SetTargetAnimation(eAnim.eIdle, false, true);
        executor.Target?.ChangeStatus(eMapObjStatus.STATUS_REVIVAL);
        return Now;
    }

    /// <summary>Once the come-back time has passed since <paramref name="fLastTime"/>: the owner, and the time marked spent.</summary>
    internal static CCharObject? ComeBackDue(GameAI executor, ref float fLastTime)
    {
        if (fLastTime < 0f || Now - fLastTime <= REVIVAL_TIME || executor.Target is not { } kOwner)
            return null;
        fLastTime = -1f;
        return kOwner;
    }

    public override bool OnUpdate(GameAI executor)
    {
        if (!CheckCondition(executor))
            return false;
        if (ComeBackDue(executor, ref m_fLastTime) is { } kOwner)
        {
            kOwner.ChangeStatus(eMapObjStatus.STATUS_LIVE);
            kOwner.SetCurHP(m_fRevivalHp);
            kOwner.AddCurFuryPercent(0.3f);
            SignalEvent();
        }

        return true;
    }

    public override void OnRelease()
    {
        base.OnRelease();
        m_fRevivalHp = 0f;
        m_fLastTime = 0f;
    }
}

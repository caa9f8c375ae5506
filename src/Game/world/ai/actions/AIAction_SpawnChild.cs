/*
 * Loops the idle animation until a deadline set in OnInit, then signals the event; it creates no
 * character itself.
 */
using Game.Data;

namespace Game.World;

/// <summary>The egg hatching its character once its row's spawn time has passed on the game clock.</summary>
public class AIAction_SpawnChild : AIAction
{
    protected float m_fSpawnTime;
    protected int m_Counter;
    protected CharTemplate? m_kCharTemplate;
    protected bool m_bTransform;

    public AIAction_SpawnChild()
        : base("AIAction_SpawnChild")
    {
    }

    public void SetOption(CCharObject? kCharObject)
    {
    }

    public void CheckOption(GameAI executor)
    {
    }

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        m_Counter = 0;
        m_kCharTemplate = executor.Target?.GetCharTemplate();
        // The row's time is in milliseconds: 1500 gives a deadline 1.5 seconds from now. Without a
        // template it is 0, so the first step is already due.
        m_fSpawnTime = (m_kCharTemplate?.spawn_gentime ?? 0) / 1000f + Now;
        executor.Target?.SetTargetAnimation(eAnim.eIdle, true, true);
        return true;
    }

    public override bool OnUpdate(GameAI executor)
    {
        if (!CheckCondition(executor))
            return false;
        // Past the deadline the signal is raised again at each step that gets through
        // CheckCondition, until the state is left.
        if (Now >= m_fSpawnTime && m_Counter >= 0)
            SignalEvent();
        return true;
    }
}

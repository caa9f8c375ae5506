namespace Game.World;

/// <summary>The hero walking off in place until a condition ends it; no graph uses it.</summary>
public class AIAction_PcWalkOut : AIAction
{
    public const float WAIT_TIME = 1f;

    protected float m_fLastTime;

    public AIAction_PcWalkOut()
        : base("AIAction_PcWalkOut")
    {
    }

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        executor.Target?.SetTargetAnimation(eAnim.eMove, true, true);
        m_fLastTime = Now;
        return true;
    }
}

namespace Game.World;

/// <summary>A state that plays one looping animation when it starts and holds it until a condition fires.</summary>
public abstract class AIAction_Pose : AIAction
{
    private readonly eAnim m_eAnim;
    private readonly bool m_bRestart;

    protected AIAction_Pose(string name, eAnim e, bool bRestart)
        : base(name)
    {
        m_eAnim = e;
        m_bRestart = bRestart;
    }

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        executor.Target?.SetTargetAnimation(m_eAnim, true, m_bRestart);
        return true;
    }
}

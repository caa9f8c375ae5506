using UILib;

namespace Game.World;

/// <summary>Fires while the owner is (or, for far, is not) in the left third of the world's view.</summary>
public class AICondition_CheckPCNearest : AICondition
{
    protected bool m_bNear;
    protected float m_fLimitPos;

    public AICondition_CheckPCNearest(bool bNear) => m_bNear = bNear;

    public override void Reset(GameAI executor)
    {
        UIRect rect = WorldView();
        m_fLimitPos = rect.xMin + rect.width / 3f;
    }

    public override bool CheckCondition(GameAI executor) =>
        executor.Target != null && (executor.Target.GetPosition().X < m_fLimitPos) == m_bNear;

    public override void OnRelease() => m_fLimitPos = 0f;
}

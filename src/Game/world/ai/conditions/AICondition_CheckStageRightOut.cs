using UILib;

namespace Game.World;

/// <summary>Fires once the owner is past the last quarter of the world's view.</summary>
public class AICondition_CheckStageRightOut : AICondition
{
    protected float m_fLimitPosMin;

    public override void Reset(GameAI executor)
    {
        UIRect rect = WorldView();
        m_fLimitPosMin = rect.xMin + rect.width * 0.75f;
    }

    public override bool CheckCondition(GameAI executor) => OwnerRightOf(executor, m_fLimitPosMin);

    public override void OnRelease() => m_fLimitPosMin = 0f;
}

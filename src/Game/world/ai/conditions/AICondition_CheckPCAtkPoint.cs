using UILib;

namespace Game.World;

/// <summary>Fires once the owner is past a point drawn in the right part of the world's view.</summary>
public class AICondition_CheckPCAtkPoint : AICondition
{
    protected float m_fLimitPosMin;

    public override void Reset(GameAI executor)
    {
        UIRect rect = WorldView();
        m_fLimitPosMin = WorldRandom.Range(rect.xMin + rect.width * 0.6f, rect.xMin + rect.width * 0.75f);
    }

    public override bool CheckCondition(GameAI executor) => OwnerRightOf(executor, m_fLimitPosMin);

    public override void OnRelease() => m_fLimitPosMin = 0f;
}

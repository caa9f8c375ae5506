namespace Game.World;

/// <summary>Fires below a stair that nothing sets, so it stays quiet.</summary>
public class AICondition_CheckPCDie : AICondition
{
    protected int m_nStair;

    public override void Reset(GameAI executor)
    {
    }

    public override bool CheckCondition(GameAI executor) => m_nStair < 0;
}

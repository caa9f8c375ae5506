namespace Game.World;

/// <summary>Fires once the owner is past either edge of the stage.</summary>
public class AICondition_CheckStageOut : AICondition
{
    public override void Reset(GameAI executor)
    {
    }

    public override bool CheckCondition(GameAI executor)
    {
        if (executor.Target == null)
            return false;
        float x = executor.Target.GetPosition().X;
        return x < 30f || x > 700f;
    }
}

namespace Game.World;

/// <summary>Fires once the owner is past the stage's left edge.</summary>
public class AICondition_CheckStageLeftOut : AICondition
{
    public override void Reset(GameAI executor)
    {
    }

    public override bool CheckCondition(GameAI executor) => executor.Target != null && executor.Target.GetPosition().X < 30f;
}

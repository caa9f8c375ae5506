namespace Game.World;

/// <summary>A walk to a target place (the arena's walk in).</summary>
public class AIAction_TargetMove : AIAction
{
    public AIAction_TargetMove()
        : base("AIAction_TargetMove")
    {
    }
}

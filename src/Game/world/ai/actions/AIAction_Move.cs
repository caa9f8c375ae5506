namespace Game.World;

/// <summary>A monster's short wander.</summary>
public class AIAction_Move : AIAction
{
    public AIAction_Move()
        : base("AIAction_Move")
    {
    }
}

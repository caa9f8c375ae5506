namespace Game.World;

/// <summary>A monster's wander in place: it plays its walk but does not move.</summary>
public class AIAction_Move : AIAction_Pose
{
    public AIAction_Move()
        : base("AIAction_Move", eAnim.eMove, false)
    {
    }
}

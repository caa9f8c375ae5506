namespace Game.World;

/// <summary>Hovering in place; no graph uses it.</summary>
public class AIAction_Fly : AIAction_Pose
{
    public AIAction_Fly()
        : base("AIAction_Fly", eAnim.eIdle, true)
    {
    }
}

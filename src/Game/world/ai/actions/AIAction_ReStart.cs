namespace Game.World;

/// <summary>The hero set up again for the next arena fight.</summary>
public class AIAction_ReStart : AIAction
{
    public AIAction_ReStart()
        : base("AIAction_ReStart")
    {
    }
}

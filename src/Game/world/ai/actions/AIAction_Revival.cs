namespace Game.World;

/// <summary>The hero coming back after a defeat.</summary>
public class AIAction_Revival : AIAction
{
    public AIAction_Revival()
        : base("AIAction_Revival")
    {
    }
}

namespace Game.World;

/// <summary>A state that does nothing of its own; no graph uses it.</summary>
public class AIAction_Dummy : AIAction
{
    public AIAction_Dummy()
        : base("AIAction_Dummy")
    {
    }
}

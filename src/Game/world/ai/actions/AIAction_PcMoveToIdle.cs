namespace Game.World;

/// <summary>The hero's walk into a break.</summary>
public class AIAction_PcMoveToIdle : AIAction
{
    public AIAction_PcMoveToIdle()
        : base("AIAction_PcMoveToIdle")
    {
    }
}

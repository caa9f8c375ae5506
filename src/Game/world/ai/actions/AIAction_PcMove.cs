namespace Game.World;

/// <summary>The hero's walk to the next opponent.</summary>
public class AIAction_PcMove : AIAction
{
    public AIAction_PcMove()
        : base("AIAction_PcMove")
    {
    }
}

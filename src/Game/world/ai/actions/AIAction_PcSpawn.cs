namespace Game.World;

/// <summary>The hero's entrance: it asks the world for the walk to the first opponent.</summary>
public class AIAction_PcSpawn : AIAction
{
    public AIAction_PcSpawn()
        : base("AIAction_PcSpawn")
    {
    }
}

namespace Game.World;

/// <summary>The world boss's entrance on the home map.</summary>
public class AIAction_WorldSpawn : AIAction
{
    public AIAction_WorldSpawn()
        : base("AIAction_WorldSpawn")
    {
    }
}

namespace Game.World;

/// <summary>The egg hatching its character.</summary>
public class AIAction_SpawnChild : AIAction
{
    public AIAction_SpawnChild()
        : base("AIAction_SpawnChild")
    {
    }
}

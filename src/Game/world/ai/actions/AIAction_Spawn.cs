namespace Game.World;

/// <summary>A character's entrance on the map.</summary>
public class AIAction_Spawn : AIAction
{
    public AIAction_Spawn(string name)
        : base(name)
    {
    }
}

namespace Game.World;

/// <summary>A race dog running its lane's schedule to the finish.</summary>
public class AIAction_RaceFollow : AIAction
{
    public AIAction_RaceFollow()
        : base("AIAction_RaceFollow")
    {
    }
}

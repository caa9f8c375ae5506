namespace Game.World;

/// <summary>The race bait running ahead of the dogs.</summary>
public class AIAction_RaceRun : AIAction
{
    public AIAction_RaceRun()
        : base("AIAction_RaceRun")
    {
    }
}

namespace Game.World;

/// <summary>A race dog's win or lose pose.</summary>
public class AIAction_RaceResult : AIAction
{
    public AIAction_RaceResult()
        : base("AIAction_RaceResult")
    {
    }
}

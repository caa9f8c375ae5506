namespace Game.World;

/// <summary>A race dog.</summary>
public class GameAI_Race : GameAI
{
    /// <summary>The kind's graph; <paramref name="make"/> makes its actions when given (tests stand fakes in).</summary>
    public GameAI_Race(Func<AIGraphRow, AIAction>? make = null)
        : base(AIGraphs.Race, make)
    {
    }

    public override void OnAfterEnter() => RequestStart();
}

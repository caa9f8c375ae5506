namespace Game.World;

/// <summary>The hero of the world-boss fight.</summary>
public class GameAI_World : GameAI
{
    /// <summary>The kind's graph; <paramref name="make"/> makes its actions when given (tests stand fakes in).</summary>
    public GameAI_World(Func<AIGraphRow, AIAction>? make = null)
        : base(AIGraphs.World, make)
    {
    }

    public override void OnAfterEnter() => RequestStart();
}

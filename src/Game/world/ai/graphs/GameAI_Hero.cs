namespace Game.World;

/// <summary>The player's hero in every battle mode but the world-boss fight.</summary>
public class GameAI_Hero : GameAI
{
    /// <summary>The kind's graph; <paramref name="make"/> makes its actions when given (tests stand fakes in).</summary>
    public GameAI_Hero(Func<AIGraphRow, AIAction>? make = null)
        : base(AIGraphs.Hero, make)
    {
    }

    public override void OnAfterEnter() => RequestStart();
}

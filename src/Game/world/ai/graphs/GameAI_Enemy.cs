namespace Game.World;

/// <summary>A rival player's hero.</summary>
public class GameAI_Enemy : GameAI
{
    /// <summary>The kind's graph; <paramref name="make"/> makes its actions when given (tests stand fakes in).</summary>
    public GameAI_Enemy(Func<AIGraphRow, AIAction>? make = null)
        : base(AIGraphs.Enemy, make)
    {
    }

    public override void OnAfterEnter() => RequestStart();
}

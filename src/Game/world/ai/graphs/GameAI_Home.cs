namespace Game.World;

/// <summary>The home and visit characters.</summary>
public class GameAI_Home : GameAI
{
    /// <summary>The kind's graph; <paramref name="make"/> makes its actions when given (tests stand fakes in).</summary>
    public GameAI_Home(Func<AIGraphRow, AIAction>? make = null)
        : base(AIGraphs.Home, make)
    {
    }

    public override void OnAfterEnter() => RequestStart();
}

namespace Game.World;

/// <summary>The training dummy.</summary>
public class GameAI_Dummy : GameAI
{
    /// <summary>The kind's graph; <paramref name="make"/> makes its actions when given (tests stand fakes in).</summary>
    public GameAI_Dummy(Func<AIGraphRow, AIAction>? make = null)
        : base(AIGraphs.Dummy, make)
    {
    }

    public override void OnAfterEnter() => RequestStart();
}

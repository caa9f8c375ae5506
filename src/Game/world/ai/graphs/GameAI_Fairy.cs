namespace Game.World;

/// <summary>The fairy.</summary>
public class GameAI_Fairy : GameAI
{
    /// <summary>The kind's graph; <paramref name="make"/> makes its actions when given (tests stand fakes in).</summary>
    public GameAI_Fairy(Func<AIGraphRow, AIAction>? make = null)
        : base(AIGraphs.Fairy, make)
    {
    }

    public override void OnAfterEnter() => RequestStart();
}

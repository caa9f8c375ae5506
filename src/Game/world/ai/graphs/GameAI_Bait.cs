namespace Game.World;

/// <summary>The race bait.</summary>
public class GameAI_Bait : GameAI
{
    /// <summary>The kind's graph; <paramref name="make"/> makes its actions when given (tests stand fakes in).</summary>
    public GameAI_Bait(Func<AIGraphRow, AIAction>? make = null)
        : base(AIGraphs.Bait, make)
    {
    }

    public override void OnAfterEnter() => RequestStart();
}

namespace Game.World;

/// <summary>A farm product or fort unit on the home map.</summary>
public class GameAI_Farm : GameAI
{
    /// <summary>The kind's graph; <paramref name="make"/> makes its actions when given (tests stand fakes in).</summary>
    public GameAI_Farm(Func<AIGraphRow, AIAction>? make = null)
        : base(AIGraphs.Farm, make)
    {
    }

    public override void OnAfterEnter() => RequestStart();
}

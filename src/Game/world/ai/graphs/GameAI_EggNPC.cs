namespace Game.World;

/// <summary>An egg that hatches a character; no kind builds it.</summary>
public class GameAI_EggNPC : GameAI
{
    /// <summary>The kind's graph; <paramref name="make"/> makes its actions when given (tests stand fakes in).</summary>
    public GameAI_EggNPC(Func<AIGraphRow, AIAction>? make = null)
        : base(AIGraphs.EggNpc, make)
    {
    }

    public override void OnAfterEnter() => RequestStart();
}

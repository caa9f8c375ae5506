namespace Game.World;

/// <summary>An item box in a stage.</summary>
public class GameAI_ItemBox : GameAI
{
    /// <summary>The kind's graph; <paramref name="make"/> makes its actions when given (tests stand fakes in).</summary>
    public GameAI_ItemBox(Func<AIGraphRow, AIAction>? make = null)
        : base(AIGraphs.ItemBox, make)
    {
    }

    public override void OnAfterEnter() => RequestStart();
}

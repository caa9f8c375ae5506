namespace Game.World;

/// <summary>Monsters, bosses, fort units and every kind without a controller of its own.</summary>
public class GameAI_NPC : GameAI
{
    /// <summary>The kind's graph; <paramref name="make"/> makes its actions when given (tests stand fakes in).</summary>
    public GameAI_NPC(Func<AIGraphRow, AIAction>? make = null)
        : base(AIGraphs.Npc, make)
    {
    }

    protected GameAI_NPC(AIGraph kGraph, Func<AIGraphRow, AIAction>? make)
        : base(kGraph, make)
    {
    }

    public override void OnAfterEnter() => RequestStart();
}

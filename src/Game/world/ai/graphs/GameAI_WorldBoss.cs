namespace Game.World;

/// <summary>The world boss: the monsters' graph and its entrance on the home map.</summary>
public class GameAI_WorldBoss : GameAI_NPC
{
    /// <summary>The kind's graph; <paramref name="make"/> makes its actions when given (tests stand fakes in).</summary>
    public GameAI_WorldBoss(Func<AIGraphRow, AIAction>? make = null)
        : base(AIGraphs.WorldBoss, make)
    {
    }
}

namespace Game.World;

/// <summary>A random delay of one to two seconds whose output follows the owner's hit points.</summary>
public class AICondition_HP : AICondition
{
    protected float m_fLastTime;

    /// <summary>The draws of every condition of this class, seeded with the battle.</summary>
    public static Random r => WorldRandom.ForClass<AICondition_HP>();

    public override void Reset(GameAI executor) => m_fLastTime = CGameWorld.GAME_TIME + 1f + (float)r.NextDouble();

    public override bool CheckCondition(GameAI executor) => CGameWorld.GAME_TIME >= m_fLastTime;

    /// <summary>
    /// The first output whose running total reaches total − HP × total. It reads the hit points themselves, not
    /// their share of the maximum, so any owner with a hit point left gets the first output; kept as it stands.
    /// </summary>
    public override OutPutState? GetOutPutAction(GameAI executor)
    {
        if (m_vectorOutputAction.Count == 0)
            return null;
        float total = m_dwAccuRate;
        float h = executor.Target?.GetCurHP() ?? 0f;
        float a = total - MathF.Truncate(h * total);
        if (a < 0f)
            a = 0f;
        if (a >= total)
            a = total - 1f;
        foreach (OutPutState kOutput in m_vectorOutputAction)
        {
            if (kOutput.GetAdduRate() >= a)
                return kOutput;
        }

        return null;
    }

    public override void OnRelease() => m_fLastTime = 0f;
}

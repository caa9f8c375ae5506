namespace Game.World;

/// <summary>
/// A repeating random clock that runs on across re-entries of its action: armed once when the controller is bound,
/// it fires once per deadline and draws the next from then.
/// </summary>
public class AICondition_RandFixedTimer : AICondition
{
    /// <summary>The draws of every condition of this class, seeded with the battle.</summary>
    public static Random r => WorldRandom.ForClass<AICondition_RandFixedTimer>();

    protected float m_fLastTime;
    protected float m_fStartTime;
    protected float m_fStepTime;

    public AICondition_RandFixedTimer(float fStartTime, float fStepTime)
    {
        m_fStartTime = fStartTime;
        m_fStepTime = fStepTime;
    }

    public void ResetTimer() => m_fLastTime = m_fStartTime + (float)r.NextDouble() * m_fStepTime + CGameWorld.GAME_TIME;

    public override bool OnCreate(GameAI executor)
    {
        ResetTimer();
        return true;
    }

    public override bool CheckCondition(GameAI executor)
    {
        if (CGameWorld.GAME_TIME < m_fLastTime)
            return false;
        ResetTimer();
        return true;
    }

    public override void OnRelease() => m_fLastTime = 0f;
}

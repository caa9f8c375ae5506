namespace Game.World;

/// <summary>A stay of random length in [start, start + step) from the start of its action.</summary>
public class AICondition_RandTimer : AICondition
{
    /// <summary>The draws of every condition of this class, seeded with the battle.</summary>
    public static Random r => WorldRandom.ForClass<AICondition_RandTimer>();

    protected float m_fLastTime;
    protected float m_fStartTime;
    protected float m_fStepTime;

    public AICondition_RandTimer(float fStartTime, float fStepTime)
    {
        m_fStartTime = fStartTime;
        m_fStepTime = fStepTime;
    }

    public float StartTime => m_fStartTime;

    public float StepTime => m_fStepTime;

    public override void Reset(GameAI executor) => m_fLastTime = m_fStartTime + (float)r.NextDouble() * m_fStepTime + CGameWorld.GAME_TIME;

    public override bool CheckCondition(GameAI executor) => CGameWorld.GAME_TIME >= m_fLastTime;

    public override void OnRelease() => m_fLastTime = 0f;
}

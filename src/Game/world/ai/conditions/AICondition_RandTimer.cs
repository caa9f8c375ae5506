using Engine.Statics;

namespace Game.World;

/// <summary>A stay of random length in [start, start + step) from the start of its action.</summary>
public class AICondition_RandTimer : AICondition
{
    /// <summary>The draws of every condition of this class; the world seeds it per battle.</summary>
    public static Random r = new();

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

    [StaticReset]
    private static void ResetSource() => r = new Random();

    public override void Reset(GameAI executor) => m_fLastTime = m_fStartTime + (float)r.NextDouble() * m_fStepTime + AIServices.Now;

    public override bool CheckCondition(GameAI executor) => AIServices.Now >= m_fLastTime;

    public override void OnRelease() => m_fLastTime = 0f;
}

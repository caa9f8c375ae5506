namespace Game.World;

/// <summary>A condition given as callbacks: the check, the pick of the output and the re-arming.</summary>
public class AICondition_CheckAIFuction : AICondition
{
    public delegate bool ConditionDelegate();

    public delegate void ResetDelegate();

    protected ConditionDelegate? m_funCondition;
    protected ResetDelegate? m_funReset;

    public AICondition_CheckAIFuction(ConditionDelegate? kCondition, OutputDelegate? kOutput, ResetDelegate? kReset)
    {
        m_funCondition = kCondition;
        m_funReset = kReset;
        SetOutputDelegate(kOutput);
    }

    public override void Reset(GameAI executor) => m_funReset?.Invoke();

    public override bool CheckCondition(GameAI executor) => m_funCondition?.Invoke() ?? false;
}

namespace Game.World;

/// <summary>One weighted way out of a condition: the action that follows and the parameter it starts with.</summary>
public class OutPutState
{
    /// <summary>The condition's running total of rates when this output was added, this one included.</summary>
    protected int m_dwAccuRate;
    protected int m_param1;
    protected AIAction? m_kOutput;

    public OutPutState(AIAction? t, int d, int param)
    {
        m_kOutput = t;
        m_dwAccuRate = d;
        m_param1 = param;
    }

    public int GetAdduRate() => m_dwAccuRate;

    public AIAction? GetOutput() => m_kOutput;

    public int GetOutputParam() => m_param1;

    public override string ToString() => m_kOutput?.GetName() ?? "null";
}

using UILib;

namespace Game.World;

/// <summary>
/// A transition check of an action. It decides when its action ends; the output it picks (a weighted roll over its
/// outputs, or its delegate) names the action that follows.
/// </summary>
public class AICondition
{
    /// <summary>Picks one output from the condition's list, in place of the weighted roll.</summary>
    public delegate OutPutState? OutputDelegate(IReadOnlyList<OutPutState> outputs);

    protected int m_dwAccuRate;
    protected readonly List<OutPutState> m_vectorOutputAction = new();
    protected OutputDelegate? m_funOutput;

    /// <summary>The outputs in the order they were added.</summary>
    public IReadOnlyList<OutPutState> Outputs => m_vectorOutputAction;

    /// <summary>Once, when the controller is bound to a character.</summary>
    public virtual bool OnCreate(GameAI executor) => true;

    /// <summary>At every start of the condition's action: re-arm.</summary>
    public virtual void Reset(GameAI executor)
    {
    }

    /// <summary>The output that follows when the condition fires, or none.</summary>
    public virtual OutPutState? GetOutPutAction(GameAI executor)
    {
        if (m_funOutput != null)
            return m_funOutput(m_vectorOutputAction);
        int r = m_dwAccuRate > 0 ? WorldRandom.Range(0, m_dwAccuRate) : 0;
        // "At least r" on the running totals: with rates 30 and 70 the first output takes the draws 0 to 30, one
        // more than its rate. Kept as it stands: the graphs and the balance were tuned with it.
        foreach (OutPutState kOutput in m_vectorOutputAction)
        {
            if (kOutput.GetAdduRate() >= r)
                return kOutput;
        }

        return null;
    }

    public virtual bool CheckCondition(GameAI executor) => false;

    /// <summary>
    /// The controller goes back to its pool: put the condition as it was built, so the next character's controller
    /// starts like a new one. The outputs are the graph and stay.
    /// </summary>
    public virtual void OnRelease()
    {
    }

    /// <summary>The current world's view on the map (none: an empty one), which the place conditions measure by.</summary>
    protected static UIRect WorldView() => CGameWorld.Inst?.GetContentRect() ?? default;

    /// <summary>Whether the owner stands right of <paramref name="x"/>; false without an owner.</summary>
    protected static bool OwnerRightOf(GameAI executor, float x) => executor.Target != null && executor.Target.GetPosition().X > x;

    public void AddOutPutState(AIAction? t, int dwRate, int param)
    {
        m_dwAccuRate += dwRate;
        m_vectorOutputAction.Add(new OutPutState(t, m_dwAccuRate, param));
    }

    public void SetOutputDelegate(OutputDelegate? kOutput) => m_funOutput = kOutput;
}

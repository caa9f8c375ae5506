namespace Game.World;

/// <summary>Building a controller from its kind's graph.</summary>
public partial class GameAI
{
    private readonly AIGraph? m_kGraph;

    /// <summary>A controller with an empty table.</summary>
    public GameAI()
    {
    }

    /// <summary>
    /// A controller wired as <paramref name="kGraph"/> says. Each action is made by <paramref name="make"/> when given
    /// (it must keep the row's name), else by the row; the outputs are found by name, so a made action stands in for
    /// the row's class.
    /// </summary>
    public GameAI(AIGraph kGraph, Func<AIGraphRow, AIAction>? make = null)
    {
        m_kGraph = kGraph;
        foreach (AIGraphRow row in kGraph.Rows)
            AddAction(make?.Invoke(row) ?? row.New(), row.Priority);
        foreach (AIGraphRow row in kGraph.Rows)
        {
            if (row.Exit == null)
                continue;
            AICondition kCondition = row.Exit.NewCondition();
            kCondition.AddOutPutState(GetAction(kGraph.NameOf(row.Exit.Next)), 0, 0);
            GetAction(row.Name)!.AddCondition(kCondition);
        }

        SetDefault(GetAction(kGraph.NameOf(kGraph.Default)));
    }

    /// <summary>The graph the controller was built from, or none.</summary>
    public AIGraph? Graph => m_kGraph;

    /// <summary>The graph's starting action, requested once the owner has entered (not forced).</summary>
    protected void RequestStart()
    {
        if (m_kGraph != null)
            SetNextAction(GetAction(m_kGraph.NameOf(m_kGraph.Start)), false, 0);
    }
}

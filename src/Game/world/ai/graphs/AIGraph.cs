namespace Game.World;

/// <summary>
/// The graph of a controller kind as data: its actions in the order they are added, the default action (taken when
/// an action ends with nothing pending) and the starting action (requested once the owner has entered).
/// </summary>
public sealed class AIGraph
{
    public AIGraph(string name, Type defaultAction, Type startAction, IReadOnlyList<AIGraphRow> rows)
    {
        Name = name;
        Default = defaultAction;
        Start = startAction;
        Rows = rows;
    }

    public string Name { get; }

    public Type Default { get; }

    public Type Start { get; }

    public IReadOnlyList<AIGraphRow> Rows { get; }

    /// <summary>The table name of the graph's action of class <paramref name="type"/>.</summary>
    public string NameOf(Type type)
    {
        foreach (AIGraphRow row in Rows)
        {
            if (row.Type == type)
                return row.Name;
        }

        throw new InvalidOperationException(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Name} has no {type.Name}"));
    }

    /// <summary>This graph with more actions after its own.</summary>
    public AIGraph With(string name, params AIGraphRow[] more) => new(name, Default, Start, [.. Rows, .. more]);

    /// <summary>A row for the action <paramref name="make"/> builds, with the graph's priority when given.</summary>
    public static AIGraphRow Act<T>(Func<T> make, int? priority = null) where T : AIAction
    {
        // One throw-away action tells the name and the priority its class gives itself.
        T probe = make();
        return new AIGraphRow(typeof(T), probe.GetName(), priority ?? probe.GetPriority(), make);
    }
}

using System.Reflection;

namespace Game.Data;

/// <summary>
/// One table as the export writes it: its name, its columns and its rows, each row one value per column (a text
/// or an integer). <see cref="RowNames"/> names each row in messages (its file, or its place).
/// </summary>
public sealed class TableSource
{
    public TableSource(string szName)
    {
        Name = szName;
    }

    public string Name { get; }
    public List<TableColumn> Columns { get; } = [];
    public List<object?[]> Rows { get; } = [];
    public List<string> RowNames { get; } = [];

    public void AddRow(string szRowName, object?[] values)
    {
        Rows.Add(values);
        RowNames.Add(szRowName);
    }

    /// <summary>
    /// A table made of row objects: one column per public text, 32-bit or 64-bit integer field, in declaration
    /// order. It is how tests and benchmarks build a table database from rows written in code.
    /// </summary>
    public static TableSource FromRows<T>(string szName, IEnumerable<T> rows)
    {
        var kTable = new TableSource(szName);
        var fields = typeof(T).GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => f.FieldType == typeof(string) || f.FieldType == typeof(int) || f.FieldType == typeof(long))
            .ToArray();
        foreach (var field in fields)
            kTable.Columns.Add(new TableColumn(field.Name, field.FieldType == typeof(string)));
        int n = 0;
        foreach (var kRow in rows)
        {
            n++;
            kTable.AddRow("row " + n, fields.Select(f => f.GetValue(kRow)).ToArray());
        }
        return kTable;
    }
}

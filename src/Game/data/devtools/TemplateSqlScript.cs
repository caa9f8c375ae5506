using System.Globalization;
using System.Text;

namespace Game.Data;

/// <summary>
/// The Transact-SQL script of an upload: the same truncates and inserts the upload runs, inside one transaction
/// that a failure rolls back, with every value written as a literal that reads back as the same value.
/// </summary>
public sealed class TemplateSqlScript
{
    public const string DATABASE = "pr_qd_template";

    readonly StringBuilder m_kText = new();

    public TemplateSqlScript()
    {
        m_kText.Append("USE [").Append(DATABASE).Append("]\n").Append("BEGIN TRY\n").Append("BEGIN TRANSACTION\n");
    }

    public void Truncate(string szTable) => m_kText.Append(TruncateStatement(szTable)).Append('\n');

    public void Insert(string szTable, IReadOnlyList<string> columns, IReadOnlyList<object?> values) =>
        m_kText.Append('\t').Append(InsertStatement(szTable, columns, values.Select(Literal).ToList())).Append('\n');

    /// <summary>The whole script, closed with the commit and the rollback that a failure takes.</summary>
    public string Close() =>
        m_kText.ToString() + "COMMIT TRAN\n" + "END TRY\n" + "BEGIN CATCH\n" + "ROLLBACK TRAN\n" + "END CATCH\n";

    public static string TruncateStatement(string szTable) => "TRUNCATE TABLE " + Name(szTable);

    /// <summary>An insert of the given value texts (literals in the script, parameter names in the upload).</summary>
    public static string InsertStatement(string szTable, IReadOnlyList<string> columns, IReadOnlyList<string> values) =>
        "INSERT INTO " + Name(szTable) + " (" + string.Join(",", columns.Select(Name)) + ") VALUES (" + string.Join(",", values) + ");";

    /// <summary>A name in brackets; a bracket inside it is doubled so that it cannot end the name.</summary>
    public static string Name(string szName) => "[" + szName.Replace("]", "]]", StringComparison.Ordinal) + "]";

    /// <summary>
    /// A value as a literal: texts (and objects and arrays, as their JSON text) as Unicode string literals with
    /// each quote doubled, numbers in invariant decimal, true and false as 1 and 0, none as NULL.
    /// </summary>
    public static string Literal(object? value) => value switch
    {
        null => "NULL",
        string text => "N'" + text.Replace("'", "''", StringComparison.Ordinal) + "'",
        bool b => b ? "1" : "0",
        int n => n.ToString(CultureInfo.InvariantCulture),
        long n => n.ToString(CultureInfo.InvariantCulture),
        decimal n => n.ToString(CultureInfo.InvariantCulture),
        double n => n.ToString("R", CultureInfo.InvariantCulture),
        _ => throw new ArgumentException("no literal for a " + value.GetType().Name, nameof(value)),
    };
}

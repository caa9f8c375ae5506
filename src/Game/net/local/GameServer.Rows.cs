using Microsoft.Data.Sqlite;

namespace Game.Net;

// Reads of the handlers: whole result sets at once, since the database keeps only one open reader.
public partial class GameServer
{
    /// <summary>The rows of <paramref name="table"/> that meet every condition, each as its selected values.</summary>
    private List<object?[]> Rows(string table, string[] items, params (string column, object? value)[] where) => Rows(table, items, null, where);

    /// <summary>As above, with a clause of the code after the conditions (a further condition starting "AND", an ordering).</summary>
    private List<object?[]> Rows(string table, string[] items, string? last, params (string column, object? value)[] where)
    {
        var rows = new List<object?[]>();
        using SqliteDataReader reader = Db().SelectWhere(table, items, where, last) ?? throw new InvalidOperationException("select refused: " + table);
        while (reader.Read())
        {
            var row = new object?[items.Length];
            for (int i = 0; i < items.Length; i++)
                row[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
            rows.Add(row);
        }

        return rows;
    }

    private static long Num(object? value) => value switch
    {
        null => 0,
        long l => l,
        string s => long.Parse(s, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture),
        _ => Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture),
    };

    private static int Int(object? value) => checked((int)Num(value));

    private static byte Byte(object? value) => checked((byte)Num(value));

    private static string Str(object? value) => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "";

    /// <summary>A date-time column in the text form the tables store; an unreadable one fails the request.</summary>
    private static DateTime Time(object? value) =>
        DateTime.ParseExact(Str(value), SharedDll.DateTimeText.Format, System.Globalization.CultureInfo.InvariantCulture);
}

using System.Data;
using System.Globalization;
using System.Text;
using Common;
using Microsoft.Data.Sqlite;
using SharedDll;

namespace Game.Net;

/// <summary>
/// The small access class over the device's SQLite database: one connection, the last command and the last row
/// reader. Statements are built from table and column names that only the code supplies; every value travels as a
/// bound parameter, so no text of a request, a file or the device can change what a statement does. While a
/// transaction is open every statement runs inside it.
/// </summary>
public sealed class DbAccess
{
    private SqliteConnection? m_dbConnection;
    private SqliteCommand? m_dbCommand;
    private SqliteDataReader? m_reader;
    private SqliteTransaction? m_transaction;

    /// <summary>Called with each statement's text before it runs; tests use it to stop the work between statements.</summary>
    internal Action<string>? BeforeStatement;

    /// <summary>Opens the database file at <paramref name="connectionString"/> (its path); none leaves the object closed.</summary>
    public DbAccess(string? connectionString)
    {
        if (string.IsNullOrEmpty(connectionString))
            return;
        // The builder quotes the path, so a folder name with a ';' cannot add options. Pooling is off: closing
        // the connection must release the file.
        string szConnection = new SqliteConnectionStringBuilder { DataSource = connectionString, Pooling = false }.ToString();
        GameLog.Log(szConnection);
        OpenDB(szConnection);
    }

    public bool IsOpen => m_dbConnection != null;

    /// <summary>The file of the open database; empty when closed.</summary>
    public string DataSource => m_dbConnection?.DataSource ?? "";

    /// <summary>Whether a transaction is open.</summary>
    public bool InTransaction => m_transaction != null;

    public void OpenDB(string connectionString)
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        m_dbConnection = connection;
        GameLog.Log("Connected to db");
    }

    public void CloseSqlConnection()
    {
        m_reader?.Dispose();
        m_dbCommand?.Dispose();
        m_transaction?.Dispose();
        m_dbConnection?.Dispose();
        m_reader = null;
        m_dbCommand = null;
        m_transaction = null;
        m_dbConnection = null;
        GameLog.Log("Disconnected from db.");
    }

    /// <summary>Starts the transaction every following statement joins until <see cref="Commit"/> or <see cref="Rollback"/>.</summary>
    public void BeginTransaction()
    {
        if (m_dbConnection == null || m_transaction != null)
            return;
        m_transaction = m_dbConnection.BeginTransaction();
    }

    public void Commit()
    {
        m_reader?.Dispose();
        m_transaction?.Commit();
        m_transaction?.Dispose();
        m_transaction = null;
    }

    /// <summary>Undoes every statement since <see cref="BeginTransaction"/>; a connection that was lost meanwhile undoes them by itself.</summary>
    public void Rollback()
    {
        m_reader?.Dispose();
        try
        {
            m_transaction?.Rollback();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            GameLog.LogWarning("rollback: " + e.Message);
        }

        m_transaction?.Dispose();
        m_transaction = null;
    }

    private SqliteCommand NewCommand(string sqlQuery, IReadOnlyList<object?> values)
    {
        if (m_dbConnection == null)
            throw new InvalidOperationException("the database is not open");
        BeforeStatement?.Invoke(sqlQuery);
        m_dbCommand?.Dispose();
        SqliteCommand command = m_dbConnection.CreateCommand();
        command.CommandText = sqlQuery;
        command.Transaction = m_transaction;
        for (int i = 0; i < values.Count; i++)
            command.Parameters.AddWithValue(Param(i), ToDb(values[i]));
        m_dbCommand = command;
        return command;
    }

    private static string Param(int i) => "@p" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>Date-times are stored as the text SQLite's own date functions write.</summary>
    private static object ToDb(object? value) => value switch
    {
        null => DBNull.Value,
        DateTime time => time.ToString(DateTimeText.Format, CultureInfo.InvariantCulture),
        _ => value,
    };

    /// <summary>Runs a statement with its values bound to @p0, @p1, ...; none on a failure, which is logged.</summary>
    public SqliteDataReader? ExecuteQuery(string sqlQuery, params object?[] values)
    {
        try
        {
            m_reader?.Dispose();
            m_reader = NewCommand(sqlQuery, values).ExecuteReader();
            return m_reader;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            GameLog.LogError("DB Query Error : " + sqlQuery + " / " + e.Message);
            m_reader = null;
            return null;
        }
    }

    /// <summary>Runs a statement that changes rows; false on a failure, which is logged.</summary>
    public bool Execute(string sqlQuery, params object?[] values)
    {
        using SqliteDataReader? reader = ExecuteQuery(sqlQuery, values);
        return reader != null;
    }

    /// <summary>The first column of the first row as a 32-bit number; failures (none open, SQL, no row, no number) are the caller's.</summary>
    public int ExecuteScalar(string sqlQuery, params object?[] values) =>
        int.Parse(Scalar(sqlQuery, values), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public long ExecuteScalarKey(string sqlQuery, params object?[] values) =>
        long.Parse(Scalar(sqlQuery, values), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>The first column of the first row as text; failures are the caller's.</summary>
    internal string Scalar(string sqlQuery, params object?[] values)
    {
        object? value = NewCommand(sqlQuery, values).ExecuteScalar();
        return Convert.ToString(value, CultureInfo.InvariantCulture) ?? throw new InvalidOperationException("no row");
    }

    /// <summary>An identifier of the code in double quotes, so names that are SQL keywords ("desc", "key") work.</summary>
    public static string Name(string identifier) => "\"" + identifier.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";

    private static string Names(IEnumerable<string> identifiers) => string.Join(", ", identifiers.Select(Name));

    private static string Params(int from, int count) => string.Join(", ", Enumerable.Range(from, count).Select(Param));

    /// <summary>"a = @pN AND b = @pN+1 ..." for the condition columns, numbered from <paramref name="from"/>.</summary>
    private static string Where(IReadOnlyList<(string column, object? value)> where, int from)
    {
        if (where.Count == 0)
            throw new ArgumentException("where.Length == 0");
        var text = new StringBuilder(" WHERE ");
        for (int i = 0; i < where.Count; i++)
        {
            if (i > 0)
                text.Append(" AND ");
            text.Append(Name(where[i].column)).Append(" = ").Append(Param(from + i));
        }

        return text.ToString();
    }

    private static object?[] Values(IEnumerable<object?> first, IEnumerable<(string column, object? value)> where) =>
        [.. first, .. where.Select(w => w.value)];

    private static string Last(string? last) => string.IsNullOrEmpty(last) ? "" : " " + last;

    public SqliteDataReader? ReadFullTable(string table, string? last = null) =>
        ExecuteQuery("SELECT * FROM " + Name(table) + Last(last));

    /// <summary>A row of every column in the table's order.</summary>
    public bool InsertInto(string table, params object?[] values) =>
        Execute("INSERT INTO " + Name(table) + " VALUES (" + Params(0, values.Length) + ")", values);

    public bool InsertIntoSpecific(string table, IReadOnlyList<string> cols, IReadOnlyList<object?> values)
    {
        if (cols.Count != values.Count)
            throw new ArgumentException("columns.Length != values.Length");
        return Execute("INSERT INTO " + Name(table) + "(" + Names(cols) + ") VALUES (" + Params(0, values.Count) + ")", [.. values]);
    }

    public bool DeleteContents(string table, params (string column, object? value)[] where) =>
        Execute("DELETE FROM " + Name(table) + Where(where, 0), Values([], where));

    /// <summary>Sets the columns to the values in the rows that meet every condition.</summary>
    public bool UpdateInto(string table, IReadOnlyList<(string column, object? value)> cols, params (string column, object? value)[] where)
    {
        if (cols.Count == 0)
            throw new ArgumentException("col.Length == 0");
        string set = string.Join(", ", cols.Select((c, i) => Name(c.column) + " = " + Param(i)));
        return Execute("UPDATE " + Name(table) + " SET " + set + Where(where, cols.Count), Values(cols.Select(c => c.value), where));
    }

    /// <summary>A table from column definitions the code writes ("id INTEGER PRIMARY KEY", ...).</summary>
    public bool CreateTable(string name, IReadOnlyList<string> col)
    {
        if (col.Count == 0)
            throw new ArgumentException("col.Length == 0");
        return Execute("CREATE TABLE " + Name(name) + " (" + string.Join(", ", col) + ")");
    }

    public SqliteDataReader? SelectItems(string table, IReadOnlyList<string> items, string? last = null) =>
        ExecuteQuery("SELECT " + Names(items) + " FROM " + Name(table) + Last(last));

    /// <summary>The columns of the rows that meet every condition; <paramref name="last"/> is a clause of the code, such as an ordering.</summary>
    public SqliteDataReader? SelectWhere(string table, IReadOnlyList<string> items, IReadOnlyList<(string column, object? value)> where, string? last = null) =>
        ExecuteQuery(SelectWhereText(table, items, where, last), Values([], where));

    public int SelectScalarWhere(string table, string item, params (string column, object? value)[] where)
    {
        string text = SelectWhereText(table, [item], where);
        GameLog.Log(text);
        return ExecuteScalar(text, Values([], where));
    }

    /// <summary>The statement text a <see cref="SelectWhere"/> runs.</summary>
    internal static string SelectWhereText(string table, IReadOnlyList<string> items, IReadOnlyList<(string column, object? value)> where, string? last = null) =>
        "SELECT " + Names(items) + " FROM " + Name(table) + Where(where, 0) + Last(last);

    /// <summary>Reads column <paramref name="i"/> as text; SQL null reads as the empty text.</summary>
    public static string Text(IDataRecord reader, int i) => reader.IsDBNull(i) ? "" : Convert.ToString(reader.GetValue(i), CultureInfo.InvariantCulture) ?? "";

    /// <summary>Reads column <paramref name="i"/> as a 64-bit number; null or a text without a number reads as 0.</summary>
    public static long Number(IDataRecord reader, int i) =>
        long.TryParse(Text(reader, i), NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) ? value : 0;
}

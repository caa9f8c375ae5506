/*
 * Serves template reads and writes over one SQL Server connection, opened by the constructor and
 * held until Dispose. Transactions run on that same connection, so it must outlive them.
 * GetColumns sends its command without a transaction, which SqlClient refuses while one is
 * pending, so columns have to be read before BeginTransaction.
 */
using Game.Data;
using Microsoft.Data.SqlClient;

namespace Tools.Db;

/// <summary>The template database on SQL Server. Every statement's values travel as parameters, never in its text.</summary>
public sealed class SqlTemplateDatabase : ITemplateDatabase
{
    private const string ColumnQuery =
        "select c.name from sys.columns c inner join sys.tables t on t.object_id = c.object_id and t.name = @table and t.type = 'U' order by c.column_id";

    private readonly SqlConnection _connection;

    /// <summary>Opens the connection; the connection text is the caller's setting and is never written anywhere.</summary>
    public SqlTemplateDatabase(string connection)
    {
        _connection = new SqlConnection(connection);
        _connection.Open();
    }

    /// <summary>
    /// Lists the columns in table order; an unknown table gives an empty list, not an error.
    /// </summary>
    public IReadOnlyList<string> GetColumns(string tableName)
    {
        using var command = new SqlCommand(ColumnQuery, _connection);
        command.Parameters.AddWithValue("@table", tableName);
        var columns = new List<string>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
            columns.Add(reader.GetString(0));
        return columns;
    }

    public ITemplateTransaction BeginTransaction() => new Transaction(_connection, _connection.BeginTransaction());

    public void Dispose() => _connection.Dispose();

    private sealed class Transaction(SqlConnection connection, SqlTransaction transaction) : ITemplateTransaction
    {
        public void Execute(string sql, IReadOnlyList<object?> values)
        {
            using var command = new SqlCommand(sql, connection, transaction);
            for (int n = 0; n < values.Count; n++)
                command.Parameters.AddWithValue("@p" + n, values[n] ?? DBNull.Value);
            command.ExecuteNonQuery();
        }

        public void Commit() => transaction.Commit();

        public void Rollback() => transaction.Rollback();

        /// <summary>
        /// Disposing a transaction that was not committed rolls it back.
        /// </summary>
        public void Dispose() => transaction.Dispose();
    }
}

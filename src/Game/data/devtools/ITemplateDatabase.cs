namespace Game.Data;

/// <summary>
/// The server-side template database the developer tools upload the authoring tables into. The SQL Server client
/// stands behind it in the tools program; tests give a recording stand-in.
/// </summary>
public interface ITemplateDatabase : IDisposable
{
    /// <summary>The column names of a server table, in the catalogue's order; none for a table the server lacks.</summary>
    IReadOnlyList<string> GetColumns(string szTable);

    /// <summary>Starts the one transaction every statement of an upload runs in.</summary>
    ITemplateTransaction BeginTransaction();
}

/// <summary>A transaction of the template database: statements with bound values, then commit or rollback.</summary>
public interface ITemplateTransaction : IDisposable
{
    /// <summary>Runs a statement whose values are all parameters ("@p0", "@p1", ... in <paramref name="values"/>' order).</summary>
    void Execute(string szSql, IReadOnlyList<object?> values);

    void Commit();

    void Rollback();
}

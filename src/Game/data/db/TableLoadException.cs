namespace Game.Data;

/// <summary>
/// Why a table load stops. It never leaves the table manager: the load catches it, logs one line and keeps the
/// tables in use.
/// </summary>
internal sealed class TableLoadException(string message, bool bWarning = false, bool bLogged = false) : Exception(message)
{
    /// <summary>Logged as a warning rather than an error (a table found where another was expected).</summary>
    public bool IsWarning { get; } = bWarning;

    /// <summary>The one line is in the log already (a row group that refused a repeated key wrote it).</summary>
    public bool IsLogged { get; } = bLogged;
}

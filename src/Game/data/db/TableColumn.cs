namespace Game.Data;

/// <summary>One column of a table block: its name (a row field's name) and whether it holds texts or 32-bit integers.</summary>
public readonly record struct TableColumn(string Name, bool IsText)
{
    /// <summary>The type byte of a text column; any other byte means a 32-bit integer column.</summary>
    public const byte TEXT = 1;
    public const byte INTEGER = 0;
}

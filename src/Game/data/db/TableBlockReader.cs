using Common;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Game.Data;

/// <summary>
/// Reads one table block of a table stream into row objects: the header (name, columns, row count), then every
/// row, setting each field whose name is a column's and reading past the columns the row class lacks.
/// </summary>
internal static class TableBlockReader
{
    /// <summary>How a column reaches its row field: not at all (a number or a text read past), as a text, an integer, or an integer widened to 64 bits.</summary>
    enum Target : byte
    {
        Skip,
        SkipText,
        Text,
        Int32,
        Int64,
    }

    /// <summary>
    /// Reads the next block, which must be named <paramref name="szTable"/>, and hands each row to
    /// <paramref name="file"/>. Every failure, of the block or of a filing rule, comes out as a
    /// <see cref="TableLoadException"/> naming the table and, where one is at fault, the row.
    /// </summary>
    public static void Read<T>(TableStreamReader kReader, string szTable, Action<T> file) where T : class, new()
    {
        string szName = ReadName(kReader, szTable);
        if (szName != szTable)
            throw new TableLoadException(szTable + "!=" + szName, bWarning: true);

        var columns = ReadColumns(kReader, szTable);
        int nRows = ReadRowCount(kReader, szTable, columns);
        if (nRows < 1)
            return;

        var targets = new Target[columns.Length];
        var offsets = new nint[columns.Length];
        Bind<T>(szTable, columns, targets, offsets);
        ReadRows(kReader, szTable, nRows, targets, offsets, file);
    }

    /// <summary>
    /// The rows themselves: each value goes straight to its field's place in the new row. The loop runs once per
    /// load, in a process that has just started, so it is compiled optimised at once rather than first in the
    /// quick unoptimised form.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void ReadRows<T>(TableStreamReader kReader, string szTable, int nRows, Target[] targets, nint[] offsets, Action<T> file)
        where T : class, new()
    {
        for (int row = 0; row < nRows; row++)
        {
            var kRow = new T();
            try
            {
                ref byte fields = ref RowFields.Start(kRow);
                for (int c = 0; c < targets.Length; c++)
                {
                    switch (targets[c])
                    {
                        case Target.Text:
                            RowFields.At<string>(ref fields, offsets[c]) = kReader.ReadText();
                            break;
                        case Target.Int32:
                            RowFields.At<int>(ref fields, offsets[c]) = kReader.ReadInt32();
                            break;
                        case Target.Int64:
                            RowFields.At<long>(ref fields, offsets[c]) = kReader.ReadInt32();
                            break;
                        case Target.SkipText:
                            kReader.SkipText();
                            break;
                        default:
                            kReader.ReadInt32();
                            break;
                    }
                }
                file(kRow);
            }
            catch (TableLoadException e) when (!e.IsWarning && !e.IsLogged)
            {
                throw RowFailed(szTable, row, nRows, e);
            }
        }
    }

    /// <summary>
    /// A row's failure, naming its table and row. Built apart from the row loop: its text formatting would about
    /// double the loop's optimised compile, which every first load in a process pays.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static TableLoadException RowFailed(string szTable, int row, int nRows, TableLoadException e) =>
        new($"{szTable} row {row + 1} of {nRows}: {e.Message}");

    static string ReadName(TableStreamReader kReader, string szTable)
    {
        try
        {
            return kReader.ReadText();
        }
        catch (TableLoadException e)
        {
            throw new TableLoadException($"{szTable}: {e.Message}, before the table's name");
        }
    }

    static TableColumn[] ReadColumns(TableStreamReader kReader, string szTable)
    {
        try
        {
            int nColumns = kReader.ReadInt32();
            // Each column takes at least its name's count and its type byte.
            if (nColumns < 0 || (long)nColumns * 3 > kReader.Remaining)
                throw new TableLoadException($"a column count of {nColumns} does not fit the file");
            var columns = new TableColumn[nColumns];
            for (int c = 0; c < nColumns; c++)
            {
                string szColumn = kReader.ReadText();
                columns[c] = new TableColumn(szColumn, kReader.ReadByte() == TableColumn.TEXT);
            }
            return columns;
        }
        catch (TableLoadException e)
        {
            throw new TableLoadException($"{szTable} columns: {e.Message}");
        }
    }

    static int ReadRowCount(TableStreamReader kReader, string szTable, TableColumn[] columns)
    {
        int nRows;
        try
        {
            nRows = kReader.ReadInt32();
        }
        catch (TableLoadException e)
        {
            throw new TableLoadException($"{szTable} row count: {e.Message}");
        }
        if (nRows < 1)
            return nRows;
        long nMinRowSize = 0;
        foreach (var column in columns)
            nMinRowSize += column.IsText ? 2 : 4;
        // Rows without columns carry nothing: the next block starts right here, so the one table is refused and
        // the rest of the file still loads.
        if (nMinRowSize == 0)
        {
            GameLog.LogWarning($"{szTable}: {nRows} rows without columns; the table stays empty");
            return 0;
        }

        if (nRows * nMinRowSize > kReader.Remaining)
            throw new TableLoadException($"{szTable}: {nRows} rows of {columns.Length} columns do not fit the file");
        return nRows;
    }

    /// <summary>
    /// Finds each column's field once for the whole table, and its place in a row; a column of the wrong kind for
    /// its field fails the table.
    /// </summary>
    static void Bind<T>(string szTable, TableColumn[] columns, Target[] targets, nint[] offsets) where T : class, new()
    {
        object? sample = null;
        for (int c = 0; c < columns.Length; c++)
        {
            targets[c] = columns[c].IsText ? Target.SkipText : Target.Skip;
            var field = typeof(T).GetField(columns[c].Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            if (field == null || field.IsInitOnly)
                continue;
            Target target = field.FieldType == typeof(string) ? Target.Text
                : field.FieldType == typeof(int) ? Target.Int32
                : field.FieldType == typeof(long) ? Target.Int64
                : Target.Skip;
            if (target == Target.Skip)
                continue;
            if ((target == Target.Text) != columns[c].IsText)
            {
                throw new TableLoadException(
                    $"{szTable}: column {columns[c].Name} holds {(columns[c].IsText ? "texts" : "numbers")} but the row's field is a {(target == Target.Text ? "text" : "number")}");
            }
            targets[c] = target;
            offsets[c] = RowFields.OffsetOf(sample ??= new T(), field);
        }
    }
}

using System.Globalization;
using Engine.Storage;

namespace Game.Data;

/// <summary>
/// Turns the authoring tree (one folder per table, one JSON file per row) into the two files the client carries:
/// "template_db.bin", the 38 tables enciphered, and "string_db.bin", the pre-login strings in plain. A failed
/// export replaces nothing: both files are written whole beside their targets and replace them together or not at all.
/// </summary>
public static class TableExport
{
    /// <summary>The plain table stream of the 38 tables under <paramref name="szRoot"/>; a missing folder is an empty table.</summary>
    public static byte[] BuildTemplateStream(string szRoot) => TableStreamWriter.Write(ReadTables(szRoot, TemplateManager.TABLE_ORDER));

    /// <summary>The pre-login string file of <paramref name="szRoot"/>.</summary>
    public static byte[] BuildStringStream(string szRoot) =>
        TableStreamWriter.Write(ReadTables(szRoot, [TemplateManager.TEMPLATE_PRE_STRING]));

    public static List<TableSource> ReadTables(string szRoot, IEnumerable<string> names) =>
        names.Select(name => TableFolderReader.Read(Path.Combine(szRoot, name), name)).ToList();

    /// <summary>
    /// Exports <paramref name="szRoot"/> into <paramref name="szOutput"/>; false, with the reason on
    /// <paramref name="error"/>, when any table cannot be written. Nothing is replaced unless both files are made.
    /// </summary>
    public static bool Export(string szRoot, string szOutput, TextWriter output, TextWriter error)
    {
        byte[] template, strings;
        try
        {
            if (!Directory.Exists(szRoot))
                throw new TableExportException($"{szRoot}: the table folder does not exist");
            List<TableSource> tables = ReadTables(szRoot, TemplateManager.TABLE_ORDER);
            byte[] plain = TableStreamWriter.Write(tables);
            if (TemplateManager.Refusal(plain) is { } szRefusal)
                throw new TableExportException("the game would refuse the tables: " + Explain(szRefusal, tables));
            template = TableDatabaseFile.Encipher(plain);
            strings = BuildStringStream(szRoot);
        }
        catch (Exception e) when (e is TableExportException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine(e.Message);
            return false;
        }
        try
        {
            Directory.CreateDirectory(szOutput);
            (string, byte[])[] files =
            [
                (Path.Combine(szOutput, TemplateManager.TEMPLATE_BIN_DB), template),
                (Path.Combine(szOutput, TemplateManager.STRING_BIN_DB), strings),
            ];
            ReplaceTogether(files);
            foreach (var (szPath, data) in files)
                output.WriteLine(szPath + " (" + data.Length.ToString(CultureInfo.InvariantCulture) + " bytes)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine("table export: " + e.Message);
            return false;
        }
        output.WriteLine("저장 완료");
        return true;
    }

    /// <summary>
    /// A repeated key names both rows' files: the game's line gives the later row and the key, and the earlier row
    /// is the first before it that holds the same key in the same column.
    /// </summary>
    static string Explain(string szRefusal, List<TableSource> tables)
    {
        var match = System.Text.RegularExpressions.Regex.Match(szRefusal, @"^(\w+) row (\d+) of \d+: key (-?\d+) is already taken");
        if (!match.Success || tables.Find(t => t.Name == match.Groups[1].Value) is not { } kTable)
            return szRefusal;
        int row = int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture) - 1;
        int key = int.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture);
        if (row <= 0 || row >= kTable.Rows.Count)
            return szRefusal;
        for (int c = 0; c < kTable.Columns.Count; c++)
        {
            if (!IsKey(kTable.Rows[row][c], key))
                continue;
            int earlier = kTable.Rows.FindIndex(0, row, r => IsKey(r[c], key));
            if (earlier >= 0)
                return string.Create(CultureInfo.InvariantCulture, $"{kTable.Name}: {kTable.RowNames[row]} and {kTable.RowNames[earlier]} both have the key {kTable.Columns[c].Name} {key}");
        }

        return szRefusal;
    }

    static bool IsKey(object? value, int key) => value is int n && n == key || value is long l && l == key;

    /// <summary>
    /// Replaces every file or none: the game reads the two as one release, so a new template table beside an old
    /// string table is worse than either. All new files are written whole beside their targets first; the old ones
    /// are moved aside and come back when any step after that fails.
    /// </summary>
    static void ReplaceTogether(IReadOnlyList<(string Path, byte[] Data)> files)
    {
        var aside = new List<string>();
        var placed = new List<string>();
        try
        {
            foreach (var (szPath, data) in files)
                FileSystem.ReplaceFile(szPath + ".new", data);
            foreach (var (szPath, _) in files)
            {
                if (!FileSystem.FileExists(szPath))
                    continue;
                FileSystem.Move(szPath, szPath + ".old", overwrite: true);
                aside.Add(szPath);
            }

            foreach (var (szPath, _) in files)
            {
                FileSystem.Move(szPath + ".new", szPath, overwrite: false);
                placed.Add(szPath);
            }
        }
        catch
        {
            foreach (string szPath in placed)
                FileSystem.Delete(szPath);
            foreach (string szPath in aside)
                FileSystem.Move(szPath + ".old", szPath, overwrite: true);
            foreach (var (szPath, _) in files)
                FileSystem.Delete(szPath + ".new");
            throw;
        }

        foreach (string szPath in aside)
            FileSystem.Delete(szPath + ".old");
    }
}

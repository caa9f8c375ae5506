using System.Globalization;
using Engine.Storage;

namespace Game.Data;

/// <summary>
/// Turns the authoring tree (one folder per table, one JSON file per row) into the two files the client carries:
/// "template_db.bin", the 38 tables enciphered, and "string_db.bin", the pre-login strings in plain. A failed
/// export replaces nothing: each file is written beside its target and moved over it only once it is whole.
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
            template = TableDatabaseFile.Encipher(BuildTemplateStream(szRoot));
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
            string szTemplate = Path.Combine(szOutput, TemplateManager.TEMPLATE_BIN_DB);
            string szStrings = Path.Combine(szOutput, TemplateManager.STRING_BIN_DB);
            FileSystem.ReplaceFile(szTemplate, template);
            output.WriteLine(szTemplate + " (" + template.Length.ToString(CultureInfo.InvariantCulture) + " bytes)");
            FileSystem.ReplaceFile(szStrings, strings);
            output.WriteLine(szStrings + " (" + strings.Length.ToString(CultureInfo.InvariantCulture) + " bytes)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine("table export: " + e.Message);
            return false;
        }
        output.WriteLine("저장 완료");
        return true;
    }
}

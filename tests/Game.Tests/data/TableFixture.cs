using Game.Data;

namespace Game.Tests.data;

/// <summary>Table databases made by the export's own writer from rows written in code.</summary>
internal static class TableFixture
{
    public static TableSource Rows<T>(string szName, params T[] rows) => TableSource.FromRows(szName, rows);

    /// <summary>The plain stream of the 38 tables in their order: the given ones, every other table empty.</summary>
    public static byte[] Stream(params TableSource[] tables) =>
        TableStreamWriter.Write(TemplateManager.TABLE_ORDER
            .Select(name => tables.FirstOrDefault(t => t.Name == name) ?? new TableSource(name))
            .ToList());

    /// <summary>A whole "template_db.bin" of the given tables.</summary>
    public static byte[] File(params TableSource[] tables) => TableDatabaseFile.Encipher(Stream(tables));

    /// <summary>A table of any columns, for rows the row classes would not write themselves.</summary>
    public static TableSource Table(string szName, (string name, bool text)[] columns, params object?[][] rows)
    {
        var kTable = new TableSource(szName);
        foreach (var (name, text) in columns)
            kTable.Columns.Add(new TableColumn(name, text));
        foreach (var row in rows)
            kTable.AddRow("row " + (kTable.Rows.Count + 1), row);
        return kTable;
    }
}

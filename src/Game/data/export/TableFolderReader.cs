using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Game.Data;

/// <summary>
/// Reads an authoring folder of one table, one JSON object per ".json" file, into a <see cref="TableSource"/>.
/// Files are taken in the ordinal order of their names, so two exports of one folder give the same table.
/// Other files (the editor's ".meta" files among them) are left alone: reading never deletes anything.
/// </summary>
public static class TableFolderReader
{
    /// <summary>The export writes every text behind a 16-bit byte count.</summary>
    public const int MAX_TEXT_BYTES = ushort.MaxValue;

    /// <summary>The table of a folder; a folder that does not exist is a table without rows.</summary>
    public static TableSource Read(string szFolder, string szTable)
    {
        var kTable = new TableSource(szTable);
        var files = RowFiles(szFolder);
        var rows = new List<(string szFile, List<KeyValuePair<string, JsonElement>> pairs)>();
        var documents = new List<JsonDocument>();
        string szAt = "";
        try
        {
            foreach (string file in files)
            {
                szAt = Path.GetFileName(file);
                var kDocument = Parse(szTable, file);
                documents.Add(kDocument);
                rows.Add((szAt, kDocument.RootElement.EnumerateObject().Select(p => new KeyValuePair<string, JsonElement>(p.Name, p.Value)).ToList()));
            }
            szAt = "";
            SetColumns(kTable, rows.Select(r => r.pairs));
            foreach (var (szFile, pairs) in rows)
            {
                szAt = szFile;
                kTable.AddRow(szFile, Values(kTable, szFile, pairs));
            }
        }
        catch (InvalidOperationException e)
        {
            // A lone surrogate escape parses but cannot become a text.
            throw new TableExportException($"읽기 실패 :{szTable}:{szAt}: a text or name that is not valid Unicode: {e.Message}");
        }
        finally
        {
            foreach (var kDocument in documents)
                kDocument.Dispose();
        }
        return kTable;
    }

    /// <summary>The row files of a table folder, in the ordinal order of their names; none when the folder does not exist.</summary>
    public static List<string> RowFiles(string szFolder) =>
        !Directory.Exists(szFolder)
            ? []
            : Directory.EnumerateFiles(szFolder)
                .Where(f => f.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
                .Order(StringComparer.Ordinal)
                .ToList();

    static JsonDocument Parse(string szTable, string file)
    {
        string szText = File.ReadAllText(file, Encoding.UTF8);
        if (szText.Trim().Length == 0)
            throw new TableExportException("읽기 실패 :" + szTable + ":" + file);
        try
        {
            var kDocument = JsonDocument.Parse(szText);
            if (kDocument.RootElement.ValueKind == JsonValueKind.Object)
                return kDocument;
            kDocument.Dispose();
            throw new TableExportException("변환 실패 :" + szTable + ":" + file + ": not a JSON object");
        }
        catch (JsonException e)
        {
            throw new TableExportException("변환 실패 :" + szTable + ":" + file + ": " + e.Message);
        }
    }

    /// <summary>
    /// The columns come from the first row that has any keys, in the order they stand in its text, leaving out
    /// the notes (keys that begin with "memo"); a text or null there makes a text column, anything else an integer.
    /// </summary>
    static void SetColumns(TableSource kTable, IEnumerable<List<KeyValuePair<string, JsonElement>>> rows)
    {
        var first = rows.FirstOrDefault(r => r.Count > 0);
        if (first == null)
            return;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (szKey, value) in first)
        {
            if (szKey.StartsWith("memo", StringComparison.Ordinal) || !seen.Add(szKey))
                continue;
            kTable.Columns.Add(new TableColumn(szKey, value.ValueKind is JsonValueKind.String or JsonValueKind.Null));
        }
    }

    static object?[] Values(TableSource kTable, string szFile, List<KeyValuePair<string, JsonElement>> pairs)
    {
        if (kTable.Columns.Count == 0)
            throw new TableExportException($"{kTable.Name}:{szFile}: the table's rows have no columns");
        var byKey = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var (szKey, value) in pairs)
            byKey[szKey] = value;
        var values = new object?[kTable.Columns.Count];
        for (int c = 0; c < values.Length; c++)
        {
            var column = kTable.Columns[c];
            if (!byKey.TryGetValue(column.Name, out var value))
            {
                string szPairs = string.Join(", ", pairs.Select(p => p.Key + ":" + p.Value.GetRawText()));
                throw new TableExportException($"{kTable.Name}:{column.Name} is missing from {szFile} ({szPairs})");
            }
            values[c] = column.IsText ? ToText(value) : ToInteger(kTable.Name, szFile, column.Name, value);
        }
        return values;
    }

    static string ToText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Null => "",
        JsonValueKind.True => "True",
        JsonValueKind.False => "False",
        _ => value.GetRawText(),
    };

    static int ToInteger(string szTable, string szFile, string szColumn, JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Number when value.TryGetInt32(out int n):
                return n;
            case JsonValueKind.True:
                return 1;
            case JsonValueKind.False:
            case JsonValueKind.Null:
                return 0;
            case JsonValueKind.String when int.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed):
                return parsed;
        }
        throw new TableExportException($"에러 :{szTable}:{szColumn}:{value.GetRawText()}:{szFile}: not a 32-bit integer");
    }
}

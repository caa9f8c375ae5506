using System.Text;
using Game.Core;

namespace Game.Data;

/// <summary>
/// Writes a table stream: the table count, then each table's name, columns (name and type byte), row count and
/// rows. A value that the stream cannot carry (a text over 65535 bytes, a number beyond 32 bits, a value of the
/// wrong kind for its column) stops the write with the table, row and column named.
/// </summary>
public static class TableStreamWriter
{
    public static byte[] Write(IReadOnlyList<TableSource> tables)
    {
        using var kStream = new MemoryStream();
        var kPacket = new BinPacket(kStream);
        kPacket.Write(tables.Count);
        foreach (var kTable in tables)
            WriteTable(kPacket, kTable);
        return kStream.ToArray();
    }

    static void WriteTable(BinPacket kPacket, TableSource kTable)
    {
        WriteText(kPacket, kTable.Name, kTable.Name, "its name", "");
        kPacket.Write(kTable.Columns.Count);
        foreach (var column in kTable.Columns)
        {
            WriteText(kPacket, column.Name, kTable.Name, "a column name", "");
            kPacket.Write(column.IsText ? TableColumn.TEXT : TableColumn.INTEGER);
        }
        if (kTable.Rows.Count > 0 && kTable.Columns.Count == 0)
            throw new TableExportException($"{kTable.Name}: the table's rows have no columns");
        kPacket.Write(kTable.Rows.Count);
        for (int r = 0; r < kTable.Rows.Count; r++)
        {
            object?[] values = kTable.Rows[r];
            string szRow = r < kTable.RowNames.Count ? kTable.RowNames[r] : "row " + (r + 1);
            if (values.Length != kTable.Columns.Count)
                throw new TableExportException($"{kTable.Name}:{szRow}: {values.Length} values for {kTable.Columns.Count} columns");
            for (int c = 0; c < values.Length; c++)
            {
                var column = kTable.Columns[c];
                if (column.IsText)
                    WriteText(kPacket, values[c] as string ?? "", kTable.Name, szRow, column.Name);
                else
                    kPacket.Write(ToInt32(values[c], kTable.Name, szRow, column.Name));
            }
        }
    }

    static void WriteText(BinPacket kPacket, string szText, string szTable, string szRow, string szColumn)
    {
        int count = Encoding.UTF8.GetByteCount(szText);
        if (count > TableFolderReader.MAX_TEXT_BYTES)
            throw new TableExportException($"{szTable}:{szRow}:{szColumn}: a text of {count} bytes is longer than the {TableFolderReader.MAX_TEXT_BYTES} a table text can hold");
        kPacket.WriteUTF8(szText);
    }

    static int ToInt32(object? value, string szTable, string szRow, string szColumn) => value switch
    {
        int n => n,
        long n when n is >= int.MinValue and <= int.MaxValue => (int)n,
        null => 0,
        _ => throw new TableExportException($"에러 :{szTable}:{szColumn}:{value}:{szRow}: not a 32-bit integer"),
    };
}

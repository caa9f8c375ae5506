using System.Reflection;
using Game.Core;
using Game.Data;

namespace Game.Tests.data;

/// <summary>
/// The table reader puts each value straight into its field's place in the row: every field of a row class, of
/// each kind the tables hold, must come back as it was written, whatever the class's layout.
/// </summary>
public sealed class TableRowReadTests
{
    public static TheoryData<Type> RowClasses =>
        [typeof(ItemTemplate), typeof(UnitLevelDataTemplate), typeof(StageTemplate), typeof(SkillTemplate), typeof(CharTemplate), typeof(DerivedRow)];

    [Theory]
    [MemberData(nameof(RowClasses))]
    public void EveryFieldReadsBackAsWritten(Type rowType)
    {
        object[] rows = [Filled(rowType, 1), Filled(rowType, 2)];
        var read = (List<object>)typeof(TableRowReadTests).GetMethod(nameof(ReadBack), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(rowType).Invoke(null, [rows])!;

        Assert.Equal(rows.Length, read.Count);
        for (int r = 0; r < rows.Length; r++)
        {
            foreach (FieldInfo field in Columns(rowType))
                Assert.Equal(field.GetValue(rows[r]), field.GetValue(read[r]));
        }
    }

    [Fact]
    public void FieldsWithoutAColumnKeepTheirStartValues()
    {
        var table = new TableSource("t");
        table.Columns.Add(new TableColumn("number", false));
        table.AddRow("row 1", [-7]);

        var row = Assert.Single(Read<DerivedRow>(table));
        Assert.Equal((-7, "start", 3L, 11), (row.number, row.text, row.wide, row.Fixed));
    }

    /// <summary>
    /// Texts read a moment ago are handed out again for the same bytes: repeats within a row and across rows,
    /// and texts that share their length and both ends but not their middle, must each still read as written.
    /// </summary>
    [Fact]
    public void RepeatedAndLookAlikeTextsReadBackAsWritten()
    {
        (string, string)[] rows =
        [
            ("same", "same"),
            ("abcdefgh-1-ijklmnop", "abcdefgh-2-ijklmnop"),
            ("값 é", "값 é"),
            ("", "x"),
            ("short", "shorter"),
            ("abcdefgh-2-ijklmnop", "same"),
            ("x", ""),
            ("abcdefgh-1-ijklmnop", "abcdefgh-1-ijklmnop"),
        ];
        var table = new TableSource("t");
        table.Columns.Add(new TableColumn("text", true));
        table.Columns.Add(new TableColumn("unknown", true));
        table.Columns.Add(new TableColumn("other", true));
        for (int r = 0; r < rows.Length; r++)
            table.AddRow("row " + r, [rows[r].Item1, rows[r].Item1, rows[r].Item2]);

        var read = Read<DerivedRow>(table).Select(row => (row.text, row.other)).ToArray();

        Assert.Equal(rows, read);
    }

    private static List<object> ReadBack<T>(object[] rows) where T : class, new() =>
        [.. Read<T>(TableSource.FromRows("t", rows.Cast<T>()))];

    private static List<T> Read<T>(TableSource table) where T : class, new()
    {
        var reader = new TableStreamReader(new RecvWPacket(TableStreamWriter.Write([table])));
        reader.ReadInt32();
        var read = new List<T>();
        TableBlockReader.Read<T>(reader, table.Name, read.Add);
        Assert.Equal(0, reader.Remaining);
        return read;
    }

    private static IEnumerable<FieldInfo> Columns(Type rowType) =>
        rowType.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => !f.IsInitOnly && (f.FieldType == typeof(string) || f.FieldType == typeof(int) || f.FieldType == typeof(long)));

    /// <summary>A row whose every column field holds a value of its own: numbers of both signs, texts beyond ASCII.</summary>
    private static object Filled(Type rowType, int seed)
    {
        object row = Activator.CreateInstance(rowType)!;
        int k = 0;
        foreach (FieldInfo field in Columns(rowType))
        {
            k++;
            int number = (seed * 1000 + k) * (k % 2 == 0 ? -1 : 1);
            if (field.FieldType == typeof(string))
                field.SetValue(row, "값 " + number + " é");
            else if (field.FieldType == typeof(int))
                field.SetValue(row, number);
            else
                field.SetValue(row, (long)number);
        }

        return row;
    }

    private class BaseRow
    {
        public int number = 1;
        public string text = "start";
    }

    private sealed class DerivedRow : BaseRow
    {
        public readonly int Fixed = 11;
        public long wide = 3;
        public string other = "";
        public int last = -1;
    }
}

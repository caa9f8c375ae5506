/*
 * Writes small JSON tables into a temporary folder, exports them with TableExport and checks the
 * two files it produces, template_db.bin and string_db.bin. Each JSON file is one row and its
 * folder names the table. Successful exports are verified by loading them back through
 * TemplateManager; refused or interrupted ones must leave the earlier output byte for byte as it
 * was. Tests that replace the static file system or platform host restore it in a finally block,
 * and Dispose resets the manager.
 */
using TestSupport;
using Game.Data;
using Game.Tests.core;

namespace Game.Tests.data;

[Collection(StaticStateCollection.Name)]
public sealed class TableExportTests : IDisposable
{
    private readonly TempFolder m_kTempFolder = new();

    string m_szRoot => m_kTempFolder.Path;

    const string SourceFolder = "db";

    string Source => Path.Combine(m_szRoot, SourceFolder);
    string Output => Path.Combine(m_szRoot, "out");

    public void Dispose()
    {
        TemplateManager.ResetForTests();
        m_kTempFolder.Dispose();
    }

    void Row(string szTable, string szFile, string szJson) => m_kTempFolder.Write($"{SourceFolder}/{szTable}/{szFile}", szJson);

    (bool ok, string output, string error) Export()
    {
        // Both writers are captured, so a test can match the refusal text and also show it when an
        // export fails unexpectedly.
        var output = new StringWriter();
        var error = new StringWriter();
        bool ok = TableExport.Export(Source, Output, output, error);
        return (ok, output.ToString(), error.ToString());
    }

    [Fact]
    public void ColumnsComeFromTheFirstRowAndRowsFromTheSortedFiles()
    {
        // b.json is written first although a.json sorts first, so the test would notice if
        // creation order decided the columns or the rows.
        Row("tbl_item", "b.json", """{ "id": 13000, "memo": "note", "name": "갑옷", "icon_memo": "i2" }""");
        // This row fixes the columns. memo and memo_1 are left out, but icon_memo stays, so the
        // name has to begin with memo to be dropped. A null value still makes name a text column
        // and loads as an empty text.
        Row("tbl_item", "a.json", """{ "id": 11000, "memo_1": 5, "name": null, "icon_memo": "i1", "memo": 1 }""");
        Row("tbl_item", "a.json.meta", "editor data");
        Row("tbl_item", "notes.txt", "not a row");
        Row("tbl_pre_string", "110.json", """{ "id": 110, "kor": "연결", "eng": "Connecting", "jan": "接続", "ver": true }""");

        var (ok, output, error) = Export();

        Assert.True(ok, error);
        Assert.EndsWith("저장 완료", output.Trim());
        // The export skips the neighbouring editor file but must not delete it from the source
        // folder.
        Assert.True(System.IO.File.Exists(Path.Combine(Source, "tbl_item", "a.json.meta")));
        var kItems = TableFolderReader.Read(Path.Combine(Source, "tbl_item"), "tbl_item");
        Assert.Equal([new("id", false), new("name", true), new("icon_memo", true)], kItems.Columns);
        Assert.Equal(["a.json", "b.json"], kItems.RowNames);

        var kManager = TemplateManager.New();
        kManager.m_eUserLang = 23;
        Assert.True(kManager.LoadDB(System.IO.File.ReadAllBytes(Path.Combine(Output, "template_db.bin"))));
        var items = kManager.m_kData!.m_mapItemTemplate;
        Assert.Equal([11000, 13000], items.Keys);
        Assert.Equal(("", "갑옷"), (items[11000].name, items[13000].name));

        using var host = new ui.files.FakePlatformHost();
        // The string database is read as a resource of the platform host and not from a path, so
        // the exported bytes are served through a fake host.
        host.AddResource(TemplateManager.STRING_DB_RESOURCE, System.IO.File.ReadAllBytes(Path.Combine(Output, "string_db.bin")));
        UILib.PlatformDependency.Host = host;
        try
        {
            Assert.True(kManager.LoadStringDB());
        }
        finally
        {
            UILib.PlatformDependency.ResetForTests();
        }
        // The JSON value true arrives as the number 1.
        Assert.Equal(("연결", 1), (kManager.m_mapPreStringTemplate[110].kor, kManager.m_mapPreStringTemplate[110].ver));
    }

    public static TheoryData<string, string, string> BadRows => new()
    {
        { "tbl_item", """{ "id": 2 }""", "tbl_item:name is missing from b.json (id:2)" },
        { "tbl_item", "{ \"id\": 2, \"name\": \"" + new string('가', 23334) + "\" }", "tbl_item:b.json:name: a text of 70002 bytes" },
        { "tbl_item", """{ "id": 2.5, "name": "" }""", "에러 :tbl_item:id:2.5:b.json" },
        { "tbl_item", """{ "id": 3000000000, "name": "" }""", "에러 :tbl_item:id:3000000000:b.json" },
        { "tbl_item", "  ", "읽기 실패 :tbl_item:" },
        { "tbl_item", """{ "id": 2, """, "변환 실패 :tbl_item:" },
        { "tbl_pre_string", """[1]""", "변환 실패 :tbl_pre_string:" },
        { "tbl_item", """{ "id": 2, "name": "\uD800" }""", "읽기 실패 :tbl_item:b.json: a text or name that is not valid Unicode" },
        { "tbl_item", """{ "id": 2, "\uD800": 1, "name": "" }""", "읽기 실패 :tbl_item:b.json: a text or name that is not valid Unicode" },
        { "tbl_item", """{ "id": 1, "name": "방패" }""", "the game would refuse the tables: tbl_item: b.json and a.json both have the key id 1" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void ARefusedRowFailsTheExportAndReplacesNothing(string szTable, string szJson, string szError)
    {
        Row("tbl_item", "a.json", """{ "id": 1, "name": "검" }""");
        Row("tbl_pre_string", "a.json", """{ "id": 1, "kor": "가" }""");
        // A first good export creates the files that the refused one must not touch.
        Assert.True(Export().ok);
        byte[] before = System.IO.File.ReadAllBytes(Path.Combine(Output, "template_db.bin"));

        // b.json sorts after a.json, so the columns are already settled by the good row when this
        // one is checked.
        Row(szTable, "b.json", szJson);
        var (ok, output, error) = Export();

        Assert.False(ok);
        Assert.Contains(szError, error);
        Assert.DoesNotContain("저장 완료", output);
        Assert.Equal(before, System.IO.File.ReadAllBytes(Path.Combine(Output, "template_db.bin")));
        // The exact list of names also shows that no temporary file is left behind.
        Assert.Equal(["string_db.bin", "template_db.bin"], Directory.GetFiles(Output).Select(Path.GetFileName).Order());
    }

    /// <summary>The disk, except that one move of a file fails.</summary>
    private sealed class FailingMove(int failAt) : Engine.Storage.IFileSystem
    {
        private readonly Engine.Storage.DiskFileSystem m_kDisk = new();
        private int m_nMoves;

        public bool FileExists(string path) => m_kDisk.FileExists(path);
        public bool DirectoryExists(string path) => m_kDisk.DirectoryExists(path);
        public byte[] ReadAllBytes(string path) => m_kDisk.ReadAllBytes(path);
        public Stream OpenRead(string path, FileShare share) => m_kDisk.OpenRead(path, share);
        public void WriteAllBytes(string path, byte[] data) => m_kDisk.WriteAllBytes(path, data);
        public Stream CreateNew(string path) => m_kDisk.CreateNew(path);
        public Stream Create(string path) => m_kDisk.Create(path);
        public void FlushToDisk(Stream stream) => m_kDisk.FlushToDisk(stream);
        public void Delete(string path) => m_kDisk.Delete(path);
        public void CreateDirectory(string path) => m_kDisk.CreateDirectory(path);

        public void Move(string source, string destination, bool overwrite)
        {
            // Counting starts at 1 and the test is for equality, so just one move fails. Later
            // moves work again, which lets the export restore what it had already replaced.
            if (++m_nMoves == failAt)
                throw new IOException("the disk refused the move");
            m_kDisk.Move(source, destination, overwrite);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void AnExportThatFailsOnTheWayReplacesBothFilesOrNeither(int failAt)
    {
        // The second export must fail for each value from 1 to 6, so it has to make at least six
        // moves; with fewer, the highest cases would succeed and break the test.
        Row("tbl_item", "a.json", """{ "id": 1, "name": "검" }""");
        Row("tbl_pre_string", "a.json", """{ "id": 1, "kor": "가" }""");
        Assert.True(Export().ok);
        string[] names = ["string_db.bin", "template_db.bin"];
        byte[][] before = [.. names.Select(n => System.IO.File.ReadAllBytes(Path.Combine(Output, n)))];
        // Both tables change, so either output file would differ from its earlier bytes if it
        // alone were replaced.
        Row("tbl_pre_string", "a.json", """{ "id": 1, "kor": "나" }""");
        Row("tbl_item", "b.json", """{ "id": 2, "name": "방패" }""");

        // Installed only after the first export, so the count covers the moves of the second one.
        Engine.Storage.FileSystem.Use(new FailingMove(failAt));
        (bool ok, string output, string error) result;
        try
        {
            result = Export();
        }
        finally
        {
            // The real disk must be back before the asserts, since the test exports once more at
            // the end.
            Engine.Storage.FileSystem.Reset();
        }

        Assert.False(result.ok);
        Assert.Contains("the disk refused the move", result.error);
        Assert.Equal(before, names.Select(n => System.IO.File.ReadAllBytes(Path.Combine(Output, n))));
        Assert.Equal(names, Directory.GetFiles(Output).Select(Path.GetFileName).Order());
        // The same export succeeds once the disk obeys, so the failed attempt left nothing that
        // blocks a retry.
        Assert.True(Export().ok);
        Assert.NotEqual(before[0], System.IO.File.ReadAllBytes(Path.Combine(Output, names[0])));
    }

    [Fact]
    public void TwoExportsShareTheirStreamButNotTheirCipher()
    {
        Row("tbl_item", "1.json", """{ "id": 1, "name": "검" }""");
        Row("tbl_param", "1.json", """{ "id": 1000, "value": 5 }""");
        Assert.True(Export().ok);
        byte[] first = System.IO.File.ReadAllBytes(Path.Combine(Output, "template_db.bin"));
        Assert.True(Export().ok);
        byte[] second = System.IO.File.ReadAllBytes(Path.Combine(Output, "template_db.bin"));

        // The enciphered bytes differ between runs even for equal input, so exports can be
        // compared only after deciphering.
        Assert.NotEqual(first, second);
        Assert.Equal(TableDatabaseFile.Decipher(first, out _), TableDatabaseFile.Decipher(second, out _));
        Assert.Equal(TableExport.BuildTemplateStream(Source), TableDatabaseFile.Decipher(first, out _));
    }

    [Fact]
    public void TheFolderLoadReadsTheAuthoringTablesLikeTheFile()
    {
        Row("tbl_param", "1.json", """{ "id": 1000, "value": 5 }""");
        var kManager = TemplateManager.New();
        kManager.FolderPath = Source;
        // With false the tables come from the JSON folders under FolderPath. Only tbl_param exists
        // there, yet the list of tables still matches the full order, so a missing folder does not
        // stop the load.
        var kData = kManager.LoadDBIn(false);
        Assert.Equal(5, kData!.m_mapParamTemplate[1000].value);
        Assert.Equal(TemplateManager.TABLE_ORDER, kManager.m_vectorDataBase);
        Assert.False(kManager.m_bBinaryLoad);
    }
}

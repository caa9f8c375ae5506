/*
 * Checks the zip reader against archives that ZipTestWriter builds in memory, some well formed and
 * some whose headers, counts or data lie. Tables of named cases feed the larger theories: the
 * framework passes just the name, and the test looks up the row, builds the archive, opens it and
 * compares entries, files and log lines. Extraction goes to a temporary folder, so a test can look
 * at what is left on disk. The reader works on static plug-in state, which is reset both before
 * and after each test.
 */
using TestSupport;
using System.Text;
using Game.Core;
using ZLib;

namespace Game.Tests.core.zip;

/// <summary>The reader shares the plug-in's single zip stream, so these run one at a time.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZipArchiveTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees files that
    /// another one extracted.
    /// </summary>
    private readonly TempFolder m_root = new();

    /// <summary>
    /// Resetting here as well as in Dispose means that a test does not depend on what ran before it
    /// in the collection.
    /// </summary>
    public ZipArchiveTests() => DllPlugin.Reset();

    public void Dispose()
    {
        DllPlugin.Reset();
        m_root.Dispose();
    }

    /// <summary>
    /// Eleven bytes. It must stay above EntryCases and DamagedCases: static fields are initialised
    /// in the order they are written, and those tables read it at once, so below them it would
    /// still be null. DirectoryCases reads it inside lambdas, which run later.
    /// </summary>
    private static readonly byte[] Hello = Encoding.ASCII.GetBytes("hello, fort");

    /// <summary>
    /// Makes a new writer on each call, because WithComment changes the one it is given.
    /// </summary>
    private static ZipTestWriter TwoEntries() => new ZipTestWriter().Add("a.txt", Hello).Add("b/c.bin", ZipTestWriter.Noise(300));

    /// <summary>
    /// Archive, expected entries, expected end-record position counted back from the archive's end (0 when no
    /// record is taken), expected bytes before the archive (-1: not looked at), the error logged (none: no error).
    /// </summary>
    private static readonly Dictionary<string, (Func<byte[]> Build, int Entries, int FromEnd, int Before, string? Error)> DirectoryCases = new()
    {
        ["plain"] = (() => TwoEntries().ToArray(), 2, 22, 0, null),
        ["100-byte comment"] = (() => WithComment(TwoEntries(), new byte[100]).ToArray(), 2, 122, 0, null),
        ["record across the first window border"] = (() => WithComment(TwoEntries(), new byte[32769 - 22]).ToArray(), 2, 32769, 0, null),
        ["longest comment"] = (() => WithComment(TwoEntries(), new byte[ushort.MaxValue]).ToArray(), 2, 22 + ushort.MaxValue, 0, null),
        // The comment ends with a record of an empty archive: the record nearest the end is the one taken.
        ["record inside the comment"] = (() => WithComment(TwoEntries(), [.. new byte[40], .. ZipTestWriter.EmptyRecord()]).ToArray(), 0, 22, -1, null),
        ["16 bytes of prefix"] = (() => new ZipTestWriter { Prefix = ZipTestWriter.Noise(16) }.Add("a.txt", Hello).Add("b/c.bin", ZipTestWriter.Noise(300)).ToArray(), 2, 22, 16, null),
        ["empty archive"] = (() => ZipTestWriter.EmptyRecord(), 0, 22, 0, null),
        ["10 bytes"] = (() => ZipTestWriter.Noise(10), 0, 0, 0, "ZIP_CDIR_NOTFOUND"),
        ["no bytes"] = (() => [], 0, 0, 0, "ZIP_CDIR_NOTFOUND"),
        ["record cut short"] = (() => TwoEntries().ToArray()[..^5], 0, 0, 0, "ZIP_BADZIPFILE a"),
        ["comment cut short"] = (() => new ZipTestWriter { Comment = new byte[50], RecordCommentLength = 100 }.Add("a.txt", Hello).ToArray(), 0, 0, 0, "ZIP_BADZIPFILE"),
        ["size 0 but count 3"] = (() => new ZipTestWriter { RecordCount = 3 }.ToArray(), 0, 0, 0, "ZIP_BADZIPFILE"),
        ["count 0 but a directory"] = (() => new ZipTestWriter { RecordCount = 0 }.Add("a.txt", Hello).ToArray(), 0, 0, 0, "ZIP_BADZIPFILE"),
        ["count above the directory"] = (() => new ZipTestWriter { RecordCount = 3 }.Add("a.txt", Hello).Add("b.txt", Hello).ToArray(), 0, 0, 0, "ThrowError(ZIP_BADZIPFILE);"),
        ["count far above the array"] = (() => new ZipTestWriter { RecordCount = ushort.MaxValue }.Add("a.txt", Hello).ToArray(), 0, 0, 0, "ThrowError(ZIP_BADZIPFILE);"),
    };

    /// <summary>
    /// Just the names go to the theory; the build functions stay in the table and run inside the
    /// test.
    /// </summary>
    public static TheoryData<string> DirectoryCaseNames => new(DirectoryCases.Keys);

    /// <summary>
    /// Changes the writer passed in and returns the same one, so that calls can be chained. The
    /// comment length is stored in 16 bits, so 65535 bytes is the longest that is recorded truly.
    /// </summary>
    private static ZipTestWriter WithComment(ZipTestWriter writer, byte[] comment)
    {
        writer.Comment = comment;
        return writer;
    }

    /// <summary>
    /// Runs one table row through open, count, position, extraction and close. Example: with a
    /// 100-byte comment the 22-byte end record starts 122 bytes before the end, so the expected
    /// position is bytes.Length - 122.
    /// </summary>
    [Theory]
    [MemberData(nameof(DirectoryCaseNames))]
    public void OpenReadsTheDirectory(string name)
    {
        var (build, entries, fromEnd, before, error) = DirectoryCases[name];
        byte[] bytes = build();
        using var log = new LogCapture();
        var zip = new ZipArchive();
        // Open reports a bad directory through the log and not by an exception, so the checks
        // below run for the failing cases too and expect zero entries there.
        zip.Open(bytes);

        if (error == null)
            Assert.Empty(log.Lines);
        else
            log.AssertError(error);
        Assert.Equal(entries, zip.GetNoEntries());
        if (fromEnd > 0)
        {
            // Positions count from the start of the whole array, prefix included. With 16 bytes of
            // prefix the record is still 22 from the end, and the 16 shows up in
            // m_uBytesBeforeZip.
            Assert.Equal(bytes.Length - fromEnd, zip.m_centralDir.m_uCentrDirPos);
            if (before >= 0)
                Assert.Equal(before, zip.m_centralDir.m_uBytesBeforeZip);
        }
        // Reading each entry shows that the offsets were resolved as well as the count; the loop
        // does nothing in the cases that expect no entries.
        for (int i = 0; i < entries; i++)
            Assert.NotNull(zip.ExtractBuffer(i));
        zip.Close();
        // Close must drop the directory too, not just the data.
        Assert.Equal(0, zip.GetNoEntries());
    }

    /// <summary>
    /// The sizes lie on both sides of 64 KiB, with zero and several times that size as the
    /// extremes. Noise hardly compresses, so the deflated cases of 65536 and 200000 bytes stay
    /// large in compressed form too.
    /// </summary>
    [Theory]
    [InlineData(ZipTestWriter.Stored, 0)]
    [InlineData(ZipTestWriter.Stored, 1)]
    [InlineData(ZipTestWriter.Stored, 65535)]
    [InlineData(ZipTestWriter.Stored, 70000)]
    [InlineData(ZipTestWriter.Deflated, 0)]
    [InlineData(ZipTestWriter.Deflated, 65535)]
    [InlineData(ZipTestWriter.Deflated, 65536)]
    [InlineData(ZipTestWriter.Deflated, 200000)]
    public void EntriesOfEverySizeComeOutWhole(ushort method, int size)
    {
        // Seeding with the size gives each size its own bytes, and the same bytes on each run.
        byte[] data = ZipTestWriter.Noise(size, seed: size);
        var zip = Open(new ZipTestWriter().Add("d/e.bin", data, method));

        Assert.True(zip.ExtractFile(0, m_root.Path));
        Assert.Equal(data, File.ReadAllBytes(Path.Combine(m_root.Path, "d/e.bin")));
        Assert.Equal(data, zip.ExtractBuffer(0));
        // Null after both extractions shows that they leave no entry open behind them.
        Assert.Null(zip.CurrentFile());
    }

    /// <summary>
    /// An entry and the error its opening logs (none: it opens); the ones that do not open must neither extract
    /// nor leave a file.
    /// </summary>
    private static readonly Dictionary<string, (ZipTestWriter.Entry Entry, string? Error)> EntryCases = new()
    {
        ["deflated"] = (new() { Name = "x.bin", Data = Hello }, null),
        ["sizes after the data (flag bit 3)"] = (new() { Name = "x.bin", Data = Hello, Flag = 8 }, null),
        ["local method 12"] = (new() { Name = "x.bin", Data = Hello, LocalMethod = 12 }, BadLocal),
        ["method 12"] = (new() { Name = "x.bin", Data = Hello, Method = 12 }, BadLocal),
        ["local flags differ"] = (new() { Name = "x.bin", Data = Hello, LocalFlag = 2 }, BadLocal),
        ["local name length differs"] = (new() { Name = "x.bin", Data = Hello, LocalNameLength = 3 }, BadLocal),
        ["local sizes differ"] = (new() { Name = "x.bin", Data = Hello, LocalSize = 4 }, BadLocal),
        ["encrypted"] = (new() { Name = "x.bin", Data = Hello, Flag = 1 }, "ZIP_ENCRYPTED x.bin"),
    };

    /// <summary>
    /// Shared by the five cases of unusable local headers, so the log does not tell which field was
    /// at fault. In "method 12" both headers agree and the entry is still refused. As a constant it
    /// may stand below the table that uses it, unlike Hello.
    /// </summary>
    private const string BadLocal = "ThrowError(ZIP_BADZIPFILE);";

    public static TheoryData<string> EntryCaseNames => new(EntryCases.Keys);

    /// <summary>
    /// Takes each entry through OpenFile and then ExtractFile, which must agree. With flag bit 3
    /// the writer puts zeros in the local CRC and sizes, and the entry must open all the same, so
    /// the comparison of the two headers has to allow for that bit.
    /// </summary>
    [Theory]
    [MemberData(nameof(EntryCaseNames))]
    public void OpenFileChecksTheLocalHeader(string name)
    {
        var (entry, error) = EntryCases[name];
        bool opens = error == null;
        var zip = Open(new ZipTestWriter().Add(entry));
        // Created after the archive is opened, so the exact comparison below sees nothing from
        // reading the directory.
        using var log = new LogCapture();

        Assert.Equal(opens, zip.OpenFile(0));
        if (opens)
            Assert.Empty(log.Lines);
        else
            Assert.Equal([(2, error!)], log.Lines);
        // Runs after the log has been compared, since a refused extraction may log again. In the
        // cases that open, the entry is still open from OpenFile, and extraction must cope with
        // that.
        Assert.Equal(opens, zip.ExtractFile(0, m_root.Path));
        Assert.Equal(opens, File.Exists(Path.Combine(m_root.Path, "x.bin")));
        if (opens)
            Assert.Equal(Hello, File.ReadAllBytes(Path.Combine(m_root.Path, "x.bin")));
    }

    /// <summary>
    /// Entries whose content does not come out as the header says, with the error that says so: nothing is kept
    /// of them.
    /// </summary>
    private static readonly Dictionary<string, (ZipTestWriter.Entry Entry, string Error)> DamagedCases = new()
    {
        ["wrong CRC, stored"] = (new() { Name = "x.bin", Data = Hello, Method = ZipTestWriter.Stored, Crc = 1234 }, "ZIP_BADCRC x.bin"),
        ["wrong CRC, deflated"] = (new() { Name = "x.bin", Data = ZipTestWriter.Noise(70000), Crc = 1234 }, "ZIP_BADCRC x.bin"),
        ["deflate data that is not deflate"] = (new() { Name = "x.bin", Data = Hello, RawData = [0xFF, 0xFF, 0xFF, 0xFF] }, Short),
        ["deflate data cut short"] = (new() { Name = "x.bin", Data = ZipTestWriter.Noise(70000), Truncate = 1000 }, Short),
        ["stored data shorter than its size"] = (new() { Name = "x.bin", Data = Hello, Method = ZipTestWriter.Stored, RawData = Hello[..5] }, Short),
    };

    /// <summary>
    /// Expected when the data ends or breaks off before the announced size is reached. In the
    /// stored case 5 bytes are present while the header announces 11. Content of full length with a
    /// wrong checksum gives ZIP_BADCRC instead.
    /// </summary>
    private const string Short = "ZIP_BADZIPFILE x.bin";

    public static TheoryData<string> DamagedCaseNames => new(DamagedCases.Keys);

    /// <summary>
    /// Extracts a damaged entry to a file and then to a buffer, and finally the intact entry behind
    /// it, to show that a failure neither leaves output nor blocks the reader.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedCaseNames))]
    public void DamagedEntriesFailWithoutLeavingAFile(string name)
    {
        string target = Path.Combine(m_root.Path, "x.bin");
        // A file of the same name is already there. Failure must leave no file at all, so the
        // older content is lost and not restored.
        File.WriteAllText(target, "older");
        var (entry, error) = DamagedCases[name];
        var zip = Open(new ZipTestWriter().Add(entry).Add("next.txt", Hello));
        using var log = new LogCapture();

        Assert.False(zip.ExtractFile(0, m_root.Path));
        log.AssertError(error);
        Assert.False(File.Exists(target));
        // Copied because the capture goes on growing; the count then marks where the lines of
        // ExtractBuffer begin.
        var fileLines = log.Lines.ToList();
        Assert.Null(zip.ExtractBuffer(0));
        // The buffer refuses the entry for the same reasons the file does.
        Assert.Equal(fileLines, log.Lines.Skip(fileLines.Count));
        // The single stream is free again for the next entry.
        Assert.True(zip.ExtractFile(1, m_root.Path));
        Assert.Equal(Hello, File.ReadAllBytes(Path.Combine(m_root.Path, "next.txt")));
    }

    /// <summary>
    /// Covers parent steps at the start and in the middle, both kinds of slash, rooted names and a
    /// directory entry. "a/../../x.txt" goes down one level and up two, so it ends beside the
    /// target folder.
    /// </summary>
    [Theory]
    [InlineData("../x.txt")]
    [InlineData("a/../../x.txt")]
    [InlineData("..\\x.txt")]
    [InlineData("/x.txt")]
    [InlineData("\\x.txt")]
    [InlineData("../up/")]
    public void NamesReachingOutsideTheFolderAreRefused(string name)
    {
        // The target lies one level inside the temporary folder, so a file that went up one step
        // would land in m_root, where the last check would see it.
        string inner = Path.Combine(m_root.Path, "out");
        Directory.CreateDirectory(inner);
        // A trailing slash alone does not make a directory entry; the attribute bit 0x10 does, and
        // it sends "../up/" through the directory path of the extraction.
        int attr = name.EndsWith('/') ? 0x10 : 0;
        var zip = Open(new ZipTestWriter().Add(new ZipTestWriter.Entry { Name = name, Data = Hello, ExternalAttr = attr }).Add("ok.txt", Hello));
        using var log = new LogCapture();

        Assert.False(zip.ExtractFile(0, inner));
        // Exactly one line of level 2, with the name as it is stored in the archive.
        Assert.Equal([(2, "ZIP_UNSAFE_NAME " + name)], log.Lines);
        Assert.True(zip.ExtractFile(1, inner));
        // Nothing but the good entry may be there, so a refused name must not leave folders such
        // as "a" behind either.
        Assert.Equal(["ok.txt"], Directory.EnumerateFileSystemEntries(inner).Select(Path.GetFileName));
        Assert.Equal(["out"], Directory.EnumerateFileSystemEntries(m_root.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void DirectoriesAndDestinations()
    {
        // Not created here: the first extraction has to make it.
        string output = Path.Combine(m_root.Path, "out");
        var zip = Open(new ZipTestWriter()
            .Add(new ZipTestWriter.Entry { Name = "img/", ExternalAttr = 0x10 })
            .Add(new ZipTestWriter.Entry { Name = "bad/", Data = [] })
            .Add("deep/er/f.txt", Hello));

        Assert.True(zip.IsFileDirectory(0));
        Assert.True(zip.ExtractFile(0, output));
        Assert.True(Directory.Exists(Path.Combine(output, "img")));
        // A name ending in "/" without the directory bit is taken for a file, which cannot be made.
        Assert.False(zip.IsFileDirectory(1));
        Assert.False(zip.ExtractFile(1, output));
        Assert.False(File.Exists(Path.Combine(output, "bad")));
        // A trailing separator on the target changes nothing; an existing file is replaced.
        Assert.True(zip.ExtractFile(2, output + "//"));
        // These 22 bytes are longer than the 11 that replace them, so a file overwritten without
        // being cut would keep an old tail and fail the comparison.
        File.WriteAllText(Path.Combine(output, "deep/er/f.txt"), "a longer older content");
        Assert.True(zip.ExtractFile(2, output));
        Assert.Equal(Hello, File.ReadAllBytes(Path.Combine(output, "deep/er/f.txt")));

        // Valid indexes are 0 to 2. One past the end and -1 must give false or null and not throw.
        Assert.False(zip.ExtractFile(3, output));
        Assert.False(zip.ExtractFile(-1, output));
        Assert.False(zip.OpenFile(3));
        Assert.Null(zip.ExtractBuffer(3));
        Assert.False(zip.IsFileDirectory(3));
    }

    /// <summary>
    /// Uses a name with bytes outside ASCII: each of the two becomes one "?", so the text and the
    /// stored size both have length 5. The prefix must not change m_uOffset, which stays 0 as
    /// written, while the read position does include it.
    /// </summary>
    [Fact]
    public void HeadersAreReadAsStored()
    {
        byte[] bytes = new ZipTestWriter { Prefix = ZipTestWriter.Noise(16) }
            .Add(new ZipTestWriter.Entry { Name = "", NameBytes = [0x61, 0xC3, 0xA9, 0x2F, 0x62], Data = Hello, Method = ZipTestWriter.Stored })
            .ToArray();
        var zip = new ZipArchive();
        zip.Open(bytes);
        ZipFileHeader? info = null;

        Assert.True(zip.GetFileInfo(ref info, 0));
        Assert.Equal("a??/b", info!.GetFileName());
        Assert.Equal(5, info.GetFileNameSize());
        Assert.Equal(ZipTestWriter.CrcOf(Hello), info.m_uCrc32);
        Assert.Equal(Hello.Length, info.m_uUncomprSize);
        Assert.Equal(0, info.m_uOffset);
        Assert.True(zip.OpenFile(0));
        // GetFileInfo and CurrentFile hand out the same header object, not equal copies, so a
        // change made through one is seen through the other.
        Assert.Same(info, zip.CurrentFile());
        // The reader stands at the entry's data: after the prefix, the local header and the name.
        Assert.Equal(16 + 30 + 5, zip.m_storage.m_pFile!.GetCurPos());
        Assert.False(zip.GetFileInfo(ref info, 1));
    }

    /// <summary>
    /// Both slashes separate folders. The extension starts at the last dot of the file name, so
    /// "b.tar.gz" splits into "b.tar" and ".gz", and the dot in "dir.x/name" gives no extension.
    /// </summary>
    [Theory]
    [InlineData("a/b/c.txt", "a/b", ".txt", "c")]
    [InlineData("a\\b.tar.gz", "a", ".gz", "b.tar")]
    [InlineData("name", "", "", "name")]
    [InlineData("dir.x/name", "dir.x", "", "name")]
    public void PathParts(string path, string dir, string ext, string title)
    {
        Assert.Equal(dir, ZipArchive.GetFilePath(path));
        Assert.Equal(ext, ZipArchive.GetFileExt(path));
        Assert.Equal(title, ZipArchive.GetFileTitle(path));
    }

    /// <summary>
    /// Also fixes the three results of FileExists: -1 for a folder, 1 for a file, 0 for nothing
    /// there. A folder below an existing file cannot be made, and that comes back as false.
    /// </summary>
    [Fact]
    public void ForceDirectoryMakesMissingParents()
    {
        string deep = Path.Combine(m_root.Path, "a", "b", "c");
        string file = Path.Combine(m_root.Path, "f");
        File.WriteAllText(file, "");

        Assert.True(ZipArchive.ForceDirectory(deep + "/"));
        Assert.Equal(-1, ZipArchive.FileExists(deep));
        Assert.Equal(1, ZipArchive.FileExists(file));
        Assert.Equal(0, ZipArchive.FileExists(file + "x"));
        Assert.False(ZipArchive.ForceDirectory(Path.Combine(file, "under")));
    }

    /// <summary>
    /// Opens an archive whose directory must be sound, and fails at once if the count is off, so
    /// that later failures point at the entry. Cases with a false RecordCount cannot use it. The
    /// archive is returned open, and Dispose resets the plug-in behind it.
    /// </summary>
    private static ZipArchive Open(ZipTestWriter writer)
    {
        var zip = new ZipArchive();
        zip.Open(writer.ToArray());
        Assert.Equal(writer.Entries.Count, zip.GetNoEntries());
        return zip;
    }
}

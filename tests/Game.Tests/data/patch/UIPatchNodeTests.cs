/*
 * Drives UIPatchNode inside a title screen, with downloads that the test answers itself. It covers
 * two jobs of the node: fetching the table database into the cache file, and fetching a list of
 * background music changes. A test starts a job, answers or fails its request, and then steps
 * frames, because the node shows the outcome only as frames pass. The checks read the status text,
 * the retry box, the cache file and the number of times the end action ran. A failure must leave
 * the old file in place and hold back the end action until a retry succeeds.
 */
using System.IO.Compression;
using System.Text;
using Engine.Log;
using Game.Data;
using Game.Tests.shell;
using Game.Tests.shell.title;
using Game.Tests.ui.files;
using UILib;

namespace Game.Tests.data.patch;

[Collection(StaticStateCollection.Name)]
public sealed class UIPatchNodeTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    private const string Base = "http://patch.test/patch/upload/";
    /// <summary>
    /// Frames are counted at 30 a second. The cast cuts off any fraction, so one more frame makes
    /// sure that the delay has passed.
    /// </summary>
    private static readonly int EndFrames = (int)(UIPatchNode.END_DELAY * 30) + 1;

    private sealed class Rig : IDisposable
    {
        public Rig(BuiltContent content)
        {
            Title = new TitleRig(content);
            Downloads = new ScriptedDownloads();
            Node = Title.Title.PatchNode!;
            Node.Visible = true;
        }

        public TitleRig Title { get; }
        public ScriptedDownloads Downloads { get; }
        public UIPatchNode Node { get; }
        /// <summary>
        /// A count and not a flag, so that an end action run twice is noticed.
        /// </summary>
        public int Ends { get; private set; }

        /// <summary>
        /// Only the newest version is fetched: from 50 to 52 the node asks for 52.bin.bytes and
        /// skips 51.
        /// </summary>
        public void Start(int cur = 50, int last = 52) => Node.StartPatchSystem(Base, 100, cur, last, () => Ends++);

        public string Status => ((UITextBase)Title.Title.FindUINode("patch_filename")!).GetTextString() ?? "";

        /// <summary>
        /// Null when no box is open, which a test can tell apart from a box with another text.
        /// </summary>
        public string? BoxText() =>
            (Title.ConnectBox()?.GetNodeByName("common_connect_msgtxt") as UITextBase)?.GetTextString();

        public void Dispose()
        {
            Downloads.Dispose();
            Title.Dispose();
        }
    }

    [Fact]
    public async Task Two_failed_downloads_give_two_retry_boxes_and_the_success_one_end_action()
    {
        using var rig = new Rig(content);
        rig.Start();
        Assert.Equal([Base + "52.bin.bytes"], rig.Downloads.Requested);
        Assert.True(rig.Title.Shown("patch_view_node"));

        for (int failure = 1; failure <= 2; failure++)
        {
            await rig.Downloads.Fail(Base + "52.bin.bytes");
            // The tap below asks for the same address again, so the failed answer has to be
            // forgotten first.
            rig.Downloads.Forget(Base + "52.bin.bytes");
            rig.Title.Step();
            Assert.StartsWith("download error:", rig.Status, StringComparison.Ordinal);
            Assert.Equal(TemplateManager.GetKeyString(1010), rig.BoxText());
            // Waiting out the full end delay shows that a failed download does not start the
            // countdown.
            rig.Title.Step(EndFrames);
            Assert.Equal(0, rig.Ends);
            TitleRig.Tap(rig.Title.ConnectBox()!);
        }

        // One request from the start and one from each of the two taps; nothing is retried without
        // the player.
        Assert.Equal(Enumerable.Repeat(Base + "52.bin.bytes", 3), rig.Downloads.Requested);
        await rig.Downloads.Answer(Base + "52.bin.bytes", TitleRig.BuiltInTables);
        rig.Title.Step();
        Assert.Equal("download complete..", rig.Status);
        Assert.Equal(0, rig.Ends);
        rig.Title.Step(EndFrames);
        Assert.Equal(1, rig.Ends);
        // Waiting a second full delay shows that the end action does not run again.
        rig.Title.Step(EndFrames);
        Assert.Equal(1, rig.Ends);
        Assert.Equal(TitleRig.BuiltInTables, File.ReadAllBytes(rig.Title.CachePath));
    }

    [Fact]
    public async Task A_write_failure_keeps_the_old_database_and_runs_no_end_action_until_a_retry_succeeds()
    {
        using var rig = new Rig(content);
        byte[] old = "old tables"u8.ToArray();
        Directory.CreateDirectory(Path.GetDirectoryName(rig.Title.CachePath)!);
        File.WriteAllBytes(rig.Title.CachePath, old);
        // A folder where the new file is first written makes that write fail.
        Directory.CreateDirectory(rig.Title.CachePath + ".tmp");
        rig.Start();

        await rig.Downloads.Answer(Base + "52.bin.bytes", TitleRig.BuiltInTables);
        rig.Downloads.Forget(Base + "52.bin.bytes");
        rig.Title.Step(EndFrames * 2);

        // A failed write has its own message, 1020, while failed and refused downloads show 1010.
        Assert.Equal(TemplateManager.GetKeyString(1020), rig.BoxText());
        Assert.NotEqual("download complete..", rig.Status);
        Assert.Equal(0, rig.Ends);
        // The new bytes go to the .tmp path first, so a failure there leaves the old file
        // untouched.
        Assert.Equal(old, File.ReadAllBytes(rig.Title.CachePath));

        // With the folder gone the path can be written. The retry downloads the file again before
        // writing it.
        Directory.Delete(rig.Title.CachePath + ".tmp");
        TitleRig.Tap(rig.Title.ConnectBox()!);
        await rig.Downloads.Answer(Base + "52.bin.bytes", TitleRig.BuiltInTables);
        rig.Title.Step(EndFrames + 1);
        Assert.Equal(1, rig.Ends);
        Assert.Equal(TitleRig.BuiltInTables, File.ReadAllBytes(rig.Title.CachePath));
    }

    [Fact]
    public async Task A_download_that_keeps_moving_is_never_cut_and_one_answered_with_something_else_replaces_nothing()
    {
        using var rig = new Rig(content);
        byte[] old = "old tables"u8.ToArray();
        Directory.CreateDirectory(Path.GetDirectoryName(rig.Title.CachePath)!);
        File.WriteAllBytes(rig.Title.CachePath, old);
        rig.Start();
        int limit = (int)(UIPatchNode.STALL_TIME_LIMIT * 30);
        for (int step = 1; step <= 4; step++)
        {
            // Each wait ends five frames short of the limit and is followed by progress. Four such
            // waits together far exceed one limit, so the download survives only if progress
            // restarts the count.
            rig.Title.Step(limit - 5);
            rig.Downloads.Progress(Base + "52.bin.bytes", 0.5f + step * 0.1f);
        }

        Assert.Null(rig.Title.ConnectBox());

        // The request itself succeeds here, so the refusal must come from a check of the content
        // before the old file is replaced.
        await rig.Downloads.Answer(Base + "52.bin.bytes", "<html>Service Unavailable</html>"u8.ToArray());
        rig.Title.Step(EndFrames);

        Assert.StartsWith("download refused:", rig.Status, StringComparison.Ordinal);
        Assert.Equal(TemplateManager.GetKeyString(1010), rig.BoxText());
        Assert.Equal(0, rig.Ends);
        Assert.Equal(old, File.ReadAllBytes(rig.Title.CachePath));
    }

    [Fact]
    public void A_download_that_stalls_fails_at_the_stall_limit()
    {
        using var rig = new Rig(content);
        rig.Start();
        int limit = (int)(UIPatchNode.STALL_TIME_LIMIT * 30);
        // The request is never answered, so the error must come from the node's own count of
        // frames. Five frames before the limit there is no box yet; the ten steps below carry it
        // past.
        rig.Title.Step(limit - 5);
        Assert.Null(rig.Title.ConnectBox());
        Assert.Equal(50, ((CUIProgressBar)rig.Title.Title.FindUINode("patch_curprogress")!).CurPercent);

        rig.Title.Step(10);
        Assert.Equal("download error:Request timeout", rig.Status);
        Assert.Equal(TemplateManager.GetKeyString(1010), rig.BoxText());
        Assert.Equal(0, rig.Ends);
    }

    /// <summary>
    /// Writes updates and deletions into one list, so a test can check their order relative to each
    /// other.
    /// </summary>
    private sealed class RecordedBgm : IBgmTable
    {
        public List<string> Lines { get; } = [];

        public void UpdateBgmTable(string path, int version) => Lines.Add("update " + path + " " + version.ToString(System.Globalization.CultureInfo.InvariantCulture));

        public void DeleteBgmTable(string path) => Lines.Add("delete " + path);
    }

    [Fact]
    public async Task The_background_list_records_its_files_and_refuses_paths_outside_the_asset_folder()
    {
        using var rig = new Rig(content);
        var kTable = new RecordedBgm();
        rig.Node.BgmTable = kTable;
        // Each line is a path and a number: 1 and 2 record the file, 3 deletes it. A blank line,
        // the unknown number 9 and a line without a number are passed over, while paths with a
        // space, a climb out of the folder or a leading slash are refused with a warning.
        string list = "bgm/a.ogg||1\r\nbgm/b c.ogg||2\r\n../../home/x||1\r\n/etc/passwd||3\r\nbgm/old.ogg||3\r\n \r\nbgm/d.ogg||2\r\nbgm/e.ogg||9\r\nbgm/tail.ogg";
        int ends = 0;

        rig.Node.StartBgmPatchSystem("http://patch.test/", 101, 3, 4, () => ends++);
        Assert.Equal(["http://patch.test/101/4/update_file_3.txt.comp"], rig.Downloads.Requested);
        Assert.False(rig.Title.Shown("patch_view_node"));
        await rig.Downloads.Answer("http://patch.test/101/4/update_file_3.txt.comp", Zlib(list));
        rig.Title.Step();

        // Deletions come after all updates: d.ogg stands below old.ogg in the list but is recorded
        // before it. The 4 is the newest version, the one passed to the start call.
        Assert.Equal(["update bgm/a.ogg 4", "update bgm/d.ogg 4", "delete bgm/old.ogg"], kTable.Lines);
        Assert.Equal(1, ends);
        var warnings = rig.Title.Rig.Log.Messages(LogLevel.Warning);
        Assert.Contains(warnings, w => w.Contains("bgm/b c.ogg", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("../../home/x", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("/etc/passwd", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_failed_background_list_offers_its_own_retry()
    {
        using var rig = new Rig(content);
        int ends = 0;
        rig.Node.StartBgmPatchSystem("http://patch.test/", 101, 3, 4, () => ends++);
        const string url = "http://patch.test/101/4/update_file_3.txt.comp";
        await rig.Downloads.Fail(url);
        rig.Downloads.Forget(url);
        rig.Title.Step();
        Assert.Equal(TemplateManager.GetKeyString(1010), rig.BoxText());

        TitleRig.Tap(rig.Title.ConnectBox()!);
        Assert.Equal(2, rig.Downloads.Requested.Count);
        // An empty list is a valid answer with nothing to change, so the end action still runs.
        await rig.Downloads.Answer(url, Zlib(""));
        rig.Title.Step();
        Assert.Equal(1, ends);
    }

    private static byte[] Zlib(string text)
    {
        using var output = new MemoryStream();
        // The inner block closes the compressor before the bytes are taken, because the last data
        // and the checksum are written only on closing.
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal))
            zlib.Write(Encoding.UTF8.GetBytes(text));
        return output.ToArray();
    }
}

/*
 * Checks the asset manager's asynchronous loading from request to callback. A request becomes a
 * job in one of three loader queues, Step runs the loaders for a number of frames, and a scripted
 * answer or failure ends the download. Progress and Complete write each callback into one list, so
 * tests can compare order as well as content. Refused names, broken archives and cleared queues
 * are covered too.
 */
using System.IO.Compression;
using Engine.Net;
using UILib;

namespace Game.Tests.ui.files;

[Collection(StaticStateCollection.Name)]
public sealed class AssetLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the manager, its queues and the
    /// call list start fresh.
    /// </summary>
    private readonly AssetFixture _fixture = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _fixture.Dispose();

    private static byte[] Archive(string szEntry = "bgm/theme.ogg")
    {
        using var stream = new MemoryStream();
        // The archive's directory is written when the ZipArchive is disposed, so the bytes are
        // taken only after this block. leaveOpen keeps the stream readable at that point.
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var writer = new StreamWriter(zip.CreateEntry(szEntry).Open());
            writer.Write("clip");
        }
        return stream.ToArray();
    }

    /// <summary>
    /// The invariant culture keeps 0.5 from becoming "0,5" on some machines, which would break the
    /// compared strings.
    /// </summary>
    private LoadObject.LoadProgress Progress(string szWho) => (index, f) =>
    {
        _calls.Add(FormattableString.Invariant($"{szWho} progress {index} {f}"));
        return true;
    };

    /// <summary>
    /// A null handle and a handle without an archive are both recorded as "none".
    /// </summary>
    private LoadObject.LoadAssetComplete Complete(string szWho) => (index, handle, bError) =>
        _calls.Add($"{szWho} complete {index} {(bError ? "error" : "ok")} {(handle?.GetAssetBundle() == null ? "none" : "archive")}");

    [Fact]
    public void JobsGoToTheLoadersInTurn()
    {
        var kManager = _fixture.Manager;
        for (int i = 0; i < 4; i++)
            kManager.AddLoadQueue(new LoadObject());

        var kLoaders = kManager.GetAssetLoaderList();
        // Four jobs over three loaders: the fourth wraps round to the first, giving 2, 1, 1.
        Assert.Equal([2, 1, 1], kLoaders.Select(l => l.GetQueueCount()));
        Assert.All(kLoaders, l => Assert.Same(kManager.Transform, l.Transform.Parent));

        // A plain job is done from the start: each loader completes one per frame without running it.
        _fixture.Step();
        Assert.Equal([1, 0, 0], kLoaders.Select(l => l.GetQueueCount()));
        Assert.All(kLoaders, l => Assert.Null(l.GetCurLoader()));
    }

    [Fact]
    public async Task TwoRequestsForOneArchiveJoinOneJobAndBothHearBackInOrder()
    {
        var kManager = _fixture.Manager;
        // The name is asked for in mixed case, while the URL requested below is lower case.
        var kHandle = kManager.GetAssetBundle("Sound/BGM.bundle")!;
        Assert.True(kManager.LoadAsyncAssetBundle(1, kHandle, Progress("first"), Complete("first")));
        Assert.True(kManager.LoadAsyncAssetBundle(2, kHandle, Progress("second"), Complete("second")));
        // The second request adds no job; it waits on the one already queued for this handle.
        Assert.Equal([1, 0, 0], kManager.GetAssetLoaderList().Select(l => l.GetQueueCount()));

        _fixture.Step();
        string szURL = _fixture.ArchiveURL("sound/bgm.bundle");
        Assert.Equal([szURL], _fixture.Downloads.Requested);
        // The first frame started the download and these two report it at half way. Only the
        // requester that made the job hears progress; the one that joined hears just the
        // completion.
        _fixture.Step(2);
        Assert.Equal(["first progress 1 0.5", "first progress 1 0.5"], _calls);

        await _fixture.Downloads.Answer(szURL, Archive());
        _fixture.Step();
        Assert.Equal(
            ["first progress 1 0.5", "first progress 1 0.5", "first progress 1 1", "first complete 1 ok archive", "second complete 2 ok archive"],
            _calls);
        Assert.Equal(["bgm/theme.ogg"], kHandle.GetAssetBundle()!.GetAllAssetNames());

        // The job is done: a later request makes a new one, which the loader completes at once.
        _calls.Clear();
        Assert.True(kManager.LoadAsyncAssetBundle(3, kHandle, null, Complete("third")));
        // The new job lands on the second loader because the joined request above did not use up a
        // turn. The handle already has its archive, so no further download is asked for.
        Assert.Equal([0, 1, 0], kManager.GetAssetLoaderList().Select(l => l.GetQueueCount()));
        _fixture.Step(2);
        Assert.Equal(["third complete 3 ok archive"], _calls);
        Assert.Single(_fixture.Downloads.Requested);
    }

    [Fact]
    public async Task AMissingArchiveFileIsReportedToEveryRequester()
    {
        var kManager = _fixture.Manager;
        var kHandle = kManager.GetAssetBundle("missing.bundle");
        kManager.LoadAsyncAssetBundle(1, kHandle, null, Complete("first"));
        kManager.LoadAsyncAssetBundle(2, kHandle, null, Complete("second"));
        _fixture.Step();

        // The failure reaches both requesters as an error with no archive, in the order they
        // asked, and the log names the archive and the reason.
        await _fixture.Downloads.Fail(_fixture.ArchiveURL("missing.bundle"));
        _fixture.Step(3);

        Assert.Equal(["first complete 1 error none", "second complete 2 error none"], _calls);
        _fixture.Platform.Log.AssertInfo("ErrorAssetBundle:missing.bundle:404 Not Found");
        Assert.Null(kHandle!.GetAssetBundle());
    }

    [Fact]
    public async Task BytesThatAreNoArchiveLeaveTheHandleEmptyWithALogLine()
    {
        var kHandle = _fixture.Manager.GetAssetBundle("bad.bundle");
        _fixture.Manager.LoadAsyncAssetBundle(1, kHandle, null, Complete("only"));
        _fixture.Step();
        // The download itself succeeds here, so the error arises only when the bytes are opened as
        // an archive. The requester still hears back.
        await _fixture.Downloads.Answer(_fixture.ArchiveURL("bad.bundle"), [1, 2, 3]);
        _fixture.Step();

        Assert.Equal(["only complete 1 error none"], _calls);
        _fixture.Platform.Log.AssertInfo("ErrorAssetBundle:bad.bundle:not an asset archive");
    }

    [Fact]
    public void MemoryArchivesReadTheFileAndAMissingFileIsReportedToEveryRequester()
    {
        var kManager = _fixture.Manager;
        // Written as "Sound/A.bundle" and found again as "sound/a.bundle", so case does not
        // separate the two names.
        Assert.True(kManager.WriteFile("Sound/A.bundle", Archive("a.ogg"), Archive("a.ogg").Length));
        var kFound = kManager.GetAssetBundle("sound/a.bundle");
        var kMissing = kManager.GetAssetBundle("sound/none.bundle");
        kManager.LoadAsyncAssetBundleMemory(1, kFound, Progress("found"), Complete("found"));
        kManager.LoadAsyncAssetBundleMemory(2, kMissing, null, Complete("missing-a"));
        // Joins the job of missing-a, and both are told of the error. These archives are read from
        // the data folder, so the download list stays empty.
        kManager.LoadAsyncAssetBundleMemory(3, kMissing, null, Complete("missing-b"));

        _fixture.Step(2);

        Assert.Equal(
            ["found progress 1 1", "found complete 1 ok archive", "missing-a complete 2 error none", "missing-b complete 3 error none"],
            _calls);
        Assert.Equal(["a.ogg"], kFound!.GetAssetBundle()!.GetAllAssetNames());
        Assert.Empty(_fixture.Downloads.Requested);
    }

    [Fact]
    public void ARequestWithoutAHandleIsRefused()
    {
        // Without a handle there is nothing to report on, so the call returns false at once. An
        // empty name gives a null handle, which leads to this same refusal.
        Assert.False(_fixture.Manager.LoadAsyncAssetBundle(0, null, null, null));
        Assert.False(_fixture.Manager.LoadAsyncAssetBundleMemory(0, null, null, null));
        Assert.Null(_fixture.Manager.GetAssetBundle(""));
    }

    [Fact]
    public async Task DownloadsReportProgressToEveryRequesterThenHandOverTheDownload()
    {
        var kManager = _fixture.Manager;
        WebRequest? kDone = null;
        kManager.LoadAsyncObjectFromWeb(7, "https://patch.test/update_file_3.txt.comp", Progress("web"), (index, www) =>
        {
            _calls.Add($"web complete {index}");
            kDone = www;
        });
        // This job goes to another loader than the web one, so both downloads are under way
        // together. With no progress callback it reports only its end.
        kManager.LoadAsyncObjectFromFile(8, "patch/list.txt", null, (index, www) => _calls.Add($"file complete {index} {www!.Error}"));
        _fixture.Step(2);

        Assert.Equal(["https://patch.test/update_file_3.txt.comp", "file://" + kManager.GetDataPath() + "patch/list.txt"],
            _fixture.Downloads.Requested);
        Assert.Equal(["web progress 7 0.5"], _calls);

        await _fixture.Downloads.Answer("https://patch.test/update_file_3.txt.comp", [4, 2]);
        await _fixture.Downloads.Fail("file://" + kManager.GetDataPath() + "patch/list.txt");
        _fixture.Step(2);

        // One loader finishes with progress 1 and then the completion. The failed file also
        // completes, with the reason in the request's Error.
        Assert.Equal(["web progress 7 0.5", "web progress 7 1", "web complete 7", "file complete 8 404 Not Found"], _calls);
        Assert.Equal(new byte[] { 4, 2 }, kDone!.Bytes);
        _fixture.Platform.Log.AssertInfo("404 Not Found");
    }

    [Fact]
    public void NamesThatLeaveTheDataFolderAndAddressesThatAreNotWebAreRefusedToEveryRequester()
    {
        var kManager = _fixture.Manager;
        kManager.LoadAsyncObjectFromFile(1, "../../../../etc/passwd", null, (index, www) => _calls.Add($"file {index} {www!.Error}"));
        kManager.LoadAsyncObjectFromWeb(2, "file:///etc/passwd", null, (index, www) => _calls.Add($"web {index} {www!.Error}"));
        var kHandle = kManager.GetAssetBundle("../../outside.bundle")!;
        // The request is accepted with true even though the name leaves the data folder; the
        // refusal arrives later through the completion callback, for the joined requester too.
        Assert.True(kManager.LoadAsyncAssetBundle(3, kHandle, null, Complete("first")));
        Assert.True(kManager.LoadAsyncAssetBundle(4, kHandle, null, Complete("second")));
        _fixture.Step(4);

        Assert.Empty(_fixture.Downloads.Requested);
        // The jobs sit on different loaders, so these checks look for the lines without fixing
        // their order.
        Assert.Contains("file 1 the name reaches outside the data folder", _calls);
        Assert.Contains("web 2 Invalid URL: file:///etc/passwd", _calls);
        Assert.Contains("first complete 3 error none", _calls);
        Assert.Contains("second complete 4 error none", _calls);
    }

    [Fact]
    public void ClearingTheQueuesDropsWaitingJobs()
    {
        var kManager = _fixture.Manager;
        var kHandle = kManager.GetAssetBundle("a.bundle")!;
        kManager.LoadAsyncAssetBundle(1, kHandle, null, Complete("first"));
        kHandle.AddRefCounter();
        // A dropped job ends silently: its requester gets neither a completion nor an error.
        // Reference counts are separate from the queue and need their own call to return from 1 to
        // 0.
        kManager.ClearLoadQueue();
        kManager.ClearAssetBundleRefCounter();
        _fixture.Step(2);

        Assert.Empty(_calls);
        Assert.Empty(_fixture.Downloads.Requested);
        Assert.Equal(0, kHandle.GetRefCounter());
    }
}

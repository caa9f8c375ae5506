/*
 * Pins down how the PlatformDependency back ends read, write, delete and locate files.
 * PlatformFixture supplies a fake host, a log capture and, through CreateDesktop, a back end
 * already created on "data/"; what a back end asked for is checked through the host's Lookups and
 * the captured log. Ordinary files live in the data folder while UI files and images of the
 * desktop back end come from built-in resources, and several tests plant data in the wrong place
 * to prove the two never mix.
 */
using UILib;

namespace Game.Tests.ui.files;

[Collection(StaticStateCollection.Name)]
public sealed class PlatformDependencyTests : IDisposable
{
    private readonly PlatformFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Starts the size at -1 so that a read which forgets to set it is noticed. With bNewAllocate
    /// false the returned array is the back end's shared buffer: only its first nSize bytes count,
    /// and the next such read overwrites them.
    /// </summary>
    private static byte[] Read(PlatformDependency kBackend, string szName, bool bNewAllocate, out int nSize)
    {
        nSize = -1;
        byte[]? bytes = kBackend.ReadFile(szName, ref nSize, bNewAllocate);
        Assert.NotNull(bytes);
        return bytes;
    }

    [Fact]
    public void ZeroByteFileReadsAsAnArrayOfSizeZero()
    {
        var kBackend = _fixture.CreateDesktop();
        Assert.True(kBackend.WriteFile("empty.bin", [], 0));

        Assert.Empty(Read(kBackend, "empty.bin", true, out int nFresh));
        Assert.Equal(0, nFresh);
        // The shared buffer is allocated 10 bytes larger than the content, so an empty file still
        // yields 0 + 10 bytes. The size, not the array length, tells that the file is empty.
        Assert.Equal(10, Read(kBackend, "empty.bin", false, out int nShared).Length);
        Assert.Equal(0, nShared);
    }

    [Fact]
    public void SharedBufferGrowsOnceAndKeepsAZeroAfterTheContent()
    {
        var kBackend = _fixture.CreateDesktop();
        // The larger file is read first: 100 + 10 gives a buffer of 110 bytes, which the small
        // file then reuses.
        kBackend.WriteFile("big.bin", Enumerable.Repeat((byte)7, 100).ToArray(), 100);
        kBackend.WriteFile("small.bin", [1, 2, 3, 4, 5], 5);

        byte[] big = Read(kBackend, "big.bin", false, out _);
        byte[] small = Read(kBackend, "small.bin", false, out int nSize);

        Assert.Same(big, small);
        Assert.Equal(110, small.Length);
        Assert.Equal(5, nSize);
        // Five bytes of content, then the written zero, then a 7 left over from the big file: the
        // rest of the buffer is not cleared.
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 0, 7 }, small[..7]);

        // A fresh allocation has exactly the content's length, without the spare bytes.
        byte[] fresh = Read(kBackend, "small.bin", true, out _);
        Assert.NotSame(small, fresh);
        Assert.Equal(5, fresh.Length);
    }

    [Fact]
    public void MissingNameIsLoggedOnceAndReadableOnceWritten()
    {
        var kBackend = _fixture.CreateDesktop();
        string szMissing = "ReadFile fail:" + kBackend.GetDataPath() + "patch/a.txt";
        int nSize = 42;

        Assert.Null(kBackend.ReadFile("patch/a.txt", ref nSize, false));
        Assert.Null(kBackend.ReadFile("patch/a.txt", ref nSize, false));
        // A failed read leaves the caller's size untouched.
        Assert.Equal(42, nSize);
        Assert.Single(_fixture.Log.Lines, l => l == (1, szMissing));
        // The first miss puts the name on a list of invalid files, which keeps the second miss out
        // of the log. Writing the file must take it off again, or the read below would still fail.
        Assert.True(kBackend.IsInvalidFile("patch/a.txt"));

        Assert.True(kBackend.WriteFile("patch/a.txt", [9], 1));
        Assert.Equal(new byte[] { 9 }, Read(kBackend, "patch/a.txt", true, out _));
    }

    [Fact]
    public void WritesLowerCaseTheNameMakeItsFolderAndReplaceAnOldFile()
    {
        var kBackend = _fixture.CreateDesktop();
        string szFolder = kBackend.GetDataPath();
        // Create does not make the data folder; the first write does.
        Assert.False(Directory.Exists(szFolder));

        Assert.True(kBackend.WriteFile("Config/A.json", [1, 2, 3], 3));
        // Differs from the first name only in case, so it must replace the same file. Only 2 of
        // the 4 bytes are to be written, and the third byte of the old file must not survive.
        Assert.True(kBackend.WriteFile("config/a.JSON", [4, 5, 6, 7], 2));

        Assert.Equal(new byte[] { 4, 5 }, File.ReadAllBytes(szFolder + "config/a.json"));
        Assert.True(kBackend.IsExists("CONFIG/a.json"));

        kBackend.DeleteFile("Config/A.json");
        Assert.False(File.Exists(szFolder + "config/a.json"));
        Assert.False(kBackend.IsExists("config/a.json"));
        // Deleting a file that is already gone must not throw.
        kBackend.DeleteFile("Config/A.json");
    }

    /// <summary>
    /// Covers parent steps at the start and after a folder, the same with backslashes, rooted
    /// paths, and drive prefixes with and without a slash.
    /// </summary>
    public static TheoryData<string> UnsafeNames => new()
    {
        "../outside.txt", "config/../../outside.txt", "config\\..\\..\\outside.txt", "/tmp/outside.txt", "\\outside.txt",
        "C:/outside.txt", "c:outside.txt",
    };

    [Theory]
    [MemberData(nameof(UnsafeNames))]
    public void NamesThatLeaveTheFolderAreRefused(string szName)
    {
        var kBackend = _fixture.CreateDesktop();
        // The "config" folder has to exist, because some systems resolve "config/.." only through
        // a real folder; without it the names could fail for the wrong reason.
        Directory.CreateDirectory(kBackend.GetDataPath() + "config");
        string szOutside = Path.GetFullPath(kBackend.GetDataPath() + "../outside.txt");
        // This file sits where "../outside.txt" leads from the data folder, so a write or delete
        // that got through would change or remove it.
        File.WriteAllText(szOutside, "keep");

        Assert.False(kBackend.WriteFile(szName, [1], 1));
        kBackend.DeleteFile(szName);
        Assert.False(kBackend.IsExists(szName));
        int nSize = 0;
        Assert.Null(kBackend.ReadFile(szName, ref nSize, true));
        Assert.Null(kBackend.ReadUIFile(szName, ref nSize, true));

        Assert.Equal("keep", File.ReadAllText(szOutside));
        // Refusal has to come before the host is asked, so no path with parent steps may show up
        // among its lookups.
        Assert.DoesNotContain(_fixture.Host.Lookups, p => p.Contains(".."));
        Assert.Contains(_fixture.Log.Lines, l => l.szText.StartsWith("WriteFile fail:", StringComparison.Ordinal));
        Assert.Contains(_fixture.Log.Lines, l => l.szText.StartsWith("ReadFile fail:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only a ".bytes" ending is cut off; another extension stays, and a name without one is used
    /// as it is.
    /// </summary>
    [Theory]
    [InlineData("uidata/game_uid.bytes", "data/uidata/game_uid")]
    [InlineData("uidata/preload_scene_scn.bytes", "data/uidata/preload_scene_scn")]
    [InlineData("font/2002.ttf", "data/font/2002.ttf")]
    [InlineData("uidata/noext", "data/uidata/noext")]
    public void UIFilesComeFromBuiltInResourcesWithoutTheBytesEnding(string szName, string szResource)
    {
        var kBackend = _fixture.CreateDesktop();
        _fixture.Host.AddResource(szResource, [1, 2]);
        // A file of the same name but other content lies in the data folder, so reading from the
        // wrong place would return three 9s.
        kBackend.WriteFile(szName, [9, 9, 9], 3);

        int nSize = 0;
        byte[]? first = kBackend.ReadUIFile(szName, ref nSize, false);
        byte[]? second = kBackend.ReadUIFile(szName, ref nSize, false);

        Assert.Equal(new byte[] { 1, 2 }, first);
        Assert.Equal(2, nSize);
        // Although no new allocation was asked for, UI files do not go through the shared buffer.
        // The two lookups below show that nothing is cached either.
        Assert.NotSame(first, second);
        Assert.Equal([szResource, szResource], _fixture.Host.Lookups);
    }

    [Fact]
    public void EachRequestHasOnePlaceWithoutFallback()
    {
        var kBackend = _fixture.CreateDesktop();
        // Each file exists only where the other kind of request looks, so a fallback in either
        // direction would find it and fail the test.
        _fixture.Host.AddResource("data/config/server.json", [1]);
        kBackend.WriteFile("uidata/only_on_disk.bytes", [2], 1);

        int nSize = 0;
        Assert.Null(kBackend.ReadFile("config/server.json", ref nSize, true));
        Assert.Null(kBackend.ReadUIFile("uidata/only_on_disk.bytes", ref nSize, true));
    }

    /// <summary>
    /// Backslashes become slashes and the letter case is kept. The name is cut at its first dot,
    /// not its last: "icon/item.01.png" asks for "data/icon/item".
    /// </summary>
    [Theory]
    [InlineData("UIImages/1x1.png", "data/UIImages/1x1")]
    [InlineData("UIImages\\1x1.png", "data/UIImages/1x1")]
    [InlineData("icon/item.01.png", "data/icon/item")]
    public void ImagesComeFromBuiltInTexturesUpToTheFirstDot(string szName, string szResource)
    {
        var kBackend = _fixture.CreateDesktop();
        _fixture.Host.AddResource(szResource, FakePlatformHost.Png);

        var kTexture = kBackend.LoadImage(szName, false);
        Assert.NotNull(kTexture);
        Assert.Equal((1, 1), (kTexture.Width, kTexture.Height));
        Assert.Equal([szResource], _fixture.Host.Lookups);

        // Unloading is passed on to the host, which records the very texture that was loaded.
        kBackend.UnLoadAsset(kTexture);
        Assert.Same(kTexture, Assert.Single(_fixture.Host.Unloaded));

        Assert.Null(kBackend.LoadImage("UIImages/none.png", false));
        _fixture.Log.AssertInfo("Textre Load Error:data/UIImages/none");
    }

    [Fact]
    public void PlainFileImagesAreDecodedFromTheSharedBufferAndFailuresLogged()
    {
        var kHost = _fixture.Host;
        var kBackend = new PlatformDependencyWindow();
        Assert.True(kBackend.Create("data/", false));
        // Reading 500 bytes first grows the shared buffer well beyond the picture's size, so the
        // picture is decoded from a buffer with unused bytes behind it.
        kBackend.WriteFile("big.bin", new byte[500], 500);
        int nSize = 0;
        kBackend.ReadFile("big.bin", ref nSize, false);
        kBackend.WriteFile("img/a.png", FakePlatformHost.Png, FakePlatformHost.Png.Length);
        kBackend.WriteFile("img/bad.png", [1, 2, 3], 3);

        var kTexture = kBackend.LoadImage("img\\a.png", true);
        Assert.Equal((1, 1), (kTexture!.Width, kTexture.Height));
        Assert.Null(kBackend.LoadImage("img/bad.png", false));
        Assert.Null(kBackend.LoadImage("img/none.png", false));
        Assert.Null(kBackend.LoadImage("img/none.png", false));

        // The missing picture is loaded twice but logged once, first by the file read and then by
        // the image load; the undecodable one logs only the second kind.
        Assert.Equal(
            ["LoadImageFailed:img/bad.png", "ReadFile fail:" + kBackend.GetDataPath() + "img/none.png", "LoadImageFailed:img/none.png"],
            _fixture.Log.Warnings);
        // Plain-file back ends take images from the data folder and never ask the host for a
        // resource.
        Assert.Empty(kHost.Lookups);
    }

    /// <summary>
    /// Each row holds a label, a factory, the data path and the cache path, where P, A and T stand
    /// for the host's persistent, application and temporary folders. Factories are needed because
    /// constructing a back end registers it as the static instance, which must not happen before
    /// the host is set up.
    /// </summary>
    public static TheoryData<string, Func<PlatformDependency>, string, string> DataPaths => new()
    {
        { "desktop player", () => new PlatformDependencyResourceUIWin(), "P/data/", "P/data/" },
        { "editor", () => new PlatformDependencyResourceUIEditor(), "/prj/bin/data/", "/prj/bin/data/" },
        { "phone", () => new PlatformDependencyResourceUIPhone(), "data/data/ID/files/data/", "T/" },
        { "resources", () => new PlatformDependencyResource(), "data/", "data/" },
        { "plain files, editor", () => new PlatformDependencyEditor(), "A/../../bin/client/data/", "A/../../bin/client/data/" },
        { "plain files, desktop player", () => new PlatformDependencyWindow(), "P/data/", "P/data/" },
        { "package, desktop player", () => new PlatformDependencyPackageWindow(), "P/data/", "P/data/" },
        { "package but UI, desktop player", () => new PlatformDependencyPackageButUIWindow(), "P/data/", "P/data/" },
        { "package, phone", () => new PlatformDependencyPackagePhone(), "/storage/emulated/0/Android/data/ID/files/data/", "/storage/emulated/0/Android/data/ID/files/data/" },
    };

    [Theory]
    [MemberData(nameof(DataPaths))]
    public void BackEndsResolveTheirFoldersFromTheHost(string _, Func<PlatformDependency> kNew, string szData, string szCache)
    {
        var kHost = _fixture.Host;
        // This instance serves only to learn the type, but its constructor registers it. The reset
        // below removes it again, and the host is assigned after that reset, before the back end
        // under test is made.
        kHost.ApplicationDataPath = kNew() is PlatformDependencyResourceUIEditor ? "/prj/Assets" : "A";
        kHost.PersistentDataPath = szData.StartsWith("P/", StringComparison.Ordinal) ? "P" : "/storage/emulated/0/Android/data/ID/files";
        kHost.TemporaryCachePath = "T";
        PlatformDependency.ResetForTests();
        PlatformDependency.Host = kHost;

        var kBackend = kNew();
        // The package back ends go on to open their package, which these folders do not hold.
        Assert.Equal(kBackend is not PlatformDependencyPackage, kBackend.Create("data/", true));
        Assert.Equal(szData, kBackend.GetDataPath());
        Assert.Equal(szCache, kBackend.GetCachePath());
        // Reports the second argument given to Create, even where opening the package failed.
        Assert.True(kBackend.IsSelfPatch());
    }

    /// <summary>
    /// Only a path on external storage is rewritten, and the result has no leading slash; another
    /// path comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("/storage/emulated/0/Android/data/ID/files", "data/data/ID/files")]
    [InlineData("/home/player/.local/share/game", "/home/player/.local/share/game")]
    public void PhonePersistentFolderMovesToInternalStorage(string szPersistent, string szRewritten) =>
        Assert.Equal(szRewritten, PlatformDependency.RewritePersistentPath(szPersistent));

    [Fact]
    public void ASecondBackEndIsLoggedAndBecomesTheInstance()
    {
        // With no back end constructed, get returns null and logs an error instead of creating
        // one.
        Assert.Null(PlatformDependency.get());
        _fixture.Log.AssertError("Fail to get PlatformDependency Instance");

        // Constructors register the new object as the instance. The second one logs the clash but
        // still replaces the first.
        var kFirst = new PlatformDependencyResourceUIWin();
        var kSecond = new PlatformDependencyResource();
        Assert.NotSame(kFirst, PlatformDependency.get());
        Assert.Same(kSecond, PlatformDependency.get());
        _fixture.Log.AssertError("already exists PlatformDependency PlatformBase Instance");
    }

    /// <summary>
    /// The trailing slash is trimmed before the call, so "a/b/c/" is passed as "a/b/c" and yields
    /// "a/b". A backslash also separates, and a name without a separator has an empty directory.
    /// </summary>
    [Theory]
    [InlineData("a/b/c/", "a/b")]
    [InlineData("a\\b", "a")]
    [InlineData("name", "")]
    public void FilePathIsTheDirectoryPart(string szPath, string szDir) =>
        Assert.Equal(szDir, PlatformDependency.GetFilePath(szPath.TrimEnd('/')));
}

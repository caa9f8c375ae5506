/*
 * Exercises AssetManager's handles for textures and archives, its JSON reading, its folders and
 * its patch configuration. xUnit builds a new instance of the class for each test, so each starts
 * with its own AssetFixture, and Dispose tears that down afterwards. Tests that need files write
 * them through the manager's own WriteFile, so reads and writes resolve names the same way.
 */
using System.Text;
using UILib;

namespace Game.Tests.ui.files;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because code
/// under test keeps static state, such as AssetSettings.DefaultDownload.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class AssetManagerTests : IDisposable
{
    private readonly AssetFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private AssetManager Manager => _fixture.Manager;

    private void WriteText(string szName, string szText)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(szText);
        Assert.True(Manager.WriteFile(szName, bytes, bytes.Length));
    }

    [Fact]
    public void TextureHandlesAreSharedByLowerCasedName()
    {
        // The first request creates the handle, and the second must find it under the lower-cased
        // key. An empty or null name gives null instead of a handle. Asking for a handle loads
        // nothing, so IsLoaded is still false at the end.
        var kHandle = Manager.GetTexHandle("Icon/Item01.png");
        Assert.NotNull(kHandle);
        Assert.Same(kHandle, Manager.GetTexHandle("icon/item01.png"));
        Assert.Equal("icon/item01.png", kHandle.GetTextureFile());
        Assert.Null(Manager.GetTexHandle(""));
        Assert.Null(Manager.GetTexHandle(null));
        Assert.False(kHandle.IsLoaded());
    }

    [Fact]
    public void TexturesLoadOnUseAndAreGivenBackOnPause()
    {
        // The resource path is "data/" plus the name without its extension, so "Icon/Item01.png"
        // is served by this entry.
        _fixture.Platform.Host.AddResource("data/icon/item01", FakePlatformHost.Png);
        var kHandle = Manager.GetTexHandle("Icon/Item01.png")!;

        var kTexture = kHandle.GetTexture();
        Assert.NotNull(kTexture);
        Assert.Same(kTexture, kHandle.GetTexture());

        // False means the application resumes, which keeps the texture. True hands it to the
        // host's UnloadResource, but the handle stays usable: the next GetTexture loads it again.
        Manager.OnApplicationPause(false);
        Assert.True(kHandle.IsLoaded());
        Manager.OnApplicationPause(true);
        Assert.False(kHandle.IsLoaded());
        Assert.Same(kTexture, Assert.Single(_fixture.Platform.Host.Unloaded));
        Assert.NotNull(kHandle.GetTexture());
    }

    [Fact]
    public void ReadsLowerCaseTheNameAndJsonNeedsAnObject()
    {
        WriteText("Config/Server.json", "{\"svr_url\":\"http://game.test/\",\"version\":3}");
        WriteText("config/list.json", "[1,2]");
        // FF FE is the UTF-16 little-endian byte order mark. The text has 9 characters of two
        // bytes, so the file is 20 bytes long and only reads correctly if the mark is honoured.
        byte[] utf16 = [0xFF, 0xFE, .. Encoding.Unicode.GetBytes("{\"a\":\"한\"}")];
        Assert.True(Manager.WriteFile("config/bom.json", utf16, utf16.Length));

        var kServer = Manager.LoadJSON("CONFIG/SERVER.JSON", false);
        int nVersion = 0;
        Assert.True(kServer!.GetInt("version", ref nVersion));
        Assert.Equal(3, nVersion);
        // The array is valid JSON but not an object, so it gives null just as the missing file
        // does.
        Assert.Null(Manager.LoadJSON("config/list.json", false));
        Assert.Null(Manager.LoadJSON("config/none.json", false));
        string szA = "";
        Assert.True(Manager.LoadJSON("config/bom.json", true)!.GetString("a", ref szA));
        Assert.Equal("한", szA);
        // A lone FF is neither a complete byte order mark nor valid UTF-8; the result must be
        // null, not an exception.
        Assert.Null(AssetManager.ReadJSON([0xFF], 1, true));
    }

    [Fact]
    public void FoldersOfTheDesktopConfiguration()
    {
        string szData = _fixture.Platform.Host.PersistentDataPath + "/data/";
        Assert.Equal(szData, Manager.GetDataPath());
        Assert.Equal(szData + "template_db.bin", Manager.GetCacheFilePath("template_db.bin"));
        Assert.Equal(szData + "a.txt", Manager.GetDataFilePath("a.txt"));
    }

    [Fact]
    public void ConfigurationWithANegativeVersionTakesTheDeploymentDownloadAddress()
    {
        // Must be set before ReadConfigFile. With version -1 the file's own "download" is ignored
        // and the address becomes this default followed by the softid and a slash, here "7/".
        AssetSettings.DefaultDownload = "https://patch.example/patch/upload/";
        WriteText(AssetManager.CONFIGFILE, "{\"softid\":7,\"version\":-1,\"install\":2,\"download\":\"https://other/\"}");

        Assert.True(Manager.ReadConfigFile());
        Assert.Equal("https://patch.example/patch/upload/7/", Manager.GetPatchURL());
        Assert.Equal(-1, Manager.PatchCurVersion);
        Assert.Equal(2, Manager.InstallVersion);
    }

    [Fact]
    public void ADamagedConfigurationChangesNothing()
    {
        // "install" is missing. The read must fail without taking over the keys that are present,
        // so the id stays 101 and not 7, and the version stays 0 and not 4.
        WriteText(AssetManager.CONFIGFILE, "{\"softid\":7,\"version\":4,\"download\":\"https://other/\"}");

        Assert.False(Manager.ReadConfigFile());
        Assert.Equal(101, Manager.GetPatchSoftWareID());
        Assert.Equal(0, Manager.PatchCurVersion);
        Assert.Equal("101/", Manager.GetPatchURL());
    }

    [Fact]
    public void WritingTheConfigurationNeedsItsKeys()
    {
        // Without "install" the write is refused, and the file on disk must keep its exact text.
        string szWithout = "{\"softid\":7,\"version\":4,\"download\":\"d\"}";
        WriteText(AssetManager.CONFIGFILE, szWithout);
        Assert.False(Manager.WriteConfigFile(5, 1));
        Assert.Equal(szWithout, File.ReadAllText(Manager.GetDataFilePath(AssetManager.CONFIGFILE)));

        WriteText(AssetManager.CONFIGFILE, "{\"softid\":7,\"version\":4,\"install\":0,\"download\":\"d\"}");
        Assert.True(Manager.WriteConfigFile(5, 1));
        // The write updates the version in memory at once. The install value is checked only after
        // reading the file again, which proves that it reached the disk.
        Assert.Equal(5, Manager.PatchCurVersion);
        Assert.True(Manager.ReadConfigFile());
        Assert.Equal(1, Manager.InstallVersion);
    }

    [Fact]
    public void ArchiveHandlesUnloadOnlyWithoutUsersOrPreloading()
    {
        var kUsed = Manager.GetAssetBundle("A.bundle")!;
        var kFree = Manager.GetAssetBundle("b.bundle")!;
        var kKept = Manager.GetAssetBundle("c.bundle")!;
        Assert.Same(kUsed, Manager.GetAssetBundle("a.BUNDLE"));
        // All three handles get an archive of their own, so what separates them below is only the
        // reference count, the preloading flag, or neither.
        foreach (var kHandle in new[] { kUsed, kFree, kKept })
        {
            Engine.Net.AssetArchive.TryOpen(ZipOf("{\"name\":\"speaker\"}"), kHandle.GetFileName()!, out var kArchive, out _);
            kHandle.SetAssetBundle(kArchive);
        }
        kUsed.AddRefCounter();
        kKept.SetPreLoading(true);
        Assert.True(kFree.LoadSharedObject());
        // The shared object is fetched before the unload so that its destruction can be observed
        // afterwards. Its name comes from the "name" key of speaker.json.
        var kShared = kFree.GetSharedObject()!;
        Assert.Equal("speaker", kShared.Name);

        Manager.UnloadUnRefAssetBundleHandle();

        Assert.NotNull(kUsed.GetAssetBundle());
        Assert.NotNull(kKept.GetAssetBundle());
        Assert.Null(kFree.GetAssetBundle());
        // Unloading the archive also destroys the shared object made from it, and the handle can
        // then create no new instance.
        Assert.True(kShared.IsDestroying);
        Assert.Null(kFree.NewInstantiate());
    }

    private static byte[] ZipOf(string szTemplate)
    {
        using var stream = new MemoryStream();
        // The archive has to be disposed before the stream is read, because ZipArchive writes its
        // central directory on disposal. The writer inside the block is disposed first, which
        // flushes the entry.
        using (var zip = new System.IO.Compression.ZipArchive(stream, System.IO.Compression.ZipArchiveMode.Create, leaveOpen: true))
        {
            using var writer = new StreamWriter(zip.CreateEntry("speaker.json").Open());
            writer.Write(szTemplate);
        }
        return stream.ToArray();
    }
}

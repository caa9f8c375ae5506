/*
 * Runs the real EnginePlatformHost and a desktop back end over a temporary folder that holds both
 * the read-only content and the user's files. The constructor points the engine's static folders
 * there, and Dispose resets the statics before the folder is deleted.
 */
using TestSupport;
using Engine.Rendering;
using Engine.Storage;
using UILib;

namespace Game.Tests.ui.files;

[Collection(StaticStateCollection.Name)]
public sealed class EnginePlatformHostTests : IDisposable
{
    private readonly TempFolder m_root = new();

    /// <summary>
    /// The back-end statics are cleared first, so an instance left by another test cannot leak in;
    /// Folders.Persistent then lies below "user".
    /// </summary>
    public EnginePlatformHostTests()
    {
        PlatformDependency.ResetForTests();
        Folders.UseRoot(m_root.Path + "/user");
    }

    public void Dispose()
    {
        PlatformDependency.ResetForTests();
        EnginePlatformHost.ResetStatics();
        Resources.Reset();
        Folders.Reset();
        m_root.Dispose();
    }

    [Fact]
    public void DesktopReadsUIFilesFromTheContentAndWritesUnderThePersistentFolder()
    {
        string szContent = m_root.Path + "/content";
        Directory.CreateDirectory(szContent + "/data/uidata");
        File.WriteAllBytes(szContent + "/data/uidata/game_uid.bytes", [1, 2, 3]);
        Resources.UseFolder(szContent);

        var kBackend = new PlatformDependencyResourceUIWin();
        Assert.True(kBackend.Create("data/", false));
        int nSize = 0;
        Assert.Equal(new byte[] { 1, 2, 3 }, kBackend.ReadUIFile("uidata/game_uid.bytes", ref nSize, false));

        // The mixed-case name must arrive on disk in lower case, below the persistent folder and
        // not in the content.
        Assert.True(kBackend.WriteFile("Patch/A.txt", [4], 1));
        Assert.True(File.Exists(Folders.Persistent + "/data/patch/a.txt"));
        Assert.Equal(Folders.Persistent + "/data/", kBackend.GetCachePath());
    }

    [Fact]
    public void APictureDecodedAheadIsTakenOnceInsteadOfItsFileAndTheStartListsThePicturesItLoaded()
    {
        string szContent = m_root.Path + "/content";
        Directory.CreateDirectory(szContent + "/data/uiimages");
        File.WriteAllBytes(szContent + "/data/uiimages/dot.png", FakePlatformHost.Png);
        File.WriteAllBytes(szContent + "/data/uiimages/sky.png", FakePlatformHost.Png);
        Resources.UseFolder(szContent);
        var kHost = new EnginePlatformHost();
        (int, int) Size(string szPath) => kHost.LoadTextureResource(szPath) is { } t ? (t.Width, t.Height) : (0, 0);

        // The picture decoded ahead is 2 x 1 (8 bytes, four per pixel) while the file is 1 x 1, so
        // the size tells which source was used. The first load takes the decoded one and removes
        // it; the second falls back to the file.
        EnginePlatformHost.UseDecodedAhead(new Dictionary<string, DecodedImage> { ["data/uiimages/dot"] = new(2, 1, new byte[8]) });
        EnginePlatformHost.RecordPictures();
        Assert.Equal((2, 1), Size("data/uiimages/dot"));
        Assert.Equal((1, 1), Size("data/uiimages/dot"));
        Assert.Equal((1, 1), Size("data/uiimages/sky"));
        // "dot" was loaded twice but is listed once, in the order of first use.
        Assert.Equal(["data/uiimages/dot", "data/uiimages/sky"], EnginePlatformHost.StopRecordingPictures());

        // The end of the start's list lets go of what was decoded ahead and not asked for; nothing is listed after it.
        EnginePlatformHost.UseDecodedAhead(new Dictionary<string, DecodedImage> { ["data/uiimages/sky"] = new(2, 1, new byte[8]) });
        Assert.Empty(EnginePlatformHost.StopRecordingPictures());
        Assert.Equal((1, 1), Size("data/uiimages/sky"));
        Assert.Empty(EnginePlatformHost.StopRecordingPictures());
    }
}

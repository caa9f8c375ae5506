using TestSupport;
using Engine.Storage;
using UILib;

namespace Game.Tests.ui.files;

[Collection(StaticStateCollection.Name)]
public sealed class EnginePlatformHostTests : IDisposable
{
    private readonly TempFolder m_root = new();

    public EnginePlatformHostTests()
    {
        PlatformDependency.ResetForTests();
        Folders.UseRoot(m_root.Path + "/user");
    }

    public void Dispose()
    {
        PlatformDependency.ResetForTests();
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

        Assert.True(kBackend.WriteFile("Patch/A.txt", [4], 1));
        Assert.True(File.Exists(Folders.Persistent + "/data/patch/a.txt"));
        Assert.Equal(Folders.Persistent + "/data/", kBackend.GetCachePath());
    }
}

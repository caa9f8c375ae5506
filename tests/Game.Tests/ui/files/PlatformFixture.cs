using Engine.Statics;
using Game.Tests.core;
using UILib;

namespace Game.Tests.ui.files;

/// <summary>A fresh host, log and back-end instance for one test; everything static is reset afterwards.</summary>
internal sealed class PlatformFixture : IDisposable
{
    public PlatformFixture(eHostPlatform platform = eHostPlatform.eDesktopPlayer)
    {
        PlatformDependency.ResetForTests();
        Host = new FakePlatformHost(platform);
        PlatformDependency.Host = Host;
    }

    public FakePlatformHost Host { get; }

    public LogCapture Log { get; } = new();

    /// <summary>The game's configuration on the desktop, created on the local path "data/".</summary>
    public PlatformDependencyResourceUIWin CreateDesktop()
    {
        var kBackend = new PlatformDependencyResourceUIWin();
        Assert.True(kBackend.Create("data/", false));
        return kBackend;
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        StaticState.ResetAll();
    }
}

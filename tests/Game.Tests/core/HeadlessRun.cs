using Engine.Hosting;

namespace Game.Tests.core;

/// <summary>A started headless host with an application that does nothing, for tests of components and routines.</summary>
internal static class HeadlessRun
{
    private sealed class IdleApplication : IApplication
    {
    }

    public static HeadlessHost Start()
    {
        var kHost = new HeadlessHost(new IdleApplication());
        kHost.Start();
        return kHost;
    }
}

/*
 * Tests the window host and its display connection: a start with no display, a connection closed
 * while the GL driver loads, and a short run that ends in a screenshot. CountingApp records the
 * host's callbacks in order, so a test can check which came and in what sequence. The first test
 * needs no display, since it sets DISPLAY itself; the other two carry WindowFact and depend on a
 * real one.
 */
using Engine.Hosting;
using Engine.Log;
using Engine.Raylib;
using Engine.Time;
using Desktop.Tests.Rendering;

namespace Desktop.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class WindowHostTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private sealed class CountingApp : IApplication
    {
        public List<string> Calls { get; } = new();

        public void OnCreated() => Calls.Add("created");

        public void OnFirstFrame() => Calls.Add("first");

        public void OnUpdate() => Calls.Add("update");

        public void OnDestroyed() => Calls.Add("destroyed");
    }

    /// <summary>
    /// Raylib's own window start goes on into unloaded GL calls when it cannot connect, which ends the process: the
    /// host must stop before it with one line and its exit code.
    /// </summary>
    [Theory]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":4093", "cannot connect to the X display \":4093\"")]
    public void WithoutADisplayToConnectToTheHostExitsBeforeRaylibStarts(string display, string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // the desktops of Windows and macOS are always there
        }

        // DISPLAY belongs to the whole process, so the finally block puts it back even when an
        // assertion fails; a saved null removes the variable again.
        string? saved = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", display);
        try
        {
            using CapturingLogSink log = EngineLog.Capture();
            var app = new CountingApp();

            int exitCode = new RaylibHost(app, null, new RaylibHostOptions { Width = 32, Height = 32, MaxFrames = 1 }).Run();

            Assert.Equal(RaylibHost.ExitNoDisplay, exitCode);
            Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(reason));
            // Not even OnCreated may have run: the host has to give up before it touches the
            // application.
            Assert.Empty(app.Calls);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }
    }

    /// <summary>Closing the display while the worker is inside the GL library would take the process down.</summary>
    [WindowFact]
    public void AConnectionLoadingTheGlDriverAheadClosesOnlyOnceItIsLoaded()
    {
        DisplayConnection? connection = DisplayConnection.Open(out string reason);
        Assert.True(connection is not null, reason);

        connection.LoadGlDriverAhead();
        // The first Dispose comes straight after the load was started, so it may meet the worker
        // still busy; the second must do no harm.
        connection.Dispose();
        connection.Dispose();

        // Opening a display again shows that the process still can after the close.
        Assert.True(DisplayProbe.CanOpenDisplay(out reason), reason);
    }

    [WindowFact]
    public void WindowRunsItsFramesAndTheScreenshotIsTheClearColour()
    {
        var app = new CountingApp();
        string shot = Path.Combine(_temp.Path, "shots", "last.png");
        var host = new RaylibHost(app, new ClearScreenBackend(10, 200, 30), new RaylibHostOptions
        {
            Width = 96,
            Height = 64,
            MaxFrames = 3,
            ScreenshotPath = shot,
            FrameClock = new ManualClock(),
        });

        Assert.Equal(RaylibHost.ExitOk, host.Run());

        // MaxFrames = 3 gives three updates, with the first-frame call once before them.
        Assert.Equal(["created", "first", "update", "update", "update", "destroyed"], app.Calls);
        PixelImage image = PngFile.Read(shot);
        Assert.Equal((96, 64), (image.Width, image.Height));
        // Four bytes make a pixel, so this visits all 96 * 64 = 6144 of them.
        for (int i = 0; i < image.Rgba.Length; i += 4)
        {
            Assert.Equal((10, 200, 30, 255), (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]));
        }
    }
}

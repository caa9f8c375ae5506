/*
 * Checks who owns the audio device when RaylibFrameBackend starts opening it before RaylibHost
 * opens the window. One test runs two frames and follows the backend through them, the other makes
 * the window fail; both expect the device to be closed once the frame backend is disposed.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Time;
using RL = Raylib_cs.Raylib;

namespace Desktop.Tests.Audio;

/// <summary>The audio device opened on a worker while the window opens, as the desktop program does.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class AudioOpenedAheadTests
{
    private sealed class BackendRecorder : IApplication
    {
        public List<IAudioBackend> Backends { get; } = [];

        /// <summary>
        /// Recorded during the frames because the backend is replaced by the time the run is over
        /// and the frame backend disposed.
        /// </summary>
        public void OnUpdate() => Backends.Add(AudioSystem.Backend);
    }

    [AudioWindowFact]
    public void TheFramesPlayThroughTheDeviceOpenedAheadAndTheEndGivesItBack()
    {
        var app = new BackendRecorder();
        using (var frame = new RaylibFrameBackend())
        {
            frame.OpenAudioAhead();
            var host = new RaylibHost(app, frame, new RaylibHostOptions { Width = 32, Height = 32, MaxFrames = 2, FrameClock = new ManualClock() });
            Assert.Equal(RaylibHost.ExitOk, host.Run());
        }

        Assert.Equal(2, app.Backends.Count);
        Assert.IsType<RaylibAudioBackend>(app.Backends[0]);
        // The same instance in both frames shows that the device was not opened again in between.
        Assert.Same(app.Backends[0], app.Backends[1]);
        Assert.False(RL.IsAudioDeviceReady());
        Assert.IsNotType<RaylibAudioBackend>(AudioSystem.Backend);
    }

    [AudioDeviceFact]
    public void ADeviceOpenedAheadForAWindowThatDidNotOpenIsGivenBack()
    {
        if (!OperatingSystem.IsLinux())
        {
            // Elsewhere the test ends here and counts as passed, not as skipped.
            return; // the desktops of Windows and macOS are always there
        }

        string? saved = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", "");
        try
        {
            using (var frame = new RaylibFrameBackend())
            {
                frame.OpenAudioAhead();
                Assert.Equal(RaylibHost.ExitNoDisplay, new RaylibHost(new BackendRecorder(), frame, new RaylibHostOptions { MaxFrames = 1 }).Run());
            }

            Assert.False(RL.IsAudioDeviceReady());
        }
        finally
        {
            // The variable belongs to the whole process, so later window tests would fail to find
            // the display if it were not put back.
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }
    }
}

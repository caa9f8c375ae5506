using Engine.Hosting;
using Engine.Log;
using Engine.Time;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Runs the application in a resizable Raylib window at <see cref="EngineTime.TargetFrameRate"/> frames per
/// second, or unpaced on a frame clock (<see cref="RaylibHostOptions.FrameClock"/>). Focus changes are reported as focus, minimising as pause; closing the window ends the run and destroys
/// the application. Each frame's drawing happens between the window's begin and end of drawing, so the
/// <see cref="IFrameBackend"/> only issues draw calls.
/// </summary>
public sealed class RaylibHost : Host
{
    /// <summary>Exit code of a run that ended normally.</summary>
    public const int ExitOk = 0;

    /// <summary>Exit code when the screenshot could not be written.</summary>
    public const int ExitScreenshotFailed = 1;

    /// <summary>Exit code when no window could be opened.</summary>
    public const int ExitNoDisplay = 3;

    private readonly RaylibHostOptions _options;
    private bool _screenshotWritten;
    private bool _screenshotFailed;

    public RaylibHost(IApplication application, IFrameBackend? backend, RaylibHostOptions options)
        : base(application, new WindowFrame(backend ?? new ClearScreenBackend(0, 0, 0)))
    {
        _options = options;
        ((WindowFrame)Backend).Host = this;
    }

    /// <summary>
    /// A host whose application is made once the window is open, so that what the application needs can be read on
    /// a worker while the window opens (which takes the main thread for a good part of the start).
    /// </summary>
    public RaylibHost(Func<IApplication> makeApplication, IFrameBackend? backend, RaylibHostOptions options)
        : base(makeApplication, new WindowFrame(backend ?? new ClearScreenBackend(0, 0, 0)))
    {
        _options = options;
        ((WindowFrame)Backend).Host = this;
    }

    /// <summary>Opens the window, runs until it closes, the frames run out or a quit is asked, and closes it.</summary>
    public int Run()
    {
        // Raylib's window start does not stop when it cannot connect: it goes on into GL calls that are not
        // loaded and the process dies. So connect first, and hold that connection until the window has its own,
        // so that the X server never sees its last client leave (and resets) in between.
        using (DisplayConnection? connection = DisplayConnection.Open(out string reason))
        {
            if (connection is null)
            {
                EngineLog.Error(reason);
                return ExitNoDisplay;
            }

            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            connection.LoadGlDriverAhead();
            RL.SetConfigFlags(ConfigFlags.ResizableWindow);
            RL.InitWindow(_options.Width, _options.Height, _options.Title);
        }

        if (!RL.IsWindowReady())
        {
            EngineLog.Error("the window could not be opened");
            return ExitNoDisplay;
        }

        if (_options.FitToMonitor)
        {
            FitWindowToMonitor();
        }

        try
        {
            // The game reads Escape itself (it closes dialogs); it must not close the window.
            RL.SetExitKey(KeyboardKey.Null);
            ManualClock? frameClock = _options.FrameClock;
            IClock clock = frameClock is null ? new SystemClock() : frameClock;
            CreateApplication(clock, RL.GetScreenWidth(), RL.GetScreenHeight());
            int appliedTarget = -1;
            double last = clock.ElapsedSeconds;
            while (!QuitRequested && !RL.WindowShouldClose() && !(FramesRun >= _options.MaxFrames))
            {
                int frameRate = EngineTime.TargetFrameRate;
                // Raylib keeps the target across windows, so an unpaced run sets 0 (no cap) itself.
                int target = frameClock is null && EngineTime.FramesShown ? frameRate : 0;
                if (appliedTarget != target)
                {
                    appliedTarget = target;
                    RL.SetTargetFPS(target);
                }

                frameClock?.Advance(1.0 / frameRate);

                SetFocused(RL.IsWindowFocused());
                SetPaused(RL.IsWindowMinimized());
                Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
                double now = clock.ElapsedSeconds;
                double delta = FramesRun == 0 ? 1.0 / frameRate : now - last;
                last = now;
                RunFrame(delta);
            }

            DestroyApplication();
        }
        finally
        {
            RL.CloseWindow();
        }

        if (_options.ScreenshotPath is not null && !_screenshotWritten && !_screenshotFailed)
        {
            EngineLog.Warning($"no screenshot written: the run ended before its last frame was drawn ({_options.ScreenshotPath})");
            return ExitScreenshotFailed;
        }

        return _screenshotFailed ? ExitScreenshotFailed : ExitOk;
    }

    /// <summary>The window at most nine tenths of its monitor's height and width, its proportions kept.</summary>
    private static void FitWindowToMonitor()
    {
        int monitor = RL.GetCurrentMonitor();
        (int width, int height) = FitInside(RL.GetScreenWidth(), RL.GetScreenHeight(), RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        if (width != RL.GetScreenWidth() || height != RL.GetScreenHeight())
        {
            RL.SetWindowSize(width, height);
        }
    }

    /// <summary>A window size scaled down to fit nine tenths of the monitor, proportions kept; unchanged when it fits or the monitor is unknown.</summary>
    public static (int Width, int Height) FitInside(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || width <= 0 || height <= 0)
        {
            return (width, height);
        }

        double scale = Math.Min(1.0, Math.Min(monitorWidth * 0.9 / width, monitorHeight * 0.9 / height));
        return scale >= 1.0 ? (width, height) : (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    private bool IsLastFrame => QuitRequested || FramesRun >= _options.MaxFrames;

    private void CaptureIfLast()
    {
        if (_options.ScreenshotPath is not { } path || !IsLastFrame || _screenshotWritten)
        {
            return;
        }

        // Flush what is batched, then read the back buffer before it is swapped away.
        Rlgl.DrawRenderBatchActive();
        Image image = RL.LoadImageFromScreen();
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            if (RL.ExportImage(image, path))
            {
                _screenshotWritten = true;
                EngineLog.Info($"screenshot written to {path}");
            }
            else
            {
                _screenshotFailed = true;
                EngineLog.Error($"the screenshot could not be written to {path}");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _screenshotFailed = true;
            EngineLog.Error($"the screenshot could not be written to {path}: {ex.Message}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Puts the window's begin and end of drawing (and the screenshot) around the back end's frame.</summary>
    private sealed class WindowFrame(IFrameBackend inner) : IFrameBackend
    {
        public RaylibHost? Host { get; set; }

        public void PollInput() => inner.PollInput();

        public void DrawFrame()
        {
            // A frame that shows nothing the player waits on is not drawn into the window (unless it is the run's
            // last and is captured): each drawn frame waits on the one before it reaching the screen, which a
            // software GL driver makes the start pay for twice. Its window events are still read.
            if (!EngineTime.FramesShown && Host is not { IsLastFrame: true })
            {
                RL.PollInputEvents();
                return;
            }

            RL.BeginDrawing();
            try
            {
                inner.DrawFrame();
                Host?.CaptureIfLast();
            }
            finally
            {
                RL.EndDrawing();
            }
        }
    }
}

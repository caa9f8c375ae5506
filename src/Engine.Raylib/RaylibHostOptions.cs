using Engine.Time;

namespace Engine.Raylib;

/// <summary>How the window host opens its window and when it stops.</summary>
public sealed record RaylibHostOptions
{
    public int Width { get; init; } = Hosting.Screen.DefaultWidth;

    public int Height { get; init; } = Hosting.Screen.DefaultHeight;

    public string Title { get; init; } = "game";

    /// <summary>Shrink the window, keeping its proportions, when the monitor it opens on is smaller than it.</summary>
    public bool FitToMonitor { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes or the application quits.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Write the last frame to this PNG file before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// When set, the run's clock: each frame moves it exactly one frame step and frames follow each other as fast
    /// as the machine draws them, not at the frame rate. A window test sees the same frames on every machine and
    /// does not wait for the real seconds its animations take.
    /// </summary>
    public ManualClock? FrameClock { get; init; }
}

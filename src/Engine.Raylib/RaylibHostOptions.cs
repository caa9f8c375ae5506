namespace Engine.Raylib;

/// <summary>How the window host opens its window and when it stops.</summary>
public sealed record RaylibHostOptions
{
    public int Width { get; init; } = Hosting.Screen.DefaultWidth;

    public int Height { get; init; } = Hosting.Screen.DefaultHeight;

    public string Title { get; init; } = "game";

    /// <summary>Stop after this many frames; null runs until the window closes or the application quits.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Write the last frame to this PNG file before quitting.</summary>
    public string? ScreenshotPath { get; init; }
}

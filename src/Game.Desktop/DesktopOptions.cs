namespace Game.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record DesktopOptions
{
    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public int Width { get; init; } = Engine.Hosting.Screen.DefaultWidth;

    public int Height { get; init; } = Engine.Hosting.Screen.DefaultHeight;

    public string? ContentFolder { get; init; }

    /// <summary>The server choice of the command line, over the build setting.</summary>
    public Game.Net.eSelectServer? Server { get; init; }
}

namespace Game.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record DesktopOptions
{
    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public int Width { get; init; } = GameInfo.WindowWidth;

    public int Height { get; init; } = GameInfo.WindowHeight;

    /// <summary>No size was asked for: the default window shrinks, keeping its proportions, to fit a smaller monitor.</summary>
    public bool FitToMonitor { get; init; } = true;

    public string? ContentFolder { get; init; }

    /// <summary>The server-list address of the command line, for the chosen server.</summary>
    public string? ServerList { get; init; }

    /// <summary>The server choice of the command line, over the build setting.</summary>
    public Game.Net.eSelectServer? Server { get; init; }
}

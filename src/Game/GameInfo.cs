namespace Game;

/// <summary>Facts about the client build.</summary>
public static class GameInfo
{
    public const string Title = "Fort Heroes";

    /// <summary>
    /// The window the desktop program opens by default: the design screen (720 x 1280, portrait) at three
    /// quarters, so every screen fills it the way it was laid out. The window can be resized; the UI follows.
    /// </summary>
    public const int WindowWidth = 540;

    public const int WindowHeight = 960;
}

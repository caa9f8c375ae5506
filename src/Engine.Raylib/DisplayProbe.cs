namespace Engine.Raylib;

/// <summary>
/// Tells whether a window can be opened, for callers that decide before any window is made (tests skip on it).
/// The window host itself holds a <see cref="DisplayConnection"/> while its window opens.
/// </summary>
public static class DisplayProbe
{
    /// <summary>True when a display can be opened; otherwise false with the reason in one line.</summary>
    public static bool CanOpenDisplay(out string reason)
    {
        using DisplayConnection? connection = DisplayConnection.Open(out reason);
        return connection is not null;
    }
}

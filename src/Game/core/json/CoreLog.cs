namespace Game.Core;

/// <summary>
/// The one place through which the packet, JSON and cipher code writes its log lines, so that pointing them at
/// the game's log is a change of three lines.
/// </summary>
internal static class CoreLog
{
    /// <summary>Receives every line (level 0 information, 1 warning, 2 error) until the game's log takes over.</summary>
    internal static Action<int, string>? Sink;

    internal static void Log(string szLog) => Sink?.Invoke(0, szLog);

    internal static void LogWarning(string szLog) => Sink?.Invoke(1, szLog);

    internal static void LogError(string szLog) => Sink?.Invoke(2, szLog);
}

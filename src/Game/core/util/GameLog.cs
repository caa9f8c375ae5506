namespace Common;

/// <summary>The game's log lines at three levels, and the release switch that silences test lines.</summary>
public static class GameLog
{
    public static bool Release;

    public static void Log(string szLog) => GameLogLines.Add(GameLogLines.INFO, szLog);

    public static void LogWarning(string szLog) => GameLogLines.Add(GameLogLines.WARNING, szLog);

    public static void LogError(string szLog) => GameLogLines.Add(GameLogLines.ERROR, szLog);

    /// <summary>An information line only while <see cref="Release"/> is off.</summary>
    public static void Test(string szLog)
    {
        if (!Release)
            Log(szLog);
    }
}

/// <summary>Keeps the lines in memory until the engine's log takes them over.</summary>
internal static class GameLogLines
{
    public const int INFO = 0;
    public const int WARNING = 1;
    public const int ERROR = 2;

    public static readonly List<(int nLevel, string szText)> Lines = new();

    public static void Add(int nLevel, string szText) => Lines.Add((nLevel, szText));
}

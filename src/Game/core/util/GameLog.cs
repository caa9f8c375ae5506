namespace Common;

/// <summary>The game's log lines at three levels, and the release switch that silences test lines.</summary>
public static class GameLog
{
    public static bool Release;

    public static void Log(string szLog) => PENDING_ENGINE_LOG.Info(szLog);

    public static void LogWarning(string szLog) => PENDING_ENGINE_LOG.Warning(szLog);

    public static void LogError(string szLog) => PENDING_ENGINE_LOG.Error(szLog);

    /// <summary>An information line only while <see cref="Release"/> is off.</summary>
    public static void Test(string szLog)
    {
        if (!Release)
            Log(szLog);
    }
}

internal static class PENDING_ENGINE_LOG
{
    public static readonly List<(int, string)> Lines = new();
    public static void Info(string s) => Lines.Add((0, s));
    public static void Warning(string s) => Lines.Add((1, s));
    public static void Error(string s) => Lines.Add((2, s));
}

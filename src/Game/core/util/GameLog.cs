using Engine.Log;
using Engine.Statics;

namespace Common;

/// <summary>The game's log lines at three levels, over the engine log, and the release switch that silences test lines.</summary>
public static class GameLog
{
    [StaticReset]
    public static bool Release;

    public static void Log(string szLog) => EngineLog.Info(szLog);

    /// <summary>An information line built in the caller's buffer, for lines logged in the middle of a fight.</summary>
    public static void Log(ReadOnlySpan<char> szLog) => EngineLog.Info(szLog);

    public static void LogWarning(string szLog) => EngineLog.Warning(szLog);

    public static void LogError(string szLog) => EngineLog.Error(szLog);

    /// <summary>An information line only while <see cref="Release"/> is off.</summary>
    public static void Test(string szLog)
    {
        if (!Release)
            Log(szLog);
    }
}

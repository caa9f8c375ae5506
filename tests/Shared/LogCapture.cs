using Engine.Log;

namespace Tests.Shared;

/// <summary>
/// Collects the log lines written while a test runs, as (level, text) with level 0 information, 1 warning and
/// 2 error. Tests that use it run in the static-state collection, so no other test writes meanwhile.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly CapturingLogSink m_kSink = EngineLog.Capture();

    public IReadOnlyList<(int nLevel, string szText)> Lines =>
        m_kSink.Lines.Select(l => ((int)l.Level, l.Message)).ToArray();

    /// <summary>The texts of the warning lines, in order.</summary>
    public IReadOnlyList<string> Warnings => m_kSink.Messages(LogLevel.Warning);

    /// <summary>The texts of the error lines, in order.</summary>
    public IReadOnlyList<string> Errors => m_kSink.Messages(LogLevel.Error);

    public void AssertInfo(string szText) => Assert.Contains((0, szText), Lines);

    public void AssertWarning(string szText) => Assert.Contains((1, szText), Lines);

    public void AssertError(string szText) => Assert.Contains((2, szText), Lines);

    public void Dispose() => m_kSink.Dispose();
}

using Common;

namespace Game.Tests.Core;

/// <summary>Collects the game's log lines while a test runs.</summary>
internal sealed class LogCapture : IDisposable
{
    public LogCapture()
    {
        GameLogLines.Lines.Clear();
    }

    public IReadOnlyList<(int nLevel, string szText)> Lines => GameLogLines.Lines;

    /// <summary>The texts of the warning lines, in order.</summary>
    public IReadOnlyList<string> Warnings => Lines.Where(l => l.nLevel == 1).Select(l => l.szText).ToList();

    /// <summary>The texts of the error lines, in order.</summary>
    public IReadOnlyList<string> Errors => Lines.Where(l => l.nLevel == 2).Select(l => l.szText).ToList();

    public void AssertInfo(string szText) => Assert.Contains((0, szText), Lines);

    public void AssertWarning(string szText) => Assert.Contains((1, szText), Lines);

    public void AssertError(string szText) => Assert.Contains((2, szText), Lines);

    public void Dispose()
    {
        GameLogLines.Lines.Clear();
    }
}

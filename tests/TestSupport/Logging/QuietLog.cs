using Engine.Log;

namespace TestSupport.Logging;

/// <summary>
/// Takes every sink off the engine's log while it lives, and puts the console back on dispose. A mutation run
/// logs thousands of warnings: written to the console they slow the run, and kept by a capturing sink they make
/// its growing list look like the reader's allocation. Use it inside the static-state collection.
/// </summary>
public sealed class QuietLog : IDisposable
{
    public QuietLog() => EngineLog.Reset(console: false);

    public void Dispose() => EngineLog.Reset();
}

using Engine.Statics;

namespace Engine.Log;

/// <summary>
/// The program's log: information, warnings and errors, handed unchanged to every sink. Starts with the console
/// sink; hosts add the log file, tests add a <see cref="CapturingLogSink"/>. Safe to call from worker threads.
/// </summary>
public static class EngineLog
{
    private static readonly object s_lock = new();
    private static ILogSink[] s_sinks = [new ConsoleLogSink()];

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An information line built in the caller's buffer (see <see cref="ILogSink.Write(LogLevel, ReadOnlySpan{char})"/>).</summary>
    public static void Info(ReadOnlySpan<char> message) => Write(LogLevel.Info, message);

    public static void Write(LogLevel level, string message)
    {
        message ??= string.Empty;
        lock (s_lock)
        {
            foreach (ILogSink sink in s_sinks)
            {
                try
                {
                    sink.Write(level, message);
                }
                catch (Exception)
                {
                    // A sink that fails (a full disk, a closed console) must not take the caller down with it.
                }
            }
        }
    }

    public static void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        lock (s_lock)
        {
            foreach (ILogSink sink in s_sinks)
            {
                try
                {
                    sink.Write(level, message);
                }
                catch (Exception)
                {
                    // As above: a failing sink never reaches the caller.
                }
            }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (s_lock)
        {
            s_sinks = [.. s_sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (s_lock)
        {
            s_sinks = s_sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
            (sink as IDisposable)?.Dispose();
        }
    }

    /// <summary>Adds a capturing sink and returns it; dispose it to take it off again.</summary>
    public static CapturingLogSink Capture()
    {
        var sink = new CapturingLogSink();
        AddSink(sink);
        return sink;
    }

    /// <summary>Back to the console sink alone; the reset path for tests.</summary>
    [StaticReset]
    public static void Reset(bool console = true)
    {
        lock (s_lock)
        {
            foreach (ILogSink sink in s_sinks)
            {
                (sink as IDisposable)?.Dispose();
            }

            s_sinks = console ? [new ConsoleLogSink()] : [];
        }
    }
}

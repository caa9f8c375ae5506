namespace Engine.Log;

/// <summary>Writes information to standard output and warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (level == LogLevel.Info)
        {
            Console.Out.WriteLine(message);
            return;
        }

        TextWriter error = Console.Error;
        lock (error)
        {
            error.Write(level == LogLevel.Warning ? "warning: " : "error: ");
            error.WriteLine(message);
        }
    }
}

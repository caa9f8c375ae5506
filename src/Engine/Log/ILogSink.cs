namespace Engine.Log;

/// <summary>Somewhere log lines go. Sinks receive the text exactly as it was logged.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>
    /// A line built in a caller's buffer. A sink that can write it as it stands overrides this, so a line logged
    /// in the middle of a frame makes no text; the others get it as a string.
    /// </summary>
    void Write(LogLevel level, ReadOnlySpan<char> message) => Write(level, message.ToString());
}

namespace Engine.Log;

/// <summary>Somewhere log lines go. Sinks receive the text exactly as it was logged.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

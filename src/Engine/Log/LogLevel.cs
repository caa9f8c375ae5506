/*
 * Tells sinks how serious a line is, which decides its stream or tag.
 */
namespace Engine.Log;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

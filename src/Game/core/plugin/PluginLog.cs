namespace Game.Core;

/// <summary>
/// The one place where the plug-in, the zip reader and the package store write their log lines, so that the
/// whole group follows the game log with a single change.
/// </summary>
internal static class PluginLog
{
    internal static void Error(string text) => System.Diagnostics.Trace.TraceError(text);

    internal static void Warning(string text) => System.Diagnostics.Trace.TraceWarning(text);
}

namespace Engine.Rendering;

// Placeholder until the engine log lands; replaced by it.
internal static class EngineLog
{
    public static void Warning(string message) => System.Diagnostics.Debug.WriteLine(message);
}

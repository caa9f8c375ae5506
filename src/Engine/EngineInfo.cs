namespace Engine;

/// <summary>Facts about the engine layer that every host reports the same way.</summary>
public static class EngineInfo
{
    /// <summary>The frame rate the game was designed for.</summary>
    public const int DefaultFrameRate = 30;
}

using Engine.Log;
using Engine.Statics;

namespace Engine.Audio;

/// <summary>The audio back end every <see cref="AudioSource"/> plays through; silent until a host opens a device.</summary>
public static class AudioSystem
{
    public static IAudioBackend Backend { get; private set; } = new NullAudioBackend();

    public static void Use(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        Backend = backend;
    }

    /// <summary>No device could be opened: the game runs silent, and says so once.</summary>
    public static void UseSilence(string reason)
    {
        EngineLog.Warning($"No audio device ({reason}); running without sound");
        Backend = new NullAudioBackend();
    }

    /// <summary>Back to silence; the reset path for tests.</summary>
    [StaticReset]
    public static void Reset() => Backend = new NullAudioBackend();
}

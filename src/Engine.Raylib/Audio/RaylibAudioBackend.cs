using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Log;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Plays sources on the machine's audio device. An effect clip is decoded once; each source plays its own alias of
/// it, and clips played once over a source take a free alias of the clip. A streamed clip is decoded as it plays,
/// one stream per source, fed once per frame. A clip that does not decode is reported once and stays silent.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int MaxOneShotsPerClip = 8;

    private readonly Dictionary<AudioClip, DecodedClip?> _clips = [];
    private readonly Dictionary<AudioSource, Voice> _voices = [];
    private readonly List<AudioSource> _ended = [];

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the device; when none opens, the game runs silent and the log says why once.</summary>
    public static IAudioBackend Open() => Use(OpenDevice());

    /// <summary>
    /// Opens the machine's audio device and says whether it opened. This alone may run on a worker (the device's
    /// back ends are probed, which takes a while); <see cref="Use"/> and every later call belong to the main thread.
    /// </summary>
    public static bool OpenDevice()
    {
        RL.InitAudioDevice();
        return RL.IsAudioDeviceReady();
    }

    /// <summary>Plays through the device <see cref="OpenDevice"/> opened; when it did not open, the game runs silent and the log says why once.</summary>
    public static IAudioBackend Use(bool deviceOpened)
    {
        if (!deviceOpened)
        {
            AudioSystem.UseSilence("the audio device did not open");
            return AudioSystem.Backend;
        }

        var backend = new RaylibAudioBackend();
        AudioSystem.Use(backend);
        return backend;
    }

    public void Play(AudioSource source)
    {
        AudioClip? clip = source.Clip;
        if (clip is null || clip.IsDestroyed)
        {
            return;
        }

        if (_voices.TryGetValue(source, out Voice? voice) && voice.Clip != clip)
        {
            Unload(voice);
            _voices.Remove(source);
            voice = null;
        }

        voice ??= CreateVoice(source, clip);
        if (voice is null)
        {
            return;
        }

        _voices[source] = voice;
        voice.Loop = source.Loop;
        voice.Paused = false;
        if (voice.Streamed)
        {
            Music music = voice.Music;
            music.Looping = source.Loop;
            voice.Music = music;
            RL.StopMusicStream(music);
            RL.SetMusicVolume(music, source.EffectiveVolume);
            RL.PlayMusicStream(music);
        }
        else
        {
            RL.SetSoundVolume(voice.Sound, source.EffectiveVolume);
            RL.PlaySound(voice.Sound);
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (Decode(clip) is not { } decoded)
        {
            return;
        }

        Sound? free = null;
        foreach (Sound alias in decoded.OneShots)
        {
            if (!RL.IsSoundPlaying(alias))
            {
                free = alias;
                break;
            }
        }

        if (free is null && decoded.OneShots.Count < MaxOneShotsPerClip)
        {
            free = RL.LoadSoundAlias(decoded.Sound);
            decoded.OneShots.Add(free.Value);
        }

        // All aliases busy: the oldest sound keeps playing and this one is dropped, as a device with no free voice does.
        if (free is { } sound)
        {
            RL.SetSoundVolume(sound, source.EffectiveVolume * volumeScale);
            RL.PlaySound(sound);
        }
    }

    public void Stop(AudioSource source)
    {
        if (_voices.TryGetValue(source, out Voice? voice))
        {
            voice.Paused = false;
            voice.Loop = false;
            if (voice.Streamed)
            {
                RL.StopMusicStream(voice.Music);
            }
            else
            {
                RL.StopSound(voice.Sound);
            }
        }
    }

    public void Pause(AudioSource source)
    {
        if (_voices.TryGetValue(source, out Voice? voice) && !voice.Paused)
        {
            voice.Paused = true;
            if (voice.Streamed)
            {
                RL.PauseMusicStream(voice.Music);
            }
            else
            {
                RL.PauseSound(voice.Sound);
            }
        }
    }

    public void Resume(AudioSource source)
    {
        if (_voices.TryGetValue(source, out Voice? voice) && voice.Paused)
        {
            voice.Paused = false;
            if (voice.Streamed)
            {
                RL.ResumeMusicStream(voice.Music);
            }
            else
            {
                RL.ResumeSound(voice.Sound);
            }
        }
    }

    public void VolumeChanged(AudioSource source)
    {
        if (_voices.TryGetValue(source, out Voice? voice))
        {
            if (voice.Streamed)
            {
                RL.SetMusicVolume(voice.Music, source.EffectiveVolume);
            }
            else
            {
                RL.SetSoundVolume(voice.Sound, source.EffectiveVolume);
            }
        }
    }

    public bool IsPlaying(AudioSource source) =>
        _voices.TryGetValue(source, out Voice? voice) && !voice.Paused &&
        (voice.Streamed ? (bool)RL.IsMusicStreamPlaying(voice.Music) : RL.IsSoundPlaying(voice.Sound) || voice.Loop);

    public void Update()
    {
        foreach ((AudioSource source, Voice voice) in _voices)
        {
            if (source.IsDestroyed)
            {
                _ended.Add(source);
                continue;
            }

            if (voice.Paused)
            {
                continue;
            }

            if (voice.Streamed)
            {
                RL.UpdateMusicStream(voice.Music);
            }
            else if (voice.Loop && !RL.IsSoundPlaying(voice.Sound))
            {
                // Whole decoded sounds do not loop by themselves; start them again when they end.
                RL.PlaySound(voice.Sound);
            }
        }

        foreach (AudioSource source in _ended)
        {
            Forget(source);
        }

        _ended.Clear();
    }

    public void Release(AudioClip clip)
    {
        foreach ((AudioSource source, Voice voice) in _voices.ToArray())
        {
            if (voice.Clip == clip)
            {
                Unload(voice);
                _voices.Remove(source);
            }
        }

        if (_clips.Remove(clip, out DecodedClip? decoded) && decoded is not null)
        {
            foreach (Sound alias in decoded.OneShots)
            {
                RL.UnloadSoundAlias(alias);
            }

            RL.UnloadSound(decoded.Sound);
        }
    }

    public void Forget(AudioSource source)
    {
        if (_voices.Remove(source, out Voice? voice))
        {
            Unload(voice);
        }
    }

    /// <summary>Closes a device <see cref="OpenDevice"/> opened that was never put to <see cref="Use"/>.</summary>
    public static void CloseDevice() => RL.CloseAudioDevice();

    public void Dispose()
    {
        foreach (AudioClip clip in _clips.Keys.ToArray())
        {
            Release(clip);
        }

        foreach (Voice voice in _voices.Values)
        {
            Unload(voice);
        }

        _voices.Clear();
        RL.CloseAudioDevice();
    }

    private static string FileType(AudioFormat format) => format switch
    {
        AudioFormat.Wav => ".wav",
        AudioFormat.Ogg => ".ogg",
        _ => ".mp3",
    };

    private Voice? CreateVoice(AudioSource source, AudioClip clip)
    {
        if (clip.Streamed)
        {
            return OpenStream(clip);
        }

        return Decode(clip) is { } decoded ? new Voice(clip) { Sound = RL.LoadSoundAlias(decoded.Sound) } : null;
    }

    private DecodedClip? Decode(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out DecodedClip? known))
        {
            return known;
        }

        DecodedClip? decoded = null;
        unsafe
        {
            fixed (byte* data = clip.Data.Span)
            {
                using var type = new Utf8Buffer(FileType(clip.Format));
                Wave wave = RL.LoadWaveFromMemory(type.AsPointer(), data, clip.Data.Length);
                if (RL.IsWaveValid(wave))
                {
                    Sound sound = RL.LoadSoundFromWave(wave);
                    RL.UnloadWave(wave);
                    if (RL.IsSoundValid(sound))
                    {
                        decoded = new DecodedClip(sound);
                    }
                }
            }
        }

        if (decoded is null)
        {
            EngineLog.Warning($"audio clip \"{clip.Name}\" ({clip.Format}) could not be decoded; it stays silent");
        }

        _clips[clip] = decoded;
        clip.Device = this;
        return decoded;
    }

    private Voice? OpenStream(AudioClip clip)
    {
        // The decoder reads the bytes while the music plays, so they live in memory of their own until it is unloaded.
        int length = clip.Data.Length;
        IntPtr copy = Marshal.AllocHGlobal(Math.Max(1, length));
        unsafe
        {
            clip.Data.Span.CopyTo(new Span<byte>((void*)copy, length));
            using var type = new Utf8Buffer(FileType(clip.Format));
            Music music = RL.LoadMusicStreamFromMemory(type.AsPointer(), (byte*)copy, length);
            if (!RL.IsMusicValid(music))
            {
                Marshal.FreeHGlobal(copy);
                EngineLog.Warning($"music \"{clip.Name}\" ({clip.Format}) could not be opened; it stays silent");
                return null;
            }

            clip.Device = this;
            return new Voice(clip) { Streamed = true, Music = music, StreamData = copy };
        }
    }

    private static void Unload(Voice voice)
    {
        if (voice.Streamed)
        {
            RL.StopMusicStream(voice.Music);
            RL.UnloadMusicStream(voice.Music);
            Marshal.FreeHGlobal(voice.StreamData);
            voice.StreamData = IntPtr.Zero;
        }
        else
        {
            RL.StopSound(voice.Sound);
            RL.UnloadSoundAlias(voice.Sound);
        }
    }

    private sealed class DecodedClip(Sound sound)
    {
        public Sound Sound { get; } = sound;

        public List<Sound> OneShots { get; } = [];
    }

    private sealed class Voice(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;

        public bool Streamed { get; init; }

        public Sound Sound { get; init; }

        public Music Music { get; set; }

        public IntPtr StreamData { get; set; }

        public bool Loop { get; set; }

        public bool Paused { get; set; }
    }
}

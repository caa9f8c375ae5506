/*
 * Lets the sound tests inspect playback without real sound output. Looped or whole-clip playback
 * goes to Starts and one-shots go to OneShots, both in call order. A separate set tracks which
 * sources count as playing, and TinyWav supplies a valid file for the clips to load from.
 */
using Engine.Audio;

namespace Game.Tests.shell;

/// <summary>An audio device that writes down what each source was told to play, at what volume.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    /// <summary>
    /// Changed by Play, Resume, Stop, Pause and Forget. One-shots do not enter it, so IsPlaying
    /// stays false for a source that only played those.
    /// </summary>
    private readonly HashSet<AudioSource> m_playing = [];

    public List<(AudioSource Source, string Clip, float Volume)> OneShots { get; } = [];

    public List<(AudioSource Source, string Clip)> Starts { get; } = [];

    public void Play(AudioSource source)
    {
        Starts.Add((source, source.Clip?.Name ?? ""));
        m_playing.Add(source);
    }

    /// <summary>
    /// Records the source's effective volume and not volumeScale, so a test sees 0 for a silenced
    /// source.
    /// </summary>
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
        OneShots.Add((source, clip.Name, source.EffectiveVolume));

    public void Stop(AudioSource source) => m_playing.Remove(source);

    public void Pause(AudioSource source) => m_playing.Remove(source);

    public void Resume(AudioSource source) => m_playing.Add(source);

    public void VolumeChanged(AudioSource source)
    {
    }

    public bool IsPlaying(AudioSource source) => m_playing.Contains(source);

    public void Update()
    {
    }

    public void Release(AudioClip clip)
    {
    }

    public void Forget(AudioSource source) => m_playing.Remove(source);

    /// <summary>The smallest WAV file: a header and a few silent samples.</summary>
    public static byte[] TinyWav()
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        short[] samples = [0, 0, 0, 0];
        writer.Write("RIFF"u8);
        // The RIFF size counts all bytes after this field: 36 of headers plus 4 samples of 2 bytes
        // gives 44, for a file of 52 bytes.
        writer.Write(36 + samples.Length * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(22050);
        // Bytes per second: 22050 samples of 2 bytes in one channel, 44100. It must agree with the
        // rate, channel and sample size fields around it.
        writer.Write(22050 * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples.Length * 2);
        foreach (short s in samples)
            writer.Write(s);
        writer.Flush();
        return stream.ToArray();
    }
}

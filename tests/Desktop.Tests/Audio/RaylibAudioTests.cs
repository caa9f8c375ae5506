/*
 * Plays clips made in memory through the real device back end and checks what AudioSource reports.
 * xUnit builds a new instance for each test case, so the constructor opens the device and Dispose
 * closes it around every one. The shared collection keeps these tests from running beside others
 * that use the same static state.
 */
using Engine.Audio;
using Engine.Log;
using Engine.Objects;
using Engine.Raylib;

namespace Desktop.Tests.Audio;

/// <summary>The device back end, on whatever sound device the machine has (CI points it at a null device).</summary>
[Collection(StaticStateCollection.Name)]
public sealed class RaylibAudioTests : IDisposable
{
    private readonly IAudioBackend m_backend;

    public RaylibAudioTests()
    {
        World.Reset();
        m_backend = RaylibAudioBackend.Open();
    }

    public void Dispose()
    {
        (m_backend as IDisposable)?.Dispose();
        AudioSystem.Reset();
    }

    /// <summary>Half a second of a 440 Hz tone as 16-bit mono PCM.</summary>
    private static byte[] Tone()
    {
        const int Rate = 8000;
        const int Samples = Rate / 2;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        // The u8 literals go out as bare bytes; a string passed to BinaryWriter would get a length
        // prefix and spoil the header.
        w.Write("RIFF"u8);
        w.Write(36 + Samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Rate);
        w.Write(Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(Samples * 2);
        for (int i = 0; i < Samples; i++)
        {
            w.Write((short)(Math.Sin(i * 2 * Math.PI * 440 / Rate) * 8000));
        }

        w.Flush();
        return stream.ToArray();
    }

    private AudioSource Source()
    {
        // Open is typed as the interface, so this stops with a clear message if it returned
        // another back end.
        Assert.True(m_backend is RaylibAudioBackend, "no audio device opened");
        return new GameObject("sound").AddComponent<AudioSource>();
    }

    [AudioDeviceTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void LoopingClipPlaysPausesResumesAndStops(bool streamed)
    {
        AudioSource source = Source();
        source.Clip = AudioClip.FromBytes("tone", Tone(), streamed);
        // The clip lasts only half a second; looping keeps it from running out between the checks.
        source.Loop = true;
        source.Volume = 0.35f;

        source.Play();
        m_backend.Update();
        Assert.True(source.IsPlaying);
        source.Pause();
        Assert.False(source.IsPlaying);
        source.UnPause();
        Assert.True(source.IsPlaying);
        source.PlayOneShot(AudioClip.FromBytes("tap", Tone()), 0.8f);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [AudioDeviceFact]
    public void ClipThatDoesNotDecodeStaysSilentWithOneWarning()
    {
        AudioSource source = Source();
        using CapturingLogSink log = EngineLog.Capture();
        // A RIFF/WAVE head followed by three stray bytes, with neither a format nor a data chunk.
        byte[] broken = [.. "RIFF"u8, 4, 0, 0, 0, .. "WAVE"u8, 1, 2, 3];
        source.Clip = AudioClip.FromBytes("broken", broken);

        source.Play();
        source.Play();
        source.PlayOneShot(source.Clip);

        Assert.False(source.IsPlaying);
        // Three attempts to play may leave just one warning that names the clip.
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("broken"));
    }
}

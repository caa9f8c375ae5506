/*
 * Checks how a clip's format is told from its leading bytes, and how an audio source reports its
 * state on a backend without sound. The constructor resets the world and the audio system, because
 * both are static and would carry objects from one test into the next.
 */
using System.Text;
using Engine.Audio;
using Engine.Objects;

namespace Engine.Tests.Audio;

[Collection(StaticStateCollection.Name)]
public sealed class AudioTests
{
    public AudioTests()
    {
        World.Reset();
        AudioSystem.Reset();
    }

    /// <summary>
    /// Sixteen bytes of header with no samples behind them, which is enough for detection.
    /// </summary>
    private static byte[] Wav() => [.. "RIFF"u8, 36, 0, 0, 0, .. "WAVEfmt "u8];

    /// <summary>
    /// RIFF alone does not make a WAV: with "AVI " after the size the answer is null. MP3 is
    /// accepted by an ID3 tag or by a bare frame header.
    /// </summary>
    public static TheoryData<byte[], AudioFormat?> Headers => new()
    {
        { Wav(), AudioFormat.Wav },
        { [.. "OggS"u8, 0, 2], AudioFormat.Ogg },
        { [.. "ID3"u8, 4, 0], AudioFormat.Mp3 },
        { [0xFF, 0xFB, 0x90, 0x64], AudioFormat.Mp3 },
        { [.. "RIFF"u8, 0, 0, 0, 0, .. "AVI "u8], null },
        { Encoding.ASCII.GetBytes("<html>"), null },
        { [], null },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void ClipFormatIsToldByItsBytes(byte[] bytes, AudioFormat? format)
    {
        Assert.Equal(format, AudioClip.Detect(bytes));
        Assert.Equal(format, AudioClip.FromBytes("clip", bytes)?.Format);
    }

    [Fact]
    public void SilentBackendTakesEveryCall()
    {
        AudioSource source = new GameObject("SoundManager").AddComponent<AudioSource>();
        AudioClip clip = AudioClip.FromBytes("bgm", Wav(), streamed: true)!;

        source.Clip = clip;
        source.Loop = true;
        source.Volume = 0.35f;
        source.Mute = true;
        source.Play();
        Assert.True(source.IsPlaying);
        source.Pause();
        Assert.False(source.IsPlaying);
        source.UnPause();
        Assert.True(source.IsPlaying);
        source.PlayOneShot(clip, 0.8f);
        source.PlayOneShot(null);
        AudioSystem.Backend.Update();
        source.Stop();
        Assert.False(source.IsPlaying);

        // Without a loop the source already reads as finished straight after Play.
        source.Loop = false;
        source.Play();
        Assert.False(source.IsPlaying);
        clip.Destroy();
        // Playing a destroyed clip must not throw. At the end Volume still holds 0.35 while the
        // effective volume is 0, the source being both muted and destroyed.
        source.Play();
        source.Destroy();
        World.Current.FlushDestroyed();
        Assert.Equal((0f, 0.35f), (source.EffectiveVolume, source.Volume));
    }
}

namespace Engine.Audio;

/// <summary>
/// A sound as its encoded bytes. Effects are decoded whole by the audio back end when first played; a streamed clip
/// (music) is decoded while it plays. The format is told by the bytes themselves, not by a file name.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, AudioFormat format, byte[] data, bool streamed)
    {
        Name = name;
        Format = format;
        Data = data;
        Streamed = streamed;
    }

    public string Name { get; }

    public AudioFormat Format { get; }

    /// <summary>The encoded bytes; back ends read them, nothing writes them.</summary>
    public ReadOnlyMemory<byte> Data { get; }

    /// <summary>Decoded while playing rather than up front: long music.</summary>
    public bool Streamed { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The back end holding the decoded sound, told when the clip is destroyed.</summary>
    internal IAudioBackend? Device { get; set; }

    /// <summary>A clip from WAV, OGG or MP3 bytes, or null when the bytes are none of these.</summary>
    public static AudioClip? FromBytes(string name, ReadOnlySpan<byte> bytes, bool streamed = false)
    {
        AudioFormat? format = Detect(bytes);
        return format is null ? null : new AudioClip(name ?? "", format.Value, bytes.ToArray(), streamed);
    }

    /// <summary>The format the bytes begin with, or null.</summary>
    public static AudioFormat? Detect(ReadOnlySpan<byte> b)
    {
        if (b.Length >= 12 && b[..4].SequenceEqual("RIFF"u8) && b.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            return AudioFormat.Wav;
        }

        if (b.Length >= 4 && b[..4].SequenceEqual("OggS"u8))
        {
            return AudioFormat.Ogg;
        }

        // An MP3 file starts with its tag block or straight with a frame, whose first 11 bits are set.
        if ((b.Length >= 3 && b[..3].SequenceEqual("ID3"u8)) || (b.Length >= 2 && b[0] == 0xFF && (b[1] & 0xE0) == 0xE0))
        {
            return AudioFormat.Mp3;
        }

        return null;
    }

    /// <summary>Frees the decoded sound; sources holding the clip fall silent.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        Device?.Release(this);
        Device = null;
    }

    public override string ToString() => Name;
}

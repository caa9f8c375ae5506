
namespace Game.Core;

/// <summary>
/// Writes the packet conventions straight into a stream the caller owns and closes (the table database
/// export writes a file with it), counting the bytes written.
/// </summary>
public class BinPacket : IByteSink
{
    private int m_WriteOffset;
    private readonly Stream m_BinWriter;

    public BinPacket(Stream fs) => m_BinWriter = fs;

    /// <summary>Resets the count; the stream is not touched.</summary>
    public void Clear() => m_WriteOffset = 0;

    public int GetSize() => m_WriteOffset;

    /// <summary>Adds to the count only; the stream position does not move.</summary>
    public void WriteOffset(int size) => m_WriteOffset += size;

    void IByteSink.Put(ReadOnlySpan<byte> bytes) => Put(bytes);

    private void Put(ReadOnlySpan<byte> bytes)
    {
        m_BinWriter.Write(bytes);
        m_WriteOffset += bytes.Length;
    }

    public void Write(byte value) => LittleEndian.Put(this, value);

    public void Write(ushort value) => LittleEndian.Put(this, value);

    public void Write(int value) => LittleEndian.Put(this, value);

    public void Write(byte[] buff, int start, int size) => Put(buff.AsSpan(start, size));

    public void WriteASCII(string? text) => WriteText(PacketText.Ascii, text);

    public void WriteUTF8(string? text) => WriteText(PacketText.Utf8, text);

    public void WriteUnicode(string? text) => WriteText(PacketText.Utf16, text);

    /// <summary>An absent text is written as the empty one.</summary>
    private void WriteText(System.Text.Encoding encoding, string? text)
    {
        if (text == null)
        {
            Write((ushort)0);
            return;
        }
        PacketText.Write(this, encoding, text);
    }
}

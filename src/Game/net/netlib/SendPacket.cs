using System.Buffers.Binary;
using System.Text;
using Common;

namespace NetLib;

/// <summary>
/// Builds one socket frame: a 16-bit id, a 16-bit payload length and the payload, little-endian. Every write
/// rewrites the length, so the frame is complete after each one. Texts carry a 1-byte byte length.
/// </summary>
public class SendPacket : StreamIO
{
    public const int DEFAULT_PACKET_SIZE = 4096;

    public ushort m_ID;
    public ushort m_WriteOffset;
    private readonly BinaryWriter m_kWriter;

    public SendPacket()
    {
        m_DataCapacity = DEFAULT_PACKET_SIZE;
        m_MemStream = new MemoryStream(DEFAULT_PACKET_SIZE);
        m_kWriter = new BinaryWriter(m_MemStream);
    }

    public static SendPacket New(ushort id)
    {
        var packet = new SendPacket { m_ID = id };
        packet.m_kWriter.Write(id);
        packet.m_kWriter.Write((ushort)0);
        return packet;
    }

    public ushort GetID() => m_ID;

    /// <summary>The frame's length on the wire: the payload and the 4 header bytes.</summary>
    public int GetSendDataSize() => m_WriteOffset + 4;

    /// <summary>The frame's bytes as they go on the wire.</summary>
    public byte[] GetBuffer() => m_MemStream.GetBuffer().AsSpan(0, GetSendDataSize()).ToArray();

    private void Put(ReadOnlySpan<byte> bytes)
    {
        if (m_WriteOffset + bytes.Length > ushort.MaxValue)
        {
            // The length field has 16 bits; a longer frame could not be read back.
            GameLog.LogError("packet write buffer overflow");
            return;
        }

        m_MemStream.Position = 4 + m_WriteOffset;
        m_MemStream.Write(bytes);
        m_WriteOffset += (ushort)bytes.Length;
        Span<byte> length = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(length, m_WriteOffset);
        m_MemStream.Position = 2;
        m_MemStream.Write(length);
    }

    public void Write(byte value) => Put([value]);

    public void Write(sbyte value) => Put([(byte)value]);

    public void Write(short value) => Number(value);

    public void Write(ushort value) => Number(value);

    public void Write(int value) => Number(value);

    public void Write(uint value) => Number(value);

    public void Write(long value) => Number(value);

    public void Write(ulong value) => Number(value);

    public void Write(float value) => Number(value);

    public void Write(double value) => Number(value);

    public void Write(byte[] buff, int start, int size) => Put(buff.AsSpan(start, size));

    public void WriteASCII(string text) => WriteText(Encoding.ASCII, text);

    public void WriteUTF8(string text) => WriteText(Encoding.UTF8, text);

    public void WriteUnicode(string text) => WriteText(Encoding.Unicode, text);

    private void Number<T>(T value)
        where T : unmanaged
    {
        Span<byte> bytes = stackalloc byte[System.Runtime.CompilerServices.Unsafe.SizeOf<T>()];
        System.Runtime.InteropServices.MemoryMarshal.Write(bytes, in value);
        if (!BitConverter.IsLittleEndian)
        {
            bytes.Reverse();
        }

        Put(bytes);
    }

    /// <summary>A text longer than a 1-byte length can say becomes the empty text, with an error line.</summary>
    private void WriteText(Encoding encoding, string text)
    {
        byte[] bytes = encoding.GetBytes(text ?? "");
        if (bytes.Length >= 256)
        {
            GameLog.LogError("packet write buffer overflow");
            Write((byte)0);
            return;
        }

        Write((byte)bytes.Length);
        Put(bytes);
    }
}

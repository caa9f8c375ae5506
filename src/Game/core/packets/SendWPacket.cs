using System.Globalization;
using Engine.Statics;
using NetLib;
using SharedDll;

namespace Game.Core;

/// <summary>
/// Writes little-endian values into a growing in-memory buffer, in the conventions <see cref="RecvWPacket"/>
/// reads. The local server takes its reply writers from the pool (<see cref="New"/>, which starts every packet
/// with the FF FF FF FF reply marker, and <see cref="Destroy"/>); tests and tools may also make a standalone
/// writer with the constructor, which starts empty and touches no pool.
/// </summary>
public class SendWPacket : StreamIO, IByteSink
{
    public const int DEFAULT_PACKET_SIZE = 1024;

    private static readonly PacketPool<SendWPacket> ms_pool = new(() => new SendWPacket());

    private int m_WriteOffset;

    /// <summary>A standalone writer: empty, capacity <see cref="DEFAULT_PACKET_SIZE"/>, no reply marker.</summary>
    public SendWPacket()
    {
        m_DataCapacity = DEFAULT_PACKET_SIZE;
        m_MemStream = new MemoryStream(DEFAULT_PACKET_SIZE);
    }

    /// <summary>A writer from the pool, rewound and holding only the reply marker.</summary>
    public static SendWPacket New()
    {
        SendWPacket packet = ms_pool.Take();
        packet.Clear();
        return packet;
    }

    public static void AddNewPoolObject(int initialCapacity) => ms_pool.Add(initialCapacity);

    /// <summary>Back to the pool (once, however often it is called); its bytes stay until the next <see cref="New"/>.</summary>
    public static bool Destroy(SendWPacket? target)
    {
        if (target != null)
        {
            ms_pool.Return(target);
        }
        return true;
    }

    /// <summary>Forgets every writer; also the pool's reset between tests.</summary>
    [StaticReset]
    public static void DestroyAll()
    {
        ms_pool.Clear();
    }

    public static int numActive() => ms_pool.NumActive;

    public static int numAvailable() => ms_pool.NumAvailable;

    /// <summary>Back to the 4 marker bytes.</summary>
    public void Clear()
    {
        m_WriteOffset = 0;
        Write(-1);
    }

    /// <summary>The next write position, which is also the length so far.</summary>
    public int GetOffset() => m_WriteOffset;

    /// <summary>Skips <paramref name="size"/> bytes without writing them, to be back-patched later.</summary>
    public void WriteOffset(int size) => m_WriteOffset += size;

    /// <summary>A new array of the packet's bytes.</summary>
    public byte[] GetBuffer()
    {
        var bytes = new byte[m_WriteOffset];
        int written = (int)Math.Min(m_MemStream.Length, m_WriteOffset);
        m_MemStream.GetBuffer().AsSpan(0, written).CopyTo(bytes);
        return bytes;
    }

    void IByteSink.Put(ReadOnlySpan<byte> bytes) => Put(bytes);

    private void Put(ReadOnlySpan<byte> bytes)
    {
        m_MemStream.Position = m_WriteOffset;
        m_MemStream.Write(bytes);
        m_WriteOffset += bytes.Length;
    }

    public void Write(byte value) => LittleEndian.Put(this, value);

    public void Write(sbyte value) => LittleEndian.Put(this, value);

    public void Write(short value) => LittleEndian.Put(this, value);

    public void Write(ushort value) => LittleEndian.Put(this, value);

    public void Write(int value) => LittleEndian.Put(this, value);

    public void Write(uint value) => LittleEndian.Put(this, value);

    public void Write(long value) => LittleEndian.Put(this, value);

    public void Write(ulong value) => LittleEndian.Put(this, value);

    public void Write(float value) => LittleEndian.Put(this, value);

    public void Write(double value) => LittleEndian.Put(this, value);

    /// <summary>
    /// Back-patch: writes <paramref name="value"/> at an earlier <paramref name="offset"/> and leaves the write
    /// position at the end. Record <see cref="GetOffset"/>, write a placeholder count, the items, then patch.
    /// </summary>
    public void Write(int offset, int value)
    {
        int end = m_WriteOffset;
        m_WriteOffset = offset;
        Write(value);
        m_WriteOffset = end;
    }

    public void Write(byte[] buff, int start, int size) => Put(buff.AsSpan(start, size));

    /// <summary>
    /// The text as one byte a character, "?" above 0x7F, behind its 16-bit byte count. A text over 65535 bytes
    /// is dropped with an error line and a count of 0, and the packet stays usable; so for the other writers.
    /// </summary>
    public void WriteASCII(string text) => PacketText.Write(this, PacketText.Ascii, text);

    public void WriteUTF8(string text) => PacketText.Write(this, PacketText.Utf8, text);

    /// <summary>UTF-16 little-endian behind its 16-bit count of bytes (not characters).</summary>
    public void WriteUnicode(string text) => PacketText.Write(this, PacketText.Utf16, text);

    /// <summary>The date-time as the text "yyyy-MM-dd HH:mm:ss".</summary>
    public void Write(DateTime value) => WriteASCII(value.ToString(DateTimeText.Format, CultureInfo.InvariantCulture));
}

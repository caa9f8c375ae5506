using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Common;
using NetLib;
using SharedDll;

namespace Game.Core;

/// <summary>
/// Reads little-endian values out of a received array without copying it: a reply (payload after the first
/// FF FF FF FF) or a whole file. A read past the end logs three warnings, reads what is left (numbers give 0)
/// and leaves <see cref="GetRemainPacket"/> negative, so a short reply never ends the frame.
/// </summary>
public class RecvWPacket : StreamIO
{
    private readonly int m_ReadOffsetStart;
    private int m_ReadOffset;
    private readonly eCW m_eID;
    private readonly int m_DataSize;
    private readonly byte[] m_kRecvBuff;

    /// <summary>A reply reader: the payload starts after the first reply marker, or at the first byte without one.</summary>
    public RecvWPacket(eCW eID, byte[] buff)
        : this(buff, FindPayload(buff))
    {
        m_eID = eID;
    }

    /// <summary>A second reader at this one's place, to look ahead without moving this one.</summary>
    public RecvWPacket Peek() => new(m_kRecvBuff, m_ReadOffsetStart, m_eID) { m_ReadOffset = m_ReadOffset };

    private RecvWPacket(byte[] buff, int start, eCW eID)
        : this(buff, start)
    {
        m_eID = eID;
    }

    /// <summary>A file reader: the payload is the whole array.</summary>
    public RecvWPacket(byte[] buff)
        : this(buff, 0)
    {
    }

    private RecvWPacket(byte[] buff, int start)
    {
        m_kRecvBuff = buff;
        m_ReadOffsetStart = start;
        m_DataSize = buff.Length - start;
        m_DataCapacity = buff.Length;
        m_MemStream = new MemoryStream(buff, 0, buff.Length, false, true) { Position = start };
    }

    public eCW GetID() => m_eID;

    public int GetDataSize() => m_DataSize;

    /// <summary>Bytes not yet read; zero or negative once everything is read or a read ran past the end.</summary>
    public int GetRemainPacket() => m_DataSize - m_ReadOffset;

    public int GetReadOffSet() => m_ReadOffset;

    public byte[] GetBuffer() => m_kRecvBuff;

    /// <summary>The stream, positioned where the next read starts.</summary>
    public override MemoryStream GetMemStream()
    {
        m_MemStream.Position = Position;
        return m_MemStream;
    }

    private int Position => m_ReadOffsetStart + Math.Min(m_ReadOffset, m_DataSize);

    /// <summary>
    /// The bounds check of every read: advances the offset by <paramref name="size"/>; false, with the three
    /// over-read warnings, when that ends past the data.
    /// </summary>
    public bool ReadOffset(int size)
    {
        long end = (long)m_ReadOffset + size;
        m_ReadOffset = (int)Math.Min(end, int.MaxValue);
        if (end <= m_DataSize)
        {
            return true;
        }
        GameLog.LogWarning("readoffset:" + m_ReadOffset);
        GameLog.LogWarning("DataSize:" + m_DataSize);
        GameLog.LogWarning("RecvPacketOverRead:" + m_eID);
        return false;
    }

    /// <summary>The next <paramref name="size"/> bytes, or after an over-read only those that were left.</summary>
    private ReadOnlySpan<byte> Take(int size)
    {
        if (TryAdvance(size, out int position))
        {
            return InPlace(position, size);
        }
        position = Position;
        int left = m_DataSize - Math.Min(m_ReadOffset, m_DataSize);
        ReadOffset(size);
        return m_kRecvBuff.AsSpan(position, Math.Min(size, left));
    }

    /// <summary>The next <paramref name="size"/> bytes of a number, or empty when they are not all there.</summary>
    private ReadOnlySpan<byte> Number(int size)
    {
        if (TryAdvance(size, out int position))
        {
            return InPlace(position, size);
        }
        ReadOffset(size);
        return default;
    }

    /// <summary>
    /// The common case of every read, kept small so it is inlined: the next <paramref name="size"/> bytes are all
    /// there, so the offset moves past them. Anything else (an over-read, a negative size) is left to
    /// <see cref="ReadOffset"/>, which logs it. The offset is checked too: the public <see cref="ReadOffset"/>
    /// can move it below 0, and a span made in place from there would read before the array.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool TryAdvance(int size, out int position)
    {
        int offset = m_ReadOffset;
        if ((size | offset) >= 0 && offset <= m_DataSize - size)
        {
            position = m_ReadOffsetStart + offset;
            m_ReadOffset = offset + size;
            return true;
        }
        position = 0;
        return false;
    }

    // Only called for bytes TryAdvance has found inside the array, so the span needs no second bounds check.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ReadOnlySpan<byte> InPlace(int position, int size) =>
        MemoryMarshal.CreateReadOnlySpan(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(m_kRecvBuff), position), size);

    public byte ReadByte()
    {
        ReadOnlySpan<byte> b = Number(1);
        return b.IsEmpty ? (byte)0 : b[0];
    }

    public sbyte ReadSByte()
    {
        ReadOnlySpan<byte> b = Number(1);
        return b.IsEmpty ? (sbyte)0 : (sbyte)b[0];
    }

    public short ReadInt16()
    {
        ReadOnlySpan<byte> b = Number(2);
        return b.IsEmpty ? (short)0 : BinaryPrimitives.ReadInt16LittleEndian(b);
    }

    public ushort ReadUInt16()
    {
        ReadOnlySpan<byte> b = Number(2);
        return b.IsEmpty ? (ushort)0 : BinaryPrimitives.ReadUInt16LittleEndian(b);
    }

    public int ReadInt32()
    {
        ReadOnlySpan<byte> b = Number(4);
        return b.IsEmpty ? 0 : BinaryPrimitives.ReadInt32LittleEndian(b);
    }

    public uint ReadUInt32()
    {
        ReadOnlySpan<byte> b = Number(4);
        return b.IsEmpty ? 0u : BinaryPrimitives.ReadUInt32LittleEndian(b);
    }

    public long ReadInt64()
    {
        ReadOnlySpan<byte> b = Number(8);
        return b.IsEmpty ? 0L : BinaryPrimitives.ReadInt64LittleEndian(b);
    }

    public ulong ReadUInt64()
    {
        ReadOnlySpan<byte> b = Number(8);
        return b.IsEmpty ? 0UL : BinaryPrimitives.ReadUInt64LittleEndian(b);
    }

    public float ReadSingle()
    {
        ReadOnlySpan<byte> b = Number(4);
        return b.IsEmpty ? 0f : BinaryPrimitives.ReadSingleLittleEndian(b);
    }

    public double ReadDouble()
    {
        ReadOnlySpan<byte> b = Number(8);
        return b.IsEmpty ? 0.0 : BinaryPrimitives.ReadDoubleLittleEndian(b);
    }

    /// <summary>A new array of the next <paramref name="counts"/> bytes (fewer after an over-read).</summary>
    public byte[] ReadBytes(int counts)
    {
        if (counts < 0)
        {
            // Counts come out of the data itself; a negative one is a broken record, not a reason to stop.
            GameLog.LogWarning("ReadBytes: negative count " + counts + " in " + m_eID);
            return [];
        }
        return Take(counts).ToArray();
    }

    public string ReadASCII() => ReadText(PacketText.Ascii);

    // The shared UTF-8 instance decodes exactly as PacketText.Utf8 does; its sealed type lets the decode inline.
    public string ReadUTF8() => ReadText(System.Text.Encoding.UTF8);

    /// <summary>UTF-16 little-endian; its count is in bytes, not characters.</summary>
    public string ReadUnicode() => ReadText(PacketText.Utf16);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private string ReadText(System.Text.Encoding encoding)
    {
        int n = ReadUInt16();
        return n == 0 ? string.Empty : encoding.GetString(Take(n));
    }

    /// <summary>A "yyyy-MM-dd HH:mm:ss" text; the earliest date-time, with a warning, for any other text.</summary>
    public DateTime ReadDateTime()
    {
        int n = ReadUInt16();
        ReadOnlySpan<byte> text = n == 0 ? default : Take(n);
        if (TryParseDateTime(text, out DateTime value))
        {
            return value;
        }
        GameLog.LogWarning("ReadDateTime: not a date-time \"" + PacketText.Ascii.GetString(text) + "\" in " + m_eID);
        return DateTime.MinValue;
    }

    /// <summary>
    /// Reads the 19 bytes in place: user records carry several date-times each, and going through a text and
    /// the culture-aware parser made them the slowest part of reading a reply.
    /// </summary>
    private static bool TryParseDateTime(ReadOnlySpan<byte> t, out DateTime value)
    {
        value = default;
        if (t.Length != 19 || t[4] != '-' || t[7] != '-' || t[10] != ' ' || t[13] != ':' || t[16] != ':')
        {
            return false;
        }
        bool digits = true;
        int year = Digit(t[0], ref digits) * 1000 + Digit(t[1], ref digits) * 100 + Digit(t[2], ref digits) * 10 + Digit(t[3], ref digits);
        int month = Digit(t[5], ref digits) * 10 + Digit(t[6], ref digits);
        int day = Digit(t[8], ref digits) * 10 + Digit(t[9], ref digits);
        int hour = Digit(t[11], ref digits) * 10 + Digit(t[12], ref digits);
        int minute = Digit(t[14], ref digits) * 10 + Digit(t[15], ref digits);
        int second = Digit(t[17], ref digits) * 10 + Digit(t[18], ref digits);
        if (!digits || year < 1 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)
            || hour > 23 || minute > 59 || second > 59)
        {
            return false;
        }
        value = new DateTime(year, month, day, hour, minute, second);
        return true;
    }

    /// <summary>The value of one ASCII digit; clears <paramref name="digits"/> when the byte is not one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Digit(byte b, ref bool digits)
    {
        uint d = (uint)(b - '0');
        digits &= d <= 9;
        return (int)d;
    }

    /// <summary>An unsigned decimal text behind an 8-bit count (0 for count 0); 0, with a warning, for any other text.</summary>
    public ulong ReadDDword()
    {
        int n = ReadByte();
        if (n == 0)
        {
            return 0;
        }
        ReadOnlySpan<byte> digits = Take(n);
        if (digits.Length < n)
        {
            // Part of a number is no number: the over-read is already logged.
            return 0;
        }
        if (ulong.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out ulong value))
        {
            return value;
        }
        GameLog.LogWarning("ReadDDword: not an unsigned decimal \"" + PacketText.Utf8.GetString(digits) + "\" in " + m_eID);
        return 0;
    }

    /// <summary>The first position after FF FF FF FF, trying p = 0 .. length - 5; 0 when there is none.</summary>
    private static int FindPayload(byte[] buff)
    {
        ReadOnlySpan<byte> marker = [0xFF, 0xFF, 0xFF, 0xFF];
        // The search stops one short of the end: a marker in the last four bytes would leave no payload.
        int length = buff.Length - 1;
        if (length < 4)
        {
            return 0;
        }
        int at = buff.AsSpan(0, length).IndexOf(marker);
        return at < 0 ? 0 : at + 4;
    }
}

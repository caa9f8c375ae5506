using System.Buffers.Binary;
using System.Text;
using Common;
using Engine.Statics;

namespace NetLib;

/// <summary>
/// Reads one received socket frame. Readers are pooled under a lock, because the socket worker takes them and
/// the main thread returns them. Reading past the payload logs three warnings and reads on (numbers give 0).
/// </summary>
public class RecvPacket : StreamIO
{
    public const int DEFAULT_PACKET_SIZE = 16384;

    private static readonly Stack<RecvPacket> ms_Free = new();
    private static readonly object ms_Lock = new();

    public ushort m_ID;
    public ushort m_DataSize;
    public ushort m_ReadOffset;
    private byte[] m_kRecvBuff = new byte[DEFAULT_PACKET_SIZE];

    public RecvPacket()
    {
        m_DataCapacity = DEFAULT_PACKET_SIZE;
        m_MemStream = new MemoryStream(m_kRecvBuff, 0, m_kRecvBuff.Length, false, true);
    }

    /// <summary>A reader over the frame in <paramref name="count"/> bytes of <paramref name="bytes"/> from <paramref name="offset"/>.</summary>
    public static RecvPacket New(byte[] bytes, int offset, int count)
    {
        RecvPacket packet;
        lock (ms_Lock)
        {
            packet = ms_Free.Count > 0 ? ms_Free.Pop() : new RecvPacket();
        }

        packet.Load(bytes.AsSpan(offset, count));
        return packet;
    }

    /// <summary>A reader over a frame just built, to read it back.</summary>
    public static RecvPacket New(SendPacket packet)
    {
        byte[] bytes = packet.GetBuffer();
        return New(bytes, 0, bytes.Length);
    }

    /// <summary>Back to the pool.</summary>
    public static void Free(RecvPacket packet)
    {
        lock (ms_Lock)
        {
            if (!ms_Free.Contains(packet))
            {
                ms_Free.Push(packet);
            }
        }
    }

    /// <summary>Forgets the pooled readers (tests).</summary>
    [StaticReset]
    internal static void ResetPool()
    {
        lock (ms_Lock)
        {
            ms_Free.Clear();
        }
    }

    private void Load(ReadOnlySpan<byte> frame)
    {
        if (frame.Length > m_kRecvBuff.Length)
        {
            m_kRecvBuff = new byte[frame.Length];
            m_DataCapacity = frame.Length;
            m_MemStream = new MemoryStream(m_kRecvBuff, 0, m_kRecvBuff.Length, false, true);
        }

        frame.CopyTo(m_kRecvBuff);
        m_ID = frame.Length >= 2 ? BinaryPrimitives.ReadUInt16LittleEndian(frame) : (ushort)0;
        m_DataSize = frame.Length >= 4 ? BinaryPrimitives.ReadUInt16LittleEndian(frame[2..]) : (ushort)0;
        // A frame cut short reads as far as its bytes go.
        m_DataSize = (ushort)Math.Min(m_DataSize, Math.Max(0, frame.Length - 4));
        m_ReadOffset = 0;
    }

    public ushort GetID() => m_ID;

    public int GetDataSize() => m_DataSize;

    private ReadOnlySpan<byte> Take(int size)
    {
        int start = m_ReadOffset;
        int end = start + size;
        m_ReadOffset = (ushort)Math.Min(end, ushort.MaxValue);
        if (end > m_DataSize)
        {
            GameLog.LogWarning("readoffset:" + m_ReadOffset);
            GameLog.LogWarning("DataSize:" + m_DataSize);
            GameLog.LogWarning("RecvPacketOverRead:" + m_ID);
            return default;
        }

        return m_kRecvBuff.AsSpan(4 + start, size);
    }

    public byte ReadByte() => Take(1) is { IsEmpty: false } b ? b[0] : (byte)0;

    public short ReadInt16() => Take(2) is { IsEmpty: false } b ? BinaryPrimitives.ReadInt16LittleEndian(b) : (short)0;

    public ushort ReadUInt16() => Take(2) is { IsEmpty: false } b ? BinaryPrimitives.ReadUInt16LittleEndian(b) : (ushort)0;

    public int ReadInt32() => Take(4) is { IsEmpty: false } b ? BinaryPrimitives.ReadInt32LittleEndian(b) : 0;

    public long ReadInt64() => Take(8) is { IsEmpty: false } b ? BinaryPrimitives.ReadInt64LittleEndian(b) : 0L;

    public float ReadSingle() => Take(4) is { IsEmpty: false } b ? BinaryPrimitives.ReadSingleLittleEndian(b) : 0f;

    public double ReadDouble() => Take(8) is { IsEmpty: false } b ? BinaryPrimitives.ReadDoubleLittleEndian(b) : 0d;

    public string ReadASCII() => ReadText(Encoding.ASCII);

    public string ReadUTF8() => ReadText(Encoding.UTF8);

    public string ReadUnicode() => ReadText(Encoding.Unicode);

    private string ReadText(Encoding encoding)
    {
        int n = ReadByte();
        return n == 0 ? string.Empty : encoding.GetString(Take(n));
    }
}

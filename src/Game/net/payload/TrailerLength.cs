using System.Buffers.Binary;
using Game.Core;

namespace Game.Net;

/// <summary>
/// Walks a common trailer without applying it, to tell whether it ends exactly where the reply does. A reply
/// whose handler left bytes unread, or read too few, would otherwise feed the player state a shifted trailer.
/// </summary>
public static class TrailerLength
{
    /// <summary>
    /// The trailer's length from the reader's position, or -1 when it runs past the end.
    /// <paramref name="isAlarmEvent"/> tells which event ids carry the alarm part.
    /// </summary>
    public static int Measure(RecvWPacket packet, Func<int, bool> isAlarmEvent)
    {
        byte[] buffer = packet.GetBuffer();
        int start = buffer.Length - packet.GetDataSize() + packet.GetReadOffSet();
        var walk = new Walker(buffer, start);
        walk.Text();
        walk.Skip(4 * 4 + 1 + 4 + 4);
        walk.Text();
        byte flag = walk.Byte();
        if (flag == 1)
        {
            walk.Skip(4 * 4);
            walk.Text();
        }
        else if (flag == 2)
        {
            walk.Skip(4 + 8 + 4);
            walk.Text();
        }

        walk.Skip(1 + 1 + 4);
        int events = walk.Int();
        for (int i = 0; i < events && walk.Ok; i++)
        {
            walk.Skip(4);
            int eventId = walk.Int();
            walk.Skip(1 + 4);
            if (isAlarmEvent(eventId))
            {
                walk.Text();
                walk.Text();
                walk.Skip(1);
                walk.Text();
                walk.Skip(1);
            }
        }

        walk.Skip(4);
        return walk.Ok ? walk.At - start : -1;
    }

    private ref struct Walker
    {
        private readonly ReadOnlySpan<byte> m_kBytes;

        public Walker(byte[] bytes, int at)
        {
            m_kBytes = bytes;
            At = at;
        }

        public int At { get; private set; }

        public readonly bool Ok => At <= m_kBytes.Length;

        public void Skip(int n) => At += n;

        public byte Byte()
        {
            At += 1;
            return Ok ? m_kBytes[At - 1] : (byte)0;
        }

        public int Int()
        {
            At += 4;
            return Ok ? BinaryPrimitives.ReadInt32LittleEndian(m_kBytes[(At - 4)..]) : 0;
        }

        public void Text()
        {
            At += 2;
            if (Ok)
                At += BinaryPrimitives.ReadUInt16LittleEndian(m_kBytes[(At - 2)..]);
        }
    }
}

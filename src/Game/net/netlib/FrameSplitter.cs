using System.Buffers.Binary;

namespace NetLib;

/// <summary>
/// Cuts whole frames out of a socket receive buffer: a frame is there once its 4 header bytes are, its id is not
/// 0 and its payload has arrived. The bytes of an unfinished frame move to the front for the next read.
/// </summary>
public static class FrameSplitter
{
    /// <summary>Hands each whole frame in the first <paramref name="count"/> bytes to <paramref name="push"/>; returns the bytes left waiting.</summary>
    public static int Split(byte[] buffer, int count, Action<RecvPacket> push)
    {
        int start = 0;
        while (count - start >= 4)
        {
            ushort id = BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(start));
            int length = BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(start + 2)) + 4;
            if (id == 0 || count - start < length)
            {
                break;
            }

            push(RecvPacket.New(buffer, start, length));
            start += length;
        }

        if (start > 0)
        {
            Buffer.BlockCopy(buffer, start, buffer, 0, count - start);
        }

        return count - start;
    }
}

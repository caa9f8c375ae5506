using System.Buffers.Binary;
using Game.Core;

namespace Game.Data;

/// <summary>
/// Reads the values of a table stream with a bounds check before each one, so a short or corrupted file stops the
/// load at the first value that is not there instead of reading zeros on.
/// </summary>
internal sealed class TableStreamReader(RecvWPacket kPacket)
{
    public RecvWPacket Packet => kPacket;

    void Need(int size)
    {
        if (kPacket.GetRemainPacket() < size)
            throw new TableLoadException("the file ends inside it");
    }

    public int ReadInt32()
    {
        Need(4);
        return kPacket.ReadInt32();
    }

    public byte ReadByte()
    {
        Need(1);
        return kPacket.ReadByte();
    }

    /// <summary>
    /// Texts made a moment ago, by a cheap hash of their bytes. Tables repeat texts a great deal (one value in
    /// several columns of a row, an icon or a note shared by neighbouring rows), and every text a load makes
    /// stays alive as long as the tables do: handing out the one already made for the same bytes saves making
    /// and keeping the copy. Equal bytes always decode to an equal text, so the tables read the same.
    /// </summary>
    const int RECENT_TEXTS = 4096;

    string?[]? m_recentTexts;
    int[]? m_recentAt;

    public string ReadText()
    {
        Need(2);
        byte[] buffer = kPacket.GetBuffer();
        int at = kPacket.GetReadOffSet();
        int n = buffer[at] | buffer[at + 1] << 8;
        Need(2 + n);
        if (n == 0)
            return kPacket.ReadUTF8();

        var bytes = new ReadOnlySpan<byte>(buffer, at + 2, n);
        m_recentTexts ??= new string?[RECENT_TEXTS];
        m_recentAt ??= new int[RECENT_TEXTS];
        int slot = Hash(bytes) & (RECENT_TEXTS - 1);
        string? szRecent = m_recentTexts[slot];
        if (szRecent != null)
        {
            int recentAt = m_recentAt[slot];
            int recentLength = buffer[recentAt] | buffer[recentAt + 1] << 8;
            if (bytes.SequenceEqual(new ReadOnlySpan<byte>(buffer, recentAt + 2, recentLength)))
            {
                kPacket.ReadOffset(2 + n);
                return szRecent;
            }
        }
        string szText = kPacket.ReadUTF8();
        m_recentTexts[slot] = szText;
        m_recentAt[slot] = at;
        return szText;
    }

    /// <summary>The length with the first and last eight bytes (or all of a short text): texts of a table differ mostly at their ends.</summary>
    static int Hash(ReadOnlySpan<byte> bytes)
    {
        ulong h;
        if (bytes.Length >= 8)
            h = BinaryPrimitives.ReadUInt64LittleEndian(bytes) * 31 + BinaryPrimitives.ReadUInt64LittleEndian(bytes[^8..]);
        else
        {
            h = 0;
            foreach (byte b in bytes)
                h = h << 8 | b;
        }
        h = (h ^ (ulong)bytes.Length) * 0x9E3779B97F4A7C15UL;
        return (int)(h >> 40);
    }

    /// <summary>Moves past a text with the checks of <see cref="ReadText"/>, without making it.</summary>
    public void SkipText()
    {
        Need(2);
        int n = kPacket.GetBuffer()[kPacket.GetReadOffSet()] | kPacket.GetBuffer()[kPacket.GetReadOffSet() + 1] << 8;
        Need(2 + n);
        kPacket.ReadOffset(2 + n);
    }

    /// <summary>Bytes left; a count that needs more than this many bytes cannot be true.</summary>
    public int Remaining => kPacket.GetRemainPacket();
}

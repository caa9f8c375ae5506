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

    public string ReadText()
    {
        Need(2);
        int n = kPacket.GetBuffer()[kPacket.GetReadOffSet()] | kPacket.GetBuffer()[kPacket.GetReadOffSet() + 1] << 8;
        Need(2 + n);
        return kPacket.ReadUTF8();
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

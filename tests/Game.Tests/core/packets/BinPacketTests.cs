/*
 * Checks BinPacket as a writer over a stream that the caller owns. Values go to the MemoryStream
 * while the packet keeps a byte count of its own, so each test wraps a new stream, writes, and
 * compares what it holds with the count or the log.
 */
using Game.Core;

namespace Game.Tests.core.packets;

[Collection(StaticStateCollection.Name)]
public class BinPacketTests
{
    [Fact]
    public void WritesTheSameConventionsAndCountsThem()
    {
        using var stream = new MemoryStream();
        var packet = new BinPacket(stream);

        packet.Write((byte)1);
        packet.Write((ushort)0x0203);
        packet.Write(-1);
        packet.Write(new byte[] { 9, 8, 7 }, 1, 2);
        packet.WriteUTF8("é");
        packet.WriteASCII(null);

        // Numbers are little-endian. A text is a two-byte count of bytes and then the bytes, so
        // null text is just a zero count.
        Assert.Equal(Convert.FromHexString("01" + "0302" + "FFFFFFFF" + "0807" + "0200C3A9" + "0000"), stream.ToArray());
        Assert.Equal(stream.Length, packet.GetSize());
        Assert.True(stream.CanWrite); // the stream stays the caller's
    }

    [Fact]
    public void OffsetAndClearChangeTheCountOnly()
    {
        using var stream = new MemoryStream();
        var packet = new BinPacket(stream);
        packet.Write(5);

        packet.WriteOffset(10);
        // Four bytes of the int plus ten skipped; the stream itself still holds four.
        Assert.Equal(14, packet.GetSize());
        packet.Clear();

        Assert.Equal(0, packet.GetSize());
        Assert.Equal(4, stream.Length);
    }

    [Fact]
    public void TooLongTextIsWrittenEmptyAndLogged()
    {
        using var log = new LogCapture();
        using var stream = new MemoryStream();
        var packet = new BinPacket(stream);

        // 40000 characters take 80000 bytes in UTF-16, more than a two-byte count can hold.
        packet.WriteUnicode(new string('x', 40000));

        Assert.Equal(new byte[] { 0, 0 }, stream.ToArray());
        Assert.Equal(["packet write buffer overflow"], log.Errors);
    }
}

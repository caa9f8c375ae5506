/*
 * Covers SendWPacket, a growing byte writer that can come from a static pool. New hands out a
 * writer that already holds the four-byte FF marker and Destroy takes it back, while one made with
 * the constructor stays empty until Clear or a write. The pool is shared by the whole process, so
 * the tests that use it empty it with DestroyAll before and after; the others make their own
 * writers.
 */
using Game.Core;

namespace Game.Tests.core.packets;

[Collection(StaticStateCollection.Name)]
public class SendWPacketTests
{
    [Fact]
    public void PoolGrowsByFourAndTakesEachWriterBackOnce()
    {
        SendWPacket.DestroyAll();
        try
        {
            SendWPacket first = SendWPacket.New();
            // An empty pool makes four writers at once and lends one of them.
            Assert.Equal(3, SendWPacket.numAvailable());
            Assert.Equal(1, SendWPacket.numActive());

            Assert.True(SendWPacket.Destroy(first));
            // Returning a writer again reports success but must not add it twice, or two callers
            // could later be handed the same one. The count therefore stays at 4.
            Assert.True(SendWPacket.Destroy(first));
            Assert.Equal(4, SendWPacket.numAvailable());

            Assert.Same(first, SendWPacket.New()); // last returned, first handed out
        }
        finally
        {
            SendWPacket.DestroyAll();
        }
    }

    [Fact]
    public void ReusedWriterStartsOverWithTheMarker()
    {
        SendWPacket.DestroyAll();
        try
        {
            SendWPacket packet = SendWPacket.New();
            Assert.Equal(Convert.FromHexString("FFFFFFFF"), packet.GetBuffer());
            // These eight bytes would turn up in the next buffer if reuse did not start the writer
            // over.
            packet.Write(12345L);
            SendWPacket.Destroy(packet);

            SendWPacket again = SendWPacket.New();

            Assert.Same(packet, again);
            Assert.Equal(4, again.GetOffset());
            Assert.Equal(Convert.FromHexString("FFFFFFFF"), again.GetBuffer());
        }
        finally
        {
            SendWPacket.DestroyAll();
        }
    }

    [Fact]
    public void BackPatchChangesOnlyItsFourBytes()
    {
        var packet = new SendWPacket();
        packet.Clear();
        // The position of a count that is known only later: 4, just after the marker.
        int countAt = packet.GetOffset();
        packet.Write(0);
        packet.Write((short)0x0102);
        packet.Write((byte)3);

        // With two ints the first is the position and the second the value. The write position
        // stays at the end, so the next byte lands after the 03.
        packet.Write(countAt, 0x0A0B0C0D);
        packet.Write((byte)4);

        Assert.Equal(Convert.FromHexString("FFFFFFFF" + "0D0C0B0A" + "0201" + "03" + "04"), packet.GetBuffer());
    }

    [Fact]
    public void SkippedBytesAreZeroUntilPatched()
    {
        var packet = new SendWPacket();
        packet.Write((byte)1);
        packet.WriteOffset(4);
        Assert.Equal(new byte[] { 1, 0, 0, 0, 0 }, packet.GetBuffer());

        packet.Write((byte)2);
        // Fills positions 1 to 4, exactly the skipped bytes, and leaves the 2 behind them
        // untouched.
        packet.Write(1, -1);

        Assert.Equal(new byte[] { 1, 0xFF, 0xFF, 0xFF, 0xFF, 2 }, packet.GetBuffer());
    }

    [Fact]
    public void GrowsPastItsInitialCapacity()
    {
        var packet = new SendWPacket();
        for (int i = 0; i < 1000; i++)
        {
            packet.Write(i);
        }

        // Reading everything back shows that growing kept the earlier bytes: 1000 ints of four
        // bytes make 4000.
        var reader = new RecvWPacket(packet.GetBuffer());
        Assert.Equal(4000, reader.GetDataSize());
        for (int i = 0; i < 1000; i++)
        {
            Assert.Equal(i, reader.ReadInt32());
        }
    }

    [Theory]
    [InlineData(65535, "FFFF")]
    [InlineData(65536, "0000")]
    public void TextCountIsLimitedTo65535Bytes(int length, string count)
    {
        using var log = new LogCapture();
        var packet = new SendWPacket();

        packet.WriteUTF8(new string('x', length));
        packet.Write((byte)7);

        byte[] bytes = packet.GetBuffer();
        Assert.Equal(Convert.FromHexString(count), bytes[..2]);
        bool fits = length <= 65535;
        // A text that is too long is dropped whole, not cut: a zero count of two bytes and then
        // the 7 make 3.
        Assert.Equal(fits ? 2 + length + 1 : 3, bytes.Length);
        Assert.Equal(7, bytes[^1]);
        Assert.Equal(fits ? [] : ["packet write buffer overflow"], log.Errors);
    }

    [Fact]
    public void TextsCarryTheirByteCounts()
    {
        var packet = new SendWPacket();
        packet.WriteASCII("é1");
        packet.WriteUTF8("é");
        packet.WriteUnicode("é");

        // Counts are bytes, not characters. ASCII has no é and writes a question mark (3F), UTF-8
        // needs two bytes for it, and UTF-16 writes E9 00.
        Assert.Equal(Convert.FromHexString("02003F31" + "0200C3A9" + "0200E900"), packet.GetBuffer());
    }

    [Fact]
    public void DateTimeIsItsNineteenCharacterText()
    {
        var packet = new SendWPacket();
        packet.Write(new DateTime(2021, 3, 5, 19, 8, 9));

        byte[] bytes = packet.GetBuffer();
        Assert.Equal(new byte[] { 19, 0 }, bytes[..2]);
        Assert.Equal("2021-03-05 19:08:09", System.Text.Encoding.ASCII.GetString(bytes, 2, 19));
    }
}

/*
 * Pins down how RecvWPacket turns a received byte array into typed values. For a reply, the
 * payload begins after a marker of four FF bytes; PacketFixture builds such replies, and also
 * plain files without a marker. Reads share one offset, which moves on by the requested size even
 * when the data runs out, so the remaining count can go negative. Bad input gives zero, an empty
 * value or the earliest date, with warnings in the log instead of an exception, and LogCapture
 * lets the tests see those.
 */
using Game.Core;
using SharedDll;

namespace Game.Tests.core.packets;

[Collection(StaticStateCollection.Name)]
public class RecvWPacketTests
{
    /// <summary>
    /// The expected size is the array length less whatever stands up to the end of the marker: the
    /// first row has nine bytes, one before the marker and four in it, which leaves 4. In the last
    /// row the second marker is ordinary payload, so ten bytes less four give 6.
    /// </summary>
    [Theory]
    [InlineData("AB FF FF FF FF 64 00 00 00", 4)]
    [InlineData("FF FF FF FF FF", 1)]
    [InlineData("01 02 FF FF FF FF", 6)] // marker in the last four bytes: read from the start
    [InlineData("01 02 03 04 05", 5)]
    [InlineData("FF FF FF", 3)]
    [InlineData("", 0)]
    [InlineData("FF FF FF FF 01 FF FF FF FF 02", 6)] // the first marker wins
    public void PayloadStartsAfterTheFirstMarker(string hex, int dataSize)
    {
        byte[] bytes = Convert.FromHexString(hex.Replace(" ", ""));
        var reader = new RecvWPacket(eCW.CW_LOGIN_REQ, bytes);

        Assert.Equal(dataSize, reader.GetDataSize());
        // Checked before ReadBytes, which uses up the remaining count.
        Assert.Equal(dataSize, reader.GetRemainPacket());
        Assert.Equal(bytes.AsSpan(bytes.Length - dataSize).ToArray(), reader.ReadBytes(dataSize));
        Assert.Same(bytes, reader.GetBuffer());
    }

    [Fact]
    public void ReplyStartsWithIdAndResult()
    {
        // The payload is 64 00 00 00: two little-endian ushorts, 100 for the id and 0 for the
        // result.
        var reader = new RecvWPacket(eCW.CW_REG_REQ, Convert.FromHexString("ABFFFFFFFF64000000"));

        Assert.Equal(100, reader.ReadUInt16());
        Assert.Equal(0, reader.ReadUInt16());
        Assert.Equal(0, reader.GetRemainPacket());
        Assert.Equal(eCW.CW_REG_REQ, reader.GetID());
    }

    [Fact]
    public void ReadsWhatTheWriterWrote()
    {
        var when = new DateTime(2021, 3, 5, 19, 8, 9);
        // Several values lie outside the range of the type of the same width but other signedness,
        // such as 200, 60000 and 4,000,000,000, so a reader that mixes up signed and unsigned
        // fails here.
        RecvWPacket reader = PacketFixture.ReplyReader(eCW.CW_USERINFO_REQ, eErrCode.SUCCESS, p =>
        {
            p.Write((byte)200);
            p.Write((sbyte)-5);
            p.Write((short)-30000);
            p.Write((ushort)60000);
            p.Write(-2_000_000_000);
            p.Write(4_000_000_000u);
            p.Write(-9_000_000_000_000_000_000L);
            p.Write(18_000_000_000_000_000_000UL);
            p.Write(1.5f);
            p.Write(-2.25);
            p.WriteASCII("plain");
            p.WriteUTF8("한글 ünï");
            p.WriteUnicode("日本語");
            p.Write(when);
            // ReadDDword expects a number as decimal text behind a one-byte length, unlike the
            // other texts with their two-byte count. The 20 digits spell the largest ulong.
            p.Write((byte)20);
            p.Write("18446744073709551615"u8.ToArray(), 0, 20);
        });

        // Nothing in the data marks the type of a value, so the reads have to follow the order of
        // the writes, starting with the id and result that the fixture puts first.
        Assert.Equal((ushort)eCW.CW_USERINFO_REQ, reader.ReadUInt16());
        Assert.Equal((ushort)eErrCode.SUCCESS, reader.ReadUInt16());
        Assert.Equal(200, reader.ReadByte());
        Assert.Equal(-5, reader.ReadSByte());
        Assert.Equal(-30000, reader.ReadInt16());
        Assert.Equal(60000, reader.ReadUInt16());
        Assert.Equal(-2_000_000_000, reader.ReadInt32());
        Assert.Equal(4_000_000_000u, reader.ReadUInt32());
        Assert.Equal(-9_000_000_000_000_000_000L, reader.ReadInt64());
        Assert.Equal(18_000_000_000_000_000_000UL, reader.ReadUInt64());
        Assert.Equal(1.5f, reader.ReadSingle());
        Assert.Equal(-2.25, reader.ReadDouble());
        Assert.Equal("plain", reader.ReadASCII());
        Assert.Equal("한글 ünï", reader.ReadUTF8());
        Assert.Equal("日本語", reader.ReadUnicode());
        Assert.Equal(when, reader.ReadDateTime());
        Assert.Equal(ulong.MaxValue, reader.ReadDDword());
        Assert.Equal(0, reader.GetRemainPacket());
    }

    [Fact]
    public void ZeroCountsReadEmptyValues()
    {
        RecvWPacket reader = PacketFixture.FileReader(p =>
        {
            // The two-byte zero is the count for ReadUTF8 and the one-byte zero the length for
            // ReadDDword, hence offsets 2 and 3. Reading the 7 shows that the reader is still
            // aligned.
            p.Write((ushort)0);
            p.Write((byte)0);
            p.Write(7);
        });

        Assert.Equal("", reader.ReadUTF8());
        Assert.Equal(2, reader.GetReadOffSet());
        Assert.Equal(0UL, reader.ReadDDword());
        Assert.Equal(3, reader.GetReadOffSet());
        Assert.Equal(7, reader.ReadInt32());
    }

    [Fact]
    public void ReadingExactlyToTheEndIsNoOverRead()
    {
        using var log = new LogCapture();
        // An offset equal to the data size is still within bounds; warnings begin one byte later.
        var reader = new RecvWPacket(new byte[] { 1, 0, 0, 0 });

        Assert.Equal(1, reader.ReadInt32());
        Assert.Equal(0, reader.GetRemainPacket());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void OverReadLogsThreeWarningsAndReadsZero()
    {
        using var log = new LogCapture();
        // Three payload bytes are left for a four-byte read. The result is 0, not a number made of
        // the three bytes, and the offset still moves to 4, so the remainder is 3 - 4 = -1.
        var reader = new RecvWPacket(eCW.CW_LOGIN_REQ, Convert.FromHexString("FFFFFFFF010203"));

        Assert.Equal(0, reader.ReadInt32());

        Assert.Equal(["readoffset:4", "DataSize:3", "RecvPacketOverRead:CW_LOGIN_REQ"], log.Warnings);
        Assert.Equal(-1, reader.GetRemainPacket());
        Assert.Equal(4, reader.GetReadOffSet());
        Assert.Equal(0, reader.ReadByte()); // nothing is left after the over-read
        Assert.Equal(5, reader.GetReadOffSet());
    }

    [Fact]
    public void OverReadOfBytesAndTextsKeepsWhatWasLeft()
    {
        using var log = new LogCapture();
        RecvWPacket reader = PacketFixture.FileReader(p =>
        {
            // The count promises ten bytes but three follow. The text keeps those three, while the
            // offset moves by 2 + 10 = 12 in five bytes of data, which leaves -7.
            p.Write((ushort)10);
            p.Write("abc"u8.ToArray(), 0, 3);
        });

        Assert.Equal("abc", reader.ReadASCII());
        Assert.Equal("RecvPacketOverRead:CW_NONE", log.Warnings[2]);
        Assert.Equal(-7, reader.GetRemainPacket());
        Assert.Empty(reader.ReadBytes(2));

        var bytes = new RecvWPacket(new byte[] { 1, 2 });
        // The largest count must not overflow the offset: it ends at int.MaxValue, and the
        // remainder is 2 - int.MaxValue.
        Assert.Equal(new byte[] { 1, 2 }, bytes.ReadBytes(int.MaxValue));
        Assert.Equal(int.MaxValue - 2, -bytes.GetRemainPacket());
    }

    [Fact]
    public void NegativeByteCountReadsNothing()
    {
        using var log = new LogCapture();
        var reader = new RecvWPacket(new byte[] { 9 });

        Assert.Empty(reader.ReadBytes(-4));
        Assert.Equal(0, reader.GetReadOffSet());
        // A negative count is refused with a single warning and leaves the offset alone, whereas
        // an over-read logs three lines and moves on.
        Assert.Single(log.Warnings);
        Assert.Equal(9, reader.ReadByte());
    }

    [Fact]
    public void ASkipBackPastTheStartReadsNothingFromBeforeTheArray()
    {
        var reader = new RecvWPacket(new byte[] { 7, 7, 7, 7, 7, 7, 7, 7 });

        // The skip is accepted and puts the offset at -8. The eight-byte read from there gives 0
        // and brings the offset back to 0, after which the real bytes can be read.
        Assert.True(reader.ReadOffset(-8));
        Assert.Equal(0L, reader.ReadInt64());
        Assert.Equal(0, reader.GetReadOffSet());
        Assert.Equal(0x0707070707070707L, reader.ReadInt64());
    }

    /// <summary>
    /// The format is fixed, and the parts must also form a real date: 2021 has no 29 February, and
    /// hour 24 and minute 60 are out of range. The slash in the last row is the character just
    /// before 0 in ASCII, which a loose digit check would let through.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("2021-13-05 19:08:09")]
    [InlineData("5 March 2021")]
    [InlineData("2021-03-05T19:08:09")]
    [InlineData("2021-02-29 19:08:09")]
    [InlineData("0000-03-05 19:08:09")]
    [InlineData("2021-03-05 24:08:09")]
    [InlineData("2021-03-05 19:60:09")]
    [InlineData("2021-03-0x 19:08:09")]
    [InlineData("2021-03-05 19:08:/9")]
    public void BadDateTimeGivesTheEarliestWithAWarning(string text)
    {
        using var log = new LogCapture();
        RecvWPacket reader = PacketFixture.FileReader(p => p.WriteASCII(text));

        Assert.Equal(DateTime.MinValue, reader.ReadDateTime());
        Assert.Single(log.Warnings);
        // The text is consumed even though it can't be parsed, so fields after it would still be
        // read from the right place.
        Assert.Equal(0, reader.GetRemainPacket());
    }

    /// <summary>
    /// Only plain digits count: no sign and no space. The third row is one more than the largest
    /// ulong, so it has to be caught as an overflow instead of wrapping to 0 without a warning.
    /// </summary>
    [Theory]
    [InlineData("12a")]
    [InlineData("-1")]
    [InlineData("18446744073709551616")]
    [InlineData(" 1")]
    public void BadDecimalGivesZeroWithAWarning(string text)
    {
        using var log = new LogCapture();
        byte[] digits = System.Text.Encoding.UTF8.GetBytes(text);
        RecvWPacket reader = PacketFixture.FileReader(p =>
        {
            p.Write((byte)digits.Length);
            p.Write(digits, 0, digits.Length);
        });

        Assert.Equal(0UL, reader.ReadDDword());
        Assert.Single(log.Warnings);
        Assert.Equal(0, reader.GetRemainPacket());
    }

    [Fact]
    public void AsciiDecodesHighBytesAsQuestionMarks()
    {
        RecvWPacket reader = PacketFixture.FileReader(p =>
        {
            p.Write((ushort)3);
            p.Write(new byte[] { 0x41, 0xE9, 0x80 }, 0, 3);
        });

        Assert.Equal("A??", reader.ReadASCII());
    }

    [Fact]
    public void StreamFollowsTheReads()
    {
        // The stream position counts from the start of the array, unlike GetReadOffSet, which
        // counts from the payload: one byte plus the four of the marker give 5.
        var reader = new RecvWPacket(eCW.CW_LOGIN_REQ, Convert.FromHexString("00FFFFFFFF0102"));
        Assert.Equal(5, reader.GetMemStream().Position);

        reader.ReadByte();

        Assert.Equal(6, reader.GetMemStream().Position);
        Assert.False(reader.GetMemStream().CanWrite);
    }
}

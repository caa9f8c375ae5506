using Game.Core;
using Game.Net;
using SharedDll;

namespace Game.Tests.net.payload;

public class PayloadWriterTests
{
    [Fact]
    public void AnEnvelopeReadsBackAsMarkerIdAndResult()
    {
        var reader = new RecvWPacket(eCW.CW_LOGIN_REQ, ReplyEnvelopeWriter.Begin(eCW.CW_LOGIN_REQ).GetBuffer());

        Assert.Equal(4, reader.GetDataSize());
        Assert.Equal((ushort)eCW.CW_LOGIN_REQ, reader.ReadUInt16());
        Assert.Equal(0, reader.ReadUInt16());
    }

    [Theory]
    [InlineData(eErrCode.NOT_FIND_WORLDBOSS, 20)]
    [InlineData(eErrCode.UPDATED_WORLDBOSS, 20)]
    [InlineData(eErrCode.INVALID_ACCOUNT, 0)]
    public void OnlyTheWorldBossRefusalsCarryNumbersAfterTheResult(eErrCode result, int extra)
    {
        byte[] body = ReplyEnvelopeWriter.Refused(eCW.CW_WORLDBOSS_INFO_REQ, result, 1, 2, 3);

        Assert.Equal(4 + 4 + extra, body.Length);
    }

    [Theory]
    [InlineData(7, 7, 8)]
    [InlineData(7, 8, 8 + 8 + 4 + 1 + 4 + 1 + 1 + 4 + 12)]
    public void ADayBlockEndsAfterTheDayNumbersWhenTheDayIsTheSame(int last, int cur, int length)
    {
        var block = new DayBlock { LastDays = last, CurDays = cur, Quests = [(1, 2, 3)] };
        var writer = new SendWPacket();

        DayBlockWriter.Write(writer, block);

        Assert.Equal(length, writer.GetOffset());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 4 + 4 + 4 + 4 + 21)]
    [InlineData(2, 4 + 8 + 4 + 21)]
    public void TheWorldBossFlagPicksItsFields(byte flag, int extra)
    {
        var writer = new SendWPacket();

        WorldBossBlockWriter.Write(writer, new WorldBossBlock { Flag = flag, End = new DateTime(2024, 5, 6, 7, 8, 9) });

        Assert.Equal(1 + extra, writer.GetOffset());
    }

    [Fact]
    public void AnAlarmEventCarriesItsNameAndWindowAndAPlainOneDoesNot()
    {
        var writer = new SendWPacket();
        var plain = new UserEventUpdate { DbId = 1, EventId = 2, State = 1, Counter = 3 };
        var alarm = new UserEventUpdate { DbId = 4, EventId = 5, Alarm = new UserEventAlarm { Name = "가", Start = new DateTime(2024, 1, 2, 3, 4, 5) } };

        TrailerWriter.Write(writer, plain);
        int plainLength = writer.GetOffset();
        TrailerWriter.Write(writer, alarm);

        Assert.Equal(13, plainLength);
        var reader = new RecvWPacket(writer.GetBuffer());
        reader.ReadBytes(13 + 13);
        Assert.Equal("가", reader.ReadUTF8());
        Assert.Equal("2024-01-02 03:04:05", reader.ReadUTF8());
    }
}

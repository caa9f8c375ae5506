/*
 * Pins the texts GameUtil makes from durations, and the parsing of a duration back into seconds.
 * Some helpers take their unit texts from the string tables of the static TemplateManager, so the
 * constructor builds a small one for each test and Dispose drops it. The last two tests break that
 * setup on purpose, with a malformed text and with no manager.
 */
using Game.Core;
using Game.Data;

namespace Game.Tests.core.util;

[Collection(StaticStateCollection.Name)]
public sealed class GameUtilTimeTests : IDisposable
{
    public GameUtilTimeTests()
    {
        TemplateManager.ResetForTests();
        TemplateManager kManager = TemplateManager.New();
        kManager.m_kData = new TemplateData();
        kManager.m_eUserLang = 23;
        // Expected strings below are made of these texts: 40002 with 1 and 40003 with 2 give
        // "1h2m".
        foreach ((int id, string szText) in new[]
                 {
                     (40000, ">1000d"), (40001, "{0}d"), (40002, "{0}h"), (40003, "{0}m"), (40004, "<1m"), (40005, "{0}s"),
                 })
        {
            kManager.m_kData.m_mapStringTemplate[id] = new StringTemplate { id = id, kor = szText };
        }
    }

    public void Dispose() => TemplateManager.ResetForTests();

    /// <summary>
    /// From a minute up, leftover seconds round the minutes up: 61 is "2m", and 3599 is "60m"
    /// rather than an hour. Zero and negative times give an empty text.
    /// </summary>
    [Theory]
    [InlineData(59, "59s")]
    [InlineData(60, "1m")]
    [InlineData(61, "2m")]
    [InlineData(3599, "60m")]
    [InlineData(3600, "1h")]
    [InlineData(3661, "1h2m")]
    [InlineData(0, "")]
    [InlineData(-5, "")]
    public void RemainTime2String(int sec, string expected) => Assert.Equal(expected, GameUtil.RemainTime2String(sec));

    /// <summary>
    /// Nothing is rounded here. The hour and minute parts bring their own trailing space, which
    /// stays when no smaller part follows.
    /// </summary>
    [Theory]
    [InlineData(3600, "1h ")]
    [InlineData(59, "59s")]
    [InlineData(120, "2m ")]
    [InlineData(3661, "1h 1m 1s")]
    [InlineData(0, "")]
    public void Sec2String(int sec, string expected) => Assert.Equal(expected, GameUtil.Sec2String(sec));

    /// <summary>
    /// Leading units that are zero are dropped, but those after the largest stay: 3600 is
    /// "01:00:00" while 5 is just "05".
    /// </summary>
    [Theory]
    [InlineData(5, "05")]
    [InlineData(59, "59")]
    [InlineData(61, "01:01")]
    [InlineData(725, "12:05")]
    [InlineData(3605, "01:00:05")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3661, "01:01:01")]
    [InlineData(0, "")]
    [InlineData(-1, "")]
    public void Sec2SimpleString(int sec, string expected) => Assert.Equal(expected, GameUtil.Sec2SimpleString(sec));

    /// <summary>
    /// Negative time counts as zero, and a format other than mmss or HHmm gives all three fields.
    /// Whole days drop out: 90005 seconds are 25:00:05 and show as 01:00:05. 59.9996 rounds up to a
    /// full minute.
    /// </summary>
    [Theory]
    [InlineData(-5, "mmss", "00:00")]
    [InlineData(3725, "mmss", "02:05")]
    [InlineData(3725, "HHmm", "01:02")]
    [InlineData(3725, "", "01:02:05")]
    [InlineData(90005, "any", "01:00:05")]
    [InlineData(59.9996, "mmss", "01:00")]
    public void ConverSecToString(double sec, string format, string expected) =>
        Assert.Equal(expected, GameUtil.ConverSecToString(sec, format));

    /// <summary>
    /// One unit is shown, cut down and not rounded: 30 hours is "1d", 150 minutes "2h". The cap
    /// needs more than 1000 days, and negative spans count as under a minute.
    /// </summary>
    public static TheoryData<TimeSpan, string> BigTimeCases => new()
    {
        { TimeSpan.FromDays(1001), ">1000d" },
        { TimeSpan.FromDays(1000), "1000d" },
        { TimeSpan.FromHours(30), "1d" },
        { TimeSpan.FromMinutes(150), "2h" },
        { TimeSpan.FromSeconds(300), "5m" },
        { TimeSpan.FromSeconds(59), "<1m" },
        { TimeSpan.FromDays(-2), "<1m" },
    };

    [Theory]
    [MemberData(nameof(BigTimeCases))]
    public void BigTime(TimeSpan span, string expected) => Assert.Equal(expected, GameUtil.BigTime(span));

    /// <summary>
    /// Follows TimeSpan notation, so a bare "2" means two days and "1:30" is hours and minutes.
    /// Unreadable and negative texts both give -1.
    /// </summary>
    [Theory]
    [InlineData("2", 172800)]
    [InlineData("1:30", 5400)]
    [InlineData("1.02:03:04.5", 93784.5)]
    [InlineData("", -1)]
    [InlineData("soon", -1)]
    [InlineData("-1:00", -1)]
    public void ConvertTimeFormatToSec(string text, double expected) =>
        Assert.Equal(expected, GameUtil.ConvertTimeFormatToSec(text));

    [Fact]
    public void MessageTextThatIsNotAFormatIsShownAsItIs()
    {
        using var log = new LogCapture();
        // The unclosed brace makes this an invalid format string. The raw text must come back with
        // one log line, not an exception.
        TemplateManager.get!.m_kData!.m_mapStringTemplate[40005] = new StringTemplate { id = 40005, kor = "{0 sec" };

        Assert.Equal("{0 sec", GameUtil.RemainTime2String(5));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void TimeTextsAreEmptyBeforeTheTablesExist()
    {
        // Undoes the constructor's setup, so the helper finds no manager; it must log and return
        // an empty text where it would otherwise give "1h2m".
        TemplateManager.ResetForTests();
        using var log = new LogCapture();

        Assert.Equal("", GameUtil.RemainTime2String(3661));
        log.AssertError("Fail to get TemplateManager Instance");
    }
}

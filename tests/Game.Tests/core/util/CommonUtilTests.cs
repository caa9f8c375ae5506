/*
 * Checks the game calendar, in which a base time in hours is added to the clock before the day,
 * month or weekday is read.
 */
using Common;

namespace Game.Tests.core.util;

public class CommonUtilTests
{
    /// <summary>
    /// One second before 20:00, because adding 4 hours or taking off 20 both turn 20:00 into
    /// midnight.
    /// </summary>
    private static readonly DateTime Evening = new(2026, 3, 14, 19, 59, 59);

    [Fact]
    public void DayOneIsTheEarliestDateAndANegativeShiftNeverGoesBeforeIt()
    {
        Assert.Equal(1, CommonUtil.GetNowDay(DateTime.MinValue, 0));
        Assert.Equal(DateTime.MinValue, CommonUtil.GetDateTime(DateTime.MinValue, -4));
        // 05:00 less 4 hours is 01:00, but 03:00 would fall before the earliest date and comes
        // back unshifted.
        Assert.Equal(DateTime.MinValue.AddHours(1), CommonUtil.GetDateTime(DateTime.MinValue.AddHours(5), -4));
        Assert.Equal(DateTime.MinValue.AddHours(3), CommonUtil.GetDateTime(DateTime.MinValue.AddHours(3), -4));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(0, false)]
    [InlineData(-20, true)]
    public void GameDayChangesWhenTheShiftedClockPassesMidnight(int baseTime, bool bChangesAtEight)
    {
        int nBefore = CommonUtil.GetNowDay(Evening, baseTime);
        int nAfter = CommonUtil.GetNowDay(Evening.AddSeconds(1), baseTime);
        Assert.Equal(bChangesAtEight ? nBefore + 1 : nBefore, nAfter);
    }

    [Fact]
    public void DayArithmeticOfAShiftedDate()
    {
        // Four hours later it is Friday, 1 January 2027, 01:00. Unshifted, 21:00 is 21/24 = 0.875
        // of a day.
        var kNow = new DateTime(2026, 12, 31, 21, 0, 0);

        Assert.Equal(202701, CommonUtil.GetNowMonth(kNow, 4));
        Assert.Equal(202612, CommonUtil.GetNowMonth(kNow, 0));
        Assert.Equal((int)DayOfWeek.Friday, CommonUtil.GetNowDayOfWeek(kNow, 4));
        Assert.Equal(CommonUtil.GetNowDay(kNow, 0) + 0.875, CommonUtil.GetNowDays(kNow, 0), 6);
    }
}

using Engine.Time;

namespace Common;

/// <summary>
/// Game-day arithmetic. The game day changes at <c>baseTime</c> o'clock rather than at midnight, so every day
/// operation works on the date shifted by <c>baseTime</c> hours; day 1 is the earliest representable date.
/// </summary>
public static class CommonUtil
{
    /// <summary>The earliest representable date, from which game days are counted.</summary>
    public static readonly DateTime checker = DateTime.MinValue;

    public static DateTime GetNowTime(DateTime kNow, int baseTime) => kNow.AddHours(baseTime);

    /// <summary>The shifted date; a negative shift that would fall before the earliest date is not applied.</summary>
    public static DateTime GetDateTime(DateTime kNow, int baseTime)
    {
        if (baseTime < 0 && kNow.Ticks - checker.Ticks < -baseTime * TimeSpan.TicksPerHour)
            return kNow;
        return kNow.AddHours(baseTime);
    }

    public static int GetNowMonth(DateTime kNow, int baseTime)
    {
        DateTime kDate = GetDateTime(kNow, baseTime);
        return kDate.Year * 100 + kDate.Month;
    }

    /// <summary>Fractional days from the earliest date to the shifted date, plus 1.</summary>
    public static double GetNowDays(DateTime kNow, int baseTime) => (GetDateTime(kNow, baseTime) - checker).TotalDays + 1.0;

    /// <summary>The game-day number.</summary>
    public static int GetNowDay(DateTime kNow, int baseTime) => (int)GetNowDays(kNow, baseTime);

    public static int GetWeek(int days) => days / 7;

    public static int GetNowWeek(DateTime kNow, int baseTime) => GetNowDay(kNow, baseTime) / 7;

    public static int GetDayOfWeek(int dyas) => dyas % 7;

    /// <summary>The weekday of the shifted date, Sunday 0 to Saturday 6.</summary>
    public static int GetNowDayOfWeek(DateTime kNow, int baseTime) => (int)GetDateTime(kNow, baseTime).DayOfWeek;

    /// <summary>Whole seconds from the shifted date to the start of the next game day.</summary>
    public static int GetRemainTime(DateTime kNow, int baseTime)
    {
        double dDays = GetNowDays(kNow, baseTime);
        return (int)((GetNowDay(kNow, baseTime) + 1 - dDays) * 24 * 3600);
    }

    /// <summary>Whole seconds from the tick count <paramref name="tick"/> to the local time now; 0 for a tick in the future.</summary>
    public static int GetPassSecond(long tick)
    {
        long nTicks = EngineTime.Now.Ticks - tick;
        if (nTicks <= 0)
            return 0;
        return (int)Math.Min(nTicks / TimeSpan.TicksPerSecond, int.MaxValue);
    }
}

using System.Globalization;
using System.Text;
using Common;
using Game.Data;

namespace Game.Core;

// Time texts. The words come from the message table: each id that takes a number is a format whose first argument
// is that number.
public static partial class GameUtil
{
    private const int MSG_OVER_1000_DAYS = 40000;
    private const int MSG_DAYS = 40001;
    private const int MSG_HOURS = 40002;
    private const int MSG_MINUTES = 40003;
    private const int MSG_UNDER_A_MINUTE = 40004;
    private const int MSG_SECONDS = 40005;

    /// <summary>A coarse text of <paramref name="span"/>: days, hours or minutes.</summary>
    public static string BigTime(TimeSpan span)
    {
        if (span.Days > 1000)
            return FormatMsg(MSG_OVER_1000_DAYS);
        if (span.Days > 0)
            return FormatMsg(MSG_DAYS, span.Days);
        if (span.Hours > 0)
            return FormatMsg(MSG_HOURS, span.Hours);
        if (span.Minutes > 0)
            return FormatMsg(MSG_MINUTES, span.Minutes);
        return FormatMsg(MSG_UNDER_A_MINUTE);
    }

    /// <summary>Hours and minutes, a started minute counting as a whole one; the seconds only below a minute.</summary>
    public static string RemainTime2String(int sec)
    {
        if (sec <= 0)
            return "";

        var sb = new StringBuilder();
        bool bWritten = false;
        if (sec >= 3600)
        {
            sb.Append(FormatMsg(MSG_HOURS, sec / 3600));
            bWritten = true;
        }
        int nRest = sec % 3600;
        if (nRest >= 60)
        {
            sb.Append(FormatMsg(MSG_MINUTES, (nRest + 59) / 60));
            bWritten = true;
        }
        return bWritten ? sb.ToString() : FormatMsg(MSG_SECONDS, sec);
    }

    /// <summary>Hours, minutes and seconds, each followed by a space except the seconds; zero parts left out.</summary>
    public static string Sec2String(int sec)
    {
        if (sec <= 0)
            return "";

        var sb = new StringBuilder();
        int h = sec / 3600;
        int m = sec % 3600 / 60;
        int s = sec % 60;
        if (sec >= 3600)
            sb.Append(FormatMsg(MSG_HOURS, h)).Append(' ');
        if (m > 0)
            sb.Append(FormatMsg(MSG_MINUTES, m)).Append(' ');
        if (s > 0)
            sb.Append(FormatMsg(MSG_SECONDS, s));
        return sb.ToString();
    }

    /// <summary>A clock text with two-digit fields: [hh:][mm:]ss.</summary>
    public static string Sec2SimpleString(int sec)
    {
        if (sec <= 0)
            return "";

        int h = sec / 3600;
        int m = sec % 3600 / 60;
        int s = sec % 60;
        var sb = new StringBuilder();
        bool bHours = sec >= 3600;
        if (bHours)
            sb.Append(D2(h)).Append(':');
        // With the hours shown the minutes must be too, or 01:00:05 would read as one minute and five seconds.
        if (m > 0 || bHours)
            sb.Append(D2(m)).Append(':');
        sb.Append(D2(s));
        return sb.ToString();
    }

    /// <summary>
    /// A clock text of <paramref name="sec"/>: "HHmm" gives hours:minutes, "mmss" minutes:seconds, anything else
    /// hours:minutes:seconds. The hours are the span's hours component: whole days are not carried into it.
    /// </summary>
    public static string ConverSecToString(double sec, string format)
    {
        TimeSpan span = ConvertSecToTimeSpan(sec);
        return format switch
        {
            "HHmm" => D2(span.Hours) + ":" + D2(span.Minutes),
            "mmss" => D2(span.Minutes) + ":" + D2(span.Seconds),
            _ => ConverTimeSpanFormatToString(span),
        };
    }

    public static string ConverSecToString(double sec) => ConverTimeSpanFormatToString(ConvertSecToTimeSpan(sec));

    public static string ConverTimeSpanFormatToString(TimeSpan span) =>
        D2(span.Hours) + ":" + D2(span.Minutes) + ":" + D2(span.Seconds);

    /// <summary>The span of <paramref name="sec"/> seconds rounded to the millisecond; zero for negative seconds.</summary>
    public static TimeSpan ConvertSecToTimeSpan(double sec)
    {
        if (sec < 0)
            return TimeSpan.Zero;
        return TimeSpan.FromMilliseconds(Math.Round(sec * 1000.0, MidpointRounding.AwayFromZero));
    }

    /// <summary>
    /// The total seconds of a span written as days or as [days.]hours:minutes[:seconds[.fraction]]; -1 for an
    /// empty text, a text that does not parse, or a negative span.
    /// </summary>
    public static double ConvertTimeFormatToSec(string timeformat)
    {
        if (string.IsNullOrEmpty(timeformat))
            return -1;
        if (!TimeSpan.TryParse(timeformat, CultureInfo.InvariantCulture, out TimeSpan span) || span < TimeSpan.Zero)
            return -1;
        return span.TotalSeconds;
    }

    private static string D2(int n) => n.ToString("D2", CultureInfo.InvariantCulture);

    private static string FormatMsg(int id) => Msg.get(id) ?? "";

    private static string FormatMsg(int id, int n)
    {
        string? szFormat = Msg.get(id);
        return string.IsNullOrEmpty(szFormat) ? "" : FormatText(szFormat, n);
    }
}

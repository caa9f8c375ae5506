using Common;
using Engine.Time;

namespace Game.Data;

/// <summary>
/// The one server clock of the client: the server time of the last reply trailer carried forward by the local
/// time elapsed since. The local clock's own value never enters it. Server days start at the table's base hour.
/// </summary>
public partial class DataManager
{
    /// <summary>Held at the ends of the calendar: a server time near one of them must not throw on every call.</summary>
    public DateTime GetServerTime()
    {
        long ticks = m_kServerTime.Ticks + (EngineTime.Now - m_kServerCheckTime).Ticks;
        return new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), m_kServerTime.Kind);
    }

    static int BaseTimeKey => TemplateManager.Current?.GetBaseTimeKey() ?? 0;

    public DateTime GetSeverDayTime() => CommonUtil.GetDateTime(GetServerTime(), BaseTimeKey);

    public double GetSeverDays() => (GetSeverDayTime() - CommonUtil.checker).TotalDays + 1.0;

    public int GetSeverDay() => (int)GetSeverDays();

    public int GetServerWeek() => GetSeverDay() / 7;

    public DayOfWeek GetServerDayOfWeek() => GetSeverDayTime().DayOfWeek;

    public int GetServerMonth() => CommonUtil.GetNowMonth(GetServerTime(), BaseTimeKey);

    /// <summary>The server day number of a moment on the server clock.</summary>
    public static int GetServerDayOf(DateTime time) => CommonUtil.GetNowDay(time, BaseTimeKey);

    public int CUR_DAY => m_kCurDays;

    public int CUR_WEEK => m_CurWeeks;

    public byte WEEKDAY => m_CurDayOfWeek;

    public int WEEKDAY_FLAG => 1 << m_CurDayOfWeek;
}

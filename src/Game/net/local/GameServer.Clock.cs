using Common;
using Engine.Time;
using Game.Data;

namespace Game.Net;

// The clock of the local mode: the local time, moved by the day-change hour of the tables.
public partial class GameServer
{
    private static int BaseTime => TemplateManager.get?.GetBaseTimeKey() ?? 0;

    public static DateTime GetNowTime() => CommonUtil.GetDateTime(EngineTime.Now, BaseTime);

    /// <summary>Days from the calendar's first instant to <see cref="GetNowTime"/>, plus 1.</summary>
    public static double GetNowDays() => CommonUtil.GetNowDays(EngineTime.Now, BaseTime);

    public static int GetNowDay() => CommonUtil.GetNowDay(EngineTime.Now, BaseTime);

    public static int GetNowWeek() => CommonUtil.GetNowWeek(EngineTime.Now, BaseTime);

    public static int GetNowMonth() => CommonUtil.GetNowMonth(EngineTime.Now, BaseTime);

    public static DayOfWeek GetNowDayOfWeek() => GetNowTime().DayOfWeek;
}

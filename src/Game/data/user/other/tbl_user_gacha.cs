using Common;
using Engine.Time;
using Game.Core;

namespace Game.Data;

/// <summary>
/// The player's state of one gacha group: the day it counts (stepped on the local clock every 24 hours) and the
/// grade it has reached.
/// </summary>
public class tbl_user_gacha
{
    public int gacha_id;
    public GachaGroupSetTemplate? m_kTemplate;
    public int m_curDay;
    public int m_lastDay;
    public DateTime m_kLasDailyTime;
    public int m_kCurGrade;
    /// <summary>Local time of the next day step.</summary>
    public DateTime m_kUpdateStepTime;

    public tbl_user_gacha(int id)
    {
        gacha_id = id;
        m_kTemplate = TemplateManager.Current?.GetGachaGroupTemplate(id);
    }

    public GachaGroupSetTemplate? TEMPLATE => m_kTemplate;

    public DateTime DailyTime
    {
        get => m_kLasDailyTime;
        set => m_kLasDailyTime = value;
    }

    /// <summary>The record after the group id: daily time, last and current day, seconds to the next step, grade.</summary>
    public void PopInfoPacket(RecvWPacket kPacket)
    {
        m_kLasDailyTime = kPacket.ReadDateTime();
        m_lastDay = kPacket.ReadInt32();
        m_curDay = kPacket.ReadInt32();
        m_kUpdateStepTime = EngineTime.Now.AddSeconds(kPacket.ReadInt32());
        m_kCurGrade = kPacket.ReadInt32();
    }

    /// <summary>Counts the day steps that have passed: each moves the day on by one and the next step 24 hours.</summary>
    public void UpdateTime()
    {
        DateTime now = EngineTime.Now;
        if (now < m_kUpdateStepTime)
            return;
        // The steps are counted at once rather than one by one: a step time far in the past must not loop for long.
        long steps = (now - m_kUpdateStepTime).Ticks / TimeSpan.TicksPerDay + 1;
        m_curDay = (int)Math.Min(int.MaxValue, m_curDay + steps);
        m_kUpdateStepTime = m_kUpdateStepTime.AddDays(Math.Min(steps, (DateTime.MaxValue - m_kUpdateStepTime).Days));
    }

    public int GetCurDayOfWeek()
    {
        UpdateTime();
        return CommonUtil.GetDayOfWeek(m_curDay);
    }

    public int GetStep()
    {
        UpdateTime();
        return m_curDay == m_lastDay ? m_kCurGrade : 0;
    }

    /// <summary>The group's day as a date: the calendar's first instant plus the current day, less the time left to the next step.</summary>
    public DateTime GetServerTime()
    {
        UpdateTime();
        long ticks = m_curDay * TimeSpan.TicksPerDay - (m_kUpdateStepTime - EngineTime.Now).Ticks;
        return new DateTime(Math.Clamp(ticks, 0, DateTime.MaxValue.Ticks));
    }

    /// <summary>
    /// A date written as a number yyMMddHH counted from 2000: 19071523 is 15 July 2019, 23:00. A number that
    /// names no date gives the earliest date-time, with a warning.
    /// </summary>
    public static DateTime GetDateTime(int value)
    {
        int year = 2000 + value / 1000000, month = value / 10000 % 100, day = value / 100 % 100, hour = value % 100;
        if (month is < 1 or > 12 || year < 1 || day < 1 || day > DateTime.DaysInMonth(year, month) || hour is < 0 or > 23)
        {
            GameLog.LogWarning("GetDateTime: not a date " + value);
            return DateTime.MinValue;
        }
        return new DateTime(year, month, day, hour, 0, 0);
    }

    public int GetRemainTime() => 0;

    public GachaGroupTemplate? GetCurGachaTemplate() => null;

    public bool CheckVisibleTime() => false;
}

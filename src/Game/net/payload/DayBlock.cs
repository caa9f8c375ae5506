namespace Game.Net;

/// <summary>
/// The day block of the user-info and day-check replies. With equal day numbers only the two numbers travel;
/// a new day carries the week numbers, the login counters and the quest updates as well.
/// </summary>
public sealed class DayBlock
{
    public int LastDays;
    public int CurDays;
    public int LastWeeks;
    public int CurWeeks;
    public int LoginMonth;
    public byte LoginMonthCount;
    public int LoginWeek;
    public byte LoginWeekCount;
    public byte LoginWeekAddCount;

    /// <summary>Quest updates of the new day: quest id, state and counter.</summary>
    public List<(int QuestId, int State, int Counter)> Quests = [];

    /// <summary>No change of day: both numbers equal.</summary>
    public static DayBlock SameDay(int days) => new() { LastDays = days, CurDays = days };
}

namespace Game.Popups;

/// <summary>One row of the events popup's lists: a check-in of some player, with its number and whether it won.</summary>
public sealed record AttendanceData(DateTime date_time, long user_id, string name, int day_count, byte chk_flag, bool chk_sense);

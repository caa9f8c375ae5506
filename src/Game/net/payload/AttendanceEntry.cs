namespace Game.Net;

/// <summary>One player's line of the attendance event: when, who, how many days, whether checked in today.</summary>
public sealed record AttendanceEntry(DateTime Date, long UserId, string Name, int Days, byte Check);

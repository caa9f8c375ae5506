namespace Game.Net;

/// <summary>One player's line of the daily check event.</summary>
public sealed record SenseEntry(int Days, long UserId, string Name, byte Check, DateTime Date);

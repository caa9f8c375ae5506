namespace Game.Net;

/// <summary>
/// One changed user event of the common trailer. The alarm part travels only for events whose table row is an
/// alarm event, which the writer cannot know: the caller says so by filling <see cref="Alarm"/>.
/// </summary>
public sealed class UserEventUpdate
{
    public int DbId;
    public int EventId;

    /// <summary>1 complete, 2 deleted.</summary>
    public byte State;

    public int Counter;

    public UserEventAlarm? Alarm;
}

/// <summary>The name and the time window of an alarm event.</summary>
public sealed class UserEventAlarm
{
    public string Name = "";
    public DateTime Start;
    public byte StartHour;
    public DateTime End;
    public byte EndHour;
}

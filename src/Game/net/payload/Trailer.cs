namespace Game.Net;

/// <summary>The common trailer every successful reply ends with: the server clock, day counters, energy, world boss, badges, events and the change counter.</summary>
public sealed class Trailer
{
    public DateTime ServerTime = new(2024, 1, 1, 12, 0, 0);
    public int LastDays = 1;
    public int CurDays = 1;
    public int LastWeeks;
    public int CurWeeks;
    public byte DayOfWeek;

    /// <summary>Seconds until the next server day.</summary>
    public int SecondsToNextDay = int.MaxValue;

    public int Energy = 100;
    public DateTime EnergyTime = new(2024, 1, 1, 12, 0, 0);
    public WorldBossBlock WorldBoss = WorldBossBlock.None;
    public byte NewMail;
    public byte NewFriend;
    public int NewWorldBoss;
    public List<UserEventUpdate> UserEvents = [];

    /// <summary>The server's change counter; the client compares it with its own copy on hub entry.</summary>
    public int ChangeCounter;
}

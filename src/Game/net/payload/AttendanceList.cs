namespace Game.Net;

/// <summary>The attendance event as the event popup shows it: the prize nodes with what remains of each, and the players' lines.</summary>
public sealed class AttendanceList
{
    public List<(int Value, int Remain)> Nodes = [];
    public List<AttendanceEntry> Entries = [];
}

namespace Game.Net;

/// <summary>
/// The world boss state as the user-info reply and the common trailer carry it. The flag picks the fields:
/// 0 none, 1 ready (id, level, maximum and current points, end), 2 active (id, key, level, end).
/// </summary>
public sealed class WorldBossBlock
{
    public byte Flag;
    public int BossId;
    public long Key;
    public int Level;
    public int MaxPoints;
    public int CurPoints;
    public DateTime End;

    public static WorldBossBlock None => new();
}

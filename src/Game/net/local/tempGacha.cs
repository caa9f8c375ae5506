namespace Game.Net;

/// <summary>A gacha record of the local server; only the empty <see cref="GameServer.BuildGachaPacket"/> takes one.</summary>
public class tempGacha
{
    public int gacha_id;
    public long daily_time;
    public int step_daily;
    public int step_grade;

    public tempGacha(int id)
    {
        gacha_id = id;
    }
}

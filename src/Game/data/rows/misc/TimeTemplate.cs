namespace Game.Data;

/// <summary>Settings of a timed feature (table "tbl_time", keyed by the feature's <c>eTimeType</c>).</summary>
public class TimeTemplate
{
    public int id;
    public int param1;
    public int param2;
    /// <summary>Gem price of the feature (the shop's refresh).</summary>
    public int param3;

    public int GetReqGem() => param3;
}

using SharedDll;

namespace Game.Data;

/// <summary>A global boss with its season (table "tbl_global_boss", keyed by the boss's character id).</summary>
public class GlobalBossTemplate
{
    public int char_id;
    public string name = "";
    public string name_eng = "";
    public string name_jan = "";
    public int type;
    public int play_num;
    public int stage_id;
    /// <summary>Start and end of the season as "yyyy-MM-dd HH:mm:ss".</summary>
    public string start_day = "";
    public string end_day = "";
    public string icon = "";

    /// <summary>The season's start; a malformed date reads as the earliest time, a season long begun.</summary>
    public DateTime START => DateTimeText.Parse(start_day);

    public DateTime END => DateTimeText.Parse(end_day);

    /// <summary>The day before the start, from which the boss is announced.</summary>
    public DateTime WAIT
    {
        get
        {
            var kStart = START;
            return kStart - DateTime.MinValue < TimeSpan.FromDays(1) ? DateTime.MinValue : kStart.AddDays(-1);
        }
    }
}

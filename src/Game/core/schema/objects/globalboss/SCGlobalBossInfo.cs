namespace SharedDll;

/// <summary>One global boss; <c>GetTime()</c> parses <c>check_time</c>.</summary>
public class SCGlobalBossInfo
{
    /// <summary>Boss id.</summary>
    public int id;
    /// <summary>Level.</summary>
    public int lv;
    public int state;
    /// <summary>Date-time text.</summary>
    public string? check_time;
    /// <summary>Remaining hit points.</summary>
    public long cur_hp;
    public int play_days;
    public int play_num;
    /// <summary>The player's score.</summary>
    public long score;
    /// <summary>The player's rank, 0 for none.</summary>
    public int myrank;
    /// <summary>Top of the ranking.</summary>
    public List<SCRankUser> rank = [];

    /// <summary>
    /// <c>check_time</c> read as a date-time; <see cref="DateTime.MinValue"/> when it is absent or not of the
    /// form "yyyy-MM-dd HH:mm:ss".
    /// </summary>
    public DateTime GetTime() => DateTimeText.Parse(check_time);
}

namespace SharedDll;

/// <summary>One world boss encounter; <c>GetTime()</c> parses <c>last_time</c>.</summary>
public class SCWorldBossInfo
{
    /// <summary>User id.</summary>
    public long user_id;
    /// <summary>User database number.</summary>
    public byte user_db;
    /// <summary>Encounter key.</summary>
    public long boss_key;
    /// <summary>Boss id.</summary>
    public int boss_id;
    /// <summary>Open state (<c>eWorldBossFlag</c>).</summary>
    public byte boss_open;
    /// <summary>Level.</summary>
    public int boss_lv;
    /// <summary>Remaining hit points.</summary>
    public int boss_hp;
    /// <summary>Date-time text.</summary>
    public string? last_time;

    /// <summary>
    /// <c>last_time</c> read as a date-time; <see cref="DateTime.MinValue"/> when it is absent or not of the
    /// form "yyyy-MM-dd HH:mm:ss".
    /// </summary>
    public DateTime GetTime() => DateTimeText.Parse(last_time);
}

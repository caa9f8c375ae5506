namespace SharedDll;

/// <summary>Read from the <c>CW_WORLDBOSS_DETAIL_REQ</c> reply; <c>GetTime()</c> parses <c>last_time</c>.</summary>
public class SCWorldBossDetailPacket
{
    public long enter_user_id;
    public byte enter_user_db;
    /// <summary>Boss id.</summary>
    public int boss_id;
    /// <summary>Encounter key.</summary>
    public long boss_key;
    /// <summary>Open state (<c>eWorldBossFlag</c>).</summary>
    public byte boss_open;
    /// <summary>Level.</summary>
    public int boss_lv;
    /// <summary>Remaining hit points.</summary>
    public int boss_hp;
    /// <summary>Date-time text.</summary>
    public string? last_time;
    /// <summary>User id of the player who finished it.</summary>
    public long finish_user_id;
    /// <summary>The users who joined the fight.</summary>
    public List<tbl_worldboss_contact> list = [];

    /// <summary>
    /// <c>last_time</c> read as a date-time; <see cref="DateTime.MinValue"/> when it is absent or not of the
    /// form "yyyy-MM-dd HH:mm:ss".
    /// </summary>
    public DateTime GetTime() => DateTimeText.Parse(last_time);
}

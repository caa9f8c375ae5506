namespace SharedDll;

/// <summary>One recorded fort battle; <c>GetTime()</c> parses <c>play_time</c>.</summary>
public class SCBattleHistory
{
    /// <summary>Battle id.</summary>
    public long battle_id;
    public byte visit;
    /// <summary>1 when won.</summary>
    public byte win;
    /// <summary>Gold subtracted.</summary>
    public int sub_gold;
    /// <summary>Gems subtracted.</summary>
    public int sub_gem;
    /// <summary>Elixir subtracted.</summary>
    public int sub_elixer;
    /// <summary>Attacker's user id.</summary>
    public long atker_id;
    /// <summary>Attacker's user database number.</summary>
    public byte atker_db;
    /// <summary>Attacker's name.</summary>
    public string? atker_name;
    /// <summary>Attacker's level.</summary>
    public int atker_level;
    public byte revenge;
    /// <summary>Date-time text.</summary>
    public string? play_time;

    /// <summary>
    /// <c>play_time</c> read as a date-time; <see cref="DateTime.MinValue"/> when it is absent or not of the
    /// form "yyyy-MM-dd HH:mm:ss".
    /// </summary>
    public DateTime GetTime() => DateTimeText.Parse(play_time);
}

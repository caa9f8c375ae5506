namespace SharedDll;

/// <summary>Read from the <c>CW_GLOBALBOSS_START_REQ</c> reply.</summary>
public class SCGlobalBossStartPacket
{
    /// <summary>Stage revision to send back with the result.</summary>
    public int revision;
    /// <summary>Boss id.</summary>
    public int boss_id;
    /// <summary>Level.</summary>
    public int boss_lv;
    public int play_days;
    public int play_num;
    /// <summary>Boss hit points.</summary>
    public long boss_hp;
}

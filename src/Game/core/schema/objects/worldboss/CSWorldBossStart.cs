namespace SharedDll;

/// <summary>Sent with <c>CW_WORLDBOSS_START_REQ</c>.</summary>
public class CSWorldBossStart
{
    /// <summary>The <c>enter_user_id</c> of the boss detail.</summary>
    public long encount_id;
    /// <summary>Boss id.</summary>
    public int boss_id;
    /// <summary>Key of the boss encounter.</summary>
    public long boss_key;
}

namespace SharedDll;

/// <summary>Sent with <c>CW_GLOBALBOSS_START_REQ</c>.</summary>
public class CSGlobalBossStart
{
    /// <summary>Boss id.</summary>
    public int boss_id;
    /// <summary>The boss level.</summary>
    public int boss_key;
}

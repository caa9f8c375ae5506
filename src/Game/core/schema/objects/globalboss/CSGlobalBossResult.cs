namespace SharedDll;

/// <summary>Sent with <c>CW_GLOBALBOSS_RESULT_REQ</c>.</summary>
public class CSGlobalBossResult
{
    /// <summary>Boss id.</summary>
    public int boss_id;
    /// <summary>Boss level.</summary>
    public int boss_lv;
    /// <summary>Revision from the start reply.</summary>
    public int key;
    /// <summary>Score (damage) of the fight.</summary>
    public long point;
}

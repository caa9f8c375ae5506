namespace SharedDll;

/// <summary>Sent with <c>CW_WORLDBOSS_RESULT_REQ</c>.</summary>
public class CSWorldBossResult
{
    /// <summary>Stage revision from the start reply.</summary>
    public int stage_revision;
    /// <summary>The <c>enter_user_id</c> of the boss detail.</summary>
    public long encount_id;
    /// <summary>Boss id.</summary>
    public int boss_id;
    /// <summary>Encounter key.</summary>
    public long boss_key;
    /// <summary>Damage dealt.</summary>
    public int damage;
}

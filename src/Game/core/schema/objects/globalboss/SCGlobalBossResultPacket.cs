namespace SharedDll;

/// <summary>
/// Read from the <c>CW_GLOBALBOSS_RESULT_REQ</c> reply; the reward is applied only when <c>boss_hp</c> is not negative.
/// </summary>
public class SCGlobalBossResultPacket
{
    /// <summary>Reward.</summary>
    public SCRewardPacket reward = new();
    /// <summary>Boss id.</summary>
    public int boss_id;
    /// <summary>Level.</summary>
    public int boss_lv;
    /// <summary>Remaining hit points.</summary>
    public long boss_hp;
    /// <summary>Score.</summary>
    public long point;
    /// <summary>State.</summary>
    public int state;
    /// <summary>Rank.</summary>
    public int rank;
    /// <summary>Consumed items with their remaining uses.</summary>
    public List<SCGameItemAmount> use_item = [];
}

namespace SharedDll;

/// <summary>Read from the <c>CW_WORLDBOSS_RESULT_REQ</c> reply.</summary>
public class SCWorldBossResultPacket
{
    /// <summary>Revision.</summary>
    public int stage_revision;
    public long enter_user_id;
    public byte enter_user_db;
    /// <summary>Encounter key.</summary>
    public long boss_key;
    /// <summary>Boss id.</summary>
    public int boss_id;
    /// <summary>Level.</summary>
    public int boss_lv;
    /// <summary>Open state (<c>eWorldBossFlag</c>).</summary>
    public byte open_flag;
    /// <summary>Remaining hit points.</summary>
    public int boss_hp;
    /// <summary>Damage dealt.</summary>
    public int damage;
    /// <summary>Reward.</summary>
    public SCRewardPacket? reward;
    /// <summary>Consumed items with their remaining uses.</summary>
    public List<SCGameItemAmount> use_item = [];
    /// <summary>The users who joined the fight.</summary>
    public List<tbl_worldboss_contact> list = [];
}

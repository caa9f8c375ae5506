namespace Game.Data;

/// <summary>
/// One rank band of a reward table (table "tbl_rank_reward"): the band ends at <see cref="rank"/>. Its texts come
/// from the message table at load.
/// </summary>
public class RankRewardDataTemplate
{
    /// <summary>The reward table.</summary>
    public int id;
    public int idx;
    /// <summary>Last rank of the band.</summary>
    public int rank;
    public int reward_type1;
    public int reward_id1;
    public int reward_num1;
    public int reward_bonus1;
    public int reward_type2;
    public int reward_id2;
    public int reward_num2;
    public int reward_bonus2;
    public string rank_name = "";
    public int rank_name_key;
    public string desc = "";
    public int desc_key;
}

namespace Game.Data;

/// <summary>The reward of a player-against-player rank (table "tbl_pvp_reward").</summary>
public class PvPRewardTemplate
{
    public int rank;
    public string name = "";
    public string name_eng = "";
    public string name_jan = "";
    public int reward_type;
    public int reward_id;
    public int reward_num;
}

/*
 * Carries one dungeon level's requirements, stage and two rewards, the latter read through
 * accessors that take a shared zero-based index.
 */
namespace Game.Data;

/// <summary>One level of a five-boss dungeon (table "tbl_fivedungeon_level").</summary>
public class FiveDungeonLevelTemplate
{
    public const int REWARD_NUM = 2;

    /// <summary>The dungeon this level belongs to.</summary>
    public int id;
    public int level;
    public string name = "";
    public string name_eng = "";
    public string name_jan = "";
    public int stair;
    /// <summary>The stage played.</summary>
    public int stage_id;
    public int req_five_level;
    /// <summary>Team level needed.</summary>
    public int req_teamlv;
    public string icon = "";
    public int reward_type1;
    public int reward_id1;
    public int reward_num1;
    public int reward_type2;
    public int reward_id2;
    public int reward_num2;
    /// <summary>
    /// Starts at 1 while the other numbers start at 0, so a row that never sets it keeps 1.
    /// </summary>
    public int visible = 1;

    /// <summary>
    /// Index 1 reads reward_type2; any index outside 0 and 1 gives 0 instead of throwing.
    /// </summary>
    public int RewardType(int index) => index switch { 0 => reward_type1, 1 => reward_type2, _ => 0 };

    public int RewardID(int index) => index switch { 0 => reward_id1, 1 => reward_id2, _ => 0 };

    public int RewardNum(int index) => index switch { 0 => reward_num1, 1 => reward_num2, _ => 0 };
}

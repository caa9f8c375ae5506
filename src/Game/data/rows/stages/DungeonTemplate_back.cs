/*
 * Adds follow-up stages and first-clear rewards to the inherited drop columns. GetFirstReward
 * builds a reward from three accessors that share one index. Indexes here start at 0, unlike the
 * inherited GetDrop, which starts at 1.
 */
using SharedDll;

namespace Game.Data;

/// <summary>An older form of dungeon stage with its own drops (no table fills it).</summary>
public class DungeonTemplate_back : gacha_base
{
    /// <summary>
    /// Bounds GetFirstReward; a larger value needs new columns and switch arms, or the added
    /// rewards are built from zeros.
    /// </summary>
    public const int NUM_FIRST_REWARD = 3;

    public int stage_id;
    public int zone_id;
    public int next_stage_id1;
    public int next_stage_id2;
    public int limit_playnum;
    public int first_reward_stage_id;
    public int first_reward_type1;
    public int first_reward_id1;
    public int first_reward_num1;
    public int first_reward_type2;
    public int first_reward_id2;
    public int first_reward_num2;
    public int first_reward_type3;
    public int first_reward_id3;
    public int first_reward_num3;

    public int GetNextID(int i) => i switch { 0 => next_stage_id1, 1 => next_stage_id2, _ => 0 };

    /// <summary>
    /// Index 2 combines first_reward_type3, first_reward_id3 and first_reward_num3; index 3 gives
    /// null. A reward is requested even when its columns are 0.
    /// </summary>
    public SCRewardData? GetFirstReward(int i) => i >= 0 && i < NUM_FIRST_REWARD
        ? SCRewardData.New((eRewardType)GetFirstRewardType(i), GetFirstRewardID(i), GetFirstRewardNum(i))
        : null;

    public int GetFirstRewardType(int i) =>
        i switch { 0 => first_reward_type1, 1 => first_reward_type2, 2 => first_reward_type3, _ => 0 };

    public int GetFirstRewardID(int i) =>
        i switch { 0 => first_reward_id1, 1 => first_reward_id2, 2 => first_reward_id3, _ => 0 };

    public int GetFirstRewardNum(int i) =>
        i switch { 0 => first_reward_num1, 1 => first_reward_num2, 2 => first_reward_num3, _ => 0 };
}

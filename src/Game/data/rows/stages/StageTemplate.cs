using SharedDll;

namespace Game.Data;

/// <summary>A stage of any mode (table "tbl_stage"): its opponents, its scene and its first-clear rewards.</summary>
public class StageTemplate
{
    public const int DEFAULT_STAGE_HOME = 100;
    public const int MAX_INVADE_SLOT = 10;
    /// <summary>Kept as the server declares it; five first-clear rewards exist, so it is no count.</summary>
    public const int NUM_FIRST_REWARD = 4;

    /// <summary>The number of first-clear reward columns.</summary>
    const int FirstRewardCount = 5;

    public int id;
    /// <summary><see cref="eStageType"/>.</summary>
    public int type;
    public string name = "";
    public string name_eng = "";
    public string name_jan = "";
    /// <summary>Following stage of the chain; 0 for the last.</summary>
    public int next_stage_id;
    public int req_energy;
    public int drop_id;
    public int req_min_lv;
    /// <summary>Number of opponents, taken in order from <see cref="npc_id1"/>.</summary>
    public int spawn_num;
    public int npc_id1;
    public int npc_id2;
    public int npc_id3;
    public int npc_id4;
    public int npc_id5;
    public int npc_id6;
    public int npc_id7;
    public int npc_id8;
    public int npc_id9;
    public int npc_id10;
    /// <summary>Host scene that the loading scene opens for the stage.</summary>
    public string scene_name = "";
    public int x_min;
    public int x_max;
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
    public int first_reward_type4;
    public int first_reward_id4;
    public int first_reward_num4;
    public int first_reward_type5;
    public int first_reward_id5;
    public int first_reward_num5;
    public string icon = "";
    public string desc = "";

    public eStageType GetStageType() => (eStageType)type;

    public int GetButtonType() => 0;

    public int GetNpcID(int i) => i switch
    {
        0 => npc_id1,
        1 => npc_id2,
        2 => npc_id3,
        3 => npc_id4,
        4 => npc_id5,
        5 => npc_id6,
        6 => npc_id7,
        7 => npc_id8,
        8 => npc_id9,
        9 => npc_id10,
        _ => 0,
    };

    /// <summary>
    /// Overwrites an opponent of this shared row. The one row a stage has is changed on purpose: the game-start
    /// reply writes the server's opponents here, and the stage world then spawns them from this row.
    /// </summary>
    public void SetNpcID(int i, int npc)
    {
        switch (i)
        {
            case 0: npc_id1 = npc; break;
            case 1: npc_id2 = npc; break;
            case 2: npc_id3 = npc; break;
            case 3: npc_id4 = npc; break;
            case 4: npc_id5 = npc; break;
            case 5: npc_id6 = npc; break;
            case 6: npc_id7 = npc; break;
            case 7: npc_id8 = npc; break;
            case 8: npc_id9 = npc; break;
            case 9: npc_id10 = npc; break;
        }
    }

    /// <summary>First-clear reward <paramref name="i"/> + 1 as a new reward object; none outside 0 to 4.</summary>
    public SCRewardData? GetFirstReward(int i) => i >= 0 && i < FirstRewardCount
        ? SCRewardData.New((eRewardType)GetFirstRewardType(i), GetFirstRewardID(i), GetFirstRewardNum(i))
        : null;

    public int GetFirstRewardType(int i) => i switch
    {
        0 => first_reward_type1,
        1 => first_reward_type2,
        2 => first_reward_type3,
        3 => first_reward_type4,
        4 => first_reward_type5,
        _ => 0,
    };

    public int GetFirstRewardID(int i) => i switch
    {
        0 => first_reward_id1,
        1 => first_reward_id2,
        2 => first_reward_id3,
        3 => first_reward_id4,
        4 => first_reward_id5,
        _ => 0,
    };

    public int GetFirstRewardNum(int i) => i switch
    {
        0 => first_reward_num1,
        1 => first_reward_num2,
        2 => first_reward_num3,
        3 => first_reward_num4,
        4 => first_reward_num5,
        _ => 0,
    };
}

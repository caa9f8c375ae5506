namespace Game.Data;

/// <summary>
/// A world boss found on the map (table "tbl_world_boss", keyed by the boss's character id, whose "tbl_char" row
/// describes the boss itself).
/// </summary>
public class WorldBossTemplate
{
    public int char_id;
    public int req_energy;
    public int spawn_order;
    public int spawn_rate;
    public int req_lv;
    public int max_lv;
    public int req_piont;
    public int req_point_ratio;
    public int waiting_hour;
    public int life_hour;
    public string start_day = "";
    public string end_day = "";
    public int open_flag;
    public int max_boss_level;
    public int max_break_num;
    public int reward_type1;
    public int reward_id1;
    public int reward_num1;
    public int reward_add_num1;
    public int reward_type1_1;
    public int reward_id1_1;
    public int reward_num1_1;
    public int reward_type2;
    public int reward_id2;
    public int reward_num2;
    public int reward_add_num2;
    public int reward_type2_1;
    public int reward_id2_1;
    public int reward_num2_1;
}

namespace Game.Data;

/// <summary>One fort level (table "tbl_map_level").</summary>
public class MapLevelTemplateData
{
    /// <summary>The level.</summary>
    public int id;
    public int req_exp;
    /// <summary>Gold price shown for finding an opponent's fort.</summary>
    public int find_enemy_gold;
    public int use_shield_hour;
    public int defence_shield_hour;
    /// <summary>Production slots of the fort.</summary>
    public int max_product_num;
    /// <summary>Unit slots of the fort.</summary>
    public int max_npc_num;
    public int max_inventory;
}

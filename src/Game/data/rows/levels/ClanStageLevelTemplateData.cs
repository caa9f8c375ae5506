namespace Game.Data;

/// <summary>One clan stage level (table "tbl_clan_stage_level").</summary>
public class ClanStageLevelTemplateData
{
    /// <summary>The level.</summary>
    public int id;
    public int req_exp;
    public int place_num;
}

namespace Game.Data;

/// <summary>One clan level (table "tbl_clan_level").</summary>
public class ClanLevelTemplateData
{
    /// <summary>The level.</summary>
    public int id;
    public int req_exp;
    public int req_gold;
    public int max_user;
}

namespace Game.Net;

// The table names of the local database; only these reach a statement as a table.
public partial class GameServer
{
    public const string TBL_ACCOUNT = "tbl_account";
    public const string TBL_USER = "tbl_user";
    public const string TBL_USER_DETAIL = "tbl_user_detail";
    public const string TBL_INVEN = "tbl_inventory";
    public const string TBL_ITEM = "tbl_item";
    public const string TBL_STAGE = "tbl_stage";
    public const string TBL_QUEST = "tbl_quest";
    public const string TBL_ACHIEVER = "tbl_achiever";
    public const string TBL_GACHA = "tbl_gacha";
    public const string TBL_HERO = "tbl_hero";
    public const string TBL_OPTION = "tbl_option";
    public const string TBL_BGM = "tbl_bgm";
}

/*
 * Holds the string keys that the rest of the class uses to find its data: file and resource names,
 * the preference key of the language, and the name of each table. Table names are matched against
 * the stream, since LoadDBFiles passes one to TableBlockReader and the next block must carry that
 * name. TABLE_ORDER fixes the sequence of the blocks, and LoadFolders copies it into
 * m_vectorDataBase before it reads the stream built from the authoring folders. A changed name or
 * position therefore has to change in the table data and in the loading code together.
 */
namespace Game.Data;

/// <summary>The names of the table files and of every table.</summary>
public partial class TemplateManager
{
    /// <summary>
    /// Reaches LoadStringDB only through STRING_DB_RESOURCE, which is built from it.
    /// </summary>
    public const string STRING_BIN_DB = "string_db.bin";
    /// <summary>
    /// LoadDBIn looks this name up in the cache folder; LoadDB(byte[]) uses it only as the label in
    /// error lines.
    /// </summary>
    public const string TEMPLATE_BIN_DB = "template_db.bin";
    /// <summary>
    /// The key under which SaveUserLang stores the language number; under another key, choices
    /// already saved would no longer be found.
    /// </summary>
    public const string SYS_LAN = "sys_language";
    /// <summary>
    /// A folder, not a table block: GetCreateString appends a slash and the id, so id 7 reads
    /// "data/db/tbl_create/7".
    /// </summary>
    public const string TEMPLATE_CREATE = "data/db/tbl_create";

    /// <summary>The built-in resources the content build makes from the authoring tables.</summary>
    public const string STRING_DB_RESOURCE = "data/db/" + STRING_BIN_DB;
    /// <summary>
    /// Resolves to "data/db/template_db.bin". LoadDBIn does not read this resource but the cached
    /// file of the same name.
    /// </summary>
    public const string TEMPLATE_DB_RESOURCE = "data/db/" + TEMPLATE_BIN_DB;

    /// <summary>
    /// Stands outside TABLE_ORDER because it is the one table LoadStringDB reads from its own
    /// resource, right after the leading number.
    /// </summary>
    public const string TEMPLATE_PRE_STRING = "tbl_pre_string";
    public const string TEMPLATE_STRING = "tbl_string";
    public const string TEMPLATE_PARAM = "tbl_param";
    public const string TEMPLATE_PACKAGE = "tbl_package";
    public const string TEMPLATE_RANK_REWARD = "tbl_rank_reward";
    /// <summary>
    /// GetPvPRewardTemplate searches the bands from the front, so their order matters: with bands
    /// 10, 50 and 100, rank 30 gets band 50.
    /// </summary>
    public const string TEMPLATE_PVPREWARD = "tbl_pvp_reward";
    public const string TEMPLATE_LEVEL = "tbl_level";
    public const string TEMPLATE_MAP_LEVEL = "tbl_map_level";
    public const string TEMPLATE_INVADE_LEVEL = "tbl_invade_level";
    public const string TEMPLATE_CLAN_LEVEL = "tbl_clan_level";
    public const string TEMPLATE_CLAN_STAGE_LEVEL = "tbl_clan_stage_level";
    public const string TEMPLATE_ITEM = "tbl_item";
    public const string TEMPLATE_ITEM_FEE = "tbl_item_fee";
    public const string TEMPLATE_ITEM_UPGRADE = "tbl_item_upgrade";
    public const string TEMPLATE_ITEM_RAND = "tbl_item_rand";
    public const string TEMPLATE_CHAR = "tbl_char";
    public const string TEMPLATE_UNIT_LEVEL = "tbl_unit_level";
    public const string TEMPLATE_SKILL = "tbl_skill";
    public const string TEMPLATE_GLOBAL_BOSS = "tbl_global_boss";
    public const string TEMPLATE_WORLD_BOSS = "tbl_world_boss";
    public const string TEMPLATE_SOUND = "tbl_sound";
    public const string TEMPLATE_SOUND_UI = "tbl_sound_ui";
    public const string TEMPLATE_ZONE = "tbl_zone";
    public const string TEMPLATE_STAGE = "tbl_stage";
    public const string TEMPLATE_INVADE = "tbl_invade";
    public const string TEMPLATE_CLAN_STAGE = "tbl_clan_stage";
    public const string TEMPLATE_QUEST = "tbl_quest";
    public const string TEMPLATE_EVENT = "tbl_event";
    public const string TEMPLATE_ACHIEVER = "tbl_achiever";
    public const string TEMPLATE_TIME = "tbl_time";
    public const string TEMPLATE_SHOP = "tbl_shop";
    public const string TEMPLATE_MAP_SHOP = "tbl_map_shop";
    public const string TEMPLATE_GACHAGROUP = "tbl_gachagroup";
    public const string TEMPLATE_GACHA = "tbl_gacha";
    public const string TEMPLATE_SPEECH = "tbl_speech";
    public const string TEMPLATE_LOGIN_MONTH = "tbl_login_month";
    public const string TEMPLATE_LOGIN_WEEK = "tbl_login_week";
    public const string TEMPLATE_FIVEDUNGEON = "tbl_fivedungeon";
    public const string TEMPLATE_FIVEDUNGEON_LEVEL = "tbl_fivedungeon_level";

    // Declared for tables the game has but never loads.
    public const string TEMPLATE_REWARD = "tbl_reward";
    public const string TEMPLATE_ITEM_ATTR = "tbl_item_attr";
    public const string TEMPLATE_ITEM_COM = "tbl_item_com";
    public const string TEMPLATE_SPAWN = "tbl_spawn";
    public const string TEMPLATE_TILE = "tbl_tile";
    public const string TEMPLATE_STAGE_ATTRIBUTE = "tbl_stage_attribute";
    public const string TEMPLATE_TUTORIAL = "tbl_tutorial";
    /// <summary>
    /// GetVipTemplate gives null and GetMaxVipLevel 0 whatever the tables hold.
    /// </summary>
    public const string TEMPLATE_VIP = "tbl_vip";
    public const string TEMPLATE_FRIENDSHIP = "tbl_friendship";
    public const string TEMPLATE_COMPOSE = "tbl_compose";
    public const string TEMPLATE_COSTUME = "tbl_costume";

    /// <summary>The 38 tables of the table database, in the order they stand in the file.</summary>
    public static readonly IReadOnlyList<string> TABLE_ORDER =
    [
        TEMPLATE_STRING, TEMPLATE_PARAM, TEMPLATE_PACKAGE, TEMPLATE_RANK_REWARD, TEMPLATE_PVPREWARD,
        TEMPLATE_LEVEL, TEMPLATE_MAP_LEVEL, TEMPLATE_INVADE_LEVEL, TEMPLATE_CLAN_LEVEL, TEMPLATE_CLAN_STAGE_LEVEL,
        TEMPLATE_ITEM, TEMPLATE_ITEM_FEE, TEMPLATE_ITEM_UPGRADE, TEMPLATE_ITEM_RAND, TEMPLATE_CHAR,
        TEMPLATE_UNIT_LEVEL, TEMPLATE_SKILL, TEMPLATE_GLOBAL_BOSS, TEMPLATE_WORLD_BOSS, TEMPLATE_SOUND,
        TEMPLATE_SOUND_UI, TEMPLATE_ZONE, TEMPLATE_STAGE, TEMPLATE_INVADE, TEMPLATE_CLAN_STAGE,
        TEMPLATE_QUEST, TEMPLATE_EVENT, TEMPLATE_ACHIEVER, TEMPLATE_TIME, TEMPLATE_SHOP,
        TEMPLATE_MAP_SHOP, TEMPLATE_GACHAGROUP, TEMPLATE_GACHA, TEMPLATE_SPEECH, TEMPLATE_LOGIN_MONTH,
        TEMPLATE_LOGIN_WEEK, TEMPLATE_FIVEDUNGEON, TEMPLATE_FIVEDUNGEON_LEVEL,
    ];
}

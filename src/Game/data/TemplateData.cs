namespace Game.Data;

/// <summary>
/// One complete set of loaded tables. A load builds a new set and swaps it in whole, so a row handed out earlier
/// stays valid, with its old texts, for whoever still holds it. Every container exists, empty, from construction;
/// maps walk their entries in the order the rows were filed, which is the row order of the file.
/// </summary>
public class TemplateData
{
    public Dictionary<int, StringTemplate> m_mapStringTemplate = new();
    public Dictionary<int, ParamTemplate> m_mapParamTemplate = new();
    public Dictionary<int, PackageTemplate> m_mapPackageTemplate = new();
    public Dictionary<int, RankRewardTemplate> m_mapRankRewardTemplate = new();
    public List<PvPRewardTemplate> m_vectorPvPRewardTemplate = new();

    public LevelTemplate m_kLevelTemplate = new();
    public MapLevelTemplate m_kMapLevelTemplate = new();
    public InvadeLevelTemplate m_kInvadeLevelTemplate = new();
    public ClanLevelTemplate m_kClanLevelTemplate = new();
    public ClanStageLevelTemplate m_kClanStageLevelTemplate = new();

    public Dictionary<int, ItemTemplate> m_mapItemTemplate = new();
    public Dictionary<int, tbl_item_fee> m_mapItemFeeTemplate = new();
    public Dictionary<int, tbl_item_upgrade> m_mapItemUpgradeTemplate = new();
    public Dictionary<int, tbl_item_rand> m_mapItemRandTemplate = new();

    public Dictionary<int, CharTemplate> m_mapCharTemplate = new();
    public Dictionary<int, UnitLevelTemplate> m_mapUnitLevelTemplate = new();
    public Dictionary<int, SkillTemplate> m_mapSkillTemplate = new();
    public Dictionary<int, GlobalBossTemplate> m_mapGlobalBossTemplate = new();
    public Dictionary<int, WorldBossTemplate> m_mapWorldBossTemplate = new();

    public Dictionary<int, SoundTemplate> m_mapSoundTemplate = new();
    public Dictionary<int, SoundUITemplate> m_mapSoundUITemplate = new();

    public Dictionary<int, ZoneTemplate> m_mapZoneTemplate = new();
    public Dictionary<int, StageTemplate> m_mapStageTemplate = new();
    public Dictionary<int, InvadeTemplate> m_mapInvadeTemplate = new();
    public Dictionary<int, ClanStageTemplate> m_mapClanStageTemplate = new();

    public Dictionary<int, QuestTemplate> m_mapQuestTemplate = new();
    public Dictionary<int, EventTemplate> m_mapEventTemplate = new();
    public Dictionary<int, AchieverTemplate> m_mapAchieverTemplate = new();
    public Dictionary<int, TimeTemplate> m_mapTimeTemplate = new();

    public Dictionary<int, ShopTemplate> m_mapShopTemplate = new();
    public Dictionary<int, MapShopTemplate> m_mapMapShopTemplate = new();
    public Dictionary<int, GachaGroupSetTemplate> m_mapGachaGroupTemplate = new();
    public Dictionary<int, GachaTemplate> m_mapGachaTemplate = new();

    public Dictionary<int, SpeechTemplate> m_mapSpeechTemplate = new();
    public Dictionary<int, LoginMonthTemplate> m_mapMonthTemplate = new();
    public Dictionary<int, LoginWeekTemplate> m_mapWeekTemplate = new();
    public Dictionary<int, FiveDungeonTemplate> m_mapFiveDungeonTemplate = new();

    // Tables the game declares but no load reads: their containers exist and stay empty.
    public Dictionary<int, ItemAttrTemplate> m_mapItemAttrTemplate = new();
    public Dictionary<int, HeroGradeTemplate> m_mapHeroGradeTemplate = new();
    public Dictionary<int, CostumeTemplate> m_mapCostumeTemplate = new();
    public Dictionary<int, TileTemplate> m_mapTileTemplate = new();
    public Dictionary<int, ComposeTemplate> m_mapComposeTemplate = new();
    public VipNewTemplate m_kVipTemplate = new();
    public FriendShipTemplate m_kFriendShipTemplate = new();
}

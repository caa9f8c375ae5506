/*
 * Gives callers whole tables out of the set that m_kData points to at the moment of the call. Most
 * getters copy no rows and return null while m_kData is null, so callers check for that before
 * walking a table. The getters that build a list or a count answer with an empty list or 0
 * instead. A container kept after m_kData is replaced still belongs to the older set, so fetch it
 * again rather than storing it.
 */
using SharedDll;

namespace Game.Data;

/// <summary>Whole containers of the tables in use, handed out live (callers read them, never change them), and new lists.</summary>
public partial class TemplateManager
{
    public List<PvPRewardTemplate>? GetVectorPvPRewardTemplate() => m_kData?.m_vectorPvPRewardTemplate;
    public Dictionary<int, ItemTemplate>? GetMapItemTemplate() => m_kData?.m_mapItemTemplate;
    public Dictionary<int, CharTemplate>? GetMapCharTemplate() => m_kData?.m_mapCharTemplate;
    public Dictionary<int, UnitLevelTemplate>? GetMapUnitLevelTemplate() => m_kData?.m_mapUnitLevelTemplate;
    public Dictionary<int, GlobalBossTemplate>? GetMapGlobalBossTemplate() => m_kData?.m_mapGlobalBossTemplate;
    public Dictionary<int, WorldBossTemplate>? GetMapWorldBossTemplate() => m_kData?.m_mapWorldBossTemplate;
    public Dictionary<int, ZoneTemplate>? GetMapZoneTemplate() => m_kData?.m_mapZoneTemplate;
    public Dictionary<int, StageTemplate>? GetMapStageTemplate() => m_kData?.m_mapStageTemplate;
    public Dictionary<int, InvadeTemplate>? GetInvadeTemplate() => m_kData?.m_mapInvadeTemplate;
    public Dictionary<int, ClanStageTemplate>? GetClanStageTemplate() => m_kData?.m_mapClanStageTemplate;
    public Dictionary<int, SkillTemplate>? GetMapSkillTemplate() => m_kData?.m_mapSkillTemplate;
    public Dictionary<int, QuestTemplate>? GetMapQuestTemplate() => m_kData?.m_mapQuestTemplate;
    public Dictionary<int, EventTemplate>? GetMapEventTemplate() => m_kData?.m_mapEventTemplate;
    public Dictionary<int, AchieverTemplate>? GetMapAchieverTemplate() => m_kData?.m_mapAchieverTemplate;
    public Dictionary<int, SpeechTemplate>? GetMapSpeechTemplate() => m_kData?.m_mapSpeechTemplate;
    public Dictionary<int, GachaGroupSetTemplate>? GetMapGachaGroupTemplate() => m_kData?.m_mapGachaGroupTemplate;
    /// <summary>
    /// Comes from a field of the manager itself, not from m_kData, so it needs no null check and
    /// does not change merely because m_kData is replaced.
    /// </summary>
    public Dictionary<eShopType, ShopSetTemplate> GetMapShopSetTemplate() => m_mapShopSetTemplate;
    public Dictionary<int, ShopTemplate>? GetMapShopTemplate() => m_kData?.m_mapShopTemplate;
    public Dictionary<int, ItemAttrTemplate>? GetMapItemAttrTemplate() => m_kData?.m_mapItemAttrTemplate;
    public Dictionary<int, CostumeTemplate>? GetMapCostumeTemplate() => m_kData?.m_mapCostumeTemplate;
    public Dictionary<int, HeroGradeTemplate>? GetMapHeroGradeTemplate() => m_kData?.m_mapHeroGradeTemplate;
    /// <summary>
    /// No load fills this object, so a non-null result shows only that a set exists, not that it
    /// holds data.
    /// </summary>
    public FriendShipTemplate? GetFriendShipTemplate() => m_kData?.m_kFriendShipTemplate;

    /// <summary>The weekday dungeons in table order, as a new list.</summary>
    public List<FiveDungeonTemplate> GetFiveDungeonTemplateList() => m_kData?.m_mapFiveDungeonTemplate.Values.ToList() ?? [];

    /// <summary>
    /// Does not look at m_mapComposeTemplate; each call makes a fresh empty list.
    /// </summary>
    public List<ComposeTemplate> GetComposeTemplateList() => [];

    /// <summary>
    /// 0 means either no set or an empty table.
    /// </summary>
    public int GetFiveDungionCount() => m_kData?.m_mapFiveDungeonTemplate.Count ?? 0;
}

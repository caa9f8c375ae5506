using SharedDll;

namespace Game.Data;

/// <summary>
/// Rows by key. A miss gives nothing, never an error; where a row carries its own key, the row found must carry
/// the key asked for. Before the tables load every lookup gives nothing.
/// </summary>
public partial class TemplateManager
{
    /// <summary>The row of a key whose own key field holds the same value; nothing for key 0 when <paramref name="bZeroIsNone"/>.</summary>
    T? Row<T>(Func<TemplateData, Dictionary<int, T>> map, int id, Func<T, int> key, bool bZeroIsNone = false) where T : class
    {
        if ((bZeroIsNone && id == 0) || m_kData == null)
            return null;
        return map(m_kData).TryGetValue(id, out var kRow) && key(kRow) == id ? kRow : null;
    }

    /// <summary>The row or group stored under a key, with no further check.</summary>
    T? Entry<T>(Func<TemplateData, Dictionary<int, T>> map, int id, bool bZeroIsNone = false) where T : class
    {
        if ((bZeroIsNone && id == 0) || m_kData == null)
            return null;
        return map(m_kData).GetValueOrDefault(id);
    }

    public PackageTemplate? GetPackageTemplate(int id) => Row(d => d.m_mapPackageTemplate, id, k => k.id);
    public RankRewardTemplate? GetRankRewardTemplate(int id) => Row(d => d.m_mapRankRewardTemplate, id, k => k.id);
    public ItemTemplate? GetItemTemplate(int id) => Row(d => d.m_mapItemTemplate, id, k => k.id, true);
    public tbl_item_fee? GetItemFeeTemplate(int id) => Row(d => d.m_mapItemFeeTemplate, id, k => k.id, true);
    public UnitLevelTemplate? GetUnitLevelTemplate(int id) => Row(d => d.m_mapUnitLevelTemplate, id, k => k.char_id);
    public GlobalBossTemplate? GetGlobalBossTemplate(int id) => Row(d => d.m_mapGlobalBossTemplate, id, k => k.char_id);
    public WorldBossTemplate? GetWorldBossTemplate(int id) => Row(d => d.m_mapWorldBossTemplate, id, k => k.char_id);
    public SoundTemplate? GetSoundTemplate(int id) => Row(d => d.m_mapSoundTemplate, id, k => k.id);
    public ZoneTemplate? GetZoneTemplate(int id) => Row(d => d.m_mapZoneTemplate, id, k => k.id);
    public StageTemplate? GetStageTemplate(int id) => Row(d => d.m_mapStageTemplate, id, k => k.id);
    public InvadeTemplate? GetInvadeTemplate(int id) => Row(d => d.m_mapInvadeTemplate, id, k => k.stage_id);
    public ClanStageTemplate? GetClanStageTemplate(int id) => Row(d => d.m_mapClanStageTemplate, id, k => k.stage_id);
    public SkillTemplate? GetSkillTemplate(int id) => Row(d => d.m_mapSkillTemplate, id, k => k.id, true);
    public QuestTemplate? GetQuestTemplate(int id) => Row(d => d.m_mapQuestTemplate, id, k => k.id);
    public EventTemplate? GetEventTemplate(int id) => Row(d => d.m_mapEventTemplate, id, k => k.id);
    public AchieverTemplate? GetAchieverTemplate(int id) => Row(d => d.m_mapAchieverTemplate, id, k => k.ID);
    public TimeTemplate? GetTimeTemplate(eTimeType e) => Row(d => d.m_mapTimeTemplate, (int)e, k => k.id);
    public ShopTemplate? GetShopTemplate(int id) => Row(d => d.m_mapShopTemplate, id, k => k.id);
    public MapShopTemplate? GetMapShopTemplate(int id) => Row(d => d.m_mapMapShopTemplate, id, k => k.id);

    public ShopSetTemplate? GetShopSetTemplate(eShopType e) =>
        m_mapShopSetTemplate.TryGetValue(e, out var kSet) && kSet.TYPE == e ? kSet : null;

    public MapShopSetTemplate? GetMapShopSetTemplate(eMapType e) =>
        m_mapMapShopSetTemplate.TryGetValue(e, out var kSet) && kSet.TYPE == e ? kSet : null;

    public SpeechTemplate? GetSpeechTemplate(int stage_speech) => Entry(d => d.m_mapSpeechTemplate, stage_speech, true);
    public GachaGroupSetTemplate? GetGachaGroupTemplate(int groupID) => Entry(d => d.m_mapGachaGroupTemplate, groupID, true);
    public GachaTemplate? GetGachaTemplate(int gacha_id) => Entry(d => d.m_mapGachaTemplate, gacha_id, true);
    public FiveDungeonTemplate? GetFiveDungeonTemplate(int id) => Entry(d => d.m_mapFiveDungeonTemplate, id);
    public LoginMonthTemplate? GetLoginMonthTemplate(int id) => Entry(d => d.m_mapMonthTemplate, id);
    public LoginWeekTemplate? GetLoginWeekTemplate(int id) => Entry(d => d.m_mapWeekTemplate, id);

    /// <summary>The interface sound row of an id (its <c>file</c> is the sound); nothing before the tables load.</summary>
    public SoundUITemplate? GetSoundUITemplate(int id) => Entry(d => d.m_mapSoundUITemplate, id);

    // Tables the game declares but no load fills: always nothing.
    public HeroGradeTemplate? GetHeroGradeTemplate(int id) => Entry(d => d.m_mapHeroGradeTemplate, id);
    public ItemAttrTemplate? GetItemAttrTemplate(int id) => Entry(d => d.m_mapItemAttrTemplate, id);
    public CostumeTemplate? GetCostumeTemplate(int id) => Entry(d => d.m_mapCostumeTemplate, id);
    public ComposeTemplate? GetComposeTemplate(int id) => Entry(d => d.m_mapComposeTemplate, id);
    public TileTemplate? GetTileTemplate(int id) => Entry(d => d.m_mapTileTemplate, id);
}

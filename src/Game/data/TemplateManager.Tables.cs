/*
 * Fills the TemplateData it is given, table by table: LoadTables hands LoadDBFiles a row class, a
 * table name and a callback that files one row. Small helpers carry the shared rules: Keyed turns
 * away rows keyed 0 where a table asks for it, AddUnique and SetLevel file into dictionaries and
 * level arrays, and GroupOf gathers rows that share a key. A dropped row lets the load go on,
 * while a thrown TableLoadException fails it. Order matters, because some callbacks read what
 * earlier tables left in the same TemplateData.
 */
using Common;

namespace Game.Data;

/// <summary>The 38 tables in their file order, each with the rule that files its rows into the new tables.</summary>
public partial class TemplateManager
{
    /// <summary>
    /// Works on the passed d, not on m_kData, so text lookups in here must name d as well: the
    /// one-argument GetMessage would read the tables in use, or give null before the first load.
    /// TableBlockReader refuses a block whose name is not the one asked for, so a stream has to
    /// hold its blocks in the order of these calls.
    /// </summary>
    void LoadTables(TemplateData d)
    {
        // Must stay ahead of the rank reward and quest tables, whose callbacks look up their texts
        // in this map. Key 0 is not checked here, so a string with id 0 is filed like the others.
        LoadDBFiles<StringTemplate>(TEMPLATE_STRING, k => AddUnique(d.m_mapStringTemplate, k.id, k));
        LoadDBFiles<ParamTemplate>(TEMPLATE_PARAM, k => FileKeyed(d.m_mapParamTemplate, k.id, k, "ParamTemplate==null:"));
        LoadDBFiles<PackageTemplate>(TEMPLATE_PACKAGE, k => FileKeyed(d.m_mapPackageTemplate, k.id, k, "PackageTemplate==null:"));
        LoadDBFiles<RankRewardDataTemplate>(TEMPLATE_RANK_REWARD, k =>
        {
            // Checked before GroupOf runs, so a row keyed 0 does not leave a group 0 behind.
            if (!Keyed(k.id, "RankRewardData==null:"))
                return;
            // A key the strings lack gives a visible marker, not an empty name: 500 becomes
            // "500:error_". The empty string only stands in for a null result.
            k.rank_name = GetMessage(d, k.rank_name_key) ?? "";
            k.desc = GetMessage(d, k.desc_key) ?? "";
            var kGroup = GroupOf(d.m_mapRankRewardTemplate, k.id, key => new RankRewardTemplate { id = key });
            kGroup.VEC_DATA.Add(k);
        });
        // Bands of equal index keep their file order: the sort is stable.
        foreach (var kGroup in d.m_mapRankRewardTemplate.Values)
            kGroup.VEC_DATA = kGroup.VEC_DATA.OrderBy(k => k.idx).ToList();
        // These rows go into a list, not a dictionary, so two rows of the same rank are both kept,
        // in file order after the stable sort below.
        LoadDBFiles<PvPRewardTemplate>(TEMPLATE_PVPREWARD, k =>
        {
            if (!Keyed(k.rank, "TEMPLATE_PVPREWARD==null:"))
                return;
            k.name = Text(k.name, k.name_jan, k.name_eng);
            d.m_vectorPvPRewardTemplate.Add(k);
        });
        // OrderBy builds a new sequence and leaves the list as it was, hence the assignment back
        // to the field once the last row is in.
        d.m_vectorPvPRewardTemplate = d.m_vectorPvPRewardTemplate.OrderBy(k => k.rank).ToList();

        // The level tables index an array by id instead of using a dictionary, so their ids are
        // bounded by the array's length; see SetLevel.
        LoadDBFiles<LevelTemplateData>(TEMPLATE_LEVEL, k => SetLevel(d.m_kLevelTemplate.TEAM, k.id, k, "LevelTemplateData==null:"));
        LoadDBFiles<MapLevelTemplateData>(TEMPLATE_MAP_LEVEL, k => SetLevel(d.m_kMapLevelTemplate.TEAM, k.id, k, "MapLevelTemplateData==null:"));
        LoadDBFiles<InvadeLevelTemplateData>(TEMPLATE_INVADE_LEVEL, k => SetLevel(d.m_kInvadeLevelTemplate.LEVEL, k.id, k, "InvadeLevelTemplateData==null:"));
        LoadDBFiles<ClanLevelTemplateData>(TEMPLATE_CLAN_LEVEL, k => SetLevel(d.m_kClanLevelTemplate.LEVEL, k.id, k, "ClanLevelTemplateData==null:"));
        LoadDBFiles<ClanStageLevelTemplateData>(TEMPLATE_CLAN_STAGE_LEVEL, k => SetLevel(d.m_kClanStageLevelTemplate.LEVEL, k.id, k, "ClanStageLevelTemplateData==null:"));

        LoadDBFiles<ItemTemplate>(TEMPLATE_ITEM, k =>
        {
            // The language is settled at load time by overwriting name, so a row already loaded
            // keeps its text when m_eUserLang changes later. Rows of the string table differ: they
            // pick their language at each lookup.
            k.name = Text(k.name, k.name_jan, k.name_eng);
            k.text = Text(k.text, k.text_jan, k.text_eng);
            FileKeyed(d.m_mapItemTemplate, k.id, k, "ItemTemplate==null:");
        });
        LoadDBFiles<tbl_item_fee>(TEMPLATE_ITEM_FEE, k => FileKeyed(d.m_mapItemFeeTemplate, k.id, k, "tbl_item_fee==null:"));
        LoadDBFiles<tbl_item_upgrade>(TEMPLATE_ITEM_UPGRADE, k => FileKeyed(d.m_mapItemUpgradeTemplate, k.id, k, "tbl_item_upgrade==null:"));
        LoadDBFiles<tbl_item_rand>(TEMPLATE_ITEM_RAND, k => FileKeyed(d.m_mapItemRandTemplate, k.id, k, "tbl_item_rand==null:"));
        LoadDBFiles<CharTemplate>(TEMPLATE_CHAR, k =>
        {
            k.name = Text(k.name, k.name_jan, k.name_eng);
            k.desc = Text(k.desc, k.desc_jan, k.desc_eng);
            FileKeyed(d.m_mapCharTemplate, k.id, k, "CharTemplate==null:");
        });
        LoadDBFiles<UnitLevelDataTemplate>(TEMPLATE_UNIT_LEVEL, k =>
        {
            // Only the unit's key is checked against 0; level 0 is within the range a unit
            // accepts.
            if (!Keyed(k.char_id, "UnitLevelDataTemplate==null:"))
                return;
            var kUnit = GroupOf(d.m_mapUnitLevelTemplate, k.char_id, key => new UnitLevelTemplate { char_id = key });
            // The group's own SetLevel reports a level it cannot hold by returning false, which is
            // turned into a failed load here.
            if (!kUnit.SetLevel(k))
                throw new TableLoadException($"unit level {k.unit_lv} of unit {k.char_id} is beyond the levels 0 to {UnitLevelTemplate.MAX_LEVEL}");
        });
        LoadDBFiles<SkillTemplate>(TEMPLATE_SKILL, k =>
        {
            k.name = Text(k.name, k.name_jan, k.name_eng);
            FileKeyed(d.m_mapSkillTemplate, k.id, k, "SkillTemplate==null:");
        });
        // Keyed by char_id, as is the world boss table, so a second row for the same character
        // fails the load.
        LoadDBFiles<GlobalBossTemplate>(TEMPLATE_GLOBAL_BOSS, k =>
        {
            k.name = Text(k.name, k.name_jan, k.name_eng);
            FileKeyed(d.m_mapGlobalBossTemplate, k.char_id, k, "GlobalBossTemplate==null:");
        });
        LoadDBFiles<WorldBossTemplate>(TEMPLATE_WORLD_BOSS, k => FileKeyed(d.m_mapWorldBossTemplate, k.char_id, k, "WorldBossTemplate==null:"));
        LoadDBFiles<SoundTemplate>(TEMPLATE_SOUND, k => FileKeyed(d.m_mapSoundTemplate, k.id, k, "SoundTemplate==null:"));
        LoadDBFiles<SoundUITemplate>(TEMPLATE_SOUND_UI, k => FileKeyed(d.m_mapSoundUITemplate, k.id, k, "SoundTemplate==null:"));

        LoadDBFiles<ZoneTemplate>(TEMPLATE_ZONE, k =>
        {
            k.name = Text(k.name, k.name_jan, k.name_eng);
            FileKeyed(d.m_mapZoneTemplate, k.id, k, "ZoneTemplate==null:");
        });
        LoadDBFiles<StageTemplate>(TEMPLATE_STAGE, k =>
        {
            k.name = Text(k.name, k.name_jan, k.name_eng);
            FileKeyed(d.m_mapStageTemplate, k.id, k, "StageTemplate==null:");
        });
        // Keyed by the stage, which allows one invade row per stage.
        LoadDBFiles<InvadeTemplate>(TEMPLATE_INVADE, k => FileKeyed(d.m_mapInvadeTemplate, k.stage_id, k, "InvadeTemplate==null:"));
        LoadDBFiles<ClanStageTemplate>(TEMPLATE_CLAN_STAGE, k => FileKeyed(d.m_mapClanStageTemplate, k.stage_id, k, "ClanStageTemplate==null:"));

        LoadDBFiles<QuestTemplate>(TEMPLATE_QUEST, k =>
        {
            if (!Keyed(k.id, "QuestTemplate==null:"))
                return;
            k.name = GetMessage(d, k.name_key) ?? "";
            k.obj_name = GetMessage(d, k.obj_name_key) ?? "";
            k.desc_start = GetMessage(d, k.desc_key1) ?? "";
            k.desc_step1 = GetMessage(d, k.desc_key2) ?? "";
            k.desc_step2 = GetMessage(d, k.desc_key3) ?? "";
            k.desc_complete = GetMessage(d, k.desc_key4) ?? "";
            // The key was tested at the top, ahead of the six text lookups, so the row can be
            // added directly.
            AddUnique(d.m_mapQuestTemplate, k.id, k);
        });
        LoadDBFiles<EventTemplate>(TEMPLATE_EVENT, k => FileKeyed(d.m_mapEventTemplate, k.id, k, "EventTemplate==null:"));
        LoadDBFiles<AchieverDataTemplate>(TEMPLATE_ACHIEVER, k =>
        {
            if (!Keyed(k.id, "AchieverDataTemplate==null:"))
                return;
            k.achieve_title = Text(k.achieve_title, k.achieve_title_jan, k.achieve_title_eng);
            k.name = Text(k.name, k.name_jan, k.name_eng);
            k.obj_name = Text(k.obj_name, k.obj_name_jan, k.obj_name_eng);
            var kGroup = GroupOf(d.m_mapAchieverTemplate, k.id, key => new AchieverTemplate { ID = key });
            Grouped(kGroup.AddData(k));
        });
        LoadDBFiles<TimeTemplate>(TEMPLATE_TIME, k => FileKeyed(d.m_mapTimeTemplate, k.id, k, "TimeTemplate==null:"));

        LoadDBFiles<ShopTemplate>(TEMPLATE_SHOP, k =>
        {
            k.name = Text(k.name, k.name_jan, k.name_eng);
            k.desc = Text(k.desc, k.desc_jan, k.desc_eng);
            k.reward_desc = Text(k.reward_desc, k.reward_desc_jan, k.reward_desc_eng);
            FileKeyed(d.m_mapShopTemplate, k.id, k, "ShopTemplate==null:");
        });
        LoadDBFiles<MapShopTemplate>(TEMPLATE_MAP_SHOP, k =>
        {
            k.name = Text(k.name, k.name_jan, k.name_eng);
            k.desc = Text(k.desc, k.desc_jan, k.desc_eng);
            FileKeyed(d.m_mapMapShopTemplate, k.id, k, "MapShopTemplate==null:");
        });
        LoadDBFiles<GachaGroupTemplate>(TEMPLATE_GACHAGROUP, k =>
        {
            // No key check: rows with group_id 0 form a group of their own.
            var kGroup = GroupOf(d.m_mapGachaGroupTemplate, k.group_id, key => new GachaGroupSetTemplate(key));
            kGroup.AddData(k);
        });
        LoadDBFiles<GachaTemplate>(TEMPLATE_GACHA, k => AddUnique(d.m_mapGachaTemplate, k.id, k));
        LoadDBFiles<SpeechData>(TEMPLATE_SPEECH, k =>
        {
            k.desc = Text(k.desc, k.desc_jan, k.desc_eng);
            var kGroup = GroupOf(d.m_mapSpeechTemplate, k.stage_id, key => new SpeechTemplate(key));
            // idx has to be unique only within its stage: stages 1 and 2 may both have an idx 1,
            // but a second idx 1 in stage 1 fails the load.
            AddUnique(kGroup.mapData, k.idx, k);
        });
        LoadDBFiles<LoginMonthDataTemplate>(TEMPLATE_LOGIN_MONTH, k =>
        {
            if (!Keyed(k.month, "LoginMonthDataTemplate==null:"))
                return;
            var kGroup = GroupOf(d.m_mapMonthTemplate, k.month, key => new LoginMonthTemplate { month = key });
            Grouped(kGroup.AddData(k));
        });
        LoadDBFiles<LoginWeekDataTemplate>(TEMPLATE_LOGIN_WEEK, k =>
        {
            if (!Keyed(k.week, "LoginWeekDataTemplate==null:"))
                return;
            var kGroup = GroupOf(d.m_mapWeekTemplate, k.week, key => new LoginWeekTemplate { week = key });
            Grouped(kGroup.AddData(k));
        });
        // Has to be loaded before the level table below, which attaches its rows to the dungeons
        // found in this map.
        LoadDBFiles<FiveDungeonTemplate>(TEMPLATE_FIVEDUNGEON, k =>
        {
            k.name = Text(k.name, k.name_jan, k.name_eng);
            k.desc = Text(k.desc, k.desc_jan, k.desc_eng);
            AddUnique(d.m_mapFiveDungeonTemplate, k.id, k);
        });
        LoadDBFiles<FiveDungeonLevelTemplate>(TEMPLATE_FIVEDUNGEON_LEVEL, k =>
        {
            // A level of a dungeon the table does not have is of no use to anyone: dropped without a word.
            if (!d.m_mapFiveDungeonTemplate.TryGetValue(k.id, out var kDungeon))
                return;
            k.name = Text(k.name, k.name_jan, k.name_eng);
            Grouped(kDungeon.AddData(k));
        });
    }

    /// <summary>Whether a row's key may be filed; a row keyed 0 is dropped with its table's warning.</summary>
    static bool Keyed(int key, string szWarning)
    {
        // Only 0 is turned away; a negative key passes. The warning is logged once per dropped
        // row.
        if (key != 0)
            return true;
        GameLog.LogWarning(szWarning);
        return false;
    }

    /// <summary>Files a row under its key, unless the key is 0 (dropped with the warning) or already taken (the load fails).</summary>
    static void FileKeyed<T>(Dictionary<int, T> map, int key, T kRow, string szWarning)
    {
        if (Keyed(key, szWarning))
            AddUnique(map, key, kRow);
    }

    /// <summary>
    /// TryAdd leaves the earlier row in place. The message names only the key, since
    /// TableBlockReader puts the table and row in front: the row at index 2 of 20 is reported as
    /// "row 3 of 20".
    /// </summary>
    static void AddUnique<T>(Dictionary<int, T> map, int key, T kRow)
    {
        if (!map.TryAdd(key, kRow))
            throw new TableLoadException($"key {key} is already taken by an earlier row");
    }

    /// <summary>The group of a key, made on its first row.</summary>
    static TGroup GroupOf<TKey, TGroup>(Dictionary<TKey, TGroup> map, TKey key, Func<TKey, TGroup> make) where TKey : notnull
    {
        // make runs only when the key is new, and the group enters the map at once, so rows the
        // caller adds to it afterwards need no further filing.
        if (!map.TryGetValue(key, out var kGroup))
            map.Add(key, kGroup = make(key));
        return kGroup;
    }

    /// <summary>A group that refused a row has logged the table, group and key already: the load ends without another line.</summary>
    static void Grouped(bool bFiled)
    {
        // The bLogged mark also keeps TableBlockReader from wrapping the exception in a row
        // message, so the empty text stays unprinted there.
        if (!bFiled)
            throw new TableLoadException("", bLogged: true);
    }

    /// <summary>Files a level row under its level; level 0 is refused with the warning, a level past the array fails the load.</summary>
    static void SetLevel<T>(T?[] levels, int id, T kRow, string szWarning) where T : class
    {
        if (!Keyed(id, szWarning))
            return;
        // Catches negative ids too, which Keyed lets through. With an array of 101 entries, id 100
        // is the last one accepted and 101 fails with "beyond the levels 1 to 100".
        if (id < 0 || id >= levels.Length)
            throw new TableLoadException($"level {id} is beyond the levels 1 to {levels.Length - 1}");
        // A plain assignment: if a level occurs twice, the later row replaces the earlier one,
        // unlike in AddUnique.
        levels[id] = kRow;
    }

    /// <summary>The text of the user language: the base column for Korean, the Japanese or else the English column.</summary>
    string Text(string szBase, string szJan, string szEng) => m_eUserLang switch
    {
        LANG_KOREAN => szBase,
        LANG_JAPANESE => szJan,
        _ => szEng,
    };
}

/*
 * Builds table databases in memory, loads them through a TemplateManager and checks which rows end
 * up in which container, which texts are chosen and what is logged on refusal. Rows and Table
 * describe single tables; Stream joins them into the plain byte stream that LoadStream reads, and
 * File gives the enciphered form that LoadDB takes. A successful load shows its result in m_kData,
 * while a refused one returns false or null and leaves a log line that LogCapture collects. The
 * manager and the platform host are static state, so they are reset around the tests.
 */
using Game.Data;
using Game.Tests.core;
using SharedDll;
using TestSupport.Mutation;
using static Game.Tests.data.TableFixture;

namespace Game.Tests.data;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests and the export tests
/// both replace the static TemplateManager, so running them in parallel would let one reset the
/// other's manager.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class TableDatabaseLoadTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case, including each
    /// row of a theory, starts with its own manager.
    /// </summary>
    readonly TemplateManager m_kManager;

    /// <summary>
    /// The reset comes before New so that nothing left by an earlier test class is picked up.
    /// Language 23 makes the loader take the plain name and kor texts, which most expectations
    /// below rely on.
    /// </summary>
    public TableDatabaseLoadTests()
    {
        TemplateManager.ResetForTests();
        m_kManager = TemplateManager.New();
        m_kManager.m_eUserLang = 23;
    }

    public void Dispose() => TemplateManager.ResetForTests();

    /// <summary>
    /// The three names differ by suffix, so an assertion on the loaded name reveals which language
    /// column was read: 검, 검_jan or 검_eng.
    /// </summary>
    static ItemTemplate Item(int id, string name = "검") => new() { id = id, name = name, name_jan = name + "_jan", name_eng = name + "_eng" };

    [Fact]
    public void EveryTableIsFiledIntoItsContainer()
    {
        // The ids are mostly different from table to table, so a row filed into the wrong
        // container is not found under its key. String row 7 is referred to by the rank reward and
        // the quest, which lets the asserts see that text keys are resolved. The two gacha rows
        // share group 18 on purpose: that table collects rows under a group instead of refusing
        // the second one.
        byte[] file = File(
            Rows("tbl_string", new StringTemplate { id = 7, kor = "퀘스트" }),
            Rows("tbl_param", new ParamTemplate { id = 1000, value = 5 }),
            Rows("tbl_package", new PackageTemplate { id = 3 }),
            Rows("tbl_rank_reward", new RankRewardDataTemplate { id = 1, idx = 1, rank = 10, rank_name_key = 7 }),
            Rows("tbl_pvp_reward", new PvPRewardTemplate { rank = 2 }),
            Rows("tbl_level", new LevelTemplateData { id = 201, req_exp = 9 }),
            Rows("tbl_map_level", new MapLevelTemplateData { id = 101 }),
            Rows("tbl_invade_level", new InvadeLevelTemplateData { id = 1 }),
            Rows("tbl_clan_level", new ClanLevelTemplateData { id = 11 }),
            Rows("tbl_clan_stage_level", new ClanStageLevelTemplateData { id = 2 }),
            Rows("tbl_item", Item(11000)),
            Rows("tbl_item_fee", new tbl_item_fee { id = 4 }),
            Rows("tbl_item_upgrade", new tbl_item_upgrade { id = 5 }),
            Rows("tbl_item_rand", new tbl_item_rand { id = 6 }),
            Rows("tbl_char", new CharTemplate { id = 1 }),
            Rows("tbl_unit_level", new UnitLevelDataTemplate { char_id = 500, unit_lv = 3 }),
            Rows("tbl_skill", new SkillTemplate { id = 8 }),
            Rows("tbl_global_boss", new GlobalBossTemplate { char_id = 9 }),
            Rows("tbl_world_boss", new WorldBossTemplate { char_id = 10 }),
            Rows("tbl_sound", new SoundTemplate { id = 11 }),
            Rows("tbl_sound_ui", new SoundUITemplate { id = 210 }),
            Rows("tbl_zone", new ZoneTemplate { id = 1 }),
            Rows("tbl_stage", new StageTemplate { id = 1001 }),
            Rows("tbl_invade", new InvadeTemplate { stage_id = 2001 }),
            Rows("tbl_clan_stage", new ClanStageTemplate { stage_id = 3001 }),
            Rows("tbl_quest", new QuestTemplate { id = 12, name_key = 7 }),
            Rows("tbl_event", new EventTemplate { id = 13 }),
            Rows("tbl_achiever", new AchieverDataTemplate { id = 14, idx = 2 }),
            Rows("tbl_time", new TimeTemplate { id = 15 }),
            Rows("tbl_shop", new ShopTemplate { id = 16, type = 1 }),
            Rows("tbl_map_shop", new MapShopTemplate { id = 17, type = 2 }),
            Rows("tbl_gachagroup", new GachaGroupTemplate { group_id = 18 }, new GachaGroupTemplate { group_id = 18 }),
            Rows("tbl_gacha", new GachaTemplate { id = 19 }),
            Rows("tbl_speech", new SpeechData { stage_id = 1001, idx = 1 }),
            Rows("tbl_login_month", new LoginMonthDataTemplate { month = 1, count = 3 }),
            Rows("tbl_login_week", new LoginWeekDataTemplate { week = 1, count = 4 }),
            Rows("tbl_fivedungeon", new FiveDungeonTemplate { id = 20 }),
            Rows("tbl_fivedungeon_level", new FiveDungeonLevelTemplate { id = 20, level = 2 }));

        Assert.True(m_kManager.LoadDB(file));
        // The shop sets checked at the end belong to the manager and not to m_kData, so this test
        // runs the step after loading too. The other tests read m_kData directly after the load
        // and do without it.
        m_kManager.OnLoaded();

        var d = m_kManager.m_kData!;
        Assert.Equal("퀘스트", d.m_mapStringTemplate[7].kor);
        Assert.Equal(5, d.m_mapParamTemplate[1000].value);
        Assert.True(d.m_mapPackageTemplate.ContainsKey(3));
        // rank_name is no column value of its own here; it is looked up from rank_name_key 7 in
        // tbl_string.
        Assert.Equal("퀘스트", d.m_mapRankRewardTemplate[1].VEC_DATA.Single().rank_name);
        Assert.Equal(2, d.m_vectorPvPRewardTemplate.Single().rank);
        Assert.Equal(9, d.m_kLevelTemplate.TEAM[201]!.req_exp);
        Assert.NotNull(d.m_kMapLevelTemplate.TEAM[101]);
        Assert.NotNull(d.m_kInvadeLevelTemplate.LEVEL[1]);
        Assert.NotNull(d.m_kClanLevelTemplate.LEVEL[11]);
        Assert.NotNull(d.m_kClanStageLevelTemplate.LEVEL[2]);
        Assert.Equal("검", d.m_mapItemTemplate[11000].name);
        Assert.True(d.m_mapItemFeeTemplate.ContainsKey(4) && d.m_mapItemUpgradeTemplate.ContainsKey(5) && d.m_mapItemRandTemplate.ContainsKey(6));
        Assert.True(d.m_mapCharTemplate.ContainsKey(1) && d.m_mapSkillTemplate.ContainsKey(8));
        // The only level row of unit 500 has unit_lv 3, so the maximum is the highest level seen
        // and not the number of rows.
        Assert.Equal(3, d.m_mapUnitLevelTemplate[500].GetMaxLevel());
        Assert.True(d.m_mapGlobalBossTemplate.ContainsKey(9) && d.m_mapWorldBossTemplate.ContainsKey(10));
        Assert.True(d.m_mapSoundTemplate.ContainsKey(11) && d.m_mapSoundUITemplate.ContainsKey(210));
        Assert.True(d.m_mapZoneTemplate.ContainsKey(1) && d.m_mapStageTemplate.ContainsKey(1001));
        Assert.True(d.m_mapInvadeTemplate.ContainsKey(2001) && d.m_mapClanStageTemplate.ContainsKey(3001));
        Assert.Equal("퀘스트", d.m_mapQuestTemplate[12].name);
        // The quest sets no key for this text, so the lookup runs with key 0, finds no string and
        // yields the key followed by the error mark.
        Assert.Equal("0:error_", d.m_mapQuestTemplate[12].obj_name);
        Assert.True(d.m_mapEventTemplate.ContainsKey(13) && d.m_mapTimeTemplate.ContainsKey(15));
        // One row with idx 2 gives 2, which again separates the highest step from a row count of
        // 1.
        Assert.Equal(2, d.m_mapAchieverTemplate[14].MAXID);
        Assert.Equal(2, d.m_mapGachaGroupTemplate[18].VEC_DATA.Count);
        Assert.True(d.m_mapGachaTemplate.ContainsKey(19));
        Assert.NotNull(d.m_mapSpeechTemplate[1001].GetData(1));
        // The outer key is the month or week, the inner one the count column: month 1 holds count
        // 3, week 1 holds count 4.
        Assert.True(d.m_mapMonthTemplate[1].MAP_MONTH.ContainsKey(3) && d.m_mapWeekTemplate[1].MAP_WEEK.ContainsKey(4));
        Assert.NotNull(d.m_mapFiveDungeonTemplate[20].GetData(2));
        // Same compares references: the set must hand out the very object stored in the table, so
        // that both views show one state.
        Assert.Same(d.m_mapShopTemplate[16], m_kManager.m_mapShopSetTemplate[(eShopType)1].GetSlotTemplate(0, 0));
        Assert.Same(d.m_mapMapShopTemplate[17], m_kManager.m_mapMapShopSetTemplate[(eMapType)2].VET_LIST.Single());
    }

    [Fact]
    public void ColumnsTheRowLacksAreSkippedByTheirWidthAndMissingColumnsKeepDefaults()
    {
        // The flag of each column says whether it holds texts. A text and a number take different
        // widths in the stream, so a column unknown to the row type must still be read by its
        // kind, or the next value would start at the wrong byte. The column with an empty name is
        // skipped in the same way.
        var items = Table("tbl_item",
            [("id", false), ("extra_text", true), ("extra_number", false), ("name", true), ("", true)],
            [11000, "건너뜀", 77, "검", ""],
            [13000, "", -1, "", "x"]);
        Assert.True(m_kManager.LoadDB(File(items, Rows("tbl_param", new ParamTemplate { id = 1, value = 2 }))));

        var d = m_kManager.m_kData!;
        Assert.Equal("검", d.m_mapItemTemplate[11000].name);
        // Finding the key 13000 at all shows that the skipped columns of the first row left the
        // reader at the start of the second.
        Assert.Equal("", d.m_mapItemTemplate[13000].name);
        // The table has no icon column, so the field keeps the empty text that the row type starts
        // with.
        Assert.Equal("", d.m_mapItemTemplate[13000].icon);
        Assert.Equal(2, d.m_mapParamTemplate[1].value);
    }

    /// <summary>
    /// 23 takes the base texts and 22 the Japanese ones. 10 and 31 both give English, so a language
    /// other than those two is not refused.
    /// </summary>
    [Theory]
    [InlineData(23, "검", "0:error_")]
    [InlineData(22, "검_jan", "jan")]
    [InlineData(10, "검_eng", "eng")]
    [InlineData(31, "검_eng", "eng")]
    public void TextsAreBakedInTheLanguageOfTheLoad(int lang, string itemName, string questName)
    {
        // Texts are chosen while the rows are filed, so the language must be set before the load;
        // changing it afterwards would not alter the stored names.
        m_kManager.m_eUserLang = lang;
        // This item has no English name. For languages 10 and 31 the result is an empty text,
        // which shows that the loader does not fall back to the Korean name.
        var noEnglishName = new ItemTemplate { id = 2, name = "방패", name_jan = "盾" };
        // Under language 23 the quest gets key 0, which has no string row, and so expects
        // 0:error_. The other languages use key 5 and read its jan or eng text.
        Assert.True(m_kManager.LoadDB(File(
            Rows("tbl_string", new StringTemplate { id = 5, kor = "", jan = "jan", eng = "eng" }),
            Rows("tbl_item", Item(1), noEnglishName),
            Rows("tbl_quest", new QuestTemplate { id = 1, name_key = lang == 23 ? 0 : 5 }))));

        var d = m_kManager.m_kData!;
        Assert.Equal(itemName, d.m_mapItemTemplate[1].name);
        Assert.Equal(lang == 23 ? "방패" : lang == 22 ? "盾" : "", d.m_mapItemTemplate[2].name);
        Assert.Equal(questName, d.m_mapQuestTemplate[1].name);
    }

    [Fact]
    public void MissingQuestTextsShowTheirIds()
    {
        // Text 115 is the pattern for a missing description and must be present before the load,
        // because quest texts are composed during it. Key 10050 has no string row, so it fills the
        // placeholder and gives 오류 10050, while the missing name 42 uses the fixed form 42:error_.
        m_kManager.m_mapPreStringTemplate[115] = new StringTemplate { id = 115, kor = "오류 {0}" };
        Assert.True(m_kManager.LoadDB(File(Rows("tbl_quest", new QuestTemplate { id = 1, name_key = 42, desc_key1 = 10050 }))));
        var kQuest = m_kManager.m_kData!.m_mapQuestTemplate[1];
        Assert.Equal(("42:error_", "오류 10050"), (kQuest.name, kQuest.desc_start));
    }

    [Fact]
    public void SortsKeepTheFileOrderOfEqualValues()
    {
        // Forty rows each: short lists sort stably even with an unstable sort, so only a longer one shows the fault.
        var bands = Enumerable.Range(0, 40).Select(i => new RankRewardDataTemplate { id = 1, idx = 1 + (i * 7) % 4, rank = i + 1 }).ToArray();
        // The factor 7 scatters equal values through the file: the ranks run 1, 3, 5, 2, 4 and
        // repeat, so each rank occurs eight times. The name keeps the position in the file, which
        // makes a swap among equal ranks visible.
        var rewards = Enumerable.Range(0, 40).Select(i => new PvPRewardTemplate { rank = 1 + (i * 7) % 5, name = "r" + i }).ToArray();
        Assert.True(m_kManager.LoadDB(File(Rows("tbl_rank_reward", bands), Rows("tbl_pvp_reward", rewards))));

        var d = m_kManager.m_kData!;
        // OrderBy is a stable sort and so supplies the expected order. For idx 1 the ranks must
        // come out as 1, 5, 9 and so on up to 37, since the idx pattern repeats every four rows.
        Assert.Equal(bands.OrderBy(k => k.idx).Select(k => k.rank), d.m_mapRankRewardTemplate[1].VEC_DATA.Select(k => k.rank));
        Assert.Equal(rewards.OrderBy(k => k.rank).Select(k => k.name), d.m_vectorPvPRewardTemplate.Select(k => k.name));
    }

    [Fact]
    public void KeyZeroRowsAndOrphanDungeonLevelsAreDroppedAndTheLoadGoesOn()
    {
        using var log = new LogCapture();
        Assert.True(m_kManager.LoadDB(File(
            Rows("tbl_string", new StringTemplate { id = 0, kor = "영" }),
            Rows("tbl_level", new LevelTemplateData { id = 0 }, new LevelTemplateData { id = 1 }),
            Rows("tbl_item", Item(0), Item(1)),
            Rows("tbl_fivedungeon", new FiveDungeonTemplate { id = 1 }),
            Rows("tbl_fivedungeon_level", new FiveDungeonLevelTemplate { id = 9, level = 1 }, new FiveDungeonLevelTemplate { id = 1, level = 1 }))));

        var d = m_kManager.m_kData!;
        // Key 0 is a valid key for strings, unlike for levels and items, so this row stays.
        Assert.Equal("영", d.m_mapStringTemplate[0].kor);
        Assert.Null(d.m_kLevelTemplate.TEAM[0]);
        Assert.NotNull(d.m_kLevelTemplate.TEAM[1]);
        Assert.Equal([1], d.m_mapItemTemplate.Keys);
        // The level of dungeon 9 has no dungeon row to attach to and is left out, while the level
        // of dungeon 1 after it is still filed.
        Assert.Equal([1], d.m_mapFiveDungeonTemplate[1].MAP_LEVEL.Keys);
        // Only the level and the item with key 0 are reported, in table order. The orphan dungeon
        // level adds no warning.
        Assert.Equal(["LevelTemplateData==null:", "ItemTemplate==null:"], log.Warnings);
    }

    [Fact]
    public void EmptyTablesLoadAndTheTableCountIsNotBinding()
    {
        byte[] plain = Stream(Table("tbl_string", [("id", false)]), Rows("tbl_item", Item(1)));
        // The first four bytes are the table count in little-endian order, so this changes its
        // lowest byte. The row count follows at offset 25: 4 for the table count, 12 for the ten
        // letters of the name with two bytes in front, 4 for the column count and 5 for the column
        // id.
        plain[0] = 99;
        // The row count of "tbl_string" (after the table count, its name and its one column) says -5.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(plain.AsSpan(4 + 12 + 4 + 5), -5);
        var kData = m_kManager.LoadStream(plain);
        Assert.NotNull(kData);
        Assert.Single(kData.m_mapItemTemplate);
        // A negative row count is treated as no rows. The item table behind it still loads, so the
        // reader did not move backwards.
        Assert.Empty(kData.m_mapStringTemplate);
    }

    /// <summary>
    /// Each case has a label, a factory for the bytes and the start of the expected log line. AES
    /// works on blocks of 16 bytes and takes keys of 16, 24 or 32, hence the lengths 17 and 31. The
    /// stream cut by 200 bytes ends in some later table, so its expected line stops at the common
    /// prefix. Level 102 is one past the last slot, and unit level 101 one past its limit.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> BrokenFiles => new()
    {
        { "truncated file", () => File(Rows("tbl_item", Item(1)))[..40], "LoadDB: template_db.bin: the length" },
        { "cipher text of no whole block", () => Envelope(17, 32, 16), "LoadDB: template_db.bin: the table database does not decipher" },
        { "key of a length AES refuses", () => Envelope(16, 31, 16), "LoadDB: template_db.bin: the table database does not decipher" },
        { "negative length", () => Envelope(-1, 32, 16), "LoadDB: template_db.bin: the length -1" },
        { "stream cut short", () => TableDatabaseFile.Encipher(Stream(Rows("tbl_item", Item(1)))[..^200]), "LoadDB: tbl_" },
        { "duplicate key", () => File(Rows("tbl_item", Item(1), Item(1))), "LoadDB: tbl_item row 2 of 2: key 1 is already taken by an earlier row" },
        { "duplicate achievement step", () => File(Rows("tbl_achiever", new AchieverDataTemplate { id = 1, idx = 1 }, new AchieverDataTemplate { id = 1, idx = 1 })), "duplicate key:tbl_achiever:1:1" },
        { "level beyond its array", () => File(Rows("tbl_map_level", new MapLevelTemplateData { id = 102 })), "LoadDB: tbl_map_level row 1 of 1: level 102 is beyond the levels 1 to 101" },
        { "unit level beyond 100", () => File(Rows("tbl_unit_level", new UnitLevelDataTemplate { char_id = 1, unit_lv = 101 })), "LoadDB: tbl_unit_level row 1 of 1" },
        { "text column for a number field", () => File(Table("tbl_param", [("id", true)], ["1"])), "LoadDB: tbl_param: column id holds texts but the row's field is a number" },
    };

    /// <summary>An envelope of zero bytes with the given lengths (a negative cipher length is written as it is).</summary>
    static byte[] Envelope(int cipher, int key, int iv)
    {
        var kStream = new MemoryStream();
        var kWriter = new BinaryWriter(kStream);
        kWriter.Write(cipher);
        // An array cannot have a negative length, so for -1 only the length field is written and
        // no cipher bytes follow it.
        kWriter.Write(new byte[Math.Max(cipher, 0)]);
        kWriter.Write(key);
        kWriter.Write(new byte[key]);
        kWriter.Write(iv);
        kWriter.Write(new byte[iv]);
        return kStream.ToArray();
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileFailsWithOneLineAndKeepsTheTablesInUse(string szCase, Func<byte[]> broken, string szLine)
    {
        // A good load comes first so that there are tables in use which the broken file could
        // damage.
        Assert.True(m_kManager.LoadDB(File(Rows("tbl_item", Item(5)))), szCase);
        var kBefore = m_kManager.m_kData;

        // The capture starts after the good load, so the count below covers the broken one alone.
        using var log = new LogCapture();
        byte[] file = broken();
        Assert.False(m_kManager.LoadDB(file), szCase);

        // The same object must still be in place: a load has to build its tables apart and swap
        // them in only after everything succeeded.
        Assert.Same(kBefore, m_kManager.m_kData);
        // Lines of level 0 are left out, so plain progress messages do not count against the
        // single failure line.
        var failures = log.Lines.Where(l => l.nLevel > 0).ToList();
        Assert.Single(failures);
        Assert.StartsWith(szLine, failures[0].szText);
    }

    [Fact]
    public void ATableOfRowsWithoutColumnsIsRefusedAloneAndTheRestLoads()
    {
        using var log = new LogCapture();

        // The export refuses such a table, so the rows are counted into an empty one by hand.
        byte[] stream = Stream(Table("tbl_string", []), Rows("tbl_item", Item(5)));
        // Skips the name and the four bytes of the column count, which is 0, and so lands on the
        // row count. Rows without columns take no bytes, so raising the count to 3 does not shift
        // the tables that follow.
        int at = stream.AsSpan().IndexOf("tbl_string"u8) + "tbl_string".Length + 4;
        BitConverter.GetBytes(3).CopyTo(stream, at);

        Assert.True(m_kManager.LoadDB(TableDatabaseFile.Encipher(stream)));

        Assert.Empty(m_kManager.m_kData!.m_mapStringTemplate);
        Assert.NotNull(m_kManager.GetItemTemplate(5));
        Assert.Contains(log.Warnings, w => w.Contains("tbl_string: 3 rows without columns", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLoadReadsTheCacheFolderOfTheAssetManager()
    {
        using var assets = new ui.files.AssetFixture(UILib.eAssetType.eAsset_File);
        string szPath = assets.Manager.GetCacheFilePath(TemplateManager.TEMPLATE_BIN_DB);
        using (var log = new LogCapture())
        {
            // No file exists in the cache folder yet: the load must return false with one error
            // and not throw.
            Assert.False(m_kManager.LoadDB());
            Assert.Single(log.Errors);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(szPath)!);
        // Bare File calls the fixture's method here, so the disk class is written with its full
        // namespace.
        System.IO.File.WriteAllBytes(szPath, File(Rows("tbl_item", Item(7))));

        Assert.True(m_kManager.LoadDB());
        Assert.True(m_kManager.m_bBinaryLoad);
        Assert.NotNull(m_kManager.GetItemTemplate(7));
    }

    /// <summary>
    /// A null resource is not registered at all and gives an empty text silently, whereas an empty
    /// one is reported. A leading byte order mark is accepted. A row with id 0 and unreadable JSON
    /// end in the same warning.
    /// </summary>
    [Theory]
    [InlineData(null, "", null)]
    [InlineData("", "", "GetCreateString:10000")]
    [InlineData("\uFEFF{ \"id\": 10000, \"value\": \"CREATE TABLE t (a)\" }", "CREATE TABLE t (a)", null)]
    [InlineData("{ \"id\": 0, \"value\": \"x\" }", "", "GetCreateString==null:10000")]
    [InlineData("not json", "", "GetCreateString==null:10000")]
    public void SchemaTextsComeFromTheBuiltInResources(string? resource, string expected, string? warning)
    {
        using var host = new ui.files.FakePlatformHost();
        if (resource != null)
            host.AddResource(TemplateManager.TEMPLATE_CREATE + "/10000", System.Text.Encoding.UTF8.GetBytes(resource));
        UILib.PlatformDependency.Host = host;
        using var log = new LogCapture();
        try
        {
            Assert.Equal(expected, m_kManager.GetCreateString(10000));
        }
        finally
        {
            // The host is static, so it is put back even when the assertion fails; otherwise later
            // tests would read from this fake.
            UILib.PlatformDependency.ResetForTests();
        }
        Assert.Equal(warning == null ? [] : [warning], log.Warnings);
    }

    /// <summary>
    /// A stream of over a megabyte loads with the collector held off: whether it files or fails part way, every
    /// row it had is there and the collector is back to normal afterwards.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALargeLoadLeavesTheCollectorAsItFoundIt(bool bCutShort)
    {
        var strings = Enumerable.Range(1, 30_000).Select(n => new StringTemplate { id = n, kor = "문자열 " + n, eng = "text " + n }).ToArray();
        byte[] plain = Stream(Rows("tbl_string", strings), Rows("tbl_item", Item(1)));
        // Guards the test itself: if the rows ever became smaller, the stream could drop below
        // 1,048,576 bytes and the case would no longer be about a large load.
        Assert.True(plain.Length > 1 << 20);

        using var log = new LogCapture();
        // The cut takes the last 100 bytes, far behind the string rows at the front, so the load
        // fails only after much work has been done.
        var kData = m_kManager.LoadStream(bCutShort ? plain[..^100] : plain);

        // Checked before the two outcomes part, because the runtime reports this mode for as long
        // as a no-collection region is open, and neither path may leave one open.
        Assert.NotEqual(System.Runtime.GCLatencyMode.NoGCRegion, System.Runtime.GCSettings.LatencyMode);
        if (bCutShort)
            Assert.Null(kData);
        else
        {
            Assert.Equal(strings.Length, kData!.m_mapStringTemplate.Count);
            Assert.Equal(("문자열 29999", "text 29999"), (kData.m_mapStringTemplate[29_999].kor, kData.m_mapStringTemplate[29_999].eng));
        }
    }

    [Fact]
    public void ATableOutOfOrderEndsTheLoadWithTheNameWarning()
    {
        // Only the second and third tables change places, so the first one still matches and the
        // load stops at the second position. It never reaches the third, which is why one warning
        // is expected and not two.
        var tables = TemplateManager.TABLE_ORDER.Select(n => new TableSource(n)).ToList();
        (tables[1], tables[2]) = (tables[2], tables[1]);
        using var log = new LogCapture();
        Assert.Null(m_kManager.LoadStream(TableStreamWriter.Write(tables)));
        Assert.Equal(["tbl_param!=tbl_package"], log.Warnings);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void OutsideBytesNeverEscapeTheReader()
    {
        // The sample includes tables whose values select an array slot or a nested entry, where a
        // changed number can point outside the valid range.
        byte[] sample = Stream(
            Rows("tbl_string", new StringTemplate { id = 1, kor = "가", eng = "a" }),
            Rows("tbl_level", new LevelTemplateData { id = 1 }),
            Rows("tbl_unit_level", new UnitLevelDataTemplate { char_id = 1, unit_lv = 1 }),
            Rows("tbl_achiever", new AchieverDataTemplate { id = 1, idx = 1 }));
        using var log = new LogCapture();
        // The result is discarded: a mutated stream may load or be refused, and only an escaping
        // exception counts. Mutating the plain stream reaches the row readers directly, while the
        // second run also covers the envelope lengths and the deciphering.
        MutationRun.Check(sample, bytes => _ = m_kManager.LoadStream(bytes));
        MutationRun.Check(TableDatabaseFile.Encipher(sample), bytes => _ = m_kManager.LoadDB(bytes), new MutationOptions { Count = 500 });
    }
}

/*
 * Checks what TemplateManager's lookups give for hits, misses and values at the edge of a range,
 * against one small database whose rows are written in the constructor. The rows go through
 * TableFixture.File, which adds the unnamed tables as empty ones, and come in through LoadDB as a
 * loaded file would. xUnit makes a new instance for each test case, so a case starts from the same
 * rows, and the numbers expected below only make sense beside them. The manager's state is static,
 * so it is reset before and after.
 */
using Game.Data;
using SharedDll;
using static Game.Tests.data.TableFixture;

namespace Game.Tests.data;

/// <summary>
/// Classes sharing a collection do not run in parallel with each other; a reset from another class
/// in the middle of a test would take these tables away.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class TemplateLookupTests : IDisposable
{
    readonly TemplateManager m_kManager;

    public TemplateLookupTests()
    {
        TemplateManager.ResetForTests();
        m_kManager = TemplateManager.New();
        m_kManager.m_eUserLang = 23;
        // The rows are chosen for their gaps and their order. Parameters 2001 and 2002 are
        // missing, levels jump from 2 to 200, the arena ranks are unsorted, and stages 1002 and
        // 1003 name each other as next. Adding or sorting rows here can empty a case below of its
        // meaning.
        Assert.True(m_kManager.LoadDB(File(
            Rows("tbl_param",
                new ParamTemplate { id = 1010, value = 300 }, new ParamTemplate { id = 2000, value = 100 },
                new ParamTemplate { id = 2003, value = 400 }, new ParamTemplate { id = 2100, value = 50 },
                new ParamTemplate { id = 2104, value = 500 }),
            Rows("tbl_pvp_reward", new PvPRewardTemplate { rank = 100 }, new PvPRewardTemplate { rank = 1 },
                new PvPRewardTemplate { rank = 50 }, new PvPRewardTemplate { rank = 10 }),
            Rows("tbl_level", new LevelTemplateData { id = 1, req_exp = 0, max_energy = 30 },
                new LevelTemplateData { id = 2, req_exp = 100 }, new LevelTemplateData { id = 200, req_exp = 5000 },
                new LevelTemplateData { id = 201, req_exp = 6000 }),
            Rows("tbl_item", new ItemTemplate { id = 3, name = "골드" }, new ItemTemplate { id = 21, name = "체력" },
                new ItemTemplate { id = 11000, name = "나무 검" }),
            Rows("tbl_sound", new SoundTemplate { id = 102, iron = "sound/hit/iron" }, new SoundTemplate { id = 203 }),
            Rows("tbl_stage", new StageTemplate { id = 1001, next_stage_id = 1002 }, new StageTemplate { id = 1002, next_stage_id = 1003 },
                new StageTemplate { id = 1003, next_stage_id = 1002 }),
            Rows("tbl_fivedungeon", new FiveDungeonTemplate { id = 1 }),
            Rows("tbl_fivedungeon_level", new FiveDungeonLevelTemplate { id = 1, level = 1, stage_id = 5001 },
                new FiveDungeonLevelTemplate { id = 1, level = 2, stage_id = 5002 }),
            Rows("tbl_map_shop", new MapShopTemplate { id = 7, object_id = 900, max_buy_num = 3 }))));
    }

    public void Dispose() => TemplateManager.ResetForTests();

    [Fact]
    public void MissesGiveNothingOrTheirValue()
    {
        Assert.Null(m_kManager.GetItemTemplate(0));
        Assert.Null(m_kManager.GetItemTemplate(12));
        Assert.Null(m_kManager.GetCharTemplate(1));
        Assert.Null(m_kManager.GetSoundTemplate(1));
        Assert.Equal(0, m_kManager.GetParamValue(1));
        // Experience below zero still counts as level 1, unlike the other misses, which give null,
        // zero or NOT_AVAILABLE.
        Assert.Equal(1, m_kManager.GetLevel(-5));
        Assert.Equal(TemplateManager.NOT_AVAILABLE, m_kManager.GetMaxLevelExp());
        Assert.Equal(0, m_kManager.GetMaxEnergy(3));
        Assert.Equal("NON", m_kManager.GetParamName(ePropDef.eDEF_TRN));
        Assert.Equal("체력", m_kManager.GetParamName(ePropDef.eMAX_HP));
        // A gold reward ignores the id passed with it: 99 has no row, yet the answer is the row of
        // item 3. An item reward does use its id, as 11000 shows.
        Assert.Equal("골드", m_kManager.GetRewardItemTemplate(eRewardType.eGold, 99)!.name);
        Assert.Equal("나무 검", m_kManager.GetRewardItemTemplate(eRewardType.eItem, 11000)!.name);

        // This manager never loads a database, so the lookups must cope with tables that were not
        // read. Experience 100 gives level 1 here but level 2 with the rows above.
        TemplateManager.ResetForTests();
        var kEmpty = TemplateManager.New();
        Assert.Null(kEmpty.GetSoundTemplate(102));
        Assert.Null(kEmpty.GetMapShopTemplate());
        Assert.Equal(1, kEmpty.GetLevel(100));
        Assert.Equal(TemplateManager.NOT_AVAILABLE, kEmpty.GetLevelExp(1));
    }

    /// <summary>
    /// A level is reached at exactly its req_exp: 99 stays at 1 and 100 gives 2. Experience 999999
    /// also exceeds the 6000 of level 201, yet the answer stops at 200.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(999999, 200)]
    public void LevelScansStopAtTheTopLevel(int exp, int level) => Assert.Equal(level, m_kManager.GetLevel(exp));

    /// <summary>
    /// Unlike the scan by experience, the lookup by level does accept 201; only levels without a
    /// row, such as 0 or 202, are not available.
    /// </summary>
    [Theory]
    [InlineData(0, TemplateManager.NOT_AVAILABLE)]
    [InlineData(-1, TemplateManager.NOT_AVAILABLE)]
    [InlineData(202, TemplateManager.NOT_AVAILABLE)]
    [InlineData(201, 6000)]
    [InlineData(2, 100)]
    public void LevelExperienceByLevel(int level, int exp) => Assert.Equal(exp, m_kManager.GetLevelExp(level));

    /// <summary>
    /// Two kinds of miss differ here. The first bag and eCharBagLast have no price at all, while
    /// the third bag is in range but its parameter row is missing, so it costs 0.
    /// </summary>
    [Theory]
    [InlineData(eInven.eCharBag1, TemplateManager.NOT_AVAILABLE)]
    [InlineData(eInven.eCharBag2, 100)]
    [InlineData(eInven.eCharBag3, 0)]
    [InlineData(eInven.eCharBag5, 400)]
    [InlineData(eInven.eCharBagLast, TemplateManager.NOT_AVAILABLE)]
    public void BagPrices(eInven e, int gem) => Assert.Equal(gem, m_kManager.GetOpenInventoryGem(e));

    [Theory]
    [InlineData(-1, TemplateManager.NOT_AVAILABLE)]
    [InlineData(0, 50)]
    [InlineData(4, 500)]
    [InlineData(5, TemplateManager.NOT_AVAILABLE)]
    public void StoragePrices(int line, int gem) => Assert.Equal(gem, m_kManager.GetOpenBankGem(line));

    /// <summary>
    /// A row's rank is the lower end of its band: rank 15 lies past 10 and within 50, so it gets
    /// row 50. This must hold although the rows were loaded as 100, 1, 50, 10.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, 1)]
    [InlineData(15, 50)]
    [InlineData(100, 100)]
    [InlineData(101, null)]
    public void ArenaRewardBands(int rank, int? band) => Assert.Equal(band, m_kManager.GetPvPRewardTemplate(rank)?.rank);

    /// <summary>
    /// A block sound that is present but empty is returned as empty; only a missing one falls back
    /// to the default. Damage and critical sounds have no fallback and give null.
    /// </summary>
    [Fact]
    public void HitSoundsAndTheBlockFallback()
    {
        Assert.Equal("sound/hit/iron", m_kManager.GetDamageSoundTemplate(2, 4));
        Assert.Null(m_kManager.GetDamageSoundTemplate(2, 8));
        Assert.Null(m_kManager.GetCriDamageSoundTemplate(2, 4));
        Assert.Equal("", m_kManager.GetBlockSoundTemplate(3, 2));
        Assert.Equal(TemplateManager.DEFAULT_BLOCK_SOUND, m_kManager.GetBlockSoundTemplate(4, 2));
    }

    [Fact]
    public void DungeonLevelsChainsAndShopRows()
    {
        // A level without a row, such as 9, falls back to level 1 of the same dungeon, but a
        // dungeon without rows gives null.
        Assert.Equal(2, m_kManager.GetFiveDungeonLevelTemplate(1, 2)!.level);
        Assert.Equal(1, m_kManager.GetFiveDungeonLevelTemplate(1, 9)!.level);
        Assert.Null(m_kManager.GetFiveDungeonLevelTemplate(2, 1));
        Assert.Equal([1], m_kManager.GetFiveDungeonByStageID(5002)!.Select(k => k.id));
        Assert.Null(m_kManager.GetFiveDungeonByStageID(0));

        Assert.Equal(1001, m_kManager.GetPreStageTemplate(1001)!.id);
        Assert.Equal(1002, m_kManager.GetPreStageTemplate(1003)!.id);
        Assert.Equal(1001, m_kManager.GetPreStageTemplate(1004)!.id); // the chain loops without reaching it

        // The shop is found by its object_id, 900, and not by its own id, 7.
        Assert.Equal(7, m_kManager.GetMapShopTemplateByChar(900)!.id);
        Assert.Equal(3, m_kManager.GetMasPosNumByChar(900));
        Assert.Equal(0, m_kManager.GetMasPosNumByChar(901));
    }

    /// <summary>
    /// The first call fills the cache with 300, so the second answer is 60 only if LoadDB drops the
    /// cached value.
    /// </summary>
    [Fact]
    public void TheEnergyIntervalIsCachedUntilTheNextLoad()
    {
        Assert.Equal(300, m_kManager.GetUpdateEnergyTime());
        Assert.True(m_kManager.LoadDB(File(Rows("tbl_param", new ParamTemplate { id = 1010, value = 60 }))));
        Assert.Equal(60, m_kManager.GetUpdateEnergyTime());
    }

    /// <summary>
    /// The unit changes at 10000, judged before rounding: 9999 is 9.999 thousands, which rounds to
    /// 10.0 and keeps the smaller unit. Whole multiples lose their decimal, so 3000 gives 3 and not
    /// 3.0.
    /// </summary>
    [Theory]
    [InlineData(500, "0.5천원")]
    [InlineData(3000, "3천원")]
    [InlineData(9999, "10.0천원")]
    [InlineData(10000, "1만원")]
    [InlineData(15000, "1.5만원")]
    public void MoneyTexts(int money, string text) => Assert.Equal(text, TemplateManager.GetMoneyString(money));

    [Fact]
    public void ObjectsTravelAsJsonBytes()
    {
        byte[]? bytes = TemplateManager.ObjectToByteArray(new ParamTemplate { id = 3, name = "가", value = 9 });
        var kBack = TemplateManager.ByteArrayToObject<ParamTemplate>(bytes);
        Assert.Equal((3, "가", 9), (kBack!.id, kBack.name, kBack.value));
        // Empty bytes and JSON that breaks off both give null instead of an exception.
        Assert.Null(TemplateManager.ByteArrayToObject<ParamTemplate>([]));
        Assert.Null(TemplateManager.ByteArrayToObject<ParamTemplate>("{"u8.ToArray()));
    }
}

/*
 * Covers what a fort unit produces over time and how a fort block is read from a packet.
 * Production depends on the server clock, which the tests set and advance through the fixture, and
 * on the unit's level row, which Producer registers first. CheckProductValue takes a second,
 * separate time that only decides when the shown value is computed again.
 */
using Game.Data;
using Game.Net;
using SharedDll;

namespace Game.Tests.data.user;

[Collection(StaticStateCollection.Name)]
public sealed class FortRecordTests : RecordFixture
{
    /// <summary>Character 30 produces 5 every 600 seconds up to 40 at level 1.</summary>
    tbl_user_fort_unit Producer(DateTime productTime)
    {
        var levels = new UnitLevelTemplate { char_id = 30 };
        levels.SetLevel(new UnitLevelDataTemplate
        {
            char_id = 30, unit_lv = 1, map_type = (int)eMapType.eResource, product_time = 600, product_num = 5, product_max = 40,
        });
        // The unit carries only its character id, so the level row must be filed under that same
        // 30.
        m_kData.m_mapUnitLevelTemplate[30] = levels;
        return new tbl_user_fort_unit(1, 30, productTime);
    }

    [Theory]
    [InlineData(3599, 25)]
    [InlineData(36000, 40)]
    [InlineData(599, 0)]
    [InlineData(-600, 0)] // a production time ahead of the server clock has produced nothing
    public void ProductionGrowsPerIntervalUpToItsMaximum(int secondsBack, int expected)
    {
        SetServerTime(Start);
        // Only full intervals count: 3599 / 600 gives 5, times 5 is 25. For 36000 seconds it would
        // be 60 times 5 = 300, held to 40.
        Assert.Equal(expected, Producer(Start.AddSeconds(-secondsBack)).GetProductValue());
    }

    [Fact]
    public void ProductionShownIsComputedAtMostOnceAMinute()
    {
        SetServerTime(Start);
        var unit = Producer(Start.AddSeconds(-600));
        Assert.Equal(5, unit.CheckProductValue(0));
        // The clock now stands 1200 seconds after the production time, worth 10. The call at 30
        // still returns the kept 5; the one at 61 is more than a minute after 0 and recomputes.
        m_kClock.Advance(600);
        Assert.Equal(5, unit.CheckProductValue(30));
        Assert.Equal(10, unit.CheckProductValue(61));
    }

    [Fact]
    public void NewProductionTimeRecomputesOnlyAValueShownBefore()
    {
        SetServerTime(Start);
        var unit = Producer(Start.AddSeconds(-1200));
        unit.UpdateProductTime(Start.AddSeconds(-600));
        // Nothing was shown yet, so the value stays 0 although 600 seconds would yield 5.
        Assert.Equal(0, unit.m_LastCheckValue);

        Assert.Equal(5, unit.CheckProductValue(100_000.5));
        // Three intervals give 15 at once, without waiting for the minute, and the time of the
        // last check is left as it was.
        unit.UpdateProductTime(Start.AddSeconds(-1800));
        Assert.Equal(15, unit.m_LastCheckValue);
        Assert.Equal(100_000.5, unit.m_fLastCheckTime);
    }

    [Fact]
    public void FortBlockReadsHomeSkinsAndUnits()
    {
        var fort = new FortUnitMap { stage_id = 0, fort_exp = 7, fort_level = 2, shield_time = Start };
        fort.AddSkin(tbl_user_fort_skin.NewStage(2001));
        fort.AddUnit(new tbl_user_fort_unit(1, 30, Start) { equip_pos = 3 });
        fort.AddUnit(new tbl_user_fort_unit(2, 30, Start));
        fort.AddUnit(new tbl_user_fort_unit(3, 31, Start) { equip_pos = 4, char_lv = 2 });
        var reader = Payload.Of(p => FortBlockWriter.Write(p, fort));

        var read = m_kUser.MAP_FORTDATA;
        read.PopInfoPacket(reader);

        // No bytes may remain, which shows that reader and writer agree on the length of the
        // block.
        Assert.Equal(0, reader.GetRemainPacket());
        // A stage id of 0 in the block is read as 100 and counts as not opened; 2001 below counts
        // as opened.
        Assert.Equal((100, false), (read.stage_id, read.IsOpened()));
        Assert.NotNull(read.GetSkinItem(2001));
        // Units 1 and 2 are both character 30, but only unit 1 has a position, so the count is 1
        // until unit 2 is placed.
        Assert.Equal(1, read.GetPositionNumByCharID(30));
        Assert.Equal(3, read.GetSlotItem(4)!.unit_id);
        Assert.Equal(2, read.GetUnitItem(3)!.GetLevel());
        read.UpdateUnitPos(2, 5);
        Assert.Equal(2, read.GetPositionNumByCharID(30));

        fort.stage_id = 2001;
        var opened = new FortUnitMap();
        opened.PopInfoPacket(Payload.Of(p => FortBlockWriter.Write(p, fort)));
        Assert.True(opened.IsOpened());
    }
}

/*
 * Exercises the rows for stages, the weekday boss dungeon and the dated global boss. Stage rows
 * hold numbered columns that the accessors expose through a zero-based index, so the tests probe
 * both ends and one step beyond. The dungeon tests turn seven open flags into a bit mask, a
 * weekday and a sort value. The dungeon level tests form a class of their own in the static state
 * collection, because they capture the log while rows are added.
 */
using Game.Data;
using Game.Tests.core;
using SharedDll;

namespace Game.Tests.data.rows;

public class StageRowTests
{
    /// <summary>
    /// The id and num differ in all five rewards, so an accessor that reads a neighbouring column
    /// is caught; types 3 and 4 share type 2.
    /// </summary>
    static StageTemplate FiveRewards() => new()
    {
        first_reward_type1 = 3, first_reward_id1 = 1, first_reward_num1 = 100,
        first_reward_type2 = 4, first_reward_id2 = 2, first_reward_num2 = 200,
        first_reward_type3 = 2, first_reward_id3 = 3, first_reward_num3 = 300,
        first_reward_type4 = 2, first_reward_id4 = 4, first_reward_num4 = 400,
        first_reward_type5 = 5, first_reward_id5 = 5, first_reward_num5 = 500,
    };

    [Theory]
    [InlineData(0, 3, 1, 100)]
    [InlineData(3, 2, 4, 400)]
    [InlineData(4, 5, 5, 500)] // the fifth reward, past NUM_FIRST_REWARD
    public void FirstRewardsCoverAllFiveSlots(int i, int type, int id, int num)
    {
        var stage = FiveRewards();
        var reward = stage.GetFirstReward(i);
        Assert.NotNull(reward);
        Assert.Equal((type, id, num), (reward.type, reward.id, reward.num));
        Assert.Equal((type, id, num), (stage.GetFirstRewardType(i), stage.GetFirstRewardID(i), stage.GetFirstRewardNum(i)));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void FirstRewardOutsideTheSlotsIsNone(int i)
    {
        var stage = FiveRewards();
        Assert.Null(stage.GetFirstReward(i));
        Assert.Equal(0, stage.GetFirstRewardNum(i));
    }

    [Fact]
    public void OpponentsAreReadAndOverwrittenBySlot()
    {
        // Column npc_id1 answers to index 0 and npc_id10 to index 9, so writes to 10 and -1 must
        // change nothing.
        var stage = new StageTemplate { npc_id1 = 10, npc_id10 = 19 };
        stage.SetNpcID(9, 99);
        stage.SetNpcID(10, 77);
        stage.SetNpcID(-1, 77);
        Assert.Equal(10, stage.GetNpcID(0));
        Assert.Equal(99, stage.GetNpcID(9));
        Assert.Equal(0, stage.GetNpcID(10));
    }

    //                 Sun Mon Tue Wed Thu Fri Sat  flag week sort
    [Theory]
    [InlineData(1, 0, 0, 0, 0, 0, 1, 65, 7, 7)]
    [InlineData(0, 0, 0, 0, 0, 0, 1, 64, 6, 5)]
    [InlineData(1, 0, 0, 0, 0, 0, 0, 1, 0, 6)]
    [InlineData(0, 1, 0, 0, 0, 0, 0, 2, 1, 0)]
    [InlineData(1, 1, 0, 0, 0, 0, 0, 3, 1, 0)]   // a working day wins over the weekend
    [InlineData(0, 0, 0, 1, 0, 1, 0, 40, 3, 2)]
    [InlineData(0, 0, 0, 0, 0, 1, 0, 32, 5, 4)]
    [InlineData(0, 0, 0, 0, 0, 0, 0, 0, 0, 6)]
    public void FiveBossWeekdays(int sun, int mon, int tue, int wed, int thu, int fri, int sat, int flag, int week,
        int sort)
    {
        var dungeon = new FiveDungeonTemplate
        {
            open1 = sun, open2 = mon, open3 = tue, open4 = wed, open5 = thu, open6 = fri, open7 = sat,
        };
        // Sunday is bit 0 and Saturday bit 6: both give 1 + 64 = 65, Wednesday and Friday give 8 +
        // 32 = 40.
        Assert.Equal(flag, dungeon.GetFlagWeek());
        // The earliest open working day decides, so 40 gives 3. Without one, Saturday alone gives
        // 6, Sunday alone 0 and both together 7.
        Assert.Equal(week, dungeon.GetWeek());
        // Working days sort first as weekday minus one, then Saturday 5, Sunday 6 and the whole
        // weekend 7; a dungeon with no open day sorts like Sunday.
        Assert.Equal(sort, dungeon.SortValue());
        Assert.Equal(sun != 0, FiveDungeonTemplate.IsCorrectWeek(flag, 0));
        Assert.Equal(sat != 0, FiveDungeonTemplate.IsCorrectWeek(flag, 6));
        Assert.Equal(sun != 0, FiveDungeonTemplate.IsCorrectWeek(flag, 32)); // the weekday is taken modulo 32
    }

    /// <summary>
    /// Days 1 to 7 map to list slots 0 to 6. Day 0 shares slot 0 with day 1, and -1 gives the last
    /// slot.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(6, 5)]
    [InlineData(7, 6)]
    [InlineData(-1, 6)]
    public void WeekdayListSlot(int week, int expected) =>
        Assert.Equal(expected, FiveDungeonTemplate.GetCurWeekIndex(week));

    [Fact]
    public void BossDatesReadTheFixedTextForm()
    {
        var boss = new GlobalBossTemplate { start_day = "2026-03-02 00:00:00", end_day = "2026-03-09 12:30:00" };
        // WAIT lies one day before the start, so March 2 gives March 1.
        Assert.Equal(new DateTime(2026, 3, 1), boss.WAIT);
        Assert.Equal(new DateTime(2026, 3, 9, 12, 30, 0), boss.END);

        var broken = new GlobalBossTemplate { start_day = "03/02/2026" };
        Assert.Equal(DateTime.MinValue, broken.START);
        // An unreadable start leaves WAIT at MinValue too; taking a day off DateTime.MinValue
        // would throw.
        Assert.Equal(DateTime.MinValue, broken.WAIT);
    }
}

[Collection(StaticStateCollection.Name)]
public class FiveDungeonLevelTests
{
    [Fact]
    public void LevelsOfAnotherDungeonAreRefused()
    {
        // The capture has to be open before the rows are added, since the refusal is logged inside
        // AddData.
        using var log = new LogCapture();
        var dungeon = new FiveDungeonTemplate { id = 3 };
        dungeon.AddData(new FiveDungeonLevelTemplate { id = 3, level = 2 });
        dungeon.AddData(new FiveDungeonLevelTemplate { id = 3, level = 1 });
        dungeon.AddData(new FiveDungeonLevelTemplate { id = 4, level = 5 });

        // The row with id 4 is dropped, so its level 5 does not raise the maximum; the warning
        // names the dungeon's id first, then the row's.
        Assert.Equal(2, dungeon.MAX_LEVEL);
        Assert.Null(dungeon.GetData(5));
        Assert.Equal(1, dungeon.GetData(1)?.level);
        log.AssertWarning("id != kData.id:3:4");
    }
}

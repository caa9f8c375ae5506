/*
 * Checks that row groups keyed by a number refuse a second row with a key they already hold.
 * AddTwice builds one group by name, adds two rows that differ only in a mark, and reports both
 * results and the surviving mark. The theory then compares that with the one error captured from
 * EngineLog. The log is static, so the class runs in the static state collection, and its
 * constructor and Dispose set up and restore the log around each test.
 */
using Engine.Log;
using Game.Data;

namespace Game.Tests.data.rows;

/// <summary>A group fed a second row of a key it holds keeps the first, says so and names the key.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class GroupRowTests : IDisposable
{
    private readonly CapturingLogSink m_log;

    public GroupRowTests()
    {
        EngineLog.Reset(console: false);
        // xUnit builds a new instance for each test, so every theory case captures its own
        // messages and can expect exactly one error.
        m_log = EngineLog.Capture();
    }

    public void Dispose()
    {
        m_log.Dispose();
        EngineLog.Reset();
    }

    /// <summary>
    /// Each name selects a branch in AddTwice. A new group needs its own case there, because an
    /// unmatched name runs the dungeon branch.
    /// </summary>
    public static TheoryData<string> Groups => new() { "achiever", "month", "week", "fivedungeon" };

    /// <summary>Adds two rows of key 2 (marked 1 and 2) and gives both results and the mark of the row kept.</summary>
    private static (bool First, bool Second, int Kept) AddTwice(string group)
    {
        switch (group)
        {
            case "achiever":
            {
                var g = new AchieverTemplate { ID = 7 };
                bool a = g.AddData(new AchieverDataTemplate { id = 7, idx = 2, achieve_title = "1" });
                bool b = g.AddData(new AchieverDataTemplate { id = 7, idx = 2, achieve_title = "2" });
                // The title is the mark for this group, and being text it is parsed back to a
                // number.
                return (a, b, int.Parse(g.GetData(2)!.achieve_title, System.Globalization.CultureInfo.InvariantCulture));
            }
            case "month":
            {
                var g = new LoginMonthTemplate { month = 7 };
                bool a = g.AddData(new LoginMonthDataTemplate { month = 7, count = 2, reward_num = 1 });
                bool b = g.AddData(new LoginMonthDataTemplate { month = 7, count = 2, reward_num = 2 });
                return (a, b, g.MAP_MONTH[2].reward_num);
            }
            case "week":
            {
                var g = new LoginWeekTemplate { week = 7 };
                bool a = g.AddData(new LoginWeekDataTemplate { week = 7, count = 2, reward_num = 1 });
                bool b = g.AddData(new LoginWeekDataTemplate { week = 7, count = 2, reward_num = 2 });
                return (a, b, g.MAP_WEEK[2].reward_num);
            }
            default:
            {
                var g = new FiveDungeonTemplate { id = 7 };
                bool a = g.AddData(new FiveDungeonLevelTemplate { id = 7, level = 2, stage_id = 1 });
                bool b = g.AddData(new FiveDungeonLevelTemplate { id = 7, level = 2, stage_id = 2 });
                return (a, b, g.GetData(2)!.stage_id);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void ASecondRowOfAKeyIsRefusedAndNamed(string group)
    {
        Assert.Equal((true, false, 1), AddTwice(group));
        // A single error also proves that the first, accepted row logged nothing.
        var error = Assert.Single(m_log.Messages(LogLevel.Error));
        // The message ends with the group's key, 7, and then the key of the refused row, 2.
        Assert.EndsWith(":7:2", error);
    }

    [Fact]
    public void ALevelOfAnotherDungeonIsRefused()
    {
        var dungeon = new FiveDungeonTemplate { id = 7 };
        Assert.False(dungeon.AddData(new FiveDungeonLevelTemplate { id = 8, level = 1 }));
        // The refusal must come before anything is stored, so both the map and the highest level
        // stay untouched.
        Assert.Empty(dungeon.MAP_LEVEL);
        Assert.Equal(0, dungeon.MAX_LEVEL);
    }
}

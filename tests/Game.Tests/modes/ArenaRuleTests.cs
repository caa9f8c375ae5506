/*
 * Checks two arena rules in PvpSceneWorld: the text describing a rank change, and whether looking
 * for another opponent costs something. Each test starts a GameRig through Tables, which loads the
 * template database, and then asks the static rule methods. The refresh rule depends on the user's
 * arena data and on a parameter row, so that test replaces both before it asks.
 */
using Engine.Storage;
using Game.Data;
using Game.Modes;
using Game.Tests.shell;
using SharedDll;

namespace Game.Tests.modes;

/// <summary>The arena's counters and its rank line, over the shipped tables and texts.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ArenaRuleTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    private static GameRig Tables(BuiltContent content)
    {
        var rig = new GameRig(content);
        // The steps come first because the next line needs TemplateManager.get to exist. The
        // caller owns the rig and disposes it.
        rig.Host.Step(3);
        Assert.True(TemplateManager.get!.LoadDB(Resources.LoadBytes("data/db/template_db.bin")!));
        return rig;
    }

    [Theory]
    [InlineData(12, 12, "RANK 12")]
    [InlineData(12, 15, "Rank 12 ▶ 15 (down 3)")]
    [InlineData(12, 9, "Rank 12 ▶ 9 (up 3)")]
    public void TheRankLineSaysHowFarTheRankMovedAlwaysAsAPositiveDifference(int previous, int now, string line)
    {
        using var rig = Tables(content);
        Assert.Equal(line, PvpSceneWorld.RankLine(previous, now));
    }

    [Theory]
    // refreshes used, on the held data's day or an earlier one, free refreshes a day (-1: the row is missing)
    [InlineData(0, true, 5, false)]
    [InlineData(4, true, 5, false)]
    [InlineData(5, true, 5, true)]
    [InlineData(7, true, 5, true)]
    [InlineData(9, false, 5, false)]
    [InlineData(0, true, -1, true)]
    public void AnotherOpponentIsFreeUntilTodaysFreeRefreshesAreUsedAndANewDayCountsFromNone(int played, bool today, int free, bool costs)
    {
        using var rig = Tables(content);
        DataManager kData = DataManager.get!;
        TemplateData kTables = TemplateManager.get!.m_kData!;
        // A missing row means no free refresh, so the very first one costs. With a row of 5, four
        // used is still free and five used costs.
        if (free < 0)
            kTables.m_mapParamTemplate.Remove(PvpSceneWorld.PARAM_FREE_REFRESH);
        else
            kTables.m_mapParamTemplate[PvpSceneWorld.PARAM_FREE_REFRESH] = new ParamTemplate { id = PvpSceneWorld.PARAM_FREE_REFRESH, value = free };
        // A day key other than today's makes the old count void: 9 used yesterday reads as 0
        // today, so the refresh is free.
        kData.PVP = new SCPvPInfoPacket { day_key = today ? kData.CUR_DAY : kData.CUR_DAY - 1, play_num = played };

        Assert.Equal(today ? played : 0, PvpSceneWorld.PlayedToday(kData));
        Assert.Equal(costs, PvpSceneWorld.RefreshCosts(kData));
    }
}

using Game.Data;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Tests.net.families;

/// <summary>
/// Starting a rig replaces static state such as the template data, the data ports and the loading
/// scene's fields. xUnit runs the tests of one collection one after another, so two rigs in it
/// never overlap.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class BossTests
{
    /// <summary>
    /// Server entry, template row and requests share this id, so leaving out the row makes only the
    /// client's table lookup miss.
    /// </summary>
    private const int BossId = 61001;

    /// <summary>
    /// Returns the very object the server list holds, so a test can still change its life or ranks
    /// after adding it. Level 2 matches the level the requests send.
    /// </summary>
    private static SCGlobalBossInfo AddGlobalBoss(FamilyRig rig, long hp = 5000)
    {
        var boss = new SCGlobalBossInfo { id = BossId, lv = 2, cur_hp = hp };
        rig.Server.GlobalBosses.Add(boss);
        return boss;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AnEmptyGlobalBossListShowsTheBoxInsteadOfThePopup(bool bBoss)
    {
        await using var rig = await FamilyRig.InHubAsync();
        if (bBoss)
            AddGlobalBoss(rig);

        rig.Client.SendCW_GLOBALBOSS_INFO_REQ();
        await rig.SettleAsync();

        Assert.Equal("test", rig.Last(eCW.CW_GLOBALBOSS_INFO_REQ).Text("dummy"));
        // The text is the one the hub rig stores for message 40200; null means no message came up.
        Assert.Equal(bBoss ? null : "no global boss", rig.Net.MessageText());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task AGlobalBossStartForABossTheTablesLackStoresNothingAndStays(bool bRow)
    {
        await using var rig = await FamilyRig.InHubAsync();
        AddGlobalBoss(rig);
        // The server knows the boss in both cases, so the outcome turns on the client's template
        // row alone.
        if (bRow)
            rig.Tables.m_mapGlobalBossTemplate[BossId] = new GlobalBossTemplate { char_id = BossId, stage_id = 7100 };

        rig.Client.SendCW_GLOBALBOSS_START_REQ(BossId, 2);
        await rig.SettleAsync();

        // With the row, the stage 7100 comes from its stage_id and the life 5000 from the server's
        // entry. Without it, each value keeps its starting state.
        Assert.Equal(bRow, rig.Data.CUR_STAGE_REVISION != 0);
        Assert.Equal(bRow ? rig.GBoss : null, CLoadingScene.NEXT_SCENE);
        Assert.Equal(bRow ? 7100 : 0, CLoadingScene.STAGE_ID);
        Assert.Equal(bRow ? 5000 : null, rig.GBoss.m_pGlobalBossInfo?.boss_hp);
    }

    /// <summary>The boss falls to someone else while the fight runs: the server answers with a negative life.</summary>
    [Theory]
    [InlineData(false, 1200)]
    [InlineData(true, 0)]
    public async Task AGlobalBossResultWithANegativeLifeChangesNoCurrencyButWearsTheItems(bool bFellMeanwhile, long gold)
    {
        await using var rig = await FamilyRig.InHubAsync();
        SCGlobalBossInfo boss = AddGlobalBoss(rig);
        rig.Tables.m_mapGlobalBossTemplate[BossId] = new GlobalBossTemplate { char_id = BossId, stage_id = 7100 };
        rig.Server.GlobalBossReward = new SCRewardPacket { gold = 1200 };
        rig.Server.BattleWear = [new SCGameItemAmount { id = 800001, num = 12 }];
        var worn = rig.AddClientItem(800001);
        rig.Client.SendCW_GLOBALBOSS_START_REQ(BossId, 2);
        await rig.SettleAsync();
        // Must come after the start has settled, so that the fight begins against 5000 life and
        // only the result meets a dead boss.
        if (bFellMeanwhile)
            boss.cur_hp = 0;

        rig.Client.SendCW_GLOBALBOSS_RESULT_REQ(rig.Data.CUR_STAGE_REVISION, BossId, 2, 999_999);
        await rig.SettleAsync();

        Assert.Equal(gold, rig.Data.GOLD);
        // The item starts at durability 255, so 12 shows that the wear entry's num replaces the
        // durability; subtracting it would give 243.
        Assert.Equal(12, worn.durability);
        Assert.Equal(bFellMeanwhile ? -1 : 0, rig.GBoss.m_kGameResult!.boss_hp);
        // The 999,999 damage reported is held to the 5000 life left, which leaves 0. For the
        // fallen boss the reply carries -1 and no points.
        Assert.Equal(bFellMeanwhile ? 0 : 5000, rig.GBoss.m_kGameResult.point);
    }

    [Fact]
    public async Task AWorldBossFightEntersTheBossMapAndTheServerCountsNoMoreDamageThanTheLifeLeft()
    {
        await using var rig = await FamilyRig.InHubAsync();
        // The key is above 4,294,967,295, so narrowing it to 32 bits anywhere would miss the entry
        // in WorldBosses.
        var detail = new SCWorldBossDetailPacket { enter_user_id = 99, enter_user_db = 1, boss_id = 51, boss_key = 8_000_000_001, boss_hp = 500, boss_open = 1 };
        rig.Server.WorldBosses[detail.boss_key] = detail;
        rig.Server.WorldBossReward = new SCRewardPacket { gem = 9 };

        rig.Client.SendCW_WORLDBOSS_DETAIL_REQ(99, 1, detail.boss_key, 51);
        rig.Client.SendCW_WORLDBOSS_START_REQ(99, detail.boss_key, 51);
        await rig.SettleAsync();
        Assert.Same(rig.WBoss, CLoadingScene.NEXT_SCENE);
        Assert.Equal(800, CLoadingScene.STAGE_ID);
        Assert.Equal(800, rig.Data.VISIT!.stage_id);

        rig.Client.SendCW_WORLDBOSS_RESULT_REQ(99, detail.boss_key, 51, 1_000_000);
        await rig.SettleAsync();

        // One million damage against 500 life counts as 500.
        Assert.Equal((500, 0), (rig.WBoss.m_kGameResult!.damage, rig.WBoss.m_kGameResult.boss_hp));
        Assert.Equal(9, rig.Data.GEM);
        Assert.Equal(FamilyRig.UserId, detail.finish_user_id);
    }

    [Fact]
    public async Task ARankingRewardIsCollectedOnceAndTheRankPageReachesTheOpenPopup()
    {
        await using var rig = await FamilyRig.InHubAsync();
        SCGlobalBossInfo boss = AddGlobalBoss(rig);
        boss.rank = [.. Enumerable.Range(1, 45).Select(i => new SCRankUser { user_id = i, point = 100 - i })];
        rig.Server.MyRanks = new SCRankMyUserPacket { rank = [new SCMyRankReward { dungeon_id = BossId, dungeon_lv = 2, rank = 3, state = StandIn.StandInGameServer.RewardClaimable }] };
        rig.Server.RankReward = new SCRewardPacket { gem = 50, result = [SCRewardData.New(eRewardType.eGem, 50, 1)] };
        // Has to be held before the requests go out, because the replies reach the popup through
        // the hub's loaded windows.
        var pop = FamilyRig.Hold(rig.Hub, "pop_global_boss", RecordingGlobalBoss.Make);

        rig.Client.SendCW_GLOBALBOSS_RANK_REQ(BossId, 2, 3);
        rig.Client.SendCW_GLOBALBOSS_MYRANK_REQ();
        rig.Client.SendCW_GLOBALBOSS_REWARD_REQ(BossId, 2);
        await rig.SettleAsync();
        // Sent after the first claim has settled. A second payment would show as 100 gems and
        // another "reward" line in Calls.
        rig.Client.SendCW_GLOBALBOSS_REWARD_REQ(BossId, 2);
        await rig.SettleAsync();

        // Page 3 of 45 ranks holds users 41 to 45, which fits pages of twenty counted from one.
        Assert.Equal(["rank 61001 2 3 41..45", "my ranks 61001 2 3", "reward 61001 2"], pop.Calls);
        Assert.Equal(50, rig.Data.GEM);
        Assert.Equal("rank reward", rig.Reward.m_szTitle);
    }

    [Fact]
    public async Task TheUnsentBossRepliesAreReadToTheirEnd()
    {
        await using var rig = await FamilyRig.InHubAsync();

        // Dispatch returns true only when handler and trailer consume the reply exactly, so the
        // return value is the whole check.
        Assert.True(rig.Dispatch(eCW.CW_WORLDBOSS_INFO_REQ, w => Game.Net.JsonReplyWriter.Write(w, new SCWorldBossInfoPacket { list = [new SCWorldBossInfo()] })));
        Assert.True(rig.Dispatch(eCW.CW_WORLDBOSS_HELP_REQ, w => Game.Net.BossReplyWriter.WorldHelp(w, 8_000_000_001, 51, eWorldBossFlag.eActive)));
    }

    /// <summary>
    /// Overrides the window openings without calling the base, so a reply leaves a line in Calls,
    /// in order of arrival, instead of opening a window.
    /// </summary>
    private sealed class RecordingGlobalBoss : Game.Popups.UIPopGlobalBoss
    {
        public readonly List<string> Calls = [];

        public static RecordingGlobalBoss Make(string name) => CreateNode<RecordingGlobalBoss>(name);

        /// <summary>
        /// Records the first and last user of the page, so the page must hold at least one rank.
        /// </summary>
        public override void OpenRankWindow(int id, int lv, int page, SCRankUserPacket kRank) =>
            Calls.Add(FormattableString.Invariant($"rank {id} {lv} {page} {kRank.rank[0].user_id}..{kRank.rank[^1].user_id}"));

        public override void OpenReward(int id, int lv) => Calls.Add(FormattableString.Invariant($"reward {id} {lv}"));

        public override void OpenRewardWindow(SCRankMyUserPacket kMyRank) =>
            Calls.Add(FormattableString.Invariant($"my ranks {kMyRank.rank[0].dungeon_id} {kMyRank.rank[0].dungeon_lv} {kMyRank.rank[0].rank}"));
    }
}

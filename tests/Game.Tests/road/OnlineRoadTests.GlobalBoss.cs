using Game.Data;
using Game.Net;
using Game.Popups;
using Game.Screens;
using Game.Shell;
using SharedDll;
using StandIn;
using UILib;

namespace Game.Tests.road;

public sealed partial class OnlineRoadTests
{
    /// <summary>A player past every lesson, so the hub shows every mode's button and no lesson stops a fight.</summary>
    private static UserInfoPayload Veteran(StandInAccount a) => new()
    {
        UserId = a.UserId, Name = a.Name, MainChar = 200, Energy = 100, Gold = 500, Gem = 20, Exp = 400000,
        Quests = [.. TutorialSteps.Done().Select(q => (q.Item1, q.Item2, q.Item3))],
    };

    private static void LoginToHub(RoadRig rig)
    {
        MainRoad.ToTouch(rig);
        MainRoad.GuestLogin(rig);
        MainRoad.CreateHero(rig);
        rig.UntilScene<CMainScene>();
    }

    private const int GLOBAL_BOSS = 30101;

    /// <summary>
    /// The global boss from the hub against the game server, every press through the pointer and the list scrolled
    /// with the wheel: the boss of the season with the top of its ranking, the whole ranking of 45 in three pages,
    /// a season's reward collected once, the rank brackets, and the fight played to its result and back to the popup.
    /// </summary>
    [Fact]
    public async Task A_player_reads_the_global_boss_rankings_collects_a_season_reward_and_fights_the_boss_to_its_result()
    {
        await using var server = await StandInGameServer.StartAsync();
        server.UserInfo = Veteran;
        server.GlobalBosses =
        [
            new SCGlobalBossInfo
            {
                id = GLOBAL_BOSS, lv = 2, state = 1, cur_hp = 3_000_000, play_num = 1, score = 52_000, myrank = 46,
                rank = [.. Enumerable.Range(1, 45).Select(i => new SCRankUser { user_id = 100 + i, user_db = 1, name = "C" + i, user_lv = 30, point = 100_000 - i })],
            },
        ];
        server.MyRanks = new SCRankMyUserPacket
        {
            rank =
            [
                new SCMyRankReward { dungeon_id = GLOBAL_BOSS, dungeon_lv = 1, rank = 7, state = StandInGameServer.RewardClaimable },
                new SCMyRankReward { dungeon_id = GLOBAL_BOSS, dungeon_lv = 1, rank = 2, state = 0 },
            ],
        };
        // The reward carries the purse after it: the 20 gems the player starts with and the 200 of the seventh place.
        server.RankReward = new SCRewardPacket { gem = 220, result = [SCRewardData.New(eRewardType.eGem, 1, 200)] };
        using var rig = OnlineRig(server);
        LoginToHub(rig);
        rig.Until(() => rig.Find("main_globalboss") != null, "the hub's global boss button");

        rig.Press("main_globalboss");
        rig.Until(() => rig.Find(UIPopGlobalBoss.WINDOW_NAME) != null, "the global boss popup");
        Assert.Equal(("Lv2.Lord of darkness", "46th", "52000", "Today 1/3"), (rig.Text("gb_title"), rig.Text("dungeon_ranking"), rig.Text("dungeon_score"), rig.Text("gb_limit")));
        Assert.Equal(Enumerable.Range(1, StandInGameServer.TopRanks).Select(i => "C" + i), Names(rig, "gb_ranking_frame"));

        rig.Press("gb_rank_tab");
        rig.Until(() => Listed(rig, "gb_rank_frame") == 20, "the first page");
        for (int page = 2; page <= 3; page++)
        {
            int before = Listed(rig, "gb_rank_frame");
            WheelOver(rig, "gb_rank_frame", () => Listed(rig, "gb_rank_frame") > before, "page " + page);
        }
        var kAll = (UIRankNodeFrame)rig.Find("gb_rank_frame")!;
        Assert.Equal(Enumerable.Range(1, 45), Enumerable.Range(0, kAll.GetListCount()).Select(i => kAll.GetItem(i).m_Rank));
        Assert.Equal(UIRankNodeFrame.LAST_PAGE, kAll.cur_page);
        WheelOver(rig, "gb_rank_frame", () => false, null);
        Assert.Equal(["1", "2", "3"], server.Requests.Where(r => r.Id == eCW.CW_GLOBALBOSS_RANK_REQ).Select(r => r.Value("page")));

        rig.Press("gb_reward_tab");
        rig.Until(() => Listed(rig, "gb_reward_frame") == 2, "the player's seasons");
        var seasons = Rows(rig, "gb_reward_frame");
        Assert.Equal([true, false], seasons.Select(r => r.Child("rank_reward_btn")!.Visible));
        rig.Press(seasons[0].Child("rank_reward_btn")!);
        rig.Until(() => rig.Find("pop_reward_list") != null, "the season's reward");
        Assert.Equal((220, true, false), (DataManager.get!.GEM, seasons[0].Child("rank_complete")!.Visible, seasons[0].Child("rank_reward_btn")!.Visible));
        Assert.Equal(StandInGameServer.RewardClaimed, server.MyRanks.rank[0].state);
        // The list pops in before it takes a press.
        rig.Step(15);
        rig.Press("reward_list_close");
        rig.Until(() => rig.Find("pop_reward_list") == null, "the reward list closed");

        rig.Press("gb_rankinfo_help");
        rig.Until(() => Listed(rig, "gb_rewardinfo_frame") > 0, "the rank brackets");
        Assert.Equal(TemplateManager.get!.GetRankRewardTemplate(GLOBAL_BOSS)!.VEC_DATA.Count, Listed(rig, "gb_rewardinfo_frame"));
        rig.Press("ranking_confirm");

        rig.Press("gb_play_btn");
        rig.UntilScene<Game.Modes.CGBossScene>();
        Assert.Equal(TemplateManager.get!.GetGlobalBossTemplate(GLOBAL_BOSS)!.stage_id, CLoadingScene.STAGE_ID);
        Assert.Single(server.Requests, r => r.Id == eCW.CW_GLOBALBOSS_START_REQ);
        Assert.Equal(1, server.Requests.Count(r => r.Id == eCW.CW_GLOBALBOSS_REWARD_REQ));

        // Fought to its end: the server counts the damage it was told, the result shows it, and OK comes home to the popup.
        rig.Until(() => rig.Find("game_result_ok") != null, "the global-boss result", 30 * 240);
        long points = 3_000_000 - server.GlobalBosses[0].cur_hp;
        Assert.InRange(points, 1, 3_000_000);
        Assert.Equal(points.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Text("world_info_damage"));
        rig.Press("game_result_ok");
        rig.UntilScene<CMainScene>();
        rig.Until(() => rig.Find(UIPopGlobalBoss.WINDOW_NAME) != null, "the global boss popup again");
        Assert.Equal("Lv2.Lord of darkness", rig.Text("gb_title"));
        Assert.Empty(rig.Errors);
    }

    private static List<UINode> Rows(RoadRig rig, string frame) =>
        rig.Find(frame) is { } kFrame ? [.. FrameRows(kFrame)] : [];

    private static IEnumerable<UINode> FrameRows(UINode kFrame) => kFrame switch
    {
        UIScrollFrame<RankData> k => Enumerable.Range(0, k.GetScrollItemCount()).Select(k.GetScrollItem).Where(r => r is { Visible: true } && r.GetItem() != null).Select(r => (UINode)r!),
        UIScrollFrame<SCMyRankReward> k => Enumerable.Range(0, k.GetScrollItemCount()).Select(k.GetScrollItem).Where(r => r is { Visible: true } && r.GetItem() != null).Select(r => (UINode)r!),
        _ => [],
    };

    private static int Listed(RoadRig rig, string frame) => rig.Find(frame) switch
    {
        UIScrollFrame<RankData> k => k.GetListCount(),
        UIScrollFrame<SCMyRankReward> k => k.GetListCount(),
        UIScrollFrame<RankRewardData> k => k.GetListCount(),
        _ => 0,
    };

    private static IEnumerable<string> Names(RoadRig rig, string frame) =>
        rig.Find(frame) is UIScrollFrame<RankData> k ? Enumerable.Range(0, k.GetListCount()).Select(i => k.GetItem(i).m_RankUser.name ?? "") : [];

    /// <summary>Turns the wheel over the list, a step a few frames apart, until <paramref name="done"/> (or ten steps, when <paramref name="what"/> is none).</summary>
    private static void WheelOver(RoadRig rig, string frame, Func<bool> done, string? what)
    {
        var at = RoadRig.ScreenPoint(rig.Find(frame)!);
        for (int i = 0; i < 10 && !done(); i++)
        {
            rig.Script.MoveTo(at.X, at.Y).Scroll(1f);
            rig.Step(4);
        }
        if (what != null)
            Assert.True(done(), "no " + what + " after scrolling to the end");
    }
}

/*
 * Plays each online fight mode against an in-process server and checks both ends: what the server
 * recorded and what the player sees. A test starts the server, fills it with the player, the boss
 * or stage and the reward, and then lets ToHub log in and reach the hub. The start request goes
 * out through NetManager, the rig steps until the fight reports, and control returns to the hub,
 * whose result windows write their calls into m_listOpened. The last three tests take away
 * something the fight's end needs and expect a message box, a way home and an exact list of
 * errors.
 */
using Game.Data;
using Game.Modes;
using Game.Net;
using Game.Shell;
using Game.Tests.shell;
using SharedDll;
using StandIn;

namespace Game.Tests.road;

/// <summary>
/// The one-result fights on the game server: from the hub a player starts an invasion, a five-boss level, a world
/// boss or a global boss (the request the mode's popup sends), fights it out headless, and comes back to the hub
/// through the mode's own way home. The stand-in server decides what counts.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed partial class ModeRoadTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    /// <summary>
    /// 7200, the limit given to waits that span a fight.
    /// </summary>
    private const int FIGHT_FRAMES = 30 * 240;

    /// <summary>What the hub's result popups were asked to show, in order.</summary>
    private readonly List<string> m_listOpened = [];

    /// <summary>
    /// A new player on the stand-in who goes from the title to the hub (no first-stage step waiting); the hub's
    /// result popups, not built yet, are stood in for by windows that write down how they were opened.
    /// </summary>
    private RoadRig ToHub(RoadRig rig)
    {
        MainRoad.ToTouch(rig);
        MainRoad.GuestLogin(rig);
        MainRoad.CreateHero(rig);
        var kHub = rig.UntilScene<CMainScene>();
        // Set once the hub exists and before a fight starts: the calls the tests compare are made
        // when the player comes back, so the lookup has to be in place by then. It is handed the
        // hub's own GetWindow too.
        kHub.ResultWindowLookup = OpenedResultWindows.Lookup(m_listOpened, kHub.GetWindow);
        return rig;
    }

    /// <summary>A player past the tutorial, so the user information leads to the hub and no lesson stops a fight.</summary>
    private static void NewPlayer(StandInGameServer server) =>
        server.UserInfo = a => new UserInfoPayload
        {
            UserId = a.UserId, Name = a.Name, MainChar = 200, Energy = 100, Gold = 500, Gem = 20, Exp = 400000,
            Quests = TutorialSteps.Done().Select(q => (q.Item1, q.Item2, q.Item3)).ToList(),
        };

    private static SCRewardPacket Gold(int n)
    {
        var reward = new SCRewardPacket();
        reward.result.Add(SCRewardData.New(eRewardType.eGold, n, 1));
        return reward;
    }

    [Fact]
    public async Task An_invasion_is_fought_on_one_screen_and_its_outcome_goes_home_to_the_zones_popup()
    {
        // The server comes before the rig, which is built on it, and disposal runs in reverse, so
        // the rig goes first and the server last.
        await using var server = await StandInGameServer.StartAsync();
        NewPlayer(server);
        server.InvadeStages[3101] = 3101;
        server.InvadeReward = Gold(300);
        using var rig = ToHub(OnlineRoad.Rig(content, server));

        NetManager.get()!.SendCW_INVADE_START_REQ(3101);
        rig.UntilScene<CInvadeScene>();
        var kWorld = InvadeSceneWorld.get!;
        Assert.Equal(3, kWorld.GetSpawnNpcNum());
        Assert.True(kWorld.GetGameMap()!.Visible, "the progress strip shows");
        // Nothing is pressed here: an invasion goes home by itself when it ends, so the wait for
        // the hub carries the fight's limit.
        rig.UntilScene<CMainScene>(FIGHT_FRAMES);

        var ids = server.Requests.Select(r => r.Id).ToList();
        Assert.Contains(eCW.CW_INVADE_RESULT_REQ, ids);
        Assert.True(server.HeldZones.ContainsKey(3101), "the won zone is held");
        // The hub reopens the zone's popup on the outcome (won, zone 101, stage 3101) and lists the reward.
        Assert.Equal(["UIPopStage.OpenResult(1, 101, 3101)"], m_listOpened);
        rig.Until(() => rig.Find("pop_reward_list") != null, "the reward list");
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public async Task A_five_boss_level_is_won_its_rewards_show_and_its_ok_goes_home()
    {
        await using var server = await StandInGameServer.StartAsync();
        NewPlayer(server);
        var reward = Gold(1000);
        reward.result.Add(SCRewardData.New(eRewardType.eExp, 100, 1));
        server.FiveReward = reward;
        using var rig = ToHub(OnlineRoad.Rig(content, server));

        NetManager.get()!.SendCW_FIVEDUNGEON_START_REQ(1, 1);
        rig.UntilScene<CFiveScene>();
        var kWorld = FiveSceneWorld.get!;
        rig.Until(() => rig.Find("game_result_ok") != null, "the five-boss result", FIGHT_FRAMES);

        Assert.NotNull(rig.Find("game_result_success"));
        // The server's own record for dungeon 1: the won level 1 has to be counted there, not only
        // shown on the window.
        Assert.Equal(1, server.Fives[1].mPlayLevel);
        var kSack = kWorld.GetResultSack()!;
        // Slots 0 to 3 are compared one by one, so a hidden slot shows up as a false at its index.
        Assert.Equal([true, true, true, true], Enumerable.Range(0, 4).Select(i => kSack.GetUISlot(i)!.Visible));
        Assert.True(kWorld.IsEquipAble());
        rig.Press("game_result_ok");
        rig.UntilScene<CMainScene>();
        Assert.Equal(["UIPopFiveBoss.Open"], m_listOpened);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public async Task A_world_boss_is_fought_in_the_finders_fort_and_the_server_counts_the_damage_it_was_told()
    {
        await using var server = await StandInGameServer.StartAsync();
        NewPlayer(server);
        const long KEY = 77;
        const int HP = 40000;
        // The boss is described twice under one key. This entry holds the life the server lowers
        // when the result arrives; the visit below is what the fight scene builds its fort and
        // boss from. Both start at HP, so the life left can be compared with it.
        server.WorldBosses[KEY] = new SCWorldBossDetailPacket { enter_user_id = 9, boss_key = KEY, boss_id = 30001, boss_lv = 2, boss_hp = HP, boss_open = 2 };
        server.WorldBossVisit = new SCFriendVisitPacket
        {
            stage_id = 100,
            unit = [new fort_unit { unit_id = 1, char_id = 50001, char_lv = 1, equip_pos = 21 }],
            wb = new SCWorldBossInfo { user_id = 9, boss_key = KEY, boss_id = 30001, boss_lv = 2, boss_hp = HP },
        };
        using var rig = ToHub(OnlineRoad.Rig(content, server));

        NetManager.get()!.SendCW_WORLDBOSS_START_REQ(9, KEY, 30001);
        rig.UntilScene<CWBossScene>();
        var kWorld = WBossSceneWorld.get!;
        Assert.Equal(HP, kWorld.GetWorldBossObject()!.GetCurHP());
        rig.Until(() => rig.Find("game_result_ok") != null, "the world-boss result", FIGHT_FRAMES);

        // Single also proves that the fight was reported exactly once.
        var result = server.Requests.Single(r => r.Id == eCW.CW_WORLDBOSS_RESULT_REQ);
        int left = server.WorldBosses[KEY].boss_hp;
        // The upper bound is HP - 1, so at least one point of damage must have reached the server.
        Assert.InRange(left, 0, HP - 1);
        // The fight may end either way, so the expected window follows the server's number: 0 left
        // means success, 12000 left means failed. Single throws if both windows or neither are
        // found.
        Assert.Equal(left == 0 ? "game_result_success" : "game_result_failed", new[] { "game_result_success", "game_result_failed" }.Single(n => rig.Find(n) != null));
        // The beaten boss's side on the shipped window: who fought it, and four rewards for its finder, two for a fighter.
        foreach (var (finder, slots) in new[] { (DataManager.get!.GetUserID(), 4), (9L, 2) })
        {
            // Called directly with a made-up result, so the beaten side is checked even if the
            // real fight left the boss alive. With boss_hp 0 the success window shows; the
            // finder's id decides between four slots and two.
            kWorld.ShowResultUI(new SCWorldBossResultPacket
            {
                enter_user_id = finder, boss_id = 30001, boss_lv = 2, boss_hp = 0,
                list = [new tbl_worldboss_contact { frd_id = 9, atk_damage = 30000, atk_count = 2 }, new tbl_worldboss_contact { frd_id = DataManager.get!.GetUserID(), atk_damage = 10000, atk_count = 1 }],
            });
            UILib.UINode kBeaten = rig.Find("game_result_success")!;
            Assert.Equal(slots, WBossSceneWorld.REWARD_SLOTS.Count(n => kBeaten.GetNodeByName(n)!.IsVisible()));
            // The rows keep the order of the packet's list, which here also runs from the larger
            // damage to the smaller.
            Assert.Equal(["30000", "10000"], Rows(kBeaten).Select(r => (r.GetNodeByName("damage") as UILib.UITextBase)!.GetTextString()));
        }
        rig.Press("game_result_ok");
        rig.UntilScene<CMainScene>();
        Assert.Equal(["UIPopWorldBoss.OpenResult(30001, 2)"], m_listOpened);
        rig.Until(() => server.Requests.Any(r => r.Id == eCW.CW_WORLDBOSS_DETAIL_REQ), "the hub asking for the boss again");
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Searches depth first and yields the visible "helper_slot" nodes in child order. A slot is
    /// not searched further, a hidden one is dropped, and a null node gives an empty sequence.
    /// </summary>
    private static IEnumerable<UILib.UINode> Rows(UILib.UINode? kNode) =>
        kNode == null ? [] : kNode.Name == "helper_slot" ? (kNode.IsVisible() ? [kNode] : []) : kNode.GetChild().SelectMany(Rows);

    [Fact]
    public async Task A_global_boss_is_fought_at_the_servers_life_and_the_result_shows_its_points_and_rank()
    {
        await using var server = await StandInGameServer.StartAsync();
        NewPlayer(server);
        server.GlobalBosses = [new SCGlobalBossInfo { id = 30101, lv = 1, cur_hp = 1500000, myrank = 12 }];
        using var rig = ToHub(OnlineRoad.Rig(content, server));

        NetManager.get()!.SendCW_GLOBALBOSS_START_REQ(30101, 1);
        rig.UntilScene<CGBossScene>();
        var kWorld = GBossSceneWorld.get!;
        Assert.Equal(1500000f, kWorld.GetGlobalBossObject()!.GetCurHP());
        rig.Until(() => rig.Find("game_result_ok") != null, "the global-boss result", FIGHT_FRAMES);

        // Points are the life taken: with 1400000 left of 1500000 the window must read "100000",
        // without separators.
        long points = 1500000 - server.GlobalBosses[0].cur_hp;
        Assert.InRange(points, 1, 1500000);
        // The rank comes from myrank = 12, a case where the last digit alone would give the wrong
        // ending: "12th", not "12nd".
        Assert.Equal((points.ToString(System.Globalization.CultureInfo.InvariantCulture), "12th"), (rig.Text("world_info_damage"), rig.Text("dungeon_ranking")));
        rig.Press("game_result_ok");
        rig.UntilScene<CMainScene>();
        Assert.Equal(["UIPopGlobalBoss.OpenResult(30101, 1, 12)"], m_listOpened);
        rig.Until(() => server.Requests.Any(r => r.Id == eCW.CW_GLOBALBOSS_INFO_REQ), "the hub asking for the boss again");
        Assert.Empty(rig.Errors);
    }

    /// <summary>A fight that cannot end as it should says why in a box, and its OK takes the player home.</summary>
    private static void AnswerTheBox(RoadRig rig, string what)
    {
        // The box may come only once the fight is over, hence the long limit.
        rig.Until(() => rig.Find("message_ok") != null, what, FIGHT_FRAMES);
        rig.Press("message_ok");
        rig.UntilScene<CMainScene>();
    }

    [Fact]
    public async Task An_invasion_whose_row_went_missing_still_goes_home_with_a_message()
    {
        await using var server = await StandInGameServer.StartAsync();
        NewPlayer(server);
        server.InvadeStages[3101] = 3101;
        using var rig = ToHub(OnlineRoad.Rig(content, server));

        NetManager.get()!.SendCW_INVADE_START_REQ(3101);
        rig.UntilScene<CInvadeScene>();
        // Removed only after the scene is up, so the invasion starts normally and the row is
        // missing when the outcome needs it.
        TemplateManager.get!.m_kData!.m_mapInvadeTemplate.Remove(3101);
        AnswerTheBox(rig, "the box of the missing invasion row");

        Assert.Empty(m_listOpened);
        // The whole list is compared, so a second error would fail the test as well.
        Assert.Equal(["InvadeSceneWorld: no invasion row for stage 3101"], rig.Errors);
    }

    [Fact]
    public async Task A_five_boss_win_without_its_level_goes_home_with_a_message_instead_of_waiting()
    {
        await using var server = await StandInGameServer.StartAsync();
        NewPlayer(server);
        using var rig = ToHub(OnlineRoad.Rig(content, server));

        NetManager.get()!.SendCW_FIVEDUNGEON_START_REQ(1, 1);
        // The level is cleared on the running scene: the fight can still be won, but there is no
        // level left to report, so no result request may go out.
        rig.UntilScene<CFiveScene>().m_kCurTemplate = null;
        AnswerTheBox(rig, "the box of the missing level");

        Assert.DoesNotContain(server.Requests, r => r.Id == eCW.CW_FIVEDUNGEON_RESULT_REQ);
        // Unlike the invasion without its row, this way home still opens the mode's popup.
        Assert.Equal(["UIPopFiveBoss.Open"], m_listOpened);
        Assert.Equal(["CFiveScene: a win without its dungeon level"], rig.Errors);
    }

    [Fact]
    public async Task A_world_boss_fight_without_its_boss_goes_home_with_a_message()
    {
        await using var server = await StandInGameServer.StartAsync();
        NewPlayer(server);
        server.WorldBosses[77] = new SCWorldBossDetailPacket { boss_key = 77, boss_id = 30001, boss_lv = 2, boss_hp = 100 };
        // The visit names a boss the tables do not know.
        server.WorldBossVisit = new SCFriendVisitPacket { stage_id = 100, wb = new SCWorldBossInfo { boss_key = 77, boss_id = 99999, boss_lv = 2, boss_hp = 100 } };
        using var rig = ToHub(OnlineRoad.Rig(content, server));

        // The request names boss 30001, which the server's entry also holds; only the visit
        // differs.
        NetManager.get()!.SendCW_WORLDBOSS_START_REQ(0, 77, 30001);
        rig.UntilScene<CWBossScene>();
        AnswerTheBox(rig, "the box of the missing boss");

        Assert.DoesNotContain(server.Requests, r => r.Id == eCW.CW_WORLDBOSS_RESULT_REQ);
        // The id is 99999, from the visit and not from the request, so the way home uses what the
        // fight scene was given.
        Assert.Equal(["UIPopWorldBoss.OpenResult(99999, 2)"], m_listOpened);
        // Two errors in this order: the boss object could not be made, and later there was no boss
        // to report against.
        Assert.Equal(["WorldBoss CCharObject == null", "WBossSceneWorld: no boss to report a fight against"], rig.Errors);
    }
}

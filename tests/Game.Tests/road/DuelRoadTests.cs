using Game.Data;
using Game.Modes;
using Game.Net;
using Game.Popups;
using Game.Shell;
using Game.Tests.shell;
using Game.World;
using SharedDll;
using StandIn;

namespace Game.Tests.road;

/// <summary>
/// The arena and the dog race on the game server, played from the hub as a player plays them: every press at its
/// button's place on screen, the fights and the race run headless, the results from the stand-in server.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed partial class DuelRoadTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    /// <summary>
    /// The longest wait for a fight, in frames: 30 a second for 240 seconds, so 7200 frames or four
    /// minutes of game time.
    /// </summary>
    private const int FIGHT_FRAMES = 30 * 240;
    /// <summary>
    /// The id of the coin stack itself, used as the key in the bag and in the server's item tables;
    /// COIN_ROW is the item row the stack is made from.
    /// </summary>
    private const long COIN_ID = 900001;
    private const int COIN_ROW = 30006;

    /// <summary>A player past the tutorial, with three game coins in the first bag and the dog race open.</summary>
    private static void NewPlayer(StandInGameServer server)
    {
        // A callback, run with the account that logs in, so the payload carries that account's own
        // id and name. The finished tutorial quests matter to ToHub, which expects the hub
        // straight after the story.
        server.UserInfo = a => new UserInfoPayload
        {
            UserId = a.UserId, Name = a.Name, MainChar = 200, Energy = 100, Gold = 500, Gem = 20, Exp = 400000,
            Quests = TutorialSteps.Done(),
            Inventories = [tbl_user_inven.New(eInven.eCharBag1, 10)],
            Items = [new tbl_user_item(COIN_ID, COIN_ROW, 3, (byte)eInven.eCharBag1, 0)],
        };
        server.Trailer.UserEvents.Add(new UserEventUpdate { DbId = 1, EventId = 3, State = 1 });
    }

    /// <summary>
    /// Hands back the rig it was given, so a caller can build it, walk it to the hub and own its
    /// disposal in one using declaration.
    /// </summary>
    private static RoadRig ToHub(RoadRig rig)
    {
        MainRoad.ToTouch(rig);
        MainRoad.GuestLogin(rig);
        MainRoad.CreateHero(rig);
        rig.UntilScene<CMainScene>();
        return rig;
    }

    /// <summary>
    /// The one id becomes both user_id and frd_id, which is why a test can recognise an opponent by
    /// target.user.frd_id: Ranked(501, 9, "Mira", 100) is found again as 501.
    /// </summary>
    private static tbl_pvp_userinfo Ranked(long id, int rank, string name, int char_id) => new()
    {
        user_id = id, rank = rank,
        user = new SCFriendUser { frd_id = id, frd_db = 1, info = new tbl_friend_userinfo { name = name, char_id = char_id, level = 2 } },
    };

    [Fact]
    public async Task In_the_arena_the_hero_walks_up_fights_for_a_coin_sees_the_servers_verdict_meets_the_next_opponent_and_leaves()
    {
        await using var server = await StandInGameServer.StartAsync();
        NewPlayer(server);
        server.PvPRanking = [Ranked(501, 9, "Mira", 100), Ranked(502, 15, "Bram", 200)];
        server.PvP = new SCPvPInfoPacket { rank = 12, hi_rank = 12, day_key = 1, play_num = 0, target = server.PvPRanking[0] };
        // The server's coin count matches the stack of three that NewPlayer puts in the bag.
        server.PvPItems[COIN_ID] = 3;
        using var rig = ToHub(OnlineRoad.Rig(content, server));

        rig.Press("main_pvp");
        rig.UntilScene<CPvPScene>();
        var kWorld = PvpSceneWorld.get!;
        // The hero walks up to the opponent on its stand; then the start is offered with the coins held.
        rig.Until(() => rig.Find("game_pvp_start") is { Visible: true }, "the start button");
        CCharObject kHero = kWorld.GetPcObject()!;
        CCharObject kFoe = kWorld.GetSpawnNpc(0)!;
        // The hero stops short of the opponent by the opponent's own attack distance, on its
        // lower-X side; the positions are compared to three decimals.
        Assert.Equal(kFoe.GetPosition().X - kFoe.GetAtkMoveDistance(), kHero.GetPosition().X, 3);
        // Coins held over coins needed: three in the bag, one for a fight.
        Assert.Equal("3/1", rig.Text("req_start_coin"));
        Assert.True(kWorld.IsEquipAble());

        rig.Press("game_pvp_start");
        // Equipment can be changed only until the fight begins, so this flag turning false marks
        // the start as accepted. The coin is checked after that: 3 - 1 leaves 2.
        rig.Until(() => !kWorld.IsEquipAble(), "the ready call's end");
        Assert.Equal(2, DataManager.get!.MAP_INVEN.GetItem(COIN_ID)!.amount);
        rig.Until(() => kWorld.GetResultPanel() is { Visible: true }, "the result", FIGHT_FRAMES);
        var report = server.Requests.Last(r => r.Id == eCW.CW_PVP_RESULT_REQ);
        // The fight is really played, so either outcome is allowed. The key the client reported
        // then decides which of the two result animations must show, and the other must not.
        Assert.Contains(report.Value("win_key"), new[] { PvPOutcome.DefaultWinKey.ToString(System.Globalization.CultureInfo.InvariantCulture), PvPOutcome.DefaultLoseKey.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        bool bWon = report.Value("win_key") == PvPOutcome.DefaultWinKey.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(bWon, rig.Find("win_anim") is { Visible: true });
        Assert.Equal(!bWon, rig.Find("failed_anim") is { Visible: true });

        // On to the next opponent the server named; the hero is put in front of it at once.
        rig.Press("game_result_ok");
        rig.Until(() => rig.Find("game_pvp_start") is { Visible: true }, "the next start button");
        // Compared with the server's current target instead of a fixed id, since the server picks
        // the next opponent.
        Assert.Equal(server.PvP.target.user.frd_id, DataManager.get!.PVP!.target.user.frd_id);

        rig.Press("main_exit_btn");
        rig.Until(() => rig.Find("message_ok") != null, "the leave question");
        rig.Press("message_ok");
        rig.UntilScene<CMainScene>();
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public async Task A_claimed_win_the_server_does_not_count_shows_as_a_loss()
    {
        await using var server = await StandInGameServer.StartAsync();
        NewPlayer(server);
        server.PvPRanking = [Ranked(501, 9, "Mira", 100)];
        server.PvP = new SCPvPInfoPacket { rank = 12, hi_rank = 12, day_key = 1, target = server.PvPRanking[0] };
        server.PvPItems[COIN_ID] = 3;
        // Refuses every result whatever its arguments, so the panel must show a loss and the rank
        // must stay at the 12 set above.
        server.PvPJudge = static (_, _) => false;
        using var rig = ToHub(OnlineRoad.Rig(content, server));

        rig.Press("main_pvp");
        rig.UntilScene<CPvPScene>();
        rig.Until(() => rig.Find("game_pvp_start") is { Visible: true }, "the start button");
        rig.Press("game_pvp_start");
        rig.Until(() => PvpSceneWorld.get!.GetResultPanel() is { Visible: true }, "the result", FIGHT_FRAMES);

        Assert.True(rig.Find("failed_anim") is { Visible: true });
        Assert.Equal("RANK 12", rig.Text("game_result_txt"));
    }

    [Fact]
    public async Task Giving_up_a_running_fight_holds_it_still_while_asked_sends_nothing_and_brings_the_same_opponent_back()
    {
        await using var server = await StandInGameServer.StartAsync();
        NewPlayer(server);
        server.PvPRanking = [Ranked(501, 9, "Mira", 100), Ranked(502, 15, "Bram", 200)];
        server.PvP = new SCPvPInfoPacket { rank = 12, hi_rank = 12, day_key = 1, target = server.PvPRanking[0] };
        server.PvPItems[COIN_ID] = 3;
        using var rig = ToHub(OnlineRoad.Rig(content, server));

        rig.Press("main_pvp");
        rig.UntilScene<CPvPScene>();
        var kWorld = PvpSceneWorld.get!;
        rig.Until(() => rig.Find("game_pvp_start") is { Visible: true }, "the start button");
        rig.Press("game_pvp_start");
        rig.Until(() => !kWorld.IsEquipAble(), "the fight");
        // Kept to compare by reference later: after giving up, the opponent must be a newly
        // spawned object, yet still user 501.
        CCharObject kFirst = kWorld.GetSpawnNpc(0)!;

        rig.Press("main_exit_btn");
        rig.Until(() => rig.Find("message_ok") != null, "the give-up question");
        // The question freezes game time through the global time scale; the scale must be back at
        // 1 once the fight is given up, or whatever runs next would stand still.
        Assert.Equal(0f, Engine.Time.EngineTime.TimeScale);
        rig.Press("message_ok");
        rig.Until(() => rig.Find("game_pvp_start") is { Visible: true }, "the start button again");

        Assert.Equal(1f, Engine.Time.EngineTime.TimeScale);
        Assert.NotSame(kFirst, kWorld.GetSpawnNpc(0));
        Assert.Equal(501, DataManager.get!.PVP!.target.user.frd_id);
        // Giving up is settled without a result request, so the server has no outcome to judge.
        Assert.DoesNotContain(eCW.CW_PVP_RESULT_REQ, server.Requests.Select(r => r.Id));
        Assert.True(kWorld.IsEquipAble());
    }

    [Fact]
    public async Task The_dog_race_is_bet_on_in_the_event_window_run_to_its_result_and_the_hub_reopens_the_race_tab()
    {
        await using var server = await StandInGameServer.StartAsync();
        NewPlayer(server);
        using var rig = ToHub(OnlineRoad.Rig(content, server));
        // Runs after ToHub because the loop reaches only accounts the server already holds. It
        // gives the server's own record the same 500 gold and three coins the login payload showed
        // the client.
        foreach (StandInAccount a in server.Accounts.Values)
        {
            a.Player.Gold = 500;
            a.Player.Items[COIN_ID] = new tbl_user_item(COIN_ID, COIN_ROW, 3, (byte)eInven.eCharBag1, 0);
        }

        rig.Press("main_event");
        rig.Until(() => rig.Find("race_start_btn") is { } b && b.IsVisible(), "the race tab");
        // The bet is placed by choosing a slot before the start button is pressed.
        rig.Press("race_slot");
        rig.Press("race_start_btn");
        var kRace = rig.UntilScene<CGambleScene>();
        var kWorld = GambleSceneWorld.get!;
        Assert.Equal(4, kWorld.GetSpawnNpcNum());
        // Up to 1800 frames, one minute of game time at 30 frames a second.
        rig.Until(() => rig.Find("gameble_result") is { Visible: true }, "the race result", 30 * 60);

        // The bet dog (lane 0) came second, as the server decided.
        Assert.Equal(server.GambleRanks[0], rig.Find("result_rank_set")!.GetCurFrame());
        Assert.Equal(server.GambleRanks, DataManager.get!.GAMBLE_RANK);
        Assert.Contains(eCW.CW_GAMBLERESULT_REQ, server.Requests.Select(r => r.Id));
        rig.Press("game_result_ok");
        rig.UntilScene<CMainScene>();
        // The event button is not pressed again here: the hub itself must come back with the race
        // tab open.
        rig.Until(() => rig.Find("race_start_btn") is { } b && b.IsVisible(), "the race tab again");
        Assert.Empty(rig.Errors);
        _ = kRace;
    }
}

using Game.Data;
using Game.Modes;
using Game.Net;
using Game.Shell;
using Game.Tests.shell;
using SharedDll;
using StandIn;

namespace Game.Tests.road;

/// <summary>
/// The fort battles online, against the stand-in game server: a fort found by the hub's search is visited and
/// raided, the server checks the record, pays the loot and keeps the raid for a replay; a friendly match is won or
/// lost and watched again from its own record.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class FortBattleOnlineTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    private const int FORT = 100;

    private static SCFriendVisitPacket Fort(eVisitType type, string owner, params (int row, int lv, byte slot)[] units)
    {
        var kOwner = new SCFriendUser { frd_id = 777, frd_db = 1 };
        kOwner.info.name = owner;
        kOwner.info.char_id = 100;
        kOwner.info.level = 1;
        var kVisit = new SCFriendVisitPacket { visit_type = (byte)type, stage_id = FORT, visit_gold = 4000, friend = [kOwner] };
        int id = 1;
        foreach (var (row, lv, slot) in units)
            kVisit.unit.Add(new fort_unit { unit_id = id++, char_id = row, char_lv = lv, equip_pos = slot });
        return kVisit;
    }

    /// <summary>A player whose fort is on the home stage, of some standing unless <paramref name="exp"/> says otherwise.</summary>
    private static UserInfoPayload Player(StandInAccount a, long gold, int exp = 4000) =>
        new()
        {
            UserId = a.UserId, Name = a.Name, MainChar = 200, Energy = 100, Gold = gold, Exp = exp, Fort = new FortUnitMap { stage_id = FORT },
            // The lessons are behind the player, so the hub shows the enemy search and no lesson stops a fight.
            Quests = TutorialSteps.Done().Select(q => (q.Item1, q.Item2, q.Item3)).ToList(),
        };

    /// <summary>A new player's road to the hub; a first stage on the way is left through the pause window.</summary>
    private static void ToHub(RoadRig rig)
    {
        MainRoad.ToTouch(rig);
        MainRoad.GuestLogin(rig);
        MainRoad.CreateHero(rig);
        rig.Until(() => rig.Scene is CMainScene or CGameScene && rig.Scene.CheckLoad && rig.Game.GetCurFadeFrame() < 0, "the first scene after the story");
        if (rig.Scene is CMainScene)
            return;
        rig.Press("pause_btn");
        rig.Until(() => rig.Find("pause_endgame") != null, "the pause window");
        rig.Press("pause_endgame");
        rig.UntilScene<CMainScene>();
    }

    /// <summary>Until the fight's result panel is up, the fight being at most three minutes of game time.</summary>
    private static void UntilPanel(RoadRig rig, string panel) => rig.Until(() => rig.Find(panel) != null, "the result panel " + panel, 30 * 180);

    [Fact]
    public async Task A_found_fort_is_visited_raided_paid_for_and_its_raid_replayed_from_the_server()
    {
        await using var server = await StandInGameServer.StartAsync();
        server.UserInfo = a =>
        {
            a.Player.Fort.Enemy = _ => Fort(eVisitType.eEnemyVisit, "Bram", (40002, 1, 1));
            // Five rewards: the panel has room for four.
            a.Player.Fort.RaidReward = new SCRewardPacket { gold = 5600 };
            a.Player.Fort.RaidReward.result.AddRange([SCRewardData.New(eRewardType.eGold, 600, 1), SCRewardData.New(eRewardType.eGem, 3, 1),
                SCRewardData.New(eRewardType.eElixir, 40, 1), SCRewardData.New(eRewardType.eExp, 90, 1), SCRewardData.New(eRewardType.eGold, 10, 1)]);
            return Player(a, 5000);
        };
        using var rig = OnlineRoad.Rig(content, server);
        ToHub(rig);

        rig.Press("main_enemy_search");
        rig.UntilScene<CVisitScene>();
        Assert.Equal("Bram", rig.Text("friend_name"));
        rig.Press("main_atkenemy_btn");
        var raid = rig.UntilScene<CEnemyBattleScene>();
        UntilPanel(rig, "game_enemy_result");

        // The server believed the record it was sent, and kept it.
        Assert.Null(server.RecordFault);
        RecordedRequest sent = server.Requests.Last(r => r.Id == eCW.CW_FORT_BATTLE_RESULT_REQ);
        SCUnitBattlePacket record = Common.JsonHelper.Deserialize<SCUnitBattlePacket>(sent.Text("packet")!)!;
        Assert.Equal("Bram", record.visit?.friend[0].info.name);
        Assert.Equal(record.win == 1 ? 2 : record.battle.Count, record.battle.Count);
        // A seasoned knight beats the spearman and the owner, and the loot is paid and shown.
        Assert.Equal((1, 1), ((int)record.win, (int?)raid.m_kGameResult?.win ?? -1));
        Assert.Equal(2, record.battle.Count);
        Assert.Equal(5600, DataManager.get!.GOLD);
        Assert.NotNull(rig.Find("win_anim"));
        Assert.All(EnemyBattleSceneWorld.get!.GetRewardSlots(), slot => Assert.True(slot!.Visible));
        Assert.Equal(EnemyBattleSceneWorld.MAX_SLOT_NUM, EnemyBattleSceneWorld.get!.GetRewardSlots().Count);

        rig.Press("game_result_ok");
        rig.UntilScene<CMainScene>();

        // The mailbox's raid history lists the raid the server kept; its replay button asks for the record.
        rig.Press("main_post");
        rig.Until(() => rig.Find("post_atk_tab") != null, "the mailbox");
        rig.Press("post_atk_tab");
        rig.Until(() => rig.Find("battle_replay") != null, "the raid in the history");
        rig.Press("battle_replay");
        rig.UntilScene<CReplayScene>();
        UntilPanel(rig, "game_friend_result");
        Assert.NotNull(rig.Find("win_anim"));
        Assert.DoesNotContain(rig.Log.Messages(Engine.Log.LogLevel.Warning), m => m.StartsWith("Replay", StringComparison.Ordinal) || m.StartsWith("아놔", StringComparison.Ordinal));
        rig.Press("main_exit_btn");
        rig.UntilScene<CMainScene>();
        Assert.Empty(rig.Errors);
    }

    /// <summary>A seasoned player wins and reports it; a beginner against a strong tower loses and reports nothing. Both watch it again.</summary>
    [Theory]
    [InlineData(4000, 1, true)]
    [InlineData(0, 5, false)]
    public async Task A_friendly_match_reports_only_a_win_and_its_replay_button_plays_the_record_just_made(int exp, int towerLv, bool won)
    {
        await using var server = await StandInGameServer.StartAsync();
        server.UserInfo = a =>
        {
            a.Player.Friends.Visit = _ => Fort(eVisitType.eFriendShip, "Mira", (40001, towerLv, 1));
            a.Player.Friends.Friends.Add(new tbl_friend { frd_id = 777, frd_db = 1, info = new tbl_friend_userinfo { name = "Mira", level = 1, home_id = FORT } });
            return Player(a, 500, exp);
        };
        using var rig = OnlineRoad.Rig(content, server);
        ToHub(rig);

        // The friend's fort is visited from the friend list; the match is offered there.
        rig.Press("main_friend");
        rig.Until(() => FriendList.Button(rig, "Mira", "fr_spc_visit_btn") != null, "Mira's row in the friend list");
        rig.Press(FriendList.Button(rig, "Mira", "fr_spc_visit_btn")!);
        rig.UntilScene<CVisitScene>();
        rig.Press("main_atk_btn");
        rig.UntilScene<CFriendBattleScene>();
        UntilPanel(rig, "game_friend_result");

        var world = FriendBattleSceneWorld.get!;
        Assert.Equal(won ? 1 : 0, world.GetBattlePacket().win);
        Assert.NotNull(rig.Find(won ? "win_anim" : "failed_anim"));
        // Only a win is reported; the server believed it.
        Assert.Equal(won, server.Requests.Any(r => r.Id == eCW.CW_FRIEND_MATCH_RESULT_REQ));
        Assert.Null(server.RecordFault);
        int turns = world.GetBattlePacket().battle.Sum(b => b.battle.Count);

        rig.Press("game_replay");
        rig.UntilScene<CReplayScene>();
        Assert.Equal(turns, DataManager.get!.BATTLE!.battle.Sum(b => b.battle.Count));
        UntilPanel(rig, "game_friend_result");
        Assert.NotNull(rig.Find(won ? "win_anim" : "failed_anim"));
        rig.Press("game_result_ok");
        rig.UntilScene<CMainScene>();
        Assert.Empty(rig.Errors);
    }
}

using Game.Core;
using Game.Data;
using Game.Net;
using Game.Shell;
using Game.Tests.shell;
using SharedDll;
using StandIn;

namespace Game.Tests.road;

/// <summary>The same road in the online server choice, against the stand-in game server over HTTP on loopback.</summary>
[Collection(StaticStateCollection.Name)]
public sealed partial class OnlineRoadTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    /// <summary>A login the server refuses: the message says so, and its tap brings the login buttons back for another try.</summary>
    [Fact]
    public async Task After_a_refused_login_the_touch_brings_the_login_buttons_back()
    {
        await using var server = await StandInGameServer.StartAsync();
        server.Fault = StandInFault.ResultCode;
        server.FaultResult = (eErrCode)60;
        server.FaultCount = 1;
        using var rig = OnlineRig(server);

        MainRoad.ToTouch(rig);
        MainRoad.ToGuestQuestion(rig);
        rig.Press("message_ok");
        rig.Until(() => rig.Find("common_connect_msg") != null, "the refusal");
        Assert.Equal("ServerError:60", rig.Text("common_connect_msgtxt"));
        rig.Press("common_connect_msg");

        rig.Until(() => rig.Find("guest_login") != null && !rig.Game.IsModalEnable(true), "the login buttons again");
        rig.Press("guest_login");
        rig.Until(() => rig.Find("message_ok") != null, "the guest question");
        rig.Press("message_ok");
        rig.UntilScene<CSelCharSceen>();
    }

    private RoadRig OnlineRig(StandInGameServer server, int language = TemplateManager.LANG_ENGLISH) => OnlineRoad.Rig(content, server, language);

    /// <summary>A Korean new player registers through the terms agreement, ticking both boxes with the pointer.</summary>
    [Theory]
    [InlineData(TemplateManager.LANG_ENGLISH)]
    [InlineData(TemplateManager.LANG_KOREAN)]
    public async Task A_new_player_goes_from_the_title_to_the_first_story_stage_on_the_game_server(int language)
    {
        await using var server = await StandInGameServer.StartAsync();
        // A new player as the game server keeps one: the starting gold and gems, the fort on the home stage and
        // the first-stage tutorial step waiting.
        server.UserInfo = a => new UserInfoPayload
        {
            UserId = a.UserId, Name = a.Name, MainChar = 200, Energy = 100, Gold = 500, Gem = 20,
            Fort = new FortUnitMap(), Quests = [((int)eTutorialID.eFirstStage, 0, 0)],
        };
        using var rig = OnlineRig(server, language);

        MainRoad.ToTouch(rig);
        MainRoad.GuestLogin(rig, agree: language == TemplateManager.LANG_KOREAN);
        MainRoad.CreateHero(rig);
        MainRoad.UntilFirstStage(rig);

        Assert.Equal(MainRoad.HeroName, server.Accounts.Values.Single().Name);
        Assert.Equal((500L, 20), (DataManager.get!.GOLD, DataManager.get!.GEM));
        // The quest acceptance and the stage start go out together; the server may take either first.
        Assert.Equal(
            new[] { eCW.CW_REG_REQ, eCW.CW_NEWCHAR_REQ, eCW.CW_USERINFO_REQ, eCW.CW_QUEST_ADD_REQ, eCW.CW_GAMESTART_REQ }.Order(),
            server.Requests.Select(r => r.Id).Where(id => id != eCW.CW_LOGIN_REQ).Order());
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Stage 1001 on the game server: auto play without time offers its purchase while the fight holds still (no
    /// is answered), every point's enemy is the server's and every point is reported to it, and the home button
    /// after the last point goes back to the hub.
    /// </summary>
    [Fact]
    public async Task A_new_player_plays_stage_1001_on_the_game_server_and_goes_home_after_its_last_point()
    {
        await using var server = await StandInGameServer.StartAsync();
        server.UserInfo = a => new UserInfoPayload
        {
            UserId = a.UserId, Name = a.Name, MainChar = 200, Energy = 100, Gold = 500, Gem = 20,
            // The auto-play step done, so its button shows.
            Fort = new FortUnitMap(), Quests = [((int)eTutorialID.eFirstStage, 0, 0), ((int)eTutorialID.eAutoMenu, (int)eQuestState.eComplete, 1)],
        };
        server.StageEnemies[NetManager.FIRST_STAGE] = [20001, 20001, 0, 20001, 20001];
        using var rig = OnlineRig(server);
        MainRoad.ToFirstStage(rig);
        rig.UntilScene<Game.Modes.CGameScene>();

        rig.Press("game_auto");
        rig.Until(() => rig.Find("message_no") != null, "the auto-play offer");
        Assert.Equal(0f, Engine.Time.EngineTime.TimeScale);
        rig.Press("message_no");
        Assert.Equal(1f, Engine.Time.EngineTime.TimeScale);
        Assert.DoesNotContain(server.Requests, r => r.Id == eCW.CW_AUTOPLAY_BUY_REQ);

        Assert.Equal([0, 1, 2, 3, 4], MainRoad.PlayStage(rig, last: "game_home"));
        rig.UntilScene<CMainScene>();
        Assert.Equal(5, server.Requests.Count(r => r.Id == eCW.CW_GAMERESULT_REQ));
        // The gold is the server's count: its player started with none and earned each wave's.
        Assert.Equal(5L * StandInGameServer.WAVE_GOLD, DataManager.get!.GOLD);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// A hero fallen to the orc chieftain is revived for gems once the player says yes to the box, and fights on at
    /// the same point (where the chieftain wins again).
    /// </summary>
    [Fact]
    public async Task A_fallen_hero_asked_about_the_revival_stands_up_again_at_the_same_point()
    {
        await using var server = await StandInGameServer.StartAsync();
        server.UserInfo = a => new UserInfoPayload
        {
            UserId = a.UserId, Name = a.Name, MainChar = 200, Energy = 100, Gold = 500, Gem = 20,
            Fort = new FortUnitMap(), Quests = [((int)eTutorialID.eFirstStage, 0, 0)],
        };
        server.StageEnemies[NetManager.FIRST_STAGE] = [20020, 20001, 0, 20001, 20001];
        using var rig = OnlineRig(server);
        MainRoad.ToFirstStage(rig);
        server.Accounts.Values.Single().Player.Gem = 20;
        var kWorld = Game.Modes.GameSceneWorld.get!;
        rig.Until(() => rig.Find("game_result_revival") != null, "the defeat window", 60 * 120);

        rig.Press("game_result_revival");
        rig.Until(() => rig.Find("message_ok") != null, "the revival question");
        Assert.DoesNotContain(server.Requests, r => r.Id == eCW.CW_REVIVAL_REQ);
        rig.Press("message_ok");

        rig.Until(() => rig.Find("game_failed") == null, "the revival");
        Assert.Single(server.Requests, r => r.Id == eCW.CW_REVIVAL_REQ);
        Assert.Equal(0, kWorld.GetStagePoint());
        rig.Until(() => rig.Find("game_result_revival") != null, "the second defeat at point 0", 60 * 120);
        Assert.Equal(0, kWorld.GetStagePoint());
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// A rewarded video that becomes ready while the stage menu is up is offered under it with the gold of the
    /// player's level; its button plays the camp video, which the server pays for.
    /// </summary>
    [Fact]
    public async Task A_ready_video_is_offered_under_the_stage_menu_and_its_button_plays_it_for_gold()
    {
        await using var server = await StandInGameServer.StartAsync();
        server.UserInfo = a => new UserInfoPayload
        {
            UserId = a.UserId, Name = a.Name, MainChar = 200, Energy = 100, Gold = 500, Gem = 20,
            Fort = new FortUnitMap(), Quests = [((int)eTutorialID.eFirstStage, 0, 0), ((int)eTutorialID.eOpenMovieAdv, (int)eQuestState.eComplete, 1)],
        };
        // The video step of the tutorial done, so videos are offered.
        using var rig = OnlineRig(server);
        MainRoad.ToFirstStage(rig);
        var kWorld = Game.Modes.GameSceneWorld.get!;
        rig.Until(() => kWorld.IsEquipAble() && rig.Find("game_result_next") != null, "the result of point 0", 60 * 120);
        Assert.Null(rig.Find("game_adv"));

        // The native side says a video is loaded.
        GameTrigger.QueueEvent(Event_LoadedAdv.New(), false);
        rig.Until(() => rig.Find("game_adv") != null, "the video offer");
        Assert.Equal(TemplateManager.get!.GetLevelTemplateData(DataManager.get!.LEVEL)!.adv_reward_gold.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Text("reward_gold_txt"));
        // Pressed once it has dropped into place.
        rig.Press("game_adv_get");

        Assert.Null(rig.Find("game_adv"));
        rig.Until(() => server.Requests.Any(r => r.Id == eCW.CW_MOVIE_REWQRD_REQ), "the video's reward request");
        Assert.Empty(rig.Errors);
    }
}

using Game.Modes;
using Game.Net;
using Game.Popups;
using Game.Shell;
using SharedDll;
using StandIn;

namespace Game.Tests.road;

// The modes started as a player starts them: a press on the hub, the mode's popup, its start button.
public sealed partial class ModeRoadTests
{
    /// <summary>
    /// The five-boss dungeon from the hub's button: the popup lists the dungeons, a row's start opens the starter,
    /// its start fights the next level, and the result's OK comes home to the popup again.
    /// </summary>
    [Fact]
    public async Task A_five_boss_level_is_started_from_the_hub_through_its_popup_and_comes_home_to_it()
    {
        await using var server = await StandInGameServer.StartAsync();
        NewPlayer(server);
        server.FiveReward = Gold(1000);
        using var rig = OnlineRoad.Rig(content, server);
        MainRoad.ToTouch(rig);
        MainRoad.GuestLogin(rig);
        MainRoad.CreateHero(rig);
        rig.UntilScene<CMainScene>();

        rig.Press("main_five");
        rig.Until(() => rig.Find("five_start_info") != null, "the dungeon rows");
        rig.Press("five_start_info");
        rig.Until(() => rig.Find("five_start") != null, "the starter");
        // The starter pops in; a press during its entrance falls on nothing.
        rig.Step(30);
        rig.Press("five_start");
        rig.UntilScene<CFiveScene>();
        rig.Until(() => rig.Find("game_result_ok") != null, "the five-boss result", FIGHT_FRAMES);
        Assert.Contains(server.Requests, r => r.Id == eCW.CW_FIVEDUNGEON_START_REQ);
        rig.Press("game_result_ok");

        rig.UntilScene<CMainScene>();
        rig.Until(() => rig.Find(UIPopFiveBoss.WINDOW_NAME) != null, "the five-boss popup again");
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// A world boss that came to the player's own fort, fought from its marker: the marker's press asks for the
    /// boss, the popup shows it, its play button starts the fight in the fort, and the result goes home.
    /// </summary>
    [Fact]
    public async Task A_world_boss_in_the_home_fort_is_fought_from_its_marker_through_its_popup()
    {
        await using var server = await StandInGameServer.StartAsync();
        const long KEY = 78;
        const int HP = 40000;
        // Every reply's trailer carries the fort's boss, as the server's word on it.
        var kBoss = new WorldBossBlock { Flag = 2, BossId = 30001, Key = KEY, Level = 2, End = server.Trailer.ServerTime.AddHours(2) };
        server.Trailer.WorldBoss = kBoss;
        server.UserInfo = a =>
        {
            server.WorldBosses[KEY] = new SCWorldBossDetailPacket { enter_user_id = a.UserId, boss_key = KEY, boss_id = 30001, boss_lv = 2, boss_hp = HP, boss_open = 2,
                last_time = (server.Trailer.ServerTime.AddHours(2)).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) };
            server.WorldBossVisit = new SCFriendVisitPacket
            {
                stage_id = 100,
                wb = new SCWorldBossInfo { user_id = a.UserId, boss_key = KEY, boss_id = 30001, boss_lv = 2, boss_hp = HP },
            };
            return new UserInfoPayload
            {
                UserId = a.UserId, Name = a.Name, MainChar = 200, Energy = 100, Gold = 500, Gem = 20, Exp = 400000,
                Quests = TutorialSteps.Done().Select(q => (q.Item1, q.Item2, q.Item3)).ToList(),
                WorldBoss = kBoss,
            };
        };
        using var rig = OnlineRoad.Rig(content, server);
        MainRoad.ToTouch(rig);
        MainRoad.GuestLogin(rig);
        MainRoad.CreateHero(rig);
        rig.UntilScene<CMainScene>();

        // Off the screen the marker is an arrow whose press brings the camera to the boss first.
        for (int i = 0; i < 3 && rig.Find("world_play_btn") == null; i++)
        {
            rig.Until(() => rig.Find("fort_world_boss") != null, "the world boss's marker");
            rig.Press("fort_world_boss");
            rig.Step(60);
        }
        rig.Until(() => rig.Find("world_play_btn") != null, "the world boss popup");
        rig.Step(30);
        rig.Press("world_play_btn");
        rig.UntilScene<CWBossScene>();
        rig.Until(() => rig.Find("game_result_ok") != null, "the world-boss result", FIGHT_FRAMES);
        Assert.Contains(server.Requests, r => r.Id == eCW.CW_WORLDBOSS_RESULT_REQ);
        rig.Press("game_result_ok");

        rig.UntilScene<CMainScene>();
        Assert.Empty(rig.Errors);
    }
}

using Game.Data;
using Game.Net;
using Game.Popups;
using Game.Screens;
using Game.Shell;
using SharedDll;
using StandIn;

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

    /// <summary>
    /// The five-boss dungeon from the hub against the game server, every press through the pointer: the popup lists
    /// the weekday dungeons with today's chosen, its start popup offers the first level, and the start enters the
    /// dungeon's fight.
    /// </summary>
    [Fact]
    public async Task A_player_opens_the_five_boss_dungeons_from_the_hub_and_starts_todays_first_level()
    {
        await using var server = await StandInGameServer.StartAsync();
        server.UserInfo = Veteran;
        // The server's Monday (its clock stands on Monday 1 January 2024), the day of the goblins' vault.
        server.Trailer.DayOfWeek = 1;
        using var rig = OnlineRig(server);
        LoginToHub(rig);
        rig.Until(() => rig.Find("main_five") != null, "the hub's five-boss button");

        rig.Press("main_five");
        rig.Until(() => rig.Find(UIPopFiveBoss.WINDOW_NAME) != null, "the five-boss popup");
        var kFrame = (UIFiveBossFrame)rig.Find("five_frame")!;
        var dungeons = TemplateManager.get!.m_kData!.m_mapFiveDungeonTemplate.Values.ToList();
        Assert.Equal(dungeons.Count, kFrame.GetListCount());
        // The row of a dungeon open today stands out; its button opens the start popup on the dungeon's first level.
        var today = Enumerable.Range(0, kFrame.GetScrollItemCount()).Select(kFrame.GetScrollItem)
            .First(r => r is { Visible: true } && r.GetItem() is { } k && (k.GetFlagWeek() & DataManager.get!.WEEKDAY_FLAG) != 0)!;
        Assert.Equal(1, today.GetCurFrame());
        FiveDungeonTemplate kDungeon = today.GetItem()!;
        rig.Press(today.Child("five_start_info")!);
        rig.Until(() => rig.Find("five_start") != null, "the start popup");
        Assert.Equal(kDungeon.GetData(1)!.name, rig.Find("five_start_mode2")!.Child<UILib.UITextBase>("five_sub_stair")!.GetTextString());

        // The popup pops in before it takes a press.
        rig.Step(15);
        rig.Press("five_start");
        rig.UntilScene<Game.Modes.CFiveScene>();
        Assert.Equal(kDungeon.GetData(1)!.stage_id, CLoadingScene.STAGE_ID);
        Assert.Single(server.Requests, r => r.Id == eCW.CW_FIVEDUNGEON_START_REQ);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// The world boss that occupies the player's fort, from its marker in the hub: the popup opens on the server's
    /// detail (its window loaded on that first use), names the player as its finder and starts the fight.
    /// </summary>
    [Fact]
    public async Task A_player_opens_the_world_boss_in_the_fort_from_its_marker_and_starts_the_fight()
    {
        await using var server = await StandInGameServer.StartAsync();
        const long KEY = 7011;
        DateTime end = server.Trailer.ServerTime.AddHours(5);
        // The fight is fought on the fort stage with the boss at its place; every reply's trailer tells the fort's boss again.
        server.WorldBossVisit = new SCFriendVisitPacket { stage_id = 100, wb = new SCWorldBossInfo { boss_key = KEY, boss_id = 30001, boss_lv = 3, boss_hp = 52000 } };
        server.Trailer.WorldBoss = new WorldBossBlock { Flag = 2, BossId = 30001, Key = KEY, Level = 3, End = end };
        server.UserInfo = a =>
        {
            server.WorldBosses[KEY] = new SCWorldBossDetailPacket
            {
                enter_user_id = a.UserId, enter_user_db = 1, boss_id = 30001, boss_key = KEY, boss_lv = 3, boss_hp = 52000, boss_open = 1,
                last_time = end.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
            };
            UserInfoPayload kInfo = Veteran(a);
            kInfo.WorldBoss = server.Trailer.WorldBoss;
            return kInfo;
        };
        using var rig = OnlineRig(server);
        LoginToHub(rig);
        rig.Until(() => rig.Find("fort_world_boss") != null, "the world boss's marker");

        // Off the screen the marker is an arrow at the side, whose press glides the camera to the boss first.
        for (int i = 0; i < 3 && !server.Requests.Any(r => r.Id == eCW.CW_WORLDBOSS_DETAIL_REQ); i++)
        {
            rig.Press("fort_world_boss");
            rig.Step(60);
        }
        rig.Until(() => rig.Find(UIPopWorldBoss.WINDOW_NAME) != null, "the world boss popup");
        Assert.EndsWith(DataManager.get!.NAME, rig.Text("world_boss_finder"));
        rig.Press("world_play_btn");
        rig.UntilScene<Game.Modes.CWBossScene>();
        Assert.Single(server.Requests, r => r.Id == eCW.CW_WORLDBOSS_START_REQ);
        Assert.Empty(rig.Errors);
    }
}

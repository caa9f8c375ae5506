using Game.Modes;
using Game.Net;
using Game.Popups;
using Game.Shell;
using SharedDll;
using StandIn;

namespace Game.Tests.road;

public sealed partial class ModeRoadTests
{
    /// <summary>
    /// A world boss a friend found, fought from the friend list: the friend's boss button asks for the boss, its
    /// popup's play button starts the fight in the friend's fort, the server takes the damage, and OK goes home.
    /// </summary>
    [Fact]
    public async Task A_friends_world_boss_is_fought_from_the_friend_list_through_its_popup()
    {
        await using var server = await StandInGameServer.StartAsync();
        NewPlayer(server);
        const long KEY = 79;
        const int HP = 40000;
        const long FINDER = 9;
        string szEnd = server.Trailer.ServerTime.AddHours(2).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        server.WorldBosses[KEY] = new SCWorldBossDetailPacket { enter_user_id = FINDER, enter_user_db = 1, boss_key = KEY, boss_id = 30001, boss_lv = 2, boss_hp = HP, boss_open = 2, last_time = szEnd };
        server.WorldBossVisit = new SCFriendVisitPacket
        {
            stage_id = 100,
            wb = new SCWorldBossInfo { user_id = FINDER, user_db = 1, boss_key = KEY, boss_id = 30001, boss_lv = 2, boss_hp = HP },
        };
        using var rig = OnlineRoad.Rig(content, server);
        MainRoad.ToTouch(rig);
        MainRoad.GuestLogin(rig);
        MainRoad.CreateHero(rig);
        rig.UntilScene<CMainScene>();
        server.Accounts.Values.Single().Player.Friends.Friends.Add(new tbl_friend
        {
            frd_id = FINDER, frd_db = 1, info = new tbl_friend_userinfo { name = "Mina", level = 12, home_id = 101 },
            world = [new SCWorldBossInfo { user_id = FINDER, user_db = 1, boss_key = KEY, boss_id = 30001, boss_open = 2, boss_lv = 2, boss_hp = HP, last_time = szEnd }],
        });

        rig.Press("main_friend");
        rig.Until(() => FriendList.Button(rig, "Mina", "fr_spc_world_btn") != null, "Mina's world boss button");
        rig.Press(FriendList.Button(rig, "Mina", "fr_spc_world_btn")!);
        rig.Until(() => rig.Find("world_play_btn") != null, "the world boss popup");
        // The popup pops in before its button takes a press.
        rig.Step(30);
        rig.Press("world_play_btn");
        rig.UntilScene<CWBossScene>();
        rig.Until(() => rig.Find("game_result_ok") != null, "the world-boss result", FIGHT_FRAMES);
        Assert.InRange(server.WorldBosses[KEY].boss_hp, 0, HP - 1);
        rig.Press("game_result_ok");

        rig.UntilScene<CMainScene>();
        rig.Until(() => rig.Find(UIPopWorldBoss.WINDOW_NAME) != null, "the world boss popup again");
        Assert.Empty(rig.Errors);
    }
}

using Engine.Storage;
using Game.Core;
using Game.Data;
using Game.Popups;
using Game.Shell;
using SharedDll;

namespace Desktop.Tests.Rendering;

/// <summary>The friends popup and a friend's profile over the hub, and the arena's ranking, from the shipped layouts.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class FriendPopupGoldenTests(BuiltContent content) : BuiltContentWindowTest(content)
{
    private sealed class PopupGame(string popup) : FrameClockGame
    {
        public bool Opened;

        private static tbl_friend Friend(long id, string name, int level, int login, params SCWorldBossInfo[] bosses) => new()
        {
            frd_id = id, frd_db = 1, send_days = 0, recv_days = 0, world = [.. bosses],
            info = new tbl_friend_userinfo { name = name, level = level, home_id = 101, login_day = login, desc = "Tea, swords and good company." },
        };

        public override void OnUpdate()
        {
            if (Frame == 5 && DataManager.get is { } kData)
            {
                Assert.True(TemplateManager.get!.LoadDB(Resources.LoadBytes("data/db/template_db.bin")!));
                TemplateManager.get!.SaveUserLang(TemplateManager.LANG_ENGLISH);
                kData.NAME = "Aria";
                kData.m_user_id = 500;
                SetCurScene(popup == "rank" ? "PvPScene" : "MainScene", false);
            }
            base.OnUpdate();
            // The local server answers the friends popup's list request with no friends; the records come after.
            if (Frame == 20 && popup == "friends")
                UIPopFriend.OpenFriend();
            if (Frame != 30)
                return;
            DataManager kPlayer = DataManager.get!;
            int today = kPlayer.CUR_DAY;
            kPlayer.MAP_FRIEND[500] = new tbl_friend { frd_id = 500, info = new tbl_friend_userinfo { name = "Aria", level = 4 } };
            string end = kPlayer.GetServerTime().AddHours(2).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
            var friends = new[]
            {
                Friend(7001, "Mina", 12, today, new SCWorldBossInfo { user_id = 7001, boss_id = 30001, boss_lv = 1, boss_hp = 18000, boss_open = 2, last_time = end }),
                Friend(7002, "Taro", 8, today - 3), Friend(7003, "Kenji", 15, today - 20),
            };
            switch (popup)
            {
                case "friends":
                    foreach (tbl_friend kFriend in friends)
                        kPlayer.MAP_FRIEND[kFriend.frd_id] = kFriend;
                    GameTrigger.QueueEvent(Event_UpdateFriendList.New(true), true);
                    break;
                case "profile":
                    friends[1].info.equip = [new tbl_equip { item_id = 1, ref_id = 11001, equip_slot = 1 }];
                    UIPopProfile.OpenProfile(friends[1]);
                    break;
                case "rank":
                    kPlayer.PVP = new SCPvPInfoPacket { hi_rank = 2 };
                    UIPopPvPRank.OpenWindow(new SCPvPRankPacket
                    {
                        user_rank = 4,
                        rank = [Rank(1, "Mina"), Rank(2, "Kenji"), Rank(3, "Taro"), Rank(4, "Aria", 500), Rank(5, "Sora")],
                    });
                    break;
            }
            Opened = true;
        }

        private static tbl_pvp_userinfo Rank(int rank, string name, long id = 0) =>
            new() { user_id = id == 0 ? 9000 + rank : id, rank = rank, user = new SCFriendUser { info = new tbl_friend_userinfo { name = name, level = 30 - rank } } };
    }

    [WindowTheory]
    [InlineData("friends")]
    [InlineData("profile")]
    [InlineData("rank")]
    public void The_friend_windows_and_the_arena_ranking_show_their_records(string popup)
    {
        UseBuiltContent();
        var app = new PopupGame(popup);
        var picture = Shoot(app, "friends-" + popup, 44, 360, 640, Environment.GetEnvironmentVariable("HUB_SHOT_DIR"));
        Assert.True(app.Opened);
        GoldenImage.AssertMatches(picture, "friends-" + popup);
    }
}

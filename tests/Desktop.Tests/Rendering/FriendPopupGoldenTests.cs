/*
 * Runs the whole game on the fixed frame clock, opens one of three windows over sample records and
 * compares a late picture with its golden image. The test hands the window's name to PopupGame,
 * whose OnUpdate works as a timeline: data and scene at frame 5, then the window a set number of
 * frames after m_nEntered. Opened carries the outcome back, so a run that never got that far fails
 * before its picture is compared.
 */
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

        private static tbl_friend Friend(long id, string name, int hero, int level, int login, params SCWorldBossInfo[] bosses) => new()
        {
            frd_id = id, frd_db = 1, send_days = 0, recv_days = 0, world = [.. bosses],
            info = new tbl_friend_userinfo { name = name, char_id = hero, level = level, home_id = 101, login_day = login, desc = "Tea, swords and good company." },
        };

        private static tbl_equip Worn(eEquip slot, int item) => new() { item_id = item, ref_id = item, equip_slot = (byte)slot };

        /// <summary>
        /// The frame the later steps count from, -1 until it is known. The ranking writes a frame
        /// still to come, the other two the frame on which the hub is found ready.
        /// </summary>
        private int m_nEntered = -1;

        public override void OnUpdate()
        {
            if (Frame == 5 && DataManager.get is { } kData)
            {
                LoadSampleData(bPool: popup != "rank");
                kData.NAME = "Aria";
                kData.m_user_id = 500;
                kData.MAIN_CHAR = 200;
                // The level and the energy cap follow the experience, as a login sets them.
                kData.EXP = 0;
                if (popup == "rank")
                {
                    SetCurScene("PvPScene", false);
                    // Nothing is waited for here: set at frame 5 this gives 15, so the ranking
                    // opens at frame 30.
                    m_nEntered = Frame + 10;
                }
                else
                {
                    // The portraits stand their heroes in the hub's world, so the hub is entered as a player enters it.
                    CLoadingScene.StartLoading(CMainScene.get, kData.MAP_FORTDATA.stage_id);
                }
            }
            base.OnUpdate();
            // The test for a negative value keeps the first ready frame; without it m_nEntered
            // would move on every frame and the offsets below would never be reached.
            if (m_nEntered < 0 && GetCurScene() is CMainScene { CheckLoad: true } && GetCurFadeFrame() < 0)
                m_nEntered = Frame;
            // The local server answers the friends popup's list request with no friends; the records come after.
            if (m_nEntered > 0 && Frame == m_nEntered + 5 && popup == "friends")
                UIPopFriend.OpenFriend();
            if (m_nEntered < 0 || Frame != m_nEntered + 15)
                return;
            DataManager kPlayer = DataManager.get!;
            int today = kPlayer.CUR_DAY;
            kPlayer.MAP_FRIEND[500] = new tbl_friend { frd_id = 500, info = new tbl_friend_userinfo { name = "Aria", level = 4 } };
            string end = kPlayer.GetServerTime().AddHours(2).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
            // Login days count back from CUR_DAY, so the friends were last seen 0, 3 and 20 days
            // ago on whatever day the test runs.
            var friends = new[]
            {
                Friend(7001, "Mina", 100, 12, today, new SCWorldBossInfo { user_id = 7001, boss_id = 30001, boss_lv = 1, boss_hp = 18000, boss_open = 2, last_time = end }),
                Friend(7002, "Taro", 200, 8, today - 3), Friend(7003, "Kenji", 200, 15, today - 20),
            };
            // The portraits show each hero in what they wear; a friend whose hero cannot be made keeps the ring's own picture.
            friends[1].info.equip = [Worn(eEquip.eWeapon1, 11001), Worn(eEquip.eBody, 13000), Worn(eEquip.eHelmet, 14000)];
            friends[2].info.char_id = 999;
            switch (popup)
            {
                case "friends":
                    foreach (tbl_friend kFriend in friends)
                        kPlayer.MAP_FRIEND[kFriend.frd_id] = kFriend;
                    // Queued after the map is filled, because the popup has been open for ten
                    // frames with its earlier list.
                    GameTrigger.QueueEvent(Event_UpdateFriendList.New(true), true);
                    break;
                case "profile":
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

        /// <summary>
        /// Without an id the user becomes 9000 + rank, so rank 1 is user 9001 at level 29. Aria
        /// passes 500 to match m_user_id.
        /// </summary>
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
        // The ranking has 14 frames between opening and the picture. The other two open 15 frames
        // after the hub is ready, so the hub must be ready by about frame 115.
        var picture = Shoot(app, "friends-" + popup, popup == "rank" ? 44 : 130, 360, 640, Environment.GetEnvironmentVariable("HUB_SHOT_DIR"));
        Assert.True(app.Opened);
        GoldenImage.AssertMatches(picture, "friends-" + popup);
    }
}

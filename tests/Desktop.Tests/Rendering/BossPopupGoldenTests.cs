/*
 * Opens the hub's boss popups over MainScene in a real window, with fixed player and boss data,
 * and compares the last frame with a golden picture. PopupGame works by frame number: on frame 5
 * it loads the templates, fills in the player and sets the scene, and on frame 30 it opens the
 * popup named by its constructor argument. The rewards case goes on to clear message boxes and
 * opens its reward window on frame 45. The test runs 50 frames, so a step moved later needs a
 * longer run.
 */
using Engine.Storage;
using Game.Data;
using Game.Popups;
using Game.Screens;
using SharedDll;
using UILib;

namespace Desktop.Tests.Rendering;

/// <summary>The hub's boss popups from the shipped layouts: the five-boss dungeon, a world boss and the global boss's tabs.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BossPopupGoldenTests(BuiltContent content) : BuiltContentWindowTest(content)
{
    /// <summary>
    /// Serves as the server's time and as the base of the world boss's end time, so the time left
    /// does not depend on the day the test runs.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 4, 12, 0, 0);

    private sealed class PopupGame(string popup) : FrameClockGame
    {
        /// <summary>
        /// Set as the last step of Open, so the test can tell that the opening ran to its end.
        /// </summary>
        public bool Opened;

        public override void OnUpdate()
        {
            if (Frame == 5 && DataManager.get is { } kData)
            {
                // Templates and language are in place before the scene is set, since its texts and
                // the popups' boss ids depend on them.
                Assert.True(TemplateManager.get!.LoadDB(Resources.LoadBytes("data/db/template_db.bin")!));
                TemplateManager.get!.SaveUserLang(TemplateManager.LANG_ENGLISH);
                kData.NAME = "Aria";
                // The packets below use the same id, 500, for the entry named Aria, which makes
                // that entry the player's own.
                kData.m_user_id = 500;
                SetCurScene("MainScene", false);
            }
            base.OnUpdate();
            if (Frame == 30)
                Open();
            if (popup != "global-rewards" || Frame <= 30)
                return;
            // The local server has no global boss: its answer to the reward list's request is a box, put away here.
            foreach (UINode? kBox in UIManager.Instance?.GetModalControl()?.GetChild() ?? [])
            {
                // Repeated on every update after frame 30, because the box appears only when the
                // answer arrives.
                if (kBox is CUIGameMsgBox)
                    kBox.Visible = false;
            }
            // Late enough for the popup opened on frame 30 to be there, and early enough to leave
            // a few frames before the picture is taken.
            if (Frame == 45 && WindowKit.Window<UIPopGlobalBoss>(UIPopGlobalBoss.WINDOW_NAME) is { } kPop)
            {
                // The ranks are handed straight to the window, in place of the answer the local
                // server cannot give.
                kPop.OpenRewardWindow(new SCRankMyUserPacket
                {
                    rank =
                    [
                        new SCMyRankReward { dungeon_id = 30101, dungeon_lv = 2, rank = 7, state = 1 },
                        new SCMyRankReward { dungeon_id = 30101, dungeon_lv = 1, rank = 2, state = 2 },
                    ],
                });
            }
        }

        private void Open()
        {
            DataManager kPlayer = DataManager.get!;
            // The fixed time is stored together with the engine time at which it was set, before
            // any popup opens and reads it.
            kPlayer.m_kServerTime = Now;
            kPlayer.m_kServerCheckTime = Engine.Time.EngineTime.Now;
            switch (popup)
            {
                case "five":
                    WindowKit.Window<UIPopFiveBoss>(UIPopFiveBoss.WINDOW_NAME)?.OpenWindow();
                    break;
                case "world":
                    // The end time is five hours after Now, written with the invariant culture so
                    // that the machine's regional settings cannot change the text.
                    WindowKit.Window<UIPopWorldBoss>(UIPopWorldBoss.WINDOW_NAME)?.OpenWindow(new SCWorldBossDetailPacket
                    {
                        enter_user_id = 500, boss_id = 30001, boss_key = 7011, boss_lv = 3, boss_hp = 52000, boss_open = 2,
                        last_time = Now.AddHours(5).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
                        list =
                        [
                            new tbl_worldboss_contact { frd_id = 500, atk_count = 2, atk_damage = 18000, info = new tbl_friend_userinfo { name = "Aria", level = 4 } },
                            new tbl_worldboss_contact { frd_id = 7001, atk_count = 1, atk_damage = 9500, info = new tbl_friend_userinfo { name = "Mina", level = 12 } },
                        ],
                    });
                    break;
                // Takes the three global cases: all open with the same packet, then global-rewards
                // changes tab, global-brackets shows the rank node, and global-top stays as
                // opened.
                default:
                    var kPop = WindowKit.Window<UIPopGlobalBoss>(UIPopGlobalBoss.WINDOW_NAME)!;
                    kPop.OpenWindow(new SCGlobalBossInfoPacket
                    {
                        list =
                        [
                            new SCGlobalBossInfo
                            {
                                // Points fall by 4,800 per place, so the list is already in rank
                                // order. Index 3 replaces Raven with the player: id 500, level 57,
                                // 240,000 - 14,400 = 225,600 points.
                                id = 30101, lv = 3, state = 1, cur_hp = 3_960_000, play_num = 1, score = 128_400, myrank = 14,
                                rank = [.. new[] { "Joon", "Aoi", "Mina", "Raven", "Hilda", "Ren", "Luna" }.Select((n, i) =>
                                    new SCRankUser { user_id = i == 3 ? 500 : 200 + i, name = i == 3 ? "Aria" : n, user_lv = 60 - i, point = 240_000 - 4_800 * i })],
                            },
                        ],
                    });
                    if (popup == "global-rewards")
                        kPop.UpdateList(UIPopGlobalBoss.eTab.eReward);
                    if (popup == "global-brackets" && kPop.m_kRankNode is { } kBrackets)
                    {
                        // Boss 30101 and level 3 repeat the id and lv of the packet above. The
                        // node is filled before it is shown.
                        kBrackets.UpdateList(30101, 3);
                        NodeBinding.ShowOn(kBrackets, true);
                    }
                    break;
            }
            Opened = true;
        }
    }

    [WindowTheory]
    [InlineData("five")]
    [InlineData("world")]
    [InlineData("global-top")]
    [InlineData("global-rewards")]
    [InlineData("global-brackets")]
    public void The_boss_popups_show_their_bosses_lists_and_rewards(string popup)
    {
        UseBuiltContent();
        var app = new PopupGame(popup);
        // With HUB_SHOT_DIR unset the folder is null, and the picture goes to the scratch folder.
        var picture = Shoot(app, "boss-" + popup, 50, 360, 640, Environment.GetEnvironmentVariable("HUB_SHOT_DIR"));
        Assert.True(app.Opened);
        GoldenImage.AssertMatches(picture, "boss-" + popup);
    }
}

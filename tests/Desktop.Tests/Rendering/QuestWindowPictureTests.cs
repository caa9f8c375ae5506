/*
 * Seeds four quests in different states, opens the hub's quest tab and checks the order of its
 * list, its claim-all button and the colour of one pixel. The nested game fills the quest data at
 * frame 5, before the main scene is set, and at frame 40 switches the tab and copies what the
 * window lists into its properties. The test reads those properties once the window run is over.
 */
using Engine.Raylib;
using Engine.Storage;
using Game.Data;
using Game.Screens;
using Game.Shell;
using SharedDll;
using UILib;

namespace Desktop.Tests.Rendering;

/// <summary>The hub's quest tab as a player sees it: sample quests of the tables, one claimable, one done.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class QuestWindowPictureTests(BuiltContent content) : BuiltContentWindowTest(content)
{
    private sealed class QuestTabGame : FrameClockGame
    {
        public int[] Listed { get; private set; } = [];
        public bool ClaimAllEnabled { get; private set; }

        public override void OnUpdate()
        {
            if (Frame == 5 && DataManager.get is { } kData)
            {
                Assert.True(TemplateManager.get!.LoadDB(Resources.LoadBytes("data/db/template_db.bin")!));
                kData.NAME = "Aria";
                // Added in the order 3001, 3002, 3003, 2001 but expected on screen as 3001, 2001,
                // 3003, 3002, so a list that merely kept the order of adding would fail.
                foreach (var (id, state, count) in new[] { (3001, eQuestState.eReady, 3), (3002, eQuestState.eComplete, 1), (3003, eQuestState.eReady, 0), (2001, eQuestState.eReady, 2) })
                {
                    var kQuest = new tbl_user_quest(TemplateManager.get.GetQuestTemplate(id)!) { STATE = state };
                    kQuest.SyncObject(count);
                    // Each quest goes in twice, under its id in the map and into either the daily
                    // or the general list by its template's type; both must hold the same object.
                    kData.MAP_QUEST[id] = kQuest;
                    (kQuest.TEMPLATE.TYPE == eQuestType.eDaily ? kData.MAP_QUEST.VEC_DAILY_QUEST : kData.MAP_QUEST.VEC_QUEST).Add(kQuest);
                }
                SetCurScene("MainScene", false);
            }
            base.OnUpdate();
            if (Frame == 40 && GetCurScene() is CWorldScene kScene)
            {
                kScene.UpdateMainTab(CWorldScene.eMainTab.eQuest, eShopType.eNone);
                var kQuest = kScene.FindUINode<UIGameQuest>("quest_node")!;
                // Refreshes the window before the rows and the button are read, so they reflect
                // the seeded quests.
                kQuest.UpdateQuest();
                Listed = Enumerable.Range(0, kQuest.m_kQuestFrame!.GetListCount()).Select(i => kQuest.m_kQuestFrame.GetItem(i).GetID()).ToArray();
                ClaimAllEnabled = kQuest.m_kRewardAll!.Enable;
            }
        }
    }

    [WindowFact]
    public void The_quest_tab_lists_the_claimable_quest_first_and_the_rewarded_one_last()
    {
        UseBuiltContent();
        var app = new QuestTabGame();
        PixelImage picture = Shoot(app, "QuestTab", 60, 360, 640, Environment.GetEnvironmentVariable("HUB_SHOT_DIR"));

        Assert.Equal([3001, 2001, 3003, 3002], app.Listed);
        Assert.True(app.ClaimAllEnabled);
        // The window's blue panel stands over the fort where the bag was.
        var (r, g, b, _) = picture[180, 250];
        // Compares channels instead of an exact colour, and the message prints the pixel found.
        Assert.True(b > r && b > g, $"quest panel at (180, 250) is {(r, g, b)}");
    }
}

using Engine.Raylib;
using Game.Core;
using Engine.Storage;
using Game.Data;
using Game.Screens;
using Game.Shell;
using SharedDll;
using UILib;

namespace Desktop.Tests.Rendering;

/// <summary>
/// The hub's lessons as a player sees them: the stage-start lesson with the screen darkened but for the adventure
/// button, and the reward lesson's help frame over the bag, whose first item it points at.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class TutorialPictureTests(BuiltContent content) : BuiltContentWindowTest(content)
{
    private sealed class LessonGame(eTutorialID lesson = eTutorialID.eStageStart) : FrameClockGame
    {
        public bool Shown { get; private set; }

        public override void OnUpdate()
        {
            if (Frame == 5 && DataManager.get is { } kData)
            {
                Assert.True(TemplateManager.get!.LoadDB(Resources.LoadBytes("data/db/template_db.bin")!));
                kData.NAME = "Aria";
                var kStep = new tbl_user_quest(TemplateManager.get.GetQuestTemplate((int)lesson)!) { STATE = eQuestState.eReady };
                kData.MAP_QUEST[kStep.ID] = kStep;
                // The reward the stage's menu took out of the reward bag, first in the hero's bag, the potions after it.
                kData.MAP_INVEN.AddInven(new tbl_user_equip(10));
                kData.MAP_INVEN.AddInven(tbl_user_inven.New(eInven.eCharBag1, 16));
                kData.MAP_INVEN.AddItem(new tbl_user_item(700001, 11000, 1, (byte)eInven.eCharBag1, 0));
                kData.MAP_INVEN.AddItem(new tbl_user_item(700002, 16000, 3, (byte)eInven.eCharBag1, 1));
                SetCurScene("MainScene", false);
            }
            base.OnUpdate();
            if (Frame == 20 && GetCurScene() is CWorldScene kScene)
            {
                kScene.OnSelectSackFrame(eInven.eCharBag1);
                kScene.UpdateUIEquip(Event_UpdateUserEquip.New());
            }
            if (Frame == 30)
                Shown = UITutorial.Show(lesson);
        }
    }

    [WindowFact]
    public void The_stage_start_lesson_darkens_the_hub_but_for_the_adventure_button()
    {
        UseBuiltContent();
        var app = new LessonGame();
        PixelImage picture = Shoot(app, "StageStartLesson", 110, 360, 640, Environment.GetEnvironmentVariable("HUB_SHOT_DIR"));

        Assert.True(app.Shown);
        // The adventure button (design 360, 250) shows through the hole in its warm colours; the sky beside it is dark.
        var (r, g, b, _) = picture[180, 515];
        Assert.True(r > 120 && r > b, $"adventure button at (180, 515) is {(r, g, b)}");
        var (sr, sg, sb, _) = picture[40, 40];
        Assert.True(sr + sg + sb < 120, $"darkened corner at (40, 40) is {(sr, sg, sb)}");
    }

    [WindowFact]
    public void The_reward_lesson_shows_its_help_frame_over_the_bag()
    {
        UseBuiltContent();
        var app = new LessonGame(eTutorialID.eGameReward_ToolTip);
        PixelImage picture = Shoot(app, "RewardLesson", 110, 360, 640, Environment.GetEnvironmentVariable("HUB_SHOT_DIR"));

        Assert.True(app.Shown);
        GoldenImage.AssertMatches(picture, "tutorial-frame");
    }
}

using Engine.Raylib;
using Engine.Storage;
using Game.Data;
using Game.Screens;
using Game.Shell;
using SharedDll;
using UILib;

namespace Desktop.Tests.Rendering;

/// <summary>The hub's stage-start lesson as a player sees it: the screen darkened but for the adventure button.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class TutorialPictureTests(BuiltContent content) : BuiltContentWindowTest(content)
{
    private sealed class LessonGame : FrameClockGame
    {
        public bool Shown { get; private set; }

        public override void OnUpdate()
        {
            if (Frame == 5 && DataManager.get is { } kData)
            {
                Assert.True(TemplateManager.get!.LoadDB(Resources.LoadBytes("data/db/template_db.bin")!));
                kData.NAME = "Aria";
                var kStep = new tbl_user_quest(TemplateManager.get.GetQuestTemplate((int)eTutorialID.eStageStart)!) { STATE = eQuestState.eReady };
                kData.MAP_QUEST[kStep.ID] = kStep;
                SetCurScene("MainScene", false);
            }
            base.OnUpdate();
            if (Frame == 30)
                Shown = UITutorial.Show(eTutorialID.eStageStart);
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
}

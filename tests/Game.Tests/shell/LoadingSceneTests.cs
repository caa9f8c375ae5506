using Engine.Log;
using Engine.Time;
using Game.Shell;
using Game.Tests.ui;
using UILib;

namespace Game.Tests.shell;

[Collection(StaticStateCollection.Name)]
public sealed class LoadingSceneTests
{
    /// <summary>The world scene of <see cref="HudRig"/> and a loading scene with its five pictures, behind the fade, at 50 frames a second.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Hud = new HudRig();
            EngineTime.TargetFrameRate = 50;
            CLoadingScene.ResetInstance();
            Loading = Hud.Ui.AddScene("LoadingScene", n => CLoadingScene.CreateObject(n), s =>
            {
                for (int i = 1; i <= 5; i++)
                    s.AttachChild(UINode.CreateObject("loading_" + i).Named("loading_" + i));
                s.InsertFinder(s, true);
            });
            Hud.Ui.AddFade(CFadeScene.CreateObject, CFadeScene.CHAMGE_FRAME, CFadeScene.END_FRAME);
        }

        public HudRig Hud { get; }
        public CLoadingScene Loading { get; }
        public UIManager Manager => Hud.Ui.Manager;

        /// <summary>Steps until the fade that brought the loading scene in has ended.</summary>
        public void StepThroughFade()
        {
            for (int i = 0; i < 200 && (Manager.IsFading() || Manager.GetCurScene() != Loading); i++)
                Hud.Ui.Step();
            Assert.Same(Loading, Manager.GetCurScene());
            Assert.False(Manager.IsFading());
        }

        /// <summary>The HUD rig's teardown resets every static, the frame rate and the loading scene among them.</summary>
        public void Dispose() => Hud.Dispose();
    }

    [Fact]
    public void Four_steps_run_on_the_first_four_frames_and_the_fifth_after_a_second_with_the_switch_in_its_frame()
    {
        using var rig = new Rig();
        CLoadingScene.StartLoading(rig.Hud.Scene, 900);
        rig.StepThroughFade();
        Assert.Equal(1, rig.Loading.GetChild().Count(c => c!.Visible));
        // The scene is stepped from the frame in which the fade ends: one step a frame from there.
        Assert.Equal(1, rig.Loading.LoadedSteps);

        rig.Hud.Ui.Step(3);
        Assert.Equal(4, rig.Loading.LoadedSteps);
        Assert.Equal(["stage 900", "hero", "npc"], rig.Hud.World.Calls);
        Assert.Equal("map/field", Engine.Objects.World.Current.ActiveSceneName);

        // 49 frames of 0.02 s gather 0.98 s: not yet.
        rig.Hud.Ui.Step(49);
        Assert.Equal(4, rig.Loading.LoadedSteps);
        Assert.False(rig.Manager.IsFading());

        int frames = 0;
        while (rig.Loading.LoadedSteps == 4 && frames < 5)
        {
            rig.Hud.Ui.Step();
            frames++;
        }
        Assert.InRange(frames, 1, 2); // the first frame at which more than one second has gathered
        Assert.Equal(5, rig.Loading.LoadedSteps);
        Assert.Equal("chars", rig.Hud.World.Calls[^1]);
        Assert.True(rig.Manager.IsFading());
        Assert.Same(rig.Hud.Scene, rig.Manager.GetNextScene());
    }

    [Fact]
    public void A_dungeon_stage_loads_the_dungeon_scene_whatever_its_row_names()
    {
        using var rig = new Rig();
        CLoadingScene.StartLoading(rig.Hud.Scene, 1001);
        rig.StepThroughFade();

        Assert.Equal(CLoadingScene.DUNGEON_SCENE, Engine.Objects.World.Current.ActiveSceneName);
    }

    [Fact]
    public void A_stage_without_a_row_is_refused_with_a_log_line_and_no_switch()
    {
        using var rig = new Rig();
        CLoadingScene.StartLoading(rig.Hud.Scene, 4242);
        rig.Hud.Ui.Step(5);

        Assert.Same(rig.Hud.Scene, rig.Manager.GetCurScene());
        Assert.False(rig.Manager.IsFading());
        Assert.Contains(rig.Hud.Ui.Log.Messages(LogLevel.Error), m => m.Contains("4242", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_whose_file_does_not_load_is_not_switched_to_and_keeps_nothing()
    {
        using var rig = new Rig();
        Assert.True(rig.Manager.RegisterSceneCreator("Broken", n => HudScene.CreateObject(n), "uidata/no_such_scene.bytes"));
        var broken = (HudScene)rig.Manager.GetScene("Broken")!;
        CLoadingScene.StartLoading(broken, 900);
        rig.StepThroughFade();
        rig.Hud.Ui.Step(80);

        Assert.Same(rig.Loading, rig.Manager.GetCurScene());
        Assert.Null(rig.Manager.GetNextScene());
        Assert.False(broken.CheckLoad);
        Assert.Empty(rig.Hud.World.Calls);
        Assert.Contains(rig.Hud.Ui.Log.Messages(LogLevel.Error), m => m.Contains("LoadGameScene failed", StringComparison.Ordinal));
    }
}

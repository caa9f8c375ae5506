/*
 * Drives UIManager through scene switches, fades, registration, the pausable clock and screen
 * scaling, with no real window. Most tests build a UIHarness, which has already stepped the two
 * splash frames and opened the manager, then add scenes whose Calls list records the life-cycle
 * calls in order. A switch goes through SetCurScene; with a fade scene set by AddFade it only
 * completes over later Step calls, so those tests step frame by frame and sample the state. The
 * expected order of calls matters as much as the final state, since scenes rely on start, enter,
 * preleave and leave coming in that sequence.
 */
using System.Numerics;
using Engine.Log;
using Engine.Time;
using UILib;

namespace Game.Tests.ui;

/// <summary>
/// The manager lives in statics such as UIManager.Instance, which each harness resets. Sharing one
/// xUnit collection keeps these tests from running in parallel with other classes that touch the
/// same statics.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class UIManagerTests
{
    /// <summary>
    /// Up to a ratio of 2:1 (720 x 1440) the full height is usable. The taller 1080 x 2340 loses
    /// 2340 - 2224 = 116 pixels and 1125 x 2436 loses 120. The landscape row shows that a wide
    /// screen loses nothing.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1280)]
    [InlineData(720, 1440, 1440)]
    [InlineData(1080, 2340, 2224)]
    [InlineData(1125, 2436, 2316)]
    [InlineData(1920, 1080, 1080)]
    public void TallScreensKeepAStripFreeAtTheTop(int width, int height, int usable)
    {
        using var ui = new UIHarness(width, height);
        Assert.Equal(width, ui.Manager.GetScreenSizeX());
        Assert.Equal(usable, ui.Manager.GetScreenSizeY());
        // The base is placed by the full height, not the usable one: 1080 x 2340 gives (-540,
        // -1170). The origin therefore stays in the bottom left corner and the strip is taken from
        // the top alone.
        Assert.Equal(new Vector3(-width / 2f, -height / 2f, 0), ui.Manager.GetUIBase()!.Transform.LocalPosition);
    }

    /// <summary>
    /// The host is built by hand here because the harness constructor steps both splash frames
    /// itself, which would hide the state between them.
    /// </summary>
    [Fact]
    public void TheSplashFramesStepNothingAndTheStartComesAtTheSecondFrameEnd()
    {
        UIManager.ResetStatics();
        var manager = new UIManager();
        var host = new Engine.Hosting.HeadlessHost(manager);
        using var log = EngineLog.Capture();
        try
        {
            host.Step(1);
            Assert.Same(manager, UIManager.Instance);
            Assert.Null(manager.GetUIBase());
            // A late update arriving before the start finds no UI base yet. It has to pass without
            // logging an error, which the last assertion checks.
            manager.OnLateUpdate();
            host.Step(1);
            Assert.NotNull(manager.GetUIBase());
            Assert.NotNull(manager.GetScene("DialogLib"));
            Assert.Empty(log.Messages(LogLevel.Error));
        }
        finally
        {
            // No harness owns this host, so the test stops it and clears the statics itself, even
            // after a failed assertion; otherwise the next test could meet this manager.
            host.Stop();
            UIManager.ResetStatics();
        }
    }

    /// <summary>
    /// A fade needs a scene to leave. With none current, the switch happens inside SetCurScene, and
    /// the previous scene stays null. The "start" in the calls comes from AddFade, which runs
    /// Init_n_StartScene; "enter" comes from the switch.
    /// </summary>
    [Fact]
    public void TheFirstSwitchIsDirectEvenWithAFadeSet()
    {
        using var ui = new UIHarness();
        var main = ui.AddScene("Main", TestScene.CreateObject);
        ui.AddFade();

        Assert.Same(main, ui.Manager.SetCurScene("Main", false));
        Assert.False(ui.Manager.IsFading());
        Assert.True(main.GameObject.ActiveSelf);
        Assert.Equal(new[] { "start", "enter" }, main.Calls);
        Assert.Null(ui.Manager.GetPreScene());
    }

    [Fact]
    public void WithoutAFadeASwitchLeavesAndEntersAtOnce()
    {
        using var ui = new UIHarness();
        var title = ui.AddScene("Title", TestScene.CreateObject);
        var main = ui.AddScene("Main", TestScene.CreateObject);
        ui.Manager.Init_n_StartScene();
        ui.Manager.SetCurScene(title, false);

        // Setting the current scene again without forcing does nothing: the calls checked below
        // hold just one "enter" for the title.
        Assert.Same(title, ui.Manager.SetCurScene(title, false));
        Assert.Same(main, ui.Manager.SetCurScene(main, false));
        // An unknown name leaves the current scene in place and returns it. It must not count as a
        // switch either, or the previous scene below would no longer be the title.
        Assert.Same(main, ui.Manager.SetCurScene("Nowhere", false));

        Assert.Same(title, ui.Manager.GetPreScene());
        Assert.False(title.GameObject.ActiveSelf);
        Assert.Equal(new[] { "start", "enter", "leave" }, title.Calls);
        Assert.Same(main, ui.Manager.GetCurScene<TestScene>());
        // The typed getter gives null when the current scene is of another class, instead of
        // failing on the cast.
        Assert.Null(ui.Manager.GetCurScene<CFadeBaseScene>());

        main.Calls.Clear();
        // Passing true forces the switch even to the scene already current, so it leaves and
        // enters itself. It is not started again.
        ui.Manager.SetCurScene(main, true);
        Assert.Equal(new[] { "leave", "enter" }, main.Calls);
    }

    [Fact]
    public void AFadeSwitchesAtItsSwitchFrameAndEndsAtItsEndFrame()
    {
        using var ui = new UIHarness();
        var title = ui.AddScene("Title", TestScene.CreateObject);
        var main = ui.AddScene("Main", TestScene.CreateObject);
        var fade = ui.AddFade(switchFrame: 3, endFrame: 15);
        ui.Manager.SetCurScene(title, false);

        // With a fade running, SetCurScene returns the scene that is still current, not the one
        // asked for. The title has only been told "preleave"; its "leave" waits for the switch
        // frame.
        Assert.Same(title, ui.Manager.SetCurScene(main, false));
        Assert.Equal(new[] { "start", "enter", "preleave" }, title.Calls);
        Assert.True(fade.GameObject.ActiveSelf);
        Assert.Same(fade, ui.Manager.GetFocusNode());

        var seen = new List<(int frame, UIScene? current)>();
        // The bound of 40 steps makes a fade that never ends fail the assertion below instead of
        // hanging the run.
        for (int i = 0; i < 40 && ui.Manager.IsFading(); i++)
        {
            ui.Step();
            seen.Add((ui.Manager.GetCurFadeFrame(), ui.Manager.GetCurScene()));
        }

        Assert.False(ui.Manager.IsFading());
        // The frame is sampled after each step, so the title must be current on frames 0 to 2 and
        // the main scene from frame 3 on. Negative frame values are left out.
        Assert.All(seen.Where(s => s.frame >= 0 && s.frame < 3), s => Assert.Same(title, s.current));
        Assert.All(seen.Where(s => s.frame >= 3), s => Assert.Same(main, s.current));
        // Assert.All passes on an empty sequence, so this proves that the switch frame itself was
        // sampled.
        Assert.Contains(seen, s => s.frame == 3);
        Assert.Equal(15, fade.GetCurFrame());
        Assert.False(fade.GameObject.ActiveSelf);
        // A fade scene that agrees is asked once per switch; repeated questions belong to the
        // refusing case.
        Assert.Equal(1, fade.Asked);
        Assert.Equal(1, main.Calls.Count(c => c == "fadeouted"));
        // No frame ran before the fade began, so a missing "update" shows that the scene being
        // left is not updated while it fades out.
        Assert.DoesNotContain("update", title.Calls);
        Assert.Equal("leave", title.Calls.Last());
    }

    // A timeline shorter than the fade's frames: the fade switches and ends at the timeline's end instead of
    // waiting for a frame that never comes (and the pointer reaches the scene again).
    [Theory]
    [InlineData(10, 3, 10)]
    [InlineData(2, 2, 2)]
    public void AFadeWhoseTimelineEndsFirstEndsWithIt(int lastFrame, int switchedAt, int endedAt)
    {
        // With a last frame of 10 the switch still comes at 3, but the end moves from 15 to 10.
        // With a last frame of 2 even the switch frame is out of reach, so both happen at 2.
        using var ui = new UIHarness();
        var title = ui.AddScene("Title", TestScene.CreateObject);
        var main = ui.AddScene("Main", TestScene.CreateObject);
        var fade = ui.AddFade(switchFrame: 3, endFrame: 15, lastFrame: lastFrame);
        ui.Manager.SetCurScene(title, false);
        ui.Manager.SetCurScene(main, false);

        int switched = -1;
        for (int i = 0; i < 40 && ui.Manager.IsFading(); i++)
        {
            ui.Step();
            // Only the first step that finds the main scene current is recorded, which gives the
            // fade's frame at the switch.
            if (switched < 0 && ReferenceEquals(main, ui.Manager.GetCurScene()))
                switched = fade.GetCurFrame();
        }

        Assert.False(ui.Manager.IsFading());
        Assert.Equal((switchedAt, endedAt), (switched, fade.GetCurFrame()));
        Assert.Equal(1, main.Calls.Count(c => c == "fadeouted"));
        // The fade scene holds the focus while it runs; unless it is handed back, input would not
        // reach the new scene.
        Assert.Same(main, ui.Manager.GetFocusNode());
    }

    [Fact]
    public void AFadeThatRefusesHoldsAtTheSwitchFrameUntilItAgrees()
    {
        using var ui = new UIHarness();
        var title = ui.AddScene("Title", TestScene.CreateObject);
        var main = ui.AddScene("Main", TestScene.CreateObject);
        var fade = ui.AddFade(switchFrame: 3, endFrame: 15);
        fade.Agree = false;
        ui.Manager.SetCurScene(title, false);
        ui.Manager.SetCurScene(main, false);

        // Thirty steps would be enough for the whole fade of 15 frames, so standing at frame 3
        // shows a hold and not merely a slow timeline.
        ui.Step(30);
        Assert.Equal(3, ui.Manager.GetCurFadeFrame());
        Assert.False(fade.IsPlay());
        Assert.Same(title, ui.Manager.GetCurScene());
        // The question is put again while the fade is held, which is how a later change of mind
        // gets noticed without another SetCurScene.
        Assert.True(fade.Asked > 1);

        fade.Agree = true;
        // One step after agreeing is enough to switch and to set the timeline going again; the
        // remaining 12 frames then run out in the next 30 steps.
        ui.Step();
        Assert.Same(main, ui.Manager.GetCurScene());
        Assert.True(fade.IsPlay());
        ui.Step(30);
        Assert.False(ui.Manager.IsFading());
    }

    /// <summary>
    /// Commands go to the current scene, and that remains the title until the switch frame. Both
    /// scenes handle command 17, so the log shows which one received it.
    /// </summary>
    [Fact]
    public void CommandsDuringAFadeReachTheSceneBeingLeft()
    {
        using var ui = new UIHarness();
        var title = ui.AddScene("Title", TestScene.CreateObject);
        var main = ui.AddScene("Main", TestScene.CreateObject);
        ui.AddFade();
        ui.Manager.SetCurScene(title, false);
        var log = new List<string>();
        title.RegCommand(17, (_, _) => log.Add("title"));
        main.RegCommand(17, (_, _) => log.Add("main"));

        ui.Manager.SetCurScene(main, false);
        ui.Manager.AppendCommand(17, "sender", 0);

        Assert.Equal(new[] { "title" }, log);
    }

    /// <summary>
    /// Scenes start in the order they were registered, and the first failure ends the pass, so
    /// "Last" is not reached. A second pass skips scenes already started: "First" keeps its single
    /// "start", while "Broken" gets a second one.
    /// </summary>
    [Fact]
    public void ASceneWhoseStartFailsIsTriedAgainAndStopsTheScenesAfterIt()
    {
        using var ui = new UIHarness();
        var first = ui.AddScene("First", TestScene.CreateObject);
        var broken = ui.AddScene("Broken", TestScene.CreateObject);
        var last = ui.AddScene("Last", TestScene.CreateObject);
        broken.StartResult = false;

        Assert.False(ui.Manager.Init_n_StartScene());
        Assert.True(ui.Log.Contains(LogLevel.Warning, "Broken"));
        Assert.False(broken.CheckState);
        Assert.Empty(last.Calls);

        broken.StartResult = true;
        Assert.True(ui.Manager.Init_n_StartScene());
        Assert.Equal(new[] { "start" }, first.Calls);
        Assert.Equal(new[] { "start", "start" }, broken.Calls);
        Assert.Equal(new[] { "start" }, last.Calls);
    }

    [Fact]
    public void ASceneWhoseFileCannotBeReadStaysInactiveAndIsNotEntered()
    {
        using var ui = new UIHarness();
        // Registered directly, because AddScene would give it an empty file name and mark it
        // loaded, and the manager would then have no file to read.
        Assert.True(ui.Manager.RegisterSceneCreator("Lost", TestScene.CreateObject, "uidata/lost_scn.bytes"));
        var lost = (TestScene)ui.Manager.GetScene("Lost")!;
        ui.Manager.Init_n_StartScene();

        ui.Manager.SetCurScene(lost, false);

        // The failed load does not undo the switch: the scene becomes current but is neither
        // activated nor entered.
        Assert.Same(lost, ui.Manager.GetCurScene());
        Assert.False(lost.GameObject.ActiveSelf);
        Assert.DoesNotContain("enter", lost.Calls);
        Assert.True(ui.Log.Contains(LogLevel.Warning, "m_kCurScene LoadSceneObject Failed:uidata/lost_scn.bytes"));
    }

    [Fact]
    public void RegistriesRefuseDuplicatesAndKeepTheFirst()
    {
        using var ui = new UIHarness();
        // "CINode" is already taken once the manager has started, so the attempt is refused and
        // logged as an error. A null name is refused too.
        Assert.False(UIManager.RegisterRTTI("CINode", UINode.CreateObject));
        Assert.True(ui.Log.Contains(LogLevel.Error, "이미 등록된 RTTI:CINode"));
        Assert.False(UIManager.RegisterRTTI(null, UINode.CreateObject));

        Assert.True(ui.Manager.RegisterCommonLoader("messagebox", UIMessageBox.CreateObject));
        Assert.False(ui.Manager.RegisterCommonLoader("messagebox", UINode.CreateObject));
        Assert.True(ui.Log.Contains(LogLevel.Error, "이미 등록된 것:messagebox"));
        ui.Manager.UnregisterCommonLoader("messagebox");
        // Unregistering null has to pass quietly; the lookup below then shows that the real name
        // is gone.
        ui.Manager.UnregisterCommonLoader(null);
        Assert.Null(ui.Manager.GetCommonLoader("messagebox"));

        Assert.True(ui.Manager.RegisterSceneCreator("Main", TestScene.CreateObject, "uidata/main_scene_scn.bytes"));
        Assert.False(ui.Manager.RegisterSceneCreator("Main", TestScene.CreateObject, "other"));
        Assert.False(ui.Manager.RegisterSceneCreator("Other", null, "other"));
        // The file name still comes from the first registration, so the refused one changed
        // nothing.
        Assert.Equal("uidata/main_scene_scn.bytes", ui.Manager.GetScene("Main")!.GetFileName());
        // A creator that returns null counts as a failed registration and must leave no empty
        // entry behind.
        Assert.False(ui.Manager.RegisterSceneCreator("Nothing", _ => null, ""));
        Assert.Null(ui.Manager.GetScene("Nothing"));
        // A known name gives back the existing scene instead of a second one; an unregistered name
        // gets a plain UIScene.
        Assert.Same(ui.Manager.GetScene("Main"), ui.Manager.CreateNAddSceneObject("Main", null));
        Assert.IsType<UIScene>(ui.Manager.CreateNAddSceneObject("Plain", null));
    }

    [Fact]
    public void ThePausedClockStandsStillAndResumesWhereItStopped()
    {
        using var ui = new UIHarness();
        ui.Step();
        Assert.True(ui.Manager.GetDeltaTime() > 0f);

        // Pausing zeroes the delta at once, without waiting for the next timer update.
        ui.Manager.SetPause(true);
        Assert.Equal(0f, ui.Manager.GetDeltaTime());
        float frozen = ui.Manager.GetCurTime();
        ui.Step(10);
        Assert.Equal(frozen, ui.Manager.GetCurTime());
        Assert.Equal(0f, ui.Manager.GetDeltaTime());

        ui.Manager.SetPause(false);
        ui.Step();
        // The first frame after resuming only sets a new starting point, so its delta is still
        // zero. Without that, the time spent paused would arrive as one jump of more than 0.3
        // seconds.
        Assert.Equal(0f, ui.Manager.GetDeltaTime());
        Assert.Equal(frozen, ui.Manager.GetCurTime());
        ui.Step();
        Assert.InRange(ui.Manager.GetDeltaTime(), 0.03f, 0.04f);
        // The ten paused frames are not in the clock.
        Assert.InRange(ui.Manager.GetCurTime() - frozen, 0.03f, 0.04f);
    }

    [Fact]
    public void TheClockFollowsElapsedTimeWhateverTheWallTimeDoes()
    {
        using var ui = new UIHarness();
        // Brings the manager's timer up to the host's clock first, so that the difference measured
        // below is exactly the second added to the elapsed time.
        ui.Manager.UpdateTimer();
        float before = ui.Manager.GetCurTime();

        // The wall time was set back by years while a second passed.
        EngineTime.Reset(new WallClockSetBack(elapsed: ui.Host.Clock.ElapsedSeconds + 1.0));
        ui.Manager.UpdateTimer();

        Assert.InRange(ui.Manager.GetCurTime() - before, 0.99f, 1.01f);
        Assert.InRange(ui.Manager.GetDeltaTime(), 0.99f, 1.01f);
    }

    /// <summary>
    /// Both readings are constant: the wall time is stuck in 2001 and the elapsed time at the given
    /// value. A timer based on the wall time would therefore run backwards by years.
    /// </summary>
    private sealed class WallClockSetBack(double elapsed) : IClock
    {
        public DateTime Now => new(2001, 1, 1, 0, 0, 0, DateTimeKind.Local);
        public DateTime UtcNow => new(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        public double ElapsedSeconds => elapsed;
    }

    [Fact]
    public void TheFirstFrameAfterTheDesignSizeIsKnownLaysTheUIOutForTheScreen()
    {
        using var ui = new UIHarness(1080, 1920);
        var main = ui.AddScene("Main", TestScene.CreateObject, s => s.SetContentRect(0, 0, 720, 1280));
        ui.Manager.Init_n_StartScene();

        // Without a design size there is nothing to scale from, so the call leaves the scale at 1.
        ui.Manager.ResizeToScreenSize(1.5f);
        Assert.Equal(1f, ui.Manager.GetScreenScale());

        ui.Manager.SetDesignScreenSize(720, 1280);
        ui.Manager.ResizeToScreenSize(1.5f);
        // 720 x 1280 design units at 1.5 cover the 1080 x 1920 screen. The scale sits on the UI
        // base, so the scenes below it keep their sizes in design units.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), ui.Manager.GetUIBase()!.Transform.LocalScale);
        ui.Manager.SetCurScene(main, false);
        main.SetContentRect(0, 0, 720, 1280);
        ui.Step();

        // After the step both rectangles are in design units; 1080 x 1920 here would mean that the
        // scale was applied twice.
        Assert.Equal(new UIRect(0, 0, 720, 1280), main.GetContentRect());
        Assert.Equal(new UIRect(0, 0, 720, 1280), ui.Manager.GetModalControl()!.GetContentRect());
    }

    [Fact]
    public void OneDesignPixelCoversTheScreenScaleThroughTheUICamera()
    {
        using var ui = new UIHarness(720, 1280);
        var camera = ui.Manager.GetUICamera()!;
        // The UI camera draws layer 31 and leaves out layer 0.
        Assert.True(camera.SeesLayer(31));
        Assert.False(camera.SeesLayer(0));

        ui.Manager.SetDesignScreenSize(360, 640);
        ui.Manager.ResizeToScreenSize(2f);
        var scene = ui.AddScene("Main", TestScene.CreateObject);
        var node = UINode.CreateObject("node");
        scene.AttachChild(node);
        node.SetPosition(100, 50);

        var onScreen = camera.WorldToScreenPoint(node.GetTransform().Position);
        // The design point (100, 50) at scale 2 lands on the pixel (200, 100).
        Assert.Equal(200f, onScreen.X, 0.01f);
        Assert.Equal(100f, onScreen.Y, 0.01f);
        // The way back ends in design units in spite of the method's name: the pixel (200, 100)
        // returns as (100, 50).
        var back = ui.Manager.WorldToScreenPosition(ui.Manager.ScreenToWorldPoint(new Vector2(200, 100)));
        Assert.Equal(100f, back.X, 0.01f);
        Assert.Equal(50f, back.Y, 0.01f);
        // The pixel is divided by the scale and then made relative to the node: (240, 120) / 2 =
        // (120, 60), less (100, 50), gives (20, 10).
        Assert.Equal(new Vector2(20, 10), node.ScreenToClient(new Vector2(240, 120), 2f));
    }
}

/*
 * Checks the scene classes through a real scene manager: when a fade may switch scenes, how a
 * missing scene instance is reported, and how long a loaded window is remembered. The nested Rig
 * registers a fade and three scenes with a UIHarness, starts the manager and creates the object
 * pool. Tests then set the pool's count of waiting objects and step frames, reading the current
 * scene and the log. Scenes and pool are reached through statics, so instances must be reset
 * between tests.
 */
using Engine.Log;
using Game.Core;
using Game.Modes;
using Game.Shell;
using Game.Tests.ui;
using Game.Tests.ui.binfiles;
using UILib;

namespace Game.Tests.shell;

[Collection(StaticStateCollection.Name)]
public sealed class SceneBaseTests
{
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            // The pool and battle scene instances are static, so leftovers from an earlier test
            // are dropped before new ones are created.
            GameObjectPoolManager.Reset();
            CGameScene.ResetInstance();
            Ui = new UIHarness();
            Fade = Ui.AddFade(CFadeScene.CreateObject, CFadeScene.CHAMGE_FRAME, CFadeScene.END_FRAME);
            Battle = Ui.AddScene("GameScene", n => CGameScene.CreateObject(n));
            Hub = Ui.AddScene("MainScene", n => CMainScene.CreateObject(n));
            Other = Ui.AddScene("Other", TestScene.CreateObject);
            Assert.True(Ui.Manager.Init_n_StartScene());
            Pool = GameObjectPoolManager.CreateObject().GetComponent<GameObjectPoolManager>()!;
        }

        public UIHarness Ui { get; }
        public CFadeScene Fade { get; }
        public CGameScene Battle { get; }
        public CMainScene Hub { get; }
        public TestScene Other { get; }
        public GameObjectPoolManager Pool { get; }

        /// <summary>Enters <paramref name="from"/> directly, then switches to <paramref name="to"/> through the fade.</summary>
        public void Switch(UIScene from, UIScene to)
        {
            Ui.Manager.SetDirectCurScene(from);
            Ui.Manager.SetCurScene(to, false);
        }

        /// <summary>
        /// Each frame held back writes one such log line, so the number of lines is the number of
        /// frames waited.
        /// </summary>
        public int Waits => Ui.Log.Lines.Count(l => l.Message == "waiting prefeb");

        public void Dispose()
        {
            Ui.Dispose();
        }
    }

    [Fact]
    public void Leaving_the_stage_battle_holds_the_fade_at_its_switch_frame_while_pooled_objects_wait()
    {
        using var rig = new Rig();
        rig.Pool.m_willDestoryCount = 1;
        rig.Switch(rig.Battle, rig.Hub);
        // Ten frames are enough to reach the switch frame and then stay there. The battle scene is
        // still current, the fade frame no longer advances, and at least five of the frames were
        // logged as waiting.
        rig.Ui.Step(10);
        Assert.Same(rig.Battle, rig.Ui.Manager.GetCurScene());
        Assert.Equal(CFadeScene.CHAMGE_FRAME, rig.Ui.Manager.GetCurFadeFrame());
        int waited = rig.Waits;
        Assert.True(waited >= 5, $"waited {waited} frames");

        // With the pool's count at 0, the next single frame makes the switch. The fade then runs
        // to its end without another waiting line.
        rig.Pool.m_willDestoryCount = 0;
        rig.Ui.Step(1);
        Assert.Same(rig.Hub, rig.Ui.Manager.GetCurScene());
        rig.Ui.Step(20);
        Assert.False(rig.Ui.Manager.IsFading());
        Assert.Equal(waited, rig.Waits);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_any_other_scene_never_waits(bool fromHub)
    {
        using var rig = new Rig();
        // The count is the same one that holds the battle scene back, so the result here depends
        // only on the scene being left.
        rig.Pool.m_willDestoryCount = 1;
        rig.Switch(fromHub ? rig.Hub : rig.Other, rig.Battle);
        rig.Ui.Step(8);
        Assert.Same(rig.Battle, rig.Ui.Manager.GetCurScene());
        Assert.Equal(0, rig.Waits);
    }

    [Fact]
    public void A_scene_class_without_its_instance_is_an_error_line_not_a_crash()
    {
        using var rig = new Rig();
        // The rig creates no loading scene, and the reset clears one left by another test. The
        // getter must then return null and log an error, while the main scene's getter still finds
        // its own instance.
        CLoadingScene.ResetInstance();
        Assert.Null(CLoadingScene.get);
        Assert.Contains("Fail to get Scene Instance", rig.Ui.Log.Messages(LogLevel.Error));
        Assert.Same(rig.Hub, CMainScene.get);
    }

    [Fact]
    public void A_loaded_window_is_kept_by_name_until_the_scene_drops_its_content()
    {
        using var fixture = new UIFileFixture(fonts: false);
        // The window name "shop" is looked up as "uidata/shop_pref.bytes", so the file must be
        // added before LoadWindow is called.
        fixture.Add("uidata/shop_pref.bytes", """{ "FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": "shop", "ContentRect": [0, 0, 100, 100] }""");
        var scene = fixture.Harness.AddScene("Main", n => CMainScene.CreateObject(n), s => s.SetContentRect(0, 0, 720, 1280));

        var window = scene.LoadWindow("shop", scene);
        Assert.NotNull(window);
        Assert.Same(window, scene.GetLoadedWindow("shop"));

        // A failed load returns null with a warning and leaves no entry under that name.
        Assert.Null(scene.LoadWindow("missing", scene));
        Assert.Contains("LoadWindow failed:missing", fixture.Warnings);
        Assert.Null(scene.GetLoadedWindow("missing"));

        scene.UnLoadChildObjects();
        Assert.Null(scene.GetLoadedWindow("shop"));
        // This test builds its main scene without the Rig, so it clears the static instance
        // itself.
        CMainScene.ResetInstance();
    }
}

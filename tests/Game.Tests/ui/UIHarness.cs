using System.Numerics;
using Engine.Hosting;
using Engine.Log;
using Engine.Objects;
using Engine.Statics;
using UILib;

namespace Game.Tests.ui;

/// <summary>
/// A UI manager running in the headless host: created, started (after the two splash frames) and opened, with
/// the log captured. Scenes are registered and their trees built in code, then marked loaded.
/// </summary>
internal sealed class UIHarness : IDisposable
{
    public UIHarness(int width = 720, int height = 1280, UIManager? manager = null, bool open = true,
        IFrameBackend? backend = null)
    {
        // Only the manager's own statics: a rig around this harness may have set up others before it.
        UIManager.ResetStatics();
        EngineLog.Reset(console: false);
        Log = EngineLog.Capture();
        Manager = manager ?? new UIManager();
        Host = new HeadlessHost(Manager, backend, width: width, height: height);
        Host.Step(2);
        if (open)
            Assert.True(Manager.Create("data/", eAssetType.eAsset_ResourceUI, false));
        Assert.Empty(Log.Messages(LogLevel.Error));
    }

    public HeadlessHost Host { get; }
    public UIManager Manager { get; }
    public CapturingLogSink Log { get; }

    /// <summary>Registers a scene, starts it with the others and marks it loaded with <paramref name="build"/>'s tree.</summary>
    public T AddScene<T>(string name, Func<string, T> factory, Action<T>? build = null) where T : UIScene
    {
        // "DialogLib" is registered by the manager's start; the others here.
        if (Manager.GetScene(name) == null)
            Assert.True(Manager.RegisterSceneCreator(name, n => factory(n), ""));
        var scene = (T)Manager.GetScene(name)!;
        build?.Invoke(scene);
        scene.LoadComplete();
        return scene;
    }

    /// <summary>A fade scene whose timeline runs from frame 0 to <paramref name="lastFrame"/> at 30 frames a second.</summary>
    public TestFadeScene AddFade(int switchFrame = 3, int endFrame = 15, int lastFrame = 15) =>
        AddFade(TestFadeScene.CreateObject, switchFrame, endFrame, lastFrame);

    /// <summary>The same with a fade scene of the caller's class.</summary>
    public T AddFade<T>(Func<string, T> factory, int switchFrame = 3, int endFrame = 15, int lastFrame = 15) where T : CFadeBaseScene
    {
        var fade = AddScene("FadeScene", factory, f =>
        {
            var track = UINode.CreateObject("track");
            track.GetTimeController().m_vectorKeyFrames.Add(new UIKeyFrame { m_Frame = 0, m_bVisible = true });
            track.GetTimeController().m_vectorKeyFrames.Add(new UIKeyFrame { m_Frame = lastFrame, m_bVisible = true });
            f.AttachChild(track);
            f.GetTimeController().m_FPS = 30;
            f.UpdateMaxDuration();
        });
        Assert.True(Manager.Init_n_StartScene());
        Manager.SetFadeScene("FadeScene", switchFrame, endFrame);
        return fade;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Host.Stop();
        Log.Dispose();
        StaticState.ResetAll();
    }
}

/// <summary>A scene that records its life-cycle calls and can refuse to start.</summary>
internal class TestScene : UIScene
{
    public bool StartResult = true;
    public readonly List<string> Calls = new();

    public static new TestScene CreateObject(string strName) => CreateNode<TestScene>(strName);

    public override bool OnStart()
    {
        Calls.Add("start");
        return StartResult;
    }

    public override void OnEnter(UIScene? scene)
    {
        Calls.Add("enter");
        base.OnEnter(scene);
    }

    public override void OnLeave()
    {
        Calls.Add("leave");
        base.OnLeave();
    }

    public override void OnPreLeave() => Calls.Add("preleave");

    public override void OnFadeOuted() => Calls.Add("fadeouted");

    public override void OnUpdate(float fTime)
    {
        Calls.Add("update");
        base.OnUpdate(fTime);
    }
}

/// <summary>A fade scene that can hold the switch.</summary>
internal sealed class TestFadeScene : CFadeBaseScene
{
    public bool Agree = true;
    public int Asked;

    public static new TestFadeScene CreateObject(string strName) => CreateNode<TestFadeScene>(strName);

    public override bool CheckSceneChange(UIScene? kCur, UIScene? kNxt)
    {
        Asked++;
        return Agree;
    }
}

/// <summary>Drawables as the draw-order numbering sees them: a quad uses one number, a text three.</summary>
internal sealed class TestQuad : UINode
{
    public static new TestQuad CreateObject(string strName) => CreateNode<TestQuad>(strName);

    public override void UpdateRenderQueue(ref int renderQueue)
    {
        renderQueue++;
        base.UpdateRenderQueue(ref renderQueue);
    }
}

internal sealed class TestText : UINode
{
    public static new TestText CreateObject(string strName) => CreateNode<TestText>(strName);

    public override void UpdateRenderQueue(ref int renderQueue)
    {
        renderQueue++;
        base.UpdateRenderQueue(ref renderQueue);
        renderQueue += 2;
    }
}

internal static class UINodeTestExtensions
{
    /// <summary>Node names are set by whoever makes the node (the loaders); tests set them here.</summary>
    public static T Named<T>(this T node, string name) where T : UINode
    {
        node.Name = name;
        return node;
    }
}

internal static class UIAssert
{
    /// <summary>Two positions equal to within a thousandth of a unit.</summary>
    public static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}

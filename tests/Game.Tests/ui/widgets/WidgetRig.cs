using UILib;

namespace Game.Tests.ui.widgets;

/// <summary>A running UI with a current scene "Main" that records the click commands reaching it.</summary>
internal sealed class WidgetRig : IDisposable
{
    public WidgetRig()
    {
        Ui = new UIHarness();
        Scene = Ui.AddScene("Main", TestScene.CreateObject, s => s.SetContentRect(0, 0, 720, 1280));
        Assert.True(Ui.Manager.Init_n_StartScene());
        Ui.Manager.SetCurScene(Scene, false);
        Scene.RegCommand(UIDefine.UIM_CLICKED, (sender, data) => Clicks.Add($"{sender}:{data}"));
    }

    public UIHarness Ui { get; }
    public TestScene Scene { get; }
    public List<string> Clicks { get; } = new();

    /// <summary>A node with key frames at 0 .. <paramref name="lastFrame"/> whose x is the frame number, so a test reads the frame off it.</summary>
    public static UINode FrameProbe(string name, int lastFrame)
    {
        var probe = UINode.CreateObject(name).Named(name);
        for (int f = 0; f <= lastFrame; f++)
            probe.GetTimeController().m_vectorKeyFrames.Add(new UIKeyFrame { m_Frame = f, m_bVisible = true, m_Translate = new(f, 0, 0) });
        return probe;
    }

    public void Dispose() => Ui.Dispose();
}

using Engine.Input;
using Engine.Rendering;
using UILib;

namespace Game.Tests.ui.controls;

/// <summary>A UI manager whose frames are drawn into a recording back end, with a current scene to fill.</summary>
internal sealed class DrawHarness : IDisposable
{
    public DrawHarness()
    {
        Ui = new UIHarness(backend: new DrawingFrameBackend(new ScriptedInputSource(), Recorder));
        Scene = Ui.AddScene("Main", TestScene.CreateObject);
        Ui.Manager.SetCurScene(Scene, false);
    }

    public RecordingRenderBackend Recorder { get; } = new();
    public UIHarness Ui { get; }
    public TestScene Scene { get; }

    /// <summary>Attaches the nodes to the scene, numbers the draw order from 0 and draws a frame.</summary>
    public void Show(params UINode[] nodes)
    {
        foreach (var node in nodes)
            Scene.AttachChild(node);
        Scene.UpdateRenderQueueFrom(0);
        Ui.Step();
    }

    /// <summary>The names of the nodes drawn in the last frame, in drawing order.</summary>
    public string[] DrawnNames() =>
        Recorder.Draws.Select(d => d.Renderer.GameObject.GetComponent<UINode>()!.Name).ToArray();

    public void Dispose() => Ui.Dispose();
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using UILib;

namespace Benchmarks.UI;

/// <summary>
/// One headless frame of a screen of 200 buttons under a moving pointer: the input manager's sampling, the move
/// with its hover changes, and on alternate frames a press or a release, so each button in turn shows its looks
/// and raises its press and click. Routing and the buttons' state frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UIInputFrameBenchmark
{
    private const int Columns = 10;
    private const float Cell = 64f;

    private readonly SweepingPointer m_pointer = new();
    private HeadlessHost m_host = null!;
    private int m_clicks;

    [Params(200)]
    public int Buttons { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        UIManager.ResetStatics();
        Input.Reset();
        var manager = new UIManager();
        m_host = new HeadlessHost(manager, new DrawingFrameBackend(m_pointer, new RecordingRenderBackend()), 720, 1280);
        m_host.Step(2);
        manager.Create("data/", eAssetType.eAsset_ResourceUI, false);
        manager.RegisterSceneCreator("Main", UIScene.CreateObject, "");
        var scene = manager.GetScene("Main")!;
        scene.SetContentRect(0f, 0f, 720f, 1280f);
        for (int i = 0; i < Buttons; i++)
        {
            var button = UIButton.CreateObject("button");
            button.Name = "button";
            button.SetContentRect(0f, 0f, Cell - 4f, Cell - 4f);
            scene.AttachChild(button);
            button.SetPosition(i % Columns * Cell, i / Columns * Cell);
        }

        scene.LoadComplete();
        scene.RegCommand(UIDefine.UIM_CLICKED, "button", (_, _) => m_clicks++);
        manager.Init_n_StartScene();
        manager.SetCurScene("Main", false);
        m_pointer.Cells = Buttons;
        m_host.Step(4);
        if (m_clicks == 0)
            throw new InvalidOperationException("the sweeping pointer clicked no button");
    }

    [Benchmark]
    public int SweepingFrame()
    {
        m_host.Step();
        return m_clicks;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_host.Stop();
        UIManager.ResetStatics();
        Input.Reset();
    }

    /// <summary>Every second frame the pointer moves to the next button and presses; the frame between releases.</summary>
    private sealed class SweepingPointer : IInputSource
    {
        private int m_frame;

        public int Cells { get; set; } = 1;

        public void Poll(InputState state)
        {
            int cell = m_frame / 2 % Cells;
            if (m_frame++ % 2 == 0)
            {
                state.SetPointerPosition(new Vector2(cell % Columns * Cell + Cell / 2f, cell / Columns * Cell + Cell / 2f));
                state.ButtonDown(MouseButton.Left);
            }
            else
            {
                state.ButtonUp(MouseButton.Left);
            }
        }
    }
}

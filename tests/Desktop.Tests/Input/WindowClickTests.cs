using TestSupport;
using System.Numerics;
using Engine.Hosting;
using Engine.Log;
using Engine.Raylib;
using Engine.Storage;
using Engine.Time;
using Desktop.Tests.SampleApp;
using UILib;

namespace Desktop.Tests.Input;

/// <summary>The desktop program's sample scene in a window, driven by the display's own pointer and keyboard.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class WindowClickTests : IDisposable
{
    private readonly TempFolder m_kTempFolder = new();

    private string m_built => m_kTempFolder.Path;

    public void Dispose()
    {
        Resources.Reset();
        UIManager.ResetStatics();
        Engine.Input.Input.Reset();
        m_kTempFolder.Dispose();
    }

    /// <summary>
    /// Joins the sample application as one more part: on set frames it moves the pointer to a node of the sample
    /// scene, presses, releases and types; each step a frame after the last, so the window has read the one before.
    /// </summary>
    private sealed class Script : IApplication
    {
        private XTestInput? m_input;
        public string? TypedText;

        public void OnCreated() => m_input = new XTestInput();

        public void OnUpdate()
        {
            if (m_input == null || UIManager.Instance?.GetCurScene() is not { } scene)
                return;
            switch (Host.Current!.FramesRun)
            {
                case 6: m_input.MoveTo(Centre(scene, "start")); break;
                case 8: m_input.Press(); break;
                case 10: m_input.Release(); break;
                case 12: m_input.MoveTo(Centre(scene, "name_edit")); break;
                case 14: m_input.Press(); break;
                case 16: m_input.Release(); break;
                case 18: m_input.Type('h'); break;
                case 20: m_input.Type('i'); break;
                case 22: m_input.MoveTo(Centre(scene, "start")); break;
                case 24: m_input.Press(); break;
                case 26: m_input.Release(); break;
                case 28: TypedText = (scene.FindUINode("name_edit") as UIEdit)?.GetTextString(); break;
            }
        }

        public void OnDestroyed() => m_input?.Dispose();

        /// <summary>The centre of a node's rectangle in window pixels from the top left.</summary>
        private static (int X, int Y) Centre(UIScene scene, string name)
        {
            var node = scene.FindUINode(name)!;
            var rect = node.GetContentRect();
            var local = new Vector2(rect.x + rect.width / 2f, rect.y + rect.height / 2f);
            var atScene = node.ClientToScreen(node.GetContextWorld(local)) * UIManager.Instance!.GetScreenScale();
            return ((int)atScene.X, Screen.Height - (int)atScene.Y);
        }
    }

    [WindowFact]
    public void TheSampleButtonClicksAndItsEditBoxTakesWhatIsTyped()
    {
        RepoPaths.UseBuiltContent(m_built);
        UIManager.ResetStatics();
        using var log = EngineLog.Capture();
        var script = new Script();
        using var frame = new RaylibFrameBackend();
        var host = new RaylibHost(new SampleApplication(new SampleUIManager(), script), frame,
            new RaylibHostOptions { Width = 720, Height = 720, MaxFrames = 30, FrameClock = new ManualClock() });

        Assert.Equal(RaylibHost.ExitOk, host.Run());

        Assert.Equal(["start clicked: ", "start clicked: hi"], log.Messages(LogLevel.Info).Where(m => m.StartsWith("start clicked", StringComparison.Ordinal)));
        Assert.Equal("hi", script.TypedText);
    }
}

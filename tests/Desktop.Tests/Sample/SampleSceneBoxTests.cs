using Engine.Hosting;
using Engine.Input;
using Engine.Log;
using Engine.Rendering;
using Engine.Storage;
using Game.Data;
using Game.Desktop;
using Tools.Content;
using UILib;
using static UILib.CUIGameMsgBox;

namespace Desktop.Tests.Sample;

/// <summary>
/// The desktop program's sample scene, built from the repository and run headless at 720 x 1280: each of its
/// buttons, tapped with the pointer, opens its kind of box.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class SampleSceneBoxTests : IDisposable
{
    private readonly string m_built = Directory.CreateTempSubdirectory("sample-content").FullName;
    private readonly ScriptedInputSource m_input = new();
    private readonly CapturingLogSink m_log;
    private readonly HeadlessHost m_host;

    public SampleSceneBoxTests()
    {
        var builder = new ContentBuilder(Path.Combine(RepoPaths.Root(), "content"), m_built, TextWriter.Null);
        Assert.True(builder.Build(), string.Join("\n", builder.Errors));
        Resources.UseFolder(m_built);
        UIManager.ResetStatics();
        TemplateManager.ResetForTests();
        Engine.Input.Input.Reset();
        m_log = EngineLog.Capture();
        m_host = new HeadlessHost(new SampleApplication(new SampleUIManager()),
            new DrawingFrameBackend(m_input, new RecordingRenderBackend()), 720, 1280);
        m_host.Step(4);
    }

    public void Dispose()
    {
        m_host.Stop();
        m_log.Dispose();
        Resources.Reset();
        UIManager.ResetStatics();
        TemplateManager.ResetForTests();
        Engine.Input.Input.Reset();
        Directory.Delete(m_built, recursive: true);
    }

    private static UINode? TopBox()
    {
        var layer = UIManager.Instance!.GetModalControl()!;
        return layer.GetChildCount() == 0 ? null : layer.GetChild(layer.GetChildCount() - 1);
    }

    /// <summary>A press and a release at the centre of the scene's button, a frame each.</summary>
    private void TapButton(string name)
    {
        var button = UIManager.Instance!.GetCurScene()!.FindUINode(name)!;
        var rc = button.GetContentRect();
        var at = button.GetPosition();
        float x = at.X + rc.CenterX, y = at.Y + rc.CenterY;
        m_input.MoveTo(x, y).Press(MouseButton.Left);
        m_host.Step();
        m_input.Release(MouseButton.Left);
        m_host.Step();
    }

    [Theory]
    [InlineData("show_yesno", eMsgType.eYesNo)]
    [InlineData("show_ok", eMsgType.eOk)]
    [InlineData("show_content", eMsgType.eContent1)]
    [InlineData("show_custom", eMsgType.eCustom_YesNo)]
    [InlineData("show_check", eMsgType.eCheck_YesNo)]
    [InlineData("show_none", eMsgType.eNone)]
    public void EachButtonOpensItsKindOfMessageBox(string button, eMsgType eType)
    {
        TapButton(button);

        var box = Assert.IsType<CUIGameMsgBox>(TopBox());
        Assert.Equal(eType, box.MsgType);
        Assert.Empty(m_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheConnectionButtonShowsTheBusyBoxThenAMessageThatATapCloses()
    {
        TapButton("show_connect");
        var box = Assert.IsType<CUIConnectBox>(TopBox());
        Assert.Equal(CUIConnectBox.eConnectType.eConnecting, box.ConnectType);

        m_host.Step(50);
        Assert.Equal(CUIConnectBox.eConnectType.eMessage, box.ConnectType);
        m_input.MoveTo(360, 640).Press(MouseButton.Left);
        m_host.Step();
        m_input.Release(MouseButton.Left);
        m_host.Step(2);

        Assert.True(box.IsDestroyed);
        Assert.Null(TopBox());
    }
}

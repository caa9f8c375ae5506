/*
 * Taps the sample scene's buttons and checks which box each one opens. TapButton finds a button by
 * name and clicks its centre over two frames, then TopBox reads the newest box from the modal
 * layer. A fresh SampleRun for each case means no box is left from the one before.
 */
using Engine.Input;
using Engine.Log;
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
    private readonly SampleRun m_run = new();

    public void Dispose() => m_run.Dispose();

    private static UINode? TopBox()
    {
        // The last child is taken as the topmost box; an empty layer gives null, which the tests
        // use to see that a box has closed.
        var layer = UIManager.Instance!.GetModalControl()!;
        return layer.GetChildCount() == 0 ? null : layer.GetChild(layer.GetChildCount() - 1);
    }

    /// <summary>A press and a release at the centre of the scene's button, a frame each.</summary>
    private void TapButton(string name)
    {
        var button = UIManager.Instance!.GetCurScene()!.FindUINode(name)!;
        var rc = button.GetContentRect();
        var at = button.GetPosition();
        // The content rectangle is relative to the node, so its centre is added to the node's
        // position: a node at (100, 200) with centre (60, 20) is tapped at (160, 220).
        float x = at.X + rc.CenterX, y = at.Y + rc.CenterY;
        m_run.Input.MoveTo(x, y).Press(MouseButton.Left);
        // Press and release each get their own step, so the button sees them in separate frames.
        m_run.Host.Step();
        m_run.Input.Release(MouseButton.Left);
        m_run.Host.Step();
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

        // IsType demands this exact class and fails on null, so a tap that opens nothing fails
        // here.
        var box = Assert.IsType<CUIGameMsgBox>(TopBox());
        Assert.Equal(eType, box.MsgType);
        Assert.Empty(m_run.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheConnectionButtonShowsTheBusyBoxThenAMessageThatATapCloses()
    {
        TapButton("show_connect");
        var box = Assert.IsType<CUIConnectBox>(TopBox());
        Assert.Equal(CUIConnectBox.eConnectType.eConnecting, box.ConnectType);

        // The same box turns from busy to message while these 50 frames pass; no input is given.
        m_run.Host.Step(50);
        Assert.Equal(CUIConnectBox.eConnectType.eMessage, box.ConnectType);
        // The tap lands in the middle of the 720 x 1280 screen, not on a named button.
        m_run.Input.MoveTo(360, 640).Press(MouseButton.Left);
        m_run.Host.Step();
        m_run.Input.Release(MouseButton.Left);
        m_run.Host.Step(2);

        // The reference kept from the start shows that this very box was destroyed, and the empty
        // layer that none took its place.
        Assert.True(box.IsDestroyed);
        Assert.Null(TopBox());
    }
}

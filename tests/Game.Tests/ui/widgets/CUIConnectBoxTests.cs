/*
 * Checks the connection box: which parts each eConnectType shows, when a tap closes it, and which
 * handler the tap calls. A test opens the box with ShowConnectBox, sets its state and handler
 * through ShowType or ShowType2, and then taps it. The tap goes straight to OnMouseUp, so no hit
 * test takes part. Where destruction is checked, a UI step runs between the tap and the check.
 */
using System.Numerics;
using Game.Net;
using UILib;
using static UILib.CUIConnectBox;

namespace Game.Tests.ui.widgets;

[Collection(StaticStateCollection.Name)]
public class CUIConnectBoxTests
{
    private static void Tap(CUIConnectBox box) => box.OnMouseUp(UIManager.eMouseButton.eLeft, new Vector2(360, 640), false);

    /// <summary>
    /// The name must exist in the box's tree; a missing part ends in a null reference exception,
    /// not in false.
    /// </summary>
    private static bool Shows(CUIConnectBox box, string name) => box.GetNodeByName(name)!.Visible;

    [Fact]
    public void ABoxOpensBusyAndATapThenDoesNothing()
    {
        using var rig = new DialogRig();
        var packet = new WebPacket();
        var box = ShowConnectBox(packet)!;
        // The handler throws, so the test fails if a tap on a busy box ever reaches it.
        box.ShowType(eConnectType.eConnecting, "", (_, _) => throw new InvalidOperationException("called"), null);

        Tap(box);
        rig.Ui.Step();

        Assert.Same(packet, box.Packet);
        Assert.True(box.Visible);
        Assert.True(Shows(box, "common_connecting"));
        Assert.True(box.GetNodeByName("common_connecting")!.IsPlay());
        Assert.False(Shows(box, "common_connect_msg"));
    }

    /// <summary>
    /// Columns: the state, whether the touch hint shows, whether a tap closes the box. eNeverEnding
    /// shows its message without the hint and stays open, while eNone shows no part at all and
    /// still closes.
    /// </summary>
    [Theory]
    [InlineData(eConnectType.eMessage, true, true)]
    [InlineData(eConnectType.eNeverEnding, false, false)]
    [InlineData(eConnectType.eNone, false, true)]
    public void TheStatesShowTheirPartsAndOnlyDismissableOnesCloseOnATap(eConnectType eType, bool bTouchHint, bool bCloses)
    {
        using var rig = new DialogRig();
        var box = ShowConnectBox(null)!;

        box.ShowType(eType, "lost", null, null);

        Assert.False(Shows(box, "common_connecting"));
        Assert.Equal(eType != eConnectType.eNone, Shows(box, "common_connect_msg"));
        Assert.Equal(bTouchHint, Shows(box, "common_connect_msg_touch"));
        if (eType != eConnectType.eNone)
        {
            Assert.Equal("lost", ((UITextBase)box.GetNodeByName("common_connect_msgtxt")!).GetTextString());
            Assert.Equal("Network", ((UITextBase)box.GetNodeByName("message_title")!).GetTextString());
            // The hint's text is filled in for eNeverEnding too, although the hint itself is
            // hidden there.
            Assert.Equal("Tap to retry", ((UITextBase)box.GetNodeByName("common_connect_msg_touch")!).GetTextString());
        }
        Tap(box);
        rig.Ui.Step();
        Assert.Equal(bCloses, box.IsDestroyed);
    }

    [Fact]
    public void ATapHandsTheRequestBackAndClosesWhateverTheHandlerAnswers()
    {
        using var rig = new DialogRig();
        var packet = new WebPacket();
        var calls = new List<string>();
        Action retried = () => calls.Add("action");
        var box = ShowConnectBox(packet)!;
        // The handler answers false, which would keep a message box open; this box closes all the
        // same. It gets the packet and the action as the same objects, and the action is only
        // handed over: "action" is missing from the calls.
        box.ShowType(eConnectType.eMessage, "lost", (p, a) =>
        {
            Assert.Same(packet, p);
            Assert.Same(retried, a);
            calls.Add("retry");
            return false;
        }, retried);

        Tap(box);
        rig.Ui.Step();

        Assert.Equal(new[] { "retry" }, calls);
        Assert.True(box.IsDestroyed);
    }

    /// <summary>
    /// The handler set last wins. First then Second gives "second,send", because the second kind
    /// receives the send request as its argument and invokes it itself; the reverse order gives
    /// only "first".
    /// </summary>
    [Theory]
    [InlineData(false, "second,send")]
    [InlineData(true, "first")]
    public void EachHandlerKindDropsTheOther(bool bFirstKindLast, string called)
    {
        using var rig = new DialogRig();
        var calls = new List<string>();
        NetManager.fnSendCWRequest send = () => calls.Add("send");
        var box = ShowConnectBox(null)!;
        void First() => box.ShowType(eConnectType.eMessage, "x", (_, _) => { calls.Add("first"); return true; }, null);
        void Second() => box.ShowType2(eConnectType.eMessage, "x", request => { calls.Add("second"); request!(); }, send);

        if (bFirstKindLast)
        {
            Second();
            First();
        }
        else
        {
            First();
            Second();
        }
        Tap(box);

        Assert.Equal(called, string.Join(",", calls));
    }

    [Fact]
    public void CommandsGoPastTheBoxAndABoxBelowItHearsNone()
    {
        using var rig = new DialogRig();
        var below = rig.Open(CUIGameMsgBox.eMsgType.eOk, rig.Handler(true));
        var box = ShowConnectBox(null)!;

        rig.Manager.AppendCommand(UIDefine.UIM_CLICKED, box, 3);
        // Twelve steps outlast a message box's closing animation, so the lower box would be
        // destroyed by now if the click had made it answer.
        rig.Ui.Step(12);

        Assert.Empty(rig.Answers);
        Assert.Equal("connectionbox:3", string.Join(",", rig.SceneClicks));
        Assert.False(below.IsDestroyed);
        Assert.Equal("UIConnectBox", box.GameObject.Name);
    }
}

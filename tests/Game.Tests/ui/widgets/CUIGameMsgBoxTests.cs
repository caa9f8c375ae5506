/*
 * Covers the message box from opening to destruction: answers to clicks and Escape, texts and
 * layouts, keys and modality, and the scaling on open and close. Clicks are appended to the
 * manager as UIM_CLICKED commands; the box maps the sender to an eMsgBtn by its message type and
 * calls the handler, whose result decides whether the box closes. A click the box does not take
 * goes on to the scene, where the rig records it as "name:data". DialogRig holds the answers and
 * scene clicks, and PassAnimation runs the closing to its end before IsDestroyed is read.
 */
using UILib;
using static UILib.CUIGameMsgBox;

namespace Game.Tests.ui.widgets;

[Collection(StaticStateCollection.Name)]
public class CUIGameMsgBoxTests
{
    /// <summary>
    /// The same sender can mean different things by type: message_reset is eYes for eContent1 but
    /// unknown to eYesNo. An eOk box answers eOk even for a sender outside the box. With a handler,
    /// an unknown sender gives no answer and leaves the box open; without one, a click closes it
    /// whoever sent it.
    /// </summary>
    public static TheoryData<eMsgType, bool?, string, string, bool> Clicks => new()
    {
        // type, what the handler answers (null: no handler), the sender, the answers given, whether it closes
        { eMsgType.eOk, true, "scene_btn", "eOk", true },
        { eMsgType.eOk, false, "message_ok", "eOk", false },
        { eMsgType.eYesNo, true, "message_ok", "eYes", true },
        { eMsgType.eYesNo, false, "message_no", "eNo", false },
        { eMsgType.eYesNo, true, "message_reset", "", false },
        { eMsgType.eContent1, true, "message_reset", "eYes", true },
        { eMsgType.eContent1, true, "message_cancle", "eNo", true },
        { eMsgType.eContent1, true, "message_movie", "eOk", true },
        { eMsgType.eCustom_YesNo, true, "message_no_detail", "eNo", true },
        { eMsgType.eCustom_YesNo, true, "message_no", "", false },
        { eMsgType.eCheck_YesNo, true, "message_ok", "eYes", true },
        { eMsgType.eNone, true, "message_ok", "", false },
        { eMsgType.eNone, null, "scene_btn", "", true },
        { eMsgType.eYesNo, null, "message_reset", "", true },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void AClickIsAnsweredByTypeAndWhatTheBoxRefusesReachesTheScene(eMsgType eType, bool? bTake, string sender, string answers, bool bCloses)
    {
        using var rig = new DialogRig();
        var box = rig.Open(eType, bTake == null ? null : rig.Handler(bTake.Value));
        // The scene's own node stands for a sender that is not part of the box.
        var kSender = sender == "scene_btn" ? rig.SceneNode : box.GetNodeByName(sender)!;

        rig.Manager.AppendCommand(UIDefine.UIM_CLICKED, kSender, 7);
        rig.PassAnimation();

        Assert.Equal(answers, string.Join(",", rig.Answers));
        // A handler that answers false has been called, yet the click still travels on, so the
        // scene sees it with its data 7 unchanged.
        Assert.Equal(bCloses ? "" : sender + ":7", string.Join(",", rig.SceneClicks));
        Assert.Equal(bCloses, box.IsDestroyed);
    }

    [Fact]
    public void TickingTheOptionAnswersItsNewStateAndLeavesTheBoxOpen()
    {
        using var rig = new DialogRig();
        // Answering false for the two check values keeps the box open, and for the same reason
        // both clicks also show up in the scene.
        var box = rig.Open(eMsgType.eCheck_YesNo, (_, _, d) =>
        {
            rig.Answers.Add(((eMsgBtn)d).ToString());
            return d != (int)eMsgBtn.eCheckOn && d != (int)eMsgBtn.eCheckOff;
        });
        var option = (CUICheckBox)box.GetNodeByName("message_option")!;
        Assert.True(option.GetCheck());

        // The option starts checked, so the first tap reports eCheckOff and the second eCheckOn:
        // the answer is the state after the toggle.
        option.OnMouseUp(UIManager.eMouseButton.eLeft, new(20, 20), false);
        option.OnMouseUp(UIManager.eMouseButton.eLeft, new(20, 20), false);
        rig.PassAnimation();

        Assert.Equal("eCheckOff,eCheckOn", string.Join(",", rig.Answers));
        Assert.False(box.IsDestroyed);
        Assert.Equal("message_option:0,message_option:0", string.Join(",", rig.SceneClicks));
    }

    [Fact]
    public void ShowingFillsTheLayoutTextsAndCaptions()
    {
        using var rig = new DialogRig();
        var yesNo = rig.Open(eMsgType.eYesNo, null);
        var ok = rig.Open(eMsgType.eOk, null);
        var check = rig.Open(eMsgType.eCheck_YesNo, null);

        // A text that was never set reads as "(none)", which tells it apart from one set to an
        // empty string.
        string Text(UINode box, string name) => ((UITextBase)box.GetNodeByName(name)!).GetTextString() ?? "(none)";
        Assert.Equal("Yes", Text(yesNo, "message_ok_txt"));
        Assert.Equal("No", Text(yesNo, "message_no_txt"));
        Assert.Equal("OK", Text(ok, "message_ok_txt"));
        // An eOk box has no second button, so that caption is left unset.
        Assert.Equal("(none)", Text(ok, "message_no_txt"));
        Assert.Equal(("Yes", "Skip next time"), (Text(check, "message_ok_txt"), Text(check, "message_option_txt")));
        Assert.Equal("title", Text(ok, "message_title"));
        Assert.Equal("title", Text(ok, "message_title_shadow"));
        Assert.Equal("body", Text(ok, "message_notice"));
        // The layout is the frame of the message type.
        Assert.Equal(1f, yesNo.GetNodeByName("layout_probe")!.GetPosition().X);
        Assert.Equal(2f, ok.GetNodeByName("layout_probe")!.GetPosition().X);
        Assert.Equal("UIGameMsgBox", ok.GameObject.Name);
        Assert.False(ok.GetNodeByName("messagebox_close")!.Enable);
    }

    /// <summary>
    /// The item id picks the panel frame: 0 gives frame 0 with an empty reward text, and 5 gives
    /// frame 1 with "5 gems".
    /// </summary>
    [Theory]
    [InlineData(0, 0f, "")]
    [InlineData(5, 1f, "5 gems")]
    public void TheCustomBoxShowsItsButtonsAndItsRewardPanel(int itemID, float panelFrame, string reward)
    {
        using var rig = new DialogRig();
        var box = ShowMessgeBoxCustomReward("t", "m", "Buy", "Later", itemID, reward, null, eMessageBoxKey.eNone, false)!;

        string Text(string name) => ((UITextBase)box.GetNodeByName(name)!).GetTextString() ?? "";
        Assert.Equal("Buy", Text("message_ok_detail"));
        Assert.Equal("Later", Text("message_no_detail"));
        Assert.Equal(reward, Text("custom_reward_txt"));
        Assert.Equal(panelFrame, box.GetNodeByName("custom_reward_probe")!.GetPosition().X);
    }

    /// <summary>
    /// Escape on eContent1 answers eOk, as message_movie does, and not the eNo of message_cancle.
    /// eCheck_YesNo and eNone have no Escape answer, so with a handler the key is refused. A
    /// handler answering false refuses it as well, but only after being asked. Without a handler
    /// the key simply closes the box.
    /// </summary>
    public static TheoryData<eMsgType, bool?, string, bool> Escapes => new()
    {
        // type, what the handler answers (null: no handler), the answer given, whether the key is taken
        { eMsgType.eYesNo, true, "eNo", true },
        { eMsgType.eOk, true, "eOk", true },
        { eMsgType.eContent1, true, "eOk", true },
        { eMsgType.eCustom_YesNo, true, "eNo", true },
        { eMsgType.eCheck_YesNo, true, "", false },
        { eMsgType.eNone, true, "", false },
        { eMsgType.eYesNo, false, "eNo", false },
        { eMsgType.eCheck_YesNo, null, "", true },
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void EscapeAnswersAsTheCancellingButton(eMsgType eType, bool? bTake, string answers, bool bTaken)
    {
        using var rig = new DialogRig();
        var box = rig.Open(eType, bTake == null ? null : rig.Handler(bTake.Value));

        Assert.Equal(bTaken, box.OnEscKey());
        rig.PassAnimation();

        Assert.Equal(answers, string.Join(",", rig.Answers));
        // Taking the key and closing go together, so one expected value serves both checks.
        Assert.Equal(bTaken, box.IsDestroyed);
    }

    /// <summary>
    /// With a modal box open, a request with no key or with eModal itself gets null; eConnectSvr
    /// still opens.
    /// </summary>
    [Theory]
    [InlineData(eMessageBoxKey.eNone, false)]
    [InlineData(eMessageBoxKey.eModal, false)]
    [InlineData(eMessageBoxKey.eConnectSvr, true)]
    public void AModalBoxBlocksBoxesWithoutAKeyOfTheirOwn(eMessageBoxKey eKey, bool bOpens)
    {
        using var rig = new DialogRig();
        rig.Open(eMsgType.eNone, null, eMessageBoxKey.eModal);

        var box = ShowMessageBox(eMsgType.eOk, "t", "d", null, eKey, false);

        Assert.Equal(bOpens, box != null);
    }

    [Fact]
    public void TheFirstBoxOfAKeyKeepsItsEntryUntilItIsItselfHidden()
    {
        using var rig = new DialogRig();
        var first = rig.Open(eMsgType.eNone, null, eMessageBoxKey.eConnectSvr);
        // The second box does open under the occupied key, but the entry goes on pointing to the
        // first.
        var second = rig.Open(eMsgType.eNone, null, eMessageBoxKey.eConnectSvr);
        Assert.Same(first, GetMessageBox(eMessageBoxKey.eConnectSvr));

        // Hiding a box must clear the entry only if it is the registered one; otherwise closing
        // the second would make the first unreachable by its key.
        second.Visible = false;
        Assert.Same(first, GetMessageBox(eMessageBoxKey.eConnectSvr));

        // Hiding and freeing the key take effect at once, while the destruction waits for the next
        // step.
        HideMessageBox(eMessageBoxKey.eConnectSvr);
        Assert.False(first.Visible);
        Assert.Null(GetMessageBox(eMessageBoxKey.eConnectSvr));
        rig.Ui.Step();
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void TheBoxScalesInAndAClickWhileOpeningRunsTheCloseFromFullSize()
    {
        using var rig = new DialogRig();
        var box = rig.Open(eMsgType.eOk, null);
        var pop = box.GetNodeByName("messagebox_pop")!;
        float Scale() => pop.GetTransform().LocalScale.X;
        float t0 = rig.Manager.GetCurTime();

        // The expected scale comes from the manager's own elapsed time, so the check does not
        // depend on how long a frame is.
        foreach (int frames in new[] { 2, 3, 2 })
        {
            rig.Ui.Step(frames);
            float t = rig.Manager.GetCurTime() - t0;
            Assert.Equal(CUIAutoPop.PopScale(t / 0.3f), Scale(), 4);
        }
        rig.Manager.AppendCommand(UIDefine.UIM_CLICKED, rig.SceneNode, 0);
        float tClose = rig.Manager.GetCurTime();
        rig.Ui.Step(2);
        // The close plays the opening curve backwards over 0.3 seconds. It starts at PopScale(1) =
        // 1, wherever the interrupted opening had got to.
        Assert.Equal(CUIAutoPop.PopScale(1f - (rig.Manager.GetCurTime() - tClose) / 0.3f), Scale(), 4);
        Assert.True(box.Visible);

        rig.Ui.Step(8);
        Assert.False(box.Visible);
        Assert.Equal(0f, Scale());
    }

    /// <summary>A box scaling out has answered: a second click on it or Escape answers nothing more and reaches no scene.</summary>
    [Fact]
    public void ABoxOnItsWayOutAnswersOnce()
    {
        using var rig = new DialogRig();
        var box = rig.Open(eMsgType.eYesNo, rig.Handler(true));
        var kOk = box.GetNodeByName("message_ok")!;

        rig.Manager.AppendCommand(UIDefine.UIM_CLICKED, kOk, 0);
        rig.Ui.Step(2);
        // The box is still visible two steps into its close, so this click does reach it; it is
        // swallowed without a second answer.
        rig.Manager.AppendCommand(UIDefine.UIM_CLICKED, kOk, 0);
        // The key counts as taken although nothing is answered, so it is not passed on while the
        // box closes.
        Assert.True(box.OnEscKey());
        rig.PassAnimation();

        Assert.Equal("eYes", string.Join(",", rig.Answers));
        Assert.Empty(rig.SceneClicks);
        Assert.True(box.IsDestroyed);
    }

    [Fact]
    public void WhileTheClockStandsStillAClickClosesAtOnce()
    {
        using var rig = new DialogRig();
        var box = rig.Open(eMsgType.eOk, null);
        // With the clock paused, a timed close would make no progress. The box therefore has to
        // hide and drop to scale 0 within the click itself, and no step runs before the checks.
        rig.Manager.SetPause(true);

        rig.Manager.AppendCommand(UIDefine.UIM_CLICKED, rig.SceneNode, 0);

        Assert.False(box.Visible);
        Assert.Equal(0f, box.GetNodeByName("messagebox_pop")!.GetTransform().LocalScale.X);
    }

    [Fact]
    public void ATemplateOfAnotherClassOpensNothingAndLeavesNothingBehind()
    {
        using var rig = new DialogRig(bMessageBoxTemplate: false);

        Assert.Null(ShowMessageBox(eMsgType.eOk, "t", "d", null, eMessageBoxKey.eNone, false));
        rig.Ui.Step();

        // The failed opening must undo its modal state as well: a modal layer left on without a
        // box would have nothing to close it.
        Assert.False(rig.Manager.IsModalEnable(true));
        Assert.Equal(0, rig.Manager.GetModalControl()!.GetChildCount());
    }
}

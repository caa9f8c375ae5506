/*
 * Drives an edit box through scripted input frames and checks its buffer, the text shown, the
 * caret, the keyboard and the commands raised. A typical test places a box with Box, gives it the
 * focus with Click, types through m_rig.Frame and then reads the state back. The command log gains
 * "edit:16 0" when the box takes the focus and "edit:17 0" when it lets go, so the log also gives
 * the order of focus changes. The current keyboard is static state, while the rig is made anew for
 * each test and disposed after it.
 */
using System.Numerics;
using Engine.Input;
using Game.Tests.ui.input;
using UILib;

namespace Game.Tests.ui.controls;

/// <summary>
/// An edit box at (100, 100) of 320 x 40 with its text child (stand-in glyphs, all of one advance) and its
/// caret; presses are given by the x within the box.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class EditBoxTests : IDisposable
{
    private readonly InputRig m_rig = new(fonts: true);

    public void Dispose() => m_rig.Dispose();

    private List<string> Commands => m_rig.Commands;

    /// <summary>
    /// Builds a box that is not yet in a scene. The text is attached first and the caret second,
    /// which is the order LinkChildren(0, 1) counts on.
    /// </summary>
    private static UIEdit NewBox(string name = "edit")
    {
        var box = UIEdit.CreateObject(name).Named(name);
        var text = UIText.CreateObject("text").Named("text");
        text.SetFontHeight(30);
        text.SetContentRect(0, 0, 320, 40);
        box.AttachChild(text);
        box.AttachChild(UIControl.CreateObject("caret").Named("caret"));
        box.LinkChildren(0, 1);
        return box;
    }

    /// <summary>
    /// Places a new box in the scene; with a null text the buffer is left as it was created.
    /// </summary>
    private UIEdit Box(bool masked = false, string? text = null)
    {
        var box = InputRig.Place(NewBox(), m_rig.Scene, 100, 100, 320, 40);
        box.SetPasswd(masked);
        if (text != null)
            box.SetTextString(text);
        return box;
    }

    /// <summary>
    /// The advance of 'a' serves for all characters, so a caret behind n characters is expected at
    /// n times this value.
    /// </summary>
    private static float Advance(UIEdit box) =>
        box.GetTextControl()!.GetFont()!.GetChar('a', eWeightType.eWeightType_Normal)!.GetCharAdvance();

    /// <summary>
    /// What the text child displays, which differs from the buffer in a masked box: "***" for
    /// "abc".
    /// </summary>
    private static string Shown(UIEdit box) => box.GetTextControl()!.GetTextString() ?? "";

    private static bool CaretShown(UIEdit box) => box.GetCaretControl()!.Visible;

    /// <summary>A press and release at x within the box (or anywhere, with <paramref name="y"/>).</summary>
    private void Click(float x, float y = 120) => m_rig.Frame(s => s.Click(100 + x, y)).Frame();

    /// <summary>
    /// The rows cover plain typing, a masked box, deleting everything, and a backspace arriving in
    /// the same frame as a letter: "ab" loses its b and then gains z, giving "az" with the caret at
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "abc" }, "abc", "abc", 3)]
    [InlineData(true, new[] { "abc" }, "abc", "***", 3)]
    [InlineData(false, new[] { "abc", "\b\b\b" }, "", "", 0)]
    [InlineData(false, new[] { "ab", "\bz" }, "az", "az", 2)]
    public void TypedTextReachesTheBufferAndTheTextWithTheCaretAtTheEnd(bool masked, string[] typing, string buffer, string shown, int caret)
    {
        var box = Box(masked);
        Click(10);
        foreach (string typed in typing)
            m_rig.Frame(s => s.Type(typed));

        Assert.Equal((buffer, shown, caret), (box.GetTextString(), Shown(box), box.GetCaretPos()));
        // The caret's x is the number of characters before it times the advance, so an emptied box
        // has it at 0; its y is the text height of 40 less one line.
        var expectedCaret = new Vector2(caret * Advance(box), 40 - box.GetTextControl()!.GetLineHeight());
        var at = box.GetCaretControl()!.GetPosition();
        Assert.Equal(expectedCaret, new Vector2(at.X, at.Y));
        Assert.Equal(masked, box.GetKeyboard()!.Secure);
    }

    [Fact]
    public void AMaskedBoxTakingTheFocusStartsEmptyWithASecureKeyboard()
    {
        var box = Box(masked: true, text: "secret");
        Assert.Equal("******", Shown(box));

        // Taking the focus drops the old secret: buffer and display go from six characters to
        // none, and the keyboard opens with empty text instead of the old one.
        Click(200);

        Assert.Equal(("", "", 0), (box.GetTextString(), Shown(box), box.GetCaretPos()));
        var keyboard = Assert.IsType<OnScreenKeyboard>(OnScreenKeyboard.Current);
        Assert.Equal(("", true), (keyboard.Text, keyboard.Secure));
        Assert.Equal(["edit:16 0"], Commands);
    }

    [Fact]
    public void ACaretPlacedByAPressStaysUntilTheTextChanges()
    {
        var box = Box(text: "abcdef");
        m_rig.Frame();
        // Past the middle of the third character: the caret goes before the fourth.
        Click(2.6f * Advance(box));
        Assert.Equal(3, box.GetCaretPos());
        Assert.Equal(3 * Advance(box), box.GetCaretControl()!.GetPosition().X);

        // Frames without input must not send the caret back to the end.
        m_rig.Frame().Frame();
        Assert.Equal(3, box.GetCaretPos());

        // The x lands at the end of the text although the caret stands at 3, and the caret follows
        // it to 7.
        m_rig.Frame(s => s.Type("x"));
        Assert.Equal(("abcdefx", 7), (box.GetTextString(), box.GetCaretPos()));
    }

    [Fact]
    public void TheCaretBlinksByHalfSecondsAndEachMoveShowsItAfresh()
    {
        var box = Box();
        // Runs the frames one at a time and notes the caret after each, "|" for shown and "." for
        // hidden.
        string Blink(int frames)
        {
            var seen = "";
            for (int i = 0; i < frames; i++)
            {
                m_rig.Frame();
                seen += CaretShown(box) ? "|" : ".";
            }
            return seen;
        }

        // Click is not used here because it runs a second frame, which would pass a step of the
        // blink unseen. The sample after this frame and the nine from Blink make ten.
        m_rig.Frame(s => s.Click(110, 120));
        string first = (CaretShown(box) ? "|" : ".") + Blink(9);
        // This comes two samples into a shown half. Without a restart only two more shown samples
        // would follow, so the four expected below prove that the move began the half second
        // afresh.
        m_rig.Frame(s => s.Type("a"));
        string afterMove = (CaretShown(box) ? "|" : ".") + Blink(5);

        // Frames of 1/8 s: four shown, four hidden.
        Assert.Equal("||||....||", first);
        Assert.Equal("||||..", afterMove);
    }

    [Fact]
    public void APressOutsideClosesTheKeyboardHidesTheCaretAndKeepsTheText()
    {
        var box = Box();
        Click(10);
        m_rig.Frame(s => s.Type("hi"));

        // The box covers y 100 to 140, so a press at 600 misses it.
        Click(10, y: 600);

        Assert.Equal(["edit:16 0", "edit:17 0"], Commands);
        Assert.Null(OnScreenKeyboard.Current);
        Assert.Null(box.GetKeyboard());
        Assert.False(CaretShown(box));
        Assert.Equal("hi", box.GetTextString());
    }

    [Fact]
    public void PressingTheFocusedBoxGivesUpTheFocusAndTakesItBackWithAFreshKeyboard()
    {
        var box = Box();
        Click(10);
        var first = box.GetKeyboard();

        // This one click makes the box let go and take the focus again, so the log gains both
        // commands, and the keyboard now open is a different object from the closed first one.
        Click(10);

        Assert.Equal(["edit:16 0", "edit:17 0", "edit:16 0"], Commands);
        Assert.False(first!.IsOpen);
        Assert.True(box.GetKeyboard()!.IsOpen);
        Assert.NotSame(first, box.GetKeyboard());
    }

    /// <summary>
    /// The ways in which typing may be ended; EnterMultiLine is the one that leaves the box
    /// focused.
    /// </summary>
    public enum Ending { Enter, EnterMultiLine, Escape, WindowLost, KeyboardOpenedElsewhere }

    /// <summary>A box holding "ab" is pressed and typed into ("c"), then something ends the typing, or not.</summary>
    [Theory]
    [InlineData(Ending.Enter, "abc", false)]
    [InlineData(Ending.EnterMultiLine, "abc\n", true)]
    [InlineData(Ending.Escape, "ab", false)]
    [InlineData(Ending.WindowLost, "abc", false)]
    [InlineData(Ending.KeyboardOpenedElsewhere, "abc", false)]
    public void TheKeyboardEndsTheTypingOnEnterEscapeOrWhenItIsClosedFromOutside(Ending ending, string text, bool focused)
    {
        var box = Box(text: "ab");
        box.SetMultiLine(ending == Ending.EnterMultiLine);
        var popup = m_rig.Node("popup", m_rig.Scene, 0, 0, 10, 10);
        // A node that takes Escape, there to show whether the key gets past the box.
        popup.TakesEscape = true;
        Click(100);
        m_rig.Frame(s => s.Type("c"));

        switch (ending)
        {
            case Ending.Enter:
            case Ending.EnterMultiLine:
                // In a single-line box Enter ends the typing and adds nothing to the text; in a
                // multi-line box it adds "\n" and the focus stays.
                m_rig.Frame(s => s.Tap(KeyCode.Return));
                break;
            case Ending.Escape:
                // Escape puts back the text held when the focus was taken, so "abc" returns to
                // "ab"; the other endings keep the c.
                m_rig.Frame(s => s.Tap(KeyCode.Escape));
                break;
            case Ending.WindowLost:
                // The window loses its focus between frames, and the frame after it lets the box
                // respond. The typed text is kept.
                m_rig.Ui.Host.Focus(false);
                m_rig.Frame();
                break;
            case Ending.KeyboardOpenedElsewhere:
                // Another keyboard is opened without the box being told, and the box has to give
                // up the focus by itself in the next frame.
                OnScreenKeyboard.Open("other");
                m_rig.Frame();
                break;
        }
        m_rig.Frame();

        Assert.Equal(text, box.GetTextString());
        Assert.Equal(focused, box.IsFocusOn());
        // The box and the manager each answer for the focus, and the two must agree.
        Assert.Equal(focused, ReferenceEquals(box, m_rig.Manager.GetInputFocus()));
        Assert.Equal(focused ? ["edit:16 0"] : ["edit:16 0", "edit:17 0"], Commands);
        // The Escape that cancelled the typing closes no pop-up.
        Assert.Empty(m_rig.Log);
    }

    [Fact]
    public void SceneKeysDoNotFireWhileABoxHasTheFocus()
    {
        Box();
        int fired = 0;
        m_rig.Scene.RegKeyEvent(KeyCode.Space, CInputBase.eKeyState.eKey_Down, _ => fired++);

        Click(10);
        // The key goes down and a space is typed in the same frame, as a real keyboard would do
        // it; only the box may make use of it.
        m_rig.Frame(s => s.Tap(KeyCode.Space).Type(" "));
        Assert.Equal(0, fired);

        Click(10, y: 600);
        // With the focus gone the same key reaches the scene, and fires once.
        m_rig.Frame(s => s.Tap(KeyCode.Space));
        Assert.Equal(1, fired);
    }

    /// <summary>
    /// The ways in which a focused box goes out of play. Destroyed is the one that takes the box
    /// out of its scene, which is why its row expects no "edit:17 0".
    /// </summary>
    public enum Gone { Destroyed, Hidden, ParentHidden, SceneLeft }

    /// <summary>
    /// A focused box goes away in the middle of typing: what is typed next reaches no box, its keyboard is closed,
    /// a later press raises no click from it, and the keys of the scene now shown work. Only a box that still
    /// stands in its scene tells that scene it let go.
    /// </summary>
    [Theory]
    [InlineData(Gone.Destroyed, false)]
    [InlineData(Gone.Hidden, true)]
    [InlineData(Gone.ParentHidden, true)]
    [InlineData(Gone.SceneLeft, true)]
    public void FocusEndsWithItsBox(Gone how, bool toldItsScene)
    {
        var panel = InputRig.Place(UINode.CreateObject("panel").Named("panel"), m_rig.Scene, 0, 0, 720, 1280);
        var box = InputRig.Place(NewBox(), panel, 100, 100, 320, 40);
        var other = m_rig.Ui.AddScene("Other", TestScene.CreateObject, s => s.SetContentRect(0, 0, 720, 1280));
        // The key is registered on the scene that will be current afterwards: the other one for
        // SceneLeft, the first one in the remaining cases.
        int fired = 0;
        (how == Gone.SceneLeft ? other : m_rig.Scene).RegKeyEvent(KeyCode.Space, CInputBase.eKeyState.eKey_Down, _ => fired++);
        Click(10);
        m_rig.Frame(s => s.Type("ab"));

        switch (how)
        {
            case Gone.Destroyed: UINode.DestroyUINode(box); break;
            case Gone.Hidden: box.Visible = false; break;
            case Gone.ParentHidden: panel.Visible = false; break;
            case Gone.SceneLeft: m_rig.Manager.SetCurScene(other, false); break;
        }
        m_rig.Frame(s => s.Type("c"));
        // The key comes a frame after the stray "c", and must find no box still holding the
        // keyboard input back.
        m_rig.Frame(s => s.Tap(KeyCode.Space));

        Assert.Equal("ab", box.GetTextString());
        Assert.Null(m_rig.Manager.GetInputFocus());
        Assert.Null(OnScreenKeyboard.Current);
        Assert.False(box.IsFocusOn());
        Assert.Equal(1, fired);
        Click(10, y: 600);
        Assert.Equal(toldItsScene ? ["edit:16 0", "edit:17 0"] : ["edit:16 0"], Commands);
    }

    [Fact]
    public void ABoxInAnOpenDialogKeepsTheFocus()
    {
        var modal = m_rig.Manager.GetModalControl()!;
        // The box hangs under the manager's modal control instead of the scene, so a focus check
        // that looked only through the current scene would wrongly drop it. The extra frame after
        // the typing gives such a check time to act.
        var box = InputRig.Place(NewBox(), modal, 100, 100, 320, 40);
        modal.Enable = true;

        Click(10);
        m_rig.Frame(s => s.Type("ab")).Frame();

        Assert.Same(box, m_rig.Manager.GetInputFocus());
        Assert.Equal("ab", box.GetTextString());
    }

    [Fact]
    public void ACopyLinksTheCopiesOfItsChildrenAndStartsEmpty()
    {
        var box = Box(masked: true, text: "pw");
        var cloning = new UICloningProcess();

        var copy = Assert.IsType<UIEdit>(box.CreateClone(cloning));

        // The cloning process maps each original to its copy, so these lines prove that the copy
        // links to its own children and not to those of the original.
        Assert.Same(cloning.GetControl(box.GetTextControl()), copy.GetTextControl());
        Assert.Same(cloning.GetControl(box.GetCaretControl()), copy.GetCaretControl());
        Assert.Equal("", copy.GetTextString());
        // The text is not carried over but the mask is, so new text shows as stars.
        copy.SetTextString("xyz");
        Assert.Equal("***", Shown(copy));
    }

    /// <summary>
    /// The box has its text at 0 and its caret at 1. Row one swaps the indexes, and each finds a
    /// child of the wrong class; the other rows send one index past the end, which leaves that link
    /// empty without harming the other.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, false)]
    [InlineData(5, 1, false, true)]
    [InlineData(0, 7, true, false)]
    public void IndexesThatNameNoChildOrTheWrongClassLeaveTheLinkEmpty(int textIndex, int caretIndex, bool hasText, bool hasCaret)
    {
        var box = UIEdit.CreateObject("edit");
        box.AttachChild(UIText.CreateObject("text"));
        box.AttachChild(UIControl.CreateObject("caret"));

        box.LinkChildren(textIndex, caretIndex);

        Assert.Equal((hasText, hasCaret), (box.GetTextControl() != null, box.GetCaretControl() != null));
    }

    [Fact]
    public void ABoxWithoutATextChildIgnoresPressesButCodeCanStillFocusIt()
    {
        var box = InputRig.Place(UIEdit.CreateObject("bare").Named("bare"), m_rig.Scene, 100, 100, 320, 40);

        Click(10);
        Assert.Null(OnScreenKeyboard.Current);
        Assert.Empty(Commands);

        // Focus set by code does not depend on a text child, so the keyboard opens and the command
        // is raised where the press did nothing.
        box.SetFocus();
        Assert.NotNull(OnScreenKeyboard.Current);
        Assert.Equal(["bare:16 0"], Commands);
    }

    [Fact]
    public void AHintShowsWhileTheBoxIsEmpty()
    {
        var box = InputRig.Place(CUIEditBoxDesc.CreateObject("desc").Named("desc"), m_rig.Scene, 100, 100, 320, 40);
        var text = UIText.CreateObject("text").Named("text");
        var hint = UIText.CreateObject("default_txt").Named("default_txt");
        box.AttachChild(text);
        box.AttachChild(hint);
        box.LinkChildren(0, 1);
        Assert.True(box.OnLoaded(m_rig.Scene));
        box.SetDefaultString("your name");

        m_rig.Frame();
        Assert.True(hint.Visible);
        Assert.Equal("your name", hint.GetTextString());
        box.SetTextString("Kim");
        // The hint is checked after a frame has run since the text changed.
        m_rig.Frame();
        Assert.False(hint.Visible);

        var cloning = new UICloningProcess();
        var copy = Assert.IsType<CUIEditBoxDesc>(box.CreateClone(cloning));
        // Changing the hint of the copy must reach the copied child and leave the original's words
        // alone.
        copy.SetDefaultString("copy");
        Assert.Equal("copy", ((UIText)cloning.GetControl(hint)!).GetTextString());
        Assert.Equal("your name", hint.GetTextString());
    }
}

/*
 * Drives buttons through simulated mouse frames and checks their state, the commands they raise
 * and the look they show. InputRig owns the scene and the pointer: a test places its buttons,
 * calls Frame once per step with the input for that step, and reads Commands or Log afterwards. A
 * command is recorded as name, number and user data, so "a:16 1" comes from button "a" with data
 * 1. The rig is built for each test and disposed after it.
 */
using Engine.Input;
using Game.Tests.ui.input;
using UILib;
using static UILib.UIButton.eButton_State;

namespace Game.Tests.ui.controls;

[Collection(StaticStateCollection.Name)]
public sealed class ButtonTests : IDisposable
{
    private readonly InputRig m_rig = new();

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// Returns the button as its own type, so a press button stays one for the caller. The size is
    /// 100 by 100 at y 0, so x values 100 apart make neighbours.
    /// </summary>
    private T Button<T>(T button, string name, float x, int userData = 0) where T : UIButton
    {
        button.Named(name).SetUserData(userData);
        return InputRig.Place(button, m_rig.Scene, x, 0, 100, 100);
    }

    private UIButton Button(string name, float x, int userData = 0) => Button(UIButton.CreateObject(name), name, x, userData);

    /// <summary>
    /// "a" (x 0 to 100, data 1) and "b" (x 100 to 200, data 2): a press on "a" at x 50, moves of the held
    /// pointer one frame each, the release where the pointer ends.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 10, 10, 10 }, new[] { "a:16 1", "a:17 1" })]
    [InlineData(new float[] { 20, 20 }, new[] { "a:16 1" })]
    [InlineData(new float[] { 30 }, new[] { "a:16 1", "b:17 2" }, 90f)]
    public void AClickIsAReleaseOverAButtonWithinTheDragLengthOfThePress(float[] moves, string[] commands, float from = 50f)
    {
        var a = Button("a", 0, 1);
        Button("b", 100, 2);
        // Hovering gets a frame of its own, so the press finds the pointer already over the
        // button.
        m_rig.Frame(s => s.MoveTo(from, 50));

        m_rig.Frame(s => s.Press(MouseButton.Left));
        Assert.Equal(eBNS_LBNTDOWN, a.GetState());
        float x = from;
        // Moves add up from the press: 30 keeps the click, 40 loses it. In the third case the 30
        // from x 90 end at 120, over "b", so "b" raises the 17 although "a" was pressed.
        foreach (float dx in moves)
        {
            x += dx;
            m_rig.Frame(s => s.MoveTo(x, 50));
        }
        // Past the drag length the button has left its pressed state before the release comes.
        if (moves.Sum() > 35)
            Assert.Equal(eBNS_NORMAL, a.GetState());
        m_rig.Frame(s => s.Release(MouseButton.Left));

        Assert.Equal(commands, m_rig.Commands);
    }

    [Fact]
    public void ASecondPointerRaisesNothingAndItsReleaseOnlyResetsTheLook()
    {
        var a = Button("a", 0, 1);
        m_rig.Frame(s => s.MoveTo(50, 50));
        Assert.Equal(eBNS_MOUSEON, a.GetState());

        m_rig.Frame(s => s.Press(MouseButton.Right));
        Assert.Equal(eBNS_MOUSEON, a.GetState());
        m_rig.Frame(s => s.Release(MouseButton.Right));

        // The pointer has not moved off the button, yet the right release leaves it normal and not
        // mouse-on.
        Assert.Equal(eBNS_NORMAL, a.GetState());
        Assert.Empty(m_rig.Commands);
    }

    [Fact]
    public void ADisabledButtonLetsThePressThroughToWhatLiesBelow()
    {
        // Placed first and larger, so the button lies on top of it and would take the press if it
        // were enabled.
        m_rig.Node("below", m_rig.Scene, 0, 0, 300, 300);
        var a = Button("a", 0, 1);
        a.Enable = false;
        m_rig.Frame(s => s.MoveTo(50, 50));

        m_rig.Frame(s => s.Press(MouseButton.Left)).Frame(s => s.Release(MouseButton.Left));

        Assert.Equal(eBNS_DISABLE, a.GetState());
        Assert.Empty(m_rig.Commands);
        // The node below gets the whole sequence, enter included, so hovering passes through the
        // disabled button as well.
        Assert.Equal(["below:enter", "below:down eLeft (50,50)", "below:up eLeft"], m_rig.Log);
    }

    [Fact]
    public void EachStateShowsTheLookOfItsFrameAndLaterFramesShowTheState()
    {
        var a = Button("a", 0);
        var looks = new UINode[5];
        for (int look = 0; look < looks.Length; look++)
        {
            looks[look] = UINode.CreateObject("look" + look);
            // Look n is visible only in frame n, so the index of the visible look tells which
            // frame was applied.
            for (int frame = 0; frame < looks.Length; frame++)
                looks[look].GetTimeController().m_vectorKeyFrames.Add(new UIKeyFrame { m_Frame = frame, m_bVisible = frame == look });
            a.AttachChild(looks[look]);
        }
        a.UpdateMaxDuration();
        // Gives -1 when none is visible, which fails the comparison at the end.
        int Shown() => Array.FindIndex(looks, l => l.AnimationVisible);

        var seen = new List<(UIButton.eButton_State, int)>();
        void See() => seen.Add((a.GetState(), Shown()));

        // Entering the scene shows the look of the starting state before any input.
        a.OnEnter(m_rig.Scene);
        See();
        m_rig.Frame(s => s.MoveTo(50, 50));
        See();
        m_rig.Frame(s => s.Press(MouseButton.Left));
        See();
        // Frame 7 lies past the last key frame; the button must go on showing the frame of its
        // state, 1 while pressed and 3 when disabled.
        a.SetCurFrame(7, 0f);
        See();
        m_rig.Frame(s => s.Release(MouseButton.Left));
        See();
        a.Enable = false;
        See();
        a.SetCurFrame(7, 0f);
        See();

        // The look numbers are normal 0, pressed 1, mouse-on 2 and disabled 3. The release gives
        // normal while the pointer is still over the button.
        Assert.Equal(
            [(eBNS_NORMAL, 0), (eBNS_MOUSEON, 2), (eBNS_LBNTDOWN, 1), (eBNS_LBNTDOWN, 1), (eBNS_NORMAL, 0), (eBNS_DISABLE, 3), (eBNS_DISABLE, 3)],
            seen);
    }

    [Theory]
    [InlineData(true, eBNS_LBNTDOWN)]
    [InlineData(false, eBNS_DISABLE)]
    public void AClonePressesLikeItsSourceWithoutItsUserValues(bool enabled, UIButton.eButton_State state)
    {
        var press = Button(CUIPressButton.CreateObject("p"), "p", 0, 7);
        press.SetUserData1(8);
        press.SetUserString("row");
        // With false the button is disabled before it is told to be pressed, and the clone must
        // come out disabled.
        press.Enable = enabled;
        press.SetState(eBNS_LBNTDOWN);

        var clone = Assert.IsType<CUIPressButton>(press.CreateClone(new UICloningProcess()));

        Assert.Equal(state, clone.GetState());
        // The clone starts with zeros and an empty string in place of 7, 8 and "row", but keeps
        // the name.
        Assert.Equal((0, 0, ""), (clone.GetUserData(), clone.GetUserData1(), clone.GetUserString()));
        Assert.Equal("p", clone.Name);
    }

    /// <summary>Frames of 1/8 s: the press clicks at once, then past 0.65 s, then at ever shorter waits.</summary>
    [Theory]
    [InlineData(false, new[] { 0, 6, 8, 9, 10, 11, 12 })]
    [InlineData(true, new[] { 0 })]
    public void APressButtonRepeatsWhileHeldUntilItIsReleasedOrLeft(bool leave, int[] clickFrames)
    {
        Button(CUIPressButton.CreateObject("p"), "p", 0, 3);
        m_rig.Frame(s => s.MoveTo(50, 50));

        var frames = new List<int>();
        for (int frame = 0; frame <= 12; frame++)
        {
            // Cleared for each frame, so a command found below belongs to this frame.
            m_rig.Commands.Clear();
            m_rig.Frame(s =>
            {
                if (frame == 0)
                    s.Press(MouseButton.Left);
                // Frame 2 is 0.25 s after the press, before the first repeat is due, so leaving
                // must keep the later clicks from coming.
                if (leave && frame == 2)
                    s.MoveTo(500, 500);
            });
            if (m_rig.Commands.Contains("p:16 3"))
                frames.Add(frame);
        }
        m_rig.Commands.Clear();
        // Two more frames follow the release, enough to show a repeat that was still running at
        // one-frame waits.
        m_rig.Frame(s => s.Release(MouseButton.Left)).Frame().Frame();

        // Frame 5 is at 0.625 s, still under 0.65, so the first repeat falls in frame 6 (0.75 s).
        // The next wait takes two frames and the later ones take one.
        Assert.Equal(clickFrames, frames);
        Assert.DoesNotContain("p:16 3", m_rig.Commands);
    }
}

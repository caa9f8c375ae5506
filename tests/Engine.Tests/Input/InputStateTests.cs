/*
 * Checks how scripted events become input state that is read once per frame. Each test queues
 * events on the script, calls Update for one frame and then reads buttons, keys, touches or text.
 * An Update with nothing newly queued stands for a quiet frame, and that is where edges, wheel and
 * text must run out.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class InputStateTests
{
    private readonly InputState m_state = new();
    private readonly ScriptedInputSource m_script = new();

    private (bool Down, bool Held, bool Up) Left() =>
        (m_state.GetButtonDown(MouseButton.Left), m_state.GetButton(MouseButton.Left), m_state.GetButtonUp(MouseButton.Left));

    private (bool Down, bool Held, bool Up) Key(KeyCode key) => (m_state.GetKeyDown(key), m_state.GetKey(key), m_state.GetKeyUp(key));

    [Fact]
    public void PressIsAnEdgeOfItsFirstFrameOnlyThenHeldThenReleased()
    {
        m_script.Press(MouseButton.Left);
        m_state.Update(m_script);
        Assert.Equal((true, true, false), Left());

        m_state.Update(m_script);
        Assert.Equal((false, true, false), Left());

        m_script.Release(MouseButton.Left);
        m_state.Update(m_script);
        Assert.Equal((false, false, true), Left());

        m_state.Update(m_script);
        Assert.Equal((false, false, false), Left());
    }

    [Fact]
    public void PressAndReleaseWithinOneFrameStillCountsAsOnePress()
    {
        m_script.Click(40, 30).Tap(KeyCode.Space);

        m_state.Update(m_script);
        Assert.Equal((true, true, false), Left());
        Assert.Equal((true, true, false), Key(KeyCode.Space));
        Assert.Equal(TouchPhase.Began, m_state.GetTouch(0).Phase);

        // The release was held back by a frame, so a tap reads as down and held first and as up
        // only now; code that polls once a frame cannot miss it.
        m_state.Update(m_script);
        Assert.Equal((false, false, true), Left());
        Assert.Equal((false, false, true), Key(KeyCode.Space));
        Assert.Equal(TouchPhase.Ended, m_state.GetTouch(0).Phase);

        // The touch outlives the release by the one frame that reports Ended, then the count falls
        // to 0.
        m_state.Update(m_script);
        Assert.Equal((false, false, false), Left());
        Assert.Equal(0, m_state.TouchCount);
    }

    [Fact]
    public void LeftButtonReadsAsTheFirstTouchWithItsMovement()
    {
        m_script.MoveTo(10, 20).Press(MouseButton.Left);
        m_state.Update(m_script);
        // The first update gives Began; a second one without movement is needed to reach
        // Stationary.
        m_state.Update(m_script);
        Touch still = m_state.GetTouch(0);
        m_script.MoveTo(13, 24);
        m_state.Update(m_script);
        Touch moved = m_state.GetTouch(0);

        Assert.Equal((1, TouchPhase.Stationary), (m_state.TouchCount, still.Phase));
        // The delta is taken against the previous frame: (13 - 10, 24 - 20) = (3, 4).
        Assert.Equal((TouchPhase.Moved, new Vector2(13, 24), new Vector2(3, 4)), (moved.Phase, moved.Position, moved.DeltaPosition));
        Assert.True(m_state.PointerMoved);
    }

    [Fact]
    public void WheelAndTypedTextLastOneFrame()
    {
        m_script.Scroll(1).Scroll(0.5f).Type("가な😀").Tap(KeyCode.Backspace);
        m_state.Update(m_script);

        // Scrolls within a frame add up, 1 + 0.5, and the backspace key joins the typed text as a
        // character, in the order it came.
        Assert.Equal(1.5f, m_state.Wheel);
        Assert.Equal("가な😀\b", m_state.TypedString);

        m_state.Update(m_script);
        Assert.Equal((0f, ""), (m_state.Wheel, m_state.TypedString));
    }
}

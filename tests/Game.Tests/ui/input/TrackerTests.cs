/*
 * Checks the trackers that turn raw input into button and key states, drag paths and hold times.
 * Each test scripts the rig one frame at a time and reads the tracker after the frame, since that
 * is when its state moves on. The left button's tracker can be read at once, while a key has one
 * only after AddKeyState, so tests that read a key register it first.
 */
using Engine.Input;
using Game.Tests.ui.files;
using UILib;
using static UILib.CInputBase.eKeyState;

namespace Game.Tests.ui.input;

/// <summary>
/// One test here replaces the static PlatformDependency.Host. xUnit runs the classes of one
/// collection one after another, so the other input tests do not meet that host.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class TrackerTests : IDisposable
{
    private readonly InputRig m_rig = new();

    public void Dispose() => m_rig.Dispose();

    private UIInPutManager Trackers => m_rig.Manager.GetInputManager();

    private CInptMouse Left => Trackers.GetMouse(UIManager.eMouseButton.eLeft)!;

    /// <summary>
    /// One frame per letter: P press, R release, C press and release within the frame, '.' nothing. The left
    /// button and the space bar are scripted alike and must go through the same states.
    /// </summary>
    [Theory]
    [InlineData("P..R..", new[] { eKey_Down, eKey_Press, eKey_Press, eKey_Up, eKey_None, eKey_None })]
    [InlineData("C..", new[] { eKey_Down, eKey_Up, eKey_None })]
    [InlineData("PRP", new[] { eKey_Down, eKey_Up, eKey_Down })]
    [InlineData(".P.", new[] { eKey_None, eKey_Down, eKey_Press })]
    public void ButtonsAndKeysGoThroughDownHeldUpAndNone(string frames, CInputBase.eKeyState[] expected)
    {
        Trackers.AddKeyState(KeyCode.Space);
        var seen = new List<(CInputBase.eKeyState, CInputBase.eKeyState)>();
        foreach (char c in frames)
        {
            m_rig.Frame(s =>
            {
                // 'C' meets both conditions, so press and release are queued for the same frame.
                // The tracker still shows Down first and Up a frame later, as "C.." expects.
                if (c is 'P' or 'C')
                    s.Press(MouseButton.Left).KeyDown(KeyCode.Space);
                if (c is 'R' or 'C')
                    s.Release(MouseButton.Left).KeyUp(KeyCode.Space);
            });
            seen.Add((Left.KeyState, Trackers.GetKeyState(KeyCode.Space)!.KeyState));
        }

        // Each expected state is doubled into a pair, so the button and the key must both match it
        // in every frame.
        Assert.Equal(expected.Select(e => (e, e)), seen);
    }

    /// <summary>
    /// Moves of the held pointer from (100, 100), one frame each, then the release: the path is the sum of the
    /// moves, dragging starts on the first sample past 35 pixels and lasts to the release, which still knows.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 10, 10, 10 }, "...", false)]
    [InlineData(new float[] { 20, 16, 0 }, ".DD", true)]
    [InlineData(new float[] { 35, 0 }, "..", false)]
    [InlineData(new float[] { 20, -20, 0 }, ".DD", true)]
    public void ThePathIsTheSumOfTheMovesAndMarksTheDrag(float[] moves, string dragging, bool draggedAtRelease)
    {
        // The jump to (100, 100) comes in the same frame as the press and is not part of the path:
        // the length checked at the end is the sum of the later moves alone.
        m_rig.Frame(s => s.MoveTo(100, 100).Press(MouseButton.Left));
        float x = 100;
        var seen = "";
        foreach (float dx in moves)
        {
            x += dx;
            m_rig.Frame(s => s.MoveTo(x, 100));
            seen += Left.IsDraging() ? "D" : ".";
        }

        m_rig.Frame(s => s.Release(MouseButton.Left));

        Assert.Equal(dragging, seen);
        Assert.True(Left.IsUp());
        Assert.False(Left.IsDraging());
        // In the release frame IsDraging is already false while IsDragMoving still tells a drag
        // from a click. A path of exactly 35 stays a click.
        Assert.Equal(draggedAtRelease, Left.IsDragMoving());
        Assert.Equal(moves.Sum(Math.Abs), Left.MouseMoveLen);
    }

    [Fact]
    public void AHoldPulsesFromPastTheThresholdOnEverySecondSampleAndTheReleaseClearsIt()
    {
        Trackers.AddKeyState(KeyCode.Space);
        var key = Trackers.GetKeyState(KeyCode.Space)!;
        m_rig.Frame(s => s.Press(MouseButton.Left).KeyDown(KeyCode.Space));
        var held = new List<float>();
        string mouse = "", keys = "";
        for (int i = 0; i < 8; i++)
        {
            m_rig.Frame();
            held.Add(Left.PressTime);
            mouse += Left.IsDelayDown() ? "X" : ".";
            keys += key.IsDelayDown() ? "X" : ".";
        }

        m_rig.Frame(s => s.Release(MouseButton.Left).KeyUp(KeyCode.Space));

        // Held 0.125 s more each frame: 0.5 is the first past 0.4.
        Assert.Equal([0.125f, 0.25f, 0.375f, 0.5f, 0.625f, 0.75f, 0.875f, 1f], held);
        // Frames 5 and 7 are past the threshold too but must stay silent, because the pulse comes
        // on every second sample.
        Assert.Equal("...X.X.X", mouse);
        Assert.Equal(mouse, keys);
        Assert.False(Left.IsDelayDown());
        Assert.False(key.IsDelayDown());
        Assert.Equal(0f, Left.PressTime);
    }

    [Fact]
    public void OnATouchHostTheFirstTouchDrivesTheFirstTrackerAndIsReleasedWhereItWasLastSeen()
    {
        using var host = new FakePlatformHost(eHostPlatform.eOther);
        PlatformDependency.Host = host;
        try
        {
            var states = new List<CInputBase.eKeyState>();
            void Step(Action<ScriptedInputSource> input)
            {
                m_rig.Frame(input);
                states.Add(Left.KeyState);
            }

            Step(s => s.MoveTo(10, 10).Press(MouseButton.Left));
            Step(s => s.MoveTo(40, 10));
            Step(s => s.MoveTo(50, 10));
            Step(s => s.Release(MouseButton.Left));
            // Read before the empty step below, after which the position is back at zero. The path
            // is 30 + 10 = 40, past the 35 that makes a drag.
            Assert.Equal(new System.Numerics.Vector3(50, 10, 0), Left.MousePos);
            Assert.True(Left.IsDragMoving());
            Step(_ => { });

            Assert.Equal([eKey_Down, eKey_Press, eKey_Press, eKey_Up, eKey_None], states);
            Assert.Equal(System.Numerics.Vector3.Zero, Left.MousePos);
            // Only one touch: the second tracker never sees anything.
            Assert.True(Trackers.GetMouse(UIManager.eMouseButton.eRight)!.IsNone());
        }
        finally
        {
            // Runs even when an assertion fails, and before the fake host is disposed at the end
            // of the method, so later tests do not inherit it.
            PlatformDependency.ResetForTests();
        }
    }

    [Fact]
    public void AKeyWatchedTwiceKeepsOneTrackerAndUnwatchedOrUnknownOnesHaveNone()
    {
        Trackers.AddKeyState(KeyCode.UpArrow);
        var first = Trackers.GetKeyState(KeyCode.UpArrow);
        Trackers.AddKeyState(KeyCode.UpArrow);

        Assert.Same(first, Trackers.GetKeyState(KeyCode.UpArrow));
        Assert.Null(Trackers.GetKeyState(KeyCode.DownArrow));
        // No tracker exists for button value 3: the lookup gives null, while the manager's
        // position query answers zero.
        Assert.Null(Trackers.GetMouse((UIManager.eMouseButton)3));
        Assert.Equal(System.Numerics.Vector3.Zero, m_rig.Manager.GetMousePos((UIManager.eMouseButton)3));
    }
}

/*
 * Builds small node trees in an InputRig, scripts input frame by frame and compares the rig's log
 * of "name:event" entries to see which node hears the pointer, the wheel or a key. xUnit makes a
 * new instance for each case, so each case has its own rig and log, and Dispose releases the rig
 * afterwards. Nodes come first, then usually Park, which puts the pointer in place and drops the
 * hover marks, then the input under test. The hover tests compare those very marks and so do
 * without Park.
 */
using System.Numerics;
using Engine.Input;
using UILib;

namespace Game.Tests.ui.input;

[Collection(StaticStateCollection.Name)]
public sealed class RoutingTests : IDisposable
{
    private readonly InputRig m_rig = new();

    public void Dispose() => m_rig.Dispose();

    private List<string> Log => m_rig.Log;

    /// <summary>The pointer rests at (x, y) and the hover marks that brought it there are forgotten.</summary>
    private void Park(float x, float y)
    {
        m_rig.Frame(s => s.MoveTo(x, y));
        // Cleared only after the frame has run, since that frame is what logs the enter marks;
        // tests that compare the whole log rely on this.
        Log.Clear();
    }

    /// <summary>
    /// A press at (200, 200) on "pad" (at 100, 100), moves of the held pointer one frame each, then the release:
    /// 30 pixels clicks, 36 pixels or 20 away and 20 back drags, with a drag on every sample past 35 pixels.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 10, 10, 10 }, new[] { "down eLeft (100,100)", "up eLeft" })]
    [InlineData(new float[] { 20, 16, 0 }, new[] { "down eLeft (100,100)", "drag eLeft", "drag eLeft", "up eLeft dragged" })]
    [InlineData(new float[] { 20, -20 }, new[] { "down eLeft (100,100)", "drag eLeft", "up eLeft dragged" })]
    public void APressMovesAndReleaseReachTheNodeAsClickOrDrag(float[] moves, string[] expected)
    {
        m_rig.Node("pad", m_rig.Scene, 100, 100, 400, 400);
        Park(200, 200);

        m_rig.Frame(s => s.Press(MouseButton.Left));
        float x = 200;
        foreach (float dx in moves)
        {
            // The entries are steps, not positions: 20, 16, 0 visits x = 220, 236, 236 with a path
            // of 20, 36, 36, so the last sample logs a drag without moving. 20, -20 ends where it
            // began, yet its path of 40 makes it a drag.
            x += dx;
            m_rig.Frame(s => s.MoveTo(x, 200));
        }
        m_rig.Frame(s => s.Release(MouseButton.Left));

        Assert.Equal(expected.Select(e => "pad:" + e), Log);
    }

    [Fact]
    public void AClickWithinOneFrameStillPressesAndReleases()
    {
        m_rig.Node("pad", m_rig.Scene, 100, 100, 400, 400);
        Park(150, 150);

        // Press and release arrive in one frame, but the button shows them as down and then up in
        // successive frames, so a second, empty frame is needed before the release is heard.
        m_rig.Frame(s => s.Click(150, 150)).Frame();

        Assert.Equal(["pad:down eLeft (50,50)", "pad:up eLeft"], Log);
    }

    public enum Overlap { BothShown, UpperHidden, UpperDisabled, UpperAnimationHidden, OnUpperEdge, BesideBoth }

    /// <summary>
    /// "low" and then "high" lie on the same square inside "panel": the later child wins unless it is passed by,
    /// and a point that no child takes goes to the panel's own hook.
    /// </summary>
    [Theory]
    [InlineData(Overlap.BothShown, "high")]
    [InlineData(Overlap.UpperHidden, "low")]
    [InlineData(Overlap.UpperDisabled, "low")]
    [InlineData(Overlap.UpperAnimationHidden, "low")]
    [InlineData(Overlap.OnUpperEdge, "low")]
    [InlineData(Overlap.BesideBoth, "panel")]
    public void TheTopmostChildThatTakesInputGetsThePress(Overlap overlap, string receiver)
    {
        var panel = m_rig.Node("panel", m_rig.Scene, 0, 0, 600, 600);
        m_rig.Node("low", panel, 100, 100, 200, 200);
        // In the edge case the left side of "high" lies at x = 150, exactly under the pointer.
        // "low" is expected to win, so a point on that edge counts as outside.
        var high = m_rig.Node("high", panel, overlap == Overlap.OnUpperEdge ? 150 : 100, 100, 200, 200);
        switch (overlap)
        {
            case Overlap.UpperHidden: high.Visible = false; break;
            case Overlap.UpperDisabled: high.Enable = false; break;
            case Overlap.UpperAnimationHidden: high.AnimationVisible = false; break;
        }
        var at = overlap == Overlap.BesideBoth ? new Vector2(400, 400) : new Vector2(150, 150);
        Park(at.X, at.Y);

        m_rig.Frame(s => s.Press(MouseButton.Left));

        // Exactly one node may log a down; other entries, such as a lost focus on the way to the
        // child, are let through.
        Assert.Equal(receiver, Assert.Single(Log, l => l.Contains(":down")).Split(':')[0]);
    }

    [Fact]
    public void HoverMarksFollowThePointerFromChildToChildAndOut()
    {
        var panel = m_rig.Node("panel", m_rig.Scene, 0, 0, 600, 600);
        m_rig.Node("a", panel, 0, 0, 100, 100);
        m_rig.Node("b", panel, 200, 0, 100, 100);

        // The second point stays inside "a" and must add no marks. At 450 the pointer has left "b"
        // but is still on the panel, which ends at 600, so the panel's own leave comes only at
        // 650.
        m_rig.Path(new(50, 50), new(60, 50), new(250, 50), new(450, 50), new(650, 50));

        Assert.Equal(["panel:enter", "a:enter", "a:leave", "b:enter", "b:leave", "panel:leave"], Log);
    }

    [Fact]
    public void AHoveredChildThatWasDestroyedIsToldNothingMore()
    {
        var panel = m_rig.Node("panel", m_rig.Scene, 0, 0, 600, 600);
        var a = m_rig.Node("a", panel, 0, 0, 100, 100);
        m_rig.Path(new Vector2(50, 50));

        // Destroyed while the pointer still rests on it. The frame that follows runs with the
        // pointer unmoved, and no "a:leave" may appear then or when the pointer moves on.
        UINode.DestroyUINode(a);
        m_rig.Frame();
        m_rig.Path(new(250, 50), new(650, 50));

        Assert.Equal(["panel:enter", "a:enter", "panel:leave"], Log);
    }

    [Fact]
    public void TheFirstPressGivesTheFocusToTheDeepestNodeAndTheOnesPassedAreToldTheyLostIt()
    {
        var panel = m_rig.Node("panel", m_rig.Scene, 0, 0, 600, 600);
        var button = m_rig.Node("button", panel, 100, 100, 100, 100);
        Park(150, 150);

        // The press passes through the panel to reach the button, so the panel's lost focus is
        // logged before the button's down.
        m_rig.Frame(s => s.Press(MouseButton.Left)).Frame(s => s.Release(MouseButton.Left));
        Assert.Same(button, m_rig.Manager.GetInputFocus());
        Assert.Equal(["panel:lostfocus", "button:down eLeft (50,50)", "button:up eLeft"], Log);

        Log.Clear();
        // (650, 650) lies outside the panel, so the scene itself takes the focus. The move can log
        // hover marks too, which is why only the presence of the button's entry is checked.
        m_rig.Frame(s => s.MoveTo(650, 650).Press(MouseButton.Left));
        Assert.Contains("button:lostfocus", Log);
        Assert.Same(m_rig.Scene, m_rig.Manager.GetInputFocus());
    }

    [Fact]
    public void ACapturingNodeGetsThePointerWhereverItIsUntilItLetsGo()
    {
        var holder = m_rig.Node("holder", m_rig.Scene, 100, 100, 50, 50);
        m_rig.Node("other", m_rig.Scene, 400, 400, 100, 100);
        holder.SetCapture(UIManager.eMouseButton.eLeft);
        Park(450, 450);

        m_rig.Frame(s => s.Press(MouseButton.Left));
        // Let go between press and release: the release then goes by position to "other", although
        // that node never heard the press.
        holder.ReleaseCapture(UIManager.eMouseButton.eLeft);
        m_rig.Frame(s => s.Release(MouseButton.Left));

        // In the holder's own space the point lies outside it: a capture needs no hit.
        Assert.Equal(["holder:down eLeft (350,350)", "other:up eLeft"], Log);
    }

    /// <summary>
    /// With an open dialog, a running fade, a capturing node and a scene all wanting the pointer, each press goes to
    /// the first of them in that order; as each lets go the next takes over.
    /// </summary>
    [Fact]
    public void ThePointerReachesTheDialogThenTheFadeThenTheCaptureThenTheScene()
    {
        var next = m_rig.Ui.AddScene("Next", TestScene.CreateObject, s => s.SetContentRect(0, 0, 720, 1280));
        m_rig.Node("pad", next, 0, 0, 720, 1280);
        var holder = m_rig.Node("holder", next, 600, 1100, 50, 50);
        var fade = m_rig.Ui.AddFade(switchFrame: 3, endFrame: 90, lastFrame: 90);
        m_rig.Node("veil", fade, 0, 0, 720, 1280);
        m_rig.Manager.SetCurScene(next, false);
        // The holder and the pad belong to the new scene, so frames are run until it is the
        // current one.
        while (!ReferenceEquals(next, m_rig.Manager.GetCurScene()))
            m_rig.Frame();
        holder.SetCapture(UIManager.eMouseButton.eLeft);
        var modal = m_rig.Manager.GetModalControl()!;
        var dialog = m_rig.Node("dialog", modal, 0, 0, 720, 1280);
        modal.Enable = true;
        var reached = new List<string>();
        // Clicks at (300, 300), which lies on the dialog, the veil and the pad but not on the
        // holder at (600, 1100), so the holder can be reached only by its capture. The extra frame
        // delivers the release, so that the next call starts with the button up.
        void Press()
        {
            Log.Clear();
            m_rig.Frame(s => s.Click(300, 300)).Frame();
            reached.Add(Log.First(l => l.Contains(":down", StringComparison.Ordinal)).Split(':')[0]);
        }

        Press();
        dialog.Visible = false;
        Press();
        // Shows that the fade was still running when the second press was made, so the veil was
        // reached during the fade and not after it.
        Assert.True(m_rig.Manager.IsFading());
        while (m_rig.Manager.IsFading())
            m_rig.Frame();
        Press();
        holder.ReleaseCapture(UIManager.eMouseButton.eLeft);
        Press();

        Assert.Equal(["dialog", "veil", "holder", "pad"], reached);
    }

    [Fact]
    public void TheWheelAndTheSecondButtonGoToTheNodeUnderThePointer()
    {
        m_rig.Node("list", m_rig.Scene, 0, 0, 300, 300);
        Park(100, 100);

        m_rig.Frame(s => s.Scroll(1.5f).Press(MouseButton.Right)).Frame(s => s.Release(MouseButton.Right));

        Assert.Equal(["list:wheel 1.5", "list:down eRight (100,100)", "list:up eRight"], Log);
    }

    [Fact]
    public void ALongPressReachesTheNodeOnEverySecondFrameFromPastTheThreshold()
    {
        m_rig.Node("slot", m_rig.Scene, 0, 0, 300, 300);
        Park(100, 100);

        var frames = new List<int>();
        m_rig.Frame(s => s.Press(MouseButton.Left));
        for (int i = 1; i <= 8; i++)
        {
            // Emptied before each frame, so an entry found below belongs to frame i alone.
            Log.Clear();
            m_rig.Frame();
            if (Log.Contains("slot:long"))
                frames.Add(i);
        }
        // Drops the pulse logged in frame 8. What is left must be a plain release: no further
        // pulse, and not marked as dragged.
        Log.Clear();
        m_rig.Frame(s => s.Release(MouseButton.Left));

        // Frames of 1/8 s: held 0.5 s on the fourth frame after the press.
        Assert.Equal([4, 6, 8], frames);
        Assert.Equal(["slot:up eLeft"], Log);
    }

    /// <summary>Two pop-ups under the scene: the later one is offered Escape first, a hidden one not at all.</summary>
    [Theory]
    [InlineData(true, true, true, "second:esc")]
    [InlineData(true, false, true, "first:esc")]
    [InlineData(true, true, false, "first:esc")]
    [InlineData(false, false, true, "")]
    public void EscapeGoesToTheTopmostPopUpThatTakesIt(bool firstTakes, bool secondTakes, bool secondShown, string expected)
    {
        m_rig.Node("first", m_rig.Scene, 0, 0, 10, 10).TakesEscape = firstTakes;
        var second = m_rig.Node("second", m_rig.Scene, 0, 0, 10, 10);
        second.TakesEscape = secondTakes;
        second.Visible = secondShown;

        // The whole log is compared over both frames, so the taker must be told once and a pop-up
        // that was passed over must log nothing.
        m_rig.Frame(s => s.Tap(KeyCode.Escape)).Frame();

        Assert.Equal(expected, string.Join(",", Log));
    }

    [Fact]
    public void SceneKeyHandlersFireOnTheirStateAndEachRegistrationFires()
    {
        var fired = new List<string>();
        var scene = m_rig.Scene;
        scene.RegKeyEvent(KeyCode.Space, CInputBase.eKeyState.eKey_Down, e => fired.Add("down1"));
        scene.RegKeyEvent(KeyCode.Space, CInputBase.eKeyState.eKey_Down, e => fired.Add("down2"));
        // Expected in the frame of the press as well, after both down handlers, and again while
        // the key stays held.
        scene.RegKeyEvent(KeyCode.Space, CInputBase.eKeyState.eKey_Press, e => fired.Add("held"));
        scene.RegKeyEvent(KeyCode.Space, CInputBase.eKeyState.eKey_Up, e => fired.Add("up"));
        // Must stay silent throughout, even in the last frame, when the key is idle.
        scene.RegKeyEvent(KeyCode.Space, CInputBase.eKeyState.eKey_None, e => fired.Add("none"));

        var frames = new List<string>();
        foreach (var input in new Action<ScriptedInputSource>[] { s => s.KeyDown(KeyCode.Space), _ => { }, s => s.KeyUp(KeyCode.Space), _ => { } })
        {
            fired.Clear();
            m_rig.Frame(input);
            frames.Add(string.Join("+", fired));
        }

        Assert.Equal(["down1+down2+held", "held", "up", ""], frames);
    }
}

/*
 * Sets up key frames by hand on small node trees and drives them by frame number with SetCurFrame,
 * by time with StartAnimation and ComputeFrame, or by harness steps. Where a parent animates a
 * child, the parent holds the frame rate and the current frame while the key frames sit on the
 * child, so the checks look at what the parent passes down. Morphing builds the shared pair of
 * nodes and prepares its timeline before a test drives it.
 */
using System.Numerics;
using Engine.Rendering;
using UILib;
using static UILib.UITimeController.eKeyAction;

namespace Game.Tests.ui.binfiles;

/// <summary>Key frames applied to their nodes: in-between states, the time left over, events and texture ranges.</summary>
[Collection(StaticStateCollection.Name)]
public class UIKeyFrameTests
{
    /// <summary>A node whose one child morphs from x 0 (red 0) at frame 30 to x 100 (red 1) at frame 40.</summary>
    private static (UINode node, T child) Morphing<T>(Func<string, T> make, int fps = 0, int from = 30, int to = 40) where T : UINode
    {
        var node = UINode.CreateObject("anim");
        var child = make("child");
        node.AttachChild(child);
        var tc = child.GetTimeController();
        // The later key frame goes in first, so the list has to be put in order before it can
        // blend. Only the earlier one has the morphing action: it blends towards its successor,
        // and the last one just holds.
        tc.m_vectorKeyFrames.Add(new UIKeyFrame { m_Frame = to, m_bVisible = true, m_Translate = new(100, 0, 0), m_Color = new Color(1, 0, 0, 1) });
        tc.m_vectorKeyFrames.Add(new UIKeyFrame { m_Frame = from, m_bVisible = true, m_eAction = eKeyAction_Morphing, m_Color = new Color(0, 0, 0, 1) });
        node.GetTimeController().m_FPS = fps;
        // Called when both key frames are in, since the parent's length depends on the child's
        // last key frame.
        node.UpdateMaxDuration();
        return (node, child);
    }

    /// <summary>
    /// Spares tests on plain nodes the factory argument.
    /// </summary>
    private static (UINode node, UINode child) Morphing(int fps = 0, int from = 30, int to = 40) =>
        Morphing(UINode.CreateObject, fps, from, to);

    private sealed class ColourProbe : UINode
    {
        /// <summary>
        /// Holds the colour passed down last; the override does not call the base, so it only
        /// records.
        /// </summary>
        public Color Last;

        /// <summary>
        /// Hides the factory of UINode, so the method group yields a ColourProbe and Morphing
        /// infers T from it.
        /// </summary>
        public static new ColourProbe CreateObject(string strName) => CreateNode<ColourProbe>(strName);

        public override void SetColors(Color color, bool bTimeControlUpdate) => Last = color;
    }

    [Theory]
    [InlineData(35, 0f, 50f)]
    [InlineData(37, 0.5f, 75f)]
    [InlineData(39, 1f, 100f)]
    [InlineData(45, 0f, 100f)]
    public void AMorphingKeyFrameBlendsPlacementAndColourTowardsTheNext(int frame, float fraction, float x)
    {
        using var ui = new UIHarness();
        var (node, child) = Morphing(ColourProbe.CreateObject);

        // Frame and fraction add up: 37 and 0.5 lie 7.5 of 10 frames into the span, so x is 75.
        // Frame 45 is past the last key frame and keeps x at 100.
        node.SetCurFrame(frame, fraction);

        Assert.Equal(x, child.GetPosition().X, 0.001f);
        // Red runs from 0 to 1 while x runs from 0 to 100, so one fraction must serve both.
        Assert.Equal(x / 100f, child.Last.R, 0.001f);
    }

    [Fact]
    public void TheTimeLeftOverInAStepMovesInBetweenFramesByFrames()
    {
        using var ui = new UIHarness();
        var (node, child) = Morphing(fps: 10, from: 0, to: 10);
        node.StartAnimation();

        // ComputeFrame takes a point in time, not a step: the first call sets the start, and the
        // second lies 0.25 s after it.
        node.ComputeFrame(1f);
        node.ComputeFrame(1.25f);

        // 0.25 s at 10 frames a second: frame 2 and half a frame over.
        Assert.Equal(2, node.GetCurFrame());
        Assert.Equal(25f, child.GetPosition().X, 0.1f);
    }

    [Fact]
    public void AnEventHookThatAnswersTrueIsCalledOnce()
    {
        using var ui = new UIHarness();
        var node = UINode.CreateObject("anim");
        var child = UINode.CreateObject("child");
        node.AttachChild(child);
        var tc = child.GetTimeController();
        tc.m_vectorKeyFrames.Add(new UIKeyFrame { m_Frame = 1, m_bVisible = true, m_nEventID = 5 });
        tc.m_vectorKeyFrames.Add(new UIKeyFrame { m_Frame = 2, m_bVisible = true, m_nEventID = 6 });
        // The flag is set by hand because these key frames do not come from a file.
        tc.m_bEvent = true;
        node.GetTimeController().m_FPS = 10;
        node.UpdateMaxDuration();
        var heard = new List<int>();
        node.SetUpdateEventDelegate(id =>
        {
            heard.Add(id);
            return true;
        });
        node.StartAnimation();

        node.ComputeFrame(0f);
        // 0.25 s at 10 frames a second passes frames 1 and 2 in one step, so both events are due.
        // The hook answers true to 5 and is not asked about 6, while the frame still moves on to
        // 2.
        node.ComputeFrame(0.25f);

        Assert.Equal(new[] { 5 }, heard);
        Assert.Equal(2, node.GetCurFrame());
    }

    [Fact]
    public void AHiddenKeyFrameKeepsTheLastPlacement()
    {
        using var ui = new UIHarness();
        var (node, child) = Morphing();
        child.GetTimeController().m_vectorKeyFrames.Add(new UIKeyFrame { m_Frame = 50, m_bVisible = false, m_Translate = new(-1, -1, 0) });
        // Morphing has already prepared the timeline, so the key frame added after it needs a
        // rebuild.
        child.GetTimeController().RebuildVectorKeyFrames();

        // Frame 45 first puts the child at x 100, the placement that the hidden key frame must not
        // replace with (-1, -1).
        node.SetCurFrame(45, 0f);
        node.SetCurFrame(50, 0f);

        Assert.False(child.AnimationVisible);
        Assert.Equal(new Vector3(100, 0, 0), child.GetPosition());
    }

    [Fact]
    public void AKeyFrameSetsAnImagesTextureRange()
    {
        using var ui = new UIHarness();
        var node = UINode.CreateObject("anim");
        var image = UIControl.CreateObject("image");
        // The image needs its four vertices before a key frame can write texture coordinates to
        // them.
        image.NewVertex(4);
        node.AttachChild(image);
        image.GetTimeController().m_vectorKeyFrames.Add(new UIKeyFrame
        {
            m_bVisible = true, m_Vertex = new(-10, -5, 10, 5), m_TextureU = new(0.1f, 0.9f), m_TextureV = new(0.2f, 0.8f),
        });

        node.SetCurFrame(0, 0f);

        // Corners become origin and size: -10 to 10 is 20 wide, -5 to 5 is 10 high.
        Assert.Equal(new UIRect(-10, -5, 20, 10), image.GetContentRect());
        // The vertices pair low u with high v and then low v, and the same again for high u.
        Assert.Equal(new[] { new Vector2(0.1f, 0.8f), new(0.1f, 0.2f), new(0.9f, 0.8f), new(0.9f, 0.2f) }, image.m_uvs);
        Assert.True(image.m_bUpdateMesh);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ADelayedCloseHidesAfterItsTimeUnlessCancelled(bool cancel, bool visibleAfter)
    {
        using var ui = new UIHarness();
        var node = UINode.CreateObject("node");
        node.SetDelayClose(1f);
        node.SetDelayView(0.5f);
        node.Visible = false;

        // After these 20 steps the half second has passed but the full second has not; after 20
        // more the close is due as well.
        ui.Step(20);
        Assert.True(node.Visible);
        if (cancel)
            node.CancelDelayClose();
        ui.Step(20);

        Assert.Equal(visibleAfter, node.Visible);
    }
}

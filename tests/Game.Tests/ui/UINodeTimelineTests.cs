/*
 * Checks how a node's timeline turns time into frames, announces them, and applies key frames to
 * its children. Animated builds the shared setup: a node whose length comes from its children's
 * tracks, with hooks that write announced frames and end calls into the caller's lists. Tests then
 * start the animation and feed ComputeFrame rising absolute times, or set a frame directly, and
 * compare the frame, the play state and the lists.
 */
using UILib;
using static UILib.UITimeController.eAnimationType;

namespace Game.Tests.ui;

[Collection(StaticStateCollection.Name)]
public class UINodeTimelineTests
{
    /// <summary>A node at 32 frames a second whose children's tracks end at frames 10 and 20.</summary>
    private static UINode Animated(UITimeController.eAnimationType type, List<int> announced, List<string> ends)
    {
        var node = UINode.CreateObject("anim");
        foreach (int last in new[] { 10, 20 })
        {
            var track = UINode.CreateObject("track");
            // The later key goes in before frame 0, so the duration must come out right from keys
            // that are not in frame order.
            track.GetTimeController().m_vectorKeyFrames.Add(new UIKeyFrame { m_Frame = last, m_bVisible = true });
            track.GetTimeController().m_vectorKeyFrames.Add(new UIKeyFrame { m_Frame = 0, m_bVisible = true });
            node.AttachChild(track);
        }
        var tc = node.GetTimeController();
        tc.m_FPS = 32;
        tc.m_eAnimationType = type;
        // Runs after the tracks are attached, since the length is taken from them: the larger of
        // 10 and 20.
        node.UpdateMaxDuration();
        node.SetUpdateFrameDelegate(f =>
        {
            announced.Add(f);
            // False lets the frame be taken; a hook that answers true holds the timeline back.
            return false;
        });
        node.SetAniEnd(() => ends.Add("end"));
        return node;
    }

    // Steps of 0.125 s advance 4 frames each; the sixth step passes the end at 20.
    [Theory]
    [InlineData(eAniType_Stop, 20, false)]
    [InlineData(eAniType_Continue, 20, false)]
    [InlineData(eAniType_StopStart, 0, false)]
    [InlineData(eAniType_Loop, 0, true)]
    public void PassingTheEndDoesWhatTheAnimationTypeSays(UITimeController.eAnimationType type, int endFrame, bool playing)
    {
        using var ui = new UIHarness();
        var announced = new List<int>();
        var ends = new List<string>();
        var node = Animated(type, announced, ends);
        Assert.Equal(20, node.GetMaxDuration());
        node.StartAnimation();

        // Step 0 passes time 0 and moves nothing. Steps 1 to 5 reach 4, 8, 12, 16 and 20, and step
        // 6 would reach 24, past the end.
        for (int step = 0; step <= 6; step++)
            node.ComputeFrame(step * 0.125f);

        Assert.Equal(endFrame, node.GetCurFrame());
        Assert.Equal(playing, node.IsPlay());
        Assert.Equal(new[] { "end" }, ends);
        // Frames jumped over within a step are announced too, one by one; the types that rewind
        // announce 0 as well.
        var expected = Enumerable.Range(1, 20).ToList();
        if (type is eAniType_Loop or eAniType_StopStart)
            expected.Add(0);
        Assert.Equal(expected, announced);
    }

    [Fact]
    public void AFrameHookThatAnswersTrueHoldsTheFrame()
    {
        using var ui = new UIHarness();
        var announced = new List<int>();
        var node = Animated(eAniType_Stop, announced, new List<string>());
        node.SetUpdateFrameDelegate(f =>
        {
            announced.Add(f);
            return f == 2;
        });
        node.StartAnimation();

        node.ComputeFrame(0f);
        node.ComputeFrame(0.125f);
        Assert.Equal(0, node.GetCurFrame());
        // The held frame stays 0, so this step begins at 1 again and is stopped at 2 again,
        // although the time has moved on.
        node.ComputeFrame(0.25f);

        Assert.Equal(new[] { 1, 2, 1, 2 }, announced);
        Assert.Equal(0, node.GetCurFrame());
    }

    [Fact]
    public void ATimelineWithoutAFrameRateStaysOnItsFrame()
    {
        using var ui = new UIHarness();
        var node = Animated(eAniType_Stop, new List<int>(), new List<string>());
        node.GetTimeController().m_FPS = 0;
        node.StartAnimation();
        node.ComputeFrame(0f);
        // Five seconds pass with no rate, yet the timeline neither moves nor ends.
        node.ComputeFrame(5f);
        Assert.Equal(0, node.GetCurFrame());
        Assert.True(node.IsPlay());
    }

    [Fact]
    public void ChildrenShowTheirKeyFrameInForceAndHideBeforeTheFirst()
    {
        using var ui = new UIHarness();
        var node = UINode.CreateObject("anim");
        var child = UINode.CreateObject("child");
        node.AttachChild(child);
        var tc = child.GetTimeController();
        tc.m_vectorKeyFrames.Add(new UIKeyFrame { m_Frame = 30, m_bVisible = true, m_eAction = UITimeController.eKeyAction.eKeyAction_Morphing, m_Translate = new(0, 0, 0), m_Vertex = new(0, 0, 10, 10) });
        tc.m_vectorKeyFrames.Add(new UIKeyFrame { m_Frame = 40, m_bVisible = true, m_Translate = new(100, 40, 0), m_Vertex = new(0, 0, 10, 10) });
        tc.m_vectorKeyFrames.Add(new UIKeyFrame { m_Frame = 10, m_bVisible = false });
        // The keys were added as 30, 40, 10; the lookups below need them in frame order.
        tc.RebuildVectorKeyFrames();

        node.SetCurFrame(5, 0f);
        Assert.False(child.AnimationVisible);
        // The key at 10 is in force here and is itself invisible, whereas frame 5 lies before any
        // key.
        node.SetCurFrame(12, 0f);
        Assert.False(child.AnimationVisible);
        // Morphing from 30 to 40: (37.5 - 30) / 10 = 0.75, so X is 0.75 * 100 = 75 and Y is 0.75 *
        // 40 = 30.
        node.SetCurFrameFloat(37.5f);
        Assert.True(child.AnimationVisible);
        Assert.Equal(75f, child.GetPosition().X, 0.001f);
        Assert.Equal(30f, child.GetPosition().Y, 0.001f);
        // Past the last key the child keeps that key's placement.
        node.SetCurFrame(45, 0f);
        Assert.Equal(100f, child.GetPosition().X);
    }
}

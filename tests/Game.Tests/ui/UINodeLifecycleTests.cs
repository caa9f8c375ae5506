/*
 * Checks how UINode passes its update and draw calls down the tree, and how visibility and
 * entering act on a node's timeline. Recorder is the probe: it logs the calls that reach it before
 * handing them to the base class, so a test reads from its Log what the parent did. Each test
 * opens a UIHarness first, builds a small tree, triggers one pass or change on the upper node, and
 * then looks at the logs or flags below it.
 */
using UILib;

namespace Game.Tests.ui;

[Collection(StaticStateCollection.Name)]
public class UINodeLifecycleTests
{
    private sealed class Recorder : UINode
    {
        public readonly List<string> Log = new();
        public UINode? AppendOnUpdate;

        public static new Recorder CreateObject(string strName) => CreateNode<Recorder>(strName);

        /// <summary>
        /// Logs first, then may attach a sibling while the parent is still walking its children;
        /// that is the case the update test needs.
        /// </summary>
        public override void OnUpdate(float fTime)
        {
            Log.Add("update");
            if (AppendOnUpdate != null && GetParent() is { } parent)
            {
                parent.AttachChild(AppendOnUpdate);
                // Cleared after use so that a further update does not attach the same node again.
                AppendOnUpdate = null;
            }
            base.OnUpdate(fTime);
        }

        public override void OnLateUpdate(bool bParentVisible, ShaderedMaterial? kUserShader)
        {
            Log.Add("draw:" + bParentVisible);
            base.OnLateUpdate(bParentVisible, kUserShader);
        }
    }

    [Fact]
    public void TheUpdatePassSkipsHiddenSubtreesAndStepsChildrenAddedDuringIt()
    {
        using var ui = new UIHarness();
        var root = UINode.CreateObject("root");
        var hidden = Recorder.CreateObject("hidden");
        var adder = Recorder.CreateObject("adder");
        var late = Recorder.CreateObject("late");
        root.AttachChild(hidden);
        root.AttachChild(adder);
        hidden.Visible = false;
        adder.AppendOnUpdate = late;

        // Late joins behind adder during this one call, so a walk over a child count taken
        // beforehand would miss it.
        root.OnUpdate(1f);

        Assert.Empty(hidden.Log);
        Assert.Equal(new[] { "update" }, adder.Log);
        Assert.Equal(new[] { "update" }, late.Log);
    }

    // What a child is told in the draw pass: the parent's flag, the node's own two flags and the child's draw flag.
    [Theory]
    [InlineData(true, true, true, true, true)]
    [InlineData(false, true, true, true, false)]
    [InlineData(true, false, true, true, false)]
    [InlineData(true, true, false, true, false)]
    [InlineData(true, true, true, false, false)]
    public void TheDrawPassHandsDownTheVisibilityOfTheWholeChain(
        bool parentVisible, bool visible, bool animationVisible, bool childControlVisible, bool told)
    {
        using var ui = new UIHarness();
        var node = UINode.CreateObject("node");
        var child = Recorder.CreateObject("child");
        node.AttachChild(child);
        node.Visible = visible;
        node.AnimationVisible = animationVisible;
        child.SetControlVisible(childControlVisible);

        node.OnLateUpdate(parentVisible, null);

        // The exact one-entry list also shows that the child is still called when told is false;
        // the flag is passed on rather than the call being skipped.
        Assert.Equal(new[] { "draw:" + told }, child.Log);
    }

    [Fact]
    public void ShowingANodeStartsItsTimelineOnlyWhenItWasHiddenAndSetToStart()
    {
        using var ui = new UIHarness();
        var node = UINode.CreateObject("node");
        node.SetStartAnimation(true);

        // The node is already visible, so this assignment changes nothing and must not start the
        // timeline.
        node.Visible = true;
        Assert.False(node.IsPlay());

        node.Visible = false;
        node.Visible = true;
        Assert.True(node.IsPlay());

        // A recognisable time: a restart by the repeated assignment below would overwrite 0.5.
        node.GetTimeController().m_fAccTime = 0.5f;
        node.Visible = true;
        Assert.Equal(0.5f, node.GetTimeController().AccTime);
        Assert.True(node.IsVisible());
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void EnteringShowsTheCurrentFrameThenStartsOrStopsTheTimeline(bool startFlag, bool enterStops, bool playing)
    {
        using var ui = new UIHarness();
        var node = UINode.CreateObject("node");
        var track = UINode.CreateObject("track");
        // The only key frame is at 5 while the node is set to frame 2, so entering must hide the
        // track.
        track.GetTimeController().m_vectorKeyFrames.Add(new UIKeyFrame { m_Frame = 5, m_bVisible = true });
        node.AttachChild(track);
        node.SetStartAnimation(startFlag);
        node.EnterStopAnimation = enterStops;
        node.GetTimeController().CurFrame = 2;
        // Already playing before the entry, so the row with both flags false shows that entering
        // leaves it running, and the second row that it is stopped.
        node.PlayAnimation(true);

        node.OnEnter(null);

        Assert.False(track.AnimationVisible);
        Assert.Equal(playing, node.IsPlay());
    }

    [Fact]
    public void IsVisibleLooksUpTheParentChain()
    {
        using var ui = new UIHarness();
        var root = UINode.CreateObject("root");
        var child = UINode.CreateObject("child");
        root.AttachChild(child);
        root.Visible = false;
        Assert.False(child.IsVisible());
        root.Visible = true;
        // Unlike Visible, the node's own AnimationVisible does not count in IsVisible.
        child.AnimationVisible = false;
        Assert.True(child.IsVisible());
    }
}

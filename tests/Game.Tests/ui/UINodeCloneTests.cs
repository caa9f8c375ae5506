/*
 * Checks what CreateClone carries over from a node tree and that the copy shares no key frame
 * state with its source. The first two tests compare a clone with its source in world space, by
 * its child lookup and by its flags. The last one applies each named change to one side and
 * compares a text of the other side's key frames from before and after. UICloningProcess links the
 * two trees: it is passed to CreateClone and afterwards finds the clone of a given source node.
 */
using System.Numerics;
using Engine.Rendering;
using UILib;

namespace Game.Tests.ui;

/// <summary>
/// Runs in the shared collection because every test here builds a UIHarness, which resets the
/// manager's statics.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class UINodeCloneTests
{
    /// <summary>
    /// The root has a scale and an offset so that a mix-up of local and world values shows: a clone
    /// that took world values as its local ones would have the root's transform applied a second
    /// time once attached.
    /// </summary>
    [Fact]
    public void ACloneUnderAScaledRootMatchesItsSourceInWorldSpace()
    {
        using var ui = new UIHarness();
        var root = UINode.CreateObject("root");
        root.GetTransform().LocalScale = new Vector3(2, 2, 1);
        root.GetTransform().LocalPosition = new Vector3(10, 10, 0);
        var template = UIMessageBox.CreateObject("box");
        template.Name = "box";
        template.SetContentRect(0, 0, 300, 200);
        template.SetAlign(UINode.eAlign.eAlign_center, UINode.eAlign.eAlign_reflect);
        var title = UINode.CreateObject("title");
        title.Name = "title";
        title.SetPosition(20, 150);
        template.AttachChild(title);
        root.AttachChild(template);
        template.SetPosition(100, 50);

        var cloning = new UICloningProcess();
        var clone = template.CreateClone(cloning);
        // The clone comes back without this parent, so it is attached to the same root before
        // world positions are compared.
        root.AttachChild(clone);

        Assert.IsType<UIMessageBox>(clone);
        Assert.Equal("box", clone.Name);
        Assert.Equal(template.GetContentRect(), clone.GetContentRect());
        Assert.Equal(UINode.eAlign.eAlign_reflect, clone.GetAlignY());
        UIAssert.Near(template.GetTransform().LossyScale, clone.GetTransform().LossyScale);
        UIAssert.Near(template.GetTransform().Position, clone.GetTransform().Position);
        // Looks up the copy of a child by its source node, which works only with the same process
        // object that was given to CreateClone.
        var titleClone = cloning.GetControl(title);
        Assert.NotNull(titleClone);
        Assert.Same(clone, titleClone!.GetParent());
        UIAssert.Near(title.GetTransform().Position, titleClone.GetTransform().Position);
        // The lookup can also demand a class. The title's clone is a plain node, so asking for a
        // message box gives null, as does a null source.
        Assert.Null(cloning.GetControl(title, typeof(UIMessageBox)));
        Assert.Null(cloning.GetControl(null));
    }

    [Fact]
    public void CloningCopiesTheTimelineButNotTheDrawFlags()
    {
        using var ui = new UIHarness();
        var source = UINode.CreateObject("anim");
        var track = UINode.CreateObject("track");
        // The only key frame is on the child, so the duration of 12 read from the clone below has
        // to come from the copied subtree.
        track.GetTimeController().m_vectorKeyFrames.Add(new UIKeyFrame { m_Frame = 12, m_bVisible = true });
        source.AttachChild(track);
        source.GetTimeController().m_FPS = 24;
        source.Visible = false;
        source.AnimationVisible = false;
        source.SetControlVisible(false);
        source.SetbFlattenRenderQ(true);

        var clone = source.CreateClone(new UICloningProcess());

        Assert.Equal(24, clone.GetTimeController().GetFPS());
        Assert.Equal(12, clone.GetMaxDuration());
        // Visible is carried over from the source, whereas AnimationVisible and the control
        // visibility start out true on the clone, although the source had them off.
        Assert.False(clone.Visible);
        Assert.True(clone.AnimationVisible);
        Assert.True(clone.GetControlVisible());
    }

    /// <summary>The ways a node's key frames change after it is made: each must leave the other side as it was.</summary>
    private static readonly Dictionary<string, Action<UIControl>> ms_KeyFrameChanges = new()
    {
        ["colour for good"] = n => n.SetColors(new Color(0f, 1f, 0f, 1f), true),
        ["texture for good"] = n => n.SetTexHandle(null, true),
        ["realigned to the right"] = n => n.UpdateAlign(new UIRect(0, 0, 100, 100), new UIRect(0, 0, 300, 100)),
        ["stretched"] = n => { n.SetAlign(UINode.eAlign.eAlign_all, UINode.eAlign.eAlign_base); n.UpdateAlign(new UIRect(0, 0, 100, 100), new UIRect(0, 0, 300, 100)); },
        ["a key frame added"] = n => { n.GetTimeController().m_vectorKeyFrames.Add(new UIKeyFrame { m_Frame = 1 }); n.GetTimeController().RebuildVectorKeyFrames(); },
        ["a key frame changed by hand"] = n => n.GetTimeController().GetKeyFrameFromIdx(0)!.m_Translate = new Vector3(-7, -7, 0),
        ["the frames cleared"] = n => n.GetTimeController().ClearKeyFrames(),
    };

    /// <summary>
    /// Every change gives two rows, one made on the clone and one on the source. The rows hold the
    /// name, not the delegate, so that each case is a plain string and bool that the test runner
    /// can show.
    /// </summary>
    public static TheoryData<string, bool> KeyFrameChanges()
    {
        var data = new TheoryData<string, bool>();
        foreach (string change in ms_KeyFrameChanges.Keys)
        {
            data.Add(change, true);
            data.Add(change, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(KeyFrameChanges))]
    public void ChangingTheKeyFramesOfACloneOrItsSourceLeavesTheOtherAsItWas(string change, bool bChangeClone)
    {
        using var ui = new UIHarness();
        var tex = new UITexHandle("atlas");
        var source = UIControl.CreateObject("quad");
        // The reflect alignment is what lets the realigning change have an effect: a parent
        // growing from 100 to 300 wide moves the frames by 200, for example from x 10 to 210.
        source.SetAlign(UINode.eAlign.eAlign_reflect, UINode.eAlign.eAlign_base);
        var keys = source.GetTimeController().m_vectorKeyFrames;
        keys.Add(new UIKeyFrame { m_Frame = 0, m_bVisible = true, m_Translate = new(10, 20, 0), m_Vertex = new(0, 0, 50, 50), m_Color = Color.White, m_TexHandle = tex });
        keys.Add(new UIKeyFrame { m_Frame = 8, m_bVisible = true, m_Translate = new(30, 20, 0), m_Vertex = new(0, 0, 60, 60), m_Color = Color.White, m_TexHandle = tex });
        var clone = (UIControl)source.CreateClone(new UICloningProcess());
        var untouched = bChangeClone ? source : clone;
        // The text is taken before the change, since a key frame shared by both sides would
        // otherwise alter the reference as well.
        string before = Describe(untouched);

        ms_KeyFrameChanges[change](bChangeClone ? clone : source);

        // The changed side must really differ, or the comparison below would pass without proving
        // anything.
        Assert.NotEqual(before, Describe(bChangeClone ? clone : source));
        Assert.Equal(before, Describe(untouched));
        Assert.Equal(2, untouched.GetTimeController().GetKeyframeCount());
    }

    /// <summary>
    /// Turns the printed key frame fields into one comparable text, in the invariant culture so
    /// that it reads the same on every machine. A texture appears by its hash code and as nothing
    /// when null. A new entry in the table of changes must affect at least one printed field, or
    /// the test fails.
    /// </summary>
    private static string Describe(UINode node) => string.Join(" | ", node.GetTimeController().Keys.ToArray().Select(k =>
        FormattableString.Invariant($"{k.m_Frame} {k.m_Translate} {k.m_Vertex} {k.m_Color} {k.m_TexHandle?.GetHashCode()}")));
}

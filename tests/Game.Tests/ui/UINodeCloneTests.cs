using System.Numerics;
using UILib;

namespace Game.Tests.ui;

[Collection(StaticStateCollection.Name)]
public class UINodeCloneTests
{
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
        root.AttachChild(clone);

        Assert.IsType<UIMessageBox>(clone);
        Assert.Equal("box", clone.Name);
        Assert.Equal(template.GetContentRect(), clone.GetContentRect());
        Assert.Equal(UINode.eAlign.eAlign_reflect, clone.GetAlignY());
        UIAssert.Near(template.GetTransform().LossyScale, clone.GetTransform().LossyScale);
        UIAssert.Near(template.GetTransform().Position, clone.GetTransform().Position);
        var titleClone = cloning.GetControl(title);
        Assert.NotNull(titleClone);
        Assert.Same(clone, titleClone!.GetParent());
        UIAssert.Near(title.GetTransform().Position, titleClone.GetTransform().Position);
        Assert.Null(cloning.GetControl(title, typeof(UIMessageBox)));
        Assert.Null(cloning.GetControl(null));
    }

    [Fact]
    public void CloningCopiesTheTimelineButNotTheDrawFlags()
    {
        using var ui = new UIHarness();
        var source = UINode.CreateObject("anim");
        var track = UINode.CreateObject("track");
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
        Assert.False(clone.Visible);
        Assert.True(clone.AnimationVisible);
        Assert.True(clone.GetControlVisible());
    }
}

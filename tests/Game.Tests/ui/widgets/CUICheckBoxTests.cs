/*
 * Checks how CUICheckBox turns its enabled and checked flags into a frame, what a tap changes, and
 * what a clone keeps. Box puts a frame probe inside the check box, so the probe's x tells which
 * frame the children were really moved to. Clicks posted by the box are collected by the rig as
 * "name:data".
 */
using System.Numerics;
using UILib;

namespace Game.Tests.ui.widgets;

[Collection(StaticStateCollection.Name)]
public class CUICheckBoxTests
{
    private static CUICheckBox Box(WidgetRig rig, UINode probe)
    {
        var box = CUICheckBox.CreateObject("option_shake").Named("option_shake");
        box.SetContentRect(0, 0, 40, 40);
        box.AttachChild(probe);
        // The probe is already attached here, so its key frames can count towards the box's
        // duration.
        box.UpdateMaxDuration();
        rig.Scene.AttachChild(box);
        return box;
    }

    /// <summary>
    /// An enabled box starts at frame 0 and a disabled one at 2, and being unchecked adds 1:
    /// disabled and unchecked gives 2 + 1 = 3.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 2)]
    [InlineData(false, false, 3)]
    public void EachStateShowsItsFrame(bool bEnable, bool bChecked, int frame)
    {
        using var rig = new WidgetRig();
        var probe = WidgetRig.FrameProbe("look", 3);
        var box = Box(rig, probe);

        box.Enable = bEnable;
        box.SetCheck(bChecked);

        Assert.Equal(frame, box.GetCurFrame());
        Assert.Equal(frame, probe.GetPosition().X);
    }

    [Theory]
    // enabled, drag, checked afterwards, the frame shown, the clicks posted
    [InlineData(true, false, false, 1, "option_shake:0")]
    [InlineData(true, true, true, 0, "")]
    [InlineData(false, false, true, 2, "")]
    public void ATapTogglesAnEnabledBoxAndPostsAClick(bool bEnable, bool bDrag, bool bChecked, int frame, string clicks)
    {
        using var rig = new WidgetRig();
        var box = Box(rig, WidgetRig.FrameProbe("look", 3));
        box.Enable = bEnable;
        box.SetCheck(true);

        box.OnMouseUp(UIManager.eMouseButton.eLeft, new Vector2(20, 20), bDrag);

        Assert.Equal(bChecked, box.GetCheck());
        Assert.Equal(frame, box.GetCurFrame());
        Assert.Equal(clicks, string.Join(",", rig.Clicks));
    }

    [Fact]
    public void ACopyStartsCheckedWhateverTheSourceShows()
    {
        using var rig = new WidgetRig();
        var box = Box(rig, WidgetRig.FrameProbe("look", 3));
        box.SetCheck(false);

        var copy = (CUICheckBox)box.CreateClone(new UICloningProcess());

        // The source was unchecked just before cloning, so a copied state would fail here. The
        // node's name does carry over, while the game object gets the class name.
        Assert.True(copy.GetCheck());
        Assert.Equal("CUICheckBox", copy.GameObject.Name);
        Assert.Equal("option_shake", copy.Name);
    }
}

/*
 * Exercises the scale-in of CUIAutoPop: its curve, the moment input returns, a release during
 * opening, and reopening. Pop builds a loaded pop-up with a backdrop and a scaled node in the
 * rig's scene, and the tests pass OnUpdate times of their own, counted from the manager's clock.
 * That clock is not stepped here, so a run started by Open begins at t0 and its fraction is the
 * offset divided by 0.3 seconds.
 */
using System.Numerics;
using UILib;

namespace Game.Tests.ui.widgets;

[Collection(StaticStateCollection.Name)]
public class CUIAutoPopTests
{
    private static (CUIAutoPop pop, UINode scale, UINode back) Pop(WidgetRig rig)
    {
        var pop = (CUIAutoPop)CUIAutoPop.CreateObject("help_pop");
        pop.SetContentRect(0, 0, 720, 1280);
        var back = UINode.CreateObject("back").Named("autopop_back");
        back.SetContentRect(0, 0, 720, 1280);
        var scale = UINode.CreateObject("scale").Named("autopopup");
        // Both named children are attached before OnLoaded, so loading sees the complete tree.
        pop.AttachChild(back);
        pop.AttachChild(scale);
        rig.Scene.AttachChild(pop);
        Assert.True(pop.OnLoaded(rig.Scene));
        return (pop, scale, back);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.4914f)]
    [InlineData(0.5f, 0.8717f)]
    [InlineData(0.75f, 1.0551f)]
    [InlineData(0.9f, 1.0511f)]
    [InlineData(1f, 1f)]
    public void TheCurveOvershootsAndEndsAtOne(float p, float scale)
    {
        Assert.Equal(scale, CUIAutoPop.PopScale(p), 3);
    }

    [Fact]
    public void OpeningScalesInAndTurnsInputOnOneStepAfterTheEnd()
    {
        using var rig = new WidgetRig();
        var (pop, scale, back) = Pop(rig);
        float t0 = rig.Ui.Manager.GetCurTime();

        pop.Open();
        Assert.False(back.Enable);
        Assert.False(pop.Enable);
        // 0.15 of 0.3 seconds is the fraction 0.5, which puts the node at about 0.8717.
        pop.OnUpdate(t0 + 0.15f);
        Assert.Equal(CUIAutoPop.PopScale(0.5f), scale.GetTransform().LocalScale.X, 4);
        Assert.False(pop.Enable);
        // The update that reaches the end sets the scale to exactly 1 but leaves input off; a
        // further update has to follow before Enable turns true.
        pop.OnUpdate(t0 + 0.3f);
        Assert.Equal(1f, scale.GetTransform().LocalScale.X);
        Assert.False(pop.Enable);
        pop.OnUpdate(t0 + 0.35f);
        Assert.True(pop.Enable);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ATapWhileOpeningClosesAtOnceButADragDoesNot(bool bDrag, bool bStillVisible)
    {
        using var rig = new WidgetRig();
        var (pop, _, _) = Pop(rig);
        float t0 = rig.Ui.Manager.GetCurTime();
        pop.Open();
        pop.OnUpdate(t0 + 0.1f);

        // The backdrop takes no input, so the release falls to the pop-up's own hook.
        pop.OnMouseUp(UIManager.eMouseButton.eLeft, new Vector2(360, 640), bDrag);

        Assert.Equal(bStillVisible, pop.Visible);
    }

    [Fact]
    public void UIOpenLeavesAnOpenPopUpAloneWhileOpenRestartsIt()
    {
        using var rig = new WidgetRig();
        var (pop, scale, _) = Pop(rig);
        float t0 = rig.Ui.Manager.GetCurTime();
        pop.Open();
        pop.OnUpdate(t0 + 0.4f);
        pop.OnUpdate(t0 + 0.5f);
        Assert.True(pop.Enable);

        pop.UIOpen();
        Assert.True(pop.Enable);

        // Open takes its start from the clock, which still reads t0 although the updates ran on to
        // t0 + 0.5. That is why t0 + 0.075 is a quarter of the new run.
        pop.Open();
        Assert.False(pop.Enable);
        pop.OnUpdate(t0 + 0.075f);
        Assert.Equal(CUIAutoPop.PopScale(0.25f), scale.GetTransform().LocalScale.X, 4);
    }
}

/*
 * Checks that CUIOpenButton posts its click only while it is not blind, and that a clone has no
 * cover before loading. The cover is a child named "off", which OnLoaded picks up and hides, so it
 * must be attached before that call.
 */
using System.Numerics;
using UILib;

namespace Game.Tests.ui.widgets;

[Collection(StaticStateCollection.Name)]
public class CUIOpenButtonTests
{
    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "main_shop_btn:0")]
    public void ACoveredButtonSwallowsTheTap(bool bBlind, string clicks)
    {
        using var rig = new WidgetRig();
        var button = CUIOpenButton.CreateObject("main_shop_btn").Named("main_shop_btn");
        button.SetContentRect(0, 0, 100, 100);
        var cover = UINode.CreateObject("off").Named("off");
        button.AttachChild(cover);
        rig.Scene.AttachChild(button);
        Assert.True(button.OnLoaded(rig.Scene));
        Assert.False(cover.Visible);

        button.SetBlind(bBlind);
        // The tap goes directly to the button, so the missing click is the button's own decision
        // and not an effect of the cover lying on top.
        button.OnMouseUp(UIManager.eMouseButton.eLeft, new Vector2(50, 50), false);

        Assert.Equal(bBlind, button.IsBlind());
        Assert.Equal(clicks, string.Join(",", rig.Clicks));
    }

    [Fact]
    public void ACopyHasNoCoverUntilItIsLoaded()
    {
        using var rig = new WidgetRig();
        var button = CUIOpenButton.CreateObject("main_quest_btn").Named("main_quest_btn");
        button.AttachChild(UINode.CreateObject("off").Named("off"));
        Assert.True(button.OnLoaded(rig.Scene));

        var copy = (CUIOpenButton)button.CreateClone(new UICloningProcess());
        // Without OnLoaded the copy has no cover to switch, so SetBlind(true) has no effect and
        // IsBlind stays false.
        copy.SetBlind(true);

        Assert.False(copy.IsBlind());
        Assert.Equal("CUIOpenButton", copy.GameObject.Name);
    }
}

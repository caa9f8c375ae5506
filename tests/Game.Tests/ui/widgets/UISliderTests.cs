/*
 * Feeds mouse events straight to sliders and checks the step they pick, which is the slider's
 * current frame. Slider builds a loaded slider with a thumb and a list that collects the announced
 * steps. Where the press lands decides the rest: on the thumb it starts a drag, elsewhere the
 * release is treated as a tap.
 */
using System.Numerics;
using UILib;

namespace Game.Tests.ui.widgets;

[Collection(StaticStateCollection.Name)]
public class UISliderTests
{
    /// <summary>A slider 220 wide whose rectangle starts at <paramref name="left"/>, with a thumb 20 wide at its origin.</summary>
    private static (UISlider slider, UINode thumb, List<int> changes) Slider(WidgetRig rig, float left = 0f, bool second = false)
    {
        UISlider slider = second ? UISlider2.CreateObject("option_bgm_slide") : UISlider.CreateObject("option_bgm_slide");
        slider.SetContentRect(left, 0, 220, 30);
        // The two slider classes look for thumbs of different names, so the name has to match the
        // class.
        var thumb = UINode.CreateObject("thumb").Named(second ? "slide_bar2" : "slide_bar");
        thumb.SetContentRect(0, 0, 20, 30);
        slider.AttachChild(thumb);
        rig.Scene.AttachChild(slider);
        Assert.True(slider.OnLoaded(rig.Scene));
        var changes = new List<int>();
        // Set after loading, so the list holds the steps announced from here on.
        slider.m_kChangeAction = changes.Add;
        return (slider, thumb, changes);
    }

    [Theory]
    [InlineData(0f, 10f, 0)]
    [InlineData(0f, 25f, 1)]
    [InlineData(0f, 219f, 10)]
    [InlineData(0f, 0f, 0)]
    [InlineData(0f, 300f, 10)]
    [InlineData(0f, -15f, 0)]
    // The zones run from the rectangle's left edge, wherever the slider's origin is.
    [InlineData(-110f, -100f, 0)]
    [InlineData(-110f, 109f, 10)]
    [InlineData(50f, 75f, 1)]
    public void ATapPicksTheZoneUnderThePointer(float left, float x, int step)
    {
        using var rig = new WidgetRig();
        var (slider, _, _) = Slider(rig, left);

        // The 220 width has 11 zones of 20, steps 0 to 10. With left 50, x 75 is 25 in, zone 1;
        // points outside the rectangle take the nearest end step.
        slider.OnMouseDown(UIManager.eMouseButton.eLeft, new Vector2(x, 15));
        slider.OnMouseUp(UIManager.eMouseButton.eLeft, new Vector2(x, 15), false);

        Assert.Equal(step, slider.GetCurFrame());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DraggingTheThumbFollowsItAndItsReleaseTakesTheThumbsPlace(bool second)
    {
        using var rig = new WidgetRig();
        var (slider, thumb, changes) = Slider(rig, second: second);

        // The thumb covers x 0 to 20, so a press at 10 grabs it.
        slider.OnMouseDown(UIManager.eMouseButton.eLeft, new Vector2(10, 15));
        slider.OnMouseDrag(UIManager.eMouseButton.eLeft, new Vector2(110, 15));
        Assert.Equal(5, slider.GetCurFrame());
        // The thumb's timeline would have moved it; here it is put where the step frame places it.
        thumb.SetPosition(117, 0);
        slider.OnMouseUp(UIManager.eMouseButton.eLeft, new Vector2(130, 15), true);

        // (117 + 3) / (220 - 20) * 10 = 6
        Assert.Equal(6, slider.GetCurFrame());
        Assert.Equal(new[] { 5, 6 }, changes);
    }

    [Fact]
    public void APressOffTheThumbMakesEveryReleaseATapAndTheSameStepIsNotAnnounced()
    {
        using var rig = new WidgetRig();
        var (slider, _, changes) = Slider(rig);
        slider.SetCurFrame(3, 0f);

        // No timeline moves the thumb here, so it is still at 0 to 20 and 150 misses it. The drag
        // is then ignored, and the release at 70 picks zone 3 although its last argument is true.
        slider.OnMouseDown(UIManager.eMouseButton.eLeft, new Vector2(150, 15));
        slider.OnMouseDrag(UIManager.eMouseButton.eLeft, new Vector2(200, 15));
        Assert.Equal(3, slider.GetCurFrame());
        slider.OnMouseUp(UIManager.eMouseButton.eLeft, new Vector2(70, 15), true);
        slider.SetCurFrame(3, 0f);

        Assert.Equal(3, slider.GetCurFrame());
        // Step 3 is set three times but announced once, as a step equal to the current one raises
        // no call.
        Assert.Equal(new[] { 3 }, changes);
    }
}

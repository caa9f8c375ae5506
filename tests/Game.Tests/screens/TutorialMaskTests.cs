/*
 * Checks the timing of the tutorial's focus mask and message box on a headless UI. Ui starts a
 * scene and steps it once, then each test builds its control and calls OnUpdate with chosen times.
 * Those times are absolute on the UI manager's clock, so a test reads Now before starting an
 * animation and adds its offsets to that.
 */
using System.Numerics;
using Game.Screens;
using Game.Tests.ui;
using UILib;

namespace Game.Tests.screens;

[Collection(StaticStateCollection.Name)]
public sealed class TutorialMaskTests
{
    /// <summary>A running UI on the headless host, stepped 1/10 s a frame; the UI clock is the manager's.</summary>
    private static UIHarness Ui()
    {
        var ui = new UIHarness();
        Engine.Time.EngineTime.TargetFrameRate = 10;
        var scene = ui.AddScene("Main", TestScene.CreateObject);
        Assert.True(ui.Manager.Init_n_StartScene());
        ui.Manager.SetCurScene(scene, false);
        ui.Step();
        return ui;
    }

    /// <summary>
    /// Needs the running manager, so it can be called once Ui has returned.
    /// </summary>
    private static float Now() => UIManager.Instance!.GetCurTime();

    [Fact]
    public void A_highlight_zooms_onto_its_control_in_0_4_s_then_shows_its_hand()
    {
        using var ui = Ui();
        var kMask = UIFocusMask.CreateObject("tutorial_guide");
        kMask.m_fSpliteWidth = kMask.m_fSpliteHeight = 10f;
        kMask.m_kAnim = UINode.CreateObject("hand");
        kMask.AttachChild(kMask.m_kAnim);
        kMask.m_kAnim.Visible = false;
        float t0 = Now();
        kMask.SetTarget(3, 50, 60, 100, 40, true, null, null);

        // The zoom starts at 1.4 times the target: 100 x 1.4 = 140 and 40 x 1.4 = 56.
        Assert.Equal(new Vector2(140, 56), kMask.InnerSize);
        // The outer rectangle adds the 10 units of border to each size and is centred: 150 wide
        // from -75, 66 high from -33.
        Assert.Equal(new UIRect(-75, -33, 150, 66), kMask.GetContentRect());
        kMask.OnUpdate(t0 + 0.2f);
        // Halfway through the 0.4 s the size is halfway too: 140 - 20 = 120 and 56 - 8 = 48.
        Assert.Equal(120f, kMask.InnerSize.X, 3);
        Assert.Equal(48f, kMask.InnerSize.Y, 3);
        kMask.OnUpdate(t0 + 0.4f);
        Assert.Equal(100f, kMask.InnerSize.X, 3);
        // The hand is still hidden at exactly 0.4 s; it takes an update past the end to show it.
        Assert.False(kMask.m_kAnim.Visible);
        kMask.OnUpdate(t0 + 0.45f);
        Assert.Equal(new Vector2(100, 40), kMask.InnerSize);
        Assert.True(kMask.m_kAnim.Visible);
        Assert.Equal(new Vector3(0, 20, 0), kMask.m_kAnim.GetPosition());

        // A new target while a zoom runs starts over from 1.4 times the new size.
        kMask.SetTarget(3, 0, 0, 50, 50, false, null, null);
        Assert.Equal(new Vector2(70, 70), kMask.InnerSize);
    }

    [Fact]
    public void A_click_runs_the_handler_with_the_key_and_false_hides_that_mask_while_a_drag_runs_nothing()
    {
        using var ui = Ui();
        var keys = new List<int>();
        var kMask = UIFocusMask.CreateObject("tutorial_guide");
        kMask.SetTarget(7, 0, 0, 10, 10, false, (m, key) => { keys.Add(key); return false; }, null);

        kMask.OnMouseUp(UIManager.eMouseButton.eLeft, Vector2.Zero, bDrag: true);
        Assert.Empty(keys);
        Assert.True(kMask.Visible);
        // The handler returns false, and that is what hides the mask.
        kMask.OnMouseUp(UIManager.eMouseButton.eLeft, Vector2.Zero, bDrag: false);
        Assert.Equal([7], keys);
        Assert.False(kMask.Visible);
    }

    [Fact]
    public void The_box_pops_in_over_half_a_second_takes_input_after_and_a_tap_on_it_closes_only_the_box()
    {
        using var ui = Ui();
        var kBox = UITutorialPop.CreateObject("tutorial_message");
        float t0 = Now();
        kBox.Open();
        Assert.False(kBox.Enable);

        kBox.OnUpdate(t0 + 0.25f);
        // The scale is sin(110° x progress) / sin(110°). At half progress that is sin 55° / sin
        // 110°, about 0.87; it passes 1 at 90° and settles back to 1 at the end.
        Assert.Equal(MathF.Sin(55f * MathF.PI / 180f) / MathF.Sin(110f * MathF.PI / 180f), kBox.GetTransform().LocalScale.X, 4);
        Assert.False(kBox.Enable);
        kBox.OnUpdate(t0 + 0.5f);
        Assert.Equal(1f, kBox.GetTransform().LocalScale.X);
        // Full size is reached at 0.5 s, but input waits for a later update.
        Assert.False(kBox.Enable);
        kBox.OnUpdate(t0 + 0.6f);
        Assert.True(kBox.Enable);

        kBox.UIOpen();
        Assert.True(kBox.IsOpened);
        kBox.OnMouseUpEvent(UIManager.eMouseButton.eLeft, Vector2.Zero, false);
        Assert.False(kBox.Visible);
    }
}

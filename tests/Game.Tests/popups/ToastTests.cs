/*
 * Checks the toast queue of UIPopMessage on a small scene. Rig builds the scene with one toast
 * node, the tests queue messages through the static calls or ShowMessage, and rig.Frame moves the
 * clock and the toast on. Results are read from Waiting (toasts not yet shown), CurrentText and
 * CurrentEnd (the one on screen) and the text node. Expected end times are worked out from
 * EngineTime.Time, which the tests share as static state, so each test disposes its rig.
 */
using System.Numerics;
using Engine.Time;
using Game.Popups;
using Game.Screens;
using Game.Tests.screens;
using Game.Tests.ui;
using UILib;

namespace Game.Tests.popups;

[Collection(StaticStateCollection.Name)]
public sealed class ToastTests
{
    /// <summary>The rig's world scene with a toast node (its line "txt"), stepped 1/8 s a frame.</summary>
    private static (ItemRig rig, UIPopMessage pop, UITextBase txt) Rig()
    {
        var rig = new ItemRig();
        var kPop = UIPopMessage.CreateObject(UIPopMessage.WINDOW_NAME).Named(UIPopMessage.WINDOW_NAME);
        var kTxt = UIText.CreateObject("txt").Named("txt");
        // The text line hangs on the toast before OnLoaded runs, so it is already in the tree by
        // then.
        kPop.AttachChild(kTxt);
        rig.Scene.AttachChild(kPop);
        rig.Scene.InsertFinder(kPop, true);
        kPop.OnLoaded(rig.Scene);
        kPop.Visible = false;
        return (rig, kPop, kTxt);
    }

    /// <summary>
    /// End times of the waiting toasts in queue order; the one on screen is not among them.
    /// </summary>
    private static float[] Ends(UIPopMessage kPop) => kPop.Waiting.Select(m => m.end_time).ToArray();

    [Fact]
    public void Toasts_queue_one_after_another_each_timed_from_the_end_of_the_one_before()
    {
        var (rig, kPop, kTxt) = Rig();
        using var _ = rig;
        var kSounds = SoundLog.Install();
        float t = EngineTime.Time;
        UIPopMessage.ShowPopMessage("first", 1.5f);
        UIPopMessage.ShowPopMessage("second", 1.5f);
        // No frame has run, so both still wait: the first ends at t + 1.5 and the second 1.5 s
        // after that, at t + 3.
        Assert.Equal([t + 1.5f, t + 3f], Ends(kPop));
        Assert.Equal([UIPopMessage.SOUND_SHOW, UIPopMessage.SOUND_SHOW], kSounds.Played);

        rig.Frame();
        Assert.Equal("first", kTxt.GetTextString());
        while (EngineTime.Time < t + 1.5f)
        {
            Assert.Equal("first", kPop.CurrentText);
            rig.Frame();
        }
        // One more frame past the first end is allowed for the change to the second toast.
        rig.Frame();
        Assert.Equal("second", kTxt.GetTextString());
        // The end stays as it was set on queuing; it is not counted anew from the frame of the
        // change.
        Assert.Equal(t + 3f, kPop.CurrentEnd);

        // Queued while the second shows and nothing waits: timed from its end.
        kPop.ShowMessage("third", 1f, -1);
        Assert.Equal([t + 4f], Ends(kPop));
        while (kPop.Visible)
            rig.Frame();
        Assert.Null(kPop.CurrentText);
        Assert.Empty(kPop.Waiting);
    }

    /// <summary>
    /// Ends are offsets from the end of the toast on screen. Row one: x ends at 1, y adds 0, then a
    /// and b add 2 each (3, 5), and the empty line between them is dropped. Row two: a and b go
    /// ahead (1, 2), which pushes x and y back to 3. Empty text or a time of 0 adds nothing.
    /// </summary>
    [Theory]
    [InlineData(false, "a\n\nb", 2f, new[] { "x", "y", "a", "b" }, new[] { 1f, 1f, 3f, 5f })]
    [InlineData(true, "a\nb", 1f, new[] { "a", "b", "x", "y" }, new[] { 1f, 2f, 3f, 3f })]
    [InlineData(true, "", 1f, new[] { "x", "y" }, new[] { 1f, 1f })]
    [InlineData(false, "a", 0f, new[] { "x", "y" }, new[] { 1f, 1f })]
    public void Several_lines_go_behind_the_waiting_toasts_or_ahead_of_them_by_the_flag(bool bFirst, string text, float time, string[] order, float[] ends)
    {
        var (rig, kPop, _) = Rig();
        using var _r = rig;
        kPop.ShowMessage("on screen", 1f, -1);
        // This frame moves the toast from the queue to the screen, so CurrentEnd has a value and
        // only x and y will wait.
        rig.Frame();
        float e = kPop.CurrentEnd!.Value;
        kPop.ShowMessage("x", 1f, -1);
        kPop.ShowMessage("y", 0f, -1);

        UIPopMessage.AddShowMessageMulti(text, time, bFirst);

        Assert.Equal(order, kPop.Waiting.Select(m => m.message));
        Assert.Equal(ends.Select(d => e + d), Ends(kPop));
    }

    [Fact]
    public void A_toast_whose_time_ran_out_unseen_gets_its_whole_time_when_it_reaches_the_screen()
    {
        var (rig, kPop, kTxt) = Rig();
        using var _ = rig;
        kPop.ShowMessage("while away", 1f, -1);
        kPop.ShowMessage("next", 1f, -1);
        // The scene is not stepped for 5 s (another scene is current).
        kPop.Visible = false;
        // 40 frames of 1/8 s are 5 s, past both ends set on queuing (1 s and 2 s).
        for (int i = 0; i < 40; i++)
            rig.Frame();
        kPop.Visible = true;
        rig.Frame();

        Assert.Equal("while away", kTxt.GetTextString());
        float now = EngineTime.Time;
        // Both are timed anew from the frame that shows the first; three decimals leave room for
        // float rounding.
        Assert.Equal(now + 1f, kPop.CurrentEnd!.Value, 3);
        Assert.Equal(now + 2f, kPop.Waiting[0].end_time, 3);
    }

    [Fact]
    public void The_queue_stands_still_while_the_time_scale_is_0_and_a_scene_without_a_toast_shows_nothing()
    {
        var (rig, kPop, _) = Rig();
        using (rig)
        {
            kPop.ShowMessage("frozen", 1f, -1);
            rig.Frame();
            EngineTime.TimeScale = 0f;
            // 20 frames would be 2.5 s at normal scale, well over the toast's 1 s.
            for (int i = 0; i < 20; i++)
                rig.Frame();
            Assert.Equal("frozen", kPop.CurrentText);
            // The scale is static, so it is set back for what runs next.
            EngineTime.TimeScale = 1f;
        }

        using var bare = new ItemRig();
        var kSounds = SoundLog.Install();
        UIPopMessage.ShowPopMessage("nowhere", 1f);
        // A toast that is accepted plays its sound at once, so silence shows that none was queued.
        Assert.Empty(kSounds.Played);
    }
    /// <summary>
    /// A toast shown over the bag's first slot: a press there goes to the slot under it, as the toast is no part of
    /// the scene; only a button the toast holds takes the press at its own place.
    /// </summary>
    [Theory]
    [InlineData(false, "item_pos1 0")]
    [InlineData(true, "toast_btn")]
    public void A_press_on_a_toast_reaches_what_lies_under_it_unless_it_lands_on_the_toasts_button(bool bButton, string expected)
    {
        var (rig, kPop, _) = Rig();
        using var _ = rig;
        rig.Item(ItemRig.SWORD, ItemRig.BAG, 0);
        rig.ShowBag(ItemRig.BAG);
        Vector2 at = ItemRig.SlotCentre(0);
        // The rectangle is centred on the node, so once placed at the slot's centre the toast
        // covers that point.
        kPop.SetContentRect(-200, -50, 400, 100);
        var kFrame = UIControl.CreateObject("pop_msg_frame").Named("pop_msg_frame");
        kFrame.SetContentRect(-200, -50, 400, 100);
        kPop.AttachChild(kFrame);
        if (bButton)
        {
            var kButton = UIButton.CreateObject("toast_btn").Named("toast_btn");
            kButton.SetContentRect(-30, -30, 60, 60);
            kPop.AttachChild(kButton);
            // The button's click lands in the same list as the slot's, so one assertion tells
            // which of them took the press.
            rig.Scene.RegCommand(UIDefine.UIM_CLICKED, "toast_btn", (_, _) => rig.Clicks.Add("toast_btn"));
        }
        // Placed once its parts hang on it: a part attached later would keep its place on the screen.
        kPop.SetPosition(at.X, at.Y);
        kPop.ShowMessage("over the bag", 5f, -1);
        rig.Frame();
        // Without a visible toast the slot would take the press anyway and the first row would
        // prove nothing.
        Assert.True(kPop.IsVisible());

        rig.Press(at).Release();
        Assert.Equal([expected], rig.Clicks);
    }
}

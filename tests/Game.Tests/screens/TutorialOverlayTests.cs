/*
 * Plays tutorial steps through the overlay, from showing to closing. TutorialRig supplies the
 * scene, the overlay and the controls to highlight, and its Step call adds the quest row without
 * which Show refuses. A test then calls Show, waits on the UI clock for the highlights, taps them,
 * and checks the pressed controls, the requests and the time scale. The first class covers single
 * steps and how they close; the second covers the reward step, where several highlights stand side
 * by side.
 */
using Engine.Time;
using Game.Screens;
using Game.Shell;
using Game.Tests.ui;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Tests.screens;

[Collection(StaticStateCollection.Name)]
public sealed class TutorialOverlayTests
{
    [Fact]
    public void A_step_highlights_after_its_wait_on_the_ui_clock_and_its_press_presses_the_control_and_records_once()
    {
        using var t = new TutorialRig();
        t.Step(eTutorialID.eQuestMenu);

        Assert.True(UITutorial.Show(eTutorialID.eQuestMenu));
        // A second Show while the step is up is refused and leaves the running step as it is.
        Assert.False(UITutorial.Show(eTutorialID.eQuestMenu));
        Assert.True(UITutorial.IsShow());
        // The quest menu step freezes the game; the highlight still comes on the UI clock.
        Assert.Equal(0f, EngineTime.TimeScale);
        Assert.Equal([UITutorial.SOUND_SHOW], t.Sounds.Played);
        Assert.Equal("start", t.Overlay.m_kTutorialTxt!.Shown());
        Assert.Equal(1000f, t.Overlay.m_kTutorialMessage!.GetPosition().Y);
        Assert.False(t.Overlay.m_kTutorialBtn!.Visible);
        // The highlight is due between 1.25 s and 1.75 s: nothing shows after this wait, and one
        // mask does after the next half second.
        t.Wait(1.25f);
        Assert.Empty(t.Shown());
        t.Wait(0.5f);
        var kMask = Assert.Single(t.Shown());
        Assert.Equal(UITutorial.SOUND_HIGHLIGHT, t.Sounds.Played[^1]);
        // Mask and control are compared by their centres, since the mask's size changes while it
        // zooms.
        Assert.Equal(TutorialRig.Centre(t.Rig.Scene.FindUINode("main_quest_btn")!), TutorialRig.Centre(kMask));
        // Half a second outlasts the 0.4 s zoom, after which the hand appears.
        t.Wait(0.5f);
        Assert.True(kMask.m_kAnim!.Visible);

        t.Tap(kMask);
        t.Rig.Frame();

        Assert.Equal(["main_quest_btn"], t.Pressed);
        Assert.Equal(["CW_QUEST_UPDATE_REQ packet={\"quest\":[{\"id\":1110,\"num\":1}]}"], t.Sent());
        Assert.False(t.Overlay.Visible);
        Assert.Empty(t.Shown());
        // The frozen game runs again once the step has closed.
        Assert.Equal(1f, EngineTime.TimeScale);
    }

    [Fact]
    public void Skip_records_and_back_does_not_and_neither_leaves_a_waiting_highlight_for_the_next_step()
    {
        using var t = new TutorialRig();
        t.Step(eTutorialID.eStageStart);
        t.Step(eTutorialID.eShopMenu);

        Assert.True(UITutorial.Show(eTutorialID.eStageStart));
        t.Rig.Frame();
        // The back key reports itself as handled and closes the step, but sends no record, so the
        // step is not marked as done.
        Assert.True(t.Overlay.OnEscKey());
        Assert.False(t.Overlay.Visible);
        Assert.Empty(t.Sent());

        // The stage step's highlight was still waiting; it must not turn up in the shop step.
        Assert.True(UITutorial.Show(eTutorialID.eShopMenu));
        // Two seconds are enough for a leftover highlight of the first step to appear as well, so
        // a single mask over the shop button shows it was dropped.
        t.Wait(2f);
        var kMask = Assert.Single(t.Shown());
        Assert.Equal(TutorialRig.Centre(t.Rig.Scene.FindUINode("main_shop_btn")!), TutorialRig.Centre(kMask));

        // Cleared so that the sound list checked below holds just the skip button's sound.
        t.Sounds.Played.Clear();
        t.Rig.Scene.GetCommandHandle(UIDefine.UIM_CLICKED).Dispatch(t.Overlay.Child("tutorial_skip_btn"), 0);
        Assert.Equal(["CW_QUEST_UPDATE_REQ packet={\"quest\":[{\"id\":1120,\"num\":1}]}"], t.Sent());
        Assert.Equal([211], t.Sounds.Played);
        Assert.False(t.Overlay.Visible);
    }

    [Fact]
    public void The_shop_step_opens_the_shop_and_stays_with_its_ok_which_does_not_record_the_step_again()
    {
        using var t = new TutorialRig();
        t.Step(eTutorialID.eShopMenu);
        Assert.True(UITutorial.Show(eTutorialID.eShopMenu));
        t.Wait(1.75f);

        t.Tap(Assert.Single(t.Shown()));
        t.Rig.Frame();
        Assert.Equal(["main_shop_btn"], t.Pressed);
        Assert.True(t.Overlay.Visible);
        Assert.Equal("done", t.Overlay.m_kTutorialTxt!.Shown());
        Assert.True(t.Overlay.m_kTutorialBtn!.Visible);
        // The step is recorded by the press on the shop button. Reading the requests here empties
        // the list, so the check after the OK click would reveal a second record.
        Assert.Single(t.Sent());
        // The second part of the step brings a highlight of its own, after the same wait as the
        // first.
        t.Wait(1.75f);
        Assert.Single(t.Shown());

        t.Rig.Scene.GetCommandHandle(UIDefine.UIM_CLICKED).Dispatch(t.Overlay.m_kTutorialBtn, 0);
        Assert.Empty(t.Sent());
        Assert.False(t.Overlay.Visible);
    }

    /// <summary>On a screen without the window their tab opens (a battle's) the two lessons do not come: nothing is frozen or uncovered.</summary>
    [Theory]
    [InlineData(eTutorialID.eQuestMenu, "quest_node", "main_quest_btn")]
    [InlineData(eTutorialID.eShopMenu, "pop_shop", "main_shop_btn")]
    public void The_quest_and_shop_lessons_wait_for_a_screen_whose_tab_opens_their_window(eTutorialID e, string window, string tab)
    {
        using var t = new TutorialRig();
        t.Step(e);
        var kTab = (CUIOpenButton)t.Rig.Scene.FindUINode(tab)!;
        kTab.AttachChild(UINode.CreateObject("off").Named("off"));
        // The tab is loaded again after its new child is attached, and blinded after that, so the
        // test starts from a covered tab.
        Assert.True(kTab.OnLoaded(t.Rig.Scene));
        kTab.SetBlind(true);
        var kWindow = t.Rig.Scene.FindUINode(window)!;
        // Takes the window out of the scene's finder without detaching it, which is enough for the
        // lesson to treat it as missing. Putting it back below makes the same Show succeed.
        t.Rig.Scene.DeleteUINodeinFinder(kWindow, true);

        Assert.False(UITutorial.Show(e));
        Assert.False(t.Overlay.Visible);
        // A refused Show must leave no trace: the tab is still covered and the time scale still 1.
        Assert.True(kTab.IsBlind());
        Assert.Equal(1f, EngineTime.TimeScale);

        t.Rig.Scene.InsertFinder(kWindow, true);
        Assert.True(UITutorial.Show(e));
        Assert.False(kTab.IsBlind());
    }

    [Fact]
    public void Closing_a_step_gives_back_the_time_scale_that_was_there_a_pause_included()
    {
        using var t = new TutorialRig();
        t.Step(eTutorialID.eQuestMenu);
        // A speed other than 1 tells a real restore from a plain reset to 1.
        GameTimeScale.SetGameSpeed(1.5f);
        GameTimeScale.Hold(eTimeScaleReason.ePause, 0f);

        Assert.True(UITutorial.Show(eTutorialID.eQuestMenu));
        t.Overlay.HideTutorial();
        // The step's own freeze is gone, but the pause still holds the scale at 0. Releasing the
        // pause brings back 1.5.
        Assert.Equal(0f, EngineTime.TimeScale);
        GameTimeScale.Release(eTimeScaleReason.ePause);
        Assert.Equal(1.5f, EngineTime.TimeScale);
    }

    [Fact]
    public void Without_a_quest_row_or_a_world_scene_nothing_shows()
    {
        // No Step call here, so the quest row is missing. Show then returns false and leaves an
        // information message in the log.
        using var t = new TutorialRig();
        Assert.False(UITutorial.Show(eTutorialID.eStageStart));
        Assert.Contains(t.Rig.Ui.Log.Messages(Engine.Log.LogLevel.Info), m => m.Contains("tutorial template == null:eStageStart", StringComparison.Ordinal));
        Assert.False(t.Overlay.Visible);

        UIManager.Instance!.SetDirectCurScene(null);
        // With no current scene IsShow answers true although no step is up, while Show still
        // refuses.
        Assert.True(UITutorial.IsShow());
        Assert.False(UITutorial.Show(eTutorialID.eStageStart));
    }

    [Theory]
    [InlineData(1920, 960, -320f, 1920f)]
    [InlineData(1280, 960, 0f, 1280f)]
    public void The_dark_layer_widens_about_its_middle_on_a_wider_screen(int screenW, int screenH, float left, float width)
    {
        var kLayer = UINode.CreateObject("layer");
        kLayer.SetContentRect(0, 0, 1280, 960);
        // The layer keeps its height of 960 and takes the screen's shape: 960 x 1920 / 960 = 1920.
        // The extra 640 is split evenly, so the left edge moves to -320. A 1280 x 960 screen has
        // the layer's own shape and changes nothing.
        UITutorial.WidenForScreen(kLayer, screenW, screenH);
        Assert.Equal((left, width, left + width), (kLayer.GetContentRect().x, kLayer.GetContentRect().width, kLayer.GetContentRect().xMax));
        // This layer belongs to no scene or rig, so the test destroys it itself.
        kLayer.GameObject.Destroy();
    }
}

[Collection(StaticStateCollection.Name)]
public sealed class TutorialRewardStepTests
{
    /// <summary>The tutorial rig with the result screen's bag (four slots) and <paramref name="items"/> rewards in the temporary bag.</summary>
    private static (TutorialRig t, Game.Modes.UIGameResultSack sack) Rig(int items)
    {
        var t = new TutorialRig();
        t.Step(eTutorialID.eGameReward);
        var kSack = Game.Modes.UIGameResultSack.CreateObject("game_result_sack").Named("game_result_sack");
        kSack.SetContentRect(0, 0, 400, 80);
        // One slot is attached by hand, before the bag is loaded.
        var kFirst = ItemRig.Slot("item_pos1");
        kSack.AttachChild(kFirst);
        t.Rig.Scene.AttachChild(kSack);
        kSack.SetPosition(100, 900);
        Assert.True(kSack.OnLoaded(t.Rig.Scene));
        // Registered by name so that the overlay can find the bag when the step is shown.
        t.Rig.Scene.InsertFinder(kSack, true);
        for (int i = 0; i < items; i++)
            t.Rig.Item(ItemRig.SWORD, SharedDll.eInven.eTempBack, (byte)i);
        // The caller owns the returned rig and has to dispose it.
        return (t, kSack);
    }

    [Fact]
    public void Each_press_moves_one_reward_and_the_last_one_records_the_step_and_closes_it()
    {
        var (t, _) = Rig(items: 2);
        // A deconstructed variable cannot be declared with using, so this second name for the same
        // rig is what disposes it.
        using var _t = t;
        Assert.True(UITutorial.Show(eTutorialID.eGameReward));
        t.Wait(3f);
        // Two rewards and the bag itself make three highlights.
        Assert.Equal(3, t.Shown().Count());

        // Copied to a list first, because a tap hides its mask and changes what Shown returns. The
        // reward masks come before the bag's.
        var masks = t.Shown().Take(2).ToList();
        t.Tap(masks[0]);
        Assert.Single(t.Sent(), s => s.StartsWith("CW_ITEMTOCHARBAG_REQ", StringComparison.Ordinal));
        Assert.True(t.Overlay.Visible);
        Assert.Equal(2, t.Shown().Count());

        t.Tap(masks[1]);
        // Kept in a variable because reading the requests empties them.
        var sent = t.Sent();
        Assert.Equal(2, sent.Length);
        // On the last reward the record goes out ahead of the move request.
        Assert.StartsWith("CW_QUEST_UPDATE_REQ", sent[0], StringComparison.Ordinal);
        Assert.StartsWith("CW_ITEMTOCHARBAG_REQ", sent[1], StringComparison.Ordinal);
        Assert.False(t.Overlay.Visible);
    }

    [Fact]
    public void With_every_hero_bag_full_a_press_ends_the_step_instead_of_leaving_the_player_stuck()
    {
        var (t, _) = Rig(items: 1);
        using var _t = t;
        // Two bags with eight slots each take sixteen shields, which leaves no room for the
        // reward.
        for (byte s = 0; s < 8; s++)
        {
            t.Rig.Item(ItemRig.SHIELD, ItemRig.BAG, s);
            t.Rig.Item(ItemRig.SHIELD, ItemRig.BAG2, s);
        }
        Assert.True(UITutorial.Show(eTutorialID.eGameReward));
        t.Wait(2f);

        t.Tap(t.Shown().First());

        // The record is the sole request: no move is sent, and the step closes with the reward
        // still in the temporary bag.
        Assert.Equal(["CW_QUEST_UPDATE_REQ packet={\"quest\":[{\"id\":1010,\"num\":1}]}"], t.Sent());
        Assert.False(t.Overlay.Visible);
    }

    [Fact]
    public void Rewards_beyond_the_result_screens_slots_are_not_waited_for()
    {
        var (t, _) = Rig(items: 4);
        using var _t = t;
        // A fifth reward lies in a slot the result screen does not show.
        t.Rig.Data.MAP_INVEN.GetInven(SharedDll.eInven.eTempBack)!.SetSlotSize(6);
        // Slots count from 0, so index 5 needs the six slots set just above; index 4 stays empty.
        t.Rig.Item(ItemRig.SWORD, SharedDll.eInven.eTempBack, 5);
        Assert.True(UITutorial.Show(eTutorialID.eGameReward));
        t.Wait(3f);
        // Four rewards and the bag: the five highlights.
        Assert.Equal(5, t.Shown().Count());

        // The bag's mask has no handler, so filtering on the callback leaves the reward masks. The
        // copy keeps the loop steady while taps hide them.
        foreach (var kMask in t.Shown().Where(m => m.m_Callback != null).ToList())
            t.Tap(kMask);

        // Four taps finish the step although the reward in slot 5 was not touched, and the step is
        // recorded once.
        Assert.False(t.Overlay.Visible);
        Assert.Single(t.Sent(), s => s.StartsWith("CW_QUEST_UPDATE_REQ", StringComparison.Ordinal));
    }
}

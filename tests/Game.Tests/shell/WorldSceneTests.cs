/*
 * Exercises CWorldScene: the sums behind the experience bar and the energy countdown, the display
 * written from the player's data, the bag and main tabs, the load steps handed to the world, the
 * sack listeners and the window lookup. Percent and EnergyCountdown are static and are called
 * directly. The other tests make a HudRig, change its data or call its scene, and then read nodes
 * by name. Tests that change the energy step the UI before they read, so that the scene can write
 * the new values.
 */
using Engine.Rendering;
using Game.Core;
using Game.Data;
using Game.Shell;
using Game.Tests.ui;
using SharedDll;
using UILib;

namespace Game.Tests.shell;

[Collection(StaticStateCollection.Name)]
public sealed class WorldSceneTests
{
    /// <summary>
    /// 150 lies 50 points into a range of 100, hence 50. In the last row 1,000 points stand against
    /// a range of over 147 million, which is less than one whole percent.
    /// </summary>
    [Theory]
    [InlineData(150, 100, 200, 50)]
    [InlineData(100, 100, 200, 0)]
    [InlineData(300, 300, 300, 0)] // equal bounds: an empty bar, not a division failure
    [InlineData(2_000_000_000, 1_999_999_000, int.MaxValue, 0)] // the top level's next bound is the largest integer
    public void The_experience_bar_is_the_whole_percent_between_the_level_bounds(int exp, int from, int to, int percent) =>
        Assert.Equal(percent, CWorldScene.Percent(exp, from, to));

    /// <summary>
    /// 1000 seconds hold three full periods of 300 and 100 seconds of the fourth, so 200 seconds,
    /// or 03:20, remain. With no time passed the whole period is left.
    /// </summary>
    [Theory]
    [InlineData(1000, 300, "03:20")]
    [InlineData(0, 300, "05:00")]
    [InlineData(-50, 300, "05:00")] // a server clock behind the energy time counts as no time passed
    [InlineData(1000, 0, "00:00")] // no interval: nothing to divide by
    public void The_energy_countdown_is_the_rest_of_the_current_period(int seconds, int period, string text) =>
        Assert.Equal(text, CWorldScene.EnergyCountdown(TimeSpan.FromSeconds(seconds), period));

    [Fact]
    public void Entering_writes_level_experience_bar_energy_and_the_countdown_of_the_next_point()
    {
        using var rig = new HudRig();
        // That is 50 points into a range of 200, so the bar node stands at frame 25, the percent
        // being used as the frame number.
        rig.Data.EXP = 150; // level 2: 100 to 300
        // Ten points stamped 1000 seconds ago: three periods of 300 seconds add three points, and
        // the 100 seconds left over start the countdown of the next one.
        rig.Data.UpdateEnergy(10, rig.Data.GetServerTime().AddSeconds(-1000));
        rig.Scene.OnEnter(rig.Scene);
        rig.Ui.Step(2);

        Assert.Equal("Lv.2", rig.Node<UITextBase>("team_level").GetTextString());
        Assert.Equal(25, rig.Node<UINode>("team_exp").GetCurFrame());
        Assert.Equal("30", rig.Node<UITextBase>("user_energy1").GetTextString());
        var kCur = rig.Node<UITextBase>("user_energy2");
        Assert.Equal("13", kCur.GetTextString()); // three points regenerated in 1000 s
        Assert.Equal(Color.White, kCur.GetTextColor());
        var kTime = rig.Node<UITextBase>("energy_time");
        Assert.True(kTime.Visible);
        Assert.Equal("03:20", kTime.GetTextString());
        Assert.Equal("My fort", rig.Node<UITextBase>("team_fort_lv").GetTextString());
    }

    [Theory]
    [InlineData(300)]
    [InlineData(0)] // without an interval the countdown has nothing to count and must not divide by zero
    public void Full_energy_hides_the_countdown_and_shows_green_surplus_included(int energyTime)
    {
        using var rig = new HudRig(energyTime: energyTime);
        // 35 is above the full amount of 30; the surplus is shown as it is, not cut down to 30.
        rig.Data.UpdateEnergy(35, rig.Data.GetServerTime());
        rig.Ui.Step(2);

        var kCur = rig.Node<UITextBase>("user_energy2");
        Assert.Equal("35", kCur.GetTextString());
        Assert.Equal(CWorldScene.ENERGY_FULL_COLOR, kCur.GetTextColor());
        Assert.False(rig.Node<UITextBase>("energy_time").Visible);

        // Below the full amount the countdown returns, but only if there is an interval to count.
        rig.Data.UpdateEnergy(3, rig.Data.GetServerTime());
        rig.Ui.Step(2);
        Assert.Equal(energyTime > 0, rig.Node<UITextBase>("energy_time").Visible);
    }

    [Fact]
    public void Bag_tabs_open_the_bought_bags_and_the_first_one_for_sale()
    {
        using var rig = new HudRig(bags: 2);
        rig.Scene.OnSelectSackFrame(eInven.eCharBag2);

        // The selected bag is counted from zero, so the second bag is 1.
        Assert.Equal(1, rig.Scene.SelectedSack);
        Assert.Equal(eInven.eCharBag2, rig.Scene.GetUISack()!.GetInventory());
        Assert.Equal([CWorldScene.SOUND_SELECT_SACK], rig.Scene.Sounds);
        var tabs = Enumerable.Range(1, 5).Select(i => rig.Node<UINode>("inven_sack" + i + "_tab")).ToList();
        // Tab 2 is the current one; tab 3 is the next bag to buy; the bags after it cannot be pressed yet.
        Assert.Equal([true, false, true, false, false], tabs.Select(t => t.Enable));
        // The add mark stands on all bags not bought, including the fourth and fifth, which cannot
        // be pressed.
        Assert.Equal([false, false, true, true, true], tabs.Select(t => t.GetNodeByName("inven_sack_add")!.Visible));
        // Only another bought bag takes drops.
        Assert.Equal([false, true, true, true, true], tabs.Select(t => ((Game.Screens.UIInvenSlot)t.GetNodeByName("inven_drop")!).IsLock()));
    }

    [Fact]
    public void Pressing_a_bag_not_bought_selects_nothing_and_sends_nothing_until_the_box_is_answered()
    {
        using var rig = new HudRig(bags: 2);
        // With two bags bought the third is only for sale, so the selection stays on the first
        // bag, no sound plays and no request is queued.
        rig.Scene.OnSelectSackFrame(eInven.eCharBag3);

        Assert.Equal(0, rig.Scene.SelectedSack);
        Assert.Empty(rig.Scene.Sounds);
        Assert.Empty(rig.Sent());
    }

    [Fact]
    public void The_current_tab_is_the_disabled_one_and_its_window_the_one_shown()
    {
        using var rig = new HudRig();
        rig.Scene.UpdateMainTab(CWorldScene.eMainTab.eUpgrade, eShopType.eNone);

        Assert.True(rig.Node<UINode>("main_equip_btn").Enable);
        Assert.False(rig.Node<UINode>("main_upgrade_btn").Enable);
        Assert.False(rig.Node<UINode>("inven_equip").Visible);
        Assert.True(rig.Node<UINode>("inven_upgrade_mix").Visible);
    }

    [Fact]
    public void The_world_steps_go_to_the_world_and_a_stage_without_a_row_is_refused()
    {
        using var rig = new HudRig();
        // Stage 900 has a row and is passed on. Stage 4242 has none, so the call answers false and
        // leaves no entry in the world's call list below.
        Assert.True(rig.Scene.LoadGameStage(900));
        Assert.False(rig.Scene.LoadGameStage(4242));
        rig.Scene.LoadGameHeroResources();
        rig.Scene.LoadGameNpcResources();
        rig.Scene.LoadCharObjects();

        Assert.Equal(["stage 900", "hero", "npc", "chars"], rig.World.Calls);
        rig.Scene.UpdateGameStage();
        Assert.Equal("Field", rig.Node<UITextBase>("stage_text").GetTextString());
    }

    [Fact]
    public void Leaving_drops_the_listeners_so_a_later_sack_event_reaches_nothing_of_the_old_tree()
    {
        using var rig = new HudRig();
        var kSlot = rig.Item(HudRig.BODY, eInven.eCharBag1, 0);
        var kMix = rig.Scene.GetUIMix()!;
        // This first half proves that the listener works: the item is deleted, the event is queued
        // and the update delivers it, which clears the slot. Without it, the unchanged slot at the
        // end would prove nothing.
        kMix.UpdateUISlot(0, kSlot, null);
        rig.Data.MAP_INVEN.DelItem(kSlot.item_id);
        GameTrigger.QueueEvent(Event_UpdateUserSack.New(), true);
        GameTrigger.Update(0f);
        Assert.Null(kMix.GetUISlotItem(0)); // the player no longer has it

        rig.Scene.OnLeave();
        Assert.Null(rig.Scene.FindUINode("inven_sack"));
        // The item the player no longer has is put back, so a listener still attached would clear
        // the slot again. That it stays shows that OnLeave removed the listener.
        kMix.UpdateUISlot(0, kSlot, null);
        GameTrigger.QueueEvent(Event_UpdateUserSack.New(), true);
        GameTrigger.Update(0f);
        Assert.Same(kSlot, kMix.GetUISlotItem(0));
    }

    [Fact]
    public void A_window_is_found_loaded_or_refused_and_the_one_found_goes_on_top_of_its_layer()
    {
        using var rig = new HudRig();
        var kContents = rig.Node<UINode>("game_contents");
        var kShop = UINode.CreateObject("pop_shop").Named("pop_shop");
        var kPost = UINode.CreateObject("pop_post").Named("pop_post");
        // The shop is attached before the post window, so it becomes the last child only if
        // GetWindow moves it there.
        kContents.AttachChild(kShop);
        kContents.AttachChild(kPost);
        // Filed as already loaded, the shop is found by its name without a window file.
        rig.Scene.FileWindow("pop_shop", kShop);

        Assert.Same(kShop, rig.Scene.GetWindow<UINode>("pop_shop"));
        Assert.Same(kShop, kContents.GetChild(kContents.GetChildCount() - 1));
        Assert.Null(rig.Scene.GetWindow<Game.Popups.UIPopShop>("pop_shop")); // another class
        Assert.Null(rig.Scene.GetWindow("pop_nothing")); // no such window file
        Assert.Contains(rig.Ui.Log.Lines, l => l.Message == "LoadWindow failed:pop_nothing");

        kShop.Visible = true;
        rig.Ui.Step(1);
        Assert.True(rig.Scene.CheckContentVisible());
        // Both the window's own flag and the scene's answer have to change.
        rig.Scene.HideContents();
        Assert.False(kShop.Visible);
        Assert.False(rig.Scene.CheckContentVisible());
    }
}

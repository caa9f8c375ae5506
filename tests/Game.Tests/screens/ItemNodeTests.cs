/*
 * Drives item icons with scripted presses and drags, and checks which of tooltip, click, drag icon
 * or move request comes out. The pointer tests file items, show a bag, play the gesture through
 * the rig's frames and then read the click list and the sent messages. The mix panel and plain
 * scene tests skip the pointer and call CheckMove, the preview, and MoveItem, the drop, directly
 * on a slot. Each test builds its own rig and disposes it.
 */
using Game.Data;
using Game.Screens;
using Game.Shell;
using SharedDll;

namespace Game.Tests.screens;

/// <summary>
/// The rig resets the static Input and TemplateManager, so the classes using it share one xUnit
/// collection, whose tests do not run in parallel with each other.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ItemNodeTests
{
    private const eInven BAG = ItemRig.BAG;

    [Fact]
    public void A_long_press_shows_the_tooltip_and_no_click_follows_while_a_short_press_clicks()
    {
        using var rig = new ItemRig();
        rig.Item(ItemRig.SWORD, BAG, 5);
        rig.ShowBag(BAG);

        // Four further frames at 1/8 s make 0.5 s of holding after the press frame, enough to
        // count as a long press.
        rig.Press(ItemRig.SlotCentre(5)).Hold(4);
        Assert.True(UIItemTooltip.IsTooltipVisible());
        rig.Release();
        Assert.False(UIItemTooltip.IsTooltipVisible());
        Assert.Empty(rig.Clicks);

        rig.Press(ItemRig.SlotCentre(5)).Release();
        Assert.Equal(["item_pos1 5"], rig.Clicks);
        Assert.Empty(rig.Sent());
    }

    [Fact]
    public void Moving_after_a_long_press_hides_the_tooltip_and_drags_the_item_to_another_bag()
    {
        using var rig = new ItemRig();
        var kItem = rig.Item(ItemRig.POTION, BAG, 0);
        // Fills slot 0 of the second bag, so its first empty slot is 1, the des_slot expected
        // below.
        rig.Item(ItemRig.POTION, ItemRig.BAG2, 0);
        rig.ShowBag(BAG);

        rig.Press(ItemRig.SlotCentre(0)).Hold(4);
        Assert.True(UIItemTooltip.IsTooltipVisible());
        rig.DragTo(ItemRig.TabCentre(1));
        Assert.False(UIItemTooltip.IsTooltipVisible());
        Assert.True(rig.Drag.Visible);
        Assert.Same(kItem, rig.Drag.GetUserItem());
        Assert.False(rig.Drag.IsLockShown());
        rig.Release();

        // The other bag's tab stands for its first empty slot.
        Assert.False(rig.Drag.Visible);
        // Single fails on none and on several, so this also proves that the whole drag sent one
        // request.
        var sent = Assert.Single(rig.Sent());
        Assert.StartsWith("CW_MOVEITEM_REQ", sent, StringComparison.Ordinal);
        Assert.Contains("des_inven=4", sent, StringComparison.Ordinal);
        Assert.Contains("des_slot=1", sent, StringComparison.Ordinal);
        Assert.Empty(rig.Clicks);
    }

    [Fact]
    public void Dragging_within_the_bag_moves_to_the_slot_under_the_finger_and_a_refused_target_shows_the_lock()
    {
        using var rig = new ItemRig();
        rig.Item(ItemRig.POTION, BAG, 1);
        rig.ShowBag(BAG);

        // Slot 9 lies past the bag's 8 slots: the world refuses it, and the icon says so while over it.
        rig.Press(ItemRig.SlotCentre(1)).DragTo(ItemRig.SlotCentre(9));
        Assert.True(rig.Drag.IsLockShown());
        // Slot 6 is inside the bag, so the lock must clear during the same drag, without a new
        // press.
        rig.DragTo(ItemRig.SlotCentre(6));
        Assert.False(rig.Drag.IsLockShown());
        rig.Release();

        var sent = Assert.Single(rig.Sent());
        Assert.Contains("des_inven=3", sent, StringComparison.Ordinal);
        Assert.Contains("des_slot=6", sent, StringComparison.Ordinal);
    }

    // Bags whose items stay put, and a bag tab that is no target: the shown bag's own tab and a bag not bought.
    [Theory]
    [InlineData(eInven.eTempBack, -1)]
    [InlineData(eInven.eShopBack, -1)]
    [InlineData(BAG, 0)]
    [InlineData(BAG, 3)]
    public void Some_items_show_no_drag_icon_and_some_tabs_take_no_drop(eInven from, int tab)
    {
        using var rig = new ItemRig();
        // Built by hand and not through rig.Item, so it is in no bag of the player's data; the
        // slot alone knows it.
        var kItem = new tbl_user_item(77, ItemRig.POTION, 1, (byte)from, 0);
        var kSlot = rig.Sack.GetUISlot(0)!;
        rig.ShowBag(BAG);
        // Comes after ShowBag, which fills the slots from the bag and would otherwise replace this
        // item.
        kSlot.UpdateItemData(kItem, -1);
        kSlot.SetInven(from, 0);

        // A tab of -1 means a drop on slot 2 of the shown bag; other values pick the tab to drop
        // on.
        rig.Press(ItemRig.SlotCentre(0)).DragTo(tab < 0 ? ItemRig.SlotCentre(2) : ItemRig.TabCentre(tab));
        // The drag icon depends on the source bag alone: over a refused tab it still shows, and
        // only the drop comes to nothing.
        Assert.Equal(tab >= 0, rig.Drag.Visible);
        rig.Release();

        Assert.Empty(rig.Sent());
        Assert.False(rig.Drag.Visible);
    }

    [Fact]
    public void A_drag_that_began_elsewhere_moves_nothing_over_an_item()
    {
        using var rig = new ItemRig();
        rig.Item(ItemRig.POTION, BAG, 0);
        rig.ShowBag(BAG);

        // The press lands at (650, 1200), clear of the bag, the tabs and the mix panel, so no item
        // is picked up when the pointer later crosses slots 0 and 3.
        rig.Press(new System.Numerics.Vector2(650, 1200)).DragTo(ItemRig.SlotCentre(0)).DragTo(ItemRig.SlotCentre(3)).Release();

        Assert.False(rig.Drag.Visible);
        Assert.Empty(rig.Sent());
        Assert.Empty(rig.Clicks);
    }

    // A drop with the mix panel: source slot and target, and what the panel holds after it.
    [Theory]
    [InlineData(0, eInven.eMixSlot, 0, true, "sword,-")] // on its own slot it stays
    [InlineData(0, eInven.eMixSlot, 1, true, "-,sword")] // on the other slot it moves
    [InlineData(0, BAG, 4, true, "-,-")] // anywhere else it leaves the panel
    [InlineData(0, eInven.eNon, 0, true, "-,-")]
    public void Mix_slot_drops(byte source, eInven target, byte slot, bool done, string after)
    {
        using var rig = new ItemRig();
        var kSword = rig.Item(ItemRig.SWORD, BAG, 0);
        rig.Mix.UpdateUISlot(source, kSword, null);
        var kMixSlot = ItemRig.Slot("mx_item_main");
        // This slot is never attached to the scene; its bag kind and index are enough to tell the
        // move where the sword comes from.
        kMixSlot.SetInven(eInven.eMixSlot, source);

        Assert.True(kMixSlot.CheckMove(kSword, target, slot));
        Assert.Equal(done, kMixSlot.MoveItem(kSword, target, slot));
        string Held(int i) => rig.Mix.GetUISlotItem(i) == null ? "-" : "sword";
        // Source 0 dropped on mix slot 1 reads "-,sword": the panel moved the item and did not
        // copy it.
        Assert.Equal(after, Held(0) + "," + Held(1));
        Assert.Empty(rig.Sent());
    }

    // Into a mix slot: only from a hero bag, and the drag's preview agrees with the drop.
    [Theory]
    [InlineData(BAG, true)]
    [InlineData(eInven.eCharEquip, false)]
    [InlineData(eInven.eCasleBag1, false)]
    public void Only_bag_items_go_into_the_mix_panel_and_the_preview_says_so(eInven from, bool allowed)
    {
        using var rig = new ItemRig();
        // In the equipment case the item is still filed in the hero bag, so the refusal has to
        // come from the bag set on the slot, not from the item.
        var kItem = rig.Item(ItemRig.SWORD, from == eInven.eCharEquip ? BAG : from, 0);
        var kSource = ItemRig.Slot("item_pos1");
        kSource.SetInven(from, 0);

        Assert.Equal(allowed, kSource.CheckMove(kItem, eInven.eMixSlot, 1));
        Assert.Equal(allowed, kSource.MoveItem(kItem, eInven.eMixSlot, 1));
        Assert.Equal(allowed, rig.Mix.GetUISlotItem(1) != null);
    }

    [Fact]
    public void Outside_a_world_scene_nothing_may_be_dropped()
    {
        using var rig = new ItemRig();
        var kItem = rig.Item(ItemRig.POTION, BAG, 0);
        var kOther = rig.Ui.AddScene("Plain", Game.Tests.ui.TestScene.CreateObject);
        // The item and the empty target slot would do for a move; making the plain scene current
        // is what rules it out.
        rig.Ui.Manager.SetDirectCurScene(kOther);
        var kSlot = ItemRig.Slot("item_pos1");
        kSlot.SetInven(BAG, 0);

        Assert.False(kSlot.CheckMove(kItem, ItemRig.BAG2, 0));
        Assert.False(kSlot.MoveItem(kItem, ItemRig.BAG2, 0));
        Assert.Null(UIItemNode.GetSelectedNode(ItemRig.SlotCentre(0)));
    }
}

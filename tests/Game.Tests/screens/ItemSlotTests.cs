/*
 * Checks what an item slot shows for the different things it can be given: rewards, a player's
 * item, table rows, a character or a bare picture. The tests call the update methods directly on
 * slots of the rig's bag panel and read back the count, frame, marks and held item. A slot keeps
 * its state between calls, so the later steps of a test also prove that an update clears what the
 * last one left. Frames are stepped where time, level or the pointer matters.
 */
using Game.Data;
using Game.Screens;
using SharedDll;

namespace Game.Tests.screens;

[Collection(StaticStateCollection.Name)]
public sealed class ItemSlotTests
{
    // A reward kind, its id and number, the item row pictured and the count written by the plain and the
    // explicit-picture form.
    [Theory]
    [InlineData(eRewardType.eGold, 100, 3, 3, "x300", "x 300")] // the id carries the unit amount
    [InlineData(eRewardType.eExp, 50, 2, 9, "x100", "x 100")]
    [InlineData(eRewardType.eItem, ItemRig.POTION, 3, ItemRig.POTION, "3", "x 3")]
    [InlineData(eRewardType.eEnergy, 10, 2, 6, "2", "x 2")] // energy is not a money kind: the plain number
    [InlineData(eRewardType.eGem, 1_000_000, 5000, 4, "x5000000000", "x 5000000000")] // past the 32-bit range
    public void Rewards_show_their_item_row_and_count(eRewardType e, int id, int num, int row, string count, string explicitCount)
    {
        using var rig = new ItemRig();
        var kSlot = rig.Sack.GetUISlot(0)!;

        // For money kinds the count is id times number: gold 100 by 3 gives x300. Gems of
        // 1,000,000 by 5000 give 5,000,000,000, above the int limit of 2,147,483,647, so the
        // product must be taken in 64 bits.
        kSlot.UpdateItemData(e, id, num, -1);
        Assert.Equal(count, kSlot.GetCountText());
        // The slot's frame is the rarity of the pictured row.
        Assert.Equal(rig.Tables.GetItemTemplate(row)!.rare, kSlot.GetCurFrame());
        Assert.Null(kSlot.GetUserItem());

        // Unlike the plain form, this one leaves an item in the slot, built from the pictured row,
        // which is what a tooltip needs.
        kSlot.UpdateItemDataForTooltip(e, id, num, -1);
        Assert.Equal(row, kSlot.GetUserItem()!.ref_id);

        kSlot.UpdateItemRewardData(e, id, num, "", -1);
        Assert.Equal(explicitCount, kSlot.GetCountText());
        Assert.Equal(row, kSlot.GetUserItem()!.ref_id);
    }

    [Fact]
    public void A_players_item_shows_its_count_above_one_its_marks_and_loses_the_level_mark_on_level_up()
    {
        using var rig = new ItemRig(level: 5);
        var kSlot = rig.Sack.GetUISlot(2)!;

        kSlot.UpdateItemData(rig.Item(ItemRig.POTION, ItemRig.BAG, 0, amount: 1), -1);
        Assert.Null(kSlot.GetCountText());
        kSlot.UpdateItemData(rig.Item(ItemRig.POTION, ItemRig.BAG, 1, amount: 2), -1);
        Assert.Equal("2", kSlot.GetCountText());
        Assert.False(kSlot.IsEquipShown());

        var kCap = rig.Item(ItemRig.HELMET, ItemRig.BAG, 2);
        // The equip mark follows the item's equip_slot, although the cap is still filed in the
        // bag.
        kCap.equip_slot = (byte)eEquip.eHelmet;
        kSlot.UpdateItemData(kCap, -1);
        Assert.True(kSlot.IsEquipShown());
        Assert.True(kSlot.IsLimitShown());
        // Only the data changes here; the slot is not updated again, so the frame that follows
        // must notice the new level by itself.
        rig.Data.m_kLevel = 9;
        rig.Frame();
        Assert.True(kSlot.IsIconShown());
        Assert.False(kSlot.IsLimitShown());

        // The cast picks the overload, since a bare null would fit several. A null item empties
        // the slot and sets its frame back to 0.
        kSlot.UpdateItemData((tbl_user_item?)null, -1);
        Assert.Null(kSlot.GetUserItem());
        Assert.False(kSlot.IsIconShown());
        Assert.Equal(0, kSlot.GetCurFrame());
    }

    [Fact]
    public void Table_rows_character_and_picture_forms()
    {
        using var rig = new ItemRig();
        var kSlot = rig.Sack.GetUISlot(0)!;
        var kSword = rig.Tables.GetItemTemplate(ItemRig.SWORD)!;

        kSlot.UpdateItemData(kSword, 7, -1);
        // Count, then the sword's rarity 2 as the slot's frame, then its fire element as the
        // icon's frame.
        Assert.Equal(("7", 2, (int)eAttrType.eFire), (kSlot.GetCountText(), kSlot.GetCurFrame(), kSlot.Child("item_slot_icon")!.GetCurFrame()));
        Assert.Null(kSlot.GetUserItem());
        kSlot.UpdateItemDataCount(null);
        Assert.Equal("0", kSlot.GetCountText());
        // A character shows its level as the count and has no rarity, so the frame returns from 2
        // to 0.
        kSlot.UpdateItemData(new CharTemplate { id = 1, icon = "UIImages/icon" }, 12);
        Assert.Equal(("LV:12", 0), (kSlot.GetCountText(), kSlot.GetCurFrame()));
        kSlot.UpdateItemData("UIImages/icon");
        Assert.Null(kSlot.GetCountText());

        // The explicit-picture form without a row hides the slot; with one it keeps the marks.
        kSlot.Lock(true);
        kSlot.UpdateItemData(kSword, "", "x 1", -1);
        Assert.True(kSlot.IsLocked());
        Assert.Equal(ItemRig.SWORD, kSlot.GetUserItem()!.ref_id);
        kSlot.UpdateItemData((ItemTemplate?)null, "", "1", -1);
        Assert.False(kSlot.Visible);

        // With a count and no picture, a missing row is reported as a warning in the log.
        kSlot.UpdateItemData((ItemTemplate?)null, "1", -1);
        Assert.True(rig.Ui.Log.Contains(Engine.Log.LogLevel.Warning, "kItemTemplate == null"));
    }

    [Fact]
    public void A_staged_icon_appears_once_the_ui_clock_passes_its_delay()
    {
        using var rig = new ItemRig();
        var kSlot = rig.Sack.GetUISlot(0)!;

        // The delay is 0.3 s: two frames make 0.25 s, so the icon is still hidden, and four make
        // 0.5 s.
        kSlot.UpdateItemData(rig.Tables.GetItemTemplate(ItemRig.POTION), 1, 0.3f);
        Assert.False(kSlot.IsIconShown());
        rig.Hold(2);
        Assert.False(kSlot.IsIconShown());
        rig.Hold(2);
        Assert.True(kSlot.IsIconShown());
    }

    [Fact]
    public void Display_icons_post_no_click_and_a_long_press_on_a_tooltip_reward_opens_its_tooltip()
    {
        using var rig = new ItemRig();
        var kSlot = rig.Sack.GetUISlot(0)!;
        // eNon ties the slot to no bag, which makes it a display icon: a short press posts no
        // click.
        kSlot.SetInven(eInven.eNon, 0);
        kSlot.UpdateItemData(eRewardType.eItem, ItemRig.SWORD, 1, -1);

        // The plain reward form leaves no item in the slot, so even a long press has nothing to
        // open a tooltip for.
        rig.Press(ItemRig.SlotCentre(0)).Hold(4).Release();
        Assert.Null(UIItemTooltip.Current);
        rig.Press(ItemRig.SlotCentre(0)).Release();
        Assert.Empty(rig.Clicks);

        kSlot.UpdateItemDataForTooltip(eRewardType.eItem, ItemRig.SWORD, 1, -1);
        rig.Press(ItemRig.SlotCentre(0)).Hold(4);
        Assert.True(UIItemTooltip.IsTooltipVisible());
        rig.Release();
        Assert.Empty(rig.Clicks);
        Assert.Empty(rig.Sent());
    }
}

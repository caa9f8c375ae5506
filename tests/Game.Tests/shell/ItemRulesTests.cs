/*
 * Checks which item drags, equips and clicks a world scene accepts, reading the outcome from the
 * return value, the recorded sounds, the queued requests and the last message shown. Each test
 * builds its own HudRig, lays items into bag slots, calls the scene and compares. A worn item
 * still has a bag slot; being worn is a second mark on it, so the tests place worn and loose items
 * side by side. Reading the queued requests empties the queue, and the sounds pile up until
 * cleared, so the order of the assertions matters.
 */
using Game.Data;
using Game.Popups;
using Game.Screens;
using Game.Shell;
using SharedDll;

namespace Game.Tests.shell;

/// <summary>
/// The rig replaces static tables and player data, so these tests share a collection, whose tests
/// do not run in parallel with one another.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ItemRulesTests
{
    private const eInven BAG = eInven.eCharBag1;

    // What is worn (row in slot 2 and row in slot 3, 0 for nothing), the row dropped, the slot, and the verdict.
    [Theory]
    [InlineData(0, HudRig.SHIELD, HudRig.TWO_HAND, 2, false)] // a two-hander needs the off hand free
    [InlineData(0, 0, HudRig.TWO_HAND, 2, true)]
    [InlineData(HudRig.TWO_HAND, 0, HudRig.SHIELD, 3, false)] // a shield cannot go beside a two-hander
    [InlineData(HudRig.ONE_HAND, 0, HudRig.SHIELD, 3, true)]
    [InlineData(0, 0, HudRig.SHIELD, 2, false)]
    [InlineData(0, 0, HudRig.RING, 6, true)]
    [InlineData(0, 0, HudRig.RING, 7, true)]
    [InlineData(0, 0, HudRig.RING, 5, false)]
    [InlineData(0, 0, HudRig.POTION, 1, false)] // not equipment at all
    public void Equip_rules_by_kind_and_by_what_the_hands_hold(int inHand, int offHand, int row, byte slot, bool allowed)
    {
        // The default rig has two hero bags of four slots, numbered 0 to 3.
        using var rig = new HudRig();
        // Row ids start at 1, so 0 can stand for an empty hand.
        if (inHand != 0)
            rig.Item(inHand, BAG, 0, eEquip.eWeapon1);
        if (offHand != 0)
            rig.Item(offHand, BAG, 1, eEquip.eWeapon2);
        var kItem = rig.Item(row, BAG, 2);

        // Asking directly and asking for a move into eCharEquip must give the same verdict, so a
        // drag cannot get round the equip rules.
        Assert.Equal(allowed, rig.Scene.CheckEquip(kItem, slot));
        Assert.Equal(allowed, rig.Scene.CheckMove(kItem, eInven.eCharEquip, slot));
    }

    [Fact]
    public void Dragging_an_item_onto_its_own_slot_sends_nothing_and_plays_nothing()
    {
        using var rig = new HudRig();
        var kItem = rig.Item(HudRig.POTION, BAG, 1);

        // A drop on the same slot returns false in silence, unlike a refused move, which plays
        // SOUND_REFUSED.
        Assert.False(rig.Scene.MoveItem(BAG, kItem, BAG, 1));
        Assert.Empty(rig.Scene.Sounds);
        Assert.Empty(rig.Sent());

        // The same item then moves to another bag, which shows that the silence came from the
        // target and not from the item.
        Assert.True(rig.Scene.MoveItem(BAG, kItem, eInven.eCharBag2, 3));
        Assert.Equal([CWorldScene.SOUND_MOVE_USEUP], rig.Scene.Sounds);
        Assert.Single(rig.Sent(), s => s.StartsWith("CW_MOVEITEM_REQ", StringComparison.Ordinal));
    }

    // Where an item lies, whether it is worn, the target and slot, and the verdict.
    [Theory]
    [InlineData(eInven.eCasleBag1, false, BAG, 3, true)]
    [InlineData(eInven.eCasleBag1, false, BAG, 4, false)] // a storage move checks the slot range like every other
    [InlineData(eInven.eCasleBag1, false, eInven.eCasleBag1, 2, false)]
    [InlineData(eInven.eCasleBag1, false, eInven.eCharBag3, 0, false)] // a bag not bought
    [InlineData(BAG, true, eInven.eCasleBag1, 1, false)] // a worn item stays out of the storage
    [InlineData(BAG, false, eInven.eCasleBag1, 1, true)]
    [InlineData(BAG, false, eInven.eTempBack, 0, false)]
    public void Moves_need_an_existing_target_slot_and_keep_worn_items_out_of_the_storage(eInven from, bool worn, eInven to, byte slot, bool allowed)
    {
        // Hero bags take slots 0 to 3 and the storage bag 0 to 1, so slot 4 and storage slot 2 are
        // each one past the end. Two bags leave eCharBag3 missing.
        using var rig = new HudRig(bags: 2, bagSize: 4);
        var kItem = rig.Item(HudRig.BODY, from, 0, worn ? eEquip.eBody : eEquip.eNone);

        // CheckMove only answers: after both calls there is one sound and at most one request, all
        // from MoveItem.
        Assert.Equal(allowed, rig.Scene.CheckMove(kItem, to, slot));
        Assert.Equal(allowed, rig.Scene.MoveItem(from, kItem, to, slot));
        Assert.Equal(allowed ? [CWorldScene.SOUND_MOVE_EQUIP] : [CWorldScene.SOUND_REFUSED], rig.Scene.Sounds);
        Assert.Equal(allowed ? 1 : 0, rig.Sent().Count);
    }

    [Fact]
    public void Putting_on_needs_the_level_of_the_item()
    {
        using var rig = new HudRig();
        // The rig's player has no experience and its level table ends at 4, so a requirement of 5
        // cannot be met.
        rig.Tables.m_kData!.m_mapItemTemplate[HudRig.RING].req_level = 5;
        var kRing = rig.Item(HudRig.RING, BAG, 0);

        Assert.False(rig.Scene.MoveItem(BAG, kRing, eInven.eCharEquip, (byte)eEquip.eRing1));
        Assert.Equal(rig.Tables.GetMessage(CWorldScene.MSG_LOW_LEVEL), UIPopMessage.LastText);
        Assert.Empty(rig.Sent());
        // LastText is static, and other tests expect it to be empty when no message was shown.
        UIPopMessage.ResetStatics();
    }

    /// <summary>Clicks a bag slot with the equipment window showing; gives the equip requests sent.</summary>
    private static List<string> Click(HudRig rig, byte slot)
    {
        rig.Scene.SelectUISackItem(rig.Scene, slot);
        // Reading drains the queue, so requests of other kinds are dropped here and a later read
        // gives only new ones.
        return rig.Sent().Where(s => s.StartsWith("CW_EQUIP_REQ", StringComparison.Ordinal)).ToList();
    }

    /// <summary>
    /// A request is text with its fields parted by spaces. Single throws when the field is missing
    /// or appears twice.
    /// </summary>
    private static string DesEquip(string request) => request.Split(' ').Single(f => f.StartsWith("des_equip=", StringComparison.Ordinal));

    [Theory]
    [InlineData(0, 6)] // no ring worn: the first slot
    [InlineData(1, 7)] // only the first ring worn: the new one takes the second
    [InlineData(2, 6)] // both worn: the first one is replaced
    public void A_ring_clicked_in_a_bag_goes_to_the_free_ring_slot_or_replaces_the_first(int worn, int slot)
    {
        using var rig = new HudRig();
        if (worn >= 1)
            rig.Item(HudRig.RING, BAG, 0, eEquip.eRing1);
        if (worn == 2)
            rig.Item(HudRig.RING, BAG, 1, eEquip.eRing2);
        // Worn rings take bag slots 0 and 1, so the clicked ring is in slot 2 in each case.
        rig.Item(HudRig.RING, BAG, 2);

        var sent = Click(rig, 2);
        Assert.Equal("des_equip=" + slot, DesEquip(Assert.Single(sent)));
        Assert.Equal([CWorldScene.SOUND_EQUIP], rig.Scene.Sounds);
    }

    [Theory]
    [InlineData(0, false)] // two worn items pushed out, one bag slot freed by the weapon: one more is needed
    [InlineData(1, true)]
    public void A_two_hander_pushing_out_both_hands_needs_one_free_bag_slot(int free, bool sent)
    {
        using var rig = new HudRig(bags: 1, bagSize: 4);
        rig.Item(HudRig.ONE_HAND, BAG, 0, eEquip.eWeapon1);
        rig.Item(HudRig.SHIELD, BAG, 1, eEquip.eWeapon2);
        rig.Item(HudRig.TWO_HAND, BAG, 2);
        // The three items fill slots 0 to 2 of the only bag. Slot 3 is the one free slot, and Fill
        // puts a potion there.
        if (free == 0)
            rig.Fill(BAG);

        Assert.Equal(sent ? 1 : 0, Click(rig, 2).Count);
        Assert.Equal(sent ? "" : rig.Tables.GetMessage(CWorldScene.MSG_SACK_FULL), UIPopMessage.LastText);
        UIPopMessage.ResetStatics();
    }

    [Fact]
    public void A_shield_clicked_beside_a_two_hander_opens_a_box_and_sends_nothing()
    {
        using var rig = new HudRig();
        rig.Item(HudRig.TWO_HAND, BAG, 0, eEquip.eWeapon1);
        rig.Item(HudRig.SHIELD, BAG, 1);

        // This refusal is silent, whereas a refused drag plays SOUND_REFUSED.
        Assert.Empty(Click(rig, 1));
        Assert.Empty(rig.Scene.Sounds);
    }

    [Fact]
    public void Without_the_worlds_permission_equipment_clicks_only_say_so()
    {
        using var rig = new HudRig();
        rig.World.Equipable = false;
        var kWorn = rig.Item(HudRig.BODY, BAG, 0, eEquip.eBody);
        rig.Item(HudRig.RING, BAG, 1);
        // The click handler is given the slot widget, so the widget must hold the worn item before
        // it is clicked.
        rig.Node<UIItemSlot>("heroinfo_item_pos1").UpdateItemData(kWorn, -1);

        rig.Scene.SelectUIEquipItem(rig.Node<UIItemSlot>("heroinfo_item_pos1"), 0);
        Assert.Empty(Click(rig, 1));
        // One sound comes from taking off and one from putting on.
        Assert.Equal([CWorldScene.SOUND_NOT_HERE, CWorldScene.SOUND_NOT_HERE], rig.Scene.Sounds);

        rig.World.Equipable = true;
        rig.Scene.Sounds.Clear();
        rig.Scene.SelectUIEquipItem(rig.Node<UIItemSlot>("heroinfo_item_pos1"), 0);
        // Slot 0 in the request takes the item off. The sound that goes with it is SOUND_REFUSED,
        // although the click succeeded.
        Assert.Equal("des_equip=0", DesEquip(Assert.Single(rig.Sent())));
        Assert.Equal([CWorldScene.SOUND_REFUSED], rig.Scene.Sounds);
    }

    [Fact]
    public void With_the_upgrade_tab_open_clicks_fill_the_mix_slots_and_a_placed_item_comes_out()
    {
        using var rig = new HudRig();
        var items = Enumerable.Range(0, 3).Select(i => rig.Item(HudRig.BODY, BAG, (byte)i)).ToArray();
        // The open tab decides what a bag click does: here it fills the mix window instead of
        // sending an equip request.
        rig.Scene.UpdateMainTab(CWorldScene.eMainTab.eUpgrade, eShopType.eNone);
        var kMix = rig.Scene.GetUIMix()!;

        // The scene is called directly, not through Click, so the queue stays unread and the last
        // assertion covers requests of every kind.
        foreach (byte slot in new byte[] { 0, 1, 2 })
            rig.Scene.SelectUISackItem(rig.Scene, slot);
        Assert.Same(items[0], kMix.GetUISlotItem(0));
        Assert.Same(items[2], kMix.GetUISlotItem(1)); // the third replaced the second
        // Clicking an item that is already placed takes it out again, with the same sound as
        // taking off equipment.
        rig.Scene.SelectUISackItem(rig.Scene, 0);
        Assert.Null(kMix.GetUISlotItem(0));
        Assert.Equal([CWorldScene.SOUND_MIX_MAIN, CWorldScene.SOUND_MIX_SUB, CWorldScene.SOUND_MIX_SUB, CWorldScene.SOUND_REFUSED], rig.Scene.Sounds);
        Assert.Empty(rig.Sent());
    }

    [Theory]
    [InlineData(HudRig.KEY, true)]
    [InlineData(HudRig.KEY_OTHER, false)] // a key opens only a box of its own rarity
    [InlineData(HudRig.PICK, true)]
    public void A_key_or_a_lock_pick_looks_for_a_box_it_can_open(int row, bool found)
    {
        using var rig = new HudRig();
        // Box and KEY have rarity 2, KEY_OTHER has 3. The box lies in another bag than the key, so
        // the search must reach beyond the key's own bag.
        rig.Item(HudRig.BOX, eInven.eCharBag2, 0);
        var kKey = rig.Item(row, BAG, 0);

        rig.Scene.OnUseItem(kKey);
        Assert.Equal(found ? "" : rig.Tables.GetMessage(CWorldScene.MSG_NO_BOX), UIPopMessage.LastText);
        UIPopMessage.ResetStatics();
    }
}

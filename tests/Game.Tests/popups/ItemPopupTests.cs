/*
 * Tests the sell, storage and box-opening popups on window trees built from short part lists, with
 * item and price tables filled by hand. Each test gets a rig from SellRig, BankRig or BoxRig, puts
 * items in the player's bags, opens the popup and raises clicks or presses on its buttons. Results
 * are read from node texts and states, from the sounds played and from the requests the rig
 * recorded as sent. Tables and items must be in place before the popup opens, since prices, keys
 * and button states are worked out from them.
 */
using Game.Data;
using Game.Popups;
using Game.Screens;
using Game.Tests.screens;
using Game.Tests.ui;
using SharedDll;
using UILib;

namespace Game.Tests.popups;

/// <summary>
/// xUnit runs the tests of one collection one after another, which this class needs because it
/// reads static state such as UIPopMessage.LastText.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ItemPopupTests
{
    /// <summary>
    /// Each entry gives a kind and a node name; the tests look nodes up by the name after the
    /// colon, so the two must stay in step.
    /// </summary>
    private static readonly string[] SellParts =
        ["text:item_info_cur", "text:item_info_max", "text:item_info_sell_gold", "text:item_info_name", "slot:item_info_sell_item",
         "btn:item_info_nxt_btn", "btn:item_info_pre_btn", "btn:sell_item_btn", "btn:sell_close_btn"];

    /// <summary>
    /// Sets the potion's unit price in the tables, so the gold a test expects is this price times
    /// the count: 30 and a stack of 5 give 150.
    /// </summary>
    private static PopupRig<UIPopSellItem> SellRig(int price)
    {
        var rig = new PopupRig<UIPopSellItem>(UIPopSellItem.CreateObject, UIPopSellItem.WINDOW_NAME, SellParts);
        rig.Rig.Tables.m_kData!.m_mapItemTemplate[ItemRig.POTION].sale_price = price;
        return rig;
    }

    [Fact]
    public void A_stack_of_five_starts_whole_steps_down_to_one_on_presses_and_the_gold_follows()
    {
        using var rig = SellRig(30);
        UIPopSellItem.OpenSell(rig.Rig.Item(ItemRig.POTION, ItemRig.BAG, 2, 5));
        Assert.True(rig.Pop.Visible);
        Assert.Equal(("5", "5", "150"), (rig.Text("item_info_cur"), rig.Text("item_info_max"), rig.Text("item_info_sell_gold")));

        // The step buttons answer the press, not the click.
        rig.Raise(WindowKit.CLICK, "item_info_pre_btn");
        Assert.Equal("5", rig.Text("item_info_cur"));
        // Four presses bring 5 down to 1; the fifth must leave it there, which shows the count
        // stops at 1 instead of reaching 0.
        for (int i = 0; i < 5; i++)
            rig.Raise(WindowKit.PRESS, "item_info_pre_btn");
        Assert.Equal(("1", "30"), (rig.Text("item_info_cur"), rig.Text("item_info_sell_gold")));
        rig.Raise(WindowKit.PRESS, "item_info_nxt_btn");
        Assert.Equal("2", rig.Text("item_info_cur"));
        // Five presses down and one up make 6: the press held back at 1 still sounds, and the
        // earlier click does not.
        Assert.Equal(6, rig.Sounds.Played.Count(s => s == UIPopSellItem.SOUND_COUNT));

        rig.Raise(WindowKit.CLICK, "sell_item_btn");
        var sent = Assert.Single(rig.Rig.Sent());
        Assert.StartsWith("CW_ITEM_SELL_REQ", sent, StringComparison.Ordinal);
        Assert.Contains("num=2", sent, StringComparison.Ordinal);
        Assert.False(rig.Pop.Visible);
    }

    /// <summary>
    /// 3 potions at 2,000,000,000 make 6,000,000,000, past the int limit of 2,147,483,647, so the
    /// total has to be worked out in 64 bits.
    /// </summary>
    [Fact]
    public void A_dear_stack_sells_for_more_than_32_bits_and_an_empty_stack_opens_nothing_and_sells_nothing()
    {
        using var rig = SellRig(2_000_000_000);
        UIPopSellItem.OpenSell(rig.Rig.Item(ItemRig.POTION, ItemRig.BAG, 2, 3));
        Assert.Equal("6000000000", rig.Text("item_info_sell_gold"));

        // The popup is closed first, or the window left from the dear stack would spoil the check
        // that an empty stack opens nothing.
        rig.Pop.Close();
        UIPopSellItem.OpenSell(rig.Rig.Item(ItemRig.POTION, ItemRig.BAG, 3, 0));
        Assert.False(rig.Pop.Visible);
        // Goes past OpenSell, which turned the empty stack away, to show that the sell button
        // itself also sends nothing for a count of 0.
        rig.Pop.Open(rig.Rig.Item(ItemRig.POTION, ItemRig.BAG, 4, 0));
        rig.Raise(WindowKit.CLICK, "sell_item_btn");
        Assert.Empty(rig.Rig.Sent());
    }

    /// <summary>
    /// Opens the given number of storage slots and prices five rows of slots at 10, 20, 30, 40 and
    /// 50, under parameter ids 2100 to 2104.
    /// </summary>
    private static PopupRig<UIPopBank> BankRig(byte size)
    {
        var rig = new PopupRig<UIPopBank>(UIPopBank.CreateObject, "pop_bank", "bank:item_bank", "btn:pop_bank_sort", "btn:pop_bank_bag_sort", "btn:pop_bank_close");
        rig.Rig.Data.MAP_INVEN.GetInven(eInven.eCasleBag1)!.SetSlotSize(size);
        for (int row = 0; row <= 4; row++)
            rig.Rig.Tables.m_kData!.m_mapParamTemplate[2100 + row] = new ParamTemplate { id = 2100 + row, value = 10 * (row + 1) };
        return rig;
    }

    /// <summary>
    /// With 8 slots open, the next is slot 8, the first of row 1, priced 20. With 40 open the next
    /// would be in row 5, which the rig gives no price, and the expected answer is int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(8, 8, 20)]
    [InlineData(40, -1, int.MaxValue)]
    public void Open_slots_hide_the_buy_button_the_next_offers_it_by_its_row_and_the_rest_are_locked(byte size, int next, int price)
    {
        using var rig = BankRig(size);
        rig.Pop.Open();
        Assert.True(rig.Pop.Visible);
        var states = Enumerable.Range(0, UIPopBank.SLOT_NUM).Select(i => rig.Pop.GetUISlot(i)!.Adder!).Select(a => (a.Visible, a.Enable)).ToArray();
        // The pairs are (Visible, Enable) of each slot's buy button: hidden on open slots,
        // pressable on the next one only, shown but disabled on those after it.
        Assert.Equal(Enumerable.Range(0, UIPopBank.SLOT_NUM).Select(i => i < size ? (false, false) : i == next ? (true, true) : (true, false)), states);
        Assert.Equal(price, UIPopBank.SlotPrice(size));
        // Slots are cloned eight to a row.
        Assert.Equal(rig.Pop.GetUISlot(0)!.GetPosition().X, rig.Pop.GetUISlot(8)!.GetPosition().X);
    }

    [Fact]
    public void Sorting_packs_the_storage_by_sort_value_and_the_bags_put_worn_items_first()
    {
        using var rig = BankRig(12);
        var kStore = rig.Rig.Data.MAP_INVEN.GetInven(eInven.eCasleBag1)!;
        var kSword = rig.Rig.Item(ItemRig.SWORD, eInven.eCasleBag1, 5);
        var kPotion = rig.Rig.Item(ItemRig.POTION, eInven.eCasleBag1, 0);
        var kShield = rig.Rig.Item(ItemRig.SHIELD, eInven.eCasleBag1, 9);
        var order = UIPopBank.StorageOrder(kStore)!.list;
        // The expected order comes from the templates' own sort values, so a change to those
        // values does not break the test.
        var expected = new[] { kSword, kPotion, kShield }.OrderBy(i => i.TEMPLATE!.GetSortValue()).Select(i => i.item_id);
        Assert.Equal(expected, order.Select(s => s.item_id));
        // The items lay in slots 5, 0 and 9; the new order numbers them from 0 without gaps.
        Assert.Equal([(byte)0, (byte)1, (byte)2], order.Select(s => s.inven_slot));

        var kHelmet = rig.Rig.Item(ItemRig.HELMET, ItemRig.BAG2, 3);
        kHelmet.equip_slot = (byte)eEquip.eHelmet;
        var kWornSword = rig.Rig.Item(ItemRig.SWORD, ItemRig.BAG2, 5);
        kWornSword.equip_slot = (byte)eEquip.eWeapon1;
        var kLoose = rig.Rig.Item(ItemRig.POTION, ItemRig.BAG, 7);
        var bags = UIPopBank.BagOrder(rig.Rig.Data.MAP_INVEN)!.list;
        // The sword comes before the helmet though it lies in a later bag slot, and the loose
        // potion is last though it is in the first bag.
        Assert.Equal([kWornSword.item_id, kHelmet.item_id, kLoose.item_id], bags.Select(s => s.item_id));
        Assert.All(bags, s => Assert.Equal((byte)ItemRig.BAG, s.inven_type));
        // A storage holding no items gives null rather than an empty list, so callers must check
        // for it.
        Assert.Null(UIPopBank.StorageOrder(tbl_user_inven.New(eInven.eCasleBag1, 4)));
    }

    private static readonly string[] BoxParts =
        ["slot:open_box_icon", "slot:item_pos1", "slot:item_pos2", "btn:open_lock_btn", "btn:open_key_btn", "btn:openall_key_btn", "btn:open_pop_ok"];

    /// <summary>
    /// The rows fit a rarity held to 1 to 3, less one, plus 0 for a key, 3 for a lock pick that
    /// worked and 6 for one that failed. Rarity 7 with a failed pick gives 2 + 6 = 8; rarity 0 with
    /// a good pick gives 0 + 3 = 3.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1, 0)]
    [InlineData(2, false, 0, 1)]
    [InlineData(3, true, 2, 5)]
    [InlineData(3, true, 0, 8)]
    [InlineData(5, false, 1, 2)]
    [InlineData(7, true, 0, 8)]
    [InlineData(0, true, 1, 3)]
    public void The_opening_follows_rarity_and_tool_and_rarer_boxes_take_the_rarest(int rare, bool bLockPick, int suc_num, int index) =>
        Assert.Equal(index, UIPopOpenBox.EffectIndex(rare, bLockPick, suc_num));

    /// <summary>
    /// Returns the rig with a box and a key of the same rarity, 2. The caller must dispose the rig.
    /// </summary>
    private static (PopupRig<UIPopOpenBox> rig, tbl_user_item box, tbl_user_item key) BoxRig(bool withEffects, int boxes = 5, int keys = 3)
    {
        // Without the effect nodes the popup has no opening to play, which is the case the reward
        // test needs.
        var parts = withEffects ? [.. BoxParts, "open_effect", .. UIPopOpenBox.EFFECT_NAMES] : BoxParts;
        var rig = new PopupRig<UIPopOpenBox>(UIPopOpenBox.CreateObject, UIPopOpenBox.WINDOW_NAME, parts);
        var d = rig.Rig.Tables.m_kData!.m_mapItemTemplate;
        d[60] = new ItemTemplate { id = 60, classify = (int)eItemClass.eResource, type = (int)eItemResourceType.eOpenBox, rare = 2, name = "Box", icon = "UIImages/icon" };
        d[61] = new ItemTemplate { id = 61, classify = (int)eItemClass.eResource, type = (int)eItemResourceType.eOpenKey, rare = 2, name = "Key", icon = "UIImages/icon" };
        d[62] = new ItemTemplate { id = 62, classify = (int)eItemClass.eResource, type = (int)eItemResourceType.eOpenKey, rare = 3, name = "Gold key", icon = "UIImages/icon" };
        // Nine keys of the wrong rarity lie in the slot before the right key, so taking the first
        // key found, or counting all keys, would fail the tests.
        rig.Rig.Item(62, ItemRig.BAG, 0, 9);
        var kKey = rig.Rig.Item(61, ItemRig.BAG, 1, keys);
        var kBox = rig.Rig.Item(60, ItemRig.BAG, 2, boxes);
        return (rig, kBox, kKey);
    }

    [Fact]
    public void A_box_offers_its_own_rarity_of_key_and_open_all_asks_for_as_many_as_both_allow()
    {
        var (rig, kBox, kKey) = BoxRig(withEffects: false);
        // A deconstructed tuple cannot be declared with using, so this second variable is what
        // disposes the rig at the end of the test.
        using var _ = rig;
        UIPopOpenBox.OpenEffect(kBox);
        Assert.True(rig.Pop.Visible);
        Assert.Equal([UIPopOpenBox.SOUND_OPEN], rig.Sounds.Played);
        Assert.Same(kKey, rig.Node<UIItemSlot>("item_pos2").GetUserItem());
        Assert.Equal("0", rig.Node<UIItemSlot>("item_pos1").GetCountText());
        Assert.Equal((false, true, true), (rig.Node<UINode>("open_lock_btn").Enable, rig.Node<UINode>("open_key_btn").Enable, rig.Node<UINode>("openall_key_btn").Enable));

        rig.Raise(WindowKit.CLICK, "openall_key_btn");
        var sent = Assert.Single(rig.Rig.Sent());
        // 5 boxes and 3 matching keys allow 3 openings; counting the gold keys as well would have
        // given 5.
        Assert.Contains("num=3", sent, StringComparison.Ordinal);
        Assert.Contains("key_id=" + kKey.item_id, sent, StringComparison.Ordinal);

        // With no box left, the buttons go off even though the keys are still in the bag.
        kBox.amount = 0;
        rig.Pop.Open(kBox);
        Assert.Equal((false, false, false), (rig.Node<UINode>("open_lock_btn").Enable, rig.Node<UINode>("open_key_btn").Enable, rig.Node<UINode>("openall_key_btn").Enable));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_key_opening_plays_then_the_reward_list_shows_and_without_the_opening_it_shows_at_once(bool withEffects)
    {
        var (rig, kBox, kKey) = BoxRig(withEffects);
        using var _ = rig;
        var kReward = UIPopReward.CreateObject(UIPopReward.WINDOW_NAME).Named(UIPopReward.WINDOW_NAME);
        kReward.AttachChild(ItemRig.Slot("reward_item_slot1"));
        // The reward window has to be in the scene, filed under its name and loaded before the
        // result arrives, and starts hidden so that its showing can only come from the result.
        rig.Rig.Scene.AttachChild(kReward);
        rig.Rig.Scene.FileWindow(UIPopReward.WINDOW_NAME, kReward);
        kReward.OnLoaded(rig.Rig.Scene);
        kReward.Visible = false;
        var packet = new SCRewardPacket { result = [SCRewardData.New(eRewardType.eGold, 500, 1)] };

        rig.Pop.Open(kBox);
        rig.Pop.OpenResult(kBox, kKey, 1, 1, packet);
        if (withEffects)
        {
            // A key on a rarity 2 box plays this effect, and the reward list waits until it is
            // over; in this rig one frame is enough.
            var kEffect = rig.Node<UINode>("key2_open");
            Assert.Same(kEffect, rig.Pop.Playing);
            Assert.True(kEffect.Visible);
            Assert.Contains(UIPopOpenBox.SOUND_KEY, rig.Sounds.Played);
            Assert.False(kReward.Visible);
            rig.Rig.Frame();
        }
        Assert.True(kReward.Visible);
        Assert.Null(rig.Pop.Playing);
        Assert.Equal(WindowKit.Text(UIPopOpenBox.MSG_REWARD), kReward.m_szTitle);
    }

    [Fact]
    public void A_failed_lock_pick_gives_the_failure_toast()
    {
        var (rig, kBox, _) = BoxRig(withEffects: false);
        using var _r = rig;
        rig.Rig.Tables.m_kData!.m_mapItemTemplate[63] = new ItemTemplate { id = 63, classify = (int)eItemClass.eResource, type = (int)eItemResourceType.eLockPick, rare = 1, name = "Pick", icon = "UIImages/icon" };
        var kPick = rig.Rig.Item(63, ItemRig.BAG, 4);
        // No success and no reward packet: the popup must answer with the toast and not touch the
        // missing packet.
        rig.Pop.OpenResult(kBox, kPick, 1, 0, null);
        Assert.Equal(WindowKit.Text(UIPopOpenBox.MSG_FAILED), UIPopMessage.LastText);
        Assert.Equal(1f, UIPopMessage.LastSeconds);
    }
}

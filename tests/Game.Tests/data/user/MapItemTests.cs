/*
 * Checks the item store, which owns items by id and files them in inventories by slot. A worn item
 * lies in its bag and is also listed in the equipment inventory, so adding, moving and removing it
 * must keep both in step. An item can also be owned without lying anywhere, as a socketed gem or
 * after another took its slot. Other tests cover the packet form of items, the search for free
 * slots, the shop storage and searches limited to the hero's bags. Inventories have to be
 * registered before items are added, because an item for an unknown one is refused.
 */
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Tests.core;
using SharedDll;

namespace Game.Tests.data.user;

[Collection(StaticStateCollection.Name)]
public sealed class MapItemTests : IDisposable
{
    public MapItemTests() => Tables.Install();

    public void Dispose() => TemplateManager.ResetForTests();

    /// <summary>A store with the equipment index and a 9-slot bag 3.</summary>
    static MapItem Store()
    {
        var store = new MapItem();
        store.AddInven(tbl_user_inven.New(eInven.eCharEquip, 10));
        store.AddInven(tbl_user_inven.New(eInven.eCharBag1, 9));
        return store;
    }

    /// <summary>
    /// It sits in slot 5 of bag 3 and in equipment slot 2 at the same time.
    /// </summary>
    static tbl_user_item Worn(long id = 77) => new(id, 100, 1, (byte)eInven.eCharBag1, 5) { equip_slot = 2 };

    /// <summary>
    /// Three ways for an item to go: a direct delete, a count of 0, and a server record whose
    /// amount is 0. All must clean up the same places.
    /// </summary>
    public static TheoryData<string, Action<MapItem>> Removals => new()
    {
        { "DelItem", s => s.DelItem(77) },
        { "UpdateItemNum 0", s => s.UpdateItemNum(77, 0) },
        { "UpdateItem amount 0", s => s.UpdateItem(new SCGameItem { id = 77, amount = 0, inv_type = 3, inv_slot = 5 }) },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void WornItemIsFoundByBothSlotsAndLeavesBoth(string _, Action<MapItem> remove)
    {
        var store = Store();
        var item = Worn();
        Assert.True(store.AddItem(item));
        Assert.Same(item, store.GetInven(eInven.eCharBag1)!.GetItem((byte)5));
        Assert.Same(item, store.GetEquipInven()!.GetItem((byte)2));

        remove(store);

        Assert.Null(store.GetInven(eInven.eCharBag1)!.GetItem((byte)5));
        Assert.Null(store.GetEquipInven()!.GetItem((byte)2));
        // Ownership ends as well; clearing only the two slots would leave the item findable by id.
        Assert.Null(store.GetItem(77));
    }

    [Fact]
    public void RecordRoundTripsFieldByField()
    {
        // The byte patterns differ from field to field, so a swapped or shortened field shows up,
        // and the negative modifier checks that the sign survives.
        var item = new tbl_user_item(0x0102030405060708, 0x11121314, 0x21222324, 3, 4)
        {
            equip_slot = 5, upgrade_lv = 6, durability = 7, option_seed = 0x31323334, option_rand = 0x41424344,
            slot_item1 = 0x5152535455565758, slot_item2 = 0x6162636465666768, slot_item3 = 0x7172737475767778,
            first_mod_value = -0x01020304, second_mod_item = 0x0A0B0C0D, second_mod_value = 0x1A1B1C1D,
        };
        var writer = new SendWPacket();
        ItemBlockWriter.WriteItem(writer, item);
        byte[] bytes = writer.GetBuffer();
        Assert.Equal(tbl_user_item.RECORD_SIZE, bytes.Length);

        var back = new tbl_user_item(new RecvWPacket(bytes));
        Assert.Equal(
            (item.item_id, item.ref_id, item.amount, item.inven_type, item.inven_slot, item.equip_slot, item.upgrade_lv,
                item.durability, item.option_seed, item.option_rand, item.slot_item1, item.slot_item2, item.slot_item3,
                item.first_mod_value, item.second_mod_item, item.second_mod_value),
            (back.item_id, back.ref_id, back.amount, back.inven_type, back.inven_slot, back.equip_slot, back.upgrade_lv,
                back.durability, back.option_seed, back.option_rand, back.slot_item1, back.slot_item2, back.slot_item3,
                back.first_mod_value, back.second_mod_item, back.second_mod_value));
        // The record starts with the id and ends with the second modifier's value.
        Assert.Equal(0x08, bytes[0]);
        // Numbers are written low byte first, so 0x1A, the high byte of the last value, closes the
        // record. Its index 64 fits the widths: 8 + 4 + 4, five single bytes, 4 + 4, three ids of
        // 8 and three values of 4 make 65.
        Assert.Equal(0x1A, bytes[64]);
    }

    [Fact]
    public void BlockBuildsInventoriesItemsAndSockets()
    {
        var gem = new tbl_user_item(9, 100, 1, 0, 0);
        // The sword names the gem by id in slot_item2, which is socket index 1; reading the block
        // turns that id into a reference to the owned gem.
        var sword = new tbl_user_item(8, 100, 1, (byte)eInven.eCharBag1, 0) { equip_slot = 2, slot_item2 = 9 };
        // The temporary bag is missing from the inventories written below, so this item is
        // dropped, yet its bytes are still consumed and the block counts as read.
        var coin = new tbl_user_item(7, 100, 3, (byte)eInven.eTempBack, 1);
        var writer = new SendWPacket();
        ItemBlockWriter.Write(writer,
            [tbl_user_inven.New(eInven.eCharEquip, 10), tbl_user_inven.New(eInven.eCharBag1, 9)],
            [gem, sword, coin]);

        var store = new MapItem();
        var reader = new RecvWPacket(writer.GetBuffer());
        Assert.True(store.BuildPacket(reader));
        Assert.Equal(0, reader.GetRemainPacket());

        Assert.Equal(9, store.GetInven(eInven.eCharBag1)!.GetSlotSize());
        Assert.IsType<tbl_user_equip>(store.GetEquipInven());
        Assert.Same(store.GetItem(9), store.GetItem(8)!.GetSocketItem(1));
        Assert.NotNull(store.GetItem(9)); // a socketed gem is owned though it lies in no inventory
        Assert.Null(store.GetItem(7));    // no temporary bag was registered
    }

    [Fact]
    public void TruncatedBlockReportsFailure()
    {
        var writer = new SendWPacket();
        ItemBlockWriter.Write(writer, [tbl_user_inven.New(eInven.eCharBag1, 9)], [Worn()]);
        // Ten bytes are cut off the end, so the reader runs out of data; the result must be false
        // rather than an exception.
        byte[] bytes = writer.GetBuffer()[..^10];
        using var log = new LogCapture();
        Assert.False(new MapItem().BuildPacket(new RecvWPacket(bytes)));
    }

    /// <summary>
    /// The lowest slot that is neither taken nor excluded wins: with 0 and 2 taken and 1 excluded
    /// it is 3. A full bag, or one whose free slots are all excluded, gives -1.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 2 }, new byte[] { 1 }, 3)]
    [InlineData(new byte[] { 0, 2 }, new byte[0], 1)]
    [InlineData(new byte[] { 0, 1, 2, 3 }, new byte[0], -1)]
    [InlineData(new byte[0], new byte[] { 0, 1, 2, 3 }, -1)]
    public void EmptySlotSkipsTakenAndExcludedSlots(byte[] taken, byte[] excluded, int expected)
    {
        var bag = tbl_user_inven.New(eInven.eCharBag1, 4);
        foreach (byte slot in taken)
            bag.AddItem(new tbl_user_item(slot + 1, 100, 1, 3, slot));
        Assert.Equal(expected, bag.GetEmptySlot(excluded));
    }

    [Fact]
    public void EmptyCountNeverGoesBelowZero()
    {
        var bag = tbl_user_inven.New(eInven.eCharBag1, 4);
        // Five items go into a bag of size 4, slot 4 lying past its end. Size minus items would be
        // -1, which is held to 0.
        for (byte slot = 0; slot < 5; slot++)
            bag.AddItem(new tbl_user_item(slot + 1, 100, 1, 3, slot));
        Assert.Equal(0, bag.GetEmptyNum());
    }

    [Fact]
    public void DeletingAnItemLeavesAnotherInTheSameSlot()
    {
        var bag = tbl_user_inven.New(eInven.eCharBag1, 4);
        var held = new tbl_user_item(1, 100, 1, 3, 2);
        bag.AddItem(held);
        // This item names the same slot but is not the one lying there, so a delete that goes by
        // slot alone would remove the wrong item.
        bag.DelItem(new tbl_user_item(2, 100, 1, 3, 2));
        Assert.Same(held, bag.GetItem((byte)2));
    }

    [Fact]
    public void ItemFiledIntoATakenSlotKeepsBothOwned()
    {
        var store = Store();
        store.AddItem(new tbl_user_item(1, 100, 1, 3, 4));
        using var log = new LogCapture();

        // Id 2 is not known yet, so the update creates the item and files it over item 1, which
        // loses its slot but stays owned.
        var moved = store.UpdateItem(new SCGameItem { id = 2, ref_id = 100, amount = 1, inv_type = 3, inv_slot = 4 });

        Assert.Same(moved, store.GetInven(eInven.eCharBag1)!.GetItem((byte)4));
        Assert.NotNull(store.GetItem(1));
        Assert.Contains(log.Warnings, w => w.Contains("replaces item 1"));

        // A later reply places the displaced item; the slot it left behind stays with the newcomer.
        store.UpdateItem(new SCGameItem { id = 1, ref_id = 100, amount = 1, inv_type = 3, inv_slot = 6 });
        // Item 1 still had slot 4 on record when it moved to 6; clearing that slot without
        // checking who lies there would have removed item 2.
        Assert.Same(moved, store.GetInven(eInven.eCharBag1)!.GetItem((byte)4));
        Assert.Same(store.GetItem(1), store.GetInven(eInven.eCharBag1)!.GetItem((byte)6));
    }

    [Fact]
    public void DisplacedItemNamedInItsOldSlotIsPlacedAgain()
    {
        var store = Store();
        store.AddItem(new tbl_user_item(1, 100, 1, 3, 4));
        using var log = new LogCapture();
        store.UpdateItem(new SCGameItem { id = 2, ref_id = 100, amount = 1, inv_type = 3, inv_slot = 4 });
        store.UpdateItem(new SCGameItem { id = 2, ref_id = 100, amount = 1, inv_type = 3, inv_slot = 5 });

        // Item 1's own record already says slot 4, so a check for a changed slot alone would find
        // nothing to do. It lies in no slot and has to be filed again.
        store.UpdateItem(new SCGameItem { id = 1, ref_id = 100, amount = 1, inv_type = 3, inv_slot = 4 });

        Assert.Same(store.GetItem(1), store.GetInven(eInven.eCharBag1)!.GetItem((byte)4));
        Assert.Same(store.GetItem(2), store.GetInven(eInven.eCharBag1)!.GetItem((byte)5));
    }

    [Fact]
    public void WornItemMovedToAnotherInventoryLeavesTheEquipmentIndex()
    {
        var store = Store();
        store.AddInven(tbl_user_inven.New(eInven.eTempBack, 5));
        store.AddItem(Worn());

        // Moving from bag 3 to inventory 1 takes the item off: the equipment entry goes and
        // equip_slot falls back to 0, though the update says nothing about equipment.
        var item = store.UpdateItem(new SCGameItem { id = 77, ref_id = 100, amount = 1, inv_type = 1, inv_slot = 0 });

        Assert.Null(store.GetEquipInven()!.GetItem((byte)2));
        Assert.Equal(0, item.equip_slot);
        Assert.Same(item, store.GetInven(eInven.eTempBack)!.GetItem((byte)0));
        Assert.Null(store.GetInven(eInven.eCharBag1)!.GetItem((byte)5));
    }

    [Fact]
    public void ClearAllForgetsTheEquipmentIndex()
    {
        var store = Store();
        store.AddItem(Worn());
        store.ClearAll();
        // The equipment inventory is reached through its own accessor, so that must be emptied
        // along with the items.
        Assert.Null(store.GetEquipInven());
        Assert.Null(store.GetItem(77));
    }

    [Fact]
    public void RefusesUnknownInventoryAndKnownId()
    {
        var store = Store();
        // No such inventory was registered, so the add fails before the item becomes owned.
        Assert.False(store.AddItem(new tbl_user_item(1, 100, 1, (byte)eInven.eCasleBag1, 0)));
        Assert.Null(store.GetItem(1));
        Assert.True(store.AddItem(new tbl_user_item(2, 100, 1, 3, 0)));
        // The id is already owned; a refused duplicate must not leave a trace in slot 1 either.
        Assert.False(store.AddItem(new tbl_user_item(2, 100, 1, 3, 1)));
        Assert.Null(store.GetInven(eInven.eCharBag1)!.GetItem((byte)1));
    }

    [Fact]
    public void EquipAndUnequipMoveOnlyTheIndex()
    {
        var store = Store();
        store.AddItem(new tbl_user_item(5, 100, 1, 3, 1));
        store.UpdateEquip(5, 6);
        Assert.Same(store.GetItem(5), store.GetEquipInven()!.GetItem((byte)6));
        // Equipment slot 0 means taken off. The bag slot is untouched by both calls, and an
        // unknown id returns null.
        store.UpdateEquip(5, 0);
        Assert.Null(store.GetEquipInven()!.GetItem((byte)6));
        Assert.Same(store.GetItem(5), store.GetInven(eInven.eCharBag1)!.GetItem((byte)1));
        Assert.Null(store.UpdateEquip(99, 1));
    }

    [Fact]
    public void SocketedItemIsOwnedButInNoInventory()
    {
        var store = Store();
        store.AddItem(new tbl_user_item(5, 100, 1, 3, 1));
        // Turning an item into a gem sets its inventory type and slot to 0 and frees its bag slot,
        // while the store goes on owning it.
        var gem = store.ToSocketItem(5)!;
        Assert.Equal((0, 0), (gem.inven_type, gem.inven_slot));
        Assert.Null(store.GetInven(eInven.eCharBag1)!.GetItem((byte)1));
        Assert.Same(gem, store.GetItem(5));
    }

    [Fact]
    public void ShopStorageFilesById()
    {
        var shop = (tbl_shop_inven)tbl_user_inven.New(eInven.eShopBack, 20);
        // Both items carry slot 0, so filing by slot would let the second replace the first; the
        // shop storage files them by id and leaves the slot map empty.
        var a = new tbl_user_item(10, 100, 1, 50, 0);
        var b = new tbl_user_item(11, 100, 1, 50, 0);
        shop.AddItem(a);
        shop.AddItem(b);
        shop.DelItem(a);
        Assert.Null(shop.GetItem(10L));
        Assert.Same(b, shop.GetItem(11L));
        Assert.Empty(shop.GetMapItem());
        Assert.Equal([b], shop.GetItemList());
    }

    [Fact]
    public void SearchesLookInTheHeroBagsOnly()
    {
        var data = TemplateManager.get!.m_kData!;
        data.AddItem(new ItemTemplate { id = 500, classify = 5, type = 6 });
        var store = Store();
        store.AddInven(tbl_user_inven.New(eInven.eCharBag2, 9));
        store.AddInven(tbl_user_inven.New(eInven.eTempBack, 9));
        // Three stacks of the same kind: 4 in the temporary bag, an empty one in the first hero
        // bag and 2 in the second.
        store.AddItem(new tbl_user_item(1, 500, 4, (byte)eInven.eTempBack, 0));
        store.AddItem(new tbl_user_item(2, 500, 0, (byte)eInven.eCharBag1, 0));
        store.AddItem(new tbl_user_item(3, 500, 2, (byte)eInven.eCharBag2, 0));

        // The coin search passes over the empty stack and ignores the temporary bag, which leaves
        // item 3.
        Assert.Equal(3, store.GetGameCoinItem()!.item_id);
        // Without a filter the empty stack in the first bag is an acceptable hit; the filter on
        // amount moves on to item 3.
        Assert.Equal(2, store.GetItemByItemType(eItemClass.eResource, 6)!.item_id);
        Assert.Equal(3, store.GetItemByItemType(eItemClass.eResource, 6, i => i.amount > 0)!.item_id);
        // Each nine-slot hero bag holds one item; the 8 free slots of the temporary bag are not
        // counted.
        Assert.Equal(8 + 8, store.GetSackEmptyNum());
    }
}

/*
 * Exercises the item requests end to end: equip, move, use, improve, sort, socket, sell and open.
 * A test seeds the rig through ItemRigAsync and the Add helpers, sends a request through a client
 * builder and then reads the client's own inventory, currency and quest reports to see what the
 * reply changed. Seeding has to come before the send, because the reply is applied to whatever the
 * client holds at that moment. RecordingScene and RecordingBox replace the real windows and turn
 * the calls they get into short strings that a test compares in order.
 */
using Game.Core;
using Game.Data;
using Game.Shell;
using SharedDll;
using StandIn;

namespace Game.Tests.net.families;

/// <summary>
/// xUnit does not run classes of one named collection in parallel. These tests add listeners to the
/// static GameTrigger, so a parallel class could add to or clear them midway.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ItemRequestTests
{
    const byte Bag = (byte)eInven.eCharBag1;

    /// <summary>A world scene that notes the item effects it was asked to show.</summary>
    private sealed class RecordingScene : CWorldScene
    {
        /// <summary>
        /// Kept in call order, so comparing the whole list also catches a call made twice or one
        /// too many.
        /// </summary>
        public readonly List<string> Calls = [];

        /// <summary>
        /// Hides the base factory with `new`, so that passing this method to EnterScene builds the
        /// recording scene and not a plain CWorldScene.
        /// </summary>
        public static new RecordingScene CreateObject(string name) => CreateNode<RecordingScene>(name);

        public override void ShowInsertItem(eInven eType, ItemTemplate? kTemplate) => Calls.Add($"insert {eType} {kTemplate?.id}");

        /// <summary>
        /// The amount is formatted when the call arrives, so the text shows whether the stack had
        /// already been reduced by then.
        /// </summary>
        public override void ApplyUseItem(tbl_user_item kItem) => Calls.Add($"use {kItem.item_id} {kItem.amount}");
    }

    /// <summary>
    /// Gives each test equip rows 1 to 9, an equip inventory and an empty ten-slot hero bag. A test
    /// that needs another class of item adds its own row, such as 40 or 60. In the AddItem calls
    /// the arguments run: record id, row id, amount, bag, slot and the optional equip slot.
    /// </summary>
    private static async Task<FamilyRig> ItemRigAsync()
    {
        var rig = await FamilyRig.StartAsync();
        rig.Data.MAP_INVEN.AddInven(new tbl_user_equip(10));
        rig.AddBag(eInven.eCharBag1, 10);
        // Any recognisable non-zero number will do; the swap test expects to find it again in
        // CHECK_SEVER_COUNTER.
        rig.Server.Trailer.ChangeCounter = 42;
        for (int ring = 1; ring <= 9; ring++)
            rig.AddItemRow(ring, eItemClass.eEquip, ring);
        return rig;
    }

    /// <summary>
    /// Reads the position from the item record alone, not from the bag that files it, so tests that
    /// care about the filing also look the item up by slot. An unknown id throws here, because the
    /// `!` checks nothing at run time.
    /// </summary>
    private static (byte inven, byte slot, byte equip) Place(FamilyRig rig, long id)
    {
        tbl_user_item item = rig.Data.MAP_INVEN.GetItem(id)!;
        return (item.inven_type, item.inven_slot, item.equip_slot);
    }

    /// <summary>
    /// Item 1 starts unworn in slot 0 and item 2 is worn on 2 in slot 1. Asking for item 1 at slot
    /// 1 and equip slot 2 therefore has to push item 2 back to slot 0 and take it off.
    /// </summary>
    [Fact]
    public async Task AnEquipThatSwapsTwoItemsFilesBothAtTheirNewPlaces()
    {
        await using var rig = await ItemRigAsync();
        tbl_user_item a = rig.AddItem(1, 2, 1, eInven.eCharBag1, 0);
        tbl_user_item b = rig.AddItem(2, 2, 1, eInven.eCharBag1, 1, equip: 2);

        // A second tap while the first move is in flight sends nothing.
        rig.Client.SendCW_EQUIP_REQ(1, eInven.eCharBag1, 1, 2);
        await rig.SendAsync(n => n.SendCW_EQUIP_REQ(2, eInven.eCharBag1, 1, 2));

        Assert.Single(rig.Received(eCW.CW_EQUIP_REQ));
        Assert.Equal((Bag, (byte)1, (byte)2), Place(rig, 1));
        Assert.Equal((Bag, (byte)0, (byte)0), Place(rig, 2));
        // Reference checks show that the existing records were refiled and not replaced. The bag
        // by slot, the equip inventory by equip slot and the records themselves have to agree
        // after a swap.
        Assert.Same(a, rig.Data.MAP_INVEN.GetInven(eInven.eCharBag1)!.GetItem(1));
        Assert.Same(b, rig.Data.MAP_INVEN.GetInven(eInven.eCharBag1)!.GetItem(0));
        Assert.Same(a, rig.Data.MAP_INVEN.GetEquipInven()!.GetItem(2));
        Assert.Equal(42, rig.Data.CHECK_SEVER_COUNTER);
    }

    [Fact]
    public async Task AnEquipWhoseSecondRecordIsEmptyMovesOneItem()
    {
        await using var rig = await ItemRigAsync();
        rig.AddItem(1, 2, 1, eInven.eCharBag1, 0);
        rig.AddItem(2, 3, 1, eInven.eCharBag1, 1);

        // Slot 4 holds nothing, so no item is displaced and item 2 must keep its slot 1.
        await rig.SendAsync(n => n.SendCW_EQUIP_REQ(1, eInven.eCharBag1, 4, 2));

        Assert.Equal((Bag, (byte)4, (byte)2), Place(rig, 1));
        Assert.Equal((Bag, (byte)1, (byte)0), Place(rig, 2));
        Assert.True(rig.AllRepliesRead());
    }

    [Fact]
    public async Task TheOutfitTriggerCountsOnlyTheEquipThatFillsTheSeventhSlot()
    {
        await using var rig = await ItemRigAsync();
        rig.AddQuest(30, eQuestType.eRequest, eTriggerType.eEquipAll);
        // Wears items 1 to 6 on equip slots 1 to 6, which leaves the seventh open. Items 7 and 8
        // share row 7 and compete for it.
        for (byte slot = 1; slot <= 6; slot++)
            rig.AddItem(slot, slot, 1, eInven.eCharBag1, slot, equip: slot);
        rig.AddItem(7, 7, 1, eInven.eCharBag1, 7);
        rig.AddItem(8, 7, 1, eInven.eCharBag1, 8);

        await rig.SendAsync(n => n.SendCW_EQUIP_REQ(7, eInven.eCharBag1, 7, 7));
        await rig.SendAsync(n => n.SendCW_EQUIP_REQ(8, eInven.eCharBag1, 8, 7));

        // The first equip takes the worn count from six to seven and reports 1. The second only
        // replaces item 7 with item 8, so the count stays at seven and nothing more is reported.
        Assert.Equal(["30:1"], rig.QuestReports());
        Assert.Equal((Bag, (byte)8, (byte)7), Place(rig, 8));
    }

    [Fact]
    public async Task AMoveOntoAnotherItemSwapsThem()
    {
        await using var rig = await ItemRigAsync();
        rig.AddItem(1, 2, 1, eInven.eCharBag1, 0);
        rig.AddItem(2, 3, 1, eInven.eCharBag1, 5);

        await rig.SendAsync(n => n.SendCW_MOVEITEM_REQ(1, Bag, 0, Bag, 5));

        Assert.Equal((Bag, (byte)5, (byte)0), Place(rig, 1));
        Assert.Equal((Bag, (byte)0, (byte)0), Place(rig, 2));
        // A count of two shows that the swap neither dropped a record nor left one filed in both
        // slots.
        Assert.Equal(2, rig.Data.MAP_INVEN.GetInven(eInven.eCharBag1)!.GetItemCount());
    }

    [Theory]
    // A stack of the same item in the hero bag takes the temporary one; without one it moves to a free slot.
    [InlineData(true, 5L, 7)]
    [InlineData(false, 9L, 3)]
    public async Task TakingAnItemOutOfTheTemporaryBagMergesOrMovesIt(bool stack, long result, int amount)
    {
        await using var rig = await ItemRigAsync();
        rig.AddBag(eInven.eTempBack, 5);
        rig.AddItemRow(40, eItemClass.eUseUp);
        rig.AddItem(9, 40, 3, eInven.eTempBack, 0);
        if (stack)
            rig.AddItem(5, 40, 4, eInven.eCharBag1, 2);
        var scene = rig.EnterScene("Hub", RecordingScene.CreateObject);

        await rig.SendAsync(n => n.SendCW_ITEMTOCHARBAG_REQ(9, (byte)eInven.eTempBack));

        // One assertion serves both cases: record 9 is gone after merging into stack 5 (4 + 3 = 7)
        // and still exists, with its amount of 3, after a plain move.
        Assert.Equal(stack, rig.Data.MAP_INVEN.GetItem(9) == null);
        tbl_user_item merged = rig.Data.MAP_INVEN.GetItem(result)!;
        Assert.Equal((Bag, amount), (merged.inven_type, merged.amount));
        Assert.Equal(0, rig.Data.MAP_INVEN.GetInven(eInven.eTempBack)!.GetItemCount());
        // The scene is told once in both cases, with the row id 40 and the bag the item arrived
        // in.
        Assert.Equal(["insert eCharBag1 40"], scene.Calls);
        Assert.True(rig.AllRepliesRead());
    }

    [Fact]
    public async Task UsingTheLastPieceRemovesTheRecordYetCountsAndShowsTheUse()
    {
        await using var rig = await ItemRigAsync();
        rig.AddItemRow(40, eItemClass.eUseUp, 3);
        rig.AddItem(9, 40, 1, eInven.eCharBag1, 0);
        // The two arguments repeat the class and the 3 of the row added above, so that a use of
        // this item counts for the quest.
        rig.AddQuest(31, eQuestType.eRequest, eTriggerType.eUseItem, arg1: (int)eItemClass.eUseUp, arg2: 3);
        var scene = rig.EnterScene("Hub", RecordingScene.CreateObject);

        await rig.SendAsync(n => n.SendCW_USEITEM_REQ(9, 1));

        Assert.Null(rig.Data.MAP_INVEN.GetItem(9));
        Assert.Equal(0, rig.Data.MAP_INVEN.GetInven(eInven.eCharBag1)!.GetItemCount());
        Assert.Equal(["31:1"], rig.QuestReports());
        // Record 9 has already left the inventory, yet the scene still gets it with amount 0. The
        // handler must therefore keep hold of the record while it removes it, or the effect and
        // the quest count would have nothing to read.
        Assert.Equal(["use 9 0"], scene.Calls);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public async Task AnUpgradeStoresTheReturnedLevelAndTellsTheMixingScreenTheOutcome(bool success, byte level)
    {
        await using var rig = await ItemRigAsync();
        rig.AddMessage(40044, "upgraded");
        rig.AddItem(1, 2, 1, eInven.eCharBag1, 0);
        rig.AddItem(2, 9, 2, eInven.eCharBag1, 1);
        // Only the server's record of the player is set. The client's GOLD checked below can reach
        // 1000 less the fee only by taking the balance from the reply.
        rig.Player.Gold = 1000;
        rig.Server.UpgradeSucceeds = success;
        var outcomes = new List<string>();
        GameTrigger.AddListener<Event_UpdateItemUpgrade>(e => outcomes.Add($"{e.m_bSuccess} {e.m_item_id} {e.m_message} {e.m_tutorial}"), false);

        await rig.SendAsync(n => n.SendCW_ITEM_UPGRADE_REQ(1, 2));

        Assert.Equal(level, rig.Data.MAP_INVEN.GetItem(1)!.upgrade_lv);
        // One of the two pieces of material is spent and the fee is charged whether or not the
        // upgrade succeeds.
        Assert.Equal(1, rig.Data.MAP_INVEN.GetItem(2)!.amount);
        Assert.Equal(1000 - StandInGameServer.IMPROVE_GOLD, rig.Data.GOLD);
        // The last token is m_tutorial, so the level before it belongs to the message: a success
        // gives message "upgraded 1" and tutorial 0.
        Assert.Equal([$"{success} 1 upgraded {level} 0"], outcomes);
    }

    [Fact]
    public async Task AModifierAndAnOptionRerollStoreTheServersValuesAndTellTheMixingScreen()
    {
        await using var rig = await ItemRigAsync();
        rig.AddMessage(40045, "modified");
        rig.AddMessage(40048, "rerolled");
        rig.AddItem(1, 2, 1, eInven.eCharBag1, 0);
        rig.AddItem(2, 9, 1, eInven.eCharBag1, 1);
        rig.AddItem(3, 9, 2, eInven.eCharBag1, 2);
        rig.Player.Gold = 1000;
        var outcomes = new List<string>();
        GameTrigger.AddListener<Event_UpdateItemUpgrade>(e => outcomes.Add($"{e.m_bSuccess} {e.m_item_id} {e.m_message} {e.m_tutorial}"), false);

        // Item 2 is a single piece, so the modifier uses up its record, while the reroll takes one
        // of the two pieces of item 3. Each request charges the fee, hence twice IMPROVE_GOLD
        // below.
        await rig.SendAsync(n => n.SendCW_ITEM_MODIFIER_REQ(1, 2));
        await rig.SendAsync(n => n.SendCW_ITEM_PURING_REQ(1, 3));

        tbl_user_item item = rig.Data.MAP_INVEN.GetItem(1)!;
        // second_mod_item holds the row id 9 of the material, not its record id 2.
        Assert.Equal((1, 9, 1), (item.first_mod_value, item.second_mod_item, item.second_mod_value));
        Assert.Equal(1, item.option_seed);
        Assert.Null(rig.Data.MAP_INVEN.GetItem(2));
        Assert.Equal(1, rig.Data.MAP_INVEN.GetItem(3)!.amount);
        Assert.Equal(1000 - 2 * StandInGameServer.IMPROVE_GOLD, rig.Data.GOLD);
        Assert.Equal(["True 1 +modified: 0", "True 1 rerolled 1"], outcomes);
        Assert.True(rig.AllRepliesRead());
    }

    [Fact]
    public async Task ASortedOrderFilesEveryItemAtItsNewSlot()
    {
        await using var rig = await ItemRigAsync();
        rig.AddItem(1, 2, 1, eInven.eCharBag1, 0);
        rig.AddItem(2, 3, 1, eInven.eCharBag1, 1);
        var order = new SCSortItemLIst();
        // The two items trade slots, so each target is still occupied when the order is applied.
        // Filing them one at a time without clearing the old places could overwrite a neighbour.
        order.list.Add(new SCSortItem { item_id = 1, inven_type = Bag, inven_slot = 1 });
        order.list.Add(new SCSortItem { item_id = 2, inven_type = Bag, inven_slot = 0 });

        await rig.SendAsync(n => n.SendCW_ITEM_BACKSORT_REQ(order));

        Assert.Equal((Bag, (byte)1, (byte)0), Place(rig, 1));
        Assert.Equal((Bag, (byte)0, (byte)0), Place(rig, 2));
        Assert.Same(rig.Data.MAP_INVEN.GetItem(2), rig.Data.MAP_INVEN.GetInven(eInven.eCharBag1)!.GetItem(0));
        Assert.True(rig.AllRepliesRead());
    }

    [Fact]
    public async Task ASocketedJewelLeavesItsBagAndAnExtractionFilesItAgain()
    {
        await using var rig = await ItemRigAsync();
        rig.AddItemRow(60, eItemClass.eSocket);
        rig.AddItem(1, 2, 1, eInven.eCharBag1, 0);
        rig.AddItem(6, 60, 1, eInven.eCharBag1, 3);
        rig.AddItem(7, 9, 1, eInven.eCharBag1, 4);
        rig.Player.Gold = 1000;
        var scene = rig.EnterScene("Hub", RecordingScene.CreateObject);

        // The middle argument is a socket index counted from zero: index 1 fills slot_item2 and
        // leaves slot_item1 at 0.
        await rig.SendAsync(n => n.SendCW_ITEM_SOCKET_REQ(1, 1, 6));

        tbl_user_item item = rig.Data.MAP_INVEN.GetItem(1)!;
        Assert.Equal((0L, 6L), (item.slot_item1, item.slot_item2));
        Assert.Same(rig.Data.MAP_INVEN.GetItem(6), item.GetSocketItem(1));
        // Bag slot 3 is empty, but the jewel's record can still be found by its id. The socket
        // refers to that same record.
        Assert.Null(rig.Data.MAP_INVEN.GetInven(eInven.eCharBag1)!.GetItem(3));

        await rig.SendAsync(n => n.SendCW_ITEM_EXTRACT_REQ(1, 1, 7));

        Assert.Equal(0L, item.slot_item2);
        Assert.Null(item.GetSocketItem(1));
        // The jewel returns to slot 1, the lowest free one beside item 1 in slot 0, and not to its
        // former slot 3. Item 7 is used up by the extraction.
        Assert.Equal((Bag, (byte)1, (byte)0), Place(rig, 6));
        Assert.Null(rig.Data.MAP_INVEN.GetItem(7));
        Assert.Equal(["insert eCharBag1 60"], scene.Calls);
        Assert.True(rig.AllRepliesRead());
    }

    [Fact]
    public async Task ANewBagAndMoreStorageSlotsCostGem()
    {
        await using var rig = await ItemRigAsync();
        rig.Player.Gem = 200;
        rig.AddBag(eInven.eCasleBag1, 10);
        var opened = new List<eInven>();
        GameTrigger.AddListener<Event_OpenUserSack>(e => opened.Add(e.eOpen), false);

        await rig.SendAsync(n => n.SendCW_OPEN_INVEN_REQ(eInven.eCharBag2));
        await rig.SendAsync(n => n.SendCW_OPEN_BANKSLOT_REQ(5));

        Assert.Equal(StandInGameServer.NEW_BAG_SLOTS, rig.Data.GetInventory(eInven.eCharBag2)!.GetSlotSize());
        // The storage request adds to the present size, 10 + 5 = 15. It costs the same BAG_GEM as
        // the new bag but raises no Event_OpenUserSack.
        Assert.Equal(15, rig.Data.GetInventory(eInven.eCasleBag1)!.GetSlotSize());
        Assert.Equal(200 - 2 * StandInGameServer.BAG_GEM, rig.Data.GEM);
        Assert.Equal([eInven.eCharBag2], opened);
    }

    /// <summary>A box popup that notes the result it was handed.</summary>
    private sealed class RecordingBox : Game.Popups.UIPopOpenBox
    {
        public string? Result;

        public static RecordingBox Make(string name) => CreateNode<RecordingBox>(name);

        /// <summary>
        /// A null item or reward prints as empty text, so a missing argument shows up as a gap in
        /// the result and does not throw.
        /// </summary>
        public override void OpenResult(tbl_user_item? kBoxItem, tbl_user_item? kKeyItem, int req_num, int suc_num, SCRewardPacket? reward) =>
            Result = $"{kBoxItem?.amount} {kKeyItem?.amount} {req_num} {suc_num} {reward?.gold}";
    }

    [Fact]
    public async Task SellingAndOpeningBoxesApplyTheAmountsAndTheGold()
    {
        await using var rig = await ItemRigAsync();
        rig.AddItem(1, 2, 4, eInven.eCharBag1, 0);
        rig.AddItem(2, 3, 3, eInven.eCharBag1, 1);
        rig.AddItem(3, 4, 1, eInven.eCharBag1, 2);
        rig.AddQuest(32, eQuestType.eRequest, eTriggerType.eSellItem, arg1: 2);
        var scene = rig.EnterScene("Hub", RecordingScene.CreateObject);
        // The popup has to be in the scene under this name before the boxes are opened, since that
        // is where the result is delivered.
        var box = FamilyRig.Hold(scene, Game.Popups.UIPopOpenBox.WINDOW_NAME, RecordingBox.Make);

        await rig.SendAsync(n => n.SendCW_ITEM_SELL_REQ(1, 3));
        // Two boxes are asked for, but there is one key, so one opens: the boxes drop from 3 to 2
        // and the key's record disappears.
        await rig.SendAsync(n => n.SendCW_OPENITEM_REQ(2, 3, 2));

        Assert.Equal(1, rig.Data.MAP_INVEN.GetItem(1)!.amount);
        Assert.Equal(["32:3"], rig.QuestReports());
        Assert.Equal((2, (tbl_user_item?)null), (rig.Data.MAP_INVEN.GetItem(2)!.amount, rig.Data.MAP_INVEN.GetItem(3)));
        long gold = 3 * StandInGameServer.SELL_GOLD + StandInGameServer.WAVE_GOLD;
        // Reads as boxes left 2, keys left 0, asked 2, opened 1. The reward's gold equals the
        // whole balance after the sale and the box, not the box's gain alone.
        Assert.Equal($"2 0 2 1 {gold}", box.Result);
        Assert.Equal(gold, rig.Data.GOLD);
        Assert.True(rig.AllRepliesRead());
    }
}

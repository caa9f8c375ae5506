using Common;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Tests.shell;
using SharedDll;

namespace Game.Tests.net.local;

/// <summary>The local server's sale, item use, storage slots, sort and taking out, against its database and the client's inventories.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LocalStorageTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    private const int POTION = 16000;

    /// <summary>A new player (whose storage has its first row) with five potions and <paramref name="gem"/> gems.</summary>
    private static (LocalRig rig, long user, tbl_user_item potion) Player(BuiltContent content, int gem = 0)
    {
        var rig = new LocalRig(content);
        long user = rig.Character();
        Assert.True(rig.Db.Execute("UPDATE tbl_item SET amount = 5 WHERE ref_id = @p0", POTION));
        Assert.True(rig.Db.Execute("UPDATE tbl_user_detail SET gem = @p0", gem));
        rig.LoadUserInfo(user);
        return (rig, user, rig.Data.MAP_INVEN.GetMapItem().Values.Single(i => i.ref_id == POTION));
    }

    /// <summary>A sale pays the row's price per piece and keeps the rest of the stack; the last piece takes the record along.</summary>
    [Fact]
    public void A_sale_pays_the_price_per_piece_and_the_last_piece_removes_the_item()
    {
        var (rig, _, potion) = Player(content);
        using var _rig = rig;
        int price = potion.TEMPLATE!.sale_price;
        byte[] Sell(long id, int num) => rig.Send(eCW.CW_ITEM_SELL_REQ, ("^item_id^", id), ("^num^", num));
        (int, int, long, long, int) Sold(byte[] reply)
        {
            RecvWPacket p = LocalRig.Payload(eCW.CW_ITEM_SELL_REQ, reply);
            return (p.ReadInt32(), p.ReadInt32(), p.ReadInt64(), p.ReadInt64(), p.ReadInt32());
        }

        foreach (int num in new[] { 0, 6 })
            Assert.Equal(eErrCode.NULL_ITEM, LocalRig.Result(Sell(potion.item_id, num)));
        Assert.Equal((POTION, 2, 2L * price, potion.item_id, 3), Sold(Sell(potion.item_id, 2)));
        Assert.Contains([potion.item_id.ToString(System.Globalization.CultureInfo.InvariantCulture), "3"], rig.Rows(GameServer.TBL_ITEM, "item_id", "amount"));

        rig.LoadUserInfo(rig.Data.GetUserID());
        Assert.Equal((POTION, 3, 5L * price, potion.item_id, 0), Sold(Sell(potion.item_id, 3)));
        Assert.DoesNotContain(rig.Rows(GameServer.TBL_ITEM, "ref_id"), r => r[0] == "16000");
    }

    /// <summary>A potion is used up a piece at a time and its last piece takes the record along; equipment, or more than the stack, is refused.</summary>
    [Fact]
    public void A_potion_is_used_up_a_piece_at_a_time_and_nothing_else_is_used()
    {
        var (rig, _, potion) = Player(content);
        using var _rig = rig;
        byte[] Use(long id, int num) => rig.Send(eCW.CW_USEITEM_REQ, ("^item_id^", id), ("^num^", num));
        long sword = rig.Data.MAP_INVEN.GetMapItem().Values.First(i => i.TEMPLATE?.CLASS == eItemClass.eEquip).item_id;

        foreach (var (id, num) in new[] { (potion.item_id, 0), (potion.item_id, 6), (sword, 1) })
            Assert.Equal(eErrCode.NULL_ITEM, LocalRig.Result(Use(id, num)));
        RecvWPacket p = LocalRig.Payload(eCW.CW_USEITEM_REQ, Use(potion.item_id, 1));
        Assert.Equal((potion.item_id, 4), (p.ReadInt64(), p.ReadInt32()));
        Assert.Contains([potion.item_id.ToString(System.Globalization.CultureInfo.InvariantCulture), "4"], rig.Rows(GameServer.TBL_ITEM, "item_id", "amount"));

        rig.LoadUserInfo(rig.Data.GetUserID());
        p = LocalRig.Payload(eCW.CW_USEITEM_REQ, Use(potion.item_id, 4));
        Assert.Equal((potion.item_id, 0), (p.ReadInt64(), p.ReadInt32()));
        Assert.DoesNotContain(rig.Rows(GameServer.TBL_ITEM, "ref_id"), r => r[0] == "16000");
    }

    /// <summary>
    /// Storage slots come a row at a time for the row's gems; the count the client shows must be the storage's, and a
    /// player without the gems is refused.
    /// </summary>
    [Theory]
    [InlineData(500, GameServer.BANK_ROW, eErrCode.SUCCESS)]
    [InlineData(500, 0, eErrCode.INVALID_REQ)]
    [InlineData(0, GameServer.BANK_ROW, eErrCode.NEED_GEM)]
    public void Storage_slots_come_a_row_at_a_time_for_its_gems(int gem, int shown, eErrCode expected)
    {
        var (rig, user, _) = Player(content, gem);
        using var _rig = rig;
        int price = TemplateManager.get!.GetOpenBankGem(1);
        byte[] reply = rig.Send(eCW.CW_OPEN_BANKSLOT_REQ, ("^open_slot^", shown));

        Assert.Equal(price > gem && shown == GameServer.BANK_ROW ? eErrCode.NEED_GEM : expected, LocalRig.Result(reply));
        if (LocalRig.Result(reply) != eErrCode.SUCCESS)
            return;
        RecvWPacket p = LocalRig.Payload(eCW.CW_OPEN_BANKSLOT_REQ, reply);
        Assert.Equal((gem - price, (byte)eInven.eCasleBag1, (byte)(2 * GameServer.BANK_ROW)), (p.ReadInt32(), p.ReadByte(), p.ReadByte()));
        rig.LoadUserInfo(user);
        Assert.Equal(2 * GameServer.BANK_ROW, rig.Data.MAP_INVEN.GetInven(eInven.eCasleBag1)!.GetSlotSize());
    }

    /// <summary>
    /// An item put in the storage comes out into the first free slot of the first hero bag; a sort that puts two
    /// items on one slot is refused whole, one that swaps two is stored.
    /// </summary>
    [Fact]
    public void Taking_out_fills_the_first_free_bag_slot_and_a_sort_is_stored_whole_or_not_at_all()
    {
        var (rig, user, potion) = Player(content);
        using var _rig = rig;
        byte[] move = rig.Send(eCW.CW_MOVEITEM_REQ, ("^src_itemid^", potion.item_id), ("^src_inven^", potion.inven_type),
            ("^src_slot^", potion.inven_slot), ("^des_inven^", (int)eInven.eCasleBag1), ("^des_slot^", 2));
        Assert.Equal(eErrCode.SUCCESS, LocalRig.Result(move));
        rig.LoadUserInfo(user);
        int free = rig.Data.MAP_INVEN.GetInven(eInven.eCharBag1)!.GetEmptySlot();

        Assert.Equal(eErrCode.NULL_ITEM, LocalRig.Result(rig.Send(eCW.CW_ITEMTOCHARBAG_REQ, ("^src_itemid^", potion.item_id), ("^src_inven^", (int)eInven.eTempBack))));
        RecvWPacket p = LocalRig.Payload(eCW.CW_ITEMTOCHARBAG_REQ,
            rig.Send(eCW.CW_ITEMTOCHARBAG_REQ, ("^src_itemid^", potion.item_id), ("^src_inven^", (int)eInven.eCasleBag1)));
        Assert.Equal((potion.item_id, (byte)eInven.eCasleBag1, potion.item_id, 5, (byte)eInven.eCharBag1, (byte)free),
            (p.ReadInt64(), p.ReadByte(), p.ReadInt64(), p.ReadInt32(), p.ReadByte(), p.ReadByte()));

        rig.LoadUserInfo(user);
        var bag = rig.Data.MAP_INVEN.GetMapItem().Values.Where(i => i.inven_type == (byte)eInven.eCharBag1 && i.equip_slot == 0).Take(2).ToList();
        string Sort(params (tbl_user_item item, byte slot)[] places) => JsonHelper.Serialize(new SCSortItemLIst
        {
            list = [.. places.Select(k => new SCSortItem { item_id = k.item.item_id, inven_type = (byte)eInven.eCharBag1, inven_slot = k.slot })],
        });
        Assert.Equal(eErrCode.INVALID_REQ, LocalRig.Result(rig.Send(eCW.CW_ITEM_BACKSORT_REQ, ("^packet^", Sort((bag[0], 7), (bag[1], 7))))));
        (long first, byte firstSlot, long second, byte secondSlot) = (bag[0].item_id, bag[0].inven_slot, bag[1].item_id, bag[1].inven_slot);
        Assert.Equal(eErrCode.SUCCESS, LocalRig.Result(rig.Send(eCW.CW_ITEM_BACKSORT_REQ, ("^packet^", Sort((bag[0], secondSlot), (bag[1], firstSlot))))));
        rig.LoadUserInfo(user);
        Assert.Equal((secondSlot, firstSlot), (rig.Data.MAP_INVEN.GetItem(first)!.inven_slot, rig.Data.MAP_INVEN.GetItem(second)!.inven_slot));
    }
}

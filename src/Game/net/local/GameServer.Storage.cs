using Common;
using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.Net;

// The sale, the storage's sort, taking an item out into the hero bag and buying storage slots in the local mode,
// checked against the client's own inventories as the move is. Every request's writes go in one transaction.
public partial class GameServer
{
    /// <summary>The storage opens a row of slots at a time, up to five rows.</summary>
    public const int BANK_ROW = 8, BANK_MAX = 40;

    private eErrCode OnCW_ITEM_SELL_REQ(LocalWebPacket packet, SendWPacket kNewPacket)
    {
        if (!packet.TryGetLong("item_id", out long itemId) || !packet.TryGetInt("num", out int num))
            return eErrCode.INVALID_REQ;
        DataManager? kData = DataManager.Current;
        // A worn item is not for sale; nor is more than the stack holds.
        if (kData?.MAP_INVEN.GetItem(itemId) is not { } kItem || kItem.TEMPLATE is not { } kRow
            || num < 1 || num > kItem.amount || kItem.equip_slot != 0)
            return eErrCode.NULL_ITEM;
        int left = kItem.amount - num;
        long gold = kData.GOLD + (long)kRow.sale_price * num;
        return Guarded("OnCW_ITEM_SELL_REQ failed : ", eErrCode.LOGIN_EXCEPTION, () =>
        {
            if (left > 0)
                Must(Db().UpdateInto(TBL_ITEM, [("amount", left)], ("user_id", m_userID), ("item_id", itemId)));
            else
                Must(Db().DeleteContents(TBL_ITEM, ("user_id", m_userID), ("item_id", itemId)));
            Must(Db().UpdateInto(TBL_USER_DETAIL, [("gold", gold)], ("id", m_userID)));
            ItemReplyWriter.Sell(kNewPacket, kItem.ref_id, num, gold, itemId, left);
            return eErrCode.SUCCESS;
        });
    }

    /// <summary>A new order of the bags and the storage: every item named must be there, and no two may end on one slot.</summary>
    private eErrCode OnCW_ITEM_BACKSORT_REQ(LocalWebPacket packet, SendWPacket kNewPacket)
    {
        MapItem? kStore = DataManager.Current?.MAP_INVEN;
        if (kStore == null || JsonHelper.Deserialize<SCSortItemLIst>(packet.GetString("packet")) is not { } kList)
            return eErrCode.INVALID_REQ;
        var taken = new HashSet<(byte, byte)>();
        foreach (SCSortItem kSort in kList.list)
        {
            if (kStore.GetItem(kSort.item_id) is not { } kItem || !IsMovable(kItem.inven_type) || !IsMovable(kSort.inven_type)
                || kStore.GetInven((eInven)kSort.inven_type) is not { } kInven || kSort.inven_slot >= kInven.GetSlotSize()
                || !taken.Add((kSort.inven_type, kSort.inven_slot)) || (kItem.equip_slot != 0 && !IsHeroBag(kSort.inven_type)))
                return eErrCode.INVALID_REQ;
        }
        return Guarded("OnCW_ITEM_BACKSORT_REQ failed : ", eErrCode.LOGIN_EXCEPTION, () =>
        {
            var moves = new List<(long, byte, byte)>(kList.list.Count);
            foreach (SCSortItem kSort in kList.list)
            {
                Must(Db().UpdateInto(TBL_ITEM, [("inven_type", (int)kSort.inven_type), ("inven_slot", (int)kSort.inven_slot)],
                    ("user_id", m_userID), ("item_id", kSort.item_id)));
                moves.Add((kSort.item_id, kSort.inven_type, kSort.inven_slot));
            }
            ItemReplyWriter.Moves(kNewPacket, moves);
            return eErrCode.SUCCESS;
        });
    }

    /// <summary>An item out of the storage (or another non-hero bag) into the first free slot of the first hero bag.</summary>
    private eErrCode OnCW_ITEMTOCHARBAG_REQ(LocalWebPacket packet, SendWPacket kNewPacket)
    {
        if (!packet.TryGetLong("src_itemid", out long itemId) || !packet.TryGetInt("src_inven", out int srcInven))
            return eErrCode.INVALID_REQ;
        MapItem? kStore = DataManager.Current?.MAP_INVEN;
        if (kStore?.GetItem(itemId) is not { } kItem || kItem.inven_type != srcInven || IsHeroBag(kItem.inven_type))
            return eErrCode.NULL_ITEM;
        if (kStore.GetInven(eInven.eCharBag1)?.GetEmptySlot() is not (>= 0 and var slot))
            return eErrCode.NEED_INVENBAG_SLOT;
        return Guarded("OnCW_ITEMTOCHARBAG_REQ failed : ", eErrCode.LOGIN_EXCEPTION, () =>
        {
            Must(Db().UpdateInto(TBL_ITEM, [("inven_type", (int)eInven.eCharBag1), ("inven_slot", slot)],
                ("user_id", m_userID), ("item_id", itemId)));
            ItemReplyWriter.ToCharBag(kNewPacket, itemId, (byte)srcInven, itemId, kItem.amount, (byte)eInven.eCharBag1, (byte)slot);
            return eErrCode.SUCCESS;
        });
    }

    /// <summary>
    /// The next row of storage slots for the gems of that row. The count the client sends is the one it shows; one
    /// that is not the storage's own is refused, so a press on a stale window buys nothing.
    /// </summary>
    private eErrCode OnCW_OPEN_BANKSLOT_REQ(LocalWebPacket packet, SendWPacket kNewPacket)
    {
        DataManager? kData = DataManager.Current;
        if (!packet.TryGetInt("open_slot", out int shown) || kData?.MAP_INVEN.GetInven(eInven.eCasleBag1) is not { } kBank)
            return eErrCode.INVALID_REQ;
        int size = kBank.GetSlotSize();
        if (shown != size || size + BANK_ROW > BANK_MAX)
            return eErrCode.INVALID_REQ;
        int price = TemplateManager.get?.GetOpenBankGem(size / BANK_ROW) ?? -1;
        if (price is < 0 or TemplateManager.NOT_AVAILABLE)
            return eErrCode.INVALID_REQ;
        if (kData.GEM < price)
            return eErrCode.NEED_GEM;
        int gem = kData.GEM - price;
        byte slots = (byte)(size + BANK_ROW);
        return Guarded("OnCW_OPEN_BANKSLOT_REQ failed : ", eErrCode.LOGIN_EXCEPTION, () =>
        {
            Must(Db().UpdateInto(TBL_INVEN, [("slot_size", (int)slots)], ("user_id", m_userID), ("inven_type", (int)eInven.eCasleBag1)));
            Must(Db().UpdateInto(TBL_USER_DETAIL, [("gem", gem)], ("id", m_userID)));
            ItemReplyWriter.InvenSize(kNewPacket, gem, eInven.eCasleBag1, slots);
            return eErrCode.SUCCESS;
        });
    }
}

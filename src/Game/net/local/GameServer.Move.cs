using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.Net;

// Moving an item between the slots of the hero bags and the fort storage, checked against the client's own
// inventories as equipping is. An item lying in the target slot changes places with the moved one; the reply
// lists every item that moved with its new place.
public partial class GameServer
{
    private eErrCode OnCW_MOVEITEM_REQ(LocalWebPacket packet, SendWPacket kNewPacket)
    {
        if (!packet.TryGetLong("src_itemid", out long itemId) || !packet.TryGetInt("src_inven", out int srcInven)
            || !packet.TryGetInt("src_slot", out int srcSlot) || !packet.TryGetInt("des_inven", out int desInven)
            || !packet.TryGetInt("des_slot", out int desSlot)
            || srcInven is < 0 or > byte.MaxValue || srcSlot is < 0 or > byte.MaxValue
            || desInven is < 0 or > byte.MaxValue || desSlot is < 0 or > byte.MaxValue)
            return eErrCode.INVALID_REQ;
        MapItem? kStore = DataManager.Current?.MAP_INVEN;
        if (kStore == null)
            return eErrCode.SYSTEM;
        if (kStore.GetItem(itemId) is not { } kItem || kItem.inven_type != srcInven || kItem.inven_slot != srcSlot
            || kStore.GetInven((eInven)desInven) is not { } kTarget || desSlot >= kTarget.GetSlotSize()
            || !IsMovable((byte)srcInven) || !IsMovable((byte)desInven))
            return eErrCode.INVALID_REQ;
        var moves = new List<ItemMove>(2) { new(kItem, (byte)desInven, (byte)desSlot, kItem.equip_slot) };
        if (kTarget.GetItem((byte)desSlot) is { } kThere && !ReferenceEquals(kThere, kItem))
            moves.Add(new ItemMove(kThere, (byte)srcInven, (byte)srcSlot, kThere.equip_slot));
        // Worn items stay in the hero bags.
        if (moves.Exists(m => m.Equip != 0 && !IsHeroBag(m.Inven)))
            return eErrCode.INVALID_REQ;
        return Guarded("OnCW_MOVEITEM_REQ failed : ", eErrCode.LOGIN_EXCEPTION, () =>
        {
            foreach (ItemMove move in moves)
            {
                Must(Db().UpdateInto(TBL_ITEM, [("inven_type", (int)move.Inven), ("inven_slot", (int)move.Slot)],
                    ("user_id", m_userID), ("item_id", move.Item.item_id)));
            }

            kNewPacket.Write(moves.Count);
            foreach (ItemMove move in moves)
            {
                kNewPacket.Write(move.Item.item_id);
                kNewPacket.Write(move.Inven);
                kNewPacket.Write(move.Slot);
            }

            return eErrCode.SUCCESS;
        });
    }

    private static bool IsMovable(byte inven) => IsHeroBag(inven) || Define.CheckCasleSack((eInven)inven);
}

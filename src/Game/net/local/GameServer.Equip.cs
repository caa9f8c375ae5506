using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.Net;

// Equipping and taking off, checked against the client's own inventories. A worn item keeps its bag slot and is
// worn in an equipment slot, as the client files it; the reply gives the moved item and at most one it displaced.
public partial class GameServer
{
    private readonly record struct ItemMove(tbl_user_item Item, byte Inven, byte Slot, byte Equip);

    private eErrCode OnCW_EQUIP_REQ(LocalWebPacket packet, SendWPacket kNewPacket)
    {
        if (!packet.TryGetLong("itemid", out long itemId) || !packet.TryGetInt("des_inven", out int desInven)
            || !packet.TryGetInt("des_slot", out int desSlot) || !packet.TryGetInt("des_equip", out int desEquip)
            || desInven is < 0 or > byte.MaxValue || desSlot is < 0 or > byte.MaxValue || desEquip is < 0 or > byte.MaxValue)
            return eErrCode.INVALID_REQ;
        MapItem? kStore = DataManager.Current?.MAP_INVEN;
        if (kStore?.GetEquipInven() == null || kStore.GetInven((eInven)desInven) is not { } kBag)
            return eErrCode.SYSTEM;
        if (kStore.GetItem(itemId) is not { } kItem)
            return eErrCode.INVALID_REQ;
        var moves = new List<ItemMove>(2);
        eErrCode check = desEquip != 0
            ? PlanEquip(kStore, kItem, (byte)desEquip, moves)
            : PlanTakeOff(kItem, kBag, (byte)desSlot, moves);
        if (check != eErrCode.SUCCESS)
            return check;
        return Guarded("OnCW_EQUIP_REQ failed : ", eErrCode.LOGIN_EXCEPTION, () =>
        {
            foreach (ItemMove move in moves)
            {
                Must(Db().UpdateInto(TBL_ITEM, [("inven_type", (int)move.Inven), ("inven_slot", (int)move.Slot), ("equip_slot", (int)move.Equip)],
                    ("user_id", m_userID), ("item_id", move.Item.item_id)));
            }

            for (int i = 0; i < 2; i++)
            {
                ItemMove? move = i < moves.Count ? moves[i] : null;
                kNewPacket.Write(move?.Item.item_id ?? 0L);
                kNewPacket.Write(move?.Inven ?? 0);
                kNewPacket.Write(move?.Slot ?? 0);
                kNewPacket.Write(move?.Equip ?? 0);
            }

            return eErrCode.SUCCESS;
        });
    }

    private static bool IsHeroBag(byte inven) => inven is >= (byte)eInven.eCharBag1 and <= (byte)eInven.eCharBag5;

    /// <summary>
    /// Wearing an item of a hero bag in <paramref name="slot"/>: only an equipment item, in a slot its kind takes;
    /// a shield not beside a two-handed weapon. What the slot held (for a two-handed weapon: the shield too) is
    /// taken off, or for an item moved between the two ring slots, swapped into its old slot.
    /// </summary>
    private static eErrCode PlanEquip(MapItem kStore, tbl_user_item kItem, byte slot, List<ItemMove> moves)
    {
        tbl_user_equip kEquip = kStore.GetEquipInven()!;
        eItemEquipType eType = kItem.TEMPLATE?.EQUIP_TYPE ?? eItemEquipType.eNone;
        if (kItem.TEMPLATE?.CLASS != eItemClass.eEquip || !IsHeroBag(kItem.inven_type) || !Define.EquipToSlot(eType).Contains(slot)
            || kItem.equip_slot == slot)
            return eErrCode.INVALID_REQ;
        tbl_user_item? kWeapon = kEquip.GetItem((byte)eEquip.eWeapon1);
        if (eType == eItemEquipType.eShield && kWeapon?.TEMPLATE?.EQUIP_TYPE == eItemEquipType.eTwoHand && kWeapon != kItem)
            return eErrCode.INVALID_REQ;
        var displaced = new List<tbl_user_item>();
        if (kEquip.GetItem(slot) is { } kHeld)
            displaced.Add(kHeld);
        if (eType == eItemEquipType.eTwoHand && kEquip.GetItem((byte)eEquip.eWeapon2) is { } kShield)
            displaced.Add(kShield);
        // The reply has room for the moved item and one more.
        if (displaced.Count > 1)
            return eErrCode.INVALID_REQ;
        moves.Add(new ItemMove(kItem, kItem.inven_type, kItem.inven_slot, slot));
        foreach (tbl_user_item kOut in displaced)
        {
            byte back = kItem.equip_slot != 0 && Define.EquipToSlot(kOut.TEMPLATE?.EQUIP_TYPE ?? eItemEquipType.eNone).Contains(kItem.equip_slot)
                ? kItem.equip_slot
                : (byte)0;
            moves.Add(new ItemMove(kOut, kOut.inven_type, kOut.inven_slot, back));
        }

        return eErrCode.SUCCESS;
    }

    /// <summary>Taking a worn item off: in its own bag slot, or into a free slot of a hero bag.</summary>
    private static eErrCode PlanTakeOff(tbl_user_item kItem, tbl_user_inven kBag, byte slot, List<ItemMove> moves)
    {
        byte inven = (byte)kBag.GetInvenType();
        if (kItem.equip_slot == 0 || !IsHeroBag(inven) || slot >= kBag.GetSlotSize())
            return eErrCode.INVALID_REQ;
        bool inPlace = inven == kItem.inven_type && slot == kItem.inven_slot;
        if (!inPlace && kBag.GetItem(slot) != null)
            return eErrCode.INVALID_REQ;
        moves.Add(new ItemMove(kItem, inven, slot, 0));
        return eErrCode.SUCCESS;
    }
}

using Game.Core;
using Game.Data;

namespace Game.Net;

/// <summary>Writes items as the player's state carries them: the 65-byte item record and the whole item block.</summary>
public static class ItemBlockWriter
{
    public static void WriteItem(SendWPacket kPacket, tbl_user_item kItem)
    {
        kPacket.Write(kItem.item_id);
        kPacket.Write(kItem.ref_id);
        kPacket.Write(kItem.amount);
        kPacket.Write(kItem.inven_type);
        kPacket.Write(kItem.inven_slot);
        kPacket.Write(kItem.equip_slot);
        kPacket.Write(kItem.upgrade_lv);
        kPacket.Write(kItem.durability);
        kPacket.Write(kItem.option_seed);
        kPacket.Write(kItem.option_rand);
        kPacket.Write(kItem.slot_item1);
        kPacket.Write(kItem.slot_item2);
        kPacket.Write(kItem.slot_item3);
        kPacket.Write(kItem.first_mod_value);
        kPacket.Write(kItem.second_mod_item);
        kPacket.Write(kItem.second_mod_value);
    }

    /// <summary>The inventories (kind and slot count each), then the items.</summary>
    public static void Write(SendWPacket kPacket, IReadOnlyCollection<tbl_user_inven> inventories,
        IReadOnlyCollection<tbl_user_item> items)
    {
        kPacket.Write(inventories.Count);
        foreach (var kInven in inventories)
        {
            kPacket.Write((byte)kInven.GetInvenType());
            kPacket.Write(kInven.GetSlotSize());
        }
        ListWriter.Write(kPacket, items, WriteItem);
    }
}

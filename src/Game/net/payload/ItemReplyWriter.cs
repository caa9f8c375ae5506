/*
 * Appends the payloads of item, inventory and costume replies to a packet the caller supplies,
 * keeping no state between calls. ItemAmount and Place are the shared pieces that the larger
 * replies build on, so a change to either alters several layouts. Fields are untagged: their order
 * and argument types are the layout, and widening an int to a long would shift everything behind
 * it. Variable lists carry a count through ListWriter, but the pair in Equip and the optional
 * material in Puring have no marker.
 */
using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.Net;

/// <summary>Writes the payloads of the item and inventory replies, one operation per reply.</summary>
public static class ItemReplyWriter
{
    /// <summary>An item amount: id and count (0 for an item used up).</summary>
    public static void ItemAmount(SendWPacket kPacket, long item_id, int amount)
    {
        kPacket.Write(item_id);
        kPacket.Write(amount);
    }

    /// <summary>An item's new place: id, inventory kind, slot.</summary>
    public static void Place(SendWPacket kPacket, long item_id, byte inven, byte slot)
    {
        kPacket.Write(item_id);
        kPacket.Write(inven);
        kPacket.Write(slot);
    }

    /// <summary>An equip move: exactly two places with their equip slots; a missing second one is written as id 0.</summary>
    public static void Equip(SendWPacket kPacket, (long id, byte inven, byte slot, byte equip) first, (long id, byte inven, byte slot, byte equip) second)
    {
        // No count precedes the pair, so both are written every time. A default second tuple gives
        // id 0 followed by a zero inventory, slot and equip slot, which keeps the payload the same
        // length.
        foreach (var place in new[] { first, second })
        {
            Place(kPacket, place.id, place.inven, place.slot);
            kPacket.Write(place.equip);
        }
    }

    /// <summary>A move or a stored sort order: the count, then each place.</summary>
    public static void Moves(SendWPacket kPacket, IReadOnlyCollection<(long id, byte inven, byte slot)> places) =>
        ListWriter.Write(kPacket, places, (p, m) => Place(p, m.id, m.inven, m.slot));

    /// <summary>
    /// Source and result are identified separately: the source goes with its inventory alone, the
    /// result with its amount, inventory and slot.
    /// </summary>
    public static void ToCharBag(SendWPacket kPacket, long src_id, byte src_inven, long result_id, int amount, byte des_inven, byte des_slot)
    {
        kPacket.Write(src_id);
        kPacket.Write(src_inven);
        kPacket.Write(result_id);
        kPacket.Write(amount);
        kPacket.Write(des_inven);
        kPacket.Write(des_slot);
    }

    public static void Sell(SendWPacket kPacket, int trigger, int sold, long gold, long item_id, int amount)
    {
        kPacket.Write(trigger);
        kPacket.Write(sold);
        kPacket.Write(gold);
        // An item sold out ends the payload with its id and amount 0.
        ItemAmount(kPacket, item_id, amount);
    }

    public static void UseItem(SendWPacket kPacket, long item_id, int amount) => ItemAmount(kPacket, item_id, amount);

    public static void OpenItem(SendWPacket kPacket, (long id, int amount) box, (long id, int amount) key, int requested, int opened, SCRewardPacket? kReward)
    {
        ItemAmount(kPacket, box.id, box.amount);
        ItemAmount(kPacket, key.id, key.amount);
        kPacket.Write(requested);
        kPacket.Write(opened);
        // A null reward still goes through the serialiser, so the text field stays in place
        // instead of being left out.
        JsonReplyWriter.Write(kPacket, kReward);
    }

    public static void Upgrade(SendWPacket kPacket, bool success, long gold, int gem, long item_id, byte level, long material_id, int material_amount)
    {
        // The flag only reports the outcome; the fields after it are written either way, so
        // failure and success share one layout.
        kPacket.Write((byte)(success ? 1 : 0));
        kPacket.Write(gold);
        kPacket.Write(gem);
        kPacket.Write(item_id);
        kPacket.Write(level);
        ItemAmount(kPacket, material_id, material_amount);
    }

    public static void Modifier(SendWPacket kPacket, long gold, tbl_user_item kItem, IReadOnlyCollection<long> consumed)
    {
        kPacket.Write(gold);
        // The values are read from kItem during this call, so the caller must have applied the new
        // modifiers to it beforehand.
        kPacket.Write(kItem.item_id);
        kPacket.Write(kItem.first_mod_value);
        kPacket.Write(kItem.second_mod_item);
        kPacket.Write(kItem.second_mod_value);
        ListWriter.Write(kPacket, consumed, (p, id) => p.Write(id));
    }

    /// <summary>An option reroll; the material amount only for the reroll with a material.</summary>
    public static void Puring(SendWPacket kPacket, long gold, long item_id, int option_seed, (long id, int amount)? material)
    {
        kPacket.Write(gold);
        kPacket.Write(item_id);
        kPacket.Write(option_seed);
        // Nothing in the payload tells whether a material follows, so the reader must know which
        // reroll was asked for. With material (7, 3) the payload ends in 7 and 3; with null it
        // ends at option_seed.
        if (material is { } m)
            ItemAmount(kPacket, m.id, m.amount);
    }

    public static void Socket(SendWPacket kPacket, long gold, tbl_user_item kItem, int socket, long jewel_id, long consumed_id)
    {
        kPacket.Write(gold);
        kPacket.Write(kItem.item_id);
        kPacket.Write(socket);
        kPacket.Write(jewel_id);
        kPacket.Write(consumed_id);
        // The three slots are sent whichever one the socket argument names, so kItem must already
        // hold its new state.
        kPacket.Write(kItem.slot_item1);
        kPacket.Write(kItem.slot_item2);
        kPacket.Write(kItem.slot_item3);
    }

    public static void Extract(SendWPacket kPacket, long gold, int gem, long item_id, int socket, long jewel_id, byte des_inven,
        byte des_slot, long material_id, int material_amount)
    {
        // Gold is a long and gem an int, so swapping these two writes would garble both values for
        // a reader.
        kPacket.Write(gold);
        kPacket.Write(gem);
        kPacket.Write(item_id);
        kPacket.Write(socket);
        kPacket.Write(jewel_id);
        kPacket.Write(des_inven);
        kPacket.Write(des_slot);
        ItemAmount(kPacket, material_id, material_amount);
    }

    /// <summary>A bag opened or a storage grown: gem, the inventory kind and its slot count.</summary>
    public static void InvenSize(SendWPacket kPacket, int gem, eInven type, byte slots)
    {
        kPacket.Write(gem);
        // The kind is narrowed to one byte, as in ItemBlockWriter, so an enum value above 255
        // would wrap: 256 would go out as 0.
        kPacket.Write((byte)type);
        kPacket.Write(slots);
    }

    public static void CostumeBuy(SendWPacket kPacket, int costume_id, long gold, int gem)
    {
        kPacket.Write(costume_id);
        kPacket.Write(gold);
        kPacket.Write(gem);
    }

    /// <summary>
    /// Three fixed values without a count, so the caller must pass a number for each position.
    /// </summary>
    public static void CostumeEquip(SendWPacket kPacket, int first, int second, int third)
    {
        kPacket.Write(first);
        kPacket.Write(second);
        kPacket.Write(third);
    }
}

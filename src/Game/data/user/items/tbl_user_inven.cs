using Common;
using SharedDll;

namespace Game.Data;

/// <summary>One inventory of the player: a number of slots, each holding at most one item.</summary>
public class tbl_user_inven
{
    public eInven m_type;
    public byte m_slot_size;
    public Dictionary<byte, tbl_user_item> m_mapItem = new();

    public tbl_user_inven(eInven type, byte slotSize)
    {
        m_type = type;
        m_slot_size = slotSize;
    }

    /// <summary>The inventory of a kind: the shop storage and the equipment index file their items their own way.</summary>
    public static tbl_user_inven New(eInven type, byte slotSize) => type switch
    {
        eInven.eShopBack => new tbl_shop_inven(slotSize),
        eInven.eCharEquip => new tbl_user_equip(slotSize),
        _ => new tbl_user_inven(type, slotSize),
    };

    public virtual bool AddItem(tbl_user_item? kItem) => kItem != null && File(kItem.inven_slot, kItem);

    /// <summary>Removes the item from its slot; another item filed in that slot stays where it is.</summary>
    public virtual void DelItem(tbl_user_item? kItem)
    {
        if (kItem != null)
            Unfile(kItem.inven_slot, kItem);
    }

    public virtual tbl_user_item? GetItem(long id)
    {
        foreach (var kItem in m_mapItem.Values)
        {
            if (kItem.item_id == id)
                return kItem;
        }
        return null;
    }

    public tbl_user_item? GetItem(byte slot) => m_mapItem.GetValueOrDefault(slot);

    public Dictionary<byte, tbl_user_item> GetMapItem() => m_mapItem;

    public int GetItemCount() => m_mapItem.Count;

    public eInven GetInvenType() => m_type;

    public byte GetSlotSize() => m_slot_size;

    public void SetSlotSize(byte size) => m_slot_size = size;

    public int GetEmptyNum() => Math.Max(0, m_slot_size - GetItemCount());

    /// <summary>The lowest free slot not in <paramref name="exclusions"/>; -1 when every slot is taken or excluded.</summary>
    public int GetEmptySlot(IReadOnlyCollection<byte>? exclusions = null)
    {
        for (int slot = 0; slot < m_slot_size; slot++)
        {
            if (!m_mapItem.ContainsKey((byte)slot) && (exclusions == null || !exclusions.Contains((byte)slot)))
                return slot;
        }
        return -1;
    }

    /// <summary>
    /// Files an item under a slot. The server's word on where an item lies wins: an item already there gives
    /// the slot up and is logged; it stays owned (the store keeps it by id) until a later reply places it.
    /// </summary>
    protected bool File(byte slot, tbl_user_item kItem)
    {
        if (m_mapItem.TryGetValue(slot, out var kHeld) && kHeld != kItem)
        {
            GameLog.LogWarning("inven " + m_type + " slot " + slot + ": item " + kItem.item_id + " replaces item "
                + kHeld.item_id);
        }
        m_mapItem[slot] = kItem;
        return true;
    }

    protected void Unfile(byte slot, tbl_user_item kItem)
    {
        if (m_mapItem.TryGetValue(slot, out var kHeld) && kHeld == kItem)
            m_mapItem.Remove(slot);
    }
}

/*
 * Files items in a dictionary keyed by item id instead of by slot. AddItem leaves the inherited
 * slot map untouched, so GetItemCount, GetEmptyNum and GetEmptySlot do not see these items.
 */
using Common;
using SharedDll;

namespace Game.Data;

/// <summary>The shop storage: items kept by id, without slots.</summary>
public class tbl_shop_inven : tbl_user_inven
{
    public Dictionary<long, tbl_user_item> m_mapItemID = new();

    public tbl_shop_inven(byte slotSize)
        : base(eInven.eShopBack, slotSize)
    {
    }

    public override bool AddItem(tbl_user_item? kItem)
    {
        if (kItem == null)
            return false;
        // Adding the same object again is silent; a different one under that id is logged, then
        // replaced.
        if (m_mapItemID.TryGetValue(kItem.item_id, out var kHeld) && kHeld != kItem)
            GameLog.LogWarning("shop storage: item " + kItem.item_id + " filed twice");
        m_mapItemID[kItem.item_id] = kItem;
        return true;
    }

    public override void DelItem(tbl_user_item? kItem)
    {
        // Compares references, so deleting a replaced item leaves its successor filed.
        if (kItem != null && m_mapItemID.TryGetValue(kItem.item_id, out var kHeld) && kHeld == kItem)
            m_mapItemID.Remove(kItem.item_id);
    }

    public override tbl_user_item? GetItem(long id) => m_mapItemID.GetValueOrDefault(id);

    public List<tbl_user_item> GetItemList() => [.. m_mapItemID.Values];
}

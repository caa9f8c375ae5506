using Common;
using Game.Core;
using SharedDll;

namespace Game.Data;

/// <summary>
/// The player's item store: every owned item by id, every inventory by kind, and the equipment index of the worn
/// items. Items in sockets are owned (in the id map) but lie in no inventory.
/// </summary>
public class MapItem
{
    public delegate bool CheckCallBack(tbl_user_item kItem);

    public Dictionary<long, tbl_user_item> m_mapItem = new();
    public Dictionary<eInven, tbl_user_inven> m_mapInven = new();
    public tbl_user_equip? m_kEquipInven;

    /// <summary>Forgets items, inventories and the equipment index, so nothing of one player survives into the next.</summary>
    public void ClearAll()
    {
        m_mapItem.Clear();
        m_mapInven.Clear();
        m_kEquipInven = null;
    }

    public bool AddInven(tbl_user_inven kInven)
    {
        if (!m_mapInven.TryAdd(kInven.GetInvenType(), kInven))
        {
            GameLog.LogWarning("AddInven: inventory " + kInven.GetInvenType() + " already registered");
            return false;
        }
        if (kInven is tbl_user_equip kEquip)
            m_kEquipInven = kEquip;
        return true;
    }

    public tbl_user_inven? GetInven(eInven type) => m_mapInven.GetValueOrDefault(type);

    public tbl_user_equip? GetEquipInven() => m_kEquipInven;

    public tbl_user_item? GetItem(long id) => m_mapItem.GetValueOrDefault(id);

    public Dictionary<long, tbl_user_item> GetMapItem() => m_mapItem;

    /// <summary>
    /// Files an item in its inventory (and, when worn, in the equipment index) and in the id map. An item whose
    /// id is already owned, or whose inventory kind is not registered, is refused.
    /// </summary>
    public bool AddItem(tbl_user_item? kItem)
    {
        if (kItem == null || m_mapItem.ContainsKey(kItem.item_id))
            return false;
        if (kItem.inven_type != 0)
        {
            var kInven = GetInven(kItem.GetInvenType());
            if (kInven == null || !kInven.AddItem(kItem))
                return false;
            if (kItem.equip_slot != 0 && kInven != m_kEquipInven)
                m_kEquipInven?.AddItem(kItem);
        }
        m_mapItem[kItem.item_id] = kItem;
        return true;
    }

    /// <summary>
    /// Reads the item block of the player's state: the inventories, then the items, then the socket references.
    /// False when the block ran past the end of the reply.
    /// </summary>
    public bool BuildPacket(RecvWPacket kPacket)
    {
        int nInven = kPacket.ReadInt32();
        for (int i = 0; i < nInven && kPacket.GetRemainPacket() >= 0; i++)
        {
            var type = (eInven)kPacket.ReadByte();
            byte size = kPacket.ReadByte();
            AddInven(tbl_user_inven.New(type, size));
        }
        int nItem = kPacket.ReadInt32();
        for (int i = 0; i < nItem && kPacket.GetRemainPacket() >= 0; i++)
        {
            var kItem = new tbl_user_item(kPacket);
            // An amount below 1 is no item, as everywhere else in the store.
            if (kItem.amount < 1)
                continue;
            if (!AddItem(kItem))
                GameLog.LogWarning("BuildPacket: item " + kItem.item_id + " not filed (inven " + kItem.inven_type + ")");
            kItem.UpdateRandValue();
        }
        UpdateSocketItems();
        return kPacket.GetRemainPacket() >= 0;
    }

    public void UpdateSocketItems()
    {
        foreach (var kItem in m_mapItem.Values)
            UpdateSocketItem(kItem);
    }

    public void UpdateSocketItem(tbl_user_item kItem)
    {
        for (int i = 0; i < tbl_user_item.NUM_SOCKET; i++)
        {
            long id = kItem.GetSocketItemID(i);
            kItem.SetSocketItem(i, id == 0 ? null : GetItem(id));
        }
    }

    /// <summary>Removes an item from the store, its inventory and the equipment index; none when it is not owned.</summary>
    public tbl_user_item? DelItem(long id)
    {
        var kItem = GetItem(id);
        if (kItem == null)
            return null;
        LeaveInven(kItem);
        if (kItem.equip_slot != 0)
            m_kEquipInven?.DelItem(kItem);
        m_mapItem.Remove(id);
        return kItem;
    }

    /// <summary>Takes an item out of its inventory into a socket: still owned, in no inventory.</summary>
    public tbl_user_item? ToSocketItem(long id)
    {
        var kItem = GetItem(id);
        if (kItem == null)
            return null;
        LeaveInven(kItem);
        kItem.inven_type = 0;
        kItem.inven_slot = 0;
        return kItem;
    }

    public tbl_user_item? UpdateItemNum(long id, int amount)
    {
        var kItem = GetItem(id);
        if (kItem == null)
            return null;
        kItem.amount = amount;
        if (amount < 1)
            DelItem(id);
        return kItem;
    }

    /// <summary>Applies the server's word on one item: new, recounted, removed or moved.</summary>
    public tbl_user_item UpdateItem(SCGameItem g)
    {
        var kItem = GetItem(g.id);
        if (kItem == null)
        {
            if (g.amount < 1)
                return new tbl_user_item(g.id, g.ref_id, g.amount, g.inv_type, g.inv_slot);
            kItem = new tbl_user_item(g.id, g.ref_id, g.amount, g.inv_type, g.inv_slot);
            if (!AddItem(kItem))
                GameLog.LogWarning("UpdateItem: item " + g.id + " not filed (inven " + g.inv_type + ")");
            return kItem;
        }
        kItem.amount = g.amount;
        if (g.amount < 1)
        {
            DelItem(g.id);
            return kItem;
        }
        if (kItem.inven_type == g.inv_type)
        {
            var kInven = GetInven(kItem.GetInvenType());
            if (kItem.inven_slot != g.inv_slot)
            {
                kInven?.DelItem(kItem);
                kItem.inven_slot = g.inv_slot;
                kInven?.AddItem(kItem);
            }
            else if (kInven != null && kInven != m_kEquipInven && kInven.GetItem(kItem.inven_slot) != kItem
                && kInven.GetItem(kItem.item_id) == null)
            {
                // An item that lost its slot to another one is placed again when a reply names that slot for it.
                kInven.AddItem(kItem);
            }
            return kItem;
        }
        LeaveInven(kItem);
        if (kItem.equip_slot != 0)
        {
            // A worn item that goes to another inventory is no longer worn; the index must not keep pointing at it.
            m_kEquipInven?.DelItem(kItem);
            kItem.equip_slot = 0;
        }
        kItem.inven_type = g.inv_type;
        kItem.inven_slot = g.inv_slot;
        GetInven(kItem.GetInvenType())?.AddItem(kItem);
        return kItem;
    }

    /// <summary>Puts an item on (it enters the equipment index) or takes it off (it leaves the index).</summary>
    public tbl_user_item? UpdateEquip(long id, byte slot)
    {
        var kItem = GetItem(id);
        if (kItem == null)
        {
            GameLog.Log("UpdateEquip item == null:" + id);
            return null;
        }
        if (kItem.equip_slot != 0)
        {
            m_kEquipInven?.DelItem(kItem);
            kItem.equip_slot = slot;
        }
        else
        {
            kItem.equip_slot = slot;
            m_kEquipInven?.AddItem(kItem);
        }
        return kItem;
    }

    /// <summary>Free slots over the five hero bags.</summary>
    public int GetSackEmptyNum()
    {
        int n = 0;
        foreach (var kInven in m_mapInven.Values)
        {
            if (Define.CheckSack(kInven.GetInvenType()))
                n += kInven.GetEmptyNum();
        }
        return n;
    }

    /// <summary>The first item in a hero bag of the given class and type that the filter accepts.</summary>
    public tbl_user_item? GetItemByItemType(eItemClass eClass, int type, CheckCallBack? filter = null)
    {
        foreach (var kItem in m_mapItem.Values)
        {
            var kRow = kItem.TEMPLATE;
            if (kRow != null && kRow.classify == (int)eClass && Define.CheckSack(kItem.GetInvenType())
                && kRow.type == type && (filter == null || filter(kItem)))
                return kItem;
        }
        return null;
    }

    /// <summary>The first game coin held in the hero bags, bag by bag.</summary>
    public tbl_user_item? GetGameCoinItem()
    {
        for (var e = eInven.eCharBag1; e <= eInven.eCharBag5; e++)
        {
            var kInven = GetInven(e);
            if (kInven == null)
                continue;
            foreach (var kItem in kInven.GetMapItem().Values)
            {
                var kRow = kItem.TEMPLATE;
                if (kRow != null && kRow.classify == (int)eItemClass.eResource && kRow.type == (int)eItemResourceType.eGameCoin && kItem.amount > 0)
                    return kItem;
            }
        }
        return null;
    }

    void LeaveInven(tbl_user_item kItem) => GetInven(kItem.GetInvenType())?.DelItem(kItem);
}

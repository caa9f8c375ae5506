using SharedDll;

namespace Game.Data;

/// <summary>The entries of one shop tab, by slot, rebuilt after every table load.</summary>
public class ShopSetTemplate
{
    public eShopType TYPE;
    /// <summary>Slot number to the tab's entries in that slot, in load order.</summary>
    public Dictionary<int, List<ShopTemplate>> MAP_SLOT = new();
    /// <summary>Largest slot seen.</summary>
    public int MAX_SLOT;

    public void AddData(ShopTemplate kData)
    {
        if (!MAP_SLOT.TryGetValue(kData.slot, out var list))
        {
            list = new List<ShopTemplate>();
            MAP_SLOT.Add(kData.slot, list);
        }
        list.Add(kData);
        if (kData.slot > MAX_SLOT)
            MAX_SLOT = kData.slot;
    }

    public List<ShopTemplate>? GetVectorSlot(int slot) => MAP_SLOT.GetValueOrDefault(slot);

    public ShopTemplate? GetSlotTemplate(int slot, int index) => GetVectorSlot(slot)?.Find(k => k.index == index);
}

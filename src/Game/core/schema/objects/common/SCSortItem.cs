namespace SharedDll;

/// <summary>One item's new place.</summary>
public class SCSortItem
{
    /// <summary>Item id.</summary>
    public long item_id;
    /// <summary>Inventory (<c>eInven</c>).</summary>
    public byte inven_type;
    /// <summary>Slot.</summary>
    public byte inven_slot;
}

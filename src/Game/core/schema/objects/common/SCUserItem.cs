namespace SharedDll;

/// <summary>An equipped item of a character in the character list.</summary>
public class SCUserItem
{
    /// <summary>Item id.</summary>
    public long item_id;
    /// <summary>Item template id.</summary>
    public int ref_id;
    /// <summary>Count.</summary>
    public int amount;
    /// <summary>Inventory (<c>eInven</c>).</summary>
    public byte inven_type;
    /// <summary>Slot.</summary>
    public byte inven_slot;
}

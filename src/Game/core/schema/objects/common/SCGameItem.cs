namespace SharedDll;

/// <summary>An item given to the player.</summary>
public class SCGameItem
{
    /// <summary>Item id.</summary>
    public long id;
    /// <summary>Item template id.</summary>
    public int ref_id;
    /// <summary>Count.</summary>
    public int amount;
    /// <summary>Inventory (<c>eInven</c>).</summary>
    public byte inv_type;
    /// <summary>Slot in that inventory.</summary>
    public byte inv_slot;
}

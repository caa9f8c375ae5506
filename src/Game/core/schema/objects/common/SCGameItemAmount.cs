namespace SharedDll;

/// <summary>An item whose count changed.</summary>
public class SCGameItemAmount
{
    /// <summary>Item id.</summary>
    public long id;
    /// <summary>The item's new count (or remaining uses).</summary>
    public int num;
}

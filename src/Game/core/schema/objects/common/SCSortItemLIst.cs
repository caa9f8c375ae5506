namespace SharedDll;

/// <summary>Sent with <c>CW_ITEM_BACKSORT_REQ</c>.</summary>
public class SCSortItemLIst
{
    /// <summary>The new places.</summary>
    public List<SCSortItem> list = [];
}

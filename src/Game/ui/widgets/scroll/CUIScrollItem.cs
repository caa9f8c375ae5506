namespace UILib;

/// <summary>
/// One row of a recycled list's pool, bound to at most one data item. The frame re-binds rows as the list
/// scrolls, so a row never owns its item and must be ready to show any item at any time.
/// </summary>
/// <remarks>
/// A row class finds its widgets in <see cref="OnLoaded"/> (that runs on the template only), re-points them in
/// <see cref="CopyMembers"/> (that is how the pool's copies get theirs) and fills them in
/// <see cref="UpdateItemData"/>, which the base <see cref="UpdateItem"/> calls whenever the row is bound to a
/// different item or the caller forces a refresh:
/// <code>
/// public sealed class MailRow : CUIScrollItem&lt;Mail&gt;
/// {
///     private UIText? m_kTitle;
///     public static new MailRow CreateObject(string strName) =&gt; CreateNode&lt;MailRow&gt;(strName);
///     public override bool OnLoaded(UIScene? scene)
///     {
///         m_kTitle = GetNodeByName("title") as UIText;
///         return base.OnLoaded(scene);
///     }
///     public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
///     {
///         base.CopyMembers(pkDest, kCloning);
///         ((MailRow)pkDest).m_kTitle = kCloning.GetControl&lt;UIText&gt;(m_kTitle);
///     }
///     public override void UpdateItemData() =&gt; m_kTitle?.SetTextString(m_kItem?.title ?? "", false);
/// }
/// </code>
/// </remarks>
public class CUIScrollItem<T> : UINode where T : class
{
    protected int m_Index = -1;
    protected T? m_kItem;

    public static new CUIScrollItem<T> CreateObject(string strName) => CreateNode<CUIScrollItem<T>>(strName);

    /// <summary>
    /// Binds the row to <paramref name="kItem"/>; the widgets are refreshed only when the item is another one
    /// than the bound one or <paramref name="bUpdate"/> forces it, so a drag over the same items costs
    /// positions only. False hides the row for this layout.
    /// </summary>
    public virtual bool UpdateItem(T? kItem, bool bUpdate)
    {
        bool bChanged = !ReferenceEquals(m_kItem, kItem);
        m_kItem = kItem;
        if (bChanged || bUpdate)
            UpdateItemData();
        return true;
    }

    /// <summary>Fills the row's widgets from the bound item.</summary>
    public virtual void UpdateItemData()
    {
    }

    public T? GetItem() => m_kItem;

    public int GetIndex() => m_Index;

    public void SetIndex(int idx) => m_Index = idx;

    /// <summary>Forgets the bound item, so the next binding refreshes the widgets whatever it is.</summary>
    public void ResetItem() => m_kItem = null;

    public override bool OnLoaded(UIScene? scene) => base.OnLoaded(scene);

    /// <summary>A copy starts unbound: it shows nothing until a layout binds it.</summary>
    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not CUIScrollItem<T> dest)
            return;
        dest.m_Index = -1;
        dest.m_kItem = null;
    }
}

namespace UILib;

/// <summary>
/// One pooled item of a gallery, bound to one data item at a time. The gallery re-binds its few items as it
/// moves, so an item class fills its widgets from whatever item it is given in <see cref="UpdateItem"/>.
/// </summary>
public class CUIGalleryItem<T> : UINode
{
    protected int m_Index = -1;
    protected T? m_kItem;

    public static new CUIGalleryItem<T> CreateObject(string strName) => CreateNode<CUIGalleryItem<T>>(strName);

    public override bool OnLoaded(UIScene? scene) => base.OnLoaded(scene);

    /// <summary>Binds the item; a derived item refreshes its widgets here.</summary>
    public virtual void UpdateItem(T kItem, bool bUpdate) => m_kItem = kItem;

    /// <summary>Refreshes the widgets from the bound item.</summary>
    public virtual void UpdateItemData()
    {
    }

    public T? GetItem() => m_kItem;

    public int GetIndex() => m_Index;

    public void SetIndex(int idx) => m_Index = idx;

    /// <summary>A copy is a fresh item: unbound, until the gallery's next layout binds it.</summary>
    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning) => base.CopyMembers(pkDest, kCloning);
}

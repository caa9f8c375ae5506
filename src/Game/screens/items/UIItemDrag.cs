using Game.Data;
using UILib;

namespace Game.Screens;

/// <summary>
/// The floating icon that follows the finger while an item is dragged, with a lock mark shown while the node
/// under the finger would refuse the drop. It never takes a press itself, so the drop search looks through it.
/// </summary>
public class UIItemDrag : UINode
{
    public static new UIItemDrag CreateObject(string strName) => CreateNode<UIItemDrag>(strName);

    protected tbl_user_item? m_kItem;
    protected UIControl? m_kIcon;
    protected UINode? m_kLock;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        Bind();
        Enable = false;
        NodeBinding.Show(m_kLock, false);
        return true;
    }

    private void Bind()
    {
        m_kIcon = this.Child<UIControl>("item_slot_icon");
        m_kLock = this.Child("item_slot_lock");
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIItemDrag", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        var kDest = (UIItemDrag)pkDest;
        kDest.m_kIcon = kCloning.Remap(m_kIcon);
        kDest.m_kLock = kCloning.Remap(m_kLock);
    }

    /// <summary>Takes the item's picture; none changes nothing.</summary>
    public void UpdateItemData(tbl_user_item? kItem)
    {
        if (kItem == null)
            return;
        m_kItem = kItem;
        Visible = true;
        if (m_kIcon == null)
            return;
        m_kIcon.Visible = true;
        m_kIcon.SetTexHandle(AssetManager.get()?.GetTexHandle(kItem.TEMPLATE?.icon), false);
    }

    public void SetLock(bool b) => NodeBinding.Show(m_kLock, b);

    public bool IsLockShown() => m_kLock is { Visible: true };

    public tbl_user_item? GetUserItem() => m_kItem;
}

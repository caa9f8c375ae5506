/*
 * Shows one stored item as a list row: OnLoaded finds the title and picture nodes, CopyMembers
 * gives a clone its own pair, and UpdateItem fills them.
 */
using Game.Data;
using UILib;

namespace Game.Screens;

/// <summary>A row of the shop storage: the stored item's name and picture; its button moves the item into a bag.</summary>
public class UIShopSackSlot : CUIScrollItem<tbl_user_item>
{
    public static new UIShopSackSlot CreateObject(string strName) => CreateNode<UIShopSackSlot>(strName);

    private UITextBase? m_kTitle;
    private UIItemSlot? m_kItemSlot;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kTitle = this.Child<UITextBase>("inven_shop_slot_title");
        m_kItemSlot = this.Child<UIItemSlot>("inven_shop_slot_item");
        return true;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIShopSackSlot", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        var kDest = (UIShopSackSlot)pkDest;
        // Remapped because a plain copy of the reference would make the clone write into the
        // source row's nodes.
        kDest.m_kTitle = kCloning.Remap(m_kTitle);
        kDest.m_kItemSlot = kCloning.Remap(m_kItemSlot);
    }

    public override bool UpdateItem(tbl_user_item? kItem, bool bUpdate)
    {
        // An item changed in place is still the same reference, so it redraws only with bUpdate
        // set.
        if (ReferenceEquals(kItem, m_kItem) && !bUpdate)
            return true;
        m_kItem = kItem;
        // On null only m_kItem changes; title and picture keep their last content.
        if (kItem != null)
        {
            m_kTitle?.SetTextString(kItem.TEMPLATE?.name ?? "", true);
            m_kItemSlot?.UpdateItemData(kItem, -1f);
        }
        return true;
    }
}

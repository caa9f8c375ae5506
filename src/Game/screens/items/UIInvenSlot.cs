using Game.Data;
using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>
/// The drop target inside a bag tab: it stands for the whole bag, so an item dropped on another bag's tab lands
/// in that bag's first empty slot. It shows no item and so is never where a drag starts.
/// </summary>
public class UIInvenSlot : UIItemNode
{
    public static new UIInvenSlot CreateObject(string strName) => CreateNode<UIInvenSlot>(strName);

    private eInven m_eInven;
    private bool m_bLock = true;

    public void SetInven(eInven e) => m_eInven = e;

    public eInven GetInven() => m_eInven;

    public void SetLock(bool b) => m_bLock = b;

    public bool IsLock() => m_bLock;

    public override bool CheckLock() => m_bLock;

    public override tbl_user_item? GetCurItem() => null;

    public override eInven GetInvenType() => m_eInven;

    /// <summary>The bag's first empty slot; <see cref="UIItemNode.NO_SLOT"/> without the bag or when it is full.</summary>
    public override byte GetInvenSlot()
    {
        int slot = DataManager.get?.GetInventory(m_eInven)?.GetEmptySlot() ?? -1;
        return slot is < 0 or >= NO_SLOT ? NO_SLOT : (byte)slot;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIInvenSlot", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        var kDest = (UIInvenSlot)pkDest;
        kDest.m_eInven = m_eInven;
        kDest.m_bLock = m_bLock;
    }
}

using Game.Screens;
using UILib;

namespace Game.Popups;

/// <summary>One slot of the storage: an item icon with its buy button "item_bank_add" for a slot not open yet.</summary>
public class UIBankSlot : UIItemSlot
{
    public const int OPEN = 0, NEXT = 1, LOCKED = 2;

    public static new UIBankSlot CreateObject(string strName) => CreateNode<UIBankSlot>(strName);

    private UINode? m_kAdder;

    public UINode? Adder => m_kAdder;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kAdder = this.Child("item_bank_add");
        return true;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIBankSlot", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        ((UIBankSlot)pkDest).m_kAdder = kCloning.Remap(m_kAdder);
    }

    /// <summary>Open slots hide the buy button; the next one offers it; the ones after show it disabled.</summary>
    public void OpenSlot(int slot, int open_state)
    {
        if (m_kAdder == null)
            return;
        m_kAdder.Visible = open_state != OPEN;
        m_kAdder.Enable = open_state == NEXT;
    }

    public void UpdateData(Game.Data.tbl_user_item? kItem) => UpdateItemData(kItem, -1f);
}

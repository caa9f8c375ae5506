using Game.Data;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Modes;

/// <summary>The four-slot view of the temporary reward bag: the layout's first slot and three copies beside it.</summary>
public class UIGameResultSack : UINode
{
    public const int MAX_SLOT_NUM = 4;
    public const float SLOT_GAP = 5f;

    public static new UIGameResultSack CreateObject(string strName) => CreateNode<UIGameResultSack>(strName);

    protected readonly UIItemSlot?[] m_arrItemSlot = new UIItemSlot?[MAX_SLOT_NUM];

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        if (this.Child<UIItemSlot>("item_pos1") is not { } kFirst)
            return true;
        m_arrItemSlot[0] = kFirst;
        var kCloning = new UICloningProcess();
        var kOrigin = kFirst.GetPosition();
        float fStep = kFirst.GetContentRect().width + SLOT_GAP;
        for (int i = 1; i < MAX_SLOT_NUM; i++)
        {
            if (kFirst.CreateClone(kCloning) is not UIItemSlot kClone)
                continue;
            AttachChild(kClone);
            kClone.SetPosition(kOrigin.X + fStep * i, kOrigin.Y);
            kClone.Visible = true;
            m_arrItemSlot[i] = kClone;
        }
        for (int i = 0; i < MAX_SLOT_NUM; i++)
        {
            if (m_arrItemSlot[i] is not { } kSlot)
                continue;
            kSlot.SetInven(eInven.eTempBack, (byte)i);
            kSlot.Visible = false;
        }
        return true;
    }

    /// <summary>The slot 0 to 3, or none.</summary>
    public UIItemSlot? GetUISlot(int index) => index is >= 0 and < MAX_SLOT_NUM ? m_arrItemSlot[index] : null;

    /// <summary>Shows a bag item in the slot at once (no item clears it); indexes outside 0 to 3 do nothing.</summary>
    public void UpdateUISlot(int index, tbl_user_item? kItem)
    {
        if (GetUISlot(index) is not { } kSlot)
            return;
        kSlot.UpdateItemData(kItem, -1f);
        kSlot.Visible = true;
    }

    /// <summary>Shows an item row without an amount, with the mail mark when it went to the mailbox.</summary>
    public void UpdateUITemplateSlot(int index, ItemTemplate? kItem, bool bPost)
    {
        if (GetUISlot(index) is not { } kSlot)
            return;
        kSlot.UpdateItemData(kItem, "", -1f);
        kSlot.SetPost(bPost);
        kSlot.Visible = true;
    }
}

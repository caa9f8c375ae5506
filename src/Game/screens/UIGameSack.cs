using Game.Data;
using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>
/// The bag panel: a grid of 16 item slots showing one hero bag at a time, four to a row, made from the layout's
/// one "item_pos1" slot. It only shows; the world scene picks the bag and handles clicks and drops on its slots.
/// Slots past the bag's size are locked; slots whose items sit in the mix panel carry the selection mark. A bag
/// bigger than the grid grows it by whole rows below, so every slot the bag has is shown.
/// </summary>
public class UIGameSack : UINode
{
    public const int MAX_SLOT_NUM = 16;
    public const int COLUMNS = 4;
    public const float SLOT_GAP = 6f;

    public static new UIGameSack CreateObject(string strName) => CreateNode<UIGameSack>(strName);

    private eInven m_eCurInventory = eInven.eCharBag1;
    private readonly List<UIItemSlot?> m_arrItemSlot = [];
    private UIGameMix? m_kGameMix;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kGameMix = scene?.FindUINode<UIGameMix>("inven_upgrade_mix");
        if (this.Child<UIItemSlot>("item_pos1") is not { } kFirst)
            return true;
        m_arrItemSlot.Add(kFirst);
        GrowTo(MAX_SLOT_NUM);
        for (int k = 0; k < m_arrItemSlot.Count; k++)
            m_arrItemSlot[k]!.SetInven(eInven.eCharBag1, (byte)k);
        return true;
    }

    /// <summary>Clones the first slot until the grid has <paramref name="count"/> slots, four to a row, 6 apart.</summary>
    private void GrowTo(int count)
    {
        if (m_arrItemSlot.Count == 0 || m_arrItemSlot[0] is not { } kFirst)
            return;
        var at = kFirst.GetPosition();
        var rect = kFirst.GetContentRect();
        for (int k = m_arrItemSlot.Count; k < count; k++)
        {
            var kSlot = (UIItemSlot)kFirst.CreateClone(new UICloningProcess());
            AttachChild(kSlot);
            kSlot.Visible = true;
            kSlot.SetPosition(at.X + (rect.width + SLOT_GAP) * (k % COLUMNS), at.Y - (rect.height + SLOT_GAP) * (k / COLUMNS));
            kSlot.SetInven(m_eCurInventory, (byte)k);
            m_arrItemSlot.Add(kSlot);
        }
    }

    /// <summary>The bag shown.</summary>
    public eInven GetInventory() => m_eCurInventory;

    /// <summary>Shows a bag: every slot bound to it and cleared, those past its size locked, then its items in their slots.</summary>
    public void SetInventory(eInven eInventory)
    {
        m_eCurInventory = eInventory;
        if (DataManager.get?.GetInventory(eInventory) is not { } kBag)
            return;
        int size = kBag.GetSlotSize();
        GrowTo((size + COLUMNS - 1) / COLUMNS * COLUMNS);
        for (int k = 0; k < m_arrItemSlot.Count; k++)
        {
            m_arrItemSlot[k]?.SetInven(eInventory, (byte)k);
            UpdateUISlot(k, null, false);
            m_arrItemSlot[k]?.Lock(k >= size);
        }
        for (int slot = 0; slot < size; slot++)
        {
            if (kBag.GetItem((byte)slot) is { } kItem)
                UpdateUISlot(kItem.inven_slot, kItem, false);
        }
        UpdateSelected();
    }

    public void UpdateUISlot(int index, tbl_user_item? kItem, bool bUpdateSelected)
    {
        if (index < 0 || index >= m_arrItemSlot.Count)
            return;
        m_arrItemSlot[index]?.UpdateItemData(kItem, -1f);
        if (bUpdateSelected)
            UpdateSelected();
    }

    /// <summary>Marks the slots whose item sits in one of the mix slots, while the mix panel shows.</summary>
    public void UpdateSelected()
    {
        if (m_kGameMix == null)
            return;
        foreach (var kSlot in m_arrItemSlot)
        {
            if (kSlot == null)
                continue;
            kSlot.SetSelected(false);
            var kItem = kSlot.GetUserItem();
            if (kItem != null && m_kGameMix.Visible
                && (ReferenceEquals(m_kGameMix.GetUISlotItem(0), kItem) || ReferenceEquals(m_kGameMix.GetUISlotItem(1), kItem)))
                kSlot.SetSelected(true);
        }
    }

    public UIItemSlot? GetUISlot(int index) => index >= 0 && index < m_arrItemSlot.Count ? m_arrItemSlot[index] : null;

    /// <summary>The grid's slots: 16, or more once a bigger bag was shown.</summary>
    public int GetUISlotNum() => m_arrItemSlot.Count;
}

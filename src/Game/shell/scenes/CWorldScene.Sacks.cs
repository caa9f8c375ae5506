using System.Globalization;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Shell;

// The bag tabs, the bag, equipment and mix windows' refreshes, and the purchase of a bag not bought yet.
public partial class CWorldScene
{
    public const int SOUND_SELECT_SACK = 212;
    public const int MSG_TITLE = 100;
    public const int MSG_OPEN_SACK = 40239;

    /// <summary>
    /// Lays the five bag tabs out: every tab's drop target locked to its bag, every bag not bought marked; then,
    /// in order, the bought bags are opened (all but the selected one can be pressed) up to the first bag not
    /// bought, which stays marked and pressable so it can be bought; the bags after it stay shut.
    /// </summary>
    public void UpdateSackFrame()
    {
        for (int i = 0; i < SACK_TAB_NUM; i++)
        {
            if (m_kSackButton[i] is not { } kTab)
                continue;
            if (kTab.GetNodeByName("inven_drop") is UIInvenSlot kDrop)
            {
                kDrop.SetInven(eInven.eCharBag1 + i);
                kDrop.SetLock(true);
            }
            if (kTab.GetNodeByName("inven_sack_add") is { } kAdd)
            {
                kAdd.Visible = true;
                kTab.Enable = false;
                if (kTab.GetNodeByName("inven_sack_anim") is { } kAnim)
                    kAnim.Visible = false;
            }
        }
        var kInventory = DataManager.get?.MAP_INVEN;
        for (int i = 0; i < SACK_TAB_NUM; i++)
        {
            if (m_kSackButton[i] is not { } kTab || kTab.GetNodeByName("inven_sack_add") is not { } kAdd)
                continue;
            kTab.Enable = i != m_kSelectSack;
            if (kInventory?.GetInven(eInven.eCharBag1 + i) == null)
                break;
            if (kTab.Enable && kTab.GetNodeByName("inven_drop") is UIInvenSlot kDrop)
                kDrop.SetLock(false);
            kAdd.Visible = false;
        }
    }

    /// <summary>Selects bag <paramref name="e"/> when the player has it; otherwise offers to buy it for gems.</summary>
    public void OnSelectSackFrame(eInven e)
    {
        if (DataManager.get?.GetInventory(e) != null)
        {
            PlayUI(SOUND_SELECT_SACK);
            m_kSelectSack = e - eInven.eCharBag1;
            UpdateSackFrame();
            UpdateUISack(e);
            return;
        }
        int price = TemplateManager.Current?.GetOpenInventoryGem(e) ?? int.MaxValue;
        string szText = GameUtil.FormatText(Msg.get(MSG_OPEN_SACK) ?? "{0}", price);
        CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eYesNo, Msg.get(MSG_TITLE) ?? "", szText, (_, _, data) =>
        {
            if (data == (int)CUIGameMsgBox.eMsgBtn.eYes)
                NetManager.get()?.SendCW_OPEN_INVEN_REQ(e);
            return true;
        }, CUIGameMsgBox.eMessageBoxKey.eNone, true);
    }

    public void UpdateUISack(eInven e) => m_kUISack?.SetInventory(e);

    /// <summary>Empties both slots of the mix window.</summary>
    public void UpdateUIMix()
    {
        m_kUIUpgradeMix?.UpdateUISlot(0, null, m_kUISack);
        m_kUIUpgradeMix?.UpdateUISlot(1, null, m_kUISack);
    }

    /// <summary>Every equipment slot shows what is worn there.</summary>
    public virtual void UpdateUIEquip(Event_UpdateUserEquip evt)
    {
        var kEquip = DataManager.get?.MAP_INVEN.GetEquipInven();
        if (m_kUIEquip == null || kEquip == null)
            return;
        for (int i = 0; i < kEquip.GetSlotSize(); i++)
            m_kUIEquip.UpdateUISlot(i, kEquip.GetItem((byte)i));
    }

    // The listeners are registered as methods of this object, so that they can be removed again on leaving.
    private void OnUpdateUserEquip(Event_UpdateUserEquip evt) => UpdateUIEquip(evt);

    /// <summary>The bag shown again; each mix slot keeps its item while the player still has it, else it empties.</summary>
    private void OnUpdateUserSack(Event_UpdateUserSack evt)
    {
        if (m_kUISack != null)
            UpdateUISack(m_kUISack.GetInventory());
        if (m_kUIUpgradeMix == null)
            return;
        var kInventory = DataManager.get?.MAP_INVEN;
        for (int i = 0; i < 2; i++)
        {
            if (m_kUIUpgradeMix.GetUISlotItem(i) is not { } kItem)
                continue;
            bool bHeld = kInventory?.GetInven(kItem.GetInvenType())?.GetItem(kItem.item_id) != null;
            m_kUIUpgradeMix.UpdateUISlot(i, bHeld ? kItem : null, m_kUISack);
        }
    }

    private void OpenUserSack(Event_OpenUserSack evt) => OnSelectSackFrame(evt.eOpen);
}

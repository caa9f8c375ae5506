using Game.Core;
using Game.Data;
using Game.Modes;
using Game.Net;
using Game.Popups;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Shell;

// Which item moves the player may make between the hero bags, the equipment, the fort storage and the mix window,
// and the requests that carry them out. The client checks only what the player can be told about; the server
// decides the rest and its replies update the items.
public partial class CWorldScene
{
    public const int SOUND_EQUIP = 201;
    public const int SOUND_REFUSED = 202;
    public const int SOUND_MOVE_EQUIP = 203;
    public const int SOUND_MOVE_USEUP = 204;
    public const int SOUND_MOVE_OTHER = 205;
    public const int SOUND_MIX_MAIN = 206;
    public const int SOUND_MIX_SUB = 207;
    public const int SOUND_NOT_HERE = 223;
    public const int MSG_LOW_LEVEL = 20010;
    public const int MSG_NO_EQUIP_HERE = 20011;
    public const int MSG_NO_BOX = 40240;
    public const int MSG_WORN_NO_SELL = 40241;
    public const int MSG_WORN_NO_STORE = 40242;
    public const int MSG_STORAGE_FULL = 40243;
    public const int MSG_SACK_FULL = 40244;

    /// <summary>The box of a shield clicked while a two-handed weapon is worn.</summary>
    public const string SHIELD_NEEDS_HAND = "검을 빼고 장착해야함";

    public const string SELL_WINDOW = "pop_sell_item";

    private static MapItem? Items => DataManager.get?.MAP_INVEN;

    /// <summary>Whether the world lets the equipment change.</summary>
    public bool IsEquipAble() => m_kGameWorld?.IsEquipAble() ?? false;

    /// <summary>May this item be worn in equipment slot <paramref name="slot"/>; no item always may.</summary>
    public bool CheckEquip(tbl_user_item? kTargetItem, byte slot)
    {
        var kEquip = Items?.GetEquipInven();
        if (kEquip == null)
            return false;
        if (kTargetItem == null)
            return true;
        if (kTargetItem.TEMPLATE is not { CLASS: eItemClass.eEquip } kRow)
            return false;
        return kRow.EQUIP_TYPE switch
        {
            eItemEquipType.eBody => slot == (byte)eEquip.eBody,
            eItemEquipType.eTwoHand => kEquip.GetItem((byte)eEquip.eWeapon2) == null && slot == (byte)eEquip.eWeapon1,
            eItemEquipType.eOneHane => slot == (byte)eEquip.eWeapon1,
            eItemEquipType.eShield => slot == (byte)eEquip.eWeapon2 && !IsTwoHand(kEquip.GetItem((byte)eEquip.eWeapon1)),
            eItemEquipType.eHelmet => slot == (byte)eEquip.eHelmet,
            eItemEquipType.eCape => slot == (byte)eEquip.eCape,
            eItemEquipType.eRing => slot is (byte)eEquip.eRing1 or (byte)eEquip.eRing2,
            eItemEquipType.eCostume => slot == (byte)eEquip.eCostume,
            eItemEquipType.eNeck => slot == (byte)eEquip.eNeck,
            _ => false,
        };
    }

    private static bool IsTwoHand(tbl_user_item? kItem) => kItem?.TEMPLATE?.EQUIP_TYPE == eItemEquipType.eTwoHand;

    /// <summary>May this item be dropped on slot <paramref name="target_slot"/> of inventory <paramref name="eTarget"/>.</summary>
    public bool CheckMove(tbl_user_item? kItem, eInven eTarget, byte target_slot)
    {
        if (kItem == null || eTarget is eInven.eTempBack or eInven.eShopBack)
            return false;
        var kItems = Items;
        eInven eSource = kItem.GetInvenType();
        if (eSource == eInven.eCharEquip)
        {
            if (!Define.CheckSack(eTarget) || !IsEquipAble() || kItems?.GetEquipInven() == null
                || !InRange(kItems.GetInven(eTarget), target_slot))
                return false;
            // The item lying there is swapped into the equipment slot the dragged item leaves.
            var kThere = kItems.GetInven(eTarget)!.GetItem(target_slot);
            return kThere == null || CheckEquip(kThere, kItem.inven_slot);
        }
        if (Define.CheckSack(eSource))
        {
            if (eTarget == eInven.eCharEquip)
                return IsEquipAble() && CheckEquip(kItem, target_slot);
            if (!Define.CheckSack(eTarget) && !Define.CheckCasleSack(eTarget))
                return false;
            if (!InRange(kItems?.GetInven(eTarget), target_slot))
                return false;
            return kItem.equip_slot == 0 || !Define.CheckCasleSack(eTarget);
        }
        if (Define.CheckCasleSack(eSource))
            return (eTarget == eSource || Define.CheckSack(eTarget)) && InRange(kItems?.GetInven(eTarget), target_slot);
        return false;
    }

    private static bool InRange(tbl_user_inven? kInven, byte slot) => kInven != null && slot < kInven.GetSlotSize();

    /// <summary>Checks the move and sends the move or equip request; true when a request went out.</summary>
    public bool MoveItem(eInven eSrcInven, tbl_user_item kItem, eInven eTarget, byte target_slot)
    {
        if (!CheckMove(kItem, eTarget, target_slot))
        {
            PlayUI(SOUND_REFUSED);
            return false;
        }
        var kNet = NetManager.get();
        if (eSrcInven != eInven.eCharEquip && eTarget != eInven.eCharEquip)
        {
            if (kItem.inven_type == (byte)eTarget && kItem.inven_slot == target_slot)
                return false;
            PlayUI(kItem.TEMPLATE?.CLASS switch
            {
                eItemClass.eEquip => SOUND_MOVE_EQUIP,
                eItemClass.eUseUp => SOUND_MOVE_USEUP,
                _ => SOUND_MOVE_OTHER,
            });
            kNet?.SendCW_MOVEITEM_REQ(kItem.item_id, kItem.inven_type, kItem.inven_slot, (byte)eTarget, target_slot);
            return true;
        }
        var kEquip = Items?.GetEquipInven();
        if (kEquip == null)
            return false;
        if (eTarget == eInven.eCharEquip)
        {
            if (IsBelowLevel(kItem))
                return false;
            PlayUI(SOUND_EQUIP);
            eInven eDesInven = kItem.GetInvenType();
            byte des_slot = kItem.inven_slot;
            // Between two equipment slots the item worn in the target slot changes places with the dragged one.
            if ((eSrcInven == eInven.eCharEquip || kItem.equip_slot != 0) && kEquip.GetItem(target_slot) is { } kWorn)
            {
                eDesInven = kWorn.GetInvenType();
                des_slot = kWorn.inven_slot;
            }
            kNet?.SendCW_EQUIP_REQ(kItem.item_id, eDesInven, des_slot, target_slot);
            return true;
        }
        PlayUI(SOUND_REFUSED);
        kNet?.SendCW_EQUIP_REQ(kItem.item_id, eTarget, target_slot, 0);
        return true;
    }

    /// <summary>The level check of putting an item on, with its message.</summary>
    private static bool IsBelowLevel(tbl_user_item kItem)
    {
        if ((DataManager.get?.LEVEL ?? 0) >= (kItem.TEMPLATE?.req_level ?? 0))
            return false;
        ShowPopMessage(MSG_LOW_LEVEL);
        return true;
    }

    private static void ShowPopMessage(int id) => UIPopMessage.ShowPopMessage(Msg.get(id) ?? "", 1f);

    /// <summary>A click on an equipment slot takes the item off (or into the mix window while that tab is open).</summary>
    public void SelectUIEquipItem(object node, int data)
    {
        if (!IsEquipAble())
        {
            PlayUI(SOUND_NOT_HERE);
            UIGameMessage.Show(Msg.get(MSG_NO_EQUIP_HERE) ?? "", 1f);
            return;
        }
        if (Items?.GetEquipInven() == null || node is not UIItemSlot kSlot || kSlot.GetCurItem() is not { } kItem)
            return;
        if (SelectUpgradeItem(kItem))
            return;
        PlayUI(SOUND_REFUSED);
        NetManager.get()?.SendCW_EQUIP_REQ(kItem.item_id, kItem.GetInvenType(), kItem.inven_slot, 0);
    }

    /// <summary>
    /// A click on slot <paramref name="data"/> of the bag shown: sold while the shop is open, stored while the
    /// storage is open, put on or used while the equipment is open, and placed in the mix window while that is.
    /// </summary>
    public void SelectUISackItem(object node, int data)
    {
        var kItems = Items;
        if (m_kUISack == null || kItems == null || data is < 0 or > byte.MaxValue)
            return;
        eInven eSource = m_kUISack.GetInventory();
        if (kItems.GetInven(eSource) is not { } kSack || kItems.GetEquipInven() is not { } kEquip
            || kSack.GetItem((byte)data) is not { } kItem)
            return;
        if (Define.CheckSack(eSource) && !ClickInSack(eSource, kItem, kEquip, kItems))
            return;
        SelectUpgradeItem(kItem);
    }

    /// <summary>The hero bag part of a bag click; false when the click ends there.</summary>
    private bool ClickInSack(eInven eSource, tbl_user_item kItem, tbl_user_equip kEquip, MapItem kItems)
    {
        bool bWorn = kItem.equip_slot != 0;
        if (m_kUIShopSack is { Visible: true } || m_kPopShop is { Visible: true })
        {
            if (bWorn)
                ShowPopMessage(MSG_WORN_NO_SELL);
            else
                UIPopSellItem.OpenSell(kItem);
            return false;
        }
        if (m_kPopBank is { Visible: true })
        {
            var kStorage = kItems.GetInven(m_kPopBank.GetInventory());
            int slot = kStorage?.GetEmptySlot() ?? -1;
            if (slot < 0)
                ShowPopMessage(MSG_STORAGE_FULL);
            else if (bWorn)
                ShowPopMessage(MSG_WORN_NO_STORE);
            else
                MoveItem(eSource, kItem, kStorage!.GetInvenType(), (byte)slot);
            return false;
        }
        if (m_kUIEquip is not { Visible: true })
            return true;
        var eClass = kItem.TEMPLATE?.CLASS ?? eItemClass.eNone;
        if (eClass == eItemClass.eEquip)
        {
            if (!IsEquipAble())
            {
                PlayUI(SOUND_NOT_HERE);
                UIGameMessage.Show(Msg.get(MSG_NO_EQUIP_HERE) ?? "", 1f);
            }
            else if (!bWorn && !EquipFromSack(kItem, kEquip, kItems))
                return false;
        }
        if (eClass is eItemClass.eUseUp or eItemClass.eSkill or eItemClass.eResource)
            OnUseItem(kItem);
        return true;
    }

    /// <summary>
    /// Puts a bag item on: the slot by its kind, with the worn items it pushes out into the bags. False when the
    /// click ends on a message (the shield rule, too little bag space, too low a level).
    /// </summary>
    private bool EquipFromSack(tbl_user_item kItem, tbl_user_equip kEquip, MapItem kItems)
    {
        if (!ChooseEquipSlot(kItem, kEquip, out eEquip eSlot, out int pushed))
            return false;
        // The item put on frees its own bag slot, so one pushed-out item needs no free slot.
        if (pushed > 0 && kItems.GetSackEmptyNum() < pushed - 1)
        {
            ShowPopMessage(MSG_SACK_FULL);
            return false;
        }
        if (IsBelowLevel(kItem))
            return false;
        PlayUI(SOUND_EQUIP);
        NetManager.get()?.SendCW_EQUIP_REQ(kItem.item_id, kItem.GetInvenType(), kItem.inven_slot, (byte)eSlot);
        return true;
    }

    /// <summary>The equipment slot an item goes to and how many worn items it pushes out; false for the shield rule's box.</summary>
    private static bool ChooseEquipSlot(tbl_user_item kItem, tbl_user_equip kEquip, out eEquip eSlot, out int pushed)
    {
        int Worn(params eEquip[] slots) => slots.Count(s => kEquip.GetItem((byte)s) != null);
        pushed = 0;
        switch (kItem.TEMPLATE?.EQUIP_TYPE ?? eItemEquipType.eNone)
        {
            case eItemEquipType.eBody: eSlot = eEquip.eBody; break;
            case eItemEquipType.eTwoHand:
                eSlot = eEquip.eWeapon1;
                pushed = Worn(eEquip.eWeapon1, eEquip.eWeapon2);
                return true;
            case eItemEquipType.eOneHane: eSlot = eEquip.eWeapon1; break;
            case eItemEquipType.eShield:
                eSlot = eEquip.eWeapon2;
                if (IsTwoHand(kEquip.GetItem((byte)eEquip.eWeapon1)))
                {
                    CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eOk, Msg.get(MSG_TITLE) ?? "", SHIELD_NEEDS_HAND, null,
                        CUIGameMsgBox.eMessageBoxKey.eNone, true);
                    return false;
                }
                break;
            case eItemEquipType.eHelmet: eSlot = eEquip.eHelmet; break;
            case eItemEquipType.eCape: eSlot = eEquip.eCape; break;
            case eItemEquipType.eCostume: eSlot = eEquip.eCostume; break;
            case eItemEquipType.eNeck: eSlot = eEquip.eNeck; break;
            case eItemEquipType.eRing:
                if (Worn(eEquip.eRing1) == 1 && Worn(eEquip.eRing2) == 0)
                {
                    eSlot = eEquip.eRing2;
                    return true;
                }
                eSlot = eEquip.eRing1;
                break;
            default:
                eSlot = eEquip.eNone;
                return true;
        }
        pushed = Worn(eSlot);
        return true;
    }

    /// <summary>
    /// While the upgrade tab is open, a click places the item in the mix window or takes it out again; false when
    /// the tab or the window is not there.
    /// </summary>
    public bool SelectUpgradeItem(tbl_user_item? kItem)
    {
        var kMix = m_kUIUpgradeMix;
        // The panel shows only while the upgrade tab is open (over a fight that tab stays pressable, to shut it).
        if (kItem == null || kMix is not { Visible: true })
            return false;
        for (int i = 0; i < 2; i++)
        {
            if (IsSameItem(kMix.GetUISlotItem(i), kItem))
            {
                PlayUI(SOUND_REFUSED);
                kMix.UpdateUISlot(i, null, m_kUISack);
                return true;
            }
        }
        if (kMix.GetUISlotItem(0) == null)
        {
            PlayUI(SOUND_MIX_MAIN);
            kMix.UpdateUISlot(0, kItem, m_kUISack);
            return true;
        }
        PlayUI(SOUND_MIX_SUB);
        kMix.UpdateUISlot(1, kItem, m_kUISack);
        return true;
    }

    private static bool IsSameItem(tbl_user_item? a, tbl_user_item b) =>
        a != null && (ReferenceEquals(a, b) || (a.item_id != 0 && a.item_id == b.item_id));

    /// <summary>The use of an item clicked in a bag: here the boxes, their keys and lock picks; battles add theirs.</summary>
    public virtual void OnUseItem(tbl_user_item kItem)
    {
        if (kItem.TEMPLATE is not { CLASS: eItemClass.eResource } kRow)
            return;
        tbl_user_item? kBox;
        switch (kRow.RESOURCE_TYPE)
        {
            case eItemResourceType.eOpenBox:
                kBox = kItem;
                break;
            case eItemResourceType.eLockPick:
                kBox = Items?.GetItemByItemType(eItemClass.eResource, (int)eItemResourceType.eOpenBox);
                break;
            case eItemResourceType.eOpenKey:
                kBox = Items?.GetItemByItemType(eItemClass.eResource, (int)eItemResourceType.eOpenBox, b => b.TEMPLATE?.rare == kRow.rare);
                break;
            default:
                return;
        }
        if (kBox == null)
            ShowPopMessage(MSG_NO_BOX);
        else
            UIPopOpenBox.OpenEffect(kBox);
    }
}

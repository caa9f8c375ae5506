using System.Numerics;
using Common;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>
/// The fort's storage ("pop_bank"): 40 slots, eight to a row, of which the storage's slot count are open, the
/// next one offers more slots for gems and the rest are locked. It sorts the storage and the hero bags and takes
/// a clicked item back into the bags; every change comes back from the server and redraws it while it shows.
/// </summary>
public class UIPopBank : UINode
{
    public const int SLOT_NUM = 40;
    public const int COLUMNS = 8;
    public const float SLOT_GAP = 6f;
    public const int MSG_TITLE = 100;
    public const int MSG_BUY_SLOTS = 40063;
    public const int SOUND_OPEN = 210;

    public static new UIPopBank CreateObject(string strName) => CreateNode<UIPopBank>(strName);

    private readonly eInven m_eInventory = eInven.eCasleBag1;
    private readonly UIBankSlot?[] m_arrItemSlot = new UIBankSlot?[SLOT_NUM];

    /// <summary>
    /// The storage stands over the hub with its dim leaving the bag panel open, so a bag item can be pressed to
    /// store it: the window takes a press only where one of its parts lies.
    /// </summary>
    public override bool EnableInput(Vector2 pos) => base.EnableInput(pos) && GetControlFromPos(GetContextLocal(pos)) != null;

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        WindowKit.On(parentScene, WindowKit.CLICK, "pop_bank_close", _ => Visible = false);
        WindowKit.On(parentScene, WindowKit.CLICK, "pop_bank_sort", _ => SortStorage());
        WindowKit.On(parentScene, WindowKit.CLICK, "pop_bank_bag_sort", _ => SortBags());
        WindowKit.On(parentScene, WindowKit.CLICK, "item_bank", TakeOut);
        WindowKit.On(parentScene, WindowKit.CLICK, "item_bank_add", BuySlots);
        BuildGrid();
        for (int i = 0; i < SLOT_NUM; i++)
            m_arrItemSlot[i]?.SetInven(m_eInventory, (byte)i);
        return true;
    }

    private void BuildGrid()
    {
        if (this.Child<UIBankSlot>("item_bank") is not { } kFirst)
            return;
        m_arrItemSlot[0] = kFirst;
        var at = kFirst.GetPosition();
        var rect = kFirst.GetContentRect();
        var kCloning = new UICloningProcess();
        var kParent = kFirst.GetParent();
        for (int i = 1; i < SLOT_NUM; i++)
        {
            var kSlot = (UIBankSlot)kFirst.CreateClone(kCloning);
            kParent?.AttachChild(kSlot);
            kSlot.Visible = true;
            kSlot.SetPosition(at.X + (rect.width + SLOT_GAP) * (i % COLUMNS), at.Y - (rect.height + SLOT_GAP) * (i / COLUMNS));
            m_arrItemSlot[i] = kSlot;
        }
    }

    public override void OnEnter(UIScene? parentScene)
    {
        base.OnEnter(parentScene);
        GameTrigger.AddListener<Event_UpdateUserSack>(UpdateBankEvent, false);
    }

    public override void OnLeave()
    {
        GameTrigger.RemoveListener<Event_UpdateUserSack>(UpdateBankEvent);
        base.OnLeave();
    }

    public void UpdateBankEvent(Event_UpdateUserSack k)
    {
        if (Visible)
            UpdateSlots();
    }

    public void Open()
    {
        WindowKit.Sound(SOUND_OPEN);
        UpdateSlots();
        Visible = true;
    }

    /// <summary>The storage shown.</summary>
    public eInven GetInventory() => m_eInventory;

    private tbl_user_inven? Storage() => DataManager.get?.GetInventory(m_eInventory);

    /// <summary>Every slot's state by the slot count, emptied, then the storage's items in their own slots.</summary>
    public void UpdateSlots()
    {
        if (Storage() is not { } kInven)
            return;
        int n = kInven.GetSlotSize();
        for (int i = 0; i < SLOT_NUM; i++)
        {
            m_arrItemSlot[i]?.OpenSlot(i, i < n ? UIBankSlot.OPEN : i == n ? UIBankSlot.NEXT : UIBankSlot.LOCKED);
            UpdateUISlot(i, null);
        }
        for (int slot = 0; slot < n; slot++)
        {
            if (kInven.GetItem((byte)slot) is { } kItem)
                UpdateUISlot(kItem.inven_slot, kItem);
        }
    }

    public void UpdateUISlot(int index, tbl_user_item? kItem)
    {
        if (index is >= 0 and < SLOT_NUM)
            m_arrItemSlot[index]?.UpdateData(kItem);
    }

    public UIBankSlot? GetUISlot(int index) => index is >= 0 and < SLOT_NUM ? m_arrItemSlot[index] : null;

    private void BuySlots(UINode? kSender)
    {
        GameLog.Log("item_bank_add");
        if (UINode.GetParentBy<UIBankSlot>(kSender) == null || Storage() is not { } kInven)
            return;
        byte n = kInven.GetSlotSize();
        int price = SlotPrice(n);
        CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eYesNo, WindowKit.Text(MSG_TITLE),
            WindowKit.Format(WindowKit.Text(MSG_BUY_SLOTS), WindowKit.Number(price)), (_, _, data) =>
            {
                if (data == (int)CUIGameMsgBox.eMsgBtn.eYes)
                    NetManager.get()?.SendCW_OPEN_BANKSLOT_REQ(n);
                return true;
            }, CUIGameMsgBox.eMessageBoxKey.eNone, true);
    }

    /// <summary>The gems of the next purchase: slots are bought by rows, the row after the <paramref name="n"/> open slots.</summary>
    public static int SlotPrice(byte n) => TemplateManager.Current?.GetOpenBankGem(n / COLUMNS) ?? int.MaxValue;

    private void TakeOut(UINode? kSender)
    {
        GameLog.Log("item_bank");
        if (UINode.GetParentBy<UIBankSlot>(kSender)?.GetUserItem() is { } kItem)
            NetManager.get()?.SendCW_ITEMTOCHARBAG_REQ(kItem.item_id, kItem.inven_type);
    }

    /// <summary>The storage packed to the front in ascending sort value.</summary>
    public static SCSortItemLIst? StorageOrder(tbl_user_inven? kInven)
    {
        if (kInven == null)
            return null;
        var items = new List<tbl_user_item>();
        for (int slot = 0; slot < kInven.GetSlotSize(); slot++)
        {
            if (kInven.GetItem((byte)slot) is { } kItem)
                items.Add(kItem);
        }
        if (items.Count == 0)
            return null;
        items.Sort((a, b) => SortValue(a).CompareTo(SortValue(b)));
        var kList = new SCSortItemLIst();
        for (int i = 0; i < items.Count; i++)
            kList.list.Add(new SCSortItem { item_id = items[i].item_id, inven_type = items[i].inven_type, inven_slot = (byte)i });
        return kList;
    }

    /// <summary>The hero bags' items, worn ones first by equipment slot, then by sort value, dealt out over bags 1 to 5.</summary>
    public static SCSortItemLIst? BagOrder(MapItem? kItems)
    {
        if (kItems == null)
            return null;
        var items = new List<tbl_user_item>();
        var bags = new List<tbl_user_inven>();
        for (var e = eInven.eCharBag1; e <= eInven.eCharBag5; e++)
        {
            if (kItems.GetInven(e) is not { } kBag)
                continue;
            bags.Add(kBag);
            for (int slot = 0; slot < kBag.GetSlotSize(); slot++)
            {
                if (kBag.GetItem((byte)slot) is { } kItem)
                    items.Add(kItem);
            }
        }
        if (items.Count == 0)
            return null;
        items.Sort((a, b) => (a.equip_slot != 0, b.equip_slot != 0) switch
        {
            (true, false) => -1,
            (false, true) => 1,
            (true, true) => a.equip_slot.CompareTo(b.equip_slot),
            _ => SortValue(a).CompareTo(SortValue(b)),
        });
        var kList = new SCSortItemLIst();
        int next = 0;
        foreach (var kBag in bags)
        {
            for (int slot = 0; slot < kBag.GetSlotSize() && next < items.Count; slot++)
                kList.list.Add(new SCSortItem { item_id = items[next++].item_id, inven_type = (byte)kBag.GetInvenType(), inven_slot = (byte)slot });
        }
        return kList;
    }

    private static int SortValue(tbl_user_item kItem) => kItem.TEMPLATE?.GetSortValue() ?? int.MaxValue;

    private void SortStorage()
    {
        if (StorageOrder(Storage()) is { } kList)
            NetManager.get()?.SendCW_ITEM_BACKSORT_REQ(kList);
    }

    private void SortBags()
    {
        if (BagOrder(DataManager.get?.MAP_INVEN) is { } kList)
            NetManager.get()?.SendCW_ITEM_BACKSORT_REQ(kList);
    }
}

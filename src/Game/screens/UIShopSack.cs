using Game.Core;
using Game.Data;
using Game.Net;
using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>
/// The shop storage list ("inven_shop"), the side panel of the shop tab: goods bought in the shop wait in the
/// storage inventory (kind 50) until a row's button moves one into a bag. The newest purchase stands first. The
/// list is rebuilt each time the panel shows, and while it shows on every bag change (keeping its place) and
/// every shop change (back to the top).
/// </summary>
public class UIShopSack : UINode
{
    public const int MSG_EMPTY = 40121;

    public static new UIShopSack CreateObject(string strName) => CreateNode<UIShopSack>(strName);

    private UIShopSackFrame? m_kShopFrame;
    private UITextBase? m_kShopDesc;

    public UIShopSackFrame? Frame => m_kShopFrame;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        WindowKit.On(scene, WindowKit.CLICK, "inven_shop_slot_btn", kSender =>
        {
            if (kSender?.GetParent() is UIShopSackSlot { } kRow && kRow.GetItem() is { } kItem)
                NetManager.get()?.SendCW_ITEMTOCHARBAG_REQ(kItem.item_id, kItem.inven_type);
        });
        m_kShopFrame = this.Child<UIShopSackFrame>("inven_shop_frame");
        m_kShopDesc = this.Child<UITextBase>("inven_shop_desc");
        return true;
    }

    public override void OnEnter(UIScene? scene)
    {
        base.OnEnter(scene);
        GameTrigger.AddListener<Event_UpdateShop>(UpdateShopEvent, false);
        GameTrigger.AddListener<Event_UpdateUserSack>(UpdateUISack, true);
    }

    public override void OnLeave()
    {
        GameTrigger.RemoveListener<Event_UpdateShop>(UpdateShopEvent);
        GameTrigger.RemoveListener<Event_UpdateUserSack>(UpdateUISack);
        base.OnLeave();
    }

    public override bool Visible
    {
        get => base.Visible;
        set
        {
            base.Visible = value;
            if (value)
                UpdateList(false);
        }
    }

    public eInven GetInventory() => eInven.eShopBack;

    public void UpdateUISack(Event_UpdateUserSack evt)
    {
        if (Visible)
            UpdateList(false);
    }

    public void UpdateShopEvent(Event_UpdateShop evt)
    {
        if (Visible)
            UpdateList(true);
    }

    /// <summary>The storage's items, newest (highest id) first; at the top on <paramref name="bReset"/>, else where it was.</summary>
    public void UpdateList(bool bReset)
    {
        if (m_kShopFrame == null)
            return;
        float pos = m_kShopFrame.GetCurPos();
        m_kShopFrame.ClearList();
        if (DataManager.get?.GetInventory(eInven.eShopBack) is tbl_shop_inven kStorage)
        {
            var list = kStorage.GetItemList();
            list.Sort((a, b) => b.item_id.CompareTo(a.item_id));
            foreach (var kItem in list)
                m_kShopFrame.AddItem(kItem);
            if (m_kShopDesc != null)
            {
                m_kShopDesc.Visible = list.Count == 0;
                if (list.Count == 0)
                    m_kShopDesc.SetTextString(WindowKit.Text(MSG_EMPTY), true);
            }
        }
        m_kShopFrame.UpdateSlotPos(bReset || pos == float.MinValue ? 0f : pos, false);
        m_kShopFrame.UpdateItemData();
    }
}

using Game.Core;
using Game.Data;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>One mail of the mailbox: title, text, time left, what it carries, its receive button and its "new" mark.</summary>
public class UIPostSlot : CUIScrollItem<tbl_user_post>
{
    public static new UIPostSlot CreateObject(string strName) => CreateNode<UIPostSlot>(strName);

    /// <summary>The picture of a coupon mail: a chest, for the code it holds.</summary>
    public const string COUPON_ICON = "UIImages/items/chest";

    public UITextBase? m_kTitle;
    public UITextBase? m_kContents;
    public UITextBase? m_kTime;
    public UIItemSlot? m_kItemSlot;
    public UINode? m_kRecieve;
    public UINode? m_kNew;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kTitle = this.Child<UITextBase>("post_title");
        m_kContents = this.Child<UITextBase>("post_contents");
        m_kTime = this.Child<UITextBase>("post_time");
        m_kItemSlot = this.Child<UIItemSlot>("post_item_slot");
        m_kRecieve = this.Child("post_recieve");
        m_kNew = this.Child("new");
        return true;
    }

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not UIPostSlot kDest)
            return;
        kDest.m_kTitle = kCloning.Remap(m_kTitle);
        kDest.m_kContents = kCloning.Remap(m_kContents);
        kDest.m_kTime = kCloning.Remap(m_kTime);
        kDest.m_kItemSlot = kCloning.Remap(m_kItemSlot);
        kDest.m_kRecieve = kCloning.Remap(m_kRecieve);
        kDest.m_kNew = kCloning.Remap(m_kNew);
    }

    public override void UpdateItemData()
    {
        if (m_kItem is not { } kPost)
            return;
        m_kTitle?.SetTextString(kPost.post_title, true);
        m_kContents?.SetTextString(kPost.post_desc, true);
        // The limit is the server's: the time left is counted on the server clock, not the device's own.
        if (DataManager.get is { } kData)
            m_kTime?.SetTextString(GameUtil.BigTime(kPost.limit_time - kData.GetServerTime()), true);
        if (m_kItemSlot != null)
        {
            m_kItemSlot.Visible = true;
            if (kPost.type == (byte)ePostType.eCoupon)
                m_kItemSlot.UpdateItemData(COUPON_ICON);
            else
            {
                m_kItemSlot.UpdateItemData((eRewardType)kPost.reward_type, kPost.reward_id, kPost.reward_num, -1f);
            }
        }
        NodeBinding.Show(m_kNew, kPost.post_id > UIPopPost.LAST_POST_ID);
    }
}

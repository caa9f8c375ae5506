using System.Globalization;
using Common;
using Engine.Rendering;
using Game.Data;
using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>
/// The one item icon of every screen: bag and equipment slots, mix slots, shop rows, rewards and markers. It
/// shows an item of the player or a table row with its count, its rarity (the slot's own frame) and element
/// (the icon's frame), and the worn, level, lock, selection and mail marks. An icon bound to an inventory is
/// clicked, long-pressed for the tooltip and dragged like every item node. Split by concern: the parts and the
/// press here, the show forms in UIItemSlot.Show.
/// </summary>
public partial class UIItemSlot : UIItemNode
{
    public static new UIItemSlot CreateObject(string strName) => CreateNode<UIItemSlot>(strName);

    protected tbl_user_item? m_kItem;
    protected UIControl? m_kIcon;
    protected float m_fIconDelay = -1f;
    protected UITextBase? m_kText;
    protected UINode? m_kLock;
    protected UINode? m_kActive;
    protected UINode? m_kEquip;
    protected UINode? m_kSelect;
    protected UINode? m_kLimit;
    protected UINode? m_kMail;
    protected eInven m_eInven;
    protected byte m_slot;

    /// <summary>The count text's colour from the layout, which every plain count goes back to.</summary>
    private Color m_kCountColor = Color.White;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kIcon = this.Child<UIControl>("item_slot_icon");
        m_kText = this.Child<UITextBase>("item_count");
        m_kLock = this.Child("item_slot_lock");
        m_kActive = this.Child("item_slot_active");
        m_kEquip = this.Child("item_equip");
        m_kSelect = this.Child("item_selected");
        m_kLimit = this.Child("item_slot_limit");
        m_kMail = this.Child("item_mail");
        if (m_kText != null)
            m_kCountColor = m_kText.GetTextColor();
        foreach (var kMark in new[] { m_kLock, m_kActive, m_kEquip, m_kSelect, m_kLimit })
            NodeBinding.Show(kMark, false);
        return true;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIItemSlot", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        var kDest = (UIItemSlot)pkDest;
        kDest.m_kItem = m_kItem;
        kDest.m_fIconDelay = m_fIconDelay;
        kDest.m_kIcon = kCloning.Remap(m_kIcon);
        kDest.m_kText = kCloning.Remap(m_kText);
        kDest.m_kLock = kCloning.Remap(m_kLock);
        kDest.m_kActive = kCloning.Remap(m_kActive);
        kDest.m_kEquip = kCloning.Remap(m_kEquip);
        kDest.m_kSelect = kCloning.Remap(m_kSelect);
        kDest.m_kLimit = kCloning.Remap(m_kLimit);
        kDest.m_kMail = kCloning.Remap(m_kMail);
        kDest.m_eInven = m_eInven;
        kDest.m_slot = m_slot;
        kDest.m_kCountColor = m_kCountColor;
    }

    // ---- what the icon stands for ----

    public override tbl_user_item? GetCurItem() => m_kItem;

    public tbl_user_item? GetUserItem() => m_kItem;

    public override eInven GetInvenType() => m_eInven;

    public override byte GetInvenSlot() => m_slot;

    public void SetInven(eInven e, byte slot)
    {
        m_eInven = e;
        m_slot = slot;
    }

    // ---- marks ----

    public void Lock(bool b) => NodeBinding.Show(m_kLock, b);

    public void SetSelected(bool b) => NodeBinding.Show(m_kSelect, b);

    public void SetPost(bool b) => NodeBinding.Show(m_kMail, b);

    public bool IsLocked() => m_kLock is { Visible: true };

    public bool IsSelected() => m_kSelect is { Visible: true };

    public bool IsLimitShown() => m_kLimit is { Visible: true };

    public bool IsEquipShown() => m_kEquip is { Visible: true };

    public bool IsIconShown() => m_kIcon is { Visible: true };

    /// <summary>The count text as shown, or none while it is hidden.</summary>
    public string? GetCountText() => m_kText is { Visible: true } ? m_kText.GetTextString() : null;

    public void UpdateCount(string count, Color color)
    {
        if (m_kText == null)
            return;
        m_kText.SetTextString(count, true);
        m_kText.SetTextColor(color);
        m_kText.Visible = true;
    }

    // ---- per frame: the staged icon and the level mark ----

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (m_fIconDelay > 0f && m_kIcon is { Visible: false } && fTime > m_fIconDelay)
        {
            m_kIcon.Visible = true;
            m_fIconDelay = -1f;
        }
        // A level-up takes the mark away on the next frame, without the screen refreshing the slot.
        if (m_kItem?.TEMPLATE is { req_level: not 0 } kRow)
            NodeBinding.Show(m_kLimit, PlayerLevel() < kRow.req_level);
    }

    private static int PlayerLevel() => DataManager.get?.LEVEL ?? 0;

    // ---- press ----

    /// <summary>A long press shows the tooltip of the item held above the slot's top centre; its end hides it.</summary>
    public override void OnDelayClick(bool b)
    {
        if (!b)
        {
            UIItemTooltip.HideTooltip();
            return;
        }
        if (m_kItem == null)
            return;
        var rect = GetContentRect();
        var own = GetPosition();
        var anchor = ClientToScreen(new System.Numerics.Vector2(own.X + rect.CenterX, own.Y + rect.yMax));
        UIItemTooltip.ShowTooltip(m_kItem, anchor);
    }

    /// <summary>An icon bound to an inventory posts a click with the item's own slot number; a display icon posts nothing.</summary>
    public override void OnClicked()
    {
        if (m_kItem == null || m_eInven == eInven.eNon)
            return;
        AppendCommand(UIDefine.UIM_CLICKED, m_kItem.inven_slot);
    }

    private static string Number(long n) => n.ToString(CultureInfo.InvariantCulture);

    private static void LogMissingRow() => GameLog.LogWarning("kItemTemplate == null");
}

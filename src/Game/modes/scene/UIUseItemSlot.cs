using Game.Data;
using Game.Screens;
using Game.World;
using UILib;

namespace Game.Modes;

/// <summary>
/// The quick-use item slot: after a use its icon shrinks from full height to nothing over the item's cooldown, on
/// the game clock, so it stands still while the fight is paused.
/// </summary>
public class UIUseItemSlot : UINode
{
    public static new UIUseItemSlot CreateObject(string strName) => CreateNode<UIUseItemSlot>(strName);

    protected UIControl? m_kIcon;
    protected float m_fUseItemCoolTime;
    protected float m_fUseItemUsedTime;
    protected UIRect m_uvRect = new(0f, 0f, 1f, 1f);
    protected UIRect m_preRect;

    public UIControl? GetIcon() => m_kIcon;

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        m_kIcon = this.Child<UIControl>("item_slot_icon");
        if (m_kIcon != null)
        {
            m_preRect = m_kIcon.GetContentRect();
            m_kIcon.Visible = false;
        }
        return true;
    }

    /// <summary>Usable once the game clock is past the end of the last cooldown (not at the very end).</summary>
    public bool IsItemUseAble() => CGameWorld.GAME_TIME > m_fUseItemUsedTime;

    /// <summary>The hero applies the item with its cooldown, and the slot starts counting that cooldown down.</summary>
    public void UseItem(CCharObject? kPcObject, tbl_user_item? kUseItem)
    {
        NodeBinding.Show(m_kIcon, false);
        if (kUseItem == null || kPcObject == null)
            return;
        var kRow = kUseItem.TEMPLATE;
        m_fUseItemCoolTime = kRow?.GetUseItemCoolTime() ?? 0f;
        m_fUseItemUsedTime = CGameWorld.GAME_TIME + m_fUseItemCoolTime;
        (kPcObject as CPcObject)?.UseItem(kUseItem, m_fUseItemCoolTime);
        if (m_kIcon == null)
            return;
        m_uvRect = new UIRect(0f, 0f, 1f, 1f);
        m_kIcon.SetUV(m_uvRect);
        m_kIcon.SetTexHandle(AssetManager.get()?.GetTexHandle(kRow?.icon), false);
        m_kIcon.SetContentRect(m_preRect);
        m_kIcon.Visible = true;
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (m_kIcon is not { Visible: true })
            return;
        float now = CGameWorld.GAME_TIME;
        if (now > m_fUseItemUsedTime || m_fUseItemCoolTime <= 0f)
        {
            m_kIcon.Visible = false;
            return;
        }
        float f = (m_fUseItemUsedTime - now) / m_fUseItemCoolTime;
        m_uvRect = new UIRect(0f, 0f, 1f, f);
        m_kIcon.SetUV(0f, 1f, 0f, f);
        m_kIcon.SetContentRect(new UIRect(m_preRect.x, m_preRect.y, m_preRect.width, m_preRect.height * f));
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIUseItemSlot", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        var kDest = (UIUseItemSlot)pkDest;
        kDest.m_kIcon = kCloning.Remap(m_kIcon);
        kDest.m_preRect = m_preRect;
        NodeBinding.Show(kDest.m_kIcon, false);
    }
}

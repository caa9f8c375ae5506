using Game.World;
using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>A friend's hero shown in a slot (its portrait "char_img"); a tap on it is a click of the slot.</summary>
public class CCharSlot : UINode
{
    public static new CCharSlot CreateObject(string strName) => CreateNode<CCharSlot>(strName);

    private UICharImg? m_kIcon;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kIcon = this.Child<UICharImg>("char_img");
        return true;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("CCharSlot", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        ((CCharSlot)pkDest).m_kIcon = kCloning.Remap(m_kIcon);
    }

    /// <summary>Shows the slot with that friend's hero; nothing without a portrait.</summary>
    public void UpdateData(tbl_friend kHero)
    {
        if (m_kIcon == null)
            return;
        Visible = true;
        m_kIcon.UpdateData(kHero);
    }

    // The slot answers as one: the portrait's parts inside it are pictures, not buttons of their own.
    public override void OnMouseUp(UIManager.eMouseButton e, System.Numerics.Vector2 pos, bool bDrag)
    {
        if (e == UIManager.eMouseButton.eLeft && !bDrag)
            AppendCommand(UIDefine.UIM_CLICKED, 0);
    }
}

using Game.Data;
using SharedDll;
using UILib;

namespace Game.Modes;

// The world HUD's bag, worn items and mixing panel over a fight: they would cover the battle, so they stay shut
// until the equipment or the upgrade tab opens them, and a second press on the tab shuts them again.
public partial class CGameSceneBase<T>
{
    private UINode? m_kSackFrame;

    private void CloseItemWindows()
    {
        m_kSackFrame = FindUINode(SACK_FRAME);
        SetVisible(m_kSackFrame, false);
        SetVisible(m_kUIUpgradeMix, false);
        KeepItemTabsPressable();
    }

    /// <summary>
    /// The world HUD's tab switch; the equipment tab shows the bag with the worn items, the upgrade tab the bag
    /// with the mixing panel, each in place of the other, and the tab of the window showing shuts them all.
    /// </summary>
    public override void UpdateMainTab(eMainTab e, eShopType eShop)
    {
        bool bItemTab = e is eMainTab.eEquip or eMainTab.eUpgrade;
        bool bShowing = m_kSackFrame is { Visible: true } && m_kMainTabNode[(int)e] is { Visible: true };
        bool bOpen = bItemTab && !bShowing;
        base.UpdateMainTab(e, eShop);
        SetVisible(m_kSackFrame, bOpen);
        if (!bOpen)
            SetVisible(m_kUIUpgradeMix, false);
        KeepItemTabsPressable();
    }

    private void KeepItemTabsPressable()
    {
        foreach (var e in (ReadOnlySpan<eMainTab>)[eMainTab.eEquip, eMainTab.eUpgrade])
        {
            if (m_kMainTab[(int)e] is { } kTab)
                kTab.Enable = true;
        }
    }
}

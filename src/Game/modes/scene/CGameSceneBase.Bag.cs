using Game.Data;
using SharedDll;
using UILib;

namespace Game.Modes;

// The world HUD's bag and worn items over a fight: they would cover the battle, so they stay shut until the
// equipment tab opens them, and a second press on that tab shuts them again.
public partial class CGameSceneBase<T>
{
    private UINode? m_kSackFrame;

    private void CloseItemWindows()
    {
        m_kSackFrame = FindUINode(SACK_FRAME);
        SetVisible(m_kSackFrame, false);
        KeepEquipTabPressable();
    }

    /// <summary>The world HUD's tab switch; the equipment tab opens the item windows when shut and shuts them when open.</summary>
    public override void UpdateMainTab(eMainTab e, eShopType eShop)
    {
        bool bOpen = e == eMainTab.eEquip && m_kSackFrame is { Visible: false };
        base.UpdateMainTab(e, eShop);
        SetVisible(m_kSackFrame, bOpen);
        KeepEquipTabPressable();
    }

    private void KeepEquipTabPressable()
    {
        if (m_kMainTab[(int)eMainTab.eEquip] is { } kTab)
            kTab.Enable = true;
    }
}

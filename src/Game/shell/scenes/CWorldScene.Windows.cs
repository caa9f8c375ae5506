using Game.Data;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Shell;

// Windows of the scene: the lookup by name, the contents layer, the main tabs and the item arrival animation.
public partial class CWorldScene
{
    public const int SOUND_INSERT_ITEM = 403;

    /// <summary>Whether a window loaded into the scene is showing.</summary>
    public bool IsOpenWindow()
    {
        foreach (var kWindow in m_mapLoadedWindow.Values)
        {
            if (kWindow is { IsDestroyed: false, Visible: true })
                return true;
        }
        return false;
    }

    /// <summary>
    /// The scene's window of that name: the one loaded already, or the window file loaded (hidden) under
    /// <paramref name="kParent"/>; none without a parent or when the file does not load. The window goes on top
    /// of its parent's children and is drawn over them; showing it is the caller's task.
    /// </summary>
    public UINode? GetWindow(string name, UINode? kParent)
    {
        var kWindow = GetLoadedWindow(name);
        if (kWindow == null)
        {
            if (kParent == null)
                return null;
            kWindow = LoadWindow(name, kParent);
            if (kWindow == null)
                return null;
            kWindow.Visible = false;
        }
        kWindow.GetParent()?.SwapToTop(kWindow);
        UpdateRenderQueueFrom(0);
        return kWindow;
    }

    /// <summary>The window of that name in the contents layer; none when the scene has no contents layer.</summary>
    public UINode? GetWindow(string name) => m_kContents == null ? null : GetWindow(name, m_kContents);

    public T? GetWindow<T>(string name) where T : UINode => GetWindow(name) as T;

    public T? GetWindow<T>(string name, UINode? kParent) where T : UINode => GetWindow(name, kParent) as T;

    /// <summary>Whether the contents layer exists and shows.</summary>
    public bool CheckContentVisible() => m_kContents is { Visible: true };

    /// <summary>Hides every popup in the contents layer, then the layer.</summary>
    public void HideContents()
    {
        if (m_kContents == null)
            return;
        foreach (var kChild in m_kContents.GetChild())
        {
            if (kChild is { Visible: true })
                kChild.Visible = false;
        }
        m_kContents.Visible = false;
    }

    public const string SACK_FRAME = "inven_sack_frame";

    private bool m_bItemWindowsForLesson;

    /// <summary>
    /// Brings the bag and the worn items into sight for a lesson that points into them: a scene that keeps them
    /// shut (a fight) opens its equipment tab, and the lesson's end shuts them again, as the tab may still be
    /// covered then; where they stand open already nothing changes.
    /// </summary>
    public void OpenItemWindows()
    {
        if (FindUINode(SACK_FRAME) is { Visible: false })
            OpenItemWindows(() => UpdateMainTab(eMainTab.eEquip, eShopType.eNone));
    }

    /// <summary>
    /// A lesson's press that opens item windows (the upgrade tab): when the scene kept them shut, the lesson's
    /// end shuts them again.
    /// </summary>
    public void OpenItemWindows(Action open)
    {
        bool bShut = FindUINode(SACK_FRAME) is { Visible: false };
        open();
        m_bItemWindowsForLesson |= bShut;
    }

    /// <summary>The lesson on screen ended: the item windows it opened shut again.</summary>
    public void ShutLessonItemWindows()
    {
        if (!m_bItemWindowsForLesson)
            return;
        m_bItemWindowsForLesson = false;
        Find_n_Visible(SACK_FRAME, false);
        SetVisible(m_kUIUpgradeMix, false);
    }

    /// <summary>Covers the four tab buttons, for scenes where the tabs must not be used.</summary>
    public void DisableMainTab()
    {
        foreach (var kTab in m_kMainTab)
            (kTab as CUIOpenButton)?.SetBlind(true);
    }

    /// <summary>
    /// Makes tab <paramref name="e"/> current: its button is the one disabled and its window the one shown.
    /// <paramref name="eShop"/> is for the hub, which opens its shop by kind.
    /// </summary>
    public virtual void UpdateMainTab(eMainTab e, eShopType eShop)
    {
        for (int i = 0; i < (int)eMainTab.eNum; i++)
        {
            if (m_kMainTab[i] is not { } kTab)
                continue;
            kTab.Enable = i != (int)e;
            if (m_kMainTabNode[i] is { } kWindow)
                kWindow.Visible = i == (int)e;
        }
    }

    /// <summary>The open button of that name, covered unless <paramref name="bShow"/>; none when there is none.</summary>
    public CUIOpenButton? UpdateBlindButton(string node, bool bShow)
    {
        var kButton = FindUINode<CUIOpenButton>(node);
        kButton?.SetBlind(!bShow);
        return kButton;
    }

    /// <summary>The arrival animation of an item on the tab of bag kind <paramref name="eTarget"/> (3 to 7).</summary>
    public virtual void ShowInsertItem(eInven eTarget, ItemTemplate? kItemTemplate)
    {
        int index = eTarget - eInven.eCharBag1;
        if (index < 0 || index >= SACK_TAB_NUM || kItemTemplate == null)
            return;
        var kAnim = m_kSackButton[index]?.GetNodeByName("inven_sack_anim");
        var kIcon = kAnim?.GetNodeByName("item_slot_icon");
        if (kAnim == null || kIcon == null)
            return;
        PlayUI(SOUND_INSERT_ITEM);
        kIcon.SetTexHandle(AssetManager.get()?.GetTexHandle(kItemTemplate.icon), false);
        kAnim.Visible = true;
        kAnim.SetCurFrame(0, 0f);
        kAnim.StartAnimation();
    }

    public UIGameMix? GetUIMix() => m_kUIUpgradeMix;

    public UIGameSack? GetUISack() => m_kUISack;
}

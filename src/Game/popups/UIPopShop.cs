using Common;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Screens;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>
/// The shop: one tab per shop kind. The normal shop and the dungeon merchant show the assortment the server
/// rolled for the player (the normal one renews on a timer, both for gems); the other tabs show the table's
/// slots, each at its first step that is not sold out. A tab asks the server for the player's entries the first
/// time it shows and redraws when the reply's <see cref="Event_UpdateShop"/> comes. Split by concern: tabs and
/// commands here, the list and the timer in UIPopShop.List.
/// </summary>
public partial class UIPopShop : UINode
{
    public const int TAB_NUM = 9;
    public const int SOUND_TAB = 210, SOUND_CLICK = 215;
    public const int MSG_TITLE = 100, MSG_RESET = 40112;

    public static readonly string?[] TAB_NAMES =
        [null, "shop_tab_item", "shop_tab_gacha", "shop_tab_gold", "shop_tab_gem", "shop_tab_package", "shop_tab_pack", "shop_tab_skin", null];

    public static new UIPopShop CreateObject(string strName) => CreateNode<UIPopShop>(strName);

    public eShopType m_eTab = eShopType.eNormal;
    public readonly UINode?[] m_kShopTabButton = new UINode?[TAB_NUM];
    public readonly bool[] m_kLastRefreshTime = new bool[TAB_NUM];
    public eShopType m_preTabSel = eShopType.eNormal;
    public UIShopFrame? m_kShopFrame;
    public UIShopFrame? m_kPackageFrame;
    private UITextBase? m_kRemainTime;
    private UINode? m_kRefreshButton;
    private UINode? m_kOfferWall;
    private UITextBase? m_kRefreshCube;
    private int m_nLastUpdate = -1;
    private bool m_bSendPacket;
    private UITextBase? m_kTextGold;
    private UITextBase? m_kTextGem;
    private long m_preGold = -1;
    private int m_preGem = -1;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        for (int i = 0; i < TAB_NUM; i++)
        {
            if (TAB_NAMES[i] is not { } szTab)
                continue;
            WindowKit.On(scene, WindowKit.CLICK, szTab, kSender => OnTablSelect(kSender, 0));
            m_kShopTabButton[i] = this.Child(szTab);
        }
        WindowKit.On(scene, WindowKit.CLICK, "game_shop_close", _ => Close());
        WindowKit.On(scene, WindowKit.CLICK, "shop_help_btn", kSender => UINode.GetParentBy<UIShopItem>(kSender)?.SwapHelp());
        WindowKit.On(scene, WindowKit.CLICK, "shop_buy_button", Buy);
        WindowKit.On(scene, WindowKit.CLICK, "pop_shop_offer_wall", _ => NetManager.get()?.SendCW_MOVIE_START_REQ(eAdvType.eOfferwall));
        WindowKit.On(scene, WindowKit.CLICK, "pop_shop_refresh_req", _ => AskReset());
        if (m_kShopTabButton[(int)eShopType.eGacha]?.Child<UINew>("new") is { } kNew)
            GameTrigger.AddUINew(kNew, eNewFlag.eShopGacha);
        Array.Clear(m_kLastRefreshTime);
        m_eTab = eShopType.eNone;
        m_preTabSel = eShopType.eNormal;
        m_kShopFrame = this.Child<UIShopFrame>("pop_shop_frame");
        m_kPackageFrame = this.Child<UIShopFrame>("pop_package_frame");
        m_kRemainTime = this.Child<UITextBase>("pop_shop_remaintime");
        m_kRefreshButton = this.Child("pop_shop_refresh_req");
        m_kOfferWall = this.Child("pop_shop_offer_wall");
        m_kRefreshCube = this.Child<UITextBase>("pop_shop_refresh_req_txt");
        m_kTextGold = this.Child<UITextBase>("shop_user_gold");
        m_kTextGem = this.Child<UITextBase>("shop_user_cash");
        return true;
    }

    public override void OnEnter(UIScene? scene)
    {
        base.OnEnter(scene);
        m_preGold = -1;
        m_preGem = -1;
        GameTrigger.AddListener<Event_UpdateShop>(UpdateShopEvent, false);
        GameTrigger.AddListener<Event_UpdateGameDay>(UpdateDayEvent, false);
    }

    public override void OnLeave()
    {
        GameTrigger.RemoveListener<Event_UpdateShop>(UpdateShopEvent);
        GameTrigger.RemoveListener<Event_UpdateGameDay>(UpdateDayEvent);
        base.OnLeave();
    }

    /// <summary>Shows the window on a tab; the plain shop (none) reopens the tab chosen last inside the window.</summary>
    public void Open(eShopType eType)
    {
        m_eTab = eShopType.eNone;
        if (eType == eShopType.eNone)
            eType = m_preTabSel;
        if ((int)eType is > 0 and < TAB_NUM && m_kShopTabButton[(int)eType] is { } kButton)
            OnTablSelect(kButton, 0);
        Visible = true;
        // The draw's effect is found by the purchase reply among the loaded windows: it is loaded (hidden) now.
        WindowKit.Window<UIPopEffect>(IPopEffect.WINDOW_NAME);
    }

    public void OnTablSelect(UINode? node, int data)
    {
        WindowKit.Sound(SOUND_TAB);
        NodeBinding.Show(m_kShopFrame, false);
        NodeBinding.Show(m_kPackageFrame, false);
        for (int i = 0; i < TAB_NUM; i++)
        {
            if (m_kShopTabButton[i] is not { } kButton)
                continue;
            kButton.Enable = !ReferenceEquals(kButton, node);
            if (kButton.Enable || (eShopType)i == m_eTab)
                continue;
            if (m_eTab != eShopType.eNone)
                m_preTabSel = m_eTab;
            m_eTab = (eShopType)i;
            UpdateShopTab(GetFrame(m_eTab), false);
        }
    }

    public UIShopFrame? GetFrame(eShopType e) => e == eShopType.ePackage ? m_kPackageFrame : m_kShopFrame;

    public void UpdateShopEvent(Event_UpdateShop evt)
    {
        if (!Visible)
            return;
        m_kLastRefreshTime[(int)m_eTab] = true;
        UpdateShopTab(GetFrame(m_eTab), true);
    }

    public void UpdateDayEvent(Event_UpdateGameDay evt)
    {
        if (!Visible)
            return;
        m_kLastRefreshTime[(int)m_eTab] = false;
        UpdateShopTab(GetFrame(m_eTab), true);
    }

    private void Close()
    {
        m_kLastRefreshTime[(int)eShopType.eDungeon] = false;
        Visible = false;
        // In the hub the shop is a main tab: closing it goes back to the equipment tab, whose button is the
        // only way back in (the shop's own tab button stays disabled while its tab is the current one).
        if (UIManager.Instance?.GetCurScene() is CMainScene kHub && kHub.FindUINode<UIPopShop>("pop_shop") == this)
            kHub.UpdateMainTab(CWorldScene.eMainTab.eEquip, eShopType.eNone);
    }

    private void Buy(UINode? kSender)
    {
        if (UINode.GetParentBy<UIShopItem>(kSender)?.GetItem() is not { } kRecord)
            return;
        NetManager.get()?.SendCW_SHOP_BUY_REQ(kRecord.template.type, kRecord.template.id);
        WindowKit.Sound(SOUND_CLICK);
    }

    private void AskReset() =>
        CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eYesNo, WindowKit.Text(MSG_TITLE), WindowKit.Text(MSG_RESET), (_, _, data) =>
        {
            if (data == (int)CUIGameMsgBox.eMsgBtn.eYes && m_eTab is eShopType.eNormal or eShopType.eDungeon)
                NetManager.get()?.SendCW_RESET_SHOP_REQ(m_eTab);
            return true;
        }, CUIGameMsgBox.eMessageBoxKey.eNone, true);

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        var kData = DataManager.get;
        if (m_kTextGold != null && kData != null && kData.GOLD != m_preGold)
        {
            m_preGold = kData.GOLD;
            m_kTextGold.SetTextString(WindowKit.Number(m_preGold), true);
        }
        if (m_kTextGem != null && kData != null && kData.GEM != m_preGem)
        {
            m_preGem = kData.GEM;
            m_kTextGem.SetTextString(WindowKit.Number(m_preGem), true);
        }
        if (m_eTab != eShopType.eNormal || (int)fTime == m_nLastUpdate)
            return;
        int sec = GetRemainTime(m_eTab);
        if (sec == 0 && MayAskAgain())
            AskStock();
        if (m_kRemainTime is { Visible: true })
            m_kRemainTime.SetTextString(WindowKit.Format(WindowKit.Text(MSG_REMAIN), GameUtil.RemainTime2String(sec)), true);
        m_nLastUpdate = (int)fTime;
    }
}

using System.Globalization;
using Engine.Platform;
using Engine.Statics;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Screens;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>
/// The mailbox "pop_post": four tabs, the notices of the server list, the player's mail with its rewards (paged in
/// from the server as the list scrolls), the raids on the player's fort and the player's own raids.
/// </summary>
public partial class UIPopPost : UINode
{
    public static new UIPopPost CreateObject(string strName) => CreateNode<UIPopPost>(strName);

    public const string WINDOW_NAME = "pop_post";

    public enum eTab
    {
        eNotice = 0,
        eReward = 1,
        eDefHistory = 2,
        eAtkHistory = 3,
        eNum = 4,
    }

    private const int SOUND_OPEN = 107;
    private const int SOUND_TAB = 210;
    private const int SOUND_BACK = 211;
    private const int SOUND_CLICK = 215;
    private const int MSG_TITLE = 100;
    private const int MSG_COUPON_TITLE = 110;
    private const int MSG_NO_NOTICE = 40099;
    private const int MSG_NO_MAIL = 40100;
    private const int MSG_NO_DEFENCE = 40101;
    private const int MSG_NO_ATTACK = 40102;

    private static readonly string[] ms_TabNames = ["post_notice_tab", "post_reward_tab", "post_def_tab", "post_atk_tab"];

    public UIFortBattleFrame? m_kBattleFrame;
    public UIPostFrame? m_kPostFrame;
    public UINoticeFrame? m_kNoticeFrame;
    public UITextBase? m_kRemainCount;
    public UITextBase? m_kRemainPost;

    /// <summary>The tab on show; kept from one opening to the next.</summary>
    [StaticReset]
    public static eTab m_eTab;

    public readonly UINode?[] m_kTabs = new UINode?[(int)eTab.eNum];
    public UINode? m_kAllBtn;

    /// <summary>The highest mail id the player has seen, as stored.</summary>
    [StaticReset]
    public static long LAST_POST_ID;

    /// <summary>The highest mail id put into the mail list in this run.</summary>
    [StaticReset]
    public static long CHK_POST_ID;

    /// <summary>The history kind asked last; a reply of another kind is not what the tab shows.</summary>
    private eBattleHistoryType m_eAskedHistory;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        RegisterCommands(scene);
        m_kBattleFrame = this.Child<UIFortBattleFrame>("battle_frame");
        m_kPostFrame = this.Child<UIPostFrame>("post_frame");
        m_kNoticeFrame = this.Child<UINoticeFrame>("notice_frame");
        m_kRemainCount = this.Child<UITextBase>("post_remain_txt");
        m_kRemainPost = this.Child<UITextBase>("post_info_name");
        for (int i = 0; i < ms_TabNames.Length; i++)
            m_kTabs[i] = this.Child(ms_TabNames[i]);
        if (m_kTabs[(int)eTab.eNotice]?.Child<UINew>("new") is { } kNoticeNew)
            GameTrigger.AddUINew(kNoticeNew, eNewFlag.eNotice);
        if (m_kTabs[(int)eTab.eReward]?.Child<UINew>("new") is { } kPostNew)
            GameTrigger.AddUINew(kPostNew, eNewFlag.ePost);
        m_kAllBtn = this.Child("post_all_get_btn");
        LAST_POST_ID = ReadLastPostId();
        return true;
    }

    private void RegisterCommands(UIScene? scene)
    {
        WindowKit.On(scene, WindowKit.CLICK, "notice_link", OnClickNoticeLink);
        for (int i = 0; i < ms_TabNames.Length; i++)
        {
            var e = (eTab)i;
            WindowKit.On(scene, WindowKit.CLICK, ms_TabNames[i], _ =>
            {
                WindowKit.Sound(SOUND_TAB);
                UpdateList(e, true);
            });
        }
        WindowKit.On(scene, WindowKit.CLICK, "post_all_get_btn", _ =>
        {
            WindowKit.Sound(SOUND_CLICK);
            ReceiveAll();
        });
        WindowKit.On(scene, WindowKit.CLICK, "post_recieve", sender =>
        {
            Receive(sender);
            WindowKit.Sound(SOUND_CLICK);
        });
        WindowKit.On(scene, WindowKit.CLICK, "battle_replay", sender =>
        {
            Replay(sender);
            WindowKit.Sound(SOUND_TAB);
        });
        WindowKit.On(scene, WindowKit.CLICK, "battle_rematch", sender =>
        {
            Rematch(sender);
            WindowKit.Sound(SOUND_TAB);
        });
        WindowKit.On(scene, WindowKit.CLICK, "pop_post_back", _ =>
        {
            WindowKit.Sound(SOUND_BACK);
            OnEscKey();
        });
    }

    public override void OnEnter(UIScene? scene)
    {
        base.OnEnter(scene);
        GameTrigger.AddListener<Event_UpdatePost>(UpdatePostEvent, false);
    }

    public override void OnLeave()
    {
        GameTrigger.RemoveListener<Event_UpdatePost>(UpdatePostEvent);
        base.OnLeave();
    }

    /// <summary>The hub's mail button.</summary>
    public void OpenPost()
    {
        WindowKit.Sound(SOUND_OPEN);
        (UIManager.Instance?.GetCurScene() as CWorldScene)?.HideContents();
        Open();
    }

    public void Open()
    {
        UpdateList(m_eTab, true);
        Visible = true;
    }

    public override bool OnEscKey()
    {
        Visible = false;
        if (CHK_POST_ID > LAST_POST_ID)
        {
            LAST_POST_ID = CHK_POST_ID;
            Engine.Storage.Preferences.SetString(LastPostKey(), LAST_POST_ID.ToString(CultureInfo.InvariantCulture));
        }
        int version = NetManager.get()?.GetNoticeVersion() ?? 0;
        GameTrigger.SaveNewDefaultValue(eNewFlag.eNotice, version);
        GameTrigger.TriggerNew(eNewFlag.eNotice, 0);
        return true;
    }

    public void UpdatePostEvent(Event_UpdatePost k)
    {
        if (!Visible)
            return;
        if (!k.bReset && AskedAgain())
            return;
        UpdateList(m_eTab, k.bReset);
    }

    /// <summary>
    /// A reply that answers another question than the one the tab stands on (a later page, or a history kind,
    /// asked before a tab switch or a claim, whose own request the transport dropped as a repeat): the tab's
    /// question goes out again, and the tab is drawn when its own answer comes.
    /// </summary>
    private bool AskedAgain()
    {
        var kData = DataManager.get;
        if (kData == null)
            return false;
        switch (m_eTab)
        {
            case eTab.eReward when m_kPostFrame is { } kFrame && kFrame.SendedPage is int asked && kData.POST_PAGE > asked:
                if (asked == 1)
                    kData.ClearPost();
                NetManager.get()?.SendCW_POST_REQ(asked, 1);
                return true;
            case eTab.eDefHistory or eTab.eAtkHistory when kData.HISTORY is { } kHistory && kHistory.type != (byte)m_eAskedHistory:
                SendHistory(m_eAskedHistory);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Shows tab <paramref name="e"/>: its list from what is held, or asked afresh from the server.</summary>
    public void UpdateList(eTab e, bool bReset)
    {
        for (int i = 0; i < m_kTabs.Length; i++)
        {
            if (m_kTabs[i] is { } kTab)
                kTab.Enable = i != (int)e;
        }
        NodeBinding.Show(m_kRemainPost, false);
        NodeBinding.ShowOn(m_kNoticeFrame, false);
        NodeBinding.ShowOn(m_kPostFrame, false);
        NodeBinding.ShowOn(m_kBattleFrame, false);
        NodeBinding.Show(this.Child("post_reward_option"), false);
        // The rows read the tab they are drawn for.
        bool bSwitched = m_eTab != e;
        m_eTab = e;
        switch (e)
        {
            case eTab.eNotice:
                ShowNotices();
                break;
            case eTab.eReward:
                ShowMail(bReset);
                break;
            default:
                ShowHistory(e, bSwitched);
                break;
        }
    }

    private void ShowNotices()
    {
        if (m_kNoticeFrame is not { } kFrame)
            return;
        NodeBinding.ShowOn(kFrame, true);
        float pos = KeptPosition(kFrame);
        kFrame.ClearList();
        foreach (var kNotice in NetManager.get()?.NOTICE ?? [])
            kFrame.AddItem(kNotice);
        kFrame.UpdateSlotPos(kFrame.GetListCount() == 0 ? 0f : pos, true);
        if (kFrame.GetListCount() == 0)
            ShowInfo(MSG_NO_NOTICE);
    }

    private void ShowMail(bool bReset)
    {
        var kData = DataManager.get;
        if (m_kPostFrame is { } kFrame)
        {
            NodeBinding.ShowOn(kFrame, true);
            float pos = KeptPosition(kFrame);
            kFrame.ClearList();
            kFrame.SendedPage = null;
            if (bReset)
            {
                kData?.ClearPost();
                kFrame.SendPage(1);
                pos = 0f;
            }
            else
            {
                foreach (var kPost in kData?.LIST_POST ?? [])
                {
                    kFrame.AddItem(kPost);
                    CHK_POST_ID = Math.Max(CHK_POST_ID, kPost.post_id);
                }
            }
            kFrame.UpdateSlotPos(kFrame.GetListCount() == 0 ? 0f : pos, true);
        }
        NodeBinding.Show(this.Child("post_reward_option"), true);
        int count = kData?.POST_NUM ?? 0;
        if (count == 0)
            ShowInfo(MSG_NO_MAIL);
        m_kRemainCount?.SetTextString(WindowKit.Number(count), true);
        if (m_kAllBtn != null)
            m_kAllBtn.Enable = count != 0;
    }

    /// <summary>The history is asked only on a switch from another tab; reopening on a history tab shows what is held.</summary>
    private void ShowHistory(eTab e, bool bSwitched)
    {
        var eType = e == eTab.eDefHistory ? eBattleHistoryType.eDefence : eBattleHistoryType.eAttack;
        if (bSwitched)
            SendHistory(eType);
        if (m_kBattleFrame is not { } kFrame)
            return;
        kFrame.ClearList();
        if (DataManager.get?.HISTORY is { } kHistory && kHistory.type == (byte)eType)
        {
            foreach (var kBattle in kHistory.list)
                kFrame.AddItem(kBattle);
        }
        kFrame.UpdateSlotPos(0f, true);
        NodeBinding.ShowOn(kFrame, true);
        if (kFrame.GetListCount() == 0)
            ShowInfo(e == eTab.eDefHistory ? MSG_NO_DEFENCE : MSG_NO_ATTACK);
    }

    /// <summary>Where a list stood, to be put back after a refill; a list never laid out, or pulled past its top, starts at the top.</summary>
    private static float KeptPosition<T>(UIScrollFrame<T> kFrame) where T : class => Math.Max(kFrame.GetCurPos(), 0f);

    private void SendHistory(eBattleHistoryType eType)
    {
        m_eAskedHistory = eType;
        NetManager.get()?.SendCW_FORT_BATTLE_HISTORY_REQ(eType);
    }

    private void ShowInfo(int msg)
    {
        if (m_kRemainPost == null)
            return;
        m_kRemainPost.SetTextString(WindowKit.Text(msg), true);
        m_kRemainPost.Visible = true;
    }

    /// <summary>Asks for a page of mail; nothing in the game calls it (the list asks for its own pages).</summary>
    public void SendData(int page, int check) => NetManager.get()?.SendCW_POST_REQ(page, check);

    // ---- claims ----

    /// <summary>One row's mail: a coupon shows its code (it is redeemed in the options), any other mail is claimed.</summary>
    private static void Receive(UINode? sender)
    {
        if (sender?.GetParent() is not UIPostSlot kRow || kRow.GetItem() is not { } kPost)
            return;
        if (kPost.type == (byte)ePostType.eCoupon)
        {
            CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eOk, WindowKit.Text(MSG_COUPON_TITLE), kPost.post_desc, null,
                CUIGameMsgBox.eMessageBoxKey.eNone, true);
            return;
        }
        NetManager.get()?.SendCW_POST_GET_REQ(kPost.post_id);
    }

    /// <summary>Every mail at once: an empty id list asks the server for all it will hand over, and its reply names them.</summary>
    private static void ReceiveAll()
    {
        if (DataManager.get is not { LIST_POST.Count: > 0 })
            return;
        NetManager.get()?.SendCW_POST_GET_REQ(new List<long>());
    }

    // ---- the stored last seen mail ----

    private static string LastPostKey() =>
        (DataManager.get?.GetUserID() ?? 0).ToString(CultureInfo.InvariantCulture) + "post";

    private static long ReadLastPostId() =>
        long.TryParse(Engine.Storage.Preferences.GetString(LastPostKey(), "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out long id) ? id : 0;

    public static bool IsGameLink(string link) => link.StartsWith(UINoticeSlot.GAME_LINK, StringComparison.Ordinal);

    private void OnClickNoticeLink(UINode? sender)
    {
        if (GetParentBy<UINoticeSlot>(sender)?.GetItem() is not { link.Length: > 0 } kNotice)
            return;
        // Only a link that begins as a game command is one; a web address that merely holds "ui:" is a web address.
        if (!IsGameLink(kNotice.link))
        {
            PlatformServices.OpenURL(kNotice.link);
            return;
        }
        OnEscKey();
        switch (kNotice.link)
        {
            case "ui:1":
                WindowKit.Window<UIPopEvent>(UIPopEvent.WINDOW_NAME)?.OpenWindow(UIPopEvent.eTabContents.eAttendance);
                break;
            case "ui:2":
                WindowKit.Window<UIPopEvent>(UIPopEvent.WINDOW_NAME)?.OpenWindow(UIPopEvent.eTabContents.eSenseGame);
                break;
            case "ui:3":
                if (UIManager.Instance?.GetCurScene()?.FindUINode("main_quest_btn") is { } kQuest)
                    UIManager.Instance.AppendCommand(UIDefine.UIM_CLICKED, kQuest, 0);
                break;
        }
    }
}

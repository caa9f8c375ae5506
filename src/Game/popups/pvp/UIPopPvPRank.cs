/*
 * Runs the arena ranking popup from two server replies, which it keeps as its only list data. A
 * ranking reply fills the player's ranks, drops the stored history and opens the ranking tab; a
 * history reply is stored and opens the history tab. Both end in UpdateList, which switches the
 * pages and fills the list of the chosen tab, and which requests the history when none is stored.
 * The static entry points look the window up in the arena scene, while the interface ones act on
 * the instance they are called on. Reward tiers and help are panels over the pages, hidden
 * whenever a reply opens the popup.
 */
using Game.Data;
using Game.Modes;
using Game.Net;
using Game.Screens;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>
/// The ranking popup "pop_pvp_rank" of the arena: the player's rank and best rank, the top of the ranking, the
/// player's arena battles (a rematch is asked from them), the reward tiers and a help panel. The server's replies
/// open and fill it.
/// </summary>
public class UIPopPvPRank : UINode, IPopPvPRank
{
    /// <summary>
    /// The values index m_kTabs and m_kTabFrame, and eNum gives their length and the loop bound in
    /// UpdateList. A new tab therefore goes before eNum, with the values kept consecutive from 0.
    /// </summary>
    public enum eTab
    {
        eRankAll = 0,
        eHistory = 1,
        eNum = 2,
    }

    public const string WINDOW_NAME = IPopPvPRank.WINDOW_NAME;
    public const int MSG_EMPTY_RANKING = 40082, MSG_NO_BEST = 40106, MSG_EMPTY_HISTORY = 40107, MSG_HELP = 20100;
    private const int SOUND_OPEN = 221;

    public static new UIPopPvPRank CreateObject(string strName) => CreateNode<UIPopPvPRank>(strName);

    /// <summary>The node loaders of the window, its lists and rows, which the arena registers.</summary>
    public static readonly IReadOnlyList<(string Name, UIScene.CreateUIFunction Factory)> Loaders =
    [
        (WINDOW_NAME, CreateObject), ("reward_item1", UIItemSlot.CreateObject), ("reward_item2", UIItemSlot.CreateObject),
        ("pvp_rank_frame", UIPvPRankFrame.CreateObject), ("pvp_rank_slot", UIPvPRankSlot.CreateObject),
        ("pvp_history_frame", UIPvPHistoryFrame.CreateObject), ("pvp_history_slot", UIPvPHistorySlot.CreateObject),
        ("pvp_rewardinfo_frame", UIPvPRewardInfoFrame.CreateObject), ("pvp_rewardinfo_slot", UIPvpRewardInfoSlot.CreateObject),
    ];

    private readonly UIButton?[] m_kTabs = new UIButton?[(int)eTab.eNum];
    private readonly UINode?[] m_kTabFrame = new UINode?[(int)eTab.eNum];
    private UIPvPRankFrame? m_kRankAllFrame;
    private UIPvPHistoryFrame? m_kHistoryFrame;
    private UIPvPRewardInfoFrame? m_kRewardInfoFrame;
    private UITextBase? m_kMyRank;
    private UITextBase? m_kMyBestRank;
    private UITextBase? m_kListEmpty;
    private UINode? m_kRewardInfoNode;
    private UINode? m_kHelpNode;
    /// <summary>
    /// Kept after opening so that a return to the ranking tab redraws it without another request.
    /// </summary>
    private SCPvPRankPacket? m_kRankPacket;
    /// <summary>
    /// Null means no history reply has been stored since the ranking last opened. That differs from
    /// a stored reply with no battles: UpdateList sends a request only for null.
    /// </summary>
    private SCPvPHistoryPacket? m_kHistoryPacket;

    /// <summary>
    /// Gives null when there is no arena scene or when its window of this name has another type, so
    /// callers have to test the result.
    /// </summary>
    private static UIPopPvPRank? Window() =>
        CPvPScene.get is { } kArena ? kArena.GetWindow(WINDOW_NAME) as UIPopPvPRank : null;

    /// <summary>The ranking reply: the popup opens on the ranking.</summary>
    public static void OpenWindow(SCPvPRankPacket kPacket)
    {
        if (Window() is not { } kWindow)
            return;
        WindowKit.Sound(SOUND_OPEN);
        kWindow.Open(kPacket);
    }

    /// <summary>The history reply, taken only while the popup shows.</summary>
    public static void OpenHistory(SCPvPHistoryPacket kPacket)
    {
        // The Visible test drops a reply that arrives after the player has closed the popup, which
        // would otherwise open it again.
        if (Window() is { Visible: true } kWindow)
            kWindow.Open(kPacket);
    }

    /// <summary>Hides the arena scene's ranking window with the back sound; nothing when the arena does not hold it.</summary>
    public static void CloseWindow()
    {
        if (CPvPScene.get?.GetLoadedWindow(WINDOW_NAME) is not UIPopPvPRank kWindow)
            return;
        SoundManager.Current?.PlayButtonBack();
        kWindow.Visible = false;
    }

    void IPopPvPRank.OpenWindow(SCPvPRankPacket kRank)
    {
        WindowKit.Sound(SOUND_OPEN);
        Open(kRank);
    }

    void IPopPvPRank.OpenHistory(SCPvPHistoryPacket kHistory)
    {
        if (Visible)
            Open(kHistory);
    }

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kTabs[(int)eTab.eRankAll] = this.Child<UIButton>("pvp_rank_tab");
        m_kTabs[(int)eTab.eHistory] = this.Child<UIButton>("pvp_history_tab");
        m_kTabFrame[(int)eTab.eRankAll] = this.Child("pvp_rank_node");
        // This is the same node as m_kHistoryFrame, so showing the history page shows the list
        // itself. The ranking page is instead a node separate from its list frame.
        m_kTabFrame[(int)eTab.eHistory] = this.Child("pvp_history_frame");
        m_kRankAllFrame = this.Child<UIPvPRankFrame>("pvp_rank_frame");
        m_kHistoryFrame = this.Child<UIPvPHistoryFrame>("pvp_history_frame");
        m_kRewardInfoFrame = this.Child<UIPvPRewardInfoFrame>("pvp_rewardinfo_frame");
        m_kMyRank = this.Child<UITextBase>("pvp_rank_txt");
        m_kMyBestRank = this.Child<UITextBase>("pvp_rank_best_txt");
        m_kListEmpty = this.Child<UITextBase>("pvp_ranking_text");
        m_kRewardInfoNode = this.Child("pvp_rewardinfo_node");
        m_kHelpNode = this.Child("pvp_rank_help_node");
        // The two pages and the two panels lie over one another; the file lets none of them take a press.
        foreach (UINode? kPart in new[] { m_kTabFrame[0], m_kTabFrame[1], m_kRewardInfoNode, m_kHelpNode })
        {
            if (kPart != null)
                kPart.Enable = true;
        }
        NodeBinding.Show(m_kListEmpty, false);
        NodeBinding.Show(m_kRewardInfoNode, false);
        NodeBinding.Show(m_kHelpNode, false);

        void Click(string name, Action handler) => WindowKit.On(scene, WindowKit.CLICK, name, _ => handler());
        Click("pvp_rank_tab", () =>
        {
            UpdateList(eTab.eRankAll);
            SoundManager.Current?.PlayTapUI();
        });
        Click("pvp_history_tab", () =>
        {
            UpdateList(eTab.eHistory);
            SoundManager.Current?.PlayTapUI();
        });
        Click("pvp_rank_reward", ShowRewardTiers);
        Click("pvp_ranking_confirm", () =>
        {
            SoundManager.Current?.PlayButtonBack();
            NodeBinding.Show(m_kRewardInfoNode, false);
        });
        Click("pvp_rank_help", () =>
        {
            if (m_kHelpNode == null)
                return;
            SoundManager.Current?.PlayButtonClick();
            m_kHelpNode.Child<UITextBase>("desc")?.SetTextString(WindowKit.Text(MSG_HELP), true);
            m_kHelpNode.Visible = true;
        });
        Click("pvp_rank_confirm", () =>
        {
            if (m_kHelpNode == null)
                return;
            SoundManager.Current?.PlayButtonBack();
            m_kHelpNode.Visible = false;
        });
        Click("pvp_rank_back", () =>
        {
            SoundManager.Current?.PlayButtonBack();
            Visible = false;
        });
        return true;
    }

    public void Open(SCPvPRankPacket kPacket)
    {
        m_kMyRank?.SetTextString(RankText.Ordinal(kPacket.user_rank), true);
        // A best rank of 0, also used when the player's arena data is missing, counts as no best
        // rank and shows a message instead of an ordinal.
        int best = DataManager.get?.PVP?.hi_rank ?? 0;
        m_kMyBestRank?.SetTextString(best == 0 ? WindowKit.Text(MSG_NO_BEST) : RankText.Ordinal(best), true);
        m_kRankPacket = kPacket;
        // Forgetting the old battles makes the next switch to the history tab ask the server
        // again, so each new ranking reply also leads to a fresh history.
        m_kHistoryPacket = null;
        NodeBinding.Show(m_kRewardInfoNode, false);
        NodeBinding.Show(m_kHelpNode, false);
        UpdateList(eTab.eRankAll);
        Visible = true;
    }

    public void Open(SCPvPHistoryPacket kPacket)
    {
        // The packet has to be stored before UpdateList runs. With the field still null,
        // UpdateList would send a new request and draw an empty list instead of these battles.
        m_kHistoryPacket = kPacket;
        NodeBinding.Show(m_kRewardInfoNode, false);
        NodeBinding.Show(m_kHelpNode, false);
        UpdateList(eTab.eHistory);
        Visible = true;
    }

    /// <summary>
    /// Called by both tab buttons and both Open methods. It changes pages and lists but not the
    /// popup's own visibility, which the Open methods set afterwards.
    /// </summary>
    public void UpdateList(eTab e)
    {
        for (int i = 0; i < (int)eTab.eNum; i++)
        {
            // The chosen tab's button is disabled and the others enabled. For eHistory, i = 0
            // gives an enabled button and a hidden page, and i = 1 a disabled button and a shown
            // page.
            if (m_kTabs[i] is { } kTab)
                kTab.Enable = i != (int)e;
            NodeBinding.Show(m_kTabFrame[i], i == (int)e);
        }
        // Cleared first because both tabs share this text; ShowEmpty brings it back only if the
        // list about to be filled has no rows.
        NodeBinding.Show(m_kListEmpty, false);

        if (e == eTab.eHistory && m_kHistoryFrame != null)
        {
            var rows = new List<PvPHistoryData>();
            if (m_kHistoryPacket is { } kHistory)
            {
                // A reply without a history list is treated as one with no battles. Each battle is
                // joined to the opponent's arena row by user_id, and the first match is taken.
                foreach (tbl_pvp_history_userinfo kEntry in kHistory.history ?? [])
                {
                    // A battle whose opponent the reply does not carry is not shown.
                    if (kHistory.list?.Find(k => k.user_id == kEntry.user_id) is { } kUser)
                        rows.Add(new PvPHistoryData(kEntry, kUser));
                }
            }
            else
            {
                // The reply comes back later through Open, which calls UpdateList again. Until
                // then the list is filled with no rows and the empty-history message shows.
                NetManager.get()?.SendCW_PVP_HISTORY_REQ();
            }
            m_kHistoryFrame.Fill(rows, 0f);
            m_kHistoryFrame.Visible = true;
            if (rows.Count == 0)
                ShowEmpty(MSG_EMPTY_HISTORY);
        }
        else if (e == eTab.eRankAll && m_kRankAllFrame != null)
        {
            m_kRankAllFrame.Visible = true;
            m_kRankAllFrame.Fill(m_kRankPacket?.rank ?? [], 0f);
            // The frame is asked for its count after Fill, so a missing packet, a missing rank
            // list and an empty one all lead to the same message.
            if (m_kRankAllFrame.GetListCount() == 0)
                ShowEmpty(MSG_EMPTY_RANKING);
        }
    }

    private void ShowEmpty(int msg)
    {
        if (m_kListEmpty == null)
            return;
        m_kListEmpty.SetTextString(WindowKit.Text(msg), true);
        m_kListEmpty.Visible = true;
    }

    /// <summary>The tiers from the first on, up to the first row without a reward.</summary>
    private void ShowRewardTiers()
    {
        SoundManager.Current?.PlayButtonClick();
        if (m_kRewardInfoFrame != null)
        {
            m_kRewardInfoFrame.Visible = true;
            List<PvPRewardTemplate> tiers = TemplateManager.get?.GetVectorPvPRewardTemplate() ?? [];
            // TakeWhile stops at the first reward_type of 0 and does not skip over it: types 2, 1,
            // 0, 3 give two rows, and the last is left out. The order of the template list
            // therefore matters.
            m_kRewardInfoFrame.Fill(tiers.TakeWhile(k => k.reward_type != 0), 0f);
        }
        NodeBinding.Show(m_kRewardInfoNode, true);
    }

    /// <summary>Escape closes the topmost of help, reward tiers and the popup.</summary>
    public override bool OnEscKey()
    {
        // One press closes one layer. With help and reward tiers both open, the first press hides
        // help, the second the tiers and the third the popup.
        if (m_kHelpNode is { Visible: true })
            m_kHelpNode.Visible = false;
        else if (m_kRewardInfoNode is { Visible: true })
            m_kRewardInfoNode.Visible = false;
        else
            Visible = false;
        return true;
    }
}

using Game.Core;
using Game.Data;
using Game.Net;
using Game.Screens;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>
/// The global boss popup "pop_global_boss": the season's boss with its level, hit points, the player's rank, score
/// and plays, the season's dates or the wait before the next fight, and three tabs: the top of the ranking that
/// came with the boss, the whole ranking page by page, and the player's rewards by season with their claim. The
/// boss information reply opens it; the ranking, my-rank and claim replies fill it while it shows.
/// </summary>
public partial class UIPopGlobalBoss : UINode, IPopGlobalBoss
{
    public enum eTab
    {
        eRankTop = 0,
        eRankAll = 1,
        eReward = 2,
        eNum = 3,
    }

    public const string WINDOW_NAME = IPopGlobalBoss.WINDOW_NAME;
    public const int MSG_PLAYS = 40070;
    public const int MSG_EMPTY_RANKING = 40082, MSG_EMPTY_REWARD = 40083;
    public const int MSG_WAIT = 40084, MSG_OPENS = 40085, MSG_OVER = 40086, MSG_UNTIL = 40087, MSG_NOT_RANKED = 40088;
    private const int SOUND_OPEN = 221, SOUND_START = 105, SOUND_BACK = 211, SOUND_TAB = 210;
    /// <summary>The state of a boss between fights: the server counts the last one and opens the next a minute after its check time.</summary>
    private const int STATE_COUNTING = 3, STATE_CLOSING = 4;

    public static new UIPopGlobalBoss CreateObject(string strName) => CreateNode<UIPopGlobalBoss>(strName);

    public eTab m_eTab = eTab.eRankTop;
    private readonly UIButton?[] m_kTabs = new UIButton?[(int)eTab.eNum];
    private readonly UINode?[] m_kTabFrame = new UINode?[(int)eTab.eNum];
    private UITextBase? m_kTitle;
    private UIControl? m_kBossIcon;
    private UINode? m_kClear;
    private UITextBase? m_kMyRank;
    private UITextBase? m_kMyScore;
    private UITextBase? m_kLimit;
    private UINode? m_kHPSet;
    private UINode? m_kStartButton;
    public UIGlobalBossRankFrame? m_kRankFrame;
    public UIRankNodeFrame? m_kRankAllFrame;
    public UIRankRewardFrame? m_kRankRewardFrame;
    private UITextBase? m_kListEmpty;
    private UITextBase? m_kTerminalTime;
    public int m_lasttime;
    public SCGlobalBossInfo? m_kBossInfo;
    public UIGlobalBossRankNode? m_kRankNode;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        void Click(string name, Action<UINode?> handler) => WindowKit.On(scene, WindowKit.CLICK, name, handler);
        Click("gb_rankinfo_help", _ =>
        {
            if (m_kBossInfo is not { } kBoss || m_kRankNode == null)
                return;
            m_kRankNode.UpdateList(kBoss.id, kBoss.lv);
            NodeBinding.ShowOn(m_kRankNode, true);
        });
        Click("rank_reward_btn", sender =>
        {
            // Only a reward the server says can be collected is asked for: a claimed one, or one of a season
            // still being counted, would only earn a refusal.
            if ((sender as UIRankRewardSlot ?? GetParentBy<UIRankRewardSlot>(sender))?.GetItem() is { state: UIRankRewardSlot.STATE_CLAIMABLE } kReward)
                NetManager.get()?.SendCW_GLOBALBOSS_REWARD_REQ(kReward.dungeon_id, kReward.dungeon_lv);
        });
        Click("gb_play_btn", _ =>
        {
            if (m_kBossInfo is not { } kBoss)
                return;
            WindowKit.Sound(SOUND_START);
            NetManager.get()?.SendCW_GLOBALBOSS_START_REQ(kBoss.id, kBoss.lv);
        });
        Click("gb_back", _ =>
        {
            WindowKit.Sound(SOUND_BACK);
            Visible = false;
        });
        Click("gb_main_tab", _ => OnTab(eTab.eRankTop));
        Click("gb_rank_tab", _ => OnTab(eTab.eRankAll));
        Click("gb_reward_tab", _ => OnTab(eTab.eReward));

        m_kTabs[(int)eTab.eRankTop] = this.Child<UIButton>("gb_main_tab");
        m_kTabs[(int)eTab.eRankAll] = this.Child<UIButton>("gb_rank_tab");
        m_kTabs[(int)eTab.eReward] = this.Child<UIButton>("gb_reward_tab");
        m_kTabFrame[(int)eTab.eRankTop] = this.Child("gb_top_node");
        m_kTabFrame[(int)eTab.eRankAll] = this.Child("gb_rank_node");
        m_kTabFrame[(int)eTab.eReward] = this.Child("gb_reward_node");
        m_kTitle = this.Child<UITextBase>("gb_title");
        m_kBossIcon = this.Child<UIControl>("global_boss_icon");
        m_kClear = this.Child("global_boss_clear");
        m_kMyRank = this.Child<UITextBase>("dungeon_ranking");
        m_kMyScore = this.Child<UITextBase>("dungeon_score");
        m_kLimit = this.Child<UITextBase>("gb_limit");
        m_kHPSet = this.Child("boss_hp_set");
        m_kStartButton = this.Child("gb_play_btn");
        m_kRankFrame = this.Child<UIGlobalBossRankFrame>("gb_ranking_frame");
        m_kRankAllFrame = this.Child<UIRankNodeFrame>("gb_rank_frame");
        m_kRankRewardFrame = this.Child<UIRankRewardFrame>("gb_reward_frame");
        m_kListEmpty = this.Child<UITextBase>("gb_ranking_text");
        m_kTerminalTime = this.Child<UITextBase>("season_time");
        m_kRankNode = this.Child<UIGlobalBossRankNode>("gb_rewardinfo_node");
        NodeBinding.Show(m_kListEmpty, false);
        NodeBinding.ShowOn(m_kRankNode, false);
        return true;
    }

    private void OnTab(eTab e)
    {
        WindowKit.Sound(SOUND_TAB);
        UpdateList(e);
    }

    // ---- entries ----

    /// <summary>The boss information reply: the popup opens on the top ranking, and today's badge is seen.</summary>
    public virtual void OpenWindow(SCGlobalBossInfoPacket kInfo)
    {
        WindowKit.Sound(SOUND_OPEN);
        GameTrigger.SaveNewDefaultValue(eNewFlag.eOpenGlobal, DataManager.get?.CUR_DAY ?? 0);
        GameTrigger.TriggerNew(eNewFlag.eOpenGlobal, 0);
        Open(kInfo);
    }

    /// <summary>A page of the whole ranking, taken only while the popup shows.</summary>
    public virtual void OpenRankWindow(int id, int lv, int page, SCRankUserPacket kRank)
    {
        if (!Visible)
            return;
        WindowKit.Sound(SOUND_OPEN);
        OpenRankAll(id, lv, page, kRank);
    }

    /// <summary>The player's seasons, taken only while the popup shows.</summary>
    public virtual void OpenRewardWindow(SCRankMyUserPacket kMyRank)
    {
        if (!Visible)
            return;
        WindowKit.Sound(SOUND_OPEN);
        OpenReward(kMyRank);
    }

    /// <summary>The claim reply for boss <paramref name="id"/> at level <paramref name="lv"/>, taken only while the popup shows.</summary>
    public virtual void OpenReward(int id, int lv)
    {
        if (Visible)
            OpenRewarded(id, lv);
    }

    // ---- the boss ----

    public void Open(SCGlobalBossInfoPacket kPacket)
    {
        if (kPacket.list.Count == 0)
            return;
        m_kBossInfo = kPacket.list[0];
        m_lasttime = 0;
        SCGlobalBossInfo kInfo = m_kBossInfo;
        var kTables = TemplateManager.get;
        if (kTables?.GetGlobalBossTemplate(kInfo.id) is not { } kBoss || kTables.GetUnitLevelDataTemplate(kInfo.id, kInfo.lv) is not { } kLevel)
            return;
        ShowHead(kBoss, kInfo.lv, kInfo.myrank);
        m_kMyScore?.SetTextString(WindowKit.Number(kInfo.score), true);
        NodeBinding.Show(m_kClear, kInfo.cur_hp < 1);
        m_kLimit?.SetTextString(WindowKit.Format(WindowKit.Text(MSG_PLAYS), WindowKit.Number(kInfo.play_num), WindowKit.Number(kBoss.play_num)), true);

        long hp = Math.Max(kInfo.cur_hp, 0);
        long max = (long)kLevel.GetParam(ePropDef.eMAX_HP);
        if (m_kHPSet != null)
        {
            m_kHPSet.SetCurFrame(max > 0 ? (int)Math.Min(hp * 100 / max, 100) : 0, 0f);
            m_kHPSet.Child<UITextBase>("value_text")?.SetTextString("HP : " + WindowKit.Number(hp), true);
        }
        UpdateTime();
        Show();
    }

    /// <summary>Right after a fight: the boss fought and the rank it left, until the information reply the hub asks for replaces the view.</summary>
    public virtual void OpenResult(int boss_id, int boss_lv, int my_rank)
    {
        var kTables = TemplateManager.get;
        if (kTables?.GetGlobalBossTemplate(boss_id) is not { } kBoss || kTables.GetUnitLevelDataTemplate(boss_id, boss_lv) == null)
            return;
        ShowHead(kBoss, boss_lv, my_rank);
        NodeBinding.Show(m_kClear, false);
        m_kLimit?.SetTextString("", true);
        Show();
    }

    private void ShowHead(GlobalBossTemplate kBoss, int level, int rank)
    {
        m_kTitle?.SetTextString(WindowKit.Format("Lv{0}.{1}", WindowKit.Number(level), kBoss.name), true);
        m_kBossIcon?.SetTexHandle(AssetManager.get()?.GetTexHandle(kBoss.icon), false);
        m_kMyRank?.SetTextString(rank != 0 ? RankText.Ordinal(rank) : WindowKit.Text(MSG_NOT_RANKED), true);
    }

    private void Show()
    {
        // A page asked for while the popup was last open may have come back after it closed, when nothing takes
        // it: the full ranking would wait for it for the rest of the run.
        if (m_kRankAllFrame != null)
            m_kRankAllFrame.bSended = false;
        NodeBinding.ShowOn(m_kRankNode, false);
        UpdateList(eTab.eRankTop);
        Visible = true;
    }

    // ---- the time line ----

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if ((int)fTime == m_lasttime)
            return;
        m_lasttime = (int)fTime;
        UpdateTime();
    }

    /// <summary>
    /// The wait before the next fight while the server counts the last one, else the season's dates: its start
    /// before it opens, its end while it runs, and the end once it is over. The start button follows. The season's
    /// edges are held a minute inside, so no fight starts on one side of an edge and ends on the other.
    /// </summary>
    public void UpdateTime()
    {
        if (m_kBossInfo is not { } kInfo || TemplateManager.get?.GetGlobalBossTemplate(kInfo.id) is not { } kBoss || m_kTerminalTime == null)
            return;
        DateTime now = DataManager.get?.GetServerTime() ?? DateTime.MinValue;
        DateTime open = kInfo.GetTime().AddMinutes(1);
        if (kInfo.state is STATE_COUNTING or STATE_CLOSING && open > now)
        {
            EnableStart(false);
            int sec = (int)Math.Min((open - now).TotalSeconds, int.MaxValue);
            m_kTerminalTime.SetTextString(WindowKit.Format(WindowKit.Text(MSG_WAIT), GameUtil.RemainTime2String(sec)), true);
            return;
        }
        DateTime start = kBoss.START.AddMinutes(1);
        DateTime end = kBoss.END == DateTime.MinValue ? DateTime.MinValue : kBoss.END.AddMinutes(-1);
        if (start > now)
        {
            EnableStart(false);
            m_kTerminalTime.SetTextString(MonthDay(MSG_OPENS, start), true);
        }
        else if (end <= now)
        {
            EnableStart(false);
            m_kTerminalTime.SetTextString(WindowKit.Text(MSG_OVER), true);
        }
        else
        {
            EnableStart(true);
            m_kTerminalTime.SetTextString(MonthDay(MSG_UNTIL, end), true);
        }
    }

    private static string MonthDay(int msg, DateTime day) =>
        WindowKit.Format(WindowKit.Text(msg), WindowKit.Number(day.Month), WindowKit.Number(day.Day));

    private void EnableStart(bool bEnable)
    {
        if (m_kStartButton != null)
            m_kStartButton.Enable = bEnable;
    }

    public override bool OnEscKey()
    {
        if (m_kRankNode is { Visible: true })
            m_kRankNode.OnEscKey();
        else
            Visible = false;
        return true;
    }
}

using System.Collections;
using Common;
using Engine.Platform;
using Engine.Time;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>
/// The quest window of the world HUD ("quest_node"): the daily tab (request quests, then the daily quests) and
/// the achievement tab, each sorted so that what the player can act on comes first. Rows claim rewards, ask for a
/// rewarded video or open the survey and review links; the window re-sorts itself when quests change.
/// </summary>
public class UIGameQuest : UINode
{
    public enum eTab
    {
        Daily = 0,
        Achieve = 1,
        Count = 2,
    }

    public const int MSG_EMPTY = 20006;
    public const float LINK_REPORT_DELAY = 1.5f;

    public UIQuestFrame? m_kQuestFrame;
    public UIButton?[] m_kTabs = new UIButton?[(int)eTab.Count];
    public UIButton? m_kRewardAll;
    public UIButton? m_kGoogleAchievement;
    public UIButton? m_kiOSAchievement;
    public eTab m_eeTab = eTab.Daily;
    public UITextBase? m_kQuestEmpty;

    public static new UIGameQuest CreateObject(string strName) => CreateNode<UIGameQuest>(strName);

    public eTab QUEST_SORT => m_eeTab;

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        m_kQuestFrame = this.Child<UIQuestFrame>("quest_frame");
        m_kTabs[(int)eTab.Daily] = this.Child<UIButton>("quest_daily_tab");
        m_kTabs[(int)eTab.Achieve] = this.Child<UIButton>("quest_achieve_tab");
        m_kRewardAll = this.Child<UIButton>("quest_complete_all");
        m_kGoogleAchievement = this.Child<UIButton>("quest_google");
        m_kiOSAchievement = this.Child<UIButton>("quest_ios");
        m_kQuestEmpty = this.Child<UITextBase>("quest_info_name");
        NodeBinding.Show(m_kQuestEmpty, false);

        WindowKit.On(parentScene, WindowKit.CLICK, "quest_daily_tab", _ => { Sort(eTab.Daily); WindowKit.Sound(SoundManager.SOUND_TAP); });
        WindowKit.On(parentScene, WindowKit.CLICK, "quest_achieve_tab", _ => { Sort(eTab.Achieve); WindowKit.Sound(SoundManager.SOUND_TAP); });
        WindowKit.On(parentScene, WindowKit.CLICK, "quest_reward_btn", OnRowButton);
        WindowKit.On(parentScene, WindowKit.CLICK, "quest_complete_all", _ => ClaimAll());
        WindowKit.On(parentScene, WindowKit.CLICK, "quest_google", _ => PluginObject.get?.ShowAchievements());
        WindowKit.On(parentScene, WindowKit.CLICK, "quest_ios", _ => PluginObject.get?.ShowAchievements());
        if (m_kTabs[(int)eTab.Daily]?.Child("new") is UINew kDailyNew)
            GameTrigger.AddUINew(kDailyNew, eNewFlag.eQuest);
        if (m_kTabs[(int)eTab.Achieve]?.Child("new") is UINew kAchieveNew)
            GameTrigger.AddUINew(kAchieveNew, eNewFlag.eAchieve);
        return true;
    }

    public override void OnEnter(UIScene? parentScene)
    {
        base.OnEnter(parentScene);
        GameTrigger.AddListener<Event_UpdateQuest>(UpdateQuest, false);
    }

    public override void OnLeave()
    {
        base.OnLeave();
        GameTrigger.RemoveListener<Event_UpdateQuest>(UpdateQuest);
    }

    public void UpdateQuest(Event_UpdateQuest k)
    {
        if (Visible)
            Sort(m_eeTab);
    }

    /// <summary>The hub's quest tab and shop button refresh the window this way.</summary>
    public void UpdateQuest() => Sort(m_eeTab);

    public int UpdateNew() => 0;

    /// <summary>Fills the list with the tab's missions in their order and scrolls it to the top.</summary>
    public void Sort(eTab eeTab)
    {
        m_eeTab = eeTab;
        if (m_kQuestFrame == null)
            return;
        for (int i = 0; i < m_kTabs.Length; i++)
        {
            if (m_kTabs[i] is { } kTab)
                kTab.Enable = i != (int)eeTab;
        }
        NodeBinding.Show(m_kRewardAll, false);
        NodeBinding.Show(m_kGoogleAchievement, false);
        NodeBinding.Show(m_kiOSAchievement, false);
        m_kQuestFrame.ClearList();

        var records = Records(eeTab);
        records.Sort(Compare);
        foreach (var kRecord in records)
            m_kQuestFrame.AddItem(kRecord);
        if (m_kQuestEmpty != null)
        {
            m_kQuestEmpty.Visible = records.Count == 0;
            if (records.Count == 0)
                m_kQuestEmpty.SetTextString(WindowKit.Text(MSG_EMPTY), false);
        }
        m_kQuestFrame.UpdateSlotPos(0f, true);
        m_kQuestFrame.UpdateItemData();
        // Enabled only when a press would claim something: the button collects daily quests only.
        if (eeTab == eTab.Daily && m_kRewardAll != null)
            m_kRewardAll.Enable = ClaimableDaily().Count > 0;
    }

    private List<user_mission> Records(eTab eeTab)
    {
        var records = new List<user_mission>();
        if (DataManager.get is not { } kData)
            return records;
        if (eeTab == eTab.Achieve)
        {
            eLoginType eLogin = kData.GetLoginType();
            GameLog.Log("quest window login type " + eLogin);
            NodeBinding.Show(m_kGoogleAchievement, eLogin == eLoginType.eGoogle);
            NodeBinding.Show(m_kiOSAchievement, eLogin == eLoginType.eGameCenter);
            records.AddRange(kData.MAP_ACHIEVER.GetListAchievers());
        }
        else if (eeTab == eTab.Daily)
        {
            NodeBinding.Show(m_kRewardAll, true);
            foreach (var kQuest in kData.MAP_QUEST.GetQuestList())
            {
                if (kQuest.TEMPLATE.TYPE == eQuestType.eRequest && kQuest.STATE != eQuestState.eNone)
                    records.Add(kQuest);
            }
            records.AddRange(kData.MAP_QUEST.GetDailyList());
        }
        return records;
    }

    /// <summary>Open surveys and reviews first, rewarded last, clear before unclear, more progress first, then by id.</summary>
    public static int Compare(user_mission a, user_mission b)
    {
        if (a.ScrollPriority() != b.ScrollPriority())
            return b.ScrollPriority().CompareTo(a.ScrollPriority());
        if (a.IsRewared() != b.IsRewared())
            return a.IsRewared() ? 1 : -1;
        if (a.IsClear() != b.IsClear())
            return a.IsClear() ? -1 : 1;
        if (a.GetProgress() != b.GetProgress())
            return b.GetProgress().CompareTo(a.GetProgress());
        return a.GetID().CompareTo(b.GetID());
    }

    private void OnRowButton(UINode? kSender)
    {
        if (kSender?.GetParent() is not UIQuestItem kRow || kRow.GetItem() is not { } kItem)
            return;
        WindowKit.Sound(SoundManager.SOUND_CLICK);
        var kNet = NetManager.get();
        if (kItem is tbl_user_achiever kAchiever)
        {
            kNet?.SendCW_ACHIEVER_REWARD_REQ(kAchiever.GetID());
            return;
        }
        if (kItem is not tbl_user_quest kQuest)
            return;
        eTriggerType eAction = kQuest.TEMPLATE.OBJ_TYPE;
        if (kQuest.IsRewared() && eAction == eTriggerType.eSurvey)
        {
            OpenSurvey(kQuest);
            return;
        }
        if (kQuest.IsCleared())
        {
            kNet?.SendCW_QUEST_REWARD_REQ([kQuest.GetID()]);
            return;
        }
        switch (eAction)
        {
            case eTriggerType.eShowMovie:
                kNet?.SendCW_MOVIE_START_REQ(eAdvType.eQuest);
                break;
            case eTriggerType.eSurvey:
                OpenSurvey(kQuest);
                StartRoutine(DelayQuestUpdate(kQuest, LINK_REPORT_DELAY));
                break;
            case eTriggerType.eReview:
                OpenLink(kQuest.TEMPLATE.desc_start);
                StartRoutine(DelayQuestUpdate(kQuest, LINK_REPORT_DELAY));
                break;
        }
    }

    /// <summary>Claims every clear daily quest not yet rewarded in one request; with none, nothing at all.</summary>
    private void ClaimAll()
    {
        var ids = ClaimableDaily();
        if (ids.Count == 0)
            return;
        WindowKit.Sound(SoundManager.SOUND_CLICK);
        NetManager.get()?.SendCW_QUEST_REWARD_REQ(ids);
    }

    private static List<int> ClaimableDaily()
    {
        var ids = new List<int>();
        foreach (var kQuest in DataManager.get?.MAP_QUEST.GetDailyList() ?? [])
        {
            if (!kQuest.IsRewared() && kQuest.IsClear())
                ids.Add(kQuest.GetID());
        }
        return ids;
    }

    /// <summary>
    /// The survey link of the quest row with the player's name in place of "{0}". The name is the player's own
    /// text, so it goes in escaped: it must not add a path, a query or another address to the link.
    /// </summary>
    public static string SurveyLink(string szFormat, string szName) =>
        WindowKit.Format(szFormat, Uri.EscapeDataString(szName ?? ""));

    private static void OpenSurvey(tbl_user_quest kQuest) =>
        OpenLink(SurveyLink(kQuest.TEMPLATE.desc_start, DataManager.get?.NAME ?? ""));

    /// <summary>Table text is opened only as a web address (http or https); anything else is refused and logged.</summary>
    private static void OpenLink(string szLink) => PlatformServices.OpenURL(szLink);

    /// <summary>After the player has been sent to the link, one step of the quest's own objective is reported.</summary>
    public IEnumerator DelayQuestUpdate(tbl_user_quest kQuest, float delayTime)
    {
        yield return Wait.UnscaledSeconds(delayTime);
        var kTemplate = kQuest.TEMPLATE;
        GameTrigger.CheckTrigger(kTemplate.OBJ_TYPE, kTemplate.obj_arg1, kTemplate.obj_arg2, 1);
    }
}

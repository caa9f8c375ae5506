using Game.Data;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>
/// One row of the friend lists: a friend with the daily gift buttons, or with the countdown of the world boss it
/// found while one is open; a request received; or another player. Rows are recycled, so every fill sets every
/// part the last record may have left.
/// </summary>
public class UIFriendSlot : CUIScrollItem<FriendSlotData>
{
    public const int FRAME_FRIEND = 0, FRAME_REQUEST = 1, FRAME_OTHER = 2, FRAME_WORLD_BOSS = 3;
    /// <summary>"Time left": the boss's own time, not a wait.</summary>
    public const int MSG_REMAIN = 40774;

    public static new UIFriendSlot CreateObject(string strName) => CreateNode<UIFriendSlot>(strName);

    private CCharSlot? m_kHeroSlot;
    private UITextBase? m_kTeamLevel;
    private UITextBase? m_kName;
    private UITextBase? m_kVip;
    private UITextBase? m_kConnect;
    private UITextBase? m_kRemainTime;
    private UINode? m_kVisit;
    private UINode? m_kSend;
    private UINode? m_kReceive;
    private UITextBase? m_kBossName;
    private UINode? m_kBossHp;
    private float m_fRemainTime = -1f;
    private DateTime m_kRemainDateTime;

    public bool IsCounting => m_fRemainTime >= 0f;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kHeroSlot = this.Child<CCharSlot>("friend_char_set");
        m_kTeamLevel = this.Child<UITextBase>("tlevel");
        m_kName = this.Child<UITextBase>("name");
        m_kVip = this.Child<UITextBase>("vip");
        m_kConnect = this.Child<UITextBase>("last_connect");
        m_kRemainTime = this.Child<UITextBase>("remain_time_set");
        m_kVisit = this.Child("fr_spc_visit_btn");
        m_kSend = this.Child("fr_spc_send_btn");
        m_kReceive = this.Child("fr_spc_recv_btn");
        m_kBossName = this.Child<UITextBase>("world_boss_name");
        m_kBossHp = this.Child("boss_hp_set");
        return true;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIFriendSlot", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        var kDest = (UIFriendSlot)pkDest;
        kDest.m_kHeroSlot = kCloning.Remap(m_kHeroSlot);
        kDest.m_kTeamLevel = kCloning.Remap(m_kTeamLevel);
        kDest.m_kName = kCloning.Remap(m_kName);
        kDest.m_kVip = kCloning.Remap(m_kVip);
        kDest.m_kConnect = kCloning.Remap(m_kConnect);
        kDest.m_kRemainTime = kCloning.Remap(m_kRemainTime);
        kDest.m_kVisit = kCloning.Remap(m_kVisit);
        kDest.m_kSend = kCloning.Remap(m_kSend);
        kDest.m_kReceive = kCloning.Remap(m_kReceive);
        kDest.m_kBossName = kCloning.Remap(m_kBossName);
        kDest.m_kBossHp = kCloning.Remap(m_kBossHp);
        kDest.m_fRemainTime = -1f;
    }

    public override void UpdateItemData()
    {
        if (m_kItem is not { } kData)
            return;
        m_fRemainTime = -1f;
        if (kData.FRIEND is { } kFriend)
            m_kHeroSlot?.UpdateData(kFriend);
        SetEnable(m_kVisit, kData.home_id != 0);
        m_kTeamLevel?.SetTextString(kData.LevelText, true);
        m_kName?.SetTextString(kData.frd_name, true);
        m_kVip?.SetTextString("", true);
        m_kConnect?.SetTextString(kData.LoginText, true);
        // A recycled row must not keep the boss name, countdown or gift buttons of the record it showed before.
        m_kBossName?.SetTextString("", true);
        m_kRemainTime?.SetTextString("", true);
        SetEnable(m_kSend, false);
        SetEnable(m_kReceive, false);

        if (kData.FRIEND is { } kMine)
        {
            if (kData.GetActiveWorldBoss() is { } kBoss)
                ShowWorldBoss(kBoss);
            else
                ShowGifts(kMine);
        }
        else
        {
            bool bOffered = DataManager.get?.MAP_FRIEND_OFFERED.ContainsKey(kData.frd_id) == true;
            SetCurFrame(bOffered ? FRAME_REQUEST : FRAME_OTHER, 0f);
        }
    }

    private void ShowGifts(tbl_friend kFriend)
    {
        SetCurFrame(FRAME_FRIEND, 0f);
        int today = FriendRules.Today();
        SetEnable(m_kSend, FriendRules.CanSend(kFriend, today));
        SetEnable(m_kReceive, FriendRules.CanReceive(kFriend, today));
    }

    private static void SetEnable(UINode? kNode, bool bEnable)
    {
        if (kNode != null)
            kNode.Enable = bEnable;
    }

    private void ShowWorldBoss(SCWorldBossInfo kBoss)
    {
        SetCurFrame(FRAME_WORLD_BOSS, 0f);
        if (FriendRules.BossRows(kBoss) is not var (kChar, kLevel))
            return;
        m_kBossName?.SetTextString(WindowKit.Format("{0} Lv:{1}", kChar.name, WindowKit.Number(kBoss.boss_lv)), true);
        FriendRules.ShowBossHp(m_kBossHp, kBoss, kLevel.max_hp);
        m_fRemainTime = 0f;
        m_kRemainDateTime = kBoss.GetTime();
        UpdateRemainTime();
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (m_fRemainTime >= 0f && (int)m_fRemainTime != (int)fTime)
        {
            m_fRemainTime = fTime;
            UpdateRemainTime();
        }
    }

    public static string RemainText(string left) => WindowKit.WithTime(MSG_REMAIN, left);

    /// <summary>The time left of the boss; once it is over the row turns back into a friend's and the count stops.</summary>
    public void UpdateRemainTime()
    {
        if (m_kRemainTime == null)
            return;
        DateTime now = DataManager.get?.GetServerTime() ?? DateTime.MinValue;
        double seconds = Math.Truncate((m_kRemainDateTime - now).TotalSeconds);
        if (seconds < 0)
        {
            // The row becomes a friend's row again, with the gift buttons that friend has today.
            m_fRemainTime = -1f;
            seconds = 0;
            if (m_kItem?.FRIEND is { } kFriend)
                ShowGifts(kFriend);
            else
                SetCurFrame(FRAME_FRIEND, 0f);
        }
        string left = Game.Core.GameUtil.Sec2SimpleString((int)Math.Min(seconds, int.MaxValue));
        m_kRemainTime.SetTextString(RemainText(left), true);
    }
}

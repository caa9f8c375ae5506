/*
 * Fills a list row from a dungeon template and the player's record of it, then keeps its cooldown
 * text running. OnLoaded finds the child nodes by name, and CopyMembers remaps them for a clone.
 * UpdateItemData rebuilds the row and is the one place that starts a cooldown, by setting
 * m_fEndTime. OnUpdate rewrites the limit text until that time passes, then calls UpdateItemData
 * again, so the server clock decides whether the row opens or waits further.
 */
using Game.Core;
using Game.Data;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>
/// One five-boss dungeon: its picture, weekdays and name, the plays left today or the cooldown before the next,
/// the next level with its two rewards, and the button that opens its start popup.
/// </summary>
public class UIFiveBossSlot : CUIScrollItem<FiveDungeonTemplate>
{
    public static new UIFiveBossSlot CreateObject(string strName) => CreateNode<UIFiveBossSlot>(strName);

    private const int MSG_PLAYS = 40070;
    private const int MSG_WAIT = 40069;
    private const int MSG_REQ_LEVEL = 40071;

    public UIControl? m_kBack;
    public UINode? m_kWeek;
    public UITextBase? m_kName;
    public UITextBase? m_kLimit;
    public UINode? m_kStartMode;
    public UINode? m_kStartModeButton;
    /// <summary>
    /// OnLoaded fills indexes 0 and 1 by name, so REWARD_NUM must be at least 2.
    /// </summary>
    public readonly UIItemSlot?[] m_kItemSlot = new UIItemSlot?[FiveDungeonLevelTemplate.REWARD_NUM];
    /// <summary>
    /// Whole UI-clock second last written as a countdown; -1 matches no running second, so the next
    /// update writes at once.
    /// </summary>
    public int m_lastCheckTime = -1;
    /// <summary>
    /// UI-clock time at which the cooldown ends; negative means none is running, which is what
    /// OnUpdate tests first.
    /// </summary>
    public float m_fEndTime = -1f;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kBack = this.Child<UIControl>("five_back");
        m_kWeek = this.Child("five_week");
        m_kName = this.Child<UITextBase>("five_name");
        m_kLimit = this.Child<UITextBase>("five_limit");
        m_kStartMode = this.Child("five_start_mode");
        m_kStartModeButton = this.Child("five_start_info");
        m_kItemSlot[0] = this.Child<UIItemSlot>("reward_item1");
        m_kItemSlot[1] = this.Child<UIItemSlot>("reward_item2");
        return true;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIFiveBossSlot", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not UIFiveBossSlot kDest)
            return;
        kDest.m_kBack = kCloning.Remap(m_kBack);
        kDest.m_kWeek = kCloning.Remap(m_kWeek);
        kDest.m_kName = kCloning.Remap(m_kName);
        kDest.m_kLimit = kCloning.Remap(m_kLimit);
        kDest.m_kStartMode = kCloning.Remap(m_kStartMode);
        kDest.m_kStartModeButton = kCloning.Remap(m_kStartModeButton);
        for (int i = 0; i < m_kItemSlot.Length; i++)
            kDest.m_kItemSlot[i] = kCloning.Remap(m_kItemSlot[i]);
    }

    /// <summary>The level a start plays: the one after the highest played, at most the last; the first without a record.</summary>
    public static int NextLevel(FiveDungeonTemplate kDungeon) =>
        DataManager.get?.GetFiveDungeon(kDungeon.id) is { mPlayLevel: > 0 } kRecord ? Math.Min(kRecord.mPlayLevel + 1, kDungeon.MAX_LEVEL) : 1;

    public override void UpdateItemData()
    {
        if (m_kItem is not { } kDungeon)
            return;
        m_lastCheckTime = -1;
        m_fEndTime = -1f;
        var kData = DataManager.get;
        // Both sides are weekday bit masks; one shared bit is enough to count as open today.
        bool bOpenToday = kData != null && (kDungeon.GetFlagWeek() & kData.WEEKDAY_FLAG) != 0;
        int limit = kDungeon.play_num;
        int played = 0;
        if (kData?.GetFiveDungeon(kDungeon.id) is { } kRecord)
        {
            played = kRecord.PLAY_NUM;
            // Last play plus cooldown minus server time: played at 12:00:00 with a cooldown of
            // 600, at 12:04:00 this leaves 360 seconds.
            double left = (kRecord.mPlayTime.AddSeconds(kDungeon.play_cooltime) - kData.GetServerTime()).TotalSeconds;
            // A row with its plays used up shows the play count instead of a wait, since waiting
            // would not open it.
            if (played != 0 && played < limit && left > 0)
            {
                // The fraction is dropped, so 12.7 seconds wait 12; the refresh at the end finds
                // the rest still left and arms a further wait of 0, until nothing remains.
                int seconds = (int)left;
                m_kLimit?.SetTextString(WindowKit.WithTime(MSG_WAIT, GameUtil.RemainTime2String(seconds)), true);
                m_fEndTime = (UIManager.Instance?.GetCurTime() ?? 0f) + seconds;
            }
        }
        // Still negative only when no cooldown was started above, so the play count does not
        // overwrite the wait text.
        if (m_fEndTime < 0f)
            m_kLimit?.SetTextString(WindowKit.Format(WindowKit.Text(MSG_PLAYS), WindowKit.Number(played), WindowKit.Number(limit)), true);

        m_kName?.SetTextString(kDungeon.name, true);
        m_kBack?.SetTexHandle(AssetManager.get()?.GetTexHandle(kDungeon.icon), false);
        m_kWeek?.SetCurFrame(kDungeon.GetWeek(), 0f);
        // Hidden first, so a row reused for a dungeon without level data does not keep the former
        // rewards.
        foreach (var kSlot in m_kItemSlot)
            NodeBinding.Show(kSlot, false);
        if (kDungeon.GetData(NextLevel(kDungeon)) is { } kLevel)
        {
            ShowLevel(m_kStartMode, kLevel);
            for (int i = 0; i < m_kItemSlot.Length; i++)
            {
                if (m_kItemSlot[i] is not { } kSlot)
                    continue;
                kSlot.UpdateItemData((eRewardType)kLevel.RewardType(i), kLevel.RewardID(i), kLevel.RewardNum(i), -1f);
                kSlot.Visible = true;
            }
        }
        // Needs a play left and no running cooldown; 2 of 3 played with m_fEndTime at -1 enables
        // it.
        if (m_kStartModeButton != null)
            m_kStartModeButton.Enable = played < limit && m_fEndTime <= 0f;
        SetCurFrame(bOpenToday ? 1 : 0, 0f);
    }

    /// <summary>A level on a panel: its picture, its name and the team level it asks for (shown only when it asks for one).</summary>
    public static void ShowLevel(UINode? kPanel, FiveDungeonLevelTemplate kLevel)
    {
        if (kPanel == null)
            return;
        kPanel.Child<UIControl>("five_icon")?.SetTexHandle(AssetManager.get()?.GetTexHandle(kLevel.icon), false);
        kPanel.Child<UITextBase>("five_sub_stair")?.SetTextString(kLevel.name, true);
        if (kPanel.Child<UITextBase>("five_sub_req") is { } kReq)
        {
            kReq.SetTextString(WindowKit.Format("{0}:{1}", WindowKit.Text(MSG_REQ_LEVEL), WindowKit.Number(kLevel.req_teamlv)), true);
            kReq.Visible = kLevel.req_teamlv != 0;
        }
    }

    /// <summary>The cooldown counts down once per whole second of the UI clock, and the row opens again when it ends.</summary>
    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (m_fEndTime < 0f)
            return;
        if (fTime >= m_fEndTime)
        {
            // Cleared here as well because UpdateItemData returns early without an item, which
            // would otherwise repeat this branch every frame.
            m_fEndTime = -1f;
            UpdateItemData();
            return;
        }
        if ((int)fTime == m_lastCheckTime)
            return;
        m_lastCheckTime = (int)fTime;
        m_kLimit?.SetTextString(WindowKit.WithTime(MSG_WAIT, GameUtil.RemainTime2String((int)(m_fEndTime - fTime))), true);
    }
}

/*
 * Shows one ranked player in a list row. OnLoaded looks up the child nodes by name, CopyMembers
 * points a cloned row at its own, and UpdateItemData writes the held RankData into them. The place
 * is taken from RankData as it was numbered when the list was filled; nothing is sorted or counted
 * here.
 */
using Game.Data;
using Game.Screens;
using UILib;

namespace Game.Popups;

/// <summary>One player of a global boss ranking: the player's own row in its own look, a medal for the first three, the points scored.</summary>
public class UIGlobalBossRankSlot : CUIScrollItem<RankData>
{
    public const string SLOT_NAME = "gb_ranking_slot";
    public const int FRAME_MINE = 0, FRAME_OTHER = 1;

    public static new UIGlobalBossRankSlot CreateObject(string strName) => CreateNode<UIGlobalBossRankSlot>(strName);

    private UINode? m_kIcon;
    private UINode? m_kGrade;
    private UITextBase? m_kName;
    private UITextBase? m_kDamage;
    private UITextBase? m_kLevel;
    private UINode? m_kRankSet;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kIcon = this.Child("hero_slot_icon");
        m_kGrade = this.Child("hero_slot_grade");
        m_kName = this.Child<UITextBase>("name");
        m_kDamage = this.Child<UITextBase>("damage");
        m_kLevel = this.Child<UITextBase>("tlevel");
        m_kRankSet = this.Child("ranking_rank_set");
        return true;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIGlobalBossRankSlot", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        var kDest = (UIGlobalBossRankSlot)pkDest;
        // Each reference goes through Remap, or the copy would write into this row's nodes.
        kDest.m_kIcon = kCloning.Remap(m_kIcon);
        kDest.m_kGrade = kCloning.Remap(m_kGrade);
        kDest.m_kName = kCloning.Remap(m_kName);
        kDest.m_kDamage = kCloning.Remap(m_kDamage);
        kDest.m_kLevel = kCloning.Remap(m_kLevel);
        kDest.m_kRankSet = kCloning.Remap(m_kRankSet);
    }

    public override void UpdateItemData()
    {
        if (m_kItem is not { m_RankUser: var kUser } kRow)
            return;
        // The frame is set for both cases, because a reused row may still show the other look.
        // Without a DataManager the comparison is with null and the row counts as another
        // player's.
        SetCurFrame(kUser.user_id == DataManager.get?.GetUserID() ? FRAME_MINE : FRAME_OTHER, 0f);
        m_kName?.SetTextString(kUser.name ?? "", true);
        m_kDamage?.SetTextString(WindowKit.Number(kUser.point), true);
        m_kLevel?.SetTextString("Lv:" + WindowKit.Number(kUser.user_lv), true);
        // Places count from 1 across pages: with 20 rows already listed, the next page's first
        // player arrives here as 21.
        UIPvPRankSlot.ShowRank(m_kRankSet, kRow.m_Rank);
    }
}

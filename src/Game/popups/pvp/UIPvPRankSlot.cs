using Game.Data;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>One player of the arena ranking: the player's own row in its own look, a medal for the first three.</summary>
public class UIPvPRankSlot : CUIScrollItem<tbl_pvp_userinfo>
{
    public const int FRAME_MINE = 0, FRAME_OTHER = 1;

    public static new UIPvPRankSlot CreateObject(string strName) => CreateNode<UIPvPRankSlot>(strName);

    private UITextBase? m_kName;
    private UITextBase? m_kLevel;
    private UINode? m_kRankSet;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kName = this.Child<UITextBase>("name");
        m_kLevel = this.Child<UITextBase>("tlevel");
        m_kRankSet = this.Child("ranking_rank_set");
        return true;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIPvPRankSlot", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        var kDest = (UIPvPRankSlot)pkDest;
        kDest.m_kName = kCloning.Remap(m_kName);
        kDest.m_kLevel = kCloning.Remap(m_kLevel);
        kDest.m_kRankSet = kCloning.Remap(m_kRankSet);
    }

    public override void UpdateItemData()
    {
        if (m_kItem is not { } kRow)
            return;
        SetCurFrame(kRow.user_id == DataManager.get?.GetUserID() ? FRAME_MINE : FRAME_OTHER, 0f);
        if (kRow.user is not { } kUser)
            return;
        m_kName?.SetTextString(kUser.info.name ?? "", true);
        m_kLevel?.SetTextString("Lv:" + WindowKit.Number(kUser.info.level), true);
        ShowRank(m_kRankSet, kRow.rank);
    }

    /// <summary>
    /// The medal of the first three, or the plain frame with the rank in words; a rank below 1 (none yet) shows the
    /// plain frame with a dash, never a frame before the first.
    /// </summary>
    public static void ShowRank(UINode? kRankSet, int rank)
    {
        if (kRankSet == null)
            return;
        int frame = RankText.MedalFrame(rank);
        kRankSet.SetCurFrame(frame, 0f);
        kRankSet.Child<UITextBase>("ranking_rank_big")?.SetTextString(frame < 3 ? "" : RankText.Ordinal(rank), true);
    }
}

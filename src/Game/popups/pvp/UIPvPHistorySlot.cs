/*
 * Shows one arena battle as a row of the history list. Its PvPHistoryData pairs the battle record,
 * which gives the result, time, ranks and rematch state, with the opponent's arena row, which
 * gives the name, level and present rank. OnLoaded finds the child nodes, CopyMembers remaps them
 * for a clone, and UpdateItemData writes the pair into them. RematchEntry exposes the battle
 * record to whoever handles the rematch.
 */
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>One arena battle: the opponent, win or loss, how long ago, the ranks before and after, and the rematch button.</summary>
public class UIPvPHistorySlot : CUIScrollItem<PvPHistoryData>
{
    public const int MSG_CUR_RANK = 40104, MSG_RESULT_RANK = 40105;

    public static new UIPvPHistorySlot CreateObject(string strName) => CreateNode<UIPvPHistorySlot>(strName);

    private UITextBase? m_kName;
    private UITextBase? m_kResultRank;
    private UITextBase? m_kCurrentRank;
    private UITextBase? m_kBattleResult;
    private UITextBase? m_kTime;
    private UINode? m_kRematch;

    /// <summary>The battle a rematch is asked for; none on a row without a record.</summary>
    public tbl_pvp_history_userinfo? RematchEntry => m_kItem?.m_kData;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kName = this.Child<UITextBase>("pvp_name");
        m_kResultRank = this.Child<UITextBase>("pvp_result_rank");
        m_kCurrentRank = this.Child<UITextBase>("pvp_cur_rank");
        m_kBattleResult = this.Child<UITextBase>("pvp_result");
        m_kTime = this.Child<UITextBase>("pvp_time");
        m_kRematch = this.Child("pvp_rematch");
        return true;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIPvPHistorySlot", kCloning);

    /// <summary>
    /// Each node field found in OnLoaded is remapped here; a field left out would be missing from
    /// cloned rows.
    /// </summary>
    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        var kDest = (UIPvPHistorySlot)pkDest;
        kDest.m_kName = kCloning.Remap(m_kName);
        kDest.m_kResultRank = kCloning.Remap(m_kResultRank);
        kDest.m_kCurrentRank = kCloning.Remap(m_kCurrentRank);
        kDest.m_kBattleResult = kCloning.Remap(m_kBattleResult);
        kDest.m_kTime = kCloning.Remap(m_kTime);
        kDest.m_kRematch = kCloning.Remap(m_kRematch);
    }

    public override void UpdateItemData()
    {
        // A row without a record is left as it was, not cleared.
        if (m_kItem is not { } kHistory)
            return;
        tbl_pvp_history_userinfo kData = kHistory.m_kData;
        // When the opponent's user data is missing, a blank record takes its place, so the
        // battle's result, time and ranks are still drawn.
        tbl_friend_userinfo kInfo = kHistory.m_kUser.user?.info ?? new tbl_friend_userinfo();
        m_kName?.SetTextString(WindowKit.Format("Lv{0} {1}", WindowKit.Number(kInfo.level), kInfo.name ?? ""), true);
        m_kBattleResult?.SetTextString(WindowKit.Text(kData.win_flag != 0 ? UIBattleSlot.MSG_WIN : UIBattleSlot.MSG_LOSS), true);
        // The age is worked out when the row is filled, and this class does not refresh it in
        // between.
        m_kTime?.SetTextString(UIBattleSlot.Ago(DateTimeText.Parse(kData.time)), true);
        if (m_kRematch != null)
        {
            // 0: a rematch may be asked; above 0: asked already (shown, not pressable); below 0: none for this battle.
            m_kRematch.Enable = kData.battle_flag == 0;
            m_kRematch.Visible = kData.battle_flag >= 0;
        }
        // This rank comes from the opponent's arena row, while the line below uses the battle
        // record: a pre_rank of 12 and a cur_rank of 9 fill {0} and {1} in that order.
        m_kCurrentRank?.SetTextString(WindowKit.Format(WindowKit.Text(MSG_CUR_RANK), RankText.Ordinal(kHistory.m_kUser.rank)), true);
        m_kResultRank?.SetTextString(WindowKit.Format(WindowKit.Text(MSG_RESULT_RANK), RankText.Ordinal(kData.pre_rank), RankText.Ordinal(kData.cur_rank)), true);
    }
}

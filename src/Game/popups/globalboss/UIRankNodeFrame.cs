using Game.Net;
using Game.Screens;

namespace Game.Popups;

/// <summary>
/// The whole ranking of a global boss "gb_rank_frame": pages of 20 asked for one at a time, the next once the
/// player scrolls past the rows loaded, until a page comes back short.
/// </summary>
public class UIRankNodeFrame : UIRowListFrame<RankData>
{
    public const int PAGE_SIZE = 20;
    /// <summary>The page number once a short page said there is no more.</summary>
    public const int LAST_PAGE = -1;

    public static new UIRankNodeFrame CreateObject(string strName) => CreateNode<UIRankNodeFrame>(strName);

    /// <summary>A page request is on its way.</summary>
    public bool bSended;
    public int boss_id;
    public int boss_lv;
    /// <summary>The last page shown, or <see cref="LAST_PAGE"/>.</summary>
    public int cur_page;

    protected override string RowName => UIGlobalBossRankSlot.SLOT_NAME;

    public void SendFirstPage(int id, int lv)
    {
        boss_id = id;
        boss_lv = lv;
        cur_page = 1;
        Send(1);
    }

    private void Send(int page)
    {
        bSended = true;
        NetManager.get()?.SendCW_GLOBALBOSS_RANK_REQ(boss_id, boss_lv, page);
    }

    public override void UpdateSlotPos(float fCurPos, bool bUpdate)
    {
        base.UpdateSlotPos(fCurPos, bUpdate);
        int count = GetListCount();
        if (bSended || cur_page < 0 || count == 0)
            return;
        if (fCurPos > (float)m_nSlotSize * (count - m_nMaxVisibleNum))
            Send(cur_page + 1);
    }
}

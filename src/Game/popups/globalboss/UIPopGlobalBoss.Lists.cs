using Game.Net;
using Game.Screens;
using SharedDll;

namespace Game.Popups;

// The three tabs: the top ranking held with the boss, the whole ranking asked for page by page, and the
// player's rewards asked for each time their tab shows.
public partial class UIPopGlobalBoss
{
    public void UpdateList(eTab e)
    {
        for (int i = 0; i < (int)eTab.eNum; i++)
        {
            if (m_kTabs[i] is { } kTab)
                kTab.Enable = i != (int)e;
            NodeBinding.ShowOn(m_kTabFrame[i], i == (int)e);
        }
        NodeBinding.Show(m_kListEmpty, false);

        switch (e)
        {
            case eTab.eRankTop when m_kRankFrame != null:
            {
                List<SCRankUser> top = m_kBossInfo?.rank ?? [];
                m_kRankFrame.Fill(top.Select((u, i) => new RankData(u, i + 1)), 0f);
                if (m_kRankFrame.GetListCount() == 0)
                    ShowEmpty(MSG_EMPTY_RANKING);
                break;
            }
            case eTab.eRankAll when m_kRankAllFrame != null:
                m_kRankAllFrame.Visible = true;
                // While a page is on its way the list stays as it is: the page will add to it.
                if (!m_kRankAllFrame.bSended)
                {
                    m_kRankAllFrame.ClearList();
                    if (m_kBossInfo is { } kBoss)
                        m_kRankAllFrame.SendFirstPage(kBoss.id, kBoss.lv);
                    m_kRankAllFrame.UpdateSlotPos(0f, true);
                }
                break;
            case eTab.eReward when m_kRankRewardFrame != null:
                m_kRankRewardFrame.Visible = true;
                m_kRankRewardFrame.Fill([], 0f);
                NetManager.get()?.SendCW_GLOBALBOSS_MYRANK_REQ();
                break;
        }
        m_eTab = e;
    }

    /// <summary>One page of the whole ranking, numbered on from the rows already listed; dropped on another tab.</summary>
    public void OpenRankAll(int id, int lv, int page, SCRankUserPacket? kPacket)
    {
        if (kPacket == null || m_kRankAllFrame is not { } kFrame)
            return;
        kFrame.bSended = false;
        if (m_eTab != eTab.eRankAll)
            return;
        kFrame.boss_id = id;
        kFrame.boss_lv = lv;
        kFrame.cur_page = kPacket.rank.Count == UIRankNodeFrame.PAGE_SIZE ? page : UIRankNodeFrame.LAST_PAGE;
        float fPos = kFrame.GetCurPos();
        int listed = kFrame.GetListCount();
        for (int i = 0; i < kPacket.rank.Count; i++)
            kFrame.AddItem(new RankData(kPacket.rank[i], listed + i + 1));
        if (kFrame.GetListCount() == 0)
            ShowEmpty(MSG_EMPTY_RANKING);
        else
            NodeBinding.Show(m_kListEmpty, false);
        kFrame.UpdateSlotPos(fPos, true);
    }

    /// <summary>The player's seasons, added to the reward list where it stands; dropped on another tab.</summary>
    public void OpenReward(SCRankMyUserPacket kPacket)
    {
        if (m_eTab != eTab.eReward || m_kRankRewardFrame is not { } kFrame)
            return;
        float fPos = kFrame.GetCurPos();
        foreach (SCMyRankReward kReward in kPacket.rank)
            kFrame.AddItem(kReward);
        if (kFrame.GetListCount() == 0)
            ShowEmpty(MSG_EMPTY_REWARD);
        else
            NodeBinding.Show(m_kListEmpty, false);
        kFrame.UpdateSlotPos(fPos, true);
    }

    /// <summary>Marks every listed reward of that boss and level as collected.</summary>
    public void OpenRewarded(int id, int lv)
    {
        if (m_eTab != eTab.eReward || m_kRankRewardFrame is not { } kFrame)
            return;
        for (int i = 0; i < kFrame.GetListCount(); i++)
        {
            if (kFrame.GetItem(i) is { } kReward && kReward.dungeon_id == id && kReward.dungeon_lv == lv)
                kReward.state = UIRankRewardSlot.STATE_CLAIMED;
        }
        kFrame.UpdateItemData();
    }

    private void ShowEmpty(int msg)
    {
        if (m_kListEmpty == null)
            return;
        m_kListEmpty.SetTextString(WindowKit.Text(msg), true);
        m_kListEmpty.Visible = true;
    }
}

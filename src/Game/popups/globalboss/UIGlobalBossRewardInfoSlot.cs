using Game.Screens;
using UILib;

namespace Game.Popups;

/// <summary>One rank bracket of a global boss: the last rank it reaches, what it is called and its two rewards at the boss's level.</summary>
public class UIGlobalBossRewardInfoSlot : UIRankTierSlot<RankRewardData>
{
    /// <summary>The text of the bracket that serves only the unranked.</summary>
    public const int MSG_UNRANKED = 40081;

    public static new UIGlobalBossRewardInfoSlot CreateObject(string strName) => CreateNode<UIGlobalBossRewardInfoSlot>(strName);

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIGlobalBossRewardInfoSlot", kCloning);

    public override void UpdateItemData()
    {
        if (m_kItem is not { m_kTemplate: var t } kRow)
            return;
        if (t.rank <= 0)
        {
            m_kRankSet?.SetCurFrame(3, 0f);
            m_kRankSet?.Child<UITextBase>("ranking_rank_big")?.SetTextString(WindowKit.Text(MSG_UNRANKED), true);
        }
        else
        {
            UIPvPRankSlot.ShowRank(m_kRankSet, t.rank);
        }
        m_kInfo?.SetTextString(t.desc, true);
        RankRewardData.ShowReward(m_kIcon1, t.reward_type1, t.reward_id1, t.reward_num1, t.reward_bonus1, kRow.m_BossLv);
        RankRewardData.ShowReward(m_kIcon2, t.reward_type2, t.reward_id2, t.reward_num2, t.reward_bonus2, kRow.m_BossLv);
    }
}

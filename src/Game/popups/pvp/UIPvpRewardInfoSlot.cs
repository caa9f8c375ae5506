using Game.Data;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>One reward tier of the arena: the last rank it reaches, its name and its reward.</summary>
public class UIPvpRewardInfoSlot : UIRankTierSlot<PvPRewardTemplate>
{
    public static new UIPvpRewardInfoSlot CreateObject(string strName) => CreateNode<UIPvpRewardInfoSlot>(strName);

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIPvpRewardInfoSlot", kCloning);

    public override void UpdateItemData()
    {
        if (m_kItem is not { } kTier)
            return;
        UIPvPRankSlot.ShowRank(m_kRankSet, kTier.rank);
        m_kInfo?.SetTextString(kTier.name, true);
        m_kIcon1?.UpdateItemData((eRewardType)kTier.reward_type, kTier.reward_id, kTier.reward_num, -1f);
        NodeBinding.Show(m_kIcon2, false);
    }
}

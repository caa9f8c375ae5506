using Game.Data;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>One reward tier of the arena: the last rank it reaches, its name and its reward.</summary>
public class UIPvpRewardInfoSlot : CUIScrollItem<PvPRewardTemplate>
{
    public static new UIPvpRewardInfoSlot CreateObject(string strName) => CreateNode<UIPvpRewardInfoSlot>(strName);

    private UITextBase? m_kInfo;
    private UIItemSlot? m_kIcon1;
    private UIItemSlot? m_kIcon2;
    private UINode? m_kRankSet;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kInfo = this.Child<UITextBase>("ranking_reward_info");
        m_kIcon1 = this.Child<UIItemSlot>("reward_item1");
        m_kIcon2 = this.Child<UIItemSlot>("reward_item2");
        m_kRankSet = this.Child("ranking_rank_set");
        return true;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIPvpRewardInfoSlot", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        var kDest = (UIPvpRewardInfoSlot)pkDest;
        kDest.m_kInfo = kCloning.Remap(m_kInfo);
        kDest.m_kIcon1 = kCloning.Remap(m_kIcon1);
        kDest.m_kIcon2 = kCloning.Remap(m_kIcon2);
        kDest.m_kRankSet = kCloning.Remap(m_kRankSet);
    }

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

using Game.Screens;
using UILib;

namespace Game.Popups;

/// <summary>
/// A row of what a rank earns: the rank's mark, a line about it and two reward icons. The arena's reward tiers
/// and the global boss's rank brackets are such rows over their own records.
/// </summary>
public abstract class UIRankTierSlot<T> : CUIScrollItem<T> where T : class
{
    protected UITextBase? m_kInfo;
    protected UIItemSlot? m_kIcon1;
    protected UIItemSlot? m_kIcon2;
    protected UINode? m_kRankSet;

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

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        var kDest = (UIRankTierSlot<T>)pkDest;
        kDest.m_kInfo = kCloning.Remap(m_kInfo);
        kDest.m_kIcon1 = kCloning.Remap(m_kIcon1);
        kDest.m_kIcon2 = kCloning.Remap(m_kIcon2);
        kDest.m_kRankSet = kCloning.Remap(m_kRankSet);
    }
}

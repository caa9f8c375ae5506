using Game.Screens;

namespace Game.Popups;

/// <summary>What each rank bracket of a global boss earns.</summary>
public class UIGlobalBossRewardInfoFrame : UIRowListFrame<RankRewardData>
{
    public static new UIGlobalBossRewardInfoFrame CreateObject(string strName) => CreateNode<UIGlobalBossRewardInfoFrame>(strName);

    protected override string RowName => "gb_rewardinfo_slot";
}

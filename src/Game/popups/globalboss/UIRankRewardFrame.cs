using Game.Screens;
using SharedDll;

namespace Game.Popups;

/// <summary>The player's global boss seasons with the reward each rank earned.</summary>
public class UIRankRewardFrame : UIRowListFrame<SCMyRankReward>
{
    public static new UIRankRewardFrame CreateObject(string strName) => CreateNode<UIRankRewardFrame>(strName);

    protected override string RowName => "gb_reward_slot";
}

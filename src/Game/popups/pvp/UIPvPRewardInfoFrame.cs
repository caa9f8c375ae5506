using Game.Data;
using Game.Screens;

namespace Game.Popups;

/// <summary>The reward tiers of the arena ranks.</summary>
public class UIPvPRewardInfoFrame : UIRowListFrame<PvPRewardTemplate>
{
    public static new UIPvPRewardInfoFrame CreateObject(string strName) => CreateNode<UIPvPRewardInfoFrame>(strName);

    protected override string RowName => "pvp_rewardinfo_slot";
}

using UILib;

namespace Game.Popups;

/// <summary>The reward of one rank of a global boss.</summary>
public class UIRankRewardSlot : UINode
{
    public static new UIRankRewardSlot CreateObject(string strName) => CreateNode<UIRankRewardSlot>(strName);
}

using UILib;

namespace Game.Popups;

/// <summary>The rewards per rank of a global boss.</summary>
public class UIRankRewardFrame : UINode
{
    public static new UIRankRewardFrame CreateObject(string strName) => CreateNode<UIRankRewardFrame>(strName);
}

using UILib;

namespace Game.Popups;

/// <summary>The reward table of a global boss.</summary>
public class UIGlobalBossRewardInfoFrame : UINode
{
    public static new UIGlobalBossRewardInfoFrame CreateObject(string strName) => CreateNode<UIGlobalBossRewardInfoFrame>(strName);
}

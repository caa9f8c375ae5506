using UILib;

namespace Game.Popups;

/// <summary>One row of a global boss's reward table.</summary>
public class UIGlobalBossRewardInfoSlot : UINode
{
    public static new UIGlobalBossRewardInfoSlot CreateObject(string strName) => CreateNode<UIGlobalBossRewardInfoSlot>(strName);
}

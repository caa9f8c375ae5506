using UILib;

namespace Game.Popups;

/// <summary>One player in a global boss ranking.</summary>
public class UIGlobalBossRankSlot : UINode
{
    public static new UIGlobalBossRankSlot CreateObject(string strName) => CreateNode<UIGlobalBossRankSlot>(strName);
}

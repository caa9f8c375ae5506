using UILib;

namespace Game.Popups;

/// <summary>One rank bracket of a global boss's reward table.</summary>
public class UIGlobalBossRankNode : UINode
{
    public static new UIGlobalBossRankNode CreateObject(string strName) => CreateNode<UIGlobalBossRankNode>(strName);
}

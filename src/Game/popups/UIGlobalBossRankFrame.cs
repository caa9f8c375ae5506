using UILib;

namespace Game.Popups;

/// <summary>The ranking list of a global boss.</summary>
public class UIGlobalBossRankFrame : UINode
{
    public static new UIGlobalBossRankFrame CreateObject(string strName) => CreateNode<UIGlobalBossRankFrame>(strName);
}

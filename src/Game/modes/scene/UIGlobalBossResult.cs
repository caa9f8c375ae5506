using UILib;

namespace Game.Modes;

/// <summary>The global boss's result window; its boss fight fills it.</summary>
public class UIGlobalBossResult : UINode
{
    public static new UIGlobalBossResult CreateObject(string strName) => CreateNode<UIGlobalBossResult>(strName);
}

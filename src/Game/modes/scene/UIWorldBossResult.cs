using UILib;

namespace Game.Modes;

/// <summary>The world boss's result window; its boss fight fills it.</summary>
public class UIWorldBossResult : UINode
{
    public static new UIWorldBossResult CreateObject(string strName) => CreateNode<UIWorldBossResult>(strName);
}

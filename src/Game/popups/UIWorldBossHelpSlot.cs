using UILib;

namespace Game.Popups;

/// <summary>One helper of a world boss fight.</summary>
public class UIWorldBossHelpSlot : UINode
{
    public static new UIWorldBossHelpSlot CreateObject(string strName) => CreateNode<UIWorldBossHelpSlot>(strName);
}

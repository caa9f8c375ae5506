using UILib;

namespace Game.Popups;

/// <summary>The list of the helpers of a world boss fight.</summary>
public class UIWorldBossHelpFrame : UINode
{
    public static new UIWorldBossHelpFrame CreateObject(string strName) => CreateNode<UIWorldBossHelpFrame>(strName);
}

using UILib;

namespace Game.Popups;

/// <summary>The scrolling list of the world bosses friends found.</summary>
public class UIWorldBossListFrame : UINode
{
    public static new UIWorldBossListFrame CreateObject(string strName) => CreateNode<UIWorldBossListFrame>(strName);
}

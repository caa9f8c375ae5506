using UILib;

namespace Game.Popups;

/// <summary>One world boss in the list of those friends found.</summary>
public class UIWorldBossListSlot : UINode
{
    public static new UIWorldBossListSlot CreateObject(string strName) => CreateNode<UIWorldBossListSlot>(strName);
}

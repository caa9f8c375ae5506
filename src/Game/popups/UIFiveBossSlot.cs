using UILib;

namespace Game.Popups;

/// <summary>One boss of the five-boss dungeon.</summary>
public class UIFiveBossSlot : UINode
{
    public static new UIFiveBossSlot CreateObject(string strName) => CreateNode<UIFiveBossSlot>(strName);
}

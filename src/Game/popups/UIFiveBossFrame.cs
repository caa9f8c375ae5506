using UILib;

namespace Game.Popups;

/// <summary>The list of the five-boss dungeon's bosses.</summary>
public class UIFiveBossFrame : UINode
{
    public static new UIFiveBossFrame CreateObject(string strName) => CreateNode<UIFiveBossFrame>(strName);
}

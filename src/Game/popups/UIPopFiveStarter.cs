using UILib;

namespace Game.Popups;

/// <summary>The start panel of the five-boss dungeon.</summary>
public class UIPopFiveStarter : UINode
{
    public static new UIPopFiveStarter CreateObject(string strName) => CreateNode<UIPopFiveStarter>(strName);
}

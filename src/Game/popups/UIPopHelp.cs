using UILib;

namespace Game.Popups;

/// <summary>The help popup of an item.</summary>
public class UIPopHelp : UINode
{
    public static new UIPopHelp CreateObject(string strName) => CreateNode<UIPopHelp>(strName);
}

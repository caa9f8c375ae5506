using UILib;

namespace Game.Screens;

/// <summary>The scrolling list of the fort's map shop.</summary>
public class UIMapShopFrame : UINode
{
    public static new UIMapShopFrame CreateObject(string strName) => CreateNode<UIMapShopFrame>(strName);
}

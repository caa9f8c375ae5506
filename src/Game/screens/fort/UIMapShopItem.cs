using UILib;

namespace Game.Screens;

/// <summary>One article of the fort's map shop.</summary>
public class UIMapShopItem : UINode
{
    public static new UIMapShopItem CreateObject(string strName) => CreateNode<UIMapShopItem>(strName);
}

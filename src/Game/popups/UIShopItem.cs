using UILib;

namespace Game.Popups;

/// <summary>One article of the shop.</summary>
public class UIShopItem : UINode
{
    public static new UIShopItem CreateObject(string strName) => CreateNode<UIShopItem>(strName);
}

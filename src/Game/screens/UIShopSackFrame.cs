using UILib;

namespace Game.Screens;

/// <summary>A page of the shop-side bag window.</summary>
public class UIShopSackFrame : UINode
{
    public static new UIShopSackFrame CreateObject(string strName) => CreateNode<UIShopSackFrame>(strName);
}

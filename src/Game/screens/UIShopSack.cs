using UILib;

namespace Game.Screens;

/// <summary>The shop-side bag window: the bag shown beside the shop.</summary>
public class UIShopSack : UINode
{
    public static new UIShopSack CreateObject(string strName) => CreateNode<UIShopSack>(strName);
}

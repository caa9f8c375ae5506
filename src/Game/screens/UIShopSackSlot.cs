using UILib;

namespace Game.Screens;

/// <summary>A slot of the shop-side bag window.</summary>
public class UIShopSackSlot : UINode
{
    public static new UIShopSackSlot CreateObject(string strName) => CreateNode<UIShopSackSlot>(strName);
}

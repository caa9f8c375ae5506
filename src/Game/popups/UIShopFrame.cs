using UILib;

namespace Game.Popups;

/// <summary>A scrolling list of shop articles or packages.</summary>
public class UIShopFrame : UINode
{
    public static new UIShopFrame CreateObject(string strName) => CreateNode<UIShopFrame>(strName);
}

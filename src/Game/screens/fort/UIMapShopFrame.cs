using UILib;

namespace Game.Screens;

/// <summary>The map shop's horizontal list, its rows cloned from "map_shop_slot".</summary>
public class UIMapShopFrame : UIScrollFrame<MapShopItemData>
{
    public static new UIMapShopFrame CreateObject(string strName) => CreateNode<UIMapShopFrame>(strName);

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene) || !CloneList(scene, "map_shop_slot", false, 1))
            return false;
        m_bSelectMode = false;
        return true;
    }
}

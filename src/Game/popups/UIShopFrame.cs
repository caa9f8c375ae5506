using UILib;

namespace Game.Popups;

/// <summary>A horizontal list of shop rows: the package tab has one, every other tab shares the other.</summary>
public class UIShopFrame : UIScrollFrame<ShopItemData>
{
    public static new UIShopFrame CreateObject(string strName) => CreateNode<UIShopFrame>(strName);

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene) || !CloneList(scene, "pop_shop_slot", false, 1))
            return false;
        m_bSelectMode = false;
        return true;
    }
}

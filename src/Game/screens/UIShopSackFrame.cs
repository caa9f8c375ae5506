using Game.Data;
using UILib;

namespace Game.Screens;

/// <summary>The shop storage's vertical list, one row per stored item.</summary>
public class UIShopSackFrame : UIScrollFrame<tbl_user_item>
{
    public static new UIShopSackFrame CreateObject(string strName) => CreateNode<UIShopSackFrame>(strName);

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene) || !CloneList(scene, "inven_shop_slot", true, 1))
            return false;
        m_bSelectMode = false;
        return true;
    }
}

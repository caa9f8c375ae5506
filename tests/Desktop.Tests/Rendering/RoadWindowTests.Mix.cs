using Game.Shell;

namespace Desktop.Tests.Rendering;

public sealed partial class RoadWindowTests
{
    /// <summary>
    /// The upgrade tab with the first bag item as the target, pressed with the pointer, and the second as the
    /// material (the bag's slots share one node name, so that one is put in as the bag's press would).
    /// </summary>
    [WindowFact]
    public void The_upgrade_tab_shows_the_mixing_panel_with_a_target_and_a_material()
    {
        string profile = KeptHeroProfile();
        TestSupport.LocalProfile.FinishTutorials(profile, (int)eTutorialID.eItemGrade, (int)eTutorialID.eItemMixMenu);

        var picture = Run("mix", () => new RoadGame(s =>
        {
            if (s is not CMainScene { CheckLoad: true } hub || hub.GetUIMix() is not { } mix || mix.GetUISlotItem(0) == null)
                return false;
            if (mix.GetUISlotItem(1) == null)
                mix.UpdateUISlot(1, hub.GetUISack()!.GetUISlot(1)!.GetUserItem(), hub.GetUISack());
            return true;
        }, "1_touch", "main_upgrade_btn", "item_pos1") { SettleFrames = 30 }, profile);

        GoldenImage.AssertMatches(picture, "road-mix");
    }

    /// <summary>
    /// The shop's gold tab over the hub. Offline the local server answers the shop with "Server contents.", so
    /// once that box is closed the tab is marked current and built from the table, as a reply would leave it.
    /// </summary>
    [WindowFact]
    public void The_shop_shows_the_gold_tab_with_its_goods_above_the_bag_and_the_storage()
    {
        string profile = KeptHeroProfile();
        TestSupport.LocalProfile.FinishTutorials(profile, (int)eTutorialID.eShopMenu);
        bool bFilled = false;

        var picture = Run("shop", () => new RoadGame(s =>
        {
            var shop = s is CMainScene { CheckLoad: true } hub ? hub.FindUINode<Game.Popups.UIPopShop>("pop_shop") : null;
            if (shop == null || !shop.IsVisible() || UILib.UIManager.Instance!.IsModalEnable(true))
                return false;
            if (!bFilled)
            {
                shop.m_kLastRefreshTime[(int)SharedDll.eShopType.eGold] = true;
                shop.OnTablSelect(shop.m_kShopTabButton[(int)SharedDll.eShopType.eGold], 0);
                bFilled = true;
            }
            return true;
        }, "1_touch", "main_shop_btn", "message_ok") { SettleFrames = 30 }, profile);

        GoldenImage.AssertMatches(picture, "road-shop");
    }
}

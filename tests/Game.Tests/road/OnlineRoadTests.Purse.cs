using Game.Net;
using Game.Popups;
using SharedDll;
using StandIn;

namespace Game.Tests.road;

public sealed partial class OnlineRoadTests
{
    /// <summary>
    /// The plus buttons beside the hub's gold, gems and energy open the shop on the tab that sells them, where a
    /// purchase goes to the game server and the close puts the hub back.
    /// </summary>
    [Fact]
    public async Task The_purses_plus_buttons_open_the_shop_on_what_they_sell_and_buy_there()
    {
        await using var server = await StandInGameServer.StartAsync();
        server.UserInfo = Shopper;
        using var rig = OnlineRig(server);
        LoginToHub(rig);
        rig.Until(() => !rig.Game.IsModalEnable(true), "the hub without a box");
        var kShop = rig.Scene!.FindUINode<UIPopShop>("pop_shop")!;

        foreach (var (button, tab) in new[] { ("btn_add_coin", eShopType.eGold), ("btn_add_cache", eShopType.eGem), ("btn_add_energy", eShopType.eNormal) })
        {
            rig.Press(button);
            Assert.True(kShop.IsVisible(), button + " opens the shop");
            Assert.Equal(tab, kShop.m_eTab);
            rig.Until(() => FirstRow(kShop) != null, "the goods of " + tab);
            int bought = server.Requests.Count(r => r.Id == eCW.CW_SHOP_BUY_REQ);
            rig.Press(FirstRow(kShop)!.GetNodeByName("shop_buy_button")!);
            rig.Until(() => server.Requests.Count(r => r.Id == eCW.CW_SHOP_BUY_REQ) == bought + 1, "a purchase on " + tab);
            rig.Until(() => !rig.Game.IsModalEnable(true) && rig.Find("pop_reward_list") == null, "the purchase answered");
            rig.Press("game_shop_close");
            Assert.False(kShop.IsVisible(), button + "'s shop closed");
        }

        Assert.Empty(rig.Errors);
    }
}

using Game.Data;
using Game.Net;
using Game.Popups;
using Game.Screens;
using Game.Shell;
using SharedDll;
using StandIn;

namespace Game.Tests.road;

public sealed partial class OnlineRoadTests
{
    /// <summary>
    /// Selling from the bag with the pointer against the game server: with the shop open a bag item pressed offers
    /// its whole stack for sale, the arrow takes one off, and the sale sends that count and pays its gold.
    /// </summary>
    [Fact]
    public async Task With_the_shop_open_a_pressed_bag_item_is_sold_in_the_count_the_arrows_set()
    {
        await using var server = await StandInGameServer.StartAsync();
        using var rig = HubOnline(server);
        var kHub = (CMainScene)rig.Scene!;
        var kSack = kHub.GetUISack()!;
        long gold = DataManager.get!.GOLD;

        rig.Press("main_shop_btn");
        rig.Press(kSack.GetUISlot(Mine(MIX_STONES).inven_slot)!);
        // It takes presses once its pop-in has played.
        rig.Until(() => rig.Find(UIPopSellItem.WINDOW_NAME) is { Visible: true, Enable: true }, "the sale");
        Assert.Equal(("5", "5"), (rig.Text("item_info_cur"), rig.Text("item_info_max")));
        rig.Press("item_info_pre_btn");
        Assert.Equal("4", rig.Text("item_info_cur"));
        Assert.Equal(WindowKit.Number(UIPopSellItem.SalePrice(Mine(MIX_STONES), 4)), rig.Text("item_info_sell_gold"));
        rig.Press("sell_item_btn");

        rig.Until(() => Mine(MIX_STONES).amount == 1, "one stone left");
        Assert.Equal(gold + 4L * StandInGameServer.SELL_GOLD, DataManager.get!.GOLD);
        var kSale = server.Requests.Single(r => r.Id == eCW.CW_ITEM_SELL_REQ);
        Assert.Equal((MIX_STONES.ToString(System.Globalization.CultureInfo.InvariantCulture), "4"), (kSale.Value("item_id"), kSale.Value("num")));
        Assert.False(rig.Find(UIPopSellItem.WINDOW_NAME) is { Visible: true });
        Assert.Empty(rig.Errors);
    }
}

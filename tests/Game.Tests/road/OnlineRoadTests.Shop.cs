using System.Numerics;
using Engine.Input;
using Game.Data;
using Game.Net;
using Game.Popups;
using Game.Screens;
using Game.Shell;
using SharedDll;
using StandIn;
using UILib;

namespace Game.Tests.road;

public sealed partial class OnlineRoadTests
{
    private const long MIX_SWORD = 101, MIX_STONES = 102, MIX_RUBY = 103, MIX_CHISEL = 104, MIX_SCROLL = 105, MIX_WOODEN = 106;

    /// <summary>A player past the first stage, the upgrade and shop tutorials, with a sword and what improves it in the first bag.</summary>
    private static UserInfoPayload Improver(StandInAccount a)
    {
        (long id, int row, int amount)[] items =
            [(MIX_SWORD, 11001, 1), (MIX_STONES, 30000, 5), (MIX_RUBY, 31000, 1), (MIX_CHISEL, 30004, 2), (MIX_SCROLL, 30003, 2), (MIX_WOODEN, 11000, 1)];
        var info = new UserInfoPayload
        {
            UserId = a.UserId, Name = a.Name, MainChar = 200, Energy = 100, Gold = 100_000, Gem = 900,
            Fort = new FortUnitMap(),
            Inventories = [tbl_user_inven.New(eInven.eCharEquip, 10), tbl_user_inven.New(eInven.eCharBag1, 16), tbl_user_inven.New(eInven.eShopBack, 50)],
            Quests = [.. new[] { eTutorialID.eFirstStage, eTutorialID.eItemGrade, eTutorialID.eItemMixMenu, eTutorialID.eItemPuring1,
                eTutorialID.eItemPuring2, eTutorialID.eShopMenu }.Select(e => ((int)e, 2, 1))],
        };
        a.Player.Gold = info.Gold;
        a.Player.Gem = info.Gem;
        // This player's bag is the one below, not the new character's starting kit.
        a.Player.Items.Clear();
        a.Player.Bags[eInven.eCharBag1] = 16;
        for (byte slot = 0; slot < items.Length; slot++)
        {
            var (id, row, amount) = items[slot];
            info.Items.Add(new tbl_user_item(id, row, amount, (byte)eInven.eCharBag1, slot));
            a.Player.AddItem(id, row, amount, eInven.eCharBag1, slot);
        }
        return info;
    }

    private RoadRig HubOnline(StandInGameServer server)
    {
        server.UserInfo = Improver;
        var rig = OnlineRig(server);
        MainRoad.ToTouch(rig);
        MainRoad.GuestLogin(rig);
        MainRoad.CreateHero(rig);
        rig.UntilScene<CMainScene>();
        rig.Until(() => !rig.Game.IsModalEnable(true), "the hub without a box");
        return rig;
    }

    private static tbl_user_item Mine(long id) => DataManager.get!.MAP_INVEN.GetItem(id)!;

    /// <summary>
    /// The mixing panel played with the pointer against the game server: the sword is upgraded with stones, takes
    /// a ruby into its socket, gives it back with the chisel, is identified with the scroll and takes the wooden
    /// sword's attack as a mix; each operation's result comes back and the panel takes the next material.
    /// </summary>
    [Fact]
    public async Task Online_the_mixing_panel_upgrades_sockets_extracts_identifies_and_mixes_with_the_pointer()
    {
        await using var server = await StandInGameServer.StartAsync();
        using var rig = HubOnline(server);
        var kHub = (CMainScene)rig.Scene!;
        var kSack = kHub.GetUISack()!;
        var kMix = kHub.GetUIMix()!;
        rig.Press("main_upgrade_btn");
        Assert.True(kMix.IsVisible());

        void Material(long id, UIGameMix.eMixType expected)
        {
            if (kMix.GetUISlotItem(1) != null)
                rig.Press("mx_item_sub");
            rig.Press(kSack.GetUISlot(Mine(id).inven_slot)!);
            Assert.Equal(expected, kMix.m_eMixType);
            Assert.True(kMix.IsButtonEnabled(), "the button for " + expected);
            rig.Press("mx_item_btn");
        }

        rig.Press(kSack.GetUISlot(0)!);
        Assert.Equal(MIX_SWORD, kMix.GetUISlotItem(0)?.item_id);
        Material(MIX_STONES, UIGameMix.eMixType.eUpgrade);
        rig.Until(() => Mine(MIX_SWORD).upgrade_lv == 1, "the upgraded sword");
        Assert.Equal(4, Mine(MIX_STONES).amount);

        Material(MIX_RUBY, UIGameMix.eMixType.eSocket);
        rig.Until(() => Mine(MIX_SWORD).slot_item1 == MIX_RUBY, "the ruby in the socket");
        rig.Until(() => kMix.GetUISlotItem(1) == null, "the material slot emptied of the socketed ruby");

        Material(MIX_CHISEL, UIGameMix.eMixType.eExtract);
        rig.Until(() => Mine(MIX_SWORD).slot_item1 == 0 && Mine(MIX_RUBY).GetInvenType() == eInven.eCharBag1, "the ruby back in the bag");

        int seed = Mine(MIX_SWORD).option_seed;
        Material(MIX_SCROLL, UIGameMix.eMixType.eIdentity);
        rig.Until(() => Mine(MIX_SWORD).option_seed != seed, "the identified sword");

        Material(MIX_WOODEN, UIGameMix.eMixType.eMix);
        rig.Until(() => Mine(MIX_SWORD).first_mod_value == 1 && DataManager.get!.MAP_INVEN.GetItem(MIX_WOODEN) == null, "the mixed sword");

        Assert.Equal(
            [eCW.CW_ITEM_UPGRADE_REQ, eCW.CW_ITEM_SOCKET_REQ, eCW.CW_ITEM_EXTRACT_REQ, eCW.CW_ITEM_PURING_REQ, eCW.CW_ITEM_MODIFIER_REQ],
            server.Requests.Select(r => r.Id).Where(id => id is >= eCW.CW_ITEM_UPGRADE_REQ and <= eCW.CW_ITEM_SOCKET_REQ or eCW.CW_ITEM_EXTRACT_REQ));
        var extract = server.Requests.Single(r => r.Id == eCW.CW_ITEM_EXTRACT_REQ);
        Assert.Equal(("101", "0", "104"), (extract.Value("item_id"), extract.Value("socket"), extract.Value("socket_id")));
        Assert.Empty(rig.Errors);
    }

    /// <summary>The improver with the game server's stock of the two rolled tabs; a purchase of goods puts them in the shop storage.</summary>
    private static UserInfoPayload Shopper(StandInAccount a)
    {
        var info = Improver(a);
        StandInEconomy e = a.Player.Economy;
        e.Stock[eShopType.eNormal] = [.. new[] { 100, 101, 102, 103, 104, 105, 106 }.Select((id, i) => tbl_user_shop.New(eShopType.eNormal, id, (byte)i, 0, 0, 0, 0))];
        e.Stock[eShopType.eDungeon] = [.. new[] { 600, 601, 602, 603 }.Select((id, i) => tbl_user_shop.New(eShopType.eDungeon, id, (byte)i, 0, 0, 0, 0))];
        long next = 5000;
        e.BuyReward = (_, shopId) =>
        {
            var kRow = TemplateManager.Current!.GetShopTemplate(shopId)!;
            var kReward = a.Player.Reward();
            if (kRow.ITEM_TYPE == eRewardType.eItem)
            {
                long id = next++;
                a.Player.AddItem(id, kRow.item_id, kRow.item_num, eInven.eShopBack, 0);
                kReward.item_add.Add(new SCGameItem { id = id, ref_id = kRow.item_id, amount = kRow.item_num, inv_type = (byte)eInven.eShopBack });
            }
            else if (kRow.TYPE == eShopType.eGacha)
            {
                // A draw of the iron sword, into the bag.
                long id = next++;
                a.Player.AddItem(id, 11001, 1, eInven.eCharBag1, 15);
                kReward.item_add.Add(new SCGameItem { id = id, ref_id = 11001, amount = 1, inv_type = (byte)eInven.eCharBag1, inv_slot = 15 });
                kReward.result.Add(SCRewardData.New(eRewardType.eItem, 11001, 1));
            }
            return Common.JsonHelper.Serialize(kReward);
        };
        return info;
    }

    /// <summary>The first shown row of the shop's list for the tab, with its record.</summary>
    private static UIShopItem? FirstRow(UIPopShop kShop)
    {
        var kFrame = kShop.GetFrame(kShop.m_eTab)!;
        for (int i = 0; i < kFrame.GetScrollItemCount(); i++)
        {
            if (kFrame.GetScrollItem(i) is UIShopItem { Visible: true } kRow && kRow.GetItem() != null)
                return kRow;
        }
        return null;
    }

    /// <summary>
    /// The shop played with the pointer against the game server: the normal tab's stock comes with the first
    /// showing, a purchase waits in the shop storage and its button moves it into the bag, and every other tab
    /// shows its goods and buys one, the draw through its effect and the reward list.
    /// </summary>
    [Fact]
    public async Task Online_the_shop_shows_every_tab_with_goods_and_buys_in_each_into_the_storage()
    {
        await using var server = await StandInGameServer.StartAsync();
        server.UserInfo = Shopper;
        using var rig = OnlineRig(server);
        MainRoad.ToTouch(rig);
        MainRoad.GuestLogin(rig);
        MainRoad.CreateHero(rig);
        var kHub = rig.UntilScene<CMainScene>();
        rig.Until(() => !rig.Game.IsModalEnable(true), "the hub without a box");

        rig.Press("main_shop_btn");
        var kShop = kHub.FindUINode<UIPopShop>("pop_shop")!;
        Assert.True(kShop.IsVisible());
        Assert.Equal(eShopType.eNormal, kShop.m_eTab);
        rig.Until(() => FirstRow(kShop) != null, "the normal tab's goods");
        Assert.Equal(7, kShop.m_kShopFrame!.GetListCount());
        // The stock came without its renewal time: the countdown does not ask again and again.
        rig.Step(120);
        Assert.Single(server.Requests, r => r.Id == eCW.CW_REFRESH_SHOP_REQ);

        // The help button flips the row to its help face, taking no presses while it turns.
        var kFirst = FirstRow(kShop)!;
        rig.Press(kFirst.GetNodeByName("shop_help_btn")!);
        Assert.True(kFirst.IsFlipping);
        rig.Until(() => !kFirst.IsFlipping, "the end of the flip", 30);
        Assert.True(kFirst.GetItem()!.m_bHelp);
        Assert.True(kFirst.GetNodeByName("shop_help")!.Visible);
        rig.Press(kFirst.GetNodeByName("shop_help_btn")!);
        rig.Until(() => !kFirst.IsFlipping, "the flip back", 30);

        // A paid renewal asks first.
        rig.Press("pop_shop_refresh_req");
        rig.Until(() => rig.Find("message_ok") != null, "the renewal question");
        rig.Press("message_ok");
        rig.Until(() => server.Requests.Any(r => r.Id == eCW.CW_RESET_SHOP_REQ), "the paid renewal");
        rig.Until(() => !rig.Game.IsModalEnable(true) && FirstRow(kShop) != null, "the renewed goods");

        rig.Press(FirstRow(kShop)!.GetNodeByName("shop_buy_button")!);
        var kStorage = kHub.FindUINode<UIShopSack>("inven_shop")!;
        rig.Until(() => kStorage.Frame!.GetListCount() == 1, "the potion in the storage");
        rig.Press("inven_shop_slot_btn");
        rig.Until(() => kStorage.Frame!.GetListCount() == 0, "the storage emptied into the bag");
        Assert.Contains(Enumerable.Range(0, 16).Select(s => DataManager.get!.GetInventory(eInven.eCharBag1)!.GetItem((byte)s)), k => k?.ref_id == 16000);

        foreach (var (tab, type) in new[] { ("shop_tab_gold", eShopType.eGold), ("shop_tab_gem", eShopType.eGem),
                     ("shop_tab_package", eShopType.ePackage), ("shop_tab_pack", eShopType.eDungeon), ("shop_tab_skin", eShopType.eSkin),
                     ("shop_tab_gacha", eShopType.eGacha) })
        {
            rig.Press(tab);
            Assert.Equal(type, kShop.m_eTab);
            rig.Until(() => FirstRow(kShop) != null, "the goods of " + type);
            int bought = server.Requests.Count(r => r.Id == eCW.CW_SHOP_BUY_REQ);
            rig.Press(FirstRow(kShop)!.GetNodeByName("shop_buy_button")!);
            rig.Until(() => server.Requests.Count(r => r.Id == eCW.CW_SHOP_BUY_REQ) == bought + 1, "a purchase on " + type);
            Assert.Equal(((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture), server.Requests.Last(r => r.Id == eCW.CW_SHOP_BUY_REQ).Value("type"));
        }
        // The draw plays its effect, then shows what it gave.
        rig.Until(() => rig.Find("reward_list_close") != null, "the draw's reward list");
        rig.Press("reward_list_close");
        Assert.Empty(rig.Errors);
    }
}

using Game.Data;
using Game.Screens;
using Game.Shell;
using TestSupport;
using UILib;

namespace Game.Tests.road;

public sealed partial class MainRoadTests
{
    /// <summary>The steps that open the upgrade tab: a player who went through them finds the tab open.</summary>
    private static readonly int[] MIX_TUTORIALS = [(int)eTutorialID.eItemGrade, (int)eTutorialID.eItemMixMenu];

    /// <summary>The hub of a kept hero who also went through the given tutorial steps.</summary>
    private RoadRig HubAfterTutorials(string profile, out CMainScene kHub, params int[] tutorials)
    {
        PlayFirstRun(profile);
        LocalProfile.FinishTutorials(profile, tutorials);
        var rig = new RoadRig(content, profile);
        MainRoad.ToTouch(rig);
        rig.Press("1_touch");
        kHub = rig.UntilScene<CMainScene>();
        return rig;
    }

    [Fact]
    public void In_the_hub_the_upgrade_tab_takes_a_bag_item_into_the_mixing_panel()
    {
        using var tempFolder = new TempFolder();
        using var rig = HubAfterTutorials(tempFolder.Path, out var kHub, MIX_TUTORIALS);
        var kSack = kHub.GetUISack()!;
        rig.Until(() => kSack.GetUISlot(0)?.GetUserItem() != null, "the bag's first item");

        var kBtn = (CUIOpenButton)rig.Find("main_upgrade_btn")!;
        Assert.False(kBtn.IsBlind(), "blind");
        rig.Press("main_upgrade_btn");
        Assert.False(kBtn.Enable, "selected");
        var kMix = kHub.GetUIMix()!;
        Assert.True(kMix.IsVisible());
        rig.Press("item_pos1");
        Assert.NotNull(kMix.GetUISlotItem(0));
        Assert.Empty(rig.Errors);
    }

    /// <summary>Offline the shop opens on its tab and the local server answers that the shop is the game server's.</summary>
    [Fact]
    public void Offline_the_shop_opens_and_says_its_goods_come_from_the_game_server()
    {
        using var tempFolder = new TempFolder();
        using var rig = HubAfterTutorials(tempFolder.Path, out var kHub, (int)eTutorialID.eShopMenu);
        rig.Press("main_shop_btn");
        var kShop = kHub.FindUINode<Game.Popups.UIPopShop>("pop_shop")!;
        Assert.True(kShop.IsVisible());
        rig.Until(() => rig.Find("message_ok") != null, "the server-contents box");
        Assert.Equal("Server contents.", rig.Text("message_notice"));
        rig.Press("message_ok");
        rig.Step(90);
        Assert.Equal(0, kShop.m_kShopFrame!.GetListCount());
        Assert.Null(rig.Find("message_ok"));

        rig.Press("game_shop_close");
        Assert.False(kShop.IsVisible());
        Assert.False(rig.Find("main_equip_btn")!.Enable); // back on the equipment tab
        Assert.True(rig.Find("main_shop_btn")!.Enable);
        Assert.Empty(rig.Errors);
    }
}

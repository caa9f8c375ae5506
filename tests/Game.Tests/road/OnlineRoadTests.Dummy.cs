using Game.Modes;
using Game.Net;
using Game.Popups;
using Game.Shell;
using SharedDll;
using StandIn;

namespace Game.Tests.road;

public sealed partial class OnlineRoadTests
{
    /// <summary>
    /// Stage 1001's rest point holds the practice dummy: the hero walks up to it, it says its line over its head
    /// with the ring at its feet, and a tap on either opens the shop on the dungeon merchant's tab with the game
    /// server's stock; closed, the shop opens again from the ring, and the run goes on to the next point.
    /// </summary>
    [Fact]
    public async Task The_practice_dummy_of_stage_1001_opens_the_dungeon_merchant_from_its_bubble_and_its_ring()
    {
        await using var server = await StandInGameServer.StartAsync();
        server.UserInfo = a =>
        {
            // The shopper, new to the story: its first stage is still to play.
            var info = Shopper(a);
            info.Quests.RemoveAll(q => q.Item1 == (int)eTutorialID.eFirstStage);
            info.Quests.Add(((int)eTutorialID.eFirstStage, 0, 0));
            return info;
        };
        server.StageEnemies[NetManager.FIRST_STAGE] = [20001, 20001, 1820, 20001, 20001];
        using var rig = OnlineRig(server);
        MainRoad.ToFirstStage(rig);
        var kWorld = GameSceneWorld.get!;
        var kShop = rig.Scene!.FindUINode<UIPopShop>("game_shop")!;
        for (int i = 0; i < 2; i++)
        {
            rig.Until(() => kWorld.IsEquipAble() && kWorld.GetStagePoint() == i, "the result of point " + i, 60 * 120);
            MainRoad.PressOn(rig, "game_result_next");
            rig.Until(() => !kWorld.IsEquipAble(), "the walk on from point " + i);
        }
        rig.Until(() => kWorld.IsEquipAble() && kWorld.GetStagePoint() == 2, "the dummy's point", 60 * 120);
        Assert.NotNull(kWorld.GetDummyObject());
        Assert.False(kShop.IsVisible());

        rig.Press("object_echo2");
        Assert.True(kShop.IsVisible(), "the bubble opens the shop");
        Assert.Equal(eShopType.eDungeon, kShop.m_eTab);
        rig.Until(() => FirstRow(kShop) != null, "the dungeon merchant's goods");
        Assert.Equal("6", server.Requests.Last(r => r.Id == eCW.CW_REFRESH_SHOP_REQ).Value("type"));
        rig.Press("game_shop_close");
        Assert.False(kShop.IsVisible());

        rig.Press("object_target");
        Assert.True(kShop.IsVisible(), "the ring opens the shop");
        Assert.Equal(eShopType.eDungeon, kShop.m_eTab);
        rig.Press("game_shop_close");

        rig.Press("game_result_next");
        rig.Until(() => kWorld.IsEquipAble() && kWorld.GetStagePoint() == 3, "the result of point 3", 60 * 120);
        Assert.False(rig.Find("object_target") != null, "the ring goes with the walk on");
        Assert.Empty(rig.Errors);
    }
}

using Game.Data;
using Game.Screens;
using Game.Shell;
using UILib;

namespace Desktop.Tests.Rendering;

public sealed partial class RoadWindowTests
{
    /// <summary>
    /// The kept hero's fort with a tower and a field placed (as the server's replies place them) and the tower's
    /// card open over the living fort.
    /// </summary>
    [WindowFact]
    public void A_placed_tower_shows_its_card_over_the_fort()
    {
        string profile = KeptHeroProfile();

        var picture = Run("fort-card", () => new RoadGame(s => s is CMainScene { CheckLoad: true }, "1_touch")
        {
            SettleFrames = 30,
            Then = scene =>
            {
                var kFort = DataManager.get!.MAP_FORTDATA;
                var kTower = new tbl_user_fort_unit(1, 40001, DataManager.get.GetServerTime()) { char_lv = 2, equip_pos = 1 };
                var kField = new tbl_user_fort_unit(2, 50001, DataManager.get.GetServerTime().AddHours(-1)) { char_lv = 1, equip_pos = 21 };
                kFort.AddUnit(kTower);
                kFort.AddUnit(kField);
                var kHub = (CMainScene)scene;
                kHub.AddUnitObject(kTower);
                kHub.AddUnitObject(kField);
                UIGameUnitInfo.OpenInfo(kTower, null);
            },
        }, profile);

        GoldenImage.AssertMatches(picture, "road-fort-card");
    }

    /// <summary>The kept hero's fort opened and grown from level 1 to 10 (the new slots get their marks), the shop open for the first new unit slot.</summary>
    [WindowFact]
    public void The_map_shop_offers_units_for_an_empty_slot()
    {
        string profile = KeptHeroProfile();

        var picture = Run("fort-shop", () => new RoadGame(s => s is CMainScene { CheckLoad: true }, "1_touch")
        {
            SettleFrames = 30,
            Then = _ =>
            {
                DataManager.get!.MAP_FORTDATA.stage_id = 101;
                DataManager.get.MAP_FORTDATA.fort_level = 10;
                var kWorld = Game.Modes.MainSceneWorld.get!;
                kWorld.LevelUpFort(1, 10);
                UIGameMapShop.OpenShop(kWorld.GetObjIcons()[0], SharedDll.eMapType.eNone);
            },
        }, profile);

        GoldenImage.AssertMatches(picture, "road-fort-shop");
    }

    /// <summary>A world boss getting ready by the fort: its marker over its place with the level and the point gauge.</summary>
    [WindowFact]
    public void A_world_boss_getting_ready_shows_its_gauge_over_its_place()
    {
        string profile = KeptHeroProfile();

        var picture = Run("fort-boss", () => new RoadGame(s => s is CMainScene { CheckLoad: true }, "1_touch")
        {
            SettleFrames = 30,
            Then = _ =>
            {
                var kBoss = DataManager.get!.WORLD_BOSS;
                (kBoss.m_kWorldBossLV, kBoss.m_kWorldBossCurPoint, kBoss.m_kWorldBossMaxPoint) = (3, 40, 100);
                kBoss.WORLD_BOSS_FLAG = SharedDll.eWorldBossFlag.eReady;
                var kWorld = Game.Modes.MainSceneWorld.get!;
                kWorld.SetCameraPos(new System.Numerics.Vector2(55f, kWorld.GetCameraPosition().Y));
                kWorld.GetWorldBossButton()!.Visible = true;
            },
        }, profile);

        GoldenImage.AssertMatches(picture, "road-fort-boss");
    }
}

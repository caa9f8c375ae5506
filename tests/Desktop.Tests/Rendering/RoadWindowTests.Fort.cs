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
}

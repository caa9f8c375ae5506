using Game.Shell;

namespace Desktop.Tests.Rendering;

public sealed partial class RoadWindowTests
{
    [WindowFact]
    public void The_upgrade_tab_shows_the_mixing_panel_with_a_bag_item_in_its_first_slot()
    {
        string profile = KeptHeroProfile();
        TestSupport.LocalProfile.FinishTutorials(profile, (int)eTutorialID.eItemGrade, (int)eTutorialID.eItemMixMenu);

        var picture = Run("mix", () => new RoadGame(s => s is CMainScene { CheckLoad: true } hub && hub.GetUIMix()?.GetUISlotItem(0) != null,
            "1_touch", "main_upgrade_btn", "item_pos1") { SettleFrames = 30 }, profile);

        GoldenImage.AssertMatches(picture, "road-mix");
    }
}

using Game.Modes;
using UILib;

namespace Game.Tests.road;

public sealed partial class MainRoadTests
{
    /// <summary>Whether the player sees the node: drawn, and inside the screen.</summary>
    private static bool OnScreen(UINode node)
    {
        var at = UIPressReach.Centre(node);
        return UIPressReach.IsDrawn(node) && at.X is > 0 and < 720 && at.Y is > 0 and < 1280;
    }

    /// <summary>
    /// A point won, "next" pressed: the victory panel leaves the screen as the hero walks on, the next fight is
    /// fought in the open, and when the hero falls there the defeat panel shows alone, not over the victory panel.
    /// </summary>
    [Fact]
    public void A_defeat_after_a_won_point_shows_its_panel_alone()
    {
        using var rig = new RoadRig(content);
        MainRoad.ToFirstStage(rig);
        var kWorld = GameSceneWorld.get!;
        var kScene = rig.Scene!;
        var kWon = kScene.FindUINode("game_menu_body")!;
        var kLost = kScene.FindUINode("game_failed_panel")!;
        rig.Until(() => kWorld.IsEquipAble() && kWorld.GetStagePoint() == 0, "the result of point 0", 60 * 120);
        rig.Step(15);
        Assert.True(OnScreen(kWon), "the victory panel after the first point");

        rig.Press("game_result_next");
        var kHero = kWorld.GetPcObject()!;
        rig.Until(() => kWorld.GetStagePoint() == 1 && kWorld.GetSpawnNpc(1) != null, "the walk to point 1", 60 * 60);
        rig.Step(10);
        Assert.False(OnScreen(kWon), "the victory panel over the walk on");
        // The hero comes to the fight with its turns used up: the duel is lost at its first turn.
        for (int i = 0; i < 20; i++)
            kHero.AddTurn();
        rig.Until(() => kLost.IsVisible(), "the defeat", 60 * 60);
        rig.Step(15);
        Assert.True(OnScreen(kLost));
        Assert.False(OnScreen(kWon), "the victory panel under the defeat");
        Assert.Empty(rig.Errors);
    }
}

using Engine.Time;
using Game.Modes;
using Game.Popups;
using Game.Shell;
using TestSupport;

namespace Game.Tests.road;

// The windows a player opens in passing, played offline through the pointer: opened, used, closed.
public sealed partial class MainRoadTests
{
    /// <summary>
    /// In the first story fight the pause button stops the fight's clock under its window, continue lets it run on
    /// where it stood, and a second pause's end button leaves the fight for the hub.
    /// </summary>
    [Fact]
    public void In_a_stage_fight_the_pause_window_holds_the_fight_continues_it_and_ends_it_into_the_hub()
    {
        using var rig = new RoadRig(content);
        MainRoad.ToFirstStage(rig);
        rig.UntilScene<CGameScene>();
        rig.Until(() => rig.Find("pause_btn") != null && MainRoad.Lesson(rig) == null && !rig.Game.IsModalEnable(true), "the pause button free to press");

        rig.Press("pause_btn");
        Assert.NotNull(rig.Find(UIGamePause.WINDOW_NAME));
        Assert.Equal(0f, EngineTime.TimeScale);
        rig.Press("pause_continue");
        Assert.Null(rig.Find(UIGamePause.WINDOW_NAME));
        Assert.NotEqual(0f, EngineTime.TimeScale);

        rig.Press("pause_btn");
        rig.Press("pause_endgame");
        rig.UntilScene<CMainScene>();
        Assert.Empty(rig.Errors);
    }

    /// <summary>The mixing panel's help opens on a page of its own, its arrows turn the pages, and its close takes it away.</summary>
    [Fact]
    public void The_mixing_panels_help_turns_its_pages_with_the_arrows_and_closes()
    {
        using var tempFolder = new TempFolder();
        using var rig = HubAfterTutorials(tempFolder.Path, out var kHub, MIX_TUTORIALS);
        rig.Press("main_upgrade_btn");
        rig.Press("mx_help");
        rig.Until(() => rig.Find(UIPopHelp.WINDOW_NAME) != null, "the help");
        var kHelp = kHub.GetLoadedWindow(UIPopHelp.WINDOW_NAME) as UIPopHelp;
        Assert.NotNull(kHelp);
        // A page pops in before its arrows take a press.
        rig.Step(15);
        int page = kHelp!.OpenPage;
        string arrow = page == UIPopHelp.PAGE_NUM - 1 ? "help_left" : "help_right";
        int turned = arrow == "help_left" ? page - 1 : page + 1;

        rig.Press(arrow);
        Assert.Equal(turned, kHelp.OpenPage);
        Assert.NotNull(rig.Find(Page(turned)));
        Assert.Null(rig.Find(Page(page)));

        rig.Press("help_close");
        rig.Until(() => rig.Find(UIPopHelp.WINDOW_NAME) == null, "the help closed");
        Assert.Empty(rig.Errors);

        static string Page(int index) => "help_node" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

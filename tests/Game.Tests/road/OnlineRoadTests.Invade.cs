using Game.Data;
using Game.Modes;
using Game.Net;
using Game.Popups;
using Game.Shell;
using StandIn;
using UILib;

namespace Game.Tests.road;

public sealed partial class OnlineRoadTests
{
    /// <summary>
    /// The invasion popup against the stand-in's sample zones, pressed through the pointer from the hub: the
    /// north mine opens (the farm waits for the mine's treasury), its ready product is gathered from its bubble,
    /// the mine is raised a level, and the iron cave beside it is attacked, won, and shown held on the way back.
    /// </summary>
    [Fact]
    public async Task From_the_hub_a_player_gathers_raises_and_conquers_the_stages_of_an_invasion_zone()
    {
        await using var server = await StandInGameServer.StartAsync();
        StandInSamples.Invasions(server);
        // The held zones are read when this function is called, so they come from the samples
        // applied above. The 50000 gold covers the 4500 the mine's upgrade asks for.
        server.UserInfo = a => new UserInfoPayload
        {
            UserId = a.UserId, Name = a.Name, MainChar = 200, Energy = 100, Gold = 50000, Gem = 20, Exp = 400000,
            Quests = TutorialSteps.Done().Select(q => (q.Item1, q.Item2, q.Item3)).ToList(),
            Invades = StandInSamples.HeldInvades(server),
        };
        using var rig = OnlineRig(server);
        MainRoad.ToTouch(rig);
        MainRoad.GuestLogin(rig);
        MainRoad.CreateHero(rig);
        rig.UntilScene<CMainScene>();

        rig.Press("main_invade");
        rig.Until(() => rig.Find("zone_101") != null, "the invasion zones");
        Assert.Equal((true, false), (rig.Find("zone_101")!.Enable, rig.Find("zone_102")!.Enable));
        // A missing or non-text label gives null here, so the comparison fails instead of the
        // lookup throwing.
        Assert.Equal("North mine", rig.Find("zone_101")!.GetNodeByName("zone_name") is UITextBase kName ? kName.GetTextString() : null);
        rig.Press("zone_101");
        rig.Until(() => Viewer(rig) is { Visible: true }, "the north mine's map");

        var kMine = Row(rig, 3101);
        // The selection node is the product's bubble: pressing it gathers, while pressing the row
        // itself opens the upgrade panel.
        Assert.True(kMine.GetSelNode()!.Visible, "the mine's product waits");
        Assert.False(Row(rig, 3111).GetSelNode()!.Visible, "the village is still producing");
        rig.Press(kMine.GetSelNode()!);
        rig.Until(() => rig.Find(UIPopMessage.WINDOW_NAME)?.GetNodeByName("txt") is UITextBase { } kToast && kToast.GetTextString() == Msg.get(40218), "the gather's message");
        Assert.False(kMine.GetSelNode()!.Visible);
        Assert.False(rig.Find("pop_stage_all_gathering")!.Enable, "nothing else is ready");

        rig.Press(kMine);
        rig.Until(() => rig.Find("pop_stage_upgrade") != null, "the mine's upgrade panel");
        Assert.Equal("4500", rig.Find("upgrade_btn")!.GetNodeByName("value_text") is UITextBase kPrice ? kPrice.GetTextString() : null);
        rig.Press("upgrade_btn");
        // Both sides are awaited, the server's record and the panel's label, so neither can pass
        // for the other.
        rig.Until(() => server.HeldZones[3101].invade_lv == 3 && rig.Text("town_upgrade_lv") == "Level : 3", "the mine at level 3");
        rig.Press("upgrade_close");

        rig.Until(() => rig.Find(UIPopMessage.WINDOW_NAME) == null, "the gather's message gone");
        rig.Press(Row(rig, 3121));
        rig.Until(() => rig.Find("invate_start_btn") is { Enable: true }, "the iron cave's start");
        rig.Press("invate_start_btn");
        rig.UntilScene<CInvadeScene>();
        // No input is sent during the fight; it plays to its end inside this wait, hence the long
        // limit of 30 * 240 = 7200.
        rig.UntilScene<CMainScene>(30 * 240);
        CloseReward(rig, "the conquest's reward");

        // The panel comes up on the return without a press on the cave's row.
        rig.Until(() => rig.Find("pop_stage_upgrade") != null, "the iron cave's upgrade panel");
        Assert.Equal(Msg.get(40119)!.Replace("{0}", "Iron cave", StringComparison.Ordinal), rig.Text("game_result_message"));
        Assert.True(Row(rig, 3121).m_kDev!.Visible, "the iron cave is held");
        Assert.True(server.HeldZones.ContainsKey(3121));
        Assert.Empty(rig.Errors);
    }

    private static UIStageViewer? Viewer(RoadRig rig) => rig.Find("pop_stage_locals") as UIStageViewer;

    /// <summary>
    /// Needs the map open. Single throws when no row, or more than one, carries the id; a row
    /// without a template never matches.
    /// </summary>
    private static UIStageSlot Row(RoadRig rig, int stage_id) =>
        Viewer(rig)!.m_vectorStageUI.Single(r => r.GetStageTemplate()?.stage_id == stage_id);
}

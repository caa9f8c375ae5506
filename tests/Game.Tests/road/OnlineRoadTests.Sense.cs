using Game.Data;
using Game.Net;
using Game.Shell;
using SharedDll;
using StandIn;

namespace Game.Tests.road;

public sealed partial class OnlineRoadTests
{
    /// <summary>
    /// The events popup's number game against the game server's samples, through the pointer: its tab lists the
    /// numbers drawn, the check-in is paid once and then waits, its help opens and closes, and the back tab closes
    /// the popup.
    /// </summary>
    [Fact]
    public async Task In_the_events_popup_the_number_games_check_in_is_paid_once_and_its_help_opens_and_closes()
    {
        await using var server = await StandInGameServer.StartAsync();
        StandInSamples.Apply(server);
        server.UserInfo = a => WithPurse(a, Veteran(a));
        using var rig = OnlineRig(server);
        LoginToHub(rig);
        rig.Until(() => !rig.Game.IsModalEnable(true), "the hub without a box");
        long gold = DataManager.get!.GOLD;

        rig.Press("main_event");
        rig.Until(() => rig.Find("pop_event_tab3") != null, "the events' tabs");
        rig.Press("pop_event_tab3");
        rig.Until(() => rig.Find("sense_cur_btn") is { Enable: true }, "the number game's check-in");
        rig.Press("sense_cur_btn");
        rig.Until(() => DataManager.get!.GOLD == gold + server.Accounts.Values.Single().Player.Economy.SenseGold, "the check-in's gold");
        rig.Until(() => rig.Find("sense_cur_btn") is { Enable: false }, "the check-in waiting for its next turn");
        Assert.Single(server.Requests, r => r.Id == eCW.CW_SENSECHECK_REQ);

        rig.Press("sense_help_btn");
        rig.Until(() => rig.Find("event_confirm") != null, "the number game's help");
        rig.Press("event_confirm");
        Assert.Null(rig.Find("event_confirm"));
        rig.Press("pop_event_back_tab");
        rig.Until(() => rig.Find(Game.Popups.UIPopEvent.WINDOW_NAME) == null, "the events popup closed");
        Assert.Empty(rig.Errors);
    }
}

using Game.Net;
using Game.Shell;
using StandIn;

namespace Game.Tests.road;

public sealed partial class OnlineRoadTests
{
    /// <summary>
    /// Every button the hub shows a player past the lessons, on a game server with the sample mail, events and
    /// friends, pressed at its place on screen: each one opens something the player sees (a window, a tab, a box)
    /// and none reaches a screen that is not there yet. The ones that leave the hub have roads of their own.
    /// </summary>
    [Fact]
    public async Task Every_button_of_the_hub_opens_its_screen_on_the_game_server()
    {
        await using var server = await StandInGameServer.StartAsync();
        StandInSamples.Apply(server);
        server.UserInfo = a => new UserInfoPayload
        {
            UserId = a.UserId, Name = a.Name, MainChar = 200, Energy = 100, Gold = 5000, Gem = 200, Exp = 400000,
            Quests = TutorialSteps.Done(),
        };
        using var rig = OnlineRig(server);
        MainRoad.ToTouch(rig);
        MainRoad.GuestLogin(rig);
        MainRoad.CreateHero(rig);
        var kHub = rig.UntilScene<CMainScene>();
        string[] leaving = ["main_adventure", "main_enemy_search", "main_pvp"];
        // The zoom changes the fort's camera and opens nothing.
        string[] inPlace = ["main_camera"];

        var silent = new List<string>();
        var pressed = HubButtons.Shown(kHub).Where(n => !leaving.Contains(n)).Distinct().ToList();
        foreach (string name in pressed)
        {
            var kButton = rig.Find(name);
            if (kButton == null)
                continue;
            var before = HubButtons.Visible(rig, kButton);
            rig.Press(kButton);
            rig.Until(() => NetManager.get() is not { IsBusy: true }, "the answer to " + name);
            rig.Step(10);
            bool bOpened = rig.Game.IsModalEnable(true) || HubButtons.Visible(rig, kButton).Except(before).Any();
            if (!bOpened && !inPlace.Contains(name))
                silent.Add(name);
            HubButtons.CloseWhatOpened(rig, kHub);
        }

        Assert.Contains("main_post", pressed);
        Assert.Contains("main_five", pressed);
        Assert.Contains("main_globalboss", pressed);
        Assert.Empty(silent);
        Assert.Contains("main_invade", pressed);
        Assert.Same(kHub, rig.Scene);
        Assert.Empty(rig.Errors);
    }
}

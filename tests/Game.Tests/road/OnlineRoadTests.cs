using Game.Data;
using Game.Net;
using Game.Shell;
using Game.Tests.shell;
using SharedDll;
using StandIn;

namespace Game.Tests.road;

/// <summary>The same road in the online server choice, against the stand-in game server over HTTP on loopback.</summary>
[Collection(StaticStateCollection.Name)]
public sealed partial class OnlineRoadTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    /// <summary>A login the server refuses: the message says so, and its tap brings the login buttons back for another try.</summary>
    [Fact]
    public async Task After_a_refused_login_the_touch_brings_the_login_buttons_back()
    {
        await using var server = await StandInGameServer.StartAsync();
        server.Fault = StandInFault.ResultCode;
        server.FaultResult = (eErrCode)60;
        server.FaultCount = 1;
        using var rig = OnlineRig(server);

        MainRoad.ToTouch(rig);
        rig.Press("1_touch");
        rig.Until(() => rig.Find("guest_login") != null, "the login buttons");
        rig.Press("guest_login");
        rig.Until(() => rig.Find("message_ok") != null, "the guest question");
        rig.Press("message_ok");
        rig.Until(() => rig.Find("common_connect_msg") != null, "the refusal");
        Assert.Equal("ServerError:60", rig.Text("common_connect_msgtxt"));
        rig.Press("common_connect_msg");

        rig.Until(() => rig.Find("guest_login") != null && !rig.Game.IsModalEnable(true), "the login buttons again");
        rig.Press("guest_login");
        rig.Until(() => rig.Find("message_ok") != null, "the guest question");
        rig.Press("message_ok");
        rig.UntilScene<CSelCharSceen>();
    }

    private RoadRig OnlineRig(StandInGameServer server, int language = TemplateManager.LANG_ENGLISH) => OnlineRoad.Rig(content, server, language);

    /// <summary>A Korean new player registers through the terms agreement, ticking both boxes with the pointer.</summary>
    [Theory]
    [InlineData(TemplateManager.LANG_ENGLISH)]
    [InlineData(TemplateManager.LANG_KOREAN)]
    public async Task A_new_player_goes_from_the_title_to_the_first_story_stage_on_the_game_server(int language)
    {
        await using var server = await StandInGameServer.StartAsync();
        // A new player as the game server keeps one: the starting gold and gems, the fort on the home stage and
        // the first-stage tutorial step waiting.
        server.UserInfo = a => new UserInfoPayload
        {
            UserId = a.UserId, Name = a.Name, MainChar = 200, Energy = 100, Gold = 500, Gem = 20,
            Fort = new FortUnitMap(), Quests = [((int)eTutorialID.eFirstStage, 0, 0)],
        };
        using var rig = OnlineRig(server, language);

        MainRoad.ToTouch(rig);
        MainRoad.GuestLogin(rig, agree: language == TemplateManager.LANG_KOREAN);
        MainRoad.CreateHero(rig);
        MainRoad.UntilFirstStage(rig);

        Assert.Equal(MainRoad.HeroName, server.Accounts.Values.Single().Name);
        Assert.Equal((500L, 20), (DataManager.get!.GOLD, DataManager.get!.GEM));
        // The quest acceptance and the stage start go out together; the server may take either first.
        Assert.Equal(
            new[] { eCW.CW_REG_REQ, eCW.CW_NEWCHAR_REQ, eCW.CW_USERINFO_REQ, eCW.CW_QUEST_ADD_REQ, eCW.CW_GAMESTART_REQ }.Order(),
            server.Requests.Select(r => r.Id).Where(id => id != eCW.CW_LOGIN_REQ).Order());
        Assert.Empty(rig.Errors);
    }
}

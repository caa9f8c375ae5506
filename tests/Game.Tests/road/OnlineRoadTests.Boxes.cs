using Game.Shell;
using SharedDll;
using StandIn;

namespace Game.Tests.road;

public sealed partial class OnlineRoadTests
{
    /// <summary>
    /// The guest question's OK clicked a second time a few frames after the first, while the box scales out or just
    /// as it goes: the answer is given once, so the server is asked to log in once, and the road goes on.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(9)]
    public async Task The_guest_questions_OK_clicked_twice_logs_in_once(int framesBetween)
    {
        await using var server = await StandInGameServer.StartAsync();
        using var rig = OnlineRig(server);
        MainRoad.ToTouch(rig);
        MainRoad.ToGuestQuestion(rig);

        var kOk = rig.Find("message_ok")!;
        rig.Press(kOk);
        rig.Step(framesBetween);
        rig.Press(kOk);

        rig.UntilScene<CSelCharSceen>();
        rig.Step(30);
        Assert.Single(server.Requests, r => r.Id == eCW.CW_LOGIN_REQ);
        Assert.Null(rig.Game.TopBox());
        Assert.Empty(rig.Errors);
    }
}

using Game.Net;
using SharedDll;
using StandIn;
using UILib;

namespace Game.Tests.net.transport;

[Collection(StaticStateCollection.Name)]
public class WorldTests
{
    /// <summary>Sends a ping behind the server-list check; gives what ran after the check let it go.</summary>
    private static async Task<List<string>> CheckAsync(NetRig rig, Action<StandInGameServer> setUp, bool patchTest = false, bool settle = true)
    {
        setUp(rig.Server);
        rig.Net.PatchTest = patchTest;
        var done = new List<string>();
        rig.Net.CheckWorldNSendRequest(rig.Net.NewWebPacket(eCW.CW_PING_REQ, true), () => done.Add("continued"));
        // A hung list must skip this, as settling would wait for it in real time.
        if (settle)
            await rig.SettleAsync();
        return done;
    }

    /// <summary>
    /// Version 200 counts as current and 201 asks for an update. State 1 closes the service, unless
    /// PatchTest is on, which lets the request pass.
    /// </summary>
    [Theory]
    [InlineData(200, 0, false, true)]
    [InlineData(201, 0, false, false)]
    [InlineData(200, 1, false, false)]
    [InlineData(200, 1, true, true)]
    public async Task TheListLetsTheWaitingRequestGoOnlyForACurrentVersionAndAnOpenService(int version, int state, bool patchTest, bool sent)
    {
        await using var rig = await NetRig.StartAsync();
        var done = await CheckAsync(rig, s =>
        {
            s.World.version = version;
            s.World.service.state = state;
            s.World.service.start = "10:00";
            s.World.service.end = "12:00";
        }, patchTest);

        Assert.Equal(sent ? 1 : 0, rig.Server.Requests.Count);
        Assert.Equal(sent ? new[] { "continued" } : [], done);
        Assert.Equal(version, rig.Net.m_kWorldJson!.version);
        // A request that is held back must also return its packet to the pool.
        Assert.Equal(0, NetWebPacket.numActive());
        if (version > 200)
            Assert.Equal("update", rig.MessageText());
        // The two times from the list fill the places in the text "closed {0}~{1}" that the rig
        // set up.
        if (!sent && version == 200)
            Assert.Equal("closed 10:00~12:00", rig.ConnectText());
    }

    [Fact]
    public async Task AnUnparsableListOffersARetryThatKeepsTheRequestAndTheContinuation()
    {
        await using var rig = await NetRig.StartAsync();
        var done = await CheckAsync(rig, s => s.WorldFault = WorldFault.UnparsableJson);
        Assert.Equal("bad list", rig.ConnectText());
        Assert.Empty(rig.Server.Requests);

        // The fault is lifted before the tap, since the tap is what fetches the list again. The
        // packet and its continuation must have been kept meanwhile, and the continuation runs
        // once.
        rig.Server.WorldFault = WorldFault.None;
        NetRig.Tap(rig.Box!);
        await rig.SettleAsync();

        Assert.Equal(eCW.CW_PING_REQ, Assert.Single(rig.Server.Requests).Id);
        Assert.Equal(new[] { "continued" }, done);
    }

    [Fact]
    public async Task AListThatDoesNotArriveWithinFifteenSecondsOfFramesOffersARetry()
    {
        await using var rig = await NetRig.StartAsync();
        var done = await CheckAsync(rig, s => s.WorldFault = WorldFault.Hang, settle: false);

        // Fifteen seconds at 30 frames each, with five frames to spare, make 455 steps.
        rig.Step(15 * 30 + 5);

        Assert.Equal("retry", rig.ConnectText());
        Assert.Empty(done);
        Assert.False(rig.Net.IsBusy);
    }

    [Fact]
    public async Task TheListIsFetchedFromTheServiceHostByLanguageAndItsValuesAreExposed()
    {
        await using var rig = await NetRig.StartAsync();
        Game.Net.NetSettings.SelectServer = eSelectServer.Service;
        Game.Net.NetSettings.ServiceListHost = rig.Server.BaseUrl;
        Game.Data.TemplateManager.get!.m_eUserLang = 22;
        // Before a list has arrived the manager answers with defaults: version 0, coupon shown,
        // notice 0. The list values below differ from each of them, so a value that was not taken
        // over would show.
        Assert.Equal(0, rig.Net.PATCH_VER);
        Assert.True(rig.Net.IsCoponVisible());
        Assert.Equal(0, rig.Net.GetNoticeVersion());
        rig.Server.World.patch = 44;
        rig.Server.World.coupon = 1;
        // An empty entry among the notices is left out; the rest of the list still counts.
        rig.Server.World.notice = [new world_notice { ver = 3 }, null!, new world_notice { ver = 7 }, new world_notice { ver = 5 }];
        var done = new List<string>();

        Assert.Contains("/world_and_j.json?p=", NetManager.WorldUrl());
        rig.Net.CheckWorldNSendRequest(null, () => done.Add("continued"));
        await rig.SettleAsync();

        Assert.Equal(["continued"], done);

        Assert.Equal(44, rig.Net.PATCH_VER);
        Assert.False(rig.Net.IsCoponVisible());
        Assert.Equal(7, rig.Net.GetNoticeVersion());
        // The manager adds a closing slash to the address.
        Assert.Equal(rig.Server.BaseUrl + "/", rig.Net.SERVER_URL);
    }

    [Fact]
    public async Task OfflineTheCheckSendsAndContinuesAtOnce()
    {
        await using var rig = await NetRig.StartAsync();
        Game.Net.NetSettings.SelectServer = eSelectServer.ClientOnly;
        var done = new List<string>();

        rig.Net.CheckWorldNSendRequest(null, () => done.Add("continued"));

        // Checked without a single frame step, so the continuation must run inside the call
        // itself.
        Assert.Equal(new[] { "continued" }, done);
        Assert.Equal(0, rig.Server.WorldRequests);
    }

    [Theory]
    [InlineData("https://store.example/app", 1)]
    [InlineData("file:///etc/passwd", 0)]
    [InlineData("store", 0)]
    public async Task TheUpdateBoxOpensTheStorePageOnlyWhenItIsAWebAddressAndStaysOpen(string storeUrl, int opened)
    {
        var browser = new Engine.Platform.ScriptedBrowser();
        // The browser service is static, so the finally block puts it back even when an assertion
        // fails.
        Engine.Platform.PlatformServices.Browser = browser;
        try
        {
            await using var rig = await NetRig.StartAsync();
            await CheckAsync(rig, s =>
            {
                s.World.version = 999;
                s.World.and_url = storeUrl;
            });
            CUIGameMsgBox box = rig.Modal<CUIGameMsgBox>()!;

            box.DispatchCommand(UIDefine.UIM_CLICKED, box.GetNodeByName("message_ok"), 0);
            // Fifteen frames give a closing box time to go, so finding the same one shows it stays
            // open.
            rig.Step(15);

            Assert.Equal(opened, browser.Opened.Count);
            Assert.Same(box, rig.Modal<CUIGameMsgBox>());
            Assert.False(rig.Net.IsLogin());
        }
        finally
        {
            Engine.Platform.PlatformServices.Reset();
        }
    }
}

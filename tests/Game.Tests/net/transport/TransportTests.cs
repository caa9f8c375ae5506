using Common;
using Engine.Storage;
using Game.Net;
using SharedDll;
using StandIn;
using Tests.Shared;
using UILib;

namespace Game.Tests.net.transport;

[Collection(StaticStateCollection.Name)]
public class TransportTests
{
    [Fact]
    public async Task ALoginRequestCarriesTickThenItsEncipheredFieldsInOrder()
    {
        await using var rig = await NetRig.StartAsync();

        await rig.LoginAsync();

        RecordedRequest login = Assert.Single(rig.Server.Requests);
        Assert.Equal(eCW.CW_LOGIN_REQ, login.Id);
        Assert.StartsWith("/102?p=", login.Url);
        Assert.Equal(new[] { "tick", "type", "id", "pw" }, login.Keys);
        // The tick differs from run to run, so just its range is checked.
        Assert.InRange(int.Parse(login.Value("tick")!, System.Globalization.CultureInfo.InvariantCulture), 0, 999);
        // No user key exists before the first login, so the fields use the default key.
        Assert.Equal(NetWebPacket.DEFAULT_ENCKEY, login.FieldKey);
        // Field names are sent as Base64 behind a fixed prefix. Index 2 is the third field after
        // tick and type, and "id" becomes "<p>:aWQ=".
        Assert.Equal("<p>:" + Convert.ToBase64String("id"u8.ToArray()), login.RawFields[2].Key);
        Assert.Equal("1", login.Value("type"));
        Assert.Equal("guest-0001", login.Text("id"));
        // The password is the account id enciphered by itself and then again as a field, hence the
        // extra Decrypt on top of Text.
        Assert.Equal("guest-0001", Security.Decrypt(login.Text("pw")!));
        Assert.Equal("application/x-www-form-urlencoded", login.Header("Content-Type"));
        Assert.StartsWith("tarvo:[1.0.8] : ", login.Header("User-Agent"));
    }

    [Fact]
    public async Task AfterLoginRequestsGoToTheAssignedAddressWithExactlyTheCookiePairAndTheUserKey()
    {
        await using var rig = await NetRig.StartAsync();
        // Capture starts before the login, because the cookie first arrives with that reply and
        // could be logged there.
        using var log = new LogCapture();
        await rig.LoginAsync();
        StandInSession session = Assert.Single(rig.Server.Sessions.Values);

        rig.Net.SendCW_PING_REQ();
        await rig.SettleAsync();

        RecordedRequest ping = rig.Server.Requests[^1];
        Assert.Equal(eCW.CW_PING_REQ, ping.Id);
        // Compared for equality, so cookie attributes such as path would fail the test.
        Assert.Equal("ASP.NET_SessionId=" + session.CookieId, ping.Header("Cookie"));
        Assert.Equal(session.UserKey, ping.FieldKey);
        Assert.Equal("0", ping.Text("ping"));
        Assert.Equal(rig.Server.BaseUrl, Preferences.GetString("NETWORK_KEY:CloudServer"));
        Assert.Equal("ASP.NET_SessionId=" + session.CookieId, Preferences.GetString("NETDATA_KEY2:CloudServer"));
        // The cookie is the session's credential: it is kept, never written to the log.
        Assert.DoesNotContain(log.Lines, l => l.szText.Contains(session.CookieId, StringComparison.Ordinal));
    }

    [Fact]
    public async Task APacketKeepsTheKeyOfItsCreationWhenALoginChangesTheKeyMeanwhile()
    {
        await using var rig = await NetRig.StartAsync();
        rig.Data.m_user_key = "oldkey01";
        WebPacket early = rig.Net.NewWebPacket(eCW.CW_PING_REQ, false);

        rig.Data.m_user_key = "newkey02";
        // Making a second packet under the new key shows that the key belongs to the packet and is
        // not shared between them.
        rig.Net.NewWebPacket(eCW.CW_EQUIP_REQ, false);
        early.AddValue("^ping^", "0");

        // Index 0 is the tick, so the added value is at 1. Decrypting it with the old key gives
        // "MA==", the Base64 form of "0".
        var field = ((NetWebPacket)early).GetFrom()![1];
        Assert.Equal("MA==", Security.Decrypt(field.Value, "oldkey01"));
    }

    /// <summary>
    /// Six hours are 360 minutes, so 361 is just too old. The address is then cleared, no cookie is
    /// sent and the ping goes to the server's root.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(361, false)]
    public async Task AStoredAddressIsReusedWithItsCookieOnlyWhileItIsYoungerThanSixHours(int minutes, bool reused)
    {
        await using var rig = await NetRig.StartAsync();
        rig.Server.AddAccount("guest-0001");
        // The extra /cached path makes the recorded URL tell whether the stored address or the
        // configured host was used; both lead to the same server.
        string stored = "http://127.0.0.1:" + rig.Server.Port + "/cached";
        Preferences.SetString("NETWORK_KEY:CloudServer", stored);
        Preferences.SetString("NETDATA_KEY2:CloudServer", "ASP.NET_SessionId=stored");
        Preferences.SetInt("TMDATA_KEY:CloudServer", NetManager.GetTimeKey() - minutes);

        rig.Net.SendPacket(rig.Net.NewWebPacket(eCW.CW_PING_REQ, false));
        await rig.SettleAsync();

        RecordedRequest ping = Assert.Single(rig.Server.Requests);
        Assert.Equal(reused, ping.Url.StartsWith("/cached/209?p=", StringComparison.Ordinal));
        Assert.Equal(reused ? "ASP.NET_SessionId=stored" : null, ping.Header("Cookie"));
        Assert.Equal(reused ? stored : "", Preferences.GetString("NETWORK_KEY:CloudServer"));
    }

    /// <summary>
    /// The rows are a web address on another host, the right host without a scheme, and the right
    /// host's name inside a file address. A check that only searched for the host name would let
    /// the last two through.
    /// </summary>
    [Theory]
    [InlineData("http://10.9.8.7:1/a")]
    [InlineData("127.0.0.1")]
    [InlineData("file:///etc/127.0.0.1")]
    public async Task AStoredAddressOfAnotherHostOrNoWebAddressIsNeverUsed(string stored)
    {
        await using var rig = await NetRig.StartAsync();
        Preferences.SetString("NETWORK_KEY:CloudServer", stored);
        Preferences.SetString("NETDATA_KEY2:CloudServer", "ASP.NET_SessionId=stored");
        // The stored time is fresh, so age cannot be the reason for the refusal.
        Preferences.SetInt("TMDATA_KEY:CloudServer", NetManager.GetTimeKey());

        rig.Net.SendPacket(rig.Net.NewWebPacket(eCW.CW_PING_REQ, false));
        await rig.SettleAsync();

        RecordedRequest ping = Assert.Single(rig.Server.Requests);
        Assert.StartsWith("/209?p=", ping.Url);
        Assert.Null(ping.Header("Cookie"));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("10.9.8.7/game")]
    public async Task AServerAssignedAddressThatIsNoWebAddressIsRefused(string assigned)
    {
        await using var rig = await NetRig.StartAsync();
        rig.Server.AssignedAddress = assigned;
        await rig.LoginAsync();

        rig.Net.SendPacket(rig.Net.NewWebPacket(eCW.CW_PING_REQ, false));
        await rig.SettleAsync();

        Assert.NotEqual(assigned, Preferences.GetString("NETWORK_KEY:CloudServer"));
        // With the assigned address refused, the ping goes to the configured host, whose path
        // begins directly with the request id.
        Assert.StartsWith("/209?p=", rig.Server.Requests[^1].Url);
    }

    [Theory]
    [InlineData(eCW.CW_EQUIP_REQ, 1)]
    [InlineData(eCW.CW_QUEST_UPDATE_REQ, 2)]
    [InlineData(eCW.CW_QUEST_ADD_REQ, 2)]
    [InlineData(eCW.CW_ACHIEVER_UPDATE_REQ, 2)]
    public async Task TwoEqualRequestsInOneFrameQueueOneUnlessTheirIdIsExempt(eCW id, int sent)
    {
        await using var rig = await NetRig.StartAsync();
        int free = NetWebPacket.numAvailable();

        // Both go in without a frame between them, so the first is still queued when the second
        // arrives. The quest and achievement ids are exempt because two such requests both count.
        rig.Net.SendPacket(rig.Net.NewWebPacket(id, false));
        rig.Net.SendPacket(rig.Net.NewWebPacket(id, false));
        await rig.SettleAsync();

        Assert.Equal(sent, rig.Server.Requests.Count);
        Assert.Equal(0, NetWebPacket.numActive());
        // A duplicate that is dropped must go back to the pool as well, so there are at least as
        // many free packets as before.
        Assert.True(NetWebPacket.numAvailable() >= free);
    }

    [Fact]
    public async Task TheDayCheckGoesOutAtMostOncePerMinuteOfUiClock()
    {
        await using var rig = await NetRig.StartAsync();
        // The server keeps reporting a day change, so the client asks on every frame it may.
        rig.Server.Trailer.LastDays = 1;
        // Unequal last and current days in a trailer are what makes the client ask for the day
        // check.
        rig.Server.Trailer.CurDays = 2;
        await rig.LoginAsync();
        rig.Net.m_bLogined = true;
        int DayChecks() => rig.Server.Requests.Count(r => r.Id == eCW.CW_CHKTIME_REQ);

        await rig.SettleAsync();
        rig.Step(30);
        Assert.Equal(1, DayChecks());

        // A frame is a thirtieth of a second, so the 30 steps above took about one second and 58
        // more stay just under the minute. The further two seconds cross it.
        rig.Clock.Advance(58);
        await rig.SettleAsync();
        Assert.Equal(1, DayChecks());

        rig.Clock.Advance(2);
        await rig.SettleAsync();
        Assert.Equal(2, DayChecks());
    }

    [Fact]
    public async Task TwoMinutesWithoutARequestSendOnePing()
    {
        await using var rig = await NetRig.StartAsync();
        await rig.LoginAsync();
        rig.Net.m_bLogined = true;

        rig.Clock.Advance(121);
        await rig.SettleAsync();
        // Ten more frames would show a second ping if sending the first had not restarted the
        // two-minute wait.
        rig.Step(10);

        Assert.Single(rig.Server.Requests, r => r.Id == eCW.CW_PING_REQ);
    }

    [Theory]
    [InlineData(StandInFault.ConnectionFailure)]
    [InlineData(StandInFault.ServerErrorStatus)]
    [InlineData(StandInFault.NoMarker)]
    [InlineData(StandInFault.OtherReplyId)]
    public async Task AFailedBlockingRequestOffersARetryThatSendsTheSamePacketAgain(StandInFault fault)
    {
        await using var rig = await NetRig.StartAsync();
        await rig.LoginAsync();
        rig.Server.Fault = fault;
        // The fault hits one request, so the retry is answered properly.
        rig.Server.FaultCount = 1;

        rig.Net.SendCW_PING_REQ();
        await rig.SettleAsync();

        CUIConnectBox box = Assert.IsType<CUIConnectBox>(rig.Box);
        Assert.Equal(CUIConnectBox.eConnectType.eMessage, box.ConnectType);
        RecordedRequest failed = rig.Server.Requests[^1];
        NetRig.Tap(box);
        await rig.SettleAsync();

        RecordedRequest retried = rig.Server.Requests[^1];
        Assert.NotSame(failed, retried);
        // The raw fields match with the tick included, so the packet was sent again and not built
        // anew. The success then puts the failure count back to 0.
        Assert.Equal(failed.RawFields, retried.RawFields);
        Assert.Equal(0, rig.Net.m_WebConnectCount);
        Assert.Equal(0, NetWebPacket.numActive());
    }

    [Fact]
    public async Task TheTwelfthFailureInARowForgetsTheAssignedAddress()
    {
        await using var rig = await NetRig.StartAsync();
        await rig.LoginAsync();
        rig.Server.Fault = StandInFault.ServerErrorStatus;

        // Eleven failures must leave the address alone; the twelfth, sent after the loop, clears
        // it in memory and in the preferences.
        for (int i = 0; i < 11; i++)
        {
            rig.Net.SendPacket(rig.Net.NewWebPacket(eCW.CW_PING_REQ, false));
            await rig.SettleAsync();
        }

        Assert.Equal(rig.Server.BaseUrl, rig.Net.m_WebConnectIP);
        rig.Net.SendPacket(rig.Net.NewWebPacket(eCW.CW_PING_REQ, false));
        await rig.SettleAsync();
        Assert.Equal("", rig.Net.m_WebConnectIP);
        Assert.Equal("", Preferences.GetString("NETWORK_KEY:CloudServer"));
    }

    [Fact]
    public async Task AHungServerFailsIntoTheRetryBoxOnceTheFrameClockPassesTheLimit()
    {
        await using var rig = await NetRig.StartAsync();
        await rig.LoginAsync();
        rig.Server.Fault = StandInFault.Hang;

        rig.Net.SendCW_PING_REQ();
        rig.Step(2);
        rig.Clock.Advance(29);
        rig.Step();
        Assert.Equal(CUIConnectBox.eConnectType.eConnecting, rig.Box!.ConnectType);

        rig.Clock.Advance(2);
        // SettleAsync would wait for the hung exchange in real time, so this test only steps. The
        // request is still connecting after 29 seconds and has failed after about 31.
        rig.Step();

        Assert.Equal(CUIConnectBox.eConnectType.eMessage, rig.Box!.ConnectType);
        Assert.False(rig.Net.IsBusy);
    }

    /// <summary>
    /// The second row holds two cookies joined by a comma, and the wanted one is not first. The
    /// third has a name that merely begins like the session cookie's and must give null.
    /// </summary>
    [Theory]
    [InlineData("ASP.NET_SessionId=abc; path=/; HttpOnly", "ASP.NET_SessionId=abc")]
    [InlineData("other=1; path=/, ASP.NET_SessionId=xyz; path=/", "ASP.NET_SessionId=xyz")]
    [InlineData("ASP.NET_SessionIdX=1; path=/", null)]
    [InlineData("", null)]
    public void TheSessionCookieIsExactlyItsPair(string header, string? pair)
    {
        Assert.Equal(pair, NetWebSession.FindSessionCookie(header));
    }
}

/*
 * Checks how settings text becomes a GameSettings: the defaults, choices given by name or number,
 * server addresses, and input that is refused with a warning. Parse does not throw on the bad
 * texts tried here, so the tests capture the log to see what was refused. The server address test
 * goes on to put the parsed address into NetSettings and follows it into the addresses built from
 * it, and so resets that shared state before and after.
 */
using Engine.Log;
using Game.Net;
using Game.Shell;

namespace Game.Tests.shell;

[Collection(StaticStateCollection.Name)]
public sealed class GameSettingsTests
{
    [Fact]
    public void A_desktop_plays_offline_unless_told_otherwise()
    {
        var kSettings = new GameSettings();
        Assert.Equal((eSelectServer.ClientOnly, eLoadDB.Devel_Data, false, eTestLogin.eDevLogin),
            (kSettings.SelectServer, kSettings.LoadDB, kSettings.PatchTest, kSettings.UserTestLogin));
    }

    [Fact]
    public void The_settings_file_names_its_choices_by_name_or_number()
    {
        // The text also holds a comment line and a trailing comma, which strict JSON forbids and
        // the parser must accept. Names match in any case ("devserver"), and the number 1 gives
        // Upload_Data.
        var kSettings = GameSettings.Parse("""
            // a comment
            { "SelectServer": "devserver", "LoadDB": 1, "PatchTest": true, "UserTestLogin": "eDummyTest", }
            """);
        Assert.Equal((eSelectServer.DevServer, eLoadDB.Upload_Data, true, eTestLogin.eDummyTest),
            (kSettings.SelectServer, kSettings.LoadDB, kSettings.PatchTest, kSettings.UserTestLogin));
    }

    /// <summary>
    /// A choice pointed at a server takes its list, its patches and (until the list names one) its game requests
    /// from that host; an entry without a choice or a web address is left out with a line.
    /// </summary>
    [Fact]
    public void A_server_list_address_points_its_choice_at_a_server()
    {
        EngineLog.Reset(console: false);
        using var log = EngineLog.Capture();
        var kSettings = GameSettings.Parse("""
            { "ServerList": { "cloudserver": "http://games.example.net:8080/eu/", "Moon": "http://x", "DevServer": "ftp://x", "DebugServer": "http://x/?a=1" } }
            """);
        // Only one of the four entries survives: "Moon" is no choice, "ftp" is not a web scheme,
        // and the DebugServer address carries a query. Each of those three leaves one warning.
        Assert.Equal(new Dictionary<eSelectServer, string> { [eSelectServer.CloudServer] = "http://games.example.net:8080/eu/" }, kSettings.ServerList);
        Assert.Equal(3, log.Messages(LogLevel.Warning).Count(l => l.Contains("ServerList", StringComparison.Ordinal)));

        NetSettings.Reset();
        try
        {
            NetSettings.SelectServer = eSelectServer.CloudServer;
            Assert.True(NetSettings.SetServerList(eSelectServer.CloudServer, kSettings.ServerList[eSelectServer.CloudServer]));
            Assert.StartsWith("http://games.example.net:8080/eu/world.json?p=", NetManager.WorldUrl(), StringComparison.Ordinal);
            Assert.Equal("http://games.example.net:8080/eu/patch/upload/", CPreLoadScene.GetDownloadBaseURL());
            var kPacket = new NetManager().NewWebPacket(SharedDll.eCW.CW_LOGIN_REQ, false);
            // A game request takes only the host from the address: port 8080 and the path /eu/
            // give way to port 20482, while the list and patch addresses above keep both.
            Assert.StartsWith("http://games.example.net:20482/", new NetManager().GetConnectIP(kPacket), StringComparison.Ordinal);
            // The other choices keep their built-in hosts.
            Assert.Equal("http://localhost:20481", NetSettings.ListBase(eSelectServer.DevServer));
        }
        finally
        {
            NetSettings.Reset();
        }
    }

    /// <summary>
    /// The expected word shows how far the parser got: a bad value or key is named, while text that
    /// cannot be read as a whole gets the general line. The last two rows hold a lone surrogate
    /// escape, which passes as JSON syntax but cannot be turned into a string.
    /// </summary>
    [Theory]
    [InlineData("""{ "SelectServer": "Moon" }""", "Moon")]
    [InlineData("""{ "SelectServer": 9 }""", "9")]
    [InlineData("""{ "PatchTest": "yes" }""", "PatchTest")]
    [InlineData("""{ "Colour": 1 }""", "Colour")]
    [InlineData("""[1, 2]""", "not a JSON object")]
    [InlineData("""{ "SelectServer": """, "default settings stay")]
    [InlineData("""{ "SelectServer": "\uD800" }""", "default settings stay")]
    [InlineData("""{ "\uD800": 1 }""", "default settings stay")]
    public void A_setting_that_says_nothing_usable_is_a_warning_and_keeps_the_default(string json, string mentioned)
    {
        EngineLog.Reset(console: false);
        using var log = EngineLog.Capture();
        var kSettings = GameSettings.Parse(json);
        // The settings compare by value, so one changed field would fail this.
        Assert.Equal(new GameSettings(), kSettings);
        Assert.Contains(log.Messages(LogLevel.Warning), l => l.Contains(mentioned, StringComparison.Ordinal));
        EngineLog.Reset();
    }

    /// <summary>
    /// Spaces around the name and its case are ignored, and a number must belong to a defined
    /// choice, so "7" is refused. A refused text yields Service, which is also a real choice, so a
    /// caller has to look at the returned bool.
    /// </summary>
    [Theory]
    [InlineData("Service", true, eSelectServer.Service)]
    [InlineData(" clientonly ", true, eSelectServer.ClientOnly)]
    [InlineData("3", true, eSelectServer.DebugServer)]
    [InlineData("7", false, eSelectServer.Service)]
    [InlineData("", false, eSelectServer.Service)]
    public void A_server_choice_is_read_by_name_or_number(string text, bool ok, eSelectServer expected)
    {
        Assert.Equal(ok, GameSettings.TryParseChoice(text, out eSelectServer choice));
        Assert.Equal(expected, choice);
    }
}

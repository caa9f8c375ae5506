/*
 * Feeds JSON messages from the platform side into a desktop bridge and checks what comes of them:
 * stored account fields, requests, boxes, alerts or just a log line. RecordingPlugin replaces the
 * sending methods with text entries, so the parsing and the decisions are still those of the base
 * class. Messages go straight to NativeMessage, except in the test that posts them through
 * PluginObjectNative and steps a frame. Other tests cover the device identifier, the guest login,
 * the choice of bridge by platform and the guest login type by build setting.
 */
using Engine.Log;
using Engine.Objects;
using Engine.Storage;
using Game.Data;
using Game.Net;
using Game.Popups;
using Game.Shell;
using Game.Tests.ui.widgets;
using SharedDll;
using UILib;

namespace Game.Tests.shell;

/// <summary>
/// xUnit makes a new instance for each test and each theory row, so the constructor and Dispose run
/// around every one of them.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class PluginObjectTests : IDisposable
{
    /// <summary>The desktop bridge with its requests written down instead of sent.</summary>
    private sealed class RecordingPlugin : PluginObjectWindow
    {
        /// <summary>
        /// Entries keep the order of sending, so a comparison with a list also checks order and
        /// count.
        /// </summary>
        public List<string> Sent { get; } = [];

        protected override void SendLoginReq(eLoginType eType) => Sent.Add("login " + eType);

        protected override void SendChangeAccountReq(eLoginType eType, string id, string nick, string email) =>
            Sent.Add($"change {eType} {id} {nick} {email}");

        protected override void SendMovieReward(eAdvType eAdv) => Sent.Add("movie " + eAdv);

        protected override void SendOfferwallReward(int nReward) => Sent.Add("offerwall " + nReward);
    }

    private readonly DialogRig m_kRig;
    private readonly RecordingPlugin m_kPlugin;

    public PluginObjectTests()
    {
        // Stored preferences and statics outlive a test instance, so they are cleared before the
        // rig and the bridge are built.
        Preferences.Reset();
        PluginObject.ResetStatics();
        PluginObjectNative.ResetStatics();
        UIPopMessage.ResetStatics();
        m_kRig = new DialogRig();
        // Read after the rig is built, because the table manager must exist by then.
        var kTable = TemplateManager.get!;
        kTable.m_kData = new TemplateData();
        // Text 100 is the title of the box, 40226 its message for an account in use, and 40227 the
        // message for status 132.
        foreach (var (id, text) in new[] { (100, "Notice"), (40226, "That account is in use already."), (40227, "Video not ready") })
            kTable.m_kData.m_mapStringTemplate[id] = new StringTemplate { id = id, eng = text };
        m_kPlugin = new GameObject("PluginObjectWindow").AddComponent<RecordingPlugin>();
        // Create also provides the PluginObjectNative component through which posted messages
        // arrive.
        Assert.True(m_kPlugin.Create());
    }

    public void Dispose() => m_kRig.Dispose();

    /// <summary>
    /// Built anew on each read, so it holds what was logged up to that moment, without the levels.
    /// </summary>
    private List<string> Lines => m_kRig.Ui.Log.Lines.Select(l => l.Message).ToList();

    [Theory]
    [InlineData(100, "login eGoogle")]
    [InlineData(105, "login eGameCenter")]
    public void A_platform_login_stores_the_account_and_logs_in_with_its_kind(int status, string sent)
    {
        // The doubled dollar sign keeps single braces as JSON text and fills in only what stands
        // in double braces.
        m_kPlugin.NativeMessage($$"""{"status":{{status}},"id":"g-42","nick":"Mira","email":"mira@example.org"}""");
        Assert.Equal(("g-42", "Mira", "mira@example.org"), (m_kPlugin.ACCOUNT_ID, m_kPlugin.ACCOUNT_NAME, m_kPlugin.ACCOUNT_EMAIL));
        Assert.Equal([sent], m_kPlugin.Sent);
    }

    [Fact]
    public void An_account_change_to_the_same_account_shows_a_box_and_sends_nothing()
    {
        // Sets the current account by hand, as if a login had gone before.
        m_kPlugin.ACCOUNT_ID = "g-42";
        m_kPlugin.NativeMessage("""{"status":103,"id":"g-42","nick":"Mira","email":"m@x"}""");
        Assert.Empty(m_kPlugin.Sent);
        var kBox = Assert.IsType<CUIGameMsgBox>(m_kRig.Manager.GetModalControl()!.GetChild(0));
        Assert.Equal("That account is in use already.", ((UITextBase)kBox.GetNodeByName("message_notice")!).GetTextString());
        Assert.Equal("Notice", ((UITextBase)kBox.GetNodeByName("message_title")!).GetTextString());

        // The same status with another id goes through, so it is the id that decides.
        m_kPlugin.NativeMessage("""{"status":103,"id":"g-7","nick":"Ash","email":"a@x"}""");
        Assert.Equal(["change eGoogle g-7 Ash a@x"], m_kPlugin.Sent);
    }

    /// <summary>
    /// Status 121 needs a positive whole reward: 0 or none is passed over quietly, and text is
    /// logged. Status 120 carries no amount and reports eNone because no video was asked for. The
    /// unknown status 999 does nothing.
    /// </summary>
    [Theory]
    [InlineData("""{"status":121,"reward":0}""", null, null)]
    [InlineData("""{"status":121}""", null, null)]
    [InlineData("""{"status":121,"reward":25}""", "offerwall 25", null)]
    [InlineData("""{"status":121,"reward":"lots"}""", null, "reward failed:")]
    [InlineData("""{"status":120}""", "movie eNone", null)]
    [InlineData("""{"status":999,"id":"x"}""", null, null)]
    public void Rewards_are_claimed_only_for_a_positive_amount(string message, string? sent, string? line)
    {
        m_kPlugin.NativeMessage(message);
        Assert.Equal(sent == null ? [] : [sent], m_kPlugin.Sent);
        if (line != null)
            Assert.Contains(Lines, l => l.StartsWith(line, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{"status":"100","id":"g-1"}""", "NativeMessage:")]
    [InlineData("""{"id":"g-1"}""", "NativeMessage:invalid status")]
    [InlineData("""{"status":100.5}""", "NativeMessage:")]
    [InlineData("not json {", "NativeMessage:")]
    [InlineData("[100]", "NativeMessage:")]
    public void A_message_without_an_integer_status_is_a_log_line_and_nothing_else(string message, string line)
    {
        m_kPlugin.NativeMessage(message);
        Assert.Empty(m_kPlugin.Sent);
        // Two of the messages carry an id, which must not be stored when the status is rejected.
        Assert.Equal("", m_kPlugin.ACCOUNT_ID);
        Assert.Contains(Lines, l => l.StartsWith(line, StringComparison.Ordinal));
    }

    [Fact]
    public void Posted_messages_reach_the_bridge_on_the_next_frame_and_never_the_log()
    {
        PluginObjectNative.Post("""{"status":100,"id":"secret-id-77","nick":"Mira","email":"hidden@example.org"}""");
        PluginObjectNative.Post("""{"status":140,"token":"push-token-xyz"}""");
        PluginObjectNative.Post("""{"status":132}""");
        // Post only queues; nothing is handled before the frame step.
        Assert.Empty(m_kPlugin.Sent);

        m_kRig.Ui.Step();

        Assert.Equal(["login eGoogle"], m_kPlugin.Sent);
        // Status 140 keeps its token as the key that GetGCMKey returns.
        Assert.Equal("push-token-xyz", m_kPlugin.GetGCMKey());
        Assert.Equal("Video not ready", UIPopMessage.LastText);
        Assert.DoesNotContain(Lines, l => l.Contains("secret-id-77") || l.Contains("hidden@") || l.Contains("push-token"));
    }

    [Fact]
    public void The_desktop_grants_a_video_at_once()
    {
        Assert.True(m_kPlugin.IsLoadedAdv());
        Assert.True(m_kPlugin.ShowRewardedVideo(eAdvType.eStage));
        // Showing the video has already sent one reward. The message sends a second one of kind
        // eStage, since the bridge remembers the kind last shown.
        m_kPlugin.NativeMessage("""{"status":120}""");
        Assert.Equal(["movie eStage", "movie eStage"], m_kPlugin.Sent);
    }

    [Fact]
    public void The_device_identifier_is_made_once_per_installation()
    {
        string first = m_kPlugin.GetPlatformUUID();
        Assert.Equal(first, m_kPlugin.GetPlatformUUID());
        Assert.Equal(first, Preferences.GetString(PluginObject.DeviceIdKey));

        // Clearing the preferences stands for a new installation. The same bridge then gives a new
        // identifier, so the stored value counts and not a copy in the object.
        Preferences.Reset();
        string other = m_kPlugin.GetPlatformUUID();
        Assert.NotEqual(first, other);
        Assert.Matches("^[0-9a-f]{32}$", other);
    }

    [Fact]
    public void A_platform_achievement_alerts_the_first_open_step_the_platform_keeps()
    {
        // Builds an achievement from its steps, each with a target of 5, which is the amount that
        // later marks one as done.
        AchieverTemplate Achiever(int id, params (int Idx, string Name, string GoogleId)[] steps)
        {
            var kTemplate = new AchieverTemplate { ID = id };
            foreach (var (idx, name, googleId) in steps)
                Assert.True(kTemplate.AddData(new AchieverDataTemplate { id = id, idx = idx, name = name, google_id = googleId, obj_arg3 = 5 }));
            return kTemplate;
        }
        TemplateManager.get!.m_kData!.m_mapStringTemplate[20002] = new StringTemplate { id = 20002, eng = "achieved" };
        DataManager.ResetForTests();
        var kData = DataManager.New();
        // The alerts and the player data are static, so they are cleared even when an assertion
        // fails.
        try
        {
            // The game's own achievement, one whose step is done, and then the one reported.
            kData.MAP_ACHIEVER.Add(1, new tbl_user_achiever(Achiever(1, (1, "Own", ""))) { INDEX = 1 });
            // It shares cgk_level10 with the third achievement and comes before it, but its count
            // of 5 meets the target. A search that ignored progress would alert "Done" instead of
            // "Climber".
            var kDone = new tbl_user_achiever(Achiever(2, (1, "Done", "cgk_level10"))) { INDEX = 1 };
            kDone.SyncObject(5);
            kData.MAP_ACHIEVER.Add(2, kDone);
            kData.MAP_ACHIEVER.Add(3, new tbl_user_achiever(Achiever(3, (1, "Climber", "cgk_level10"), (2, "Summit", "cgk_level20"))) { INDEX = 1 });

            m_kPlugin.NativeMessage("""{"status":142,"msg":"level10"}""");
            // A name that matches no step adds no alert, so one entry remains.
            m_kPlugin.NativeMessage("""{"status":142,"msg":"nothing"}""");

            Assert.Equal([("GameCenter", "Climber:achieved")], UIQuestAlert.Pending);
        }
        finally
        {
            DataManager.ResetForTests();
            UIQuestAlert.ResetStatics();
        }
    }

    [Fact]
    public void A_guest_login_makes_the_local_account_from_the_device_id_once()
    {
        GameServer.ResetStatics();
        var kServer = new GameObject("GameServer").AddComponent<GameServer>();
        using var kDb = new Game.Tests.net.local.ScratchDatabase(kServer);
        try
        {
            Assert.True(m_kPlugin.LoginGuestReq());
            Assert.Equal(m_kPlugin.GetPlatformUUID(), m_kPlugin.ACCOUNT_ID);
            Assert.Equal(m_kPlugin.ACCOUNT_ID, kServer.GetUniqID());
            // Without the stored key a new device identifier would differ. The second login must
            // therefore take its account from the server, which still has the first.
            Preferences.DeleteKey(PluginObject.DeviceIdKey);
            Assert.True(m_kPlugin.LoginGuestReq());
            Assert.Equal(kServer.GetUniqID(), m_kPlugin.ACCOUNT_ID);
            // The account is made once, but each login sends its own request.
            Assert.Equal(["login eGuest", "login eGuest"], m_kPlugin.Sent);
        }
        finally
        {
            GameServer.ResetStatics();
        }
    }

    [Theory]
    [InlineData("WindowsPlayer", typeof(PluginObjectWindow))]
    [InlineData("LinuxPlayer", typeof(PluginObjectWindow))]
    [InlineData("OSXEditor", typeof(PluginObjectOSX))]
    [InlineData("IPhonePlayer", null)]
    [InlineData("Android", null)]
    public void Every_desktop_gets_a_bridge(string platform, Type? expected)
    {
        // New only picks the bridge, or gives null for a platform without one; Create must follow
        // before use.
        var kBridge = PluginObject.New(platform);
        Assert.Equal(expected, kBridge?.GetType());
        // The platform is logged even when no bridge is made for it.
        Assert.Contains("///////:" + platform, Lines);
        if (kBridge != null)
        {
            Assert.True(kBridge.Create());
            Assert.NotNull(kBridge.GameObject.GetComponentInChildren<PluginObjectNative>());
        }
    }
}

[Collection(StaticStateCollection.Name)]
public sealed class GuestLoginTests
{
    /// <summary>
    /// The choice depends on the setting alone, so no bridge is built. eNum gets the same answer as
    /// eDevLogin.
    /// </summary>
    [Theory]
    [InlineData(eTestLogin.eDevLogin, eLoginType.eGuest)]
    [InlineData(eTestLogin.eUserTest, eLoginType.eGameCenter)]
    [InlineData(eTestLogin.eDummyTest, eLoginType.eDummy)]
    [InlineData(eTestLogin.eNum, eLoginType.eGuest)]
    public void The_build_setting_picks_the_guest_login_type(eTestLogin setting, eLoginType sent) =>
        Assert.Equal(sent, PluginObject.GuestLoginType(setting));
}

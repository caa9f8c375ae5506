/*
 * Checks that the data layer reaches the running game through the static ports in DataPorts. The
 * first test loads the built game data with GameRig and follows account, progress and sound calls
 * through the ports until DataPorts.Reset cuts them off. The other two start from TriggerRig,
 * whose constructor resets the ports, and plug in one adapter by hand. As the ports are static,
 * Dispose resets them after each test, and the class belongs to the static-state collection.
 */
using Engine.Objects;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Shell;
using Game.Tests.data.user;
using SharedDll;

namespace Game.Tests.shell;

[Collection(StaticStateCollection.Name)]
public sealed class StartPortsTests(BuiltContent content) : IClassFixture<BuiltContent>, IDisposable
{
    public void Dispose() => DataPorts.Reset();

    [Fact]
    public void After_the_start_the_player_state_reaches_the_real_managers_until_the_reset()
    {
        using var rig = new GameRig(content);
        GameManagerTests.PutBuiltTablesInTheCache();
        Assert.True(rig.Game.LoadGameData());
        var kData = DataManager.get!;
        var kPlugin = PluginObject.get!;
        var kServer = GameServer.get!;

        // An account change gives the bridge the new identity and keeps its kind for the next start's login.
        Assert.True(kData.PopChangeAccount(Payload.Of(p => LoginPayloadWriter.WriteChangeAccount(p, eLoginType.eGoogle, "g-42", "Nick", "n@x.org", 5))));
        Assert.Equal(("g-42", "Nick", "n@x.org"), (kPlugin.ACCOUNT_ID, kPlugin.ACCOUNT_NAME, kPlugin.ACCOUNT_EMAIL));
        Assert.Equal(eLoginType.eGoogle, kServer.GetAutoLoginType());

        // A login keeps its kind too, but leaves the bridge's identity alone.
        var kLogin = new LoginPayload { LoginType = eLoginType.eGuest, AccountId = "device", UserKey = "uk123456", UserId = 9 };
        Assert.True(kData.PopLoginPacket(Payload.Of(p => LoginPayloadWriter.Write(p, kLogin))));
        Assert.Equal(eLoginType.eGuest, kServer.GetAutoLoginType());
        Assert.Equal("g-42", kPlugin.ACCOUNT_ID);

        DataPorts.Progress.SaveNewDefaultValue(eNewFlag.eShopGacha, 17);
        Assert.Equal(17, GameTrigger.LoadNewDefaultValue(eNewFlag.eShopGacha));
        // The two saves go in opposite directions, first port to GameTrigger, then GameTrigger to
        // port, so they pass only if both sides use one store.
        GameTrigger.SaveNewDefaultValue(eNewFlag.eNotice, 3);
        Assert.Equal(3, DataPorts.Progress.LoadNewDefaultValue(eNewFlag.eNotice));

        DataPorts.Sound.PlayUI(DataManager.SOUND_LEVEL_UP);
        Assert.Single(rig.Audio.OneShots, o => o.Clip == TemplateManager.get!.GetSoundUITemplate(DataManager.SOUND_LEVEL_UP)!.file);

        DataPorts.Reset();
        // With the ports reset the packet is still accepted, but nothing passes on: identity and
        // login kind keep their earlier values, and the notice flag saved as 3 reads 0.
        Assert.True(kData.PopChangeAccount(Payload.Of(p => LoginPayloadWriter.WriteChangeAccount(p, eLoginType.eGameCenter, "other", "", "", 0))));
        Assert.Equal("g-42", kPlugin.ACCOUNT_ID);
        Assert.Equal(eLoginType.eGuest, kServer.GetAutoLoginType());
        Assert.Equal(0, DataPorts.Progress.LoadNewDefaultValue(eNewFlag.eNotice));
    }

    [Theory]
    [InlineData(10L, 4L, 6)]
    // Past 32 bits the count is the largest one, not a wrapped negative that reads as nothing spent.
    [InlineData(3_000_000_000L, 0L, int.MaxValue)]
    public void Gold_spent_reaches_the_quests_through_the_port(long from, long to, int count)
    {
        using var rig = new TriggerRig();
        // Must follow the rig's construction, whose reset would otherwise drop the adapter.
        DataPorts.Progress = new GameTriggerProgress();
        var kQuest = rig.Quest(7, q =>
        {
            q.obj_type = (int)eTriggerType.eUseGold;
            q.obj_increase_type = (int)eIncreaseType.eValue;
            // Replaces the rig's target of 10, so that neither expected count lies above the
            // target.
            q.obj_arg3 = int.MaxValue;
        });
        // The field sets the starting gold; the change under test goes through the GOLD property.
        // From 10 to 4 counts 6 spent.
        rig.Data.m_kGold = from;

        rig.Data.GOLD = to;

        Assert.Equal(count, kQuest.OBJECT);
    }

    [Fact]
    public void The_level_reaches_the_bridge_as_tracking_kind_1()
    {
        using var rig = new TriggerRig();
        var kPlugin = new GameObject("PluginObjectWindow").AddComponent<TrackingBridge>();
        DataPorts.Native = new PluginObjectAccount(kPlugin);

        rig.Data.EXP = 50;

        // Kind and message are joined by a space, so this is one call with kind 1 and the message
        // "1".
        Assert.Equal(["1 1"], kPlugin.Tracked);
    }

    private sealed class TrackingBridge : PluginObjectWindow
    {
        public List<string> Tracked { get; } = [];

        public override void SetTracking(int type, string message) => Tracked.Add(type + " " + message);
    }
}

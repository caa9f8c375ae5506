using System.Reflection;
using Game.Core;
using Game.Data;
using Game.Modes;
using Game.Net;
using Game.Popups;
using Game.Shell;
using Game.Tests.data.user;
using Game.Tests.net.transport;
using SharedDll;
using StandIn;
using UILib;

namespace Game.Tests.net.families;

/// <summary>
/// A logged-in client against the stand-in server, with tables that hold only the message texts, the battle
/// scenes registered, a hub scene current that holds a reward list, and the progress reports recorded.
/// </summary>
internal sealed class BattleRig : LoggedInRig
{
    public const long UserId = 7001;

    private BattleRig(NetRig net)
        : base(net, bOwnTables: true)
    {
        Ports = FakePorts.Install();
        foreach (var (id, text) in Messages)
            AddMessage(id, text);
        var ui = net.Dialog.Ui;
        Invade = ui.AddScene("InvadeScene", CInvadeScene.CreateObject);
        Five = ui.AddScene("FiveScene", CFiveScene.CreateObject);
        GBoss = ui.AddScene("GBossScene", CGBossScene.CreateObject);
        WBoss = ui.AddScene("WBossScene", CWBossScene.CreateObject);
        PvP = ui.AddScene("PvPScene", CPvPScene.CreateObject);
        Hub = ui.AddScene("MainScene", CMainScene.CreateObject);
        Reward = Hold(Hub, UIPopReward.WINDOW_NAME, UIPopReward.CreateObject(UIPopReward.WINDOW_NAME));
        ui.Manager.SetCurScene(Hub, false);
    }

    public static readonly (int Id, string Text)[] Messages =
    [
        (100, "Notice"), (40200, "no global boss"), (40201, "rank reward"), (40217, "all collected"),
        (40218, "one collected"), (40219, "cleared again"),
    ];

    public static async Task<BattleRig> StartAsync()
    {
        var net = await NetRig.StartAsync();
        var rig = new BattleRig(net);
        await net.LoginAsync(UserId);
        return rig;
    }

    public FakePorts Ports { get; }
    public CInvadeScene Invade { get; }
    public CFiveScene Five { get; }
    public CGBossScene GBoss { get; }
    public CWBossScene WBoss { get; }
    public CPvPScene PvP { get; }
    public CMainScene Hub { get; }
    public UIPopReward Reward { get; }

    /// <summary>Makes a node the scene's loaded window of that name, as opening it from its file would.</summary>
    public static T Hold<T>(CBaseScene scene, string name, T window)
        where T : UINode
    {
        window.Name = name;
        scene.AttachChild(window);
        var map = (Dictionary<string, UINode>)typeof(CBaseScene).GetField("m_mapLoadedWindow", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(scene)!;
        map[name] = window;
        return window;
    }

    /// <summary>Puts an item into the client's bag.</summary>
    public tbl_user_item AddItem(long itemId, int amount = 1, byte durability = 255)
    {
        var item = new tbl_user_item(itemId, 1, amount, 0, 0) { durability = durability };
        Assert.True(Data.MAP_INVEN.AddItem(item));
        return item;
    }

    /// <summary>Runs one reply through the dispatch as the transport would; true when handler and trailer read it to its end.</summary>
    public bool Dispatch(eCW id, Action<SendWPacket> payload) =>
        Client.ProcessWHandle_Single(new RecvWPacket(id, ReplyEnvelopeWriter.Success(id, payload, new Trailer())), null);

    public override async ValueTask DisposeAsync()
    {
        PvPOutcome.Reset();
        CSceneGame<CInvadeScene>.ResetInstance();
        CSceneGame<CFiveScene>.ResetInstance();
        CSceneGame<CGBossScene>.ResetInstance();
        CSceneGame<CWBossScene>.ResetInstance();
        CSceneGame<CPvPScene>.ResetInstance();
        CSceneGame<CMainScene>.ResetInstance();
        await base.DisposeAsync();
    }
}

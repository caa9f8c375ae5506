using Engine.Objects;
using Game.Core;
using Game.Data;
using Game.Modes;
using Game.Net;
using Game.Popups;
using Game.Shell;
using Game.Tests.data.user;
using Game.Tests.net.transport;
using Game.World;
using SharedDll;
using StandIn;
using UILib;

namespace Game.Tests.net.families;

/// <summary>A world scene whose windows a test puts in by name.</summary>
internal sealed class TestWorldScene : CWorldScene
{
    public static new TestWorldScene CreateObject(string strName) => CreateNode<TestWorldScene>(strName);

    public readonly List<string> Inserted = [];

    public T AddWindow<T>(string name, Func<string, T> factory)
        where T : UINode
    {
        T kWindow = factory(name);
        AttachChild(kWindow);
        m_mapLoadedWindow[name] = kWindow;
        return kWindow;
    }

    public override void ShowInsertItem(eInven eType, ItemTemplate? kTemplate) => Inserted.Add(eType.ToString());
}

/// <summary>A fort world that writes down what the replies ask of it.</summary>
internal sealed class RecordingWorld : MainSceneWorld
{
    public readonly List<string> Calls = [];

    public override void AddUnitObject(fort_unit? kAddUnit) => Calls.Add($"add {kAddUnit?.unit_id} at {kAddUnit?.equip_pos}");

    public override void DelUnitObject(fort_unit? kAddUnit, int game_id) => Calls.Add($"del {kAddUnit?.unit_id} object {game_id}");
}

/// <summary>
/// A logged-in client against the stand-in server with what the family replies reach: the ports recorded, the
/// events of the bus written down by name, message texts "m" and the id (or a format where the reply fills one in),
/// and the scenes the replies load, the hub and a world scene with windows.
/// </summary>
internal sealed class RequestRig : LoggedInRig
{
    public const long USER_ID = 7001;

    private static readonly Dictionary<int, string> Formats = new()
    {
        [20072] = "video {0}", [40205] = "offer wall {0}", [40212] = "friend {0}",
    };

    private RequestRig(NetRig net)
        : base(net, bOwnTables: false)
    {
        Ports = FakePorts.Install();
        UIPopMessage.ResetStatics();
        Listen<Event_UpdateShop>();
        Listen<Event_UpdateUserSack>();
        Listen<Event_UpdatePost>();
        Listen<Event_UpdateFriendList>();
        Listen<Event_UpdateMapShop>();
        Listen<Event_UpdateMapUnit>();
        Listen<Event_UpdateFriendProfile>();
        CLoadingScene.ResetLoading();
        World = Net.Dialog.Ui.AddScene("World", TestWorldScene.CreateObject);
        Hub = Net.Dialog.Ui.AddScene("MainScene", CMainScene.CreateObject);
        Visit = Net.Dialog.Ui.AddScene("VisitScene", CVisitScene.CreateObject);
        Match = Net.Dialog.Ui.AddScene("FriendBattleScene", CFriendBattleScene.CreateObject);
        Raid = Net.Dialog.Ui.AddScene("EnemyBattleScene", CEnemyBattleScene.CreateObject);
        Replay = Net.Dialog.Ui.AddScene("ReplayScene", CReplayScene.CreateObject);
        Show(World);
    }

    public static async Task<RequestRig> StartAsync()
    {
        var net = await NetRig.StartAsync();
        var rig = new RequestRig(net);
        foreach (int id in new[] { 20030, 20040, 20070, 20071, 40169, 40190, 40193, 40194, 40195, 40196, 40199, 40202, 40203, 40209, 40210, 40211, 40213, 40214, 40215 })
            AddText(id, "m" + id);
        foreach (var (id, text) in Formats)
            AddText(id, text);
        await net.LoginAsync(USER_ID);
        GameTrigger.Update(0);
        rig.Events.Clear();
        rig.Ports.Calls.Clear();
        return rig;
    }

    private static void AddText(int id, string text) => TemplateManager.get!.m_mapPreStringTemplate[id] = new StringTemplate { id = id, eng = text };

    public FakePorts Ports { get; }

    public TestWorldScene World { get; }

    public CMainScene Hub { get; }

    public CVisitScene Visit { get; }

    public CFriendBattleScene Match { get; }

    public CEnemyBattleScene Raid { get; }

    public CReplayScene Replay { get; }

    /// <summary>The events delivered since the last call, by type name, in order.</summary>
    public List<string> Events { get; } = [];

    /// <summary>A fort world in place of the current one.</summary>
    public RecordingWorld AddWorld() => new GameObject("gameworld").AddComponent<RecordingWorld>();

    /// <summary>Lets the requests run to their answers, then delivers the events they queued.</summary>
    public override async Task SettleAsync()
    {
        await base.SettleAsync();
        GameTrigger.Update(0);
    }

    private void Listen<T>()
        where T : GameEvent =>
        GameTrigger.AddListener<T>(e => Events.Add(typeof(T).Name), false);

    public override async ValueTask DisposeAsync()
    {
        CGameWorld.ResetStatics();
        CMainScene.ResetInstance();
        CVisitScene.ResetInstance();
        CFriendBattleScene.ResetInstance();
        CEnemyBattleScene.ResetInstance();
        CReplayScene.ResetInstance();
        await base.DisposeAsync();
    }
}

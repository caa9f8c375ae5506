using System.Reflection;
using Engine.Log;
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

/// <summary>
/// A client logged in to the stand-in server as <see cref="UserId"/>: requests go out through the builders and their
/// replies come back through the real dispatch. The ports are recorded, the events the replies raise are written
/// down by name, and the scenes the replies load are registered. A test starts it with tables of its own (empty,
/// filled in code), in the hub, or before any tables with only the pre-login texts and a world scene current.
/// </summary>
internal sealed class FamilyRig : IAsyncDisposable
{
    public const long UserId = 7001;

    /// <summary>The texts of the hub start's tables.</summary>
    private static readonly (int Id, string Text)[] HubMessages =
    [
        (100, "Notice"), (40200, "no global boss"), (40201, "rank reward"), (40217, "all collected"),
        (40218, "one collected"), (40219, "cleared again"),
    ];

    /// <summary>The pre-login texts: "m" and the id, or a format where the reply fills one in.</summary>
    private static readonly int[] PreTexts = [20030, 20040, 20070, 20071, 40169, 40190, 40193, 40194, 40195, 40196, 40199, 40202, 40203, 40209, 40210, 40211, 40213, 40214, 40215];

    private static readonly Dictionary<int, string> PreFormats = new()
    {
        [20072] = "video {0}", [40205] = "offer wall {0}", [40212] = "friend {0}",
    };

    private readonly TemplateData? m_kTables;
    private readonly List<Action> m_kSceneResets = [];

    private FamilyRig(NetRig net, bool bOwnTables)
    {
        Net = net;
        if (bOwnTables)
        {
            m_kTables = new TemplateData();
            TemplateManager.get!.m_kData = m_kTables;
        }

        GameTrigger.Reset();
        GameTrigger.Create();
        // The replies count quests through the real triggers, and reach the real loading scene and popups.
        Ports = FakePorts.Install(new GameTriggerProgress());
        DataPorts.Loading = new LoadingPort();
        DataPorts.Popups = new PopupPort();
        UIPopMessage.ResetStatics();
        CLoadingScene.ResetLoading();
        Listen<Event_UpdateShop>();
        Listen<Event_UpdateUserSack>();
        Listen<Event_UpdatePost>();
        Listen<Event_UpdateFriendList>();
        Listen<Event_UpdateMapShop>();
        Listen<Event_UpdateMapUnit>();
        Listen<Event_UpdateFriendProfile>();
        World = Net.Dialog.Ui.AddScene("World", TestWorldScene.CreateObject);
        Hub = Scene<CMainScene>("MainScene");
        Reward = Hold(Hub, UIPopReward.WINDOW_NAME, UIPopReward.CreateObject);
        Visit = Scene<CVisitScene>("VisitScene");
        Match = Scene<CFriendBattleScene>("FriendBattleScene");
        Raid = Scene<CEnemyBattleScene>("EnemyBattleScene");
        Replay = Scene<CReplayScene>("ReplayScene");
        Invade = Scene<CInvadeScene>("InvadeScene");
        Five = Scene<CFiveScene>("FiveScene");
        GBoss = Scene<CGBossScene>("GBossScene");
        WBoss = Scene<CWBossScene>("WBossScene");
        PvP = Scene<CPvPScene>("PvPScene");
    }

    /// <summary>With empty tables of its own that the test fills in; the dialog rig's plain scene stays current.</summary>
    public static Task<FamilyRig> StartAsync() => StartAsync(bOwnTables: true, null);

    /// <summary>With tables of its own that hold a few message texts; the hub is current and holds a reward list.</summary>
    public static Task<FamilyRig> InHubAsync() => StartAsync(bOwnTables: true, rig =>
    {
        foreach (var (id, text) in HubMessages)
            rig.AddMessage(id, text);
        rig.Show(rig.Hub);
    });

    /// <summary>Before any tables load, so replies show the pre-login texts; the world scene is current.</summary>
    public static Task<FamilyRig> InWorldAsync() => StartAsync(bOwnTables: false, rig => rig.Show(rig.World));

    private static async Task<FamilyRig> StartAsync(bool bOwnTables, Action<FamilyRig>? setUp)
    {
        var net = await NetRig.StartAsync();
        var rig = new FamilyRig(net, bOwnTables);
        setUp?.Invoke(rig);
        foreach (int id in PreTexts)
            NetRig.AddPreText(id, "m" + id);
        foreach (var (id, text) in PreFormats)
            NetRig.AddPreText(id, text);
        await net.LoginAsync(UserId);
        GameTrigger.Update(0);
        rig.Events.Clear();
        rig.Ports.Calls.Clear();
        return rig;
    }

    public NetRig Net { get; }

    public NetManager Client => Net.Net;

    public StandInGameServer Server => Net.Server;

    public DataManager Data => Net.Data;

    /// <summary>The rig's own tables.</summary>
    public TemplateData Tables => m_kTables ?? throw new InvalidOperationException("this rig has no tables of its own");

    /// <summary>The stand-in's record of the rig's player.</summary>
    public StandInPlayer Player => Server.Accounts[Net.Plugin.ACCOUNT_ID].Player;

    public CapturingLogSink Log => Net.Dialog.Ui.Log;

    public FakePorts Ports { get; }

    /// <summary>The events delivered since the start, by type name, in order.</summary>
    public List<string> Events { get; } = [];

    public TestWorldScene World { get; }

    public CMainScene Hub { get; }

    /// <summary>The hub's reward list.</summary>
    public UIPopReward Reward { get; }

    public CVisitScene Visit { get; }

    public CFriendBattleScene Match { get; }

    public CEnemyBattleScene Raid { get; }

    public CReplayScene Replay { get; }

    public CInvadeScene Invade { get; }

    public CFiveScene Five { get; }

    public CGBossScene GBoss { get; }

    public CWBossScene WBoss { get; }

    public CPvPScene PvP { get; }

    /// <summary>A message text of the tables.</summary>
    public void AddMessage(int id, string text) => Tables.m_mapStringTemplate[id] = new StringTemplate { id = id, eng = text };

    public void Show(UIScene scene) => Net.Dialog.Manager.SetCurScene(scene, false);

    /// <summary>Lets the requests run to their answers, then delivers the events they queued.</summary>
    public async Task SettleAsync()
    {
        await Net.SettleAsync();
        GameTrigger.Update(0);
    }

    /// <summary>Sends through <paramref name="send"/> and waits for the reply to be handled.</summary>
    public async Task SendAsync(Action<NetManager> send)
    {
        send(Client);
        await SettleAsync();
    }

    /// <summary>Runs one reply through the dispatch as the transport would; true when handler and trailer read it to its end.</summary>
    public bool Dispatch(eCW id, Action<SendWPacket> payload) =>
        Client.ProcessWHandle_Single(new RecvWPacket(id, ReplyEnvelopeWriter.Success(id, payload, new Trailer())), null);

    /// <summary>The requests of an id the server received, oldest first.</summary>
    public List<RecordedRequest> Received(eCW id) => Server.Requests.Where(r => r.Id == id).ToList();

    /// <summary>The last request of that id the server got.</summary>
    public RecordedRequest Last(eCW id) => Server.Requests.Last(r => r.Id == id);

    /// <summary>Whether a reply was read to its end and its trailer applied.</summary>
    public bool AllRepliesRead() => !Log.Contains(LogLevel.Error, "reply not read") && !Log.Contains(LogLevel.Error, "trailer does not end");

    /// <summary>The quest progress reports the triggers sent, as "id:count" in text order (they travel side by side).</summary>
    public List<string> QuestReports() => Received(eCW.CW_QUEST_UPDATE_REQ)
        .SelectMany(r => Common.JsonHelper.Deserialize<CSQuestUpdate>(r.Text("packet")!)!.quest)
        .Select(q => q.id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + q.num.ToString(System.Globalization.CultureInfo.InvariantCulture))
        .Order(StringComparer.Ordinal)
        .ToList();

    /// <summary>A ready quest of the player, with its row, that counts the given action up to <paramref name="target"/>.</summary>
    public tbl_user_quest AddQuest(int id, eQuestType type, eTriggerType objective, int target = 99, int arg1 = 0, int arg2 = 0, int progress = 0)
    {
        var row = new QuestTemplate { id = id, type = (int)type, obj_type = (int)objective, obj_arg1 = arg1, obj_arg2 = arg2, obj_arg3 = target, obj_compare_type = (int)eCompareType.eEvene, name = "quest" + id };
        Tables.m_mapQuestTemplate[id] = row;
        var quest = new tbl_user_quest(row) { ID = id, STATE = eQuestState.eReady };
        quest.SyncObject(progress);
        Data.MAP_QUEST[id] = quest;
        if (type == eQuestType.eDaily)
            Data.MAP_QUEST.VEC_DAILY_QUEST.Add(quest);
        else
            Data.MAP_QUEST.VEC_QUEST.Add(quest);
        Player.Quests[id] = ((int)eQuestState.eReady, progress);
        return quest;
    }

    /// <summary>An item row of a class and type.</summary>
    public void AddItemRow(int id, eItemClass itemClass, int type = 0) =>
        Tables.m_mapItemTemplate[id] = new ItemTemplate { id = id, classify = (int)itemClass, type = type, name = "item" + id };

    /// <summary>A bag on both sides.</summary>
    public void AddBag(eInven type, byte slots)
    {
        Data.MAP_INVEN.AddInven(tbl_user_inven.New(type, slots));
        Player.Bags[type] = slots;
    }

    /// <summary>The same item on both sides; the client's copy is returned.</summary>
    public tbl_user_item AddItem(long id, int refId, int amount, eInven bag, byte slot, byte equip = 0)
    {
        Player.AddItem(id, refId, amount, bag, slot, equip);
        var item = new tbl_user_item(id, refId, amount, (byte)bag, slot) { equip_slot = equip };
        Assert.True(Data.MAP_INVEN.AddItem(item));
        return item;
    }

    /// <summary>An item in the client's bag only.</summary>
    public tbl_user_item AddClientItem(long itemId, int amount = 1, byte durability = 255)
    {
        var item = new tbl_user_item(itemId, 1, amount, 0, 0) { durability = durability };
        Assert.True(Data.MAP_INVEN.AddItem(item));
        return item;
    }

    /// <summary>A fort world in place of the current one, as it is once it has bound its stage.</summary>
    public RecordingWorld AddWorld()
    {
        var kWorld = new GameObject("gameworld").AddComponent<RecordingWorld>();
        kWorld.LoadGameStage(null);
        return kWorld;
    }

    /// <summary>Makes a scene of that class current, as the world scenes are when their reply comes.</summary>
    public T EnterScene<T>(string name, Func<string, T> factory) where T : UIScene
    {
        var scene = Net.Dialog.Ui.AddScene(name, factory, s => s.SetContentRect(0, 0, 720, 1280));
        Show(scene);
        return scene;
    }

    /// <summary>Makes a window of that name the scene's loaded one, as opening it from its file would.</summary>
    public static T Hold<T>(CBaseScene scene, string name, Func<string, T> factory)
        where T : UINode
    {
        T window = factory(name);
        window.Name = name;
        scene.AttachChild(window);
        var map = (Dictionary<string, UINode>)typeof(CBaseScene).GetField("m_mapLoadedWindow", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(scene)!;
        map[name] = window;
        return window;
    }

    /// <summary>Registers the scene found by its class; the rig forgets it again on dispose.</summary>
    private T Scene<T>(string name)
        where T : CSceneGame<T>, new()
    {
        m_kSceneResets.Add(CSceneGame<T>.ResetInstance);
        return Net.Dialog.Ui.AddScene(name, CSceneGame<T>.CreateObject);
    }

    private void Listen<T>()
        where T : GameEvent =>
        GameTrigger.AddListener<T>(e => Events.Add(typeof(T).Name), false);

    public async ValueTask DisposeAsync()
    {
        // The scenes found by their class live in generic types, which the static reset does not reach.
        foreach (Action reset in m_kSceneResets)
            reset();
        CSceneGame<CGameScene>.ResetInstance();
        CSceneGame<CGambleScene>.ResetInstance();
        DataPorts.Reset();
        GameTrigger.Reset();
        UIPopMessage.ResetStatics();
        CLoadingScene.ResetLoading();
        PvPOutcome.Reset();
        UIQuestAlert.ResetStatics();
        MainSceneWorld.ResetStatics();
        CGameWorld.ResetStatics();
        DataManager.ResetForTests();
        TemplateManager.ResetForTests();
        await Net.DisposeAsync();
    }
}

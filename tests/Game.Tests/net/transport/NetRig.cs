using Engine.Statics;
using TestSupport;
using Common;
using Engine.Storage;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Tests.ui.widgets;
using StandIn;

namespace Game.Tests.net.transport;

/// <summary>
/// The network manager on a running headless UI (with the dialog templates), talking to a stand-in game server on
/// loopback through the cloud server choice. Frames are stepped by hand; between frames the rig awaits the
/// exchanges in flight, so a test never waits on the clock.
/// </summary>
internal sealed class NetRig : IAsyncDisposable
{
    /// <summary>The profile folders of the run: the local server's database goes here, not into the user's own.</summary>
    private readonly TempFolder m_kTempFolder = new();

    private string m_szProfile => m_kTempFolder.Path;

    private NetRig(StandInGameServer server)
    {
        Server = server;
        Folders.UseRoot(m_szProfile);
        Preferences.Reset();
        NetSettings.Reset();
        NetSettings.SelectServer = eSelectServer.CloudServer;
        NetSettings.CloudHost = "127.0.0.1";
        NetSettings.GamePort = server.Port;
        NetSettings.ListPort = server.Port;
        Dialog = new DialogRig();
        foreach (var (id, text) in new[] { (100, "Notice"), (111, "retry"), (112, "closed {0}~{1}"), (113, "bad list"), (114, "no reply"), (40136, "update") })
            AddPreText(id, text);
        TemplateManager.get!.m_eUserLang = 0;
        DataManager.ResetForTests();
        Data = DataManager.New();
        NetManager.ResetStatics();
        Net = NetManager.CreateObject();
        Net.Create();
        Game.Shell.PluginObject.ResetStatics();
        Plugin = Game.Shell.PluginObject.New("LinuxPlayer")!;
        Plugin.ACCOUNT_ID = "guest-0001";
    }

    public static async Task<NetRig> StartAsync() => new(await StandInGameServer.StartAsync());

    public StandInGameServer Server { get; }

    public DialogRig Dialog { get; }

    public NetManager Net { get; }

    public Game.Shell.PluginObject Plugin { get; }

    public DataManager Data { get; }

    public Engine.Time.ManualClock Clock => Dialog.Ui.Host.Clock;

    public void Step(int frames = 1) => Dialog.Ui.Step(frames);

    /// <summary>Steps frames until no request waits or runs (at most <paramref name="maxFrames"/>), awaiting the network between frames.</summary>
    public async Task SettleAsync(int maxFrames = 60)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Step();
            if (!Net.IsBusy)
                return;
            await Net.WhenExchangesDone().WaitAsync(TimeSpan.FromSeconds(20));
        }
    }

    /// <summary>The connection box on screen, or none.</summary>
    public UILib.CUIConnectBox? Box => Modal<UILib.CUIConnectBox>();

    /// <summary>The last visible box of that kind in the modal layer, or none.</summary>
    public T? Modal<T>()
        where T : UILib.UIMessageBox
    {
        UILib.UINode? modal = UILib.UIManager.Instance?.GetModalControl();
        for (int i = (modal?.GetChildCount() ?? 0) - 1; i >= 0; i--)
        {
            if (modal!.GetChild(i) is T { Visible: true, IsDestroyed: false } box)
                return box;
        }

        return null;
    }

    /// <summary>The text a message box shows.</summary>
    public string? MessageText() => (Modal<UILib.CUIGameMsgBox>()?.GetNodeByName("message_notice") as UILib.UITextBase)?.GetTextString();

    /// <summary>The text of the connection box's message.</summary>
    public string? ConnectText() => (Box?.GetNodeByName("common_connect_msgtxt") as UILib.UITextBase)?.GetTextString();

    /// <summary>A text of the pre-login table, the one the client shows before its tables load.</summary>
    public static void AddPreText(int id, string text) => TemplateManager.get!.m_mapPreStringTemplate[id] = new StringTemplate { id = id, eng = text };

    /// <summary>Presses a button of the message box on screen and steps past its close.</summary>
    public void Press(string button)
    {
        Modal<UILib.CUIGameMsgBox>()!.GetNodeByName(button)!.OnMouseUp(UILib.UIManager.eMouseButton.eLeft, new System.Numerics.Vector2(50, 20), false);
        Dialog.PassAnimation();
    }

    /// <summary>A tap on the middle of a box.</summary>
    public static void Tap(UILib.UINode box) => box.OnMouseUp(UILib.UIManager.eMouseButton.eLeft, new System.Numerics.Vector2(360, 640), false);

    /// <summary>Logs the rig's account in and waits for the answer.</summary>
    public async Task LoginAsync(long userId = 0)
    {
        Server.AddAccount(Plugin.ACCOUNT_ID, userId);
        Net.SendCW_LOGIN_REQ(SharedDll.eLoginType.eGuest);
        await SettleAsync();
        // The user info goes on into the game (the hub where a test made one); each test asks for its own scene.
        Game.Shell.CLoadingScene.ResetLoading();
    }

    public async ValueTask DisposeAsync()
    {
        Dialog.Dispose();
        NetManager.ResetStatics();
        Game.Shell.PluginObject.ResetStatics();
        DataManager.ResetForTests();
        NetSettings.Reset();
        Preferences.Reset();
        SecuritySettings.Reset();
        Folders.UseRoot(null);
        m_kTempFolder.Dispose();
        await Server.DisposeAsync();
        StaticState.ResetAll();
    }
}

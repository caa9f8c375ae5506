using Engine.Log;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Popups;
using Game.Shell;
using Game.Tests.net.transport;
using SharedDll;
using StandIn;
using UILib;

namespace Game.Tests.net.families;

/// <summary>
/// What the family rigs share: a client logged in to the stand-in server, tables the test fills in code and the
/// progress triggers. Requests go out through the builders and their replies come back through the real dispatch.
/// </summary>
internal abstract class LoggedInRig : IAsyncDisposable
{
    private readonly TemplateData? m_kTables;

    /// <param name="bOwnTables">Empty tables the test fills in, in place of none.</param>
    protected LoggedInRig(NetRig net, bool bOwnTables)
    {
        Net = net;
        if (bOwnTables)
        {
            m_kTables = new TemplateData();
            TemplateManager.get!.m_kData = m_kTables;
        }

        GameTrigger.Reset();
        GameTrigger.Create();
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

    /// <summary>A message text of the tables.</summary>
    public void AddMessage(int id, string text) => Tables.m_mapStringTemplate[id] = new StringTemplate { id = id, eng = text };

    public void Show(UIScene scene) => Net.Dialog.Manager.SetCurScene(scene, false);

    public virtual Task SettleAsync() => Net.SettleAsync();

    /// <summary>The requests of an id the server received, oldest first.</summary>
    public List<RecordedRequest> Received(eCW id) => Server.Requests.Where(r => r.Id == id).ToList();

    /// <summary>The last request of that id the server got.</summary>
    public RecordedRequest Last(eCW id) => Server.Requests.Last(r => r.Id == id);

    public virtual async ValueTask DisposeAsync()
    {
        DataPorts.Reset();
        GameTrigger.Reset();
        UIPopMessage.ResetStatics();
        CLoadingScene.ResetLoading();
        await Net.DisposeAsync();
    }
}

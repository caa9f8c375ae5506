using System.Text;
using Common;
using Engine.Statics;
using Engine.Storage;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Popups;
using Game.Shell;
using SharedDll;

namespace Game.Tests.shell;

/// <summary>
/// The player's state with quests and achievements made in code, the event bus created, and the network manager
/// holding the requests the triggers send (nothing is sent anywhere); <see cref="Sent"/> reads them back.
/// </summary>
internal sealed class TriggerRig : IDisposable
{
    public TriggerRig(int level = 10)
    {
        Reset();
        NetSettings.SelectServer = eSelectServer.CloudServer;
        GameTrigger.Create();
        // Quest replies raise their alerts through the real popups.
        DataPorts.Popups = new PopupPort();
        Data = DataManager.New();
        Data.m_kLevel = level;
        Data.m_user_key = "uk123456";
        Net = NetManager.CreateObject();
    }

    public DataManager Data { get; }
    public NetManager Net { get; }

    /// <summary>A quest of the permanent list (or the daily list), in the given state with the server's count.</summary>
    public tbl_user_quest Quest(int id, Action<QuestTemplate> row, eQuestState state = eQuestState.eReady, int server = 0, bool daily = false)
    {
        var kTemplate = new QuestTemplate { id = id, type = (int)(daily ? eQuestType.eDaily : eQuestType.eRequest), obj_arg3 = 10 };
        row(kTemplate);
        var kQuest = new tbl_user_quest(kTemplate) { STATE = state };
        kQuest.SyncObject(server);
        Data.MAP_QUEST[id] = kQuest;
        (daily ? Data.MAP_QUEST.VEC_DAILY_QUEST : Data.MAP_QUEST.VEC_QUEST).Add(kQuest);
        return kQuest;
    }

    public tbl_user_achiever Achiever(int id, Action<AchieverDataTemplate> step)
    {
        var kStep = new AchieverDataTemplate { id = id, idx = 1, obj_arg3 = 10 };
        step(kStep);
        var kTemplate = new AchieverTemplate { ID = id };
        Assert.True(kTemplate.AddData(kStep));
        var kAchiever = new tbl_user_achiever(kTemplate) { INDEX = 1 };
        Assert.True(Data.MAP_ACHIEVER.Add(id, kAchiever));
        return kAchiever;
    }

    /// <summary>The requests waiting to be sent, each as its id and its fields ("name=value", in order), then forgotten.</summary>
    public List<string> Sent()
    {
        var list = new List<string>();
        while (Net.m_kQueuePacket.TryDequeue(out var kPacket))
        {
            var kNet = (NetWebPacket)kPacket;
            var fields = kNet.GetFrom()!.Skip(1).Select(f =>
            {
                string name = Encoding.UTF8.GetString(Convert.FromBase64String(f.Key["<p>:".Length..]));
                string value = Security.Decrypt(f.Value, kNet.FieldKey) ?? "";
                return name + "=" + (name == "packet" ? Encoding.UTF8.GetString(Convert.FromBase64String(value)) : value);
            });
            list.Add(kPacket.m_ePacketID + " " + string.Join(" ", fields));
        }
        Net.m_mapSendPacket.Clear();
        return list;
    }

    public void Dispose() => StaticState.ResetAll();

    private static void Reset()
    {
        GameTrigger.Reset();
        DataPorts.Reset();
        DataManager.ResetForTests();
        NetManager.ResetStatics();
        NetSettings.Reset();
        PluginObject.ResetStatics();
        Preferences.Reset();
        Engine.Objects.World.Reset();
        UILib.UIManager.ResetStatics();
    }
}

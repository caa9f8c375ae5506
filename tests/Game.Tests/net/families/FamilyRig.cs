using Engine.Log;
using Game.Core;
using Game.Data;
using Game.Modes;
using Game.Popups;
using Game.Shell;
using Game.Tests.net.transport;
using Game.World;
using SharedDll;
using StandIn;

namespace Game.Tests.net.families;

/// <summary>A logged-in client with the real progress triggers, whose test sets up both sides of the player.</summary>
internal sealed class FamilyRig : LoggedInRig
{
    private FamilyRig(NetRig net)
        : base(net, bOwnTables: true)
    {
    }

    public static async Task<FamilyRig> StartAsync()
    {
        DataManager.ResetForTests();
        var rig = new FamilyRig(await NetRig.StartAsync());
        await rig.Net.LoginAsync(1234);
        return rig;
    }

    /// <summary>Sends through <paramref name="send"/> and waits for the reply to be handled.</summary>
    public async Task SendAsync(Action<Game.Net.NetManager> send)
    {
        send(Client);
        await SettleAsync();
    }

    /// <summary>The quest progress reports the triggers sent, as "id:count" in text order (they travel side by side).</summary>
    public List<string> QuestReports() => Received(eCW.CW_QUEST_UPDATE_REQ)
        .SelectMany(r => Common.JsonHelper.Deserialize<CSQuestUpdate>(r.Text("packet")!)!.quest)
        .Select(q => q.id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + q.num.ToString(System.Globalization.CultureInfo.InvariantCulture))
        .Order(StringComparer.Ordinal)
        .ToList();

    /// <summary>Whether a reply was read to its end and its trailer applied.</summary>
    public bool AllRepliesRead() => !Log.Contains(LogLevel.Error, "reply not read") && !Log.Contains(LogLevel.Error, "trailer does not end");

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

    /// <summary>Makes a scene of that class current, as the world scenes are when their reply comes.</summary>
    public T EnterScene<T>(string name, Func<string, T> factory) where T : UILib.UIScene
    {
        var scene = Net.Dialog.Ui.AddScene(name, factory, s => s.SetContentRect(0, 0, 720, 1280));
        Show(scene);
        return scene;
    }

    public override async ValueTask DisposeAsync()
    {
        await base.DisposeAsync();
        DataManager.ResetForTests();
        TemplateManager.ResetForTests();
        UIQuestAlert.ResetStatics();
        MainSceneWorld.ResetStatics();
        CGameWorld.ResetStatics();
        CSceneGame<CGameScene>.ResetInstance();
        CSceneGame<CGambleScene>.ResetInstance();
    }
}

using Common;
using Game.Core;
using Game.Data;
using Game.Shell;
using SharedDll;

namespace Game.Net;

// The quest and achievement progress requests the progress triggers send, and their replies. The reward
// requests of the quest window join here with the rest of the quest family.
public partial class NetManager
{
    /// <summary>Accepts a quest (or a tutorial step) with its starting count.</summary>
    public void SendCW_QUEST_ADD_REQ(int questID, int objnum)
    {
        WebPacket packet = NewWebPacket(eCW.CW_QUEST_ADD_REQ, true);
        packet.AddValue("^id^", questID);
        packet.AddValue("^objnum^", objnum);
        SendPacket(packet);
    }

    public void SendCW_QUEST_UPDATE_REQ(int questid, int objnum) => SendCW_QUEST_UPDATE_REQ([CSUpdateItem.New(questid, objnum)]);

    /// <summary>Reports the counts of several quests; nothing for an empty list.</summary>
    public void SendCW_QUEST_UPDATE_REQ(List<CSUpdateItem> vectorUpdate) => SendUpdateList(eCW.CW_QUEST_UPDATE_REQ, vectorUpdate);

    public void SendCW_ACHIEVER_UPDATE_REQ(int id, int num) => SendCW_ACHIEVER_UPDATE_REQ([CSUpdateItem.New(id, num)]);

    /// <summary>Reports the counts of several achievements; nothing for an empty list.</summary>
    public void SendCW_ACHIEVER_UPDATE_REQ(List<CSUpdateItem> vectorUpdate) => SendUpdateList(eCW.CW_ACHIEVER_UPDATE_REQ, vectorUpdate);

    /// <summary>Reports every quest whose local count differs from the server's.</summary>
    public void SendCW_QUEST_UPDATE_REQ()
    {
        var list = new List<CSUpdateItem>();
        foreach (tbl_user_quest kQuest in DataManager.Current?.MAP_QUEST.Values ?? Enumerable.Empty<tbl_user_quest>())
        {
            if (kQuest.CheckUpdate())
                list.Add(CSUpdateItem.New(kQuest.ID, kQuest.OBJECT));
        }

        SendCW_QUEST_UPDATE_REQ(list);
    }

    /// <summary>Reports, in list order, every achievement whose local count differs from the server's.</summary>
    public void SendCW_ACHIEVER_UPDATE_REQ()
    {
        var list = new List<CSUpdateItem>();
        foreach (tbl_user_achiever kAchiever in DataManager.Current?.MAP_ACHIEVER.GetListAchievers() ?? [])
        {
            if (kAchiever.CheckUpdate())
                list.Add(CSUpdateItem.New(kAchiever.ID, kAchiever.OBJECT));
        }

        SendCW_ACHIEVER_UPDATE_REQ(list);
    }

    public void SendCW_QUEST_REWARD_REQ(List<int> vectorComplete) =>
        SendObjectReq(eCW.CW_QUEST_REWARD_REQ, new CSQuestReward { quest = vectorComplete });

    public void SendCW_ACHIEVER_REWARD_REQ(int achieverID) => SendField(eCW.CW_ACHIEVER_REWARD_REQ, "^id^", achieverID);

    private void SendUpdateList(eCW eId, List<CSUpdateItem> vectorUpdate)
    {
        if (vectorUpdate.Count != 0)
            SendObjectReq(eId, new CSQuestUpdate { quest = vectorUpdate });
    }

    private const int SOUND_QUEST = 208;
    private const int MSG_SURVEY = 40207;
    private const int MSG_REVIEW = 40208;
    private const int MSG_QUEST_COMPLETE = 20001;

    /// <summary>The accepted quest; a survey or review request says so in an alert.</summary>
    protected bool OnCW_QUEST_ADD_REQ(RecvWPacket packet)
    {
        var entry = (id: packet.ReadInt32(), state: packet.ReadInt32(), progress: packet.ReadInt32());
        if (!Whole(packet))
            return false;
        var kQuest = DataManager.get?.MAP_QUEST.ApplyEntry(entry.id, entry.state, entry.progress);
        if (kQuest == null)
        {
            GameLog.LogWarning("DataManager.get.OnCW_QUEST_ADD_REQ(packet) == false");
        }
        else
        {
            GameTrigger.EndQuestAdd(kQuest.ID);
            int nMessage = kQuest.TEMPLATE.TYPE != eQuestType.eRequest ? 0 : kQuest.TEMPLATE.OBJ_TYPE switch
            {
                eTriggerType.eSurvey => MSG_SURVEY,
                eTriggerType.eReview => MSG_REVIEW,
                _ => 0,
            };
            if (nMessage != 0)
            {
                DataPorts.Sound.PlayUI(SOUND_QUEST);
                DataPorts.Popups.AddAlert(kQuest.TEMPLATE.name, Msg.get(nMessage) ?? "");
            }
        }
        GameTrigger.QueueEvent(Event_UpdateQuest.New(), false);
        return true;
    }

    /// <summary>The updated quests; each daily quest now cleared gets an alert and raises the quest badge.</summary>
    protected bool OnCW_QUEST_UPDATE_REQ(RecvWPacket packet)
    {
        var entries = QuestMap.ReadEntries(packet);
        if (!Whole(packet))
            return false;
        int nCleared = 0;
        foreach (var kQuest in DataManager.get?.MAP_QUEST.ApplyEntries(entries) ?? [])
        {
            if (!kQuest.IsCleared() || kQuest.TEMPLATE.TYPE != eQuestType.eDaily)
                continue;
            nCleared++;
            // The alerts wait until the quest menu is open to the player.
            if (GameTrigger.CheckUIVisible(eTutorialID.eQuestMenu))
            {
                DataPorts.Sound.PlayUI(SOUND_QUEST);
                DataPorts.Popups.AddAlert(kQuest.TEMPLATE.name, Msg.get(MSG_QUEST_COMPLETE) ?? "");
            }
        }
        if (nCleared > 0)
            GameTrigger.TriggerNew(eNewFlag.eQuest, nCleared);
        GameTrigger.QueueEvent(Event_UpdateQuest.New(), false);
        return true;
    }

    protected bool OnCW_ACHIEVER_UPDATE_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        if (!kData.PopAchieverUpdate(packet, () => Whole(packet)))
            return false;
        GameTrigger.QueueEvent(Event_UpdateQuest.New(), false);
        return true;
    }

    protected bool OnCW_QUEST_REWARD_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        if (kData.PopQuestReward(packet, () => Whole(packet)) == null)
            return false;
        kData.MAP_QUEST.UpdateQuestFlag();
        GameTrigger.QueueEvent(Event_UpdateQuest.New(), false);
        GameTrigger.QueueEvent(Event_UpdateUserSack.New(), true);
        return true;
    }

    protected bool OnCW_ACHIEVER_REWARD_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        if (!kData.PopAchieverReward(packet, () => Whole(packet)))
            return false;
        GameTrigger.QueueEvent(Event_UpdateQuest.New(), false);
        return true;
    }
}

using Common;
using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.Net;

// Quests and achievements of the local mode: acceptance and the counts the client reports are stored, so the
// next start (and its user info) finds the progress it acknowledged.
public partial class GameServer
{
    private eErrCode OnCW_QUEST_ADD_REQ(LocalWebPacket packet, SendWPacket kNewPacket)
    {
        if (!packet.TryGetInt("id", out int q))
            return eErrCode.INVALID_REQ;
        QuestTemplate? kQuest = TemplateManager.get?.GetQuestTemplate(q);
        if (kQuest == null)
            return eErrCode.SPEXEC;
        // The client keeps a record in its none state for every quest it may offer (the tutorial steps among
        // them); only a quest already past that state is taken.
        if (DataManager.Current?.GetQuest(q) is { STATE: not eQuestState.eNone })
            return eErrCode.SYSTEM;
        int progress = packet.TryGetInt("objnum", out int objnum) ? Math.Max(objnum, 0) : 0;
        return Guarded("OnCW_QUEST_ADD_REQ failed : ", RESULT_FAILED, () =>
        {
            Must(Db().InsertIntoSpecific(TBL_QUEST, ["user_id", "id", "q_type", "state", "progress"], [m_userID, q, kQuest.type, (int)eQuestState.eReady, progress]));
            QuestReplyWriter.QuestAdd(kNewPacket, q, (int)eQuestState.eReady, progress);
            return eErrCode.SUCCESS;
        });
    }

    /// <summary>Stores each reported count of an accepted quest; counts of other quests are left out of the answer.</summary>
    private eErrCode OnCW_QUEST_UPDATE_REQ(LocalWebPacket packet, SendWPacket kNewPacket)
    {
        if (ReadUpdates(packet) is not { } kUpdate)
            return eErrCode.INVALID_REQ;
        return Guarded("OnCW_QUEST_UPDATE_REQ failed : ", RESULT_FAILED, () =>
        {
            var changed = new List<(int id, int state, int progress)>();
            foreach (CSUpdateItem kItem in kUpdate.quest)
            {
                var row = Rows(TBL_QUEST, ["state"], ("user_id", m_userID), ("id", kItem.id));
                if (row.Count == 0 || Int(row[0][0]) != (int)eQuestState.eReady)
                    continue;
                int progress = Math.Max(kItem.num, 0);
                Must(Db().UpdateInto(TBL_QUEST, [("progress", progress)], ("user_id", m_userID), ("id", kItem.id)));
                changed.Add((kItem.id, (int)eQuestState.eReady, progress));
            }
            QuestReplyWriter.QuestUpdate(kNewPacket, changed);
            return eErrCode.SUCCESS;
        });
    }

    /// <summary>Stores each reported achievement count, at the step the achievement stands on (0 for a new one).</summary>
    private eErrCode OnCW_ACHIEVER_UPDATE_REQ(LocalWebPacket packet, SendWPacket kNewPacket)
    {
        if (ReadUpdates(packet) is not { } kUpdate)
            return eErrCode.INVALID_REQ;
        return Guarded("OnCW_ACHIEVER_UPDATE_REQ failed : ", RESULT_FAILED, () =>
        {
            var changed = new List<(int id, int index, int progress)>();
            foreach (CSUpdateItem kItem in kUpdate.quest)
            {
                var row = Rows(TBL_ACHIEVER, ["idx"], ("user_id", m_userID), ("id", kItem.id));
                int index = row.Count == 0 ? 0 : Int(row[0][0]);
                int progress = Math.Max(kItem.num, 0);
                if (row.Count == 0)
                    Must(Db().InsertIntoSpecific(TBL_ACHIEVER, ["user_id", "id", "idx", "progress"], [m_userID, kItem.id, index, progress]));
                else
                    Must(Db().UpdateInto(TBL_ACHIEVER, [("progress", progress)], ("user_id", m_userID), ("id", kItem.id)));
                changed.Add((kItem.id, index, progress));
            }
            QuestReplyWriter.AchieverUpdate(kNewPacket, changed);
            return eErrCode.SUCCESS;
        });
    }

    /// <summary>The progress list of a quest or achievement update; none when the request holds no readable one.</summary>
    private static CSQuestUpdate? ReadUpdates(LocalWebPacket packet)
    {
        string json = packet.GetString("packet");
        return json.Length == 0 ? null : JsonHelper.Deserialize<CSQuestUpdate>(json) is { quest: not null } kUpdate ? kUpdate : null;
    }

    /// <summary>
    /// An achievement reward: the local mode keeps no achievements, so it answers with no achievement (id 0) and
    /// no reward, which leaves the client's record and currencies as they are.
    /// </summary>
    private eErrCode OnCW_ACHIEVER_REWARD_REQ(LocalWebPacket packet, SendWPacket kNewPacket)
    {
        QuestReplyWriter.AchieverReward(kNewPacket, 0, 0, 0, null);
        return eErrCode.SUCCESS;
    }

    /// <summary>Friends: no friends and no friend requests.</summary>
    private eErrCode OnCW_FRIEND_REFRESH_REQ(LocalWebPacket packet, SendWPacket kNewPacket)
    {
        kNewPacket.Write(0);
        kNewPacket.Write(0);
        return eErrCode.SUCCESS;
    }

    private eErrCode OnCW_PING_REQ(LocalWebPacket packet, SendWPacket kNewPacket) => eErrCode.SUCCESS;

    private eErrCode OnCW_JEWELITEM_REQ(LocalWebPacket packet, SendWPacket kNewPacket) => eErrCode.SUCCESS;
}

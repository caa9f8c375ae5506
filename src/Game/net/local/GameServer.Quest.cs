using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.Net;

// Quests and achievements of the local mode: acceptance is stored; the progress the client reports by itself is
// acknowledged without a change, so no box interrupts play.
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
        return Guarded("OnCW_QUEST_ADD_REQ failed : ", RESULT_FAILED, () =>
        {
            Must(Db().InsertIntoSpecific(TBL_QUEST, ["user_id", "id", "q_type", "state"], [m_userID, q, kQuest.type, (int)eQuestState.eReady]));
            QuestReplyWriter.QuestAdd(kNewPacket, q, (int)eQuestState.eReady, 0);
            return eErrCode.SUCCESS;
        });
    }

    /// <summary>Quest progress: an empty list of updates.</summary>
    private eErrCode OnCW_QUEST_UPDATE_REQ(LocalWebPacket packet, SendWPacket kNewPacket)
    {
        QuestReplyWriter.QuestUpdate(kNewPacket, []);
        return eErrCode.SUCCESS;
    }

    /// <summary>Achievement progress: an empty list of updates.</summary>
    private eErrCode OnCW_ACHIEVER_UPDATE_REQ(LocalWebPacket packet, SendWPacket kNewPacket)
    {
        QuestReplyWriter.AchieverUpdate(kNewPacket, []);
        return eErrCode.SUCCESS;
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

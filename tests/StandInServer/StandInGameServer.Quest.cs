/*
 * Quest and achievement requests change the player's records here and answer with the new values.
 * The constructor calls AddQuestHandlers once, and Answer then calls the matching handler after it
 * has checked the session and the field key. Each handler changes Quests, Achievers or Gold under
 * m_kLock and leaves the writing to a payload that Success runs after the lock is released, so the
 * payload works from locals filled inside it. A quest must be added before its counts or reward
 * are accepted, while an achievement comes into being with its first reported count.
 */
using Game.Net;
using SharedDll;

namespace StandIn;

// Quests and achievements: the server keeps the counts the client reports and pays the rewards.
public sealed partial class StandInGameServer
{
    public const int QUEST_GOLD = 30;

    private void AddQuestHandlers()
    {
        Handle(eCW.CW_QUEST_ADD_REQ, OnQuestAdd);
        Handle(eCW.CW_QUEST_UPDATE_REQ, OnQuestUpdate);
        Handle(eCW.CW_QUEST_REWARD_REQ, OnQuestReward);
        Handle(eCW.CW_ACHIEVER_UPDATE_REQ, OnAchieverUpdate);
        Handle(eCW.CW_ACHIEVER_REWARD_REQ, OnAchieverReward);
    }

    /// <summary>
    /// An id already held is overwritten, so adding a completed quest again makes it ready and open
    /// to another reward.
    /// </summary>
    private StandInReply OnQuestAdd(StandInRequest request)
    {
        StandInPlayer player = request.Player;
        int id = request.Int("id");
        int progress = request.Int("objnum");
        lock (m_kLock)
            player.Quests[id] = ((int)eQuestState.eReady, progress);
        return StandInReply.Ok(w => QuestReplyWriter.QuestAdd(w, id, (int)eQuestState.eReady, progress));
    }

    /// <summary>Stores each reported count of an accepted quest; counts of other quests are left out of the answer.</summary>
    private StandInReply OnQuestUpdate(StandInRequest request)
    {
        StandInPlayer player = request.Player;
        if (request.Packet<CSQuestUpdate>() is not { } kUpdate)
            return StandInReply.Refuse(eErrCode.INVALID_REQ);
        var changed = new List<(int, int, int)>();
        lock (m_kLock)
        {
            foreach (CSUpdateItem kItem in kUpdate.quest)
            {
                // Completed quests are skipped as well as unknown ones, so a late report cannot
                // alter the count a quest was finished with.
                if (!player.Quests.TryGetValue(kItem.id, out var kQuest) || kQuest.state != (int)eQuestState.eReady)
                    continue;
                player.Quests[kItem.id] = (kQuest.state, kItem.num);
                changed.Add((kItem.id, kQuest.state, kItem.num));
            }
        }

        return StandInReply.Ok(w => QuestReplyWriter.QuestUpdate(w, changed));
    }

    private StandInReply OnQuestReward(StandInRequest request)
    {
        StandInPlayer player = request.Player;
        if (request.Packet<CSQuestReward>() is not { } kAsk)
            return StandInReply.Refuse(eErrCode.INVALID_REQ);
        var done = new List<(int, int, int)>();
        SCRewardPacket kReward;
        lock (m_kLock)
        {
            foreach (int id in kAsk.quest)
            {
                if (!player.Quests.TryGetValue(id, out var kQuest) || kQuest.state != (int)eQuestState.eReady)
                    continue;
                // The state changes inside the loop, so an id listed twice is paid once: the
                // second pass finds it complete and skips it. Two different ready quests pay 2 *
                // 30 = 60 gold.
                player.Quests[id] = ((int)eQuestState.eComplete, kQuest.progress);
                player.Gold += QUEST_GOLD;
                done.Add((id, (int)eQuestState.eComplete, kQuest.progress));
            }

            // Nothing has been changed when no quest qualified, so the refusal leaves the player
            // as it was.
            if (done.Count == 0)
                return StandInReply.Refuse(eErrCode.NULL_QUEST);
            // Taken after the loop so that the reward is built from the gold already paid.
            kReward = player.Reward();
        }

        return StandInReply.Ok(w => QuestReplyWriter.QuestReward(w, done, kReward));
    }

    private StandInReply OnAchieverUpdate(StandInRequest request)
    {
        StandInPlayer player = request.Player;
        if (request.Packet<CSQuestUpdate>() is not { } kUpdate)
            return StandInReply.Refuse(eErrCode.INVALID_REQ);
        var changed = new List<(int, int, int)>();
        lock (m_kLock)
        {
            foreach (CSUpdateItem kItem in kUpdate.quest)
            {
                // An unknown achievement starts at index 0; a known one keeps its index and only
                // its count is replaced. Stored (2, 5) with a report of 9 becomes (2, 9).
                int index = player.Achievers.TryGetValue(kItem.id, out var kAchiever) ? kAchiever.index : 0;
                player.Achievers[kItem.id] = (index, kItem.num);
                changed.Add((kItem.id, index, kItem.num));
            }
        }

        return StandInReply.Ok(w => QuestReplyWriter.AchieverUpdate(w, changed));
    }

    /// <summary>The achievement moves to its next step with a fresh count.</summary>
    private StandInReply OnAchieverReward(StandInRequest request)
    {
        StandInPlayer player = request.Player;
        int id = request.Int("id");
        int index;
        SCRewardPacket kReward;
        lock (m_kLock)
        {
            if (!player.Achievers.TryGetValue(id, out var kAchiever))
                return StandInReply.Refuse(eErrCode.NULL_ACHIEVER);
            // Stored (1, 12) becomes (2, 0) and pays 30 gold. The entry must exist, so at least
            // one count has to be reported before the first reward.
            index = kAchiever.index + 1;
            player.Achievers[id] = (index, 0);
            player.Gold += QUEST_GOLD;
            kReward = player.Reward();
        }

        return StandInReply.Ok(w => QuestReplyWriter.AchieverReward(w, id, index, 0, kReward));
    }
}

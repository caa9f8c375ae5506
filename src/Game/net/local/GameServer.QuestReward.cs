using Common;
using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.Net;

// Quest rewards of the local mode: a quest whose stored count has reached its target is marked rewarded and
// pays the gold and experience of its row; the reply carries the quests and the totals that changed.
public partial class GameServer
{
    private eErrCode OnCW_QUEST_REWARD_REQ(LocalWebPacket packet, SendWPacket kNewPacket)
    {
        string json = packet.GetString("packet");
        if (json.Length == 0 || JsonHelper.Deserialize<CSQuestReward>(json) is not { quest: not null } kAsk)
            return eErrCode.INVALID_REQ;
        DataManager? kData = DataManager.Current;
        if (kData == null)
            return eErrCode.INVALID_REQ;
        return Guarded("OnCW_QUEST_REWARD_REQ failed : ", RESULT_FAILED, () =>
        {
            var rewarded = new List<(int id, int state, int progress)>();
            long gold = 0;
            int exp = 0;
            foreach (int id in kAsk.quest.Distinct())
            {
                var kRow = TemplateManager.get?.GetQuestTemplate(id);
                var row = Rows(TBL_QUEST, ["state", "progress"], ("user_id", m_userID), ("id", id));
                if (kRow == null || row.Count == 0 || Int(row[0][0]) != (int)eQuestState.eReady || !kRow.CompareObject(Int(row[0][1])))
                    continue;
                Must(Db().UpdateInto(TBL_QUEST, [("state", (int)eQuestState.eComplete)], ("user_id", m_userID), ("id", id)));
                rewarded.Add((id, (int)eQuestState.eComplete, Int(row[0][1])));
                gold += kRow.reward_gold + (kRow.reward_type1 == (int)eRewardType.eGold ? kRow.reward_item1num : 0);
                exp += kRow.reward_exp;
            }
            if (rewarded.Count == 0)
                return eErrCode.INVALID_REQ;
            long goldTotal = kData.GOLD + gold;
            int expTotal = kData.EXP + exp;
            Must(Db().UpdateInto(TBL_USER_DETAIL, [("gold", goldTotal), ("exp", expTotal)], ("id", m_userID)));
            MissionBlockWriter.WriteQuests(kNewPacket, rewarded);
            // Only the totals that changed travel in the reward, so the client keeps the others as they are.
            JsonReplyWriter.Write(kNewPacket, new Dictionary<string, object?>
            {
                ["gold"] = goldTotal,
                ["exp"] = expTotal,
                ["result"] = new[] { MoneyEntry(eRewardType.eGold, gold), MoneyEntry(eRewardType.eExp, exp) },
            });
            return eErrCode.SUCCESS;
        });
    }
}

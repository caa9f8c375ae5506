using Game.Data;
using Game.Net;
using Game.Shell;
using SharedDll;

namespace Game.Core;

// Quest acceptance, quest progress and achievement progress: every game action is reported here once, and the
// counts the server keeps are told what changed. The server decides completion and rewards.
public static partial class GameTrigger
{
    // Quests whose acceptance was asked and not yet answered: a second report before the reply must not ask again.
    // The marks last only while an acceptance is in flight: once its exchange is over, refused or lost included,
    // a quest still not accepted may be asked for again.
    private static readonly HashSet<int> ms_setQuestAdding = new();

    /// <summary>Reports one action: quest acceptance, then quest progress, then achievement progress.</summary>
    public static void CheckTrigger(eTriggerType eType, int param1, int param2, int param3)
    {
        // A count is never the "no value" wildcard of the comparisons: a count below zero is zero.
        param3 = Math.Max(param3, 0);
        if (eType == eTriggerType.eFriendNum)
            param1 = Math.Max(param1, 0);
        CheckQuestCondition(eType, param1, param2, param3);
        CheckQuestComplete(eType, param1, param2, param3);
        CheckAchiever(eType, param1, param2, param3);
    }

    public static void CheckTriggerNum(eTriggerType eType, int num) => CheckTrigger(eType, 0, 0, num);

    /// <summary>The stage worlds report their own progress; this entry does nothing.</summary>
    public static void CheckStageTrigger(eTriggerType eType, int param1, int param2, int param3, int param4)
    {
    }

    /// <summary>Accepts every request and tutorial quest of the list whose condition the action meets.</summary>
    public static void CheckQuestCondition(eTriggerType eType, int param1, int param2, int param3)
    {
        if (eType == eTriggerType.eNum || DataManager.get is not { } kData)
            return;
        foreach (var kQuest in kData.MAP_QUEST.GetQuestList())
        {
            var kTemplate = kQuest.TEMPLATE;
            if (kTemplate.TYPE is not (eQuestType.eRequest or eQuestType.eTutorial) || kTemplate.COND_TYPE != eType
                || !IsAcceptable(kQuest) || !kTemplate.CheckTeamLevel(kData.m_kLevel))
                continue;
            if ((kTemplate.cond_arg1 != 0 && kTemplate.cond_arg1 != param1) || (kTemplate.cond_arg2 != 0 && kTemplate.cond_arg2 != param2)
                || !kTemplate.CompareCondition(param3))
                continue;
            SendQuestAdd(kTemplate.id, 0);
        }
    }

    /// <summary>Advances the running quests of the quest list, then of the daily list.</summary>
    public static void CheckQuestComplete(eTriggerType eType, int param1, int param2, int param3)
    {
        if (DataManager.get is not { } kData)
            return;
        CheckQuestComplate(kData.MAP_QUEST.GetQuestList(), eType, param1, param2, param3);
        CheckQuestComplate(kData.MAP_QUEST.GetDailyList(), eType, param1, param2, param3);
    }

    public static void CheckQuestComplate(List<tbl_user_quest> listQuest, eTriggerType eType, int param1, int param2, int param3)
    {
        int nCount = listQuest.Count;
        for (int i = 0; i < nCount && i < listQuest.Count; i++)
        {
            var kQuest = listQuest[i];
            if (kQuest == null || kQuest.STATE != eQuestState.eReady || kQuest.TEMPLATE.OBJ_TYPE != eType || kQuest.IsCleared())
                continue;
            var kTemplate = kQuest.TEMPLATE;
            if (kTemplate.obj_arg1 != 0 && !QuestTemplate.Compare(kTemplate.obj_arg1, param1, kTemplate.OBJ_COMPARE_TYPE))
                continue;
            if (kTemplate.obj_arg2 != 0 && kTemplate.obj_arg2 != param2)
                continue;
            AdvanceQuest(kQuest, param3);
        }
    }

    /// <summary>Advances the current step of every achievement the action counts for.</summary>
    public static void CheckAchiever(eTriggerType eType, int param1, int param2, int param3)
    {
        var kAchievers = DataManager.get?.MAP_ACHIEVER;
        if (kAchievers == null)
            return;
        for (int i = 0; i < kAchievers.GetListCount(); i++)
        {
            var kAchiever = kAchievers.GetListObject(i);
            if (kAchiever == null || kAchiever.IsAllClear() || kAchiever.DATA_TEMPLATE is not { } kStep
                || kStep.OBJ_TYPE != eType || kAchiever.IsClear())
                continue;
            if (kStep.obj_arg1 != 0 && !QuestTemplate.Compare(kStep.obj_arg1, param1, kStep.OBJ_COMPARE_TYPE))
                continue;
            if (kStep.obj_arg2 != 0 && kStep.obj_arg2 != param2)
                continue;
            kAchiever.OBJECT = Increase(kStep.OBJ_INCREASE_TYPE, kAchiever.OBJECT, param3);
            // The platform's own achievements take the amount of this action; the server takes the running count.
            if (kAchiever.TEMPLATE.CheckGoogle())
                PluginObject.get?.UpdateAchievement(kStep.google_id, kStep.obj_arg3, param3);
            else
                NetManager.get()?.SendCW_ACHIEVER_UPDATE_REQ(kAchiever.ID, kAchiever.OBJECT);
        }
    }

    /// <summary>The count after an action: added (kind 0), replaced (kind 1), or left as it is (any other kind).</summary>
    public static int Increase(eIncreaseType eKind, int nCount, int nAmount) => eKind switch
    {
        eIncreaseType.eAdd => nCount + nAmount,
        eIncreaseType.eValue => nAmount,
        _ => nCount,
    };

    /// <summary>The reply to an acceptance came (or failed): the quest may be asked for again.</summary>
    public static void EndQuestAdd(int questID) => ms_setQuestAdding.Remove(questID);

    /// <summary>
    /// An acceptance exchange ended, however it ended. Only one is in flight at a time (the transport drops a
    /// second of the same request id), so no other acceptance is waiting on a mark.
    /// </summary>
    public static void EndQuestAdds() => ms_setQuestAdding.Clear();

    /// <summary>Stores the new client count and tells the server when it differs from the server's count.</summary>
    private static void AdvanceQuest(tbl_user_quest kQuest, int nAmount)
    {
        kQuest.OBJECT = Increase(kQuest.TEMPLATE.OBJ_INCREASE_TYPE, kQuest.OBJECT, nAmount);
        if (kQuest.OBJECT != kQuest.GetServerObject())
            NetManager.get()?.SendCW_QUEST_UPDATE_REQ(kQuest.TEMPLATE.id, kQuest.OBJECT);
    }

    /// <summary>Not accepted, and no acceptance of it waiting for its reply.</summary>
    private static bool IsAcceptable(tbl_user_quest kQuest)
    {
        if (kQuest.STATE != eQuestState.eNone)
        {
            ms_setQuestAdding.Remove(kQuest.TEMPLATE.id);
            return false;
        }
        return !ms_setQuestAdding.Contains(kQuest.TEMPLATE.id);
    }

    private static void SendQuestAdd(int questID, int objnum)
    {
        ms_setQuestAdding.Add(questID);
        NetManager.get()?.SendCW_QUEST_ADD_REQ(questID, objnum);
    }

    private static void ResetQuestTables() => ms_setQuestAdding.Clear();
}

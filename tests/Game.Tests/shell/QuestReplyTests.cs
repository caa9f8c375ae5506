using Game.Core;
using Game.Data;
using Game.Net;
using Game.Popups;
using Game.Shell;
using Game.Tests.data.user;
using SharedDll;

namespace Game.Tests.shell;

[Collection(StaticStateCollection.Name)]
public sealed class QuestReplyTests
{
    [Fact]
    public void Cleared_daily_quests_of_an_update_reply_alert_and_raise_the_quest_badge_by_their_number()
    {
        // The rig's teardown resets every static, the tables and the alerts among them.
        using var rig = new TriggerRig();
        var kData = Tables.Install();
        UIQuestAlert.ResetStatics();
        foreach (var (id, type) in new[] { (1, eQuestType.eDaily), (2, eQuestType.eDaily), (3, eQuestType.eDaily), (4, eQuestType.eRequest), (5, eQuestType.eDaily) })
            kData.m_mapQuestTemplate[id] = new QuestTemplate { id = id, type = (int)type, obj_arg3 = 2, name = "q" + id };
        rig.Net.Build();
        var reply = Payload.Of(p => MissionBlockWriter.WriteQuests(p, [(1, 1, 2), (2, 1, 5), (3, 1, 2), (4, 1, 2), (5, 1, 1)]));

        Assert.True(rig.Net.m_mapInfos[eCW.CW_QUEST_UPDATE_REQ](reply));

        Assert.Equal(3, GameTrigger.GetNewFlag(eNewFlag.eQuest));
        // The three alerts carry one text; a repeat of a waiting alert's text is dropped.
        Assert.Equal(["q1"], UIQuestAlert.Pending.Select(a => a.Title));
    }

    [Fact]
    public void An_accepted_quest_may_be_asked_for_again_only_after_its_reply()
    {
        using var rig = new TriggerRig();
        var kRow = Tables.Install().m_mapQuestTemplate[9] = new QuestTemplate
        {
            id = 9, type = (int)eQuestType.eRequest, cond_type = (int)eTriggerType.eAttendance, cond_compare_type = (int)eCompareType.eEvenOver, obj_arg3 = 3,
        };
        rig.Quest(9, q => { q.cond_type = kRow.cond_type; q.cond_compare_type = kRow.cond_compare_type; }, state: eQuestState.eNone);
        rig.Net.Build();
        GameTrigger.CheckTriggerNum(eTriggerType.eAttendance, 1);
        Assert.Single(rig.Sent());

        // The server answered that it is still not accepted (a state of 0): the next report may ask again.
        Assert.True(rig.Net.m_mapInfos[eCW.CW_QUEST_ADD_REQ](Payload.Of(p => MissionBlockWriter.WriteQuest(p, 9, 0, 0))));
        GameTrigger.CheckTriggerNum(eTriggerType.eAttendance, 1);
        Assert.Single(rig.Sent());
    }
}

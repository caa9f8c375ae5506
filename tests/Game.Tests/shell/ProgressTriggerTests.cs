/*
 * Reports game events through GameTrigger and checks what they do to quests and achievements, and
 * which requests reach the server. TriggerRig supplies the rows and collects the requests. A quest
 * in state eNone is tested against its cond_ fields and may be asked for, while the others are
 * counted through their obj_ fields. Rig.Sent hands over the requests made since it was last
 * called, so the order of the asserts matters.
 */
using Game.Core;
using Game.Data;
using Game.Shell;
using SharedDll;

namespace Game.Tests.shell;

[Collection(StaticStateCollection.Name)]
public sealed class ProgressTriggerTests
{
    /// <summary>
    /// The report is 5 on a local count of 3. eAdd gives 3 + 5 = 8, eValue replaces it with 5, and
    /// the undefined kind 2 leaves 3. A request goes out only when the result differs from the
    /// server's number: 3 against 3 is silent, 3 against 1 is sent.
    /// </summary>
    [Theory]
    [InlineData(eIncreaseType.eAdd, 3, 8, "CW_QUEST_UPDATE_REQ packet={\"quest\":[{\"id\":7,\"num\":8}]}")]
    [InlineData(eIncreaseType.eValue, 3, 5, "CW_QUEST_UPDATE_REQ packet={\"quest\":[{\"id\":7,\"num\":5}]}")]
    [InlineData((eIncreaseType)2, 3, 3, null)]
    [InlineData((eIncreaseType)2, 1, 3, "CW_QUEST_UPDATE_REQ packet={\"quest\":[{\"id\":7,\"num\":3}]}")]
    [InlineData(eIncreaseType.eValue, 5, 5, null)]
    public void A_report_moves_the_count_by_its_increase_kind_and_tells_the_server_only_of_a_difference(
        eIncreaseType kind, int server, int count, string? sent)
    {
        using var rig = new TriggerRig();
        var kQuest = rig.Quest(7, q => { q.obj_type = (int)eTriggerType.eUseGold; q.obj_increase_type = (int)kind; }, server: server);
        // Sets the local count apart from the server's, so that the two can disagree before the
        // report arrives.
        kQuest.OBJECT = 3;

        GameTrigger.CheckTriggerNum(eTriggerType.eUseGold, 5);

        Assert.Equal(count, kQuest.OBJECT);
        Assert.Equal(sent == null ? [] : [sent], rig.Sent());
    }

    [Fact]
    public void An_achievement_is_told_of_every_count_and_a_platform_one_of_the_amount()
    {
        using var rig = new TriggerRig();
        var kOwn = rig.Achiever(3, s => { s.obj_type = (int)eTriggerType.eSellItem; s.obj_increase_type = (int)eIncreaseType.eValue; });
        // The achievement already stands at 4 and the report sets it to 4 again. The request is
        // still expected, unlike for a quest, which stays silent without a difference.
        kOwn.SyncObject(4);
        var kPlatform = rig.Achiever(4, s => { s.obj_type = (int)eTriggerType.eSellItem; s.google_id = "cgk_sell"; });
        kPlatform.OBJECT = 6;
        var kPlugin = new Engine.Objects.GameObject("PluginObjectWindow").AddComponent<RecordingBridge>();

        GameTrigger.CheckTrigger(eTriggerType.eSellItem, 0, 0, 4);

        Assert.Equal(["CW_ACHIEVER_UPDATE_REQ packet={\"quest\":[{\"id\":3,\"num\":4}]}"], rig.Sent());
        Assert.Equal(10, kPlatform.OBJECT);
        // The bridge receives the new total, 6 + 4 = 10, and then the reported amount, 4. No
        // server request is made for the achievement with a google_id.
        Assert.Equal(["cgk_sell 10 4"], kPlugin.Reports);
    }

    [Fact]
    public void A_quest_accepted_by_one_report_is_not_asked_for_again_before_the_reply()
    {
        using var rig = new TriggerRig();
        var kQuest = rig.Quest(21, q => { q.cond_type = (int)eTriggerType.eLevelUp; q.cond_compare_type = (int)eCompareType.eEvenOver; q.cond_arg3 = 1; },
            state: eQuestState.eNone);

        GameTrigger.CheckTrigger(eTriggerType.eLevelUp, 0, 0, 1);
        GameTrigger.CheckTrigger(eTriggerType.eLevelUp, 0, 0, 1);
        // Two equal reports yield one request, because the quest stays marked as asked for until
        // EndQuestAdd is called for its id. Reading the list here also empties it for the next
        // assert.
        Assert.Equal(["CW_QUEST_ADD_REQ id=21 objnum=0"], rig.Sent());

        // The reply failed: the next report asks again.
        GameTrigger.EndQuestAdd(21);
        GameTrigger.CheckTrigger(eTriggerType.eLevelUp, 0, 0, 1);
        Assert.Single(rig.Sent());

        // The reply accepted it: reports go to its progress from now on.
        kQuest.STATE = eQuestState.eReady;
        GameTrigger.CheckTrigger(eTriggerType.eLevelUp, 0, 0, 1);
        Assert.Empty(rig.Sent());
    }

    /// <summary>
    /// The last column tells whether the quest is asked for. Each refused row breaks one condition:
    /// a daily type, a reported 2 where 12 is wanted, or a limit of 15 above the rig's level 10. A
    /// cond_arg1 of 0 accepts whatever value is reported, here 99.
    /// </summary>
    [Theory]
    [InlineData(eQuestType.eRequest, 12, 12, 0, true)]
    [InlineData(eQuestType.eTutorial, 12, 12, 0, true)]
    [InlineData(eQuestType.eDaily, 12, 12, 0, false)]
    [InlineData(eQuestType.eRequest, 12, 2, 0, false)]
    [InlineData(eQuestType.eRequest, 12, 12, 15, false)]
    [InlineData(eQuestType.eRequest, 0, 99, 0, true)]
    public void Acceptance_needs_the_type_the_values_and_the_level(eQuestType type, int condArg1, int reportedP1, int limitLevel, bool accepted)
    {
        using var rig = new TriggerRig(level: 10);
        rig.Quest(30, q =>
        {
            q.type = (int)type;
            q.cond_type = (int)eTriggerType.eUseItem;
            q.cond_arg1 = condArg1;
            q.cond_compare_type = (int)eCompareType.eEvenOver;
            q.cond_arg3 = 1;
            q.limit_team_lv = limitLevel;
        }, state: eQuestState.eNone);
        GameTrigger.CheckTrigger(eTriggerType.eUseItem, reportedP1, 0, 1);
        Assert.Equal(accepted ? ["CW_QUEST_ADD_REQ id=30 objnum=0"] : [], rig.Sent());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_count_of_zero_or_below_is_never_the_wildcard(int count)
    {
        using var rig = new TriggerRig();
        // An unknown comparison passes only the wildcard; a count must not be taken for it.
        rig.Quest(40, q => { q.cond_type = (int)eTriggerType.eFriendNum; q.cond_compare_type = 0; }, state: eQuestState.eNone);
        // This quest wants 3 as its first argument, which a reported 0 or -1 does not meet, so its
        // count must stay 0.
        var kProgress = rig.Quest(41, q => { q.obj_type = (int)eTriggerType.eFriendNum; q.obj_arg1 = 3; q.obj_compare_type = (int)eCompareType.eEvenOver; });

        GameTrigger.CheckTrigger(eTriggerType.eFriendNum, count, 0, count);

        Assert.Empty(rig.Sent());
        Assert.Equal(0, kProgress.OBJECT);
    }

    [Fact]
    public void The_end_of_the_trigger_types_accepts_nothing_but_still_counts()
    {
        using var rig = new TriggerRig();
        // Quest 50 is not yet accepted and its condition names eNum, yet no add request may
        // follow. Quest 51 is in progress with the same type and counts from 0 to 2, which is the
        // one request expected.
        rig.Quest(50, q => { q.cond_type = (int)eTriggerType.eNum; q.cond_compare_type = (int)eCompareType.eEvenOver; }, state: eQuestState.eNone);
        rig.Quest(51, q => q.obj_type = (int)eTriggerType.eNum);
        GameTrigger.CheckTriggerNum(eTriggerType.eNum, 2);
        Assert.Equal(["CW_QUEST_UPDATE_REQ packet={\"quest\":[{\"id\":51,\"num\":2}]}"], rig.Sent());
    }

    /// <summary>
    /// Stands in for the platform plugin and keeps each achievement report as "key total amount",
    /// returning true as if it had been delivered.
    /// </summary>
    private sealed class RecordingBridge : PluginObjectWindow
    {
        public List<string> Reports { get; } = [];

        public override bool UpdateAchievement(string key, int obj, int value)
        {
            Reports.Add($"{key} {obj} {value}");
            return true;
        }
    }
}

using Game.Core;
using Game.Data;
using Game.Net;
using Game.Shell;
using SharedDll;

namespace Game.Tests.data.user;

/// <summary>
/// Checks how quest and achievement records are read, when they count as cleared and what they add
/// to the badges. The helpers Quest and Achiever put template rows into m_kData; they must run
/// before a reply is read, because entries without a row are consumed but not stored. Rules of a
/// single record are tested on objects built straight from a row, and the lists, badges and
/// reported triggers through MAP_QUEST, MAP_ACHIEVER and PopAchieverReward of m_kUser.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class QuestRecordTests : RecordFixture
{
    /// <summary>
    /// The target is obj_arg3. The row is registered and also returned, so a test can build a quest
    /// from it without a reply.
    /// </summary>
    QuestTemplate Quest(int id, eQuestType type, int target = 5, eTriggerType obj = eTriggerType.eAdventure)
    {
        var row = new QuestTemplate { id = id, type = (int)type, obj_arg3 = target, obj_type = (int)obj };
        m_kData.m_mapQuestTemplate[id] = row;
        return row;
    }

    [Fact]
    public void UnknownQuestIsConsumedAndTheNextOneReads()
    {
        Quest(7, eQuestType.eDaily);
        // Each tuple is id, state and progress. Quest 99 has no row and comes first, so quest 7
        // reads correctly only if all the bytes of 99 are skipped.
        var reader = Payload.Of(p => MissionBlockWriter.WriteQuests(p,
            [(99, 1, 3), (7, 1, 4)]));

        var list = m_kUser.MAP_QUEST.UpdateQuestList(reader);

        var quest = Assert.Single(list);
        Assert.Equal((7, eQuestState.eReady, 4, 4), (quest.ID, quest.STATE, quest.GetServerObject(), quest.OBJECT));
        Assert.Equal(0, reader.GetRemainPacket());
        Assert.Null(m_kUser.MAP_QUEST.GetItem(99));
    }

    /// <summary>
    /// A quest is cleared when its progress is above zero and has reached the target: 1 of 0
    /// clears, 0 of 0 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]  // no progress never clears, even with no target
    [InlineData(0, 1, true)]
    [InlineData(5, 4, false)]
    [InlineData(5, 5, true)]
    public void QuestClearsAtItsTarget(int target, int progress, bool cleared)
    {
        var quest = new tbl_user_quest(Quest(1, eQuestType.eDaily, target)) { STATE = eQuestState.eReady };
        quest.SyncObject(progress);
        Assert.Equal(cleared, quest.IsCleared());
        // Once complete, the quest counts as rewarded and IsClear turns false, so it is no longer
        // offered for collection.
        quest.STATE = eQuestState.eComplete;
        Assert.False(quest.IsClear());
        Assert.True(quest.IsRewared());
    }

    [Fact]
    public void LocalProgressWaitsToBeReportedUntilRolledBack()
    {
        var quest = new tbl_user_quest(Quest(1, eQuestType.eDaily)) { STATE = eQuestState.eReady };
        // SyncObject sets the server's count and the local one to 2. Raising OBJECT to 3 leaves a
        // difference to report, and the rollback removes it by returning to 2.
        quest.SyncObject(2);
        quest.OBJECT = 3;
        Assert.True(quest.CheckUpdate());
        quest.RollbackServer();
        Assert.False(quest.CheckUpdate());
    }

    [Fact]
    public void ProgressIsNotClampedAtAHundred()
    {
        var quest = new tbl_user_quest(Quest(1, eQuestType.eDaily, target: 4));
        // 6 of 4 gives 150 percent, so a caller that draws a bar has to limit it. A target of 0
        // gives 0 instead of a division by zero.
        quest.SyncObject(6);
        Assert.Equal(150, quest.GetProgress());
        Assert.Equal(0, new tbl_user_quest(Quest(2, eQuestType.eDaily, target: 0)).GetProgress());
    }

    [Fact]
    public void UserInfoListsPermanentQuestsAndBadgesServerQuests()
    {
        Quest(1, eQuestType.eRequest);
        Quest(2, eQuestType.eDaily);
        Quest(3, eQuestType.eWeekly);
        Quest(4, eQuestType.eDaily, target: 1);
        // Quest 4 has 1 of 1, quests 3 and 1 have 9 of the default 5, and quest 2 has no progress.
        var reader = Payload.Of(p => MissionBlockWriter.WriteQuests(p,
            [(2, 1, 0), (4, 1, 1), (3, 1, 9), (1, 1, 9)]));

        m_kUser.MAP_QUEST.PopInfoPacket(reader);

        Assert.Equal([1], m_kUser.MAP_QUEST.GetQuestList().Select(q => q.ID));
        // Daily and weekly quests share this list and keep the order of the reply, not that of
        // their ids.
        Assert.Equal([2, 4, 3], m_kUser.MAP_QUEST.GetDailyList().Select(q => q.ID));
        // Quests 4 and 3 wait for their reward; permanent quest 1 does not count.
        Assert.Equal(2, GameTrigger.GetNewFlag(eNewFlag.eQuest));
    }

    [Fact]
    public void RemovingDailyQuestsKeepsTheOthersInOrder()
    {
        Quest(1, eQuestType.eRequest);
        Quest(2, eQuestType.eDaily);
        Quest(3, eQuestType.eWeekly);
        Quest(4, eQuestType.eDaily);
        Quest(5, eQuestType.eWeekly);
        var map = m_kUser.MAP_QUEST;
        // The daily quests 2 and 4 stand between the weekly ones, so a removal that skips an
        // element or reorders the rest would be noticed.
        map.PopInfoPacket(Payload.Of(p => MissionBlockWriter.WriteQuests(p,
            [(3, 1, 0), (2, 1, 0), (5, 1, 0), (4, 1, 0)])));

        var removed = map.RemoveQuestType(eQuestType.eDaily);

        // Sorted because the order of the removed quests is not part of the check; the order of
        // those that stay is.
        Assert.Equal([2, 4], removed.Select(q => q.ID).Order());
        Assert.Equal([3, 5], map.GetDailyList().Select(q => q.ID));
        Assert.NotNull(map.GetItem(1));
        // The lookup by id has to forget a removed quest too, not just the list.
        Assert.Null(map.GetItem(2));
    }

    /// <summary>
    /// Builds steps numbered from 1 with rising targets: for target 10 and three steps these are
    /// 10, 20 and 30. A target of 0 makes them all 0.
    /// </summary>
    AchieverTemplate Achiever(int id, int steps, int target = 10)
    {
        var group = new AchieverTemplate { ID = id };
        for (int i = 1; i <= steps; i++)
            group.AddData(new AchieverDataTemplate { id = id, idx = i, obj_type = 2, obj_arg3 = target * i, desc = "step" + i, name = "n" + i });
        m_kData.m_mapAchieverTemplate[id] = group;
        return group;
    }

    [Theory]
    [InlineData(0, 50, false)]  // the server has given no step yet
    [InlineData(2, 19, false)]
    [InlineData(2, 20, true)]
    [InlineData(4, 99, false)]  // past the last step: all clear, nothing to collect
    public void AchievementClearsAtItsStepTarget(int index, int progress, bool cleared)
    {
        // INDEX is the current step: at 2 the target is 20, so 19 falls short and 20 clears. Index
        // 4 lies past the three steps.
        var achiever = new tbl_user_achiever(Achiever(1, 3)) { INDEX = index };
        achiever.SyncObject(progress);
        Assert.Equal(cleared, achiever.IsCleared());
    }

    /// <summary>
    /// Both cases would pass a plain comparison of progress with target, 0 against 0 and 50 against
    /// 10, so only the missing step can hold the result at false.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 50)]
    public void AnAchievementFreshFromItsConstructorIsNotCleared(int target, int progress)
    {
        // Index 0 with step 1 already looked up: the server has not given a step, whatever the counters say.
        var achiever = new tbl_user_achiever(Achiever(1, 3, target));
        achiever.SyncObject(progress);
        Assert.False(achiever.IsCleared());
        Assert.False(achiever.IsRewared());
    }

    /// <summary>
    /// The boss stage has to lie strictly below the story's play_day of 1005; an equal or later
    /// stage is not reported.
    /// </summary>
    [Theory]
    [InlineData(1004, true)]
    [InlineData(1005, false)]
    [InlineData(1006, false)]
    public void AStoryBossStepTheStoryHasPassedIsReportedAtItsReward(int bossStage, bool reported)
    {
        var story = new tbl_user_stage(tbl_user_stage.DUNGEON_STAGE_ID) { play_day = 1005 };
        m_kUser.MAP_STAGE.AddItem(story);
        var group = new AchieverTemplate { ID = 1 };
        group.AddData(new AchieverDataTemplate { id = 1, idx = 1, obj_type = (int)eTriggerType.eKillStageBoss, obj_arg1 = bossStage, obj_arg2 = 7, obj_arg3 = 1 });
        // Step 2 has the same goal as step 1, so the step reached after the reward asks for the
        // same boss.
        group.AddData(new AchieverDataTemplate { id = 1, idx = 2, obj_type = (int)eTriggerType.eKillStageBoss, obj_arg1 = bossStage, obj_arg2 = 7, obj_arg3 = 1 });
        m_kData.m_mapAchieverTemplate[1] = group;
        m_kUser.MAP_ACHIEVER.Add(1, new tbl_user_achiever(group) { INDEX = 1 });

        Assert.True(m_kUser.PopAchieverReward(Payload.Of(p => QuestReplyWriter.AchieverReward(p, 1, 2, 0, null)), () => true));

        // The trigger carries the story's own 1005, not the boss stage 1004 from the template; the
        // 7 is obj_arg2.
        Assert.Equal(reported, m_kPorts.Calls.Contains("trigger eKillStageBoss 1005 7 1"));
    }

    [Fact]
    public void AllClearShowsTheLastStep()
    {
        // Index 4 has no step of its own, so title and target come from step 3: "n3" and 3 * 10 =
        // 30.
        var achiever = new tbl_user_achiever(Achiever(1, 3)) { INDEX = 4 };
        Assert.True(achiever.IsRewared());
        Assert.Equal(("n3", 30), (achiever.GetTitle(), achiever.GetObjectNum()));
    }

    /// <summary>
    /// Steps below the current index are finished: index 3 lists steps 1 and 2, index 1 none. Index
    /// -1 lists all of them. A blank line separates the entries.
    /// </summary>
    [Theory]
    [InlineData(1, "")]
    [InlineData(3, "step1\n\nstep2")]
    [InlineData(-1, "step1\n\nstep2\n\nstep3")]
    public void HistoryListsTheFinishedSteps(int index, string expected) =>
        Assert.Equal(expected, new tbl_user_achiever(Achiever(1, 3)) { INDEX = index }.GetHistoryTxt());

    [Fact]
    public void UserInfoAchievementsSkipUnusableGroupsAndUnknownIds()
    {
        Achiever(1, 2);
        Achiever(2, 2);
        // Group 3 has no steps and group 2 gets a google_id on its second step; both must stay out
        // of the list although they have rows.
        m_kData.m_mapAchieverTemplate[3] = new AchieverTemplate { ID = 3, achieve_title = "broken" };
        m_kData.m_mapAchieverTemplate[2].MAP_DATA[2].google_id = "platform";
        // Ids 0 and 42 have no row and must still be consumed, or achievement 1 behind them would
        // be misread.
        var reader = Payload.Of(p => MissionBlockWriter.WriteAchievers(p, [(0, 1, 5), (42, 1, 5), (1, 1, 10)]));

        m_kUser.MAP_ACHIEVER.PopInfoPacket(reader);

        Assert.Equal(0, reader.GetRemainPacket());
        Assert.Equal([1], m_kUser.MAP_ACHIEVER.GetListAchievers().Select(a => a.ID));
        Assert.Null(m_kUser.MAP_ACHIEVER.Get(3));
        // Achievement 1 stands at step 1 with 10 of 10, which makes the one badge.
        Assert.Equal(1, GameTrigger.GetNewFlag(eNewFlag.eAchieve));
    }
}

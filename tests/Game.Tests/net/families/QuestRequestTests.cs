/*
 * Covers the quest and achievement requests, from progress reports to rewards. Each test puts
 * quests or achievements into a logged-in rig, sends through the client and compares what the
 * server received with the progress, state and gold the client holds afterwards. Progress has a
 * local count and a last known server count, and the collecting updates depend on the difference
 * between them.
 */
using Game.Core;
using Game.Data;
using Game.Popups;
using Game.Shell;
using SharedDll;
using StandIn;

namespace Game.Tests.net.families;

[Collection(StaticStateCollection.Name)]
public sealed class QuestRequestTests
{
    [Fact]
    public async Task ThreeClearedDailyQuestsGiveOneAlertOfTheirTextAndBadgeThree()
    {
        await using var rig = await FamilyRig.StartAsync();
        rig.AddMessage(20001, "done");
        for (int id = 1; id <= 3; id++)
            rig.AddQuest(id, eQuestType.eDaily, eTriggerType.eAdventure, target: 2);
        rig.AddQuest(4, eQuestType.eRequest, eTriggerType.eAdventure, target: 2);
        rig.AddQuest(5, eQuestType.eDaily, eTriggerType.eAdventure, target: 9);
        // Quests 1 to 3 reach their target of 2, the third by overshooting to 5. Quest 4 is also
        // cleared but is not daily, and quest 5 has only 2 of 9, so neither adds to the badge.
        var list = new List<CSUpdateItem> { CSUpdateItem.New(1, 2), CSUpdateItem.New(2, 2), CSUpdateItem.New(3, 5), CSUpdateItem.New(4, 2), CSUpdateItem.New(5, 2) };

        await rig.SendAsync(n => n.SendCW_QUEST_UPDATE_REQ(list));

        // All three carry the same text, so the queue keeps the first and drops the others as repeats.
        Assert.Equal(["done"], UIQuestAlert.Pending.Select(a => a.Message));
        Assert.Equal(3, GameTrigger.GetNewFlag(eNewFlag.eQuest));
        Assert.Equal(2, rig.Data.GetQuest(4)!.GetServerObject());
        Assert.True(rig.AllRepliesRead());
    }

    [Fact]
    public async Task AnEmptyUpdateSendsNothingAndTwoUpdatesInARowBothGoOut()
    {
        await using var rig = await FamilyRig.StartAsync();
        rig.AddQuest(1, eQuestType.eRequest, eTriggerType.eAdventure);
        rig.AddQuest(2, eQuestType.eRequest, eTriggerType.eAdventure);

        rig.Client.SendCW_QUEST_UPDATE_REQ([]);
        rig.Client.SendCW_ACHIEVER_UPDATE_REQ([]);
        rig.Client.SendCW_QUEST_UPDATE_REQ(1, 4);
        rig.Client.SendCW_QUEST_UPDATE_REQ(2, 6);
        await rig.SettleAsync();

        // Neither single update is dropped while the other is in flight, unlike a repeated equip,
        // and the empty list leaves no request behind.
        Assert.Equal(["1:4", "2:6"], rig.QuestReports());
        Assert.Empty(rig.Received(eCW.CW_ACHIEVER_UPDATE_REQ));
        Assert.Equal((4, 6), (rig.Data.GetQuest(1)!.GetServerObject(), rig.Data.GetQuest(2)!.GetServerObject()));
    }

    [Fact]
    public async Task TheCollectingUpdatesSendOnlyTheCountsThatDifferFromTheServers()
    {
        await using var rig = await FamilyRig.StartAsync();
        // The local count is moved to 3 while the server's stays at 2. Quest 2 has no such gap and
        // must be left out.
        rig.AddQuest(1, eQuestType.eRequest, eTriggerType.eAdventure, progress: 2).OBJECT = 3;
        rig.AddQuest(2, eQuestType.eRequest, eTriggerType.eAdventure, progress: 2);

        await rig.SendAsync(n => n.SendCW_QUEST_UPDATE_REQ());
        await rig.SendAsync(n => n.SendCW_ACHIEVER_UPDATE_REQ());

        // The report carries the full count 3, not the gain of 1.
        Assert.Equal(["1:3"], rig.QuestReports());
        Assert.Empty(rig.Received(eCW.CW_ACHIEVER_UPDATE_REQ));
    }

    [Fact]
    public async Task AQuestRewardCompletesTheQuestAndPays()
    {
        await using var rig = await FamilyRig.StartAsync();
        rig.AddQuest(1, eQuestType.eRequest, eTriggerType.eAdventure, target: 2, progress: 2);
        var events = new List<string>();
        GameTrigger.AddListener<Event_UpdateQuest>(_ => events.Add("quest"), false);
        GameTrigger.AddListener<Event_UpdateUserSack>(_ => events.Add("sack"), false);

        await rig.SendAsync(n => n.SendCW_QUEST_REWARD_REQ([1]));

        Assert.Equal(eQuestState.eComplete, rig.Data.GetQuest(1)!.STATE);
        Assert.Equal(StandInGameServer.QUEST_GOLD, rig.Data.GOLD);
        // Duplicates are dropped and the names sorted, so the test requires both events but not
        // their number or order.
        Assert.Equal(["quest", "sack"], events.Distinct().Order(StringComparer.Ordinal));
        Assert.True(rig.AllRepliesRead());
    }

    [Fact]
    public async Task AnAchievementReportAndItsRewardMoveItToTheNextStep()
    {
        await using var rig = await FamilyRig.StartAsync();
        var row = new AchieverTemplate { ID = 70 };
        rig.Tables.m_mapAchieverTemplate[70] = row;
        // The user's record is built on the same row that the tables hold under id 70.
        rig.Data.MAP_ACHIEVER.Add(70, new tbl_user_achiever(row) { ID = 70 });

        await rig.SendAsync(n => n.SendCW_ACHIEVER_UPDATE_REQ(70, 5));
        Assert.Equal(5, rig.Data.GetAchiever(70)!.m_ServerObject);

        await rig.SendAsync(n => n.SendCW_ACHIEVER_REWARD_REQ(70));

        // Claiming the reward raises the step from 0 to 1 and sets the reported count of 5 back to
        // 0 for the new step.
        Assert.Equal((1, 0), (rig.Data.GetAchiever(70)!.INDEX, rig.Data.GetAchiever(70)!.m_ServerObject));
        Assert.Equal(StandInGameServer.QUEST_GOLD, rig.Data.GOLD);
        Assert.True(rig.AllRepliesRead());
    }
}

using Game.Data;
using Game.Net;
using Game.Screens;
using Game.Shell;
using SharedDll;
using StandIn;
using UILib;

namespace Game.Tests.road;

public sealed partial class OnlineRoadTests
{
    private const int DAILY_HUNT = 3001;

    /// <summary>
    /// The hub's quest tab on the game server, pressed through the pointer: the day's hunt, done, is listed with
    /// its claim, the claim is paid by the server and the row shows it taken, the achievements tab lists the
    /// achievements, and the equipment tab puts the bag back.
    /// </summary>
    [Fact]
    public async Task In_the_hub_the_quest_tab_pays_a_done_daily_mission_and_lists_the_achievements()
    {
        await using var server = await StandInGameServer.StartAsync();
        server.UserInfo = a =>
        {
            var info = Veteran(a);
            // Three adventures: the hunt's goal, reached.
            const int DONE = 3;
            info.Quests.Add((DAILY_HUNT, (int)eQuestState.eReady, DONE));
            a.Player.Quests[DAILY_HUNT] = ((int)eQuestState.eReady, DONE);
            return WithPurse(a, info);
        };
        using var rig = OnlineRig(server);
        LoginToHub(rig);
        rig.Until(() => !rig.Game.IsModalEnable(true), "the hub without a box");
        long gold = DataManager.get!.GOLD;

        rig.Press("main_quest_btn");
        rig.Until(() => QuestRow(rig, DAILY_HUNT) != null, "the day's hunt in the list");
        rig.Press(QuestRow(rig, DAILY_HUNT)!.GetNodeByName("quest_reward_btn")!);
        rig.Until(() => server.Accounts.Values.Single().Player.Quests[DAILY_HUNT].state == (int)eQuestState.eComplete, "the claim paid");
        rig.Until(() => DataManager.get!.GOLD == gold + StandInGameServer.QUEST_GOLD, "the quest's gold in the purse");
        Assert.Single(server.Requests, r => r.Id == eCW.CW_QUEST_REWARD_REQ);
        Assert.True(DataManager.get!.MAP_QUEST.GetDailyList().Single(q => q.GetID() == DAILY_HUNT).IsRewared());
        rig.Until(() => !rig.Game.IsModalEnable(true), "the reward shown and gone");

        rig.Press("quest_achieve_tab");
        rig.Until(() => Listed(rig) > 0, "the achievements");
        Assert.Equal(DataManager.get!.MAP_ACHIEVER.GetListAchievers().Count, Listed(rig));
        rig.Press("main_equip_btn");
        Assert.Null(rig.Find("quest_frame"));
        Assert.Empty(rig.Errors);
    }

    /// <summary>The server's record of the player starts with the gold its user information gives, so a payment adds to it.</summary>
    private static UserInfoPayload WithPurse(StandInAccount a, UserInfoPayload info)
    {
        a.Player.Gold = info.Gold;
        return info;
    }

    private static int Listed(RoadRig rig) => rig.Find("quest_frame") is UIQuestFrame kFrame ? kFrame.GetListCount() : 0;

    private static UIQuestItem? QuestRow(RoadRig rig, int id)
    {
        if (rig.Find("quest_frame") is not UIQuestFrame kFrame)
            return null;
        for (int i = 0; i < kFrame.GetScrollItemCount(); i++)
        {
            if (kFrame.GetScrollItem(i) is UIQuestItem { Visible: true } kRow && kRow.GetItem()?.GetID() == id)
                return kRow;
        }
        return null;
    }
}

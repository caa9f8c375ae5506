/*
 * Covers the invade requests: collecting from zones, starting and reporting a fight, and raising a
 * zone's level. Zones are held separately by the server and the client, with old times or
 * different levels, so a test can tell which values came from a reply. A result counts just for
 * the fight opened by an earlier start, so the tests settle the start and reuse its revision.
 * Static screens and triggers are touched, hence the static-state collection.
 */
using Game.Core;
using Game.Data;
using Game.Modes;
using Game.Popups;
using Game.Shell;
using SharedDll;

namespace Game.Tests.net.families;

[Collection(StaticStateCollection.Name)]
public class InvadeTests
{
    private static readonly DateTime Stale = new(2026, 12, 1, 8, 0, 0);

    /// <summary>Zones 1..n held on both sides, the client's production times stale.</summary>
    private static void HoldZones(FamilyRig rig, int count, int level = 1)
    {
        for (int id = 1; id <= count; id++)
        {
            // Each side gets its own record, so the server's update of a zone can't show up on the
            // client without a reply.
            rig.Server.HeldZones[id] = new tbl_user_invade(id) { invade_lv = level, product_time = Stale };
            rig.Data.MAP_INVADE.AddItem(new tbl_user_invade(id) { invade_lv = level, product_time = Stale });
        }
    }

    /// <summary>
    /// One zone gives the toast and no list, three give the list and no toast; the empty text and
    /// the null title check that the other one stays away.
    /// </summary>
    [Theory]
    [InlineData(1, "one collected", null)]
    [InlineData(3, "", "all collected")]
    public async Task CollectingOneZoneShowsTheToastAndSeveralTheRewardList(int zones, string toast, string? listTitle)
    {
        await using var rig = await FamilyRig.InHubAsync();
        HoldZones(rig, zones);
        rig.Server.GatherReward = new SCRewardPacket { gold = 1200, result = [SCRewardData.New(eRewardType.eGold, 1200, 1)] };

        rig.Client.SendCW_INVADE_GATHERIN_REQ([.. Enumerable.Range(1, zones)]);
        await rig.SettleAsync();

        Assert.Equal(toast, UIPopMessage.LastText);
        Assert.Equal(listTitle, rig.Reward.m_kReward == null ? null : rig.Reward.m_szTitle);
        Assert.Equal(1200, rig.Data.GOLD);
        Assert.All(rig.Data.MAP_INVADE.MAP_INVADE.Values, z => Assert.Equal(rig.Server.Now(), z.product_time));
        Assert.Contains("sound 117", rig.Ports.Calls);
    }

    [Fact]
    public async Task AWonZoneReplacesTheRecordHeldAndTheBattleWearAndRewardApply()
    {
        await using var rig = await FamilyRig.InHubAsync();
        rig.Server.InvadeStages[5] = 1205;
        // The server holds level 4 and the client level 2, so finding 4 afterwards shows that the
        // server's record took the old one's place.
        rig.Server.HeldZones[5] = new tbl_user_invade(5) { invade_lv = 4, product_time = rig.Server.Now() };
        rig.Data.MAP_INVADE.AddItem(new tbl_user_invade(5) { invade_lv = 2, product_time = Stale });
        var worn = rig.AddClientItem(900001);
        // Item 12345 was not given to the client, so its wear entry must be passed over without
        // stopping the entry for 900001 or the reward.
        rig.Server.BattleWear = [new SCGameItemAmount { id = 900001, num = 41 }, new SCGameItemAmount { id = 12345, num = 3 }];
        rig.Server.InvadeReward = new SCRewardPacket { gold = 777 };

        rig.Client.SendCW_INVADE_START_REQ(5);
        await rig.SettleAsync();
        int revision = rig.Data.CUR_STAGE_REVISION;
        Assert.Equal(rig.Server.RunningFight(rig.Server.Sessions.Values.Single())!.Revision, revision);
        Assert.Same(rig.Invade, CLoadingScene.NEXT_SCENE);
        Assert.Equal(1205, CLoadingScene.STAGE_ID);
        Assert.Contains("trigger eSingleInvade 0 0 1", rig.Ports.Calls);

        rig.Client.SendCW_INVADE_RESULT_REQ(revision, 5, 1);
        await rig.SettleAsync();

        tbl_user_invade zone = rig.Data.MAP_INVADE.GetItem(5)!;
        Assert.Equal((4, rig.Server.Now()), (zone.invade_lv, zone.product_time));
        Assert.Single(rig.Data.MAP_INVADE.MAP_INVADE);
        // The entry's num is the durability left, not the amount lost: the item ends at exactly
        // 41.
        Assert.Equal(41, worn.durability);
        Assert.Equal(777, rig.Data.GOLD);
        Assert.Equal(777, rig.Invade.m_kGameResult!.gold);
    }

    /// <summary>
    /// The first case has the right revision but a clear value of 2; the second reports a win with
    /// a revision one too high. Both must leave zones, gold and game result untouched.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(1, 1)]
    public async Task TheServerTakesAnInvasionResultOnlyForTheFightItStartedAndAsWonOrLost(int clear, int revisionOffset)
    {
        await using var rig = await FamilyRig.InHubAsync();
        rig.Server.InvadeStages[5] = 1205;
        rig.Server.InvadeReward = new SCRewardPacket { gold = 777 };
        rig.Client.SendCW_INVADE_START_REQ(5);
        await rig.SettleAsync();

        rig.Client.SendCW_INVADE_RESULT_REQ(rig.Data.CUR_STAGE_REVISION + revisionOffset, 5, clear);
        await rig.SettleAsync();

        Assert.Empty(rig.Server.HeldZones);
        Assert.Null(rig.Data.MAP_INVADE.GetItem(5));
        Assert.Equal(0, rig.Data.GOLD);
        Assert.Null(rig.Invade.m_kGameResult);
    }

    [Fact]
    public async Task RaisingAZoneStoresItsLevelAndTellsTheFortScreens()
    {
        await using var rig = await FamilyRig.InHubAsync();
        HoldZones(rig, 1, level: 2);
        var events = new List<tbl_user_invade?>();
        // The listener has to be in place before the request, as the event is raised while the
        // reply is applied.
        GameTrigger.AddListener<Event_UpdateInvade>(e => events.Add(e.kInvade), false);

        rig.Client.SendCW_INVADE_UPGRADE_REQ(1, 3);
        await rig.SettleAsync();

        Assert.Equal(3, rig.Data.MAP_INVADE.GetItem(1)!.invade_lv);
        // Assert.Single returns the one event's zone, which must be the very object kept in the
        // map and not a copy, so listeners see later changes too.
        Assert.Same(rig.Data.MAP_INVADE.GetItem(1), Assert.Single(events));
        Assert.Contains("sound 120", rig.Ports.Calls);
    }
}

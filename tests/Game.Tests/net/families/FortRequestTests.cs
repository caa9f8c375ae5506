/*
 * Covers the fort requests: map shop, gathering, upgrades, moving units, skins, raids, visits,
 * histories and replays. A test sets the answers on rig.Player.Fort, sends through rig.Client,
 * awaits SettleAsync and then reads the client's data, the loading scene, the raised events and
 * the recorded port and world calls. Several requests build on the reply before them, so the
 * awaits between them can't be dropped. Loading scene and pop-up text are static, which is why the
 * class runs in the static-state collection.
 */
using Common;
using Game.Data;
using Game.Net;
using Game.Popups;
using Game.Shell;
using SharedDll;

namespace Game.Tests.net.families;

[Collection(StaticStateCollection.Name)]
public class FortRequestTests
{
    private static readonly DateTime Produced = new(2024, 1, 1, 12, 0, 0);

    /// <summary>
    /// Files the unit in the client's fort data and nowhere else. Its date lies before Produced, so
    /// a product_time equal to Produced has to come from a reply.
    /// </summary>
    private static tbl_user_fort_unit Unit(FamilyRig rig, int id, byte pos)
    {
        var k = new tbl_user_fort_unit(id, 300, new DateTime(2023, 12, 31)) { equip_pos = pos };
        rig.Data.MAP_FORTDATA.AddUnit(k);
        return k;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task AUnitBoughtIsFiledAndStandsOnTheMapOnlyInTheHub(bool bHub)
    {
        await using var rig = await FamilyRig.InWorldAsync();
        var world = rig.AddWorld();
        if (bHub)
            rig.Show(rig.Hub);
        // Starts one level below the reply's fort_level of 2, which makes the purchase a level-up
        // and brings the message checked below.
        rig.Data.MAP_FORTDATA.fort_level = 1;
        rig.Player.Fort.MapShop = (shop, slot) => new SCMapShopPacket
        {
            shop_id = shop, slot = slot, unit_id = 21, obj_id = 300, gold = 40, gem = 3, fort_exp = 90, fort_level = 2, shield_time = "2024-03-01 10:00:00",
        };

        rig.Client.SendCW_MAPSHOP_BUY_REQ(8, 4);
        await rig.SettleAsync();

        tbl_user_fort_unit kUnit = rig.Data.MAP_FORTDATA.GetUnitItem(21)!;
        // The reply's unit_id 21 becomes the key, obj_id 300 the char_id and slot 4 the equip_pos.
        Assert.Equal((300, (byte)4), (kUnit.char_id, kUnit.equip_pos));
        Assert.Equal((40L, 3, 90, 2), (rig.Data.GOLD, rig.Data.GEM, rig.Data.MAP_FORTDATA.fort_exp, rig.Data.MAP_FORTDATA.fort_level));
        Assert.Equal(new DateTime(2024, 3, 1, 10, 0, 0), rig.Data.MAP_FORTDATA.shield_time);
        // The world exists in both cases, so an empty call list shows that the hub being on screen
        // decides whether the unit is placed.
        Assert.Equal(bHub ? ["add 21 at 4"] : [], world.Calls);
        // The level-up: its message wherever it happens, the jingle only where the fort world runs.
        Assert.Equal("m40195", UIPopMessage.LastText);
        Assert.Contains("sound 401", rig.Ports.Calls);
        Assert.Equal(["Event_UpdateMapShop"], rig.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task ASkinBoughtAsksToReloadAndANoKeepsTheHomeStageOnScreen(bool bYes)
    {
        await using var rig = await FamilyRig.InWorldAsync();
        rig.Data.MAP_FORTDATA.stage_id = 101;
        rig.Player.Fort.MapShop = (shop, slot) => new SCMapShopPacket { shop_id = shop, skin_id = 120 };

        rig.Client.SendCW_MAPSHOP_BUY_REQ(9, 0);
        await rig.SettleAsync();
        Assert.Equal("m40194", rig.Net.MessageText());
        // The skin is filed before the question is answered, so a no still leaves it owned and
        // just keeps stage 101 in place.
        Assert.NotNull(rig.Data.MAP_FORTDATA.GetSkinItem(120));

        rig.Net.Press(bYes ? "message_ok" : "message_no");

        Assert.Equal(bYes ? 120 : 101, rig.Data.MAP_FORTDATA.stage_id);
        Assert.Equal(bYes ? rig.Hub : null, CLoadingScene.NEXT_SCENE);
    }

    [Fact]
    public async Task GatheringSetsTheProductionTimeAndPlaysTheSoundOfEachCurrency()
    {
        await using var rig = await FamilyRig.InWorldAsync();
        Unit(rig, 5, 21);
        // The gather time comes from the reply's trailer and not from the local clock, so setting
        // it here makes product_time predictable.
        rig.Server.Trailer.ServerTime = Produced;
        rig.Player.Fort.UnitReward = _ => JsonHelper.Serialize(new SCRewardPacket
        {
            gold = 700, result = [SCRewardData.New(eRewardType.eGold, 1, 700), SCRewardData.New(eRewardType.eElixir, 1, 5)],
        });

        rig.Client.SendCW_GATHERIN_REQ(5);
        await rig.SettleAsync();

        Assert.Equal(Produced, rig.Data.MAP_FORTDATA.GetUnitItem(5)!.product_time);
        Assert.Equal(700, rig.Data.GOLD);
        // Port calls also hold triggers, hence the filter. The exact list shows one sound per
        // reward entry, in the order of the entries: gold, then elixir.
        Assert.Equal(["sound 117", "sound 119"], rig.Ports.Calls.Where(c => c.StartsWith("sound", StringComparison.Ordinal)));
        Assert.Contains("trigger eProduct 0 0 1", rig.Ports.Calls);
        Assert.Equal("m40199", UIPopMessage.LastText);
    }

    [Fact]
    public async Task AnUpgradeSetsTheUnitsLevel()
    {
        await using var rig = await FamilyRig.InWorldAsync();
        Unit(rig, 6, 2);
        // Both sides start at the same fort level, so the reply is no level-up and the pop-up text
        // can be expected to stay empty.
        rig.Data.MAP_FORTDATA.fort_level = rig.Player.Fort.FortLevel;

        rig.Client.SendCW_FORT_UPGRADE_REQ(6, 3);
        await rig.SettleAsync();

        Assert.Equal(3, rig.Data.MAP_FORTDATA.GetUnitItem(6)!.char_lv);
        Assert.Equal(["sound 120"], rig.Ports.Calls.Where(c => c.StartsWith("sound", StringComparison.Ordinal)));
        Assert.Equal(["Event_UpdateMapUnit"], rig.Events);
        Assert.Equal("", UIPopMessage.LastText);
    }

    /// <summary>
    /// Position 0 means stored. Going from 3 to 0 deletes map object 55, 3 to 4 deletes it and adds
    /// the unit again at 4, and 0 to 4 has nothing to delete.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 55, "del 7 object 55")]
    [InlineData(3, 4, 55, "del 7 object 55|add 7 at 4")]
    [InlineData(0, 4, 0, "add 7 at 4")]
    public async Task StoringAUnitRemovesItsMapObjectAndPlacingOneAddsIt(byte from, byte to, int gameId, string calls)
    {
        await using var rig = await FamilyRig.InWorldAsync();
        var world = rig.AddWorld();
        Unit(rig, 7, from);

        rig.Client.SendCW_FORT_CHAGEOBJ_REQ(7, to, gameId);
        await rig.SettleAsync();

        // Compares the names and order of the request's fields after its first key, so reordering
        // them in the sender fails here.
        Assert.Equal(["unit_id", "slot", "game_id"], rig.Last(eCW.CW_FORT_CHAGEOBJ_REQ).Keys.Skip(1));
        Assert.Equal(to, rig.Data.MAP_FORTDATA.GetUnitItem(7)!.equip_pos);
        // Joining the calls checks their order too: the old object has to go before the unit is
        // added at its new place.
        Assert.Equal(calls, string.Join("|", world.Calls));
        Assert.Equal(["Event_UpdateMapShop"], rig.Events);
    }

    [Fact]
    public async Task ASkinChangeReloadsTheHubForIt()
    {
        await using var rig = await FamilyRig.InWorldAsync();

        rig.Client.SendCW_FORT_CHAGESKIN_REQ(130);
        await rig.SettleAsync();

        // Unlike a skin bought in the shop, a change asked for here is applied without a question.
        Assert.Equal(130, rig.Data.MAP_FORTDATA.stage_id);
        Assert.Same(rig.Hub, CLoadingScene.NEXT_SCENE);
        Assert.Equal(130, CLoadingScene.STAGE_ID);
    }

    /// <summary>
    /// The three requests form a chain: the search supplies the visit, the start marks that visit
    /// as an enemy battle, and the result reports the fight. Moving or skipping a step breaks the
    /// ones after it.
    /// </summary>
    [Fact]
    public async Task ARaidSearchesStartsAndReportsAgainstTheRevisionItWasGiven()
    {
        await using var rig = await FamilyRig.InWorldAsync();
        rig.Player.Fort.Enemy = id => new SCFriendVisitPacket { visit_type = 3, visit_gold = 640, stage_id = 160 };
        rig.Player.Fort.RaidReward = new SCRewardPacket { gem = 12 };

        rig.Client.SendCW_FORT_BATTLE_SEARCH_REQ();
        await rig.SettleAsync();
        Assert.Equal("dmy", rig.Last(eCW.CW_FORT_BATTLE_SEARCH_REQ).Text("dummy"));
        // A search takes the visit's 640 into the player's gold, while a visit from the history,
        // tested below, leaves gold alone.
        Assert.Equal(640, rig.Data.GOLD);
        Assert.Same(rig.Visit, CLoadingScene.NEXT_SCENE);

        rig.Client.SendCW_FORT_BATTLE_START_REQ(44, 1);
        await rig.SettleAsync();
        Assert.Same(rig.Raid, CLoadingScene.NEXT_SCENE);
        Assert.Equal((byte)eVisitType.eEnemyBattle, rig.Data.VISIT!.visit_type);
        Assert.Contains("trigger eUserPvP 0 0 1", rig.Ports.Calls);

        // The server has to accept this record for the reward to arrive, so a sound one from the
        // record check tests is sent.
        rig.Client.SendCW_FORT_BATTLE_RESULT_REQ(44, 1, FortRecordCheckTests.WonRecord());
        await rig.SettleAsync();
        Assert.Equal(1, rig.Raid.m_kGameResult!.win);
        Assert.Equal(12, rig.Data.GEM);
        Assert.Null(rig.Net.Box);
    }

    [Fact]
    public async Task AVisitFromTheHistoryLoadsTheVisitSceneAndLeavesTheGold()
    {
        await using var rig = await FamilyRig.InWorldAsync();
        // Adding the id to the stage makes the request's target visible in the result: battle 4
        // gives stage 164.
        rig.Player.Fort.Enemy = id => new SCFriendVisitPacket { visit_type = 3, visit_gold = 640, stage_id = 160 + (int)id };
        rig.Data.GOLD = 5;

        rig.Client.SendCW_FORT_BATTLE_VISIT_REQ(4, 1);
        await rig.SettleAsync();

        Assert.Equal(164, rig.Data.VISIT!.stage_id);
        Assert.Equal(5, rig.Data.GOLD);
        Assert.Same(rig.Visit, CLoadingScene.NEXT_SCENE);
        Assert.Equal(164, CLoadingScene.STAGE_ID);
        Assert.Null(rig.Net.Box);
    }

    [Theory]
    [InlineData(true, "Event_UpdatePost")]
    [InlineData(false, "Event_UpdateFriendProfile")]
    public async Task AHistoryGoesToTheMailboxWhenItIsTheOwnOne(bool bOwn, string eventName)
    {
        await using var rig = await FamilyRig.InWorldAsync();
        // The server refuses a stranger's history, so player 90 has to be a friend before the
        // second case can be answered.
        rig.Player.Friends.Friends.Add(new tbl_friend { frd_id = 90, frd_db = 2 });

        if (bOwn)
            rig.Client.SendCW_FORT_BATTLE_HISTORY_REQ(eBattleHistoryType.eDefence);
        else
            rig.Client.SendCW_FORT_BATTLE_HISTORY_REQ(eBattleHistoryType.eAttack, 90, 2);
        await rig.SettleAsync();

        Assert.Equal(bOwn ? FamilyRig.UserId : 90, rig.Data.HISTORY!.target_id);
        Assert.Equal([eventName], rig.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AReplayEntersTheReplaySceneAsAReplayVisitStoredOrNot(bool bVisit)
    {
        await using var rig = await FamilyRig.InWorldAsync();
        // A visit kept from earlier must be turned into a replay visit, and with none kept one has
        // to be created. Stage 99 must not win over the record's 170.
        if (bVisit)
            rig.Data.VISIT = new SCFriendVisitPacket { visit_type = 3, stage_id = 99 };
        rig.Player.Fort.Replays[808] = new SCUnitBattlePacket { stage = 170, win = 0 };
        // The raid of player 90 on the player's fort, as the player's own history lists it.
        rig.Player.Fort.History.Add(new SCBattleHistory { battle_id = 808, atker_id = 90, atker_db = 2 });

        rig.Client.SendCW_FORT_BATTLE_REPLAY_REQ(90, 2, 808);
        await rig.SettleAsync();

        Assert.Equal((byte)eVisitType.eReplay, rig.Data.VISIT!.visit_type);
        Assert.Equal(170, rig.Data.BATTLE!.stage);
        Assert.Same(rig.Replay, CLoadingScene.NEXT_SCENE);
        Assert.Equal(170, CLoadingScene.STAGE_ID);
    }

    /// <summary>
    /// Histories and replays are asked for by a player's id: the server gives the player's own and a friend's, and
    /// refuses a stranger's history and a battle that is in neither the player's nor that friend's history.
    /// </summary>
    [Theory]
    [InlineData(90L, 0L, true)]
    [InlineData(91L, 0L, false)]
    [InlineData(90L, 707L, true)]
    [InlineData(90L, 606L, false)]
    [InlineData(91L, 707L, false)]
    public async Task TheServerShowsOnlyTheBattlesOfThePlayerAndTheirFriends(long target, long battle, bool bShown)
    {
        await using var rig = await FamilyRig.InWorldAsync();
        rig.Player.Friends.Friends.Add(new tbl_friend { frd_id = 90, frd_db = 2 });
        rig.Player.Friends.Battles[90] = [new SCBattleHistory { battle_id = 707, atker_id = 90, atker_name = "Mina" }];
        // Replays exist for both battles, so a refusal of 606 follows from its being in no history
        // and not from a replay that can't be found.
        rig.Player.Fort.Replays[707] = new SCUnitBattlePacket { stage = 171 };
        rig.Player.Fort.Replays[606] = new SCUnitBattlePacket { stage = 172 };

        // A battle of 0 in the case data selects the history request; other values ask for the
        // replay of that battle.
        if (battle == 0)
            rig.Client.SendCW_FORT_BATTLE_HISTORY_REQ(eBattleHistoryType.eAttack, target, 2);
        else
            rig.Client.SendCW_FORT_BATTLE_REPLAY_REQ(target, 2, battle);
        await rig.SettleAsync();

        // A refused request leaves HISTORY or BATTLE null, and the null-conditional access turns
        // that into the expected null. Battle 707 is shown through friend 90 but refused through
        // 91, who is no friend.
        if (battle == 0)
            Assert.Equal(bShown ? [707L] : null, rig.Data.HISTORY?.list.ConvertAll(k => k.battle_id));
        else
            Assert.Equal(bShown ? 171 : null, rig.Data.BATTLE?.stage);
    }
}

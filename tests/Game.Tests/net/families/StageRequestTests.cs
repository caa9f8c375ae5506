using Engine.Log;
using Game.Core;
using Game.Data;
using Game.Modes;
using Game.Popups;
using Game.Shell;
using Game.World;
using SharedDll;
using StandIn;

namespace Game.Tests.net.families;

[Collection(StaticStateCollection.Name)]
public sealed class StageRequestTests
{
    const int Stage = tbl_user_stage.DUNGEON_STAGE_ID;

    /// <summary>A world that notes the stage starts handed to it in place.</summary>
    private sealed class RecordingWorld : GameSceneWorld
    {
        public readonly List<string> Calls = [];

        public void Enter() => LoadGameStage(null);

        /// <summary>
        /// Leaves out the base call, so a start handed to this world is noted as text and no stage
        /// is begun.
        /// </summary>
        public override void OnGameStart(int stage_id) => Calls.Add("start " + stage_id);

        public override void OnGameRevival(int stage_id) => Calls.Add("revival " + stage_id);
    }

    /// <summary>
    /// The server's enemies 501 to 503 differ from the template's 1 to 3, so a test can tell
    /// whether a start rewrote the row. The trailer follows the reply's body, so a client counter
    /// of 42 shows that the body was read to its proper end.
    /// </summary>
    private static async Task<FamilyRig> StageRigAsync()
    {
        var rig = await FamilyRig.StartAsync();
        rig.Tables.m_mapStageTemplate[Stage] = new StageTemplate { id = Stage, spawn_num = 3, npc_id1 = 1, npc_id2 = 2, npc_id3 = 3 };
        rig.Server.StageEnemies[Stage] = [501, 502, 503];
        rig.Data.MAP_STAGE.AddItem(new tbl_user_stage(Stage));
        rig.Player.Stage(Stage);
        rig.Server.Trailer.ChangeCounter = 42;
        return rig;
    }

    /// <summary>
    /// Of the four rows, one continues in place: slot 2, reload 0 and a running game scene. With
    /// reload 1 the same slot loads, and so does reload 0 when no game scene is running.
    /// </summary>
    [Theory]
    // slot, reload, game scene running: a fresh start from the hub loads; the next wave in place; reload 1 loads again.
    [InlineData(0, 1, false, true)]
    [InlineData(2, 0, true, false)]
    [InlineData(2, 1, true, true)]
    [InlineData(0, 0, false, true)]
    public async Task AGameStartStoresTheRunAndLoadsOrContinuesInPlace(int slot, int reload, bool running, bool loads)
    {
        await using var rig = await StageRigAsync();
        rig.AddBag(eInven.eTempBack, 10);
        rig.AddItem(71, 0, 1, eInven.eTempBack, 0);
        // Leftovers of an earlier run, chosen to differ from what the server sends: opponent 5
        // against 77, and a revival count of 3 that must go to 0.
        var old = new SCFriendUser { frd_id = 5 };
        rig.Data.TARGET_ENERMY = old;
        rig.Data.STAGE_REVIVAL = 3;
        // Created for every row but entered only when running is set, so it is the current scene
        // that decides, not the mere existence of a game scene.
        var game = CGameScene.CreateObject("GameScene");
        var world = new Engine.Objects.GameObject("world").AddComponent<RecordingWorld>();
        world.Enter();
        if (running)
            rig.EnterScene("GameScene", _ => game);

        await rig.SendAsync(n => n.SendCW_GAMESTART_REQ(Stage, slot, reload));

        Assert.Equal(rig.Player.Revision, rig.Data.CUR_STAGE_REVISION);
        Assert.Equal(0, rig.Data.STAGE_REVIVAL);
        Assert.Equal((Stage, slot), (rig.Data.GetUserDungeonStage()!.GetCurDungeonStageId(), rig.Data.GetUserDungeonStage()!.GetCurDungeonStageSlot()));
        StageTemplate row = TemplateManager.get!.GetStageTemplate(Stage)!;
        // The start overwrites the loaded row itself; GetNpcID counts from 0, so GetNpcID(0) reads
        // npc_id1.
        Assert.Equal([501, 502, 503], new[] { row.GetNpcID(0), row.GetNpcID(1), row.GetNpcID(2) });
        // Only a fresh start carries the opponent and empties the temporary bag.
        Assert.Equal(slot == 0 ? 77 : 5, rig.Data.TARGET_ENERMY!.frd_id);
        Assert.Equal(slot != 0, rig.Data.MAP_INVEN.GetItem(71) != null);
        Assert.Equal(loads ? Stage : 0, CLoadingScene.STAGE_ID);
        Assert.Equal(loads ? [] : ["start " + Stage], world.Calls);
        Assert.Equal(42, rig.Data.CHECK_SEVER_COUNTER);
        Assert.True(rig.AllRepliesRead());
    }

    [Fact]
    public async Task AStartForAStageTheTablesLackIsLoggedAndStillReadToItsTrailer()
    {
        await using var rig = await StageRigAsync();
        // The server knows this stage and the client's tables do not, so the reply is complete
        // while the lookup in the client fails.
        rig.Server.StageEnemies[2002] = [9, 9];

        await rig.SendAsync(n => n.SendCW_GAMESTART_REQ(2002, 0, 1));

        Assert.True(rig.Log.Contains(LogLevel.Error, "StageTemplate == null :2002"));
        Assert.Equal(0, CLoadingScene.STAGE_ID);
        Assert.Equal(42, rig.Data.CHECK_SEVER_COUNTER);
        Assert.True(rig.AllRepliesRead());
    }

    [Fact]
    public async Task AReloadOfTheTablesRestoresTheSpawnListAStartRewrote()
    {
        await using var rig = await StageRigAsync();
        byte[] file = Game.Tests.data.TableFixture.File(Game.Tests.data.TableFixture.Rows("tbl_stage", new StageTemplate { id = Stage, spawn_num = 1, npc_id1 = 1 }));
        Assert.True(TemplateManager.get!.LoadDB(file));
        await rig.SendAsync(n => n.SendCW_GAMESTART_REQ(Stage, 0, 1));
        // Proves that the start did rewrite the row; without it the last check would pass even if
        // nothing had changed.
        Assert.Equal(501, TemplateManager.get!.GetStageTemplate(Stage)!.npc_id1);

        Assert.True(TemplateManager.get!.LoadDB(file));

        Assert.Equal(1, TemplateManager.get!.GetStageTemplate(Stage)!.npc_id1);
    }

    [Theory]
    // wave cleared, then the quests the triggers advanced: the last wave is an adventure, an earlier one two kills.
    [InlineData(2, new[] { "1000:1", "11:1" })]
    [InlineData(0, new[] { "1000:1", "12:1", "13:1" })]
    public async Task AResultAppliesTheRunAndReportsTheWave(int wave, string[] reports)
    {
        await using var rig = await StageRigAsync();
        rig.Tables.m_mapCharTemplate[501] = new CharTemplate { id = 501, type = 4 };
        // The four quests are open in both rows, so the reports also show which triggers stayed
        // silent. With three enemies the last wave is 2: it advances 1000 and 11, while wave 0
        // advances 1000, 12 and 13.
        rig.AddQuest(1000, eQuestType.eTutorial, eTriggerType.eNone, target: 1, arg1: Stage, arg2: wave);
        rig.AddQuest(11, eQuestType.eRequest, eTriggerType.eAdventure);
        // After the start the enemy of wave 0 is 501, and its type 4 comes from the template added
        // above, so both kill quests match.
        rig.AddQuest(12, eQuestType.eRequest, eTriggerType.eKillStageNpc, arg1: 4, arg2: 501);
        rig.AddQuest(13, eQuestType.eRequest, eTriggerType.eKillStageBoss, arg1: Stage, arg2: 501);
        rig.Tables.m_mapStageTemplate[Stage].npc_id3 = 501;
        rig.Tables.m_mapStageTemplate[Stage].npc_id1 = 501;
        rig.AddBag(eInven.eCharBag1, 10);
        // The client's and the server's copy both start at 9; the run wears the equipped item by
        // one point, hence 8 below.
        rig.AddItem(81, 0, 1, eInven.eCharBag1, 0, equip: 2).durability = 9;
        rig.Player.Items[81].durability = 9;
        rig.Player.Times.Add(new tbl_user_time { time_id = 3, param1 = 8, chk_time1 = new DateTime(2030, 1, 1, 0, 0, 0), chk_time2 = new DateTime(2030, 1, 1, 0, 0, 0) });
        var game = CGameScene.CreateObject("GameScene");
        await rig.SendAsync(n => n.SendCW_GAMESTART_REQ(Stage, wave, 1));

        await rig.SendAsync(n => n.SendCW_GAMERESULT_REQ(rig.Data.CUR_STAGE_REVISION, Stage, wave));

        Assert.Equal(reports, rig.QuestReports());
        Assert.Equal(8, rig.Data.GetUserTime((eTimeType)3)!.param1);
        Assert.Equal(8, rig.Data.MAP_INVEN.GetItem(81)!.durability);
        Assert.Equal(StandInGameServer.WAVE_GOLD, rig.Data.GOLD);
        Assert.Equal(1, rig.Data.MAP_STAGE.GetItem(Stage)!.total_num);
        Assert.Equal(wave, game.m_kGameResult!.cur_clear);
        Assert.True(rig.AllRepliesRead());
    }

    [Fact]
    public async Task AResultThatDoesNotParseAppliesOnlyItsTimers()
    {
        await using var rig = await StageRigAsync();
        var game = CGameScene.CreateObject("GameScene");
        var timer = new tbl_user_time { time_id = 3, param1 = 8, chk_time1 = new DateTime(2030, 1, 1, 0, 0, 0), chk_time2 = new DateTime(2030, 1, 1, 0, 0, 0) };
        // Replaces the server's own answer. The broken JSON is still a complete text field, so the
        // timers written after it can be read; the order of the two writes is the order in which
        // the client reads.
        rig.Server.Handle(eCW.CW_GAMERESULT_REQ, _ => StandInReply.Ok(w =>
        {
            w.WriteUTF8("{ \"stage_id\": ");
            Game.Net.UserRecordWriter.WriteTimes(w, [timer]);
        }));

        await rig.SendAsync(n => n.SendCW_GAMERESULT_REQ(0, Stage, 0));

        Assert.Equal(8, rig.Data.GetUserTime((eTimeType)3)!.param1);
        Assert.Null(game.m_kGameResult);
        Assert.Equal(0, rig.Data.MAP_STAGE.GetItem(Stage)!.total_num);
        Assert.Equal(42, rig.Data.CHECK_SEVER_COUNTER);
    }

    [Theory]
    [InlineData(eWorldBossUpdate.eSpawn, true)]
    [InlineData(eWorldBossUpdate.eUpdate, false)]
    public async Task AResultCarriesTheWorldBossNewsAndASpawnAlerts(eWorldBossUpdate news, bool alert)
    {
        await using var rig = await StageRigAsync();
        rig.AddMessage(40191, "boss");
        rig.AddMessage(40192, "appeared");
        await rig.SendAsync(n => n.SendCW_GAMESTART_REQ(Stage, 0, 1));
        rig.Server.NextWorldBossUpdate = news;

        await rig.SendAsync(n => n.SendCW_GAMERESULT_REQ(rig.Data.CUR_STAGE_REVISION, Stage, 0));

        // Both kinds of news are stored; a spawn alone queues the alert and raises the world boss
        // flag.
        Assert.Equal(news, rig.Data.WORLD_BOSS.WORLD_BOSS_UPDATE);
        Assert.Equal(alert ? [("boss", "appeared")] : [], UIQuestAlert.Pending);
        Assert.Equal(alert, MainSceneWorld.IsShowWorldBoss);
    }

    [Fact]
    public async Task ARevivalAndAutomaticPlayStoreWhatTheServerCounted()
    {
        await using var rig = await StageRigAsync();
        rig.Player.Gem = 100;
        rig.AddMessage(40206, "auto on");
        var world = new Engine.Objects.GameObject("world").AddComponent<RecordingWorld>();
        world.Enter();
        rig.EnterScene("GameScene", CGameScene.CreateObject);

        await rig.SendAsync(n => n.SendCW_REVIVAL_REQ(Stage, 1));
        await rig.SendAsync(n => n.SendCW_AUTOPLAY_BUY_REQ());

        Assert.Equal((rig.Player.Revision, 1), (rig.Data.CUR_STAGE_REVISION, rig.Data.STAGE_REVIVAL));
        // Starts from the 100 gems on the server's player and takes off both prices, so the
        // client's total follows the server's through both purchases.
        Assert.Equal(100 - StandInGameServer.REVIVAL_GEM - StandInGameServer.AUTOPLAY_GEM, rig.Data.GEM);
        Assert.Equal(["revival " + Stage], world.Calls);
        Assert.NotNull(rig.Data.GetUserTime((eTimeType)StandInGameServer.AUTOPLAY_TIMER));
        Assert.Equal(("auto on", 1.5f), (UIPopMessage.LastText, UIPopMessage.LastSeconds));
        Assert.True(rig.AllRepliesRead());
    }

    /// <summary>A player with 500 gold and three race tickets (item 90), and the race stage.</summary>
    private static async Task<FamilyRig> RaceRigAsync()
    {
        var rig = await StageRigAsync();
        rig.Tables.m_mapStageTemplate[5000] = new StageTemplate { id = 5000 };
        rig.AddBag(eInven.eCharBag1, 10);
        rig.AddItem(90, 0, 3, eInven.eCharBag1, 0);
        // Put on the server's player; the client learns its gold from the bet's reply.
        rig.Player.Gold = 500;
        return rig;
    }

    [Fact]
    public async Task ARaceBetLoadsTheRaceAndItsResultReachesTheRaceScene()
    {
        await using var rig = await RaceRigAsync();
        var race = CGambleScene.CreateObject("GambleScene");

        await rig.SendAsync(n => n.SendCW_GAMBLESTART_REQ(5000, 1, 100, 90));

        Assert.Equal((rig.Player.GambleRevision, 1), (rig.Data.GAMBLE_REVISION, rig.Data.GAMBLE_SELECT));
        Assert.Equal(rig.Server.GambleRanks, rig.Data.GAMBLE_RANK);
        Assert.Equal(rig.Server.GamblePosition(3, 7), rig.Data.GAMBLE_POSITION[3, 7]);
        // 500 gold less the bet of 100, and one of three tickets used. The result later adds 300:
        // 400 becomes 700.
        Assert.Equal((400L, 2), (rig.Data.GOLD, rig.Data.MAP_INVEN.GetItem(90)!.amount));
        Assert.Same(race, CLoadingScene.NEXT_SCENE);
        Assert.Equal(5000, CLoadingScene.STAGE_ID);

        await rig.SendAsync(n => n.SendCW_GAMBLERESULT_REQ());

        Assert.Equal(1, race.m_kGameResult!.Value.Rank);
        Assert.Equal(700, rig.Data.GOLD);
        Assert.True(rig.AllRepliesRead());
    }

    /// <summary>
    /// CheckRace answers null for a race that fits. The dog must be 0 to 3, the places must be 0 to
    /// 3 without a repeat, and a checkpoint must be finite and not negative.
    /// </summary>
    [Theory]
    // chosen dog, places, one checkpoint: a fitting race, then each way one can break the world's indices.
    [InlineData(0, new[] { 1, 0, 3, 2 }, 50f, true)]
    [InlineData(4, new[] { 1, 0, 3, 2 }, 50f, false)]
    [InlineData(-1, new[] { 1, 0, 3, 2 }, 50f, false)]
    [InlineData(0, new[] { 1, 1, 3, 2 }, 50f, false)]
    [InlineData(0, new[] { 1, 0, 4, 2 }, 50f, false)]
    [InlineData(0, new[] { 1, 0, 3, 2 }, -1f, false)]
    [InlineData(0, new[] { 1, 0, 3, 2 }, float.NaN, false)]
    [InlineData(0, new[] { 1, 0, 3, 2 }, float.PositiveInfinity, false)]
    public void ARaceIsRunOnlyWhenItsDogPlacesAndCheckpointsFitTheTrack(int select, int[] ranks, float checkpoint, bool fits)
    {
        var positions = new float[4, 8];
        positions[2, 5] = checkpoint;
        Assert.Equal(fits, Game.Net.NetManager.CheckRace(select, ranks, positions) == null);
    }

    [Fact]
    public async Task ARaceThatCannotBeRunIsNotLoadedButItsBetIsSettled()
    {
        await using var rig = await RaceRigAsync();
        // Place 0 is given twice, which CheckRace refuses.
        rig.Server.GambleRanks = [0, 0, 1, 2];
        CGambleScene.CreateObject("GambleScene");

        await rig.SendAsync(n => n.SendCW_GAMBLESTART_REQ(5000, 0, 100, 90));
        // Nothing is sent here; the extra round lets the result request that the client sends by
        // itself run to its end.
        await rig.SendAsync(_ => { });

        Assert.Null(CLoadingScene.NEXT_SCENE);
        Assert.Equal(new[] { 0, 0, 0, 0 }, rig.Data.GAMBLE_RANK);
        Assert.Equal(eCW.CW_GAMBLERESULT_REQ, rig.Server.Requests[^1].Id);
        // The bet was paid, and the winner's prize (place 1) came back with the result.
        Assert.Equal(700L, rig.Data.GOLD);
        Assert.True(rig.AllRepliesRead());
    }
}

/*
 * Sends the requests of stage runs and of the dog race, and turns their replies into player state,
 * scene changes and popups. A start reply stores the run's revision, CUR_STAGE_REVISION for a
 * stage and GAMBLE_REVISION for the race, and a revival replaces the stage's one. The handlers
 * share one path: without a DataManager they fail at once, otherwise they read the payload into
 * locals, check it with Whole, and only then write to the DataManager and call the scene. Rewards
 * and world boss changes go through helpers that the stage result shares with the instant clear.
 */
using System.Globalization;
using Common;
using Game.Core;
using Game.Data;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Net;

// Story stage runs and the dog race: the server decides the enemies and hands out the revision that every result
// of the run sends back.
public partial class NetManager
{
    /// <summary>
    /// The race's result request names this stage, while its start request sends whatever id the
    /// caller passes.
    /// </summary>
    public const int GAMBLE_STAGE_ID = 5000;
    const int MSG_RACE_REFUSED = 40481;
    const int MSG_WORLD_BOSS_TITLE = 40191;
    const int MSG_WORLD_BOSS_TEXT = 40192;
    const int MSG_AUTO_PLAY_BOUGHT = 40206;
    const int SOUND_REVIVAL = 412;

    /// <summary>
    /// None of the arguments is kept: OnCW_GAMESTART_REQ acts on the stage, slot and reload flag
    /// that the reply carries.
    /// </summary>
    public void SendCW_GAMESTART_REQ(int stage_id, int stage_slot, int reload)
    {
        WebPacket packet = NewWebPacket(eCW.CW_GAMESTART_REQ, true);
        packet.AddValue("^stage_id^", stage_id);
        packet.AddValue("^stage_slot^", stage_slot);
        packet.AddValue("^reload^", reload);
        SendPacket(packet);
    }

    public void SendCW_GAMERESULT_REQ(int revision, int stage_id, int stage_slot)
    {
        // auto_play is 1 only when a DataManager exists and reports auto play; without one the
        // comparison with true fails and 0 goes out.
        var kResult = new CSGameResult
        {
            stage_key = revision,
            stage_id = stage_id,
            stage_slot = stage_slot,
            auto_play = DataManager.Current?.IsAutoPlay() == true ? 1 : 0,
        };
        SendObjectReq(eCW.CW_GAMERESULT_REQ, kResult);
    }

    /// <summary>
    /// Carries no revision, but its reply brings one that overwrites CUR_STAGE_REVISION, so a
    /// revision copied before the revival may no longer be the stored one.
    /// </summary>
    public void SendCW_REVIVAL_REQ(int stage_id, int stage_slot)
    {
        WebPacket packet = NewWebPacket(eCW.CW_REVIVAL_REQ, true);
        packet.AddValue("^stage_id^", stage_id);
        packet.AddValue("^stage_slot^", stage_slot);
        SendPacket(packet);
    }

    public void SendCW_AUTOPLAY_BUY_REQ() => SendField(eCW.CW_AUTOPLAY_BUY_REQ, "^sign^", "check");

    /// <summary>
    /// Nothing is deducted here; the gold total and the item amount change when
    /// OnCW_GAMBLESTART_REQ applies the reply.
    /// </summary>
    public void SendCW_GAMBLESTART_REQ(int stage_id, int select, int bet, long item_id)
    {
        WebPacket packet = NewWebPacket(eCW.CW_GAMBLESTART_REQ, true);
        packet.AddValue("^stage_id^", stage_id);
        packet.AddValue("^select^", select);
        packet.AddValue("^bet^", bet);
        packet.AddValue("^item_id^", item_id);
        SendPacket(packet);
    }

    /// <summary>
    /// Takes the revision from the state, so the start reply must have stored it first.
    /// OnCW_GAMBLESTART_REQ also calls this itself when it refuses a race.
    /// </summary>
    public void SendCW_GAMBLERESULT_REQ()
    {
        WebPacket packet = NewWebPacket(eCW.CW_GAMBLERESULT_REQ, true);
        packet.AddValue("^revision^", DataManager.Current?.GAMBLE_REVISION ?? 0);
        packet.AddValue("^stage_id^", GAMBLE_STAGE_ID);
        SendPacket(packet);
    }

    // The instant clear and the play-counter reset are defined for the server's sake; no screen sends them.

    public void SendCW_GAMECLEAR_REQ(int stageID, int num) =>
        SendObjectReq(eCW.CW_GAMECLEAR_REQ, new CSGameClear { stage_id = stageID, clear_num = num });

    public void SendCW_STAGEPLAY_RESET_REQ(int stageID) => SendField(eCW.CW_STAGEPLAY_RESET_REQ, "^stage_id^", stageID);

    /// <summary>
    /// The enemies, the removed temporary items and the opponent are read before the stage row is looked up, so a
    /// stage the tables lack still leaves the reader at the trailer.
    /// </summary>
    protected bool OnCW_GAMESTART_REQ(RecvWPacket packet)
    {
        // Needed before the first read, because the payload's layout depends on the player's
        // inventories.
        if (DataManager.get is not { } kData)
            return false;
        int revision = packet.ReadInt32();
        int stage_id = packet.ReadInt32();
        int stage_slot = packet.ReadInt32();
        int reload = packet.ReadInt32();
        int[] enemies = ReadInt32List(packet);
        var removed = new List<long>();
        // The list of removed items is read only when the temporary bag exists here. If client and
        // server disagreed on that, every later field would be read from the wrong place.
        if (kData.GetInventory(eInven.eTempBack) != null)
        {
            int count = packet.ReadInt32();
            // Stops on the same condition as ReadInt32List, so a count larger than the reply ends
            // with the reader past the end and Whole rejects it.
            for (int i = 0; i < count && packet.GetRemainPacket() >= 0; i++)
                removed.Add(packet.ReadInt64());
        }

        // The slot from the reply decides whether the text is there: slot 0 has it, and for other
        // slots null marks that nothing was read.
        string? opponent = stage_slot == 0 ? packet.ReadUTF8() : null;
        if (!Whole(packet))
            return false;

        kData.CUR_STAGE_REVISION = revision;
        // A new run starts from zero; OnCW_REVIVAL_REQ later stores the server's number.
        kData.STAGE_REVIVAL = 0;
        kData.GetUserDungeonStage()?.SetCurDungeonStageId(stage_id, stage_slot);
        foreach (long id in removed)
            kData.MAP_INVEN.DelItem(id);
        // A start without an opponent player (JSON null) keeps the last one.
        if (opponent != null && JsonHelper.Deserialize<SCFriendUser>(opponent) is { } kOpponent)
            kData.TARGET_ENERMY = kOpponent;

        StageTemplate? kStage = TemplateManager.get?.GetStageTemplate(stage_id);
        // The revision, the removals and the opponent are already applied at this point, so the
        // reply counts as handled and only the start of the stage is left out.
        if (kStage == null)
        {
            GameLog.LogError("StageTemplate == null :" + stage_id);
            return true;
        }

        // The stage world takes its spawn list from the row; a reload of the tables brings the table's list back.
        for (int i = 0; i < enemies.Length; i++)
            kStage.SetNpcID(i, enemies[i]);

        IGameScene? kRunning = DataPorts.Current<IGameScene>();
        // The stage scene is loaded when the server asks for it or when none is running. With
        // reload 0 and a running scene, the next stage starts in place.
        if (reload != 0 || kRunning == null)
            DataPorts.Loading.StartLoading(DataPorts.Scene<IGameScene>(), stage_id);
        else
            kRunning.OnGameStart(stage_id);
        return true;
    }

    protected bool OnCW_GAMERESULT_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        string json = packet.ReadUTF8();
        var kTimes = DataManager.ReadTimes(packet);
        if (!Whole(packet))
            return false;
        // The timers are a field of their own behind the text, so they apply even when the result
        // itself does not parse.
        kData.ApplyTimes(kTimes);
        if (JsonHelper.Deserialize<SCGameResultPacket>(json) is not { } kResult)
        {
            GameLog.LogWarning("OnCW_GAMERESULT_REQ: result not read");
            return true;
        }

        GameTrigger.UpdateTutorial(eTutorialID.eFirstStage, kResult.stage_id, kResult.cur_clear, 1);
        // Without a record for the stage, only the record update and the kill report are skipped;
        // skin, wear and reward still apply.
        if (kData.MAP_STAGE.GetItem(kResult.stage_id) is { } kRecord)
        {
            kRecord.UpdateGameResult(kResult);
            // The id comes from the record after its update, not from the result's stage_id.
            ReportStageKill(kRecord.GetCurDungeonStageId(), kResult.cur_clear);
        }

        // An id of 0 means no skin. The second flag matters only together with a skin, whose id
        // then also becomes the fort's stage_id.
        if (kResult.fort_skin_id != 0)
        {
            kData.MAP_FORTDATA.AddSkin(tbl_user_fort_skin.NewStage(kResult.fort_skin_id));
            if (kResult.fort_unit_open != 0)
                kData.MAP_FORTDATA.stage_id = kResult.fort_skin_id;
        }

        // Runs before the reward, so the wear meets the bag as it was before the reward changes
        // it.
        SetItemWear(kData, kResult.use_item);
        // The raw text goes along because the parsed object cannot tell a member that was missing
        // from one that held its default value.
        ApplyResultReward(kData, kResult.reward, json);
        DataPorts.Scene<IGameScene>()?.OnGameResult(kResult);
        GameTrigger.QueueEvent(Event_UpdateUserSack.New(), true);
        ApplyWorldBossUpdate(kData, kResult.update_wb, true);
        return true;
    }

    /// <summary>The last wave counts as an adventure; every earlier one as a kill of its enemy.</summary>
    static void ReportStageKill(int stage_id, int cur_clear)
    {
        StageTemplate? kStage = TemplateManager.get?.GetStageTemplate(stage_id);
        if (kStage == null)
            return;
        int enemy = kStage.GetNpcID(cur_clear);
        // cur_clear counts from 0. With spawn_num 10, a cur_clear of 9 is the last wave and
        // reports one adventure and no kill; a cur_clear of 3 reports a kill of the enemy at index
        // 3.
        if (kStage.spawn_num == cur_clear + 1)
        {
            DataPorts.Progress.CheckTriggerNum(eTriggerType.eAdventure, 1);
            return;
        }

        // One kill feeds two triggers, one keyed by the enemy's type and one by the stage id. An
        // enemy without a template reports neither.
        if (TemplateManager.get?.GetCharTemplate(enemy) is { } kChar)
        {
            DataPorts.Progress.CheckTrigger(eTriggerType.eKillStageNpc, kChar.type, enemy, 1);
            DataPorts.Progress.CheckTrigger(eTriggerType.eKillStageBoss, kStage.id, enemy, 1);
        }
    }

    /// <summary>Stores the pending world boss change; a new boss shows in the hub world, with an alert when asked.</summary>
    static void ApplyWorldBossUpdate(DataManager kData, byte update_wb, bool bAlert)
    {
        // Stored before the test, so a value other than eSpawn also replaces whatever was pending.
        kData.WORLD_BOSS.WORLD_BOSS_UPDATE = (eWorldBossUpdate)update_wb;
        if ((eWorldBossUpdate)update_wb != eWorldBossUpdate.eSpawn)
            return;
        // A stage result asks for the alert and an instant clear does not; both show the boss.
        if (bAlert)
            DataPorts.Popups.AddAlert(Message(MSG_WORLD_BOSS_TITLE), Message(MSG_WORLD_BOSS_TEXT));
        DataPorts.Popups.ShowWorldBoss(true);
    }

    protected bool OnCW_REVIVAL_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        int revision = packet.ReadInt32();
        int revival = packet.ReadInt32();
        int gem = packet.ReadInt32();
        int stage_id = packet.ReadInt32();
        int stage_slot = packet.ReadInt32();
        if (!Whole(packet))
            return false;
        // The reply's values are totals that replace the stored ones. They apply even when no
        // stage scene is running; only the sound and the scene's revival depend on it.
        kData.CUR_STAGE_REVISION = revision;
        kData.STAGE_REVIVAL = revival;
        kData.GEM = gem;
        kData.GetUserDungeonStage()?.SetCurDungeonStageId(stage_id, stage_slot);
        if (DataPorts.Current<IGameScene>() is { } kScene)
        {
            DataPorts.Sound.PlayUI(SOUND_REVIVAL);
            kScene.OnGameRevival(stage_id);
        }

        return true;
    }

    protected bool OnCW_AUTOPLAY_BUY_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        int gem = packet.ReadInt32();
        var kTimes = DataManager.ReadTimes(packet);
        if (!Whole(packet))
            return false;
        // The reply holds the new gem total, not the price, so it is assigned and not subtracted.
        kData.GEM = gem;
        kData.ApplyTimes(kTimes);
        DataPorts.Popups.ShowPopMessage(Message(MSG_AUTO_PLAY_BOUGHT), 1.5f);
        return true;
    }

    protected bool OnCW_GAMBLESTART_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        int revision = packet.ReadInt32();
        tbl_user_stage kRead = DataManager.ReadStage(packet);
        int select = packet.ReadInt32();
        var rank = new int[4];
        for (int i = 0; i < rank.Length; i++)
            rank[i] = packet.ReadInt32();
        // The reply has no counts here: four places are followed by 32 distances, eight for each
        // lane in turn. Changing either size shifts every field behind it.
        var position = new float[4, 8];
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 8; j++)
                position[i, j] = packet.ReadSingle();
        }

        long gold = packet.ReadInt64();
        var kAmount = DataManager.ReadItemAmount(packet);
        if (!Whole(packet))
            return false;

        // Revision, gold and item amount are stored before the race is checked, because a refused
        // race still asks for its result and that request sends GAMBLE_REVISION.
        kData.GAMBLE_REVISION = revision;
        tbl_user_stage kRecord = kData.ApplyStage(kRead);
        kData.GOLD = gold;
        kData.UpdateItemAmount(kAmount);
        // The race world reads lanes, places and checkpoints as indices and distances: a race that does not fit is
        // not shown, and its result is asked for at once so the bet is settled all the same.
        if (CheckRace(select, rank, position) is { } szFault)
        {
            GameLog.LogError("OnCW_GAMBLESTART_REQ: a race that cannot be run: " + szFault);
            DataPorts.Popups.ShowPopMessage(Message(MSG_RACE_REFUSED), 2f);
            SendCW_GAMBLERESULT_REQ();
            return true;
        }
        kData.GAMBLE_SELECT = select;
        // Copies into the existing arrays instead of replacing them, so they need room for 4
        // places and for 4 by 8 distances.
        rank.CopyTo(kData.GAMBLE_RANK, 0);
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 8; j++)
                kData.GAMBLE_POSITION[i, j] = position[i, j];
        }

        if (TemplateManager.get?.GetStageTemplate(kRecord.stage_id) == null)
        {
            GameLog.LogError("StageTemplate == null :" + kRecord.stage_id);
            return true;
        }

        DataPorts.Loading.StartLoading(DataPorts.Scene<IGambleScene>(), kRecord.stage_id);
        return true;
    }

    /// <summary>
    /// What is wrong with a race start, or none: the chosen dog is one of the four, the places are 0 to 3 once each,
    /// and every checkpoint is a finite distance from the start line, never behind it.
    /// </summary>
    public static string? CheckRace(int select, int[] rank, float[,] position)
    {
        if (select is < 0 or > 3)
            return "chosen dog " + select.ToString(CultureInfo.InvariantCulture);
        // One bit for each place already taken. Places 2,0,3,1 take it through 4, 5, 13 and 15;
        // with 2,0,2,1 the second 2 meets its set bit and the race is refused.
        int seen = 0;
        foreach (int r in rank)
        {
            // The range test has to come first: a shift uses only the low five bits of its count,
            // so a place of 32 would pass for place 0.
            if (r is < 0 or > 3 || (seen & (1 << r)) != 0)
                return "places " + string.Join(",", rank.Select(v => v.ToString(CultureInfo.InvariantCulture)));
            seen |= 1 << r;
        }
        foreach (float p in position)
        {
            // The finite test is needed beside the sign test, since NaN compares false with 0 and
            // would slip through.
            if (!float.IsFinite(p) || p < 0f)
                return "checkpoint " + p.ToString(CultureInfo.InvariantCulture);
        }
        return null;
    }

    protected bool OnCW_GAMBLERESULT_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        var kResult = ReadReplyObject<SGambleResultPacket>(packet, out string json);
        if (!Whole(packet))
            return false;
        // ReadReplyObject has already logged the failure. The reply was complete, so it counts as
        // handled and no reward is applied.
        if (kResult == null)
            return true;

        // The returned reward is never null, so the race scene gets an empty one when the result
        // carried none.
        SCRewardPacket kReward = ApplyResultReward(kData, kResult.reward, json);
        DataPorts.Scene<IGambleScene>()?.OnGameResult(kResult.rank, kReward);
        return true;
    }

    protected bool OnCW_GAMECLEAR_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        string json = packet.ReadUTF8();
        if (!Whole(packet))
            return false;
        if (JsonHelper.Deserialize<SCGameClearPacket>(json) is not { } kClear)
            return true;
        // A stage without a record is passed over, yet the reward below still applies. Unlike a
        // played stage, a clear reports no kill and calls no scene.
        kData.MAP_STAGE.GetItem(kClear.stage_id)?.UpdateGameResult(kClear);
        ApplyResultReward(kData, kClear.reward, json);
        ApplyWorldBossUpdate(kData, kClear.update_wb, false);
        return true;
    }

    protected bool OnCW_STAGEPLAY_RESET_REQ(RecvWPacket packet)
    {
        if (DataManager.get is not { } kData)
            return false;
        int stage_id = packet.ReadInt32();
        int day = packet.ReadInt32();
        int num = packet.ReadInt32();
        int reset = packet.ReadInt32();
        int gem = packet.ReadInt32();
        if (!Whole(packet))
            return false;
        // The gem total applies even when the stage has no record to reset.
        kData.GEM = gem;
        kData.MAP_STAGE.GetItem(stage_id)?.UpdateGameReset(day, num, reset);
        return true;
    }

    /// <summary>A 32-bit count and that many 32-bit values; a count past the reply's end runs the reader past it, which fails the reply.</summary>
    static int[] ReadInt32List(RecvWPacket packet)
    {
        int count = packet.ReadInt32();
        // The clamp limits only the space reserved up front: a count of 100 reserves 64 and the
        // list grows, and a negative count reserves 0 where the list's constructor would throw.
        var values = new List<int>(Math.Clamp(count, 0, 64));
        // The test is >= 0 and not > 0 on purpose: at exactly 0 one more read must push the reader
        // past the end. Stopping at 0 would let Whole accept a list cut short.
        for (int i = 0; i < count && packet.GetRemainPacket() >= 0; i++)
            values.Add(packet.ReadInt32());
        return [.. values];
    }
}

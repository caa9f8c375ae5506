using Game.Data;
using Game.Net;
using SharedDll;

namespace StandIn;

// The stage run and the dog race: the server decides the enemies, hands out the revision and pays each wave.
public sealed partial class StandInGameServer
{
    public const int WAVE_GOLD = 10;
    public const int REVIVAL_GEM = 5;
    public const int AUTOPLAY_GEM = 20;
    public const int AUTOPLAY_TIMER = 7;

    /// <summary>The enemies of each stage; a stage not listed has none.</summary>
    public Dictionary<int, int[]> StageEnemies { get; } = new();

    /// <summary>The opponent handed out with every fresh start.</summary>
    public SCFriendUser Opponent { get; set; } = new() { frd_id = 77 };

    /// <summary>The world boss news of the next result; cleared once sent.</summary>
    public eWorldBossUpdate NextWorldBossUpdate { get; set; }

    /// <summary>The race's finishing places of runners 0 to 3, 0 for the winner.</summary>
    public int[] GambleRanks { get; set; } = [1, 0, 3, 2];

    /// <summary>
    /// A runner's distance from the start line at the end of checkpoint <paramref name="j"/> (0 to 7): the field
    /// runs close with a little sway, and at the last checkpoint each runner stands 6 behind the one placed before it.
    /// </summary>
    public float GamblePosition(int runner, int j)
    {
        float last = 278f - 6f * GambleRanks[runner];
        float sway = j < 7 ? 5f * MathF.Sin((j + 1) * (runner + 1) * 0.9f) : 0f;
        return MathF.Round(last * (j + 1) / 8f + sway, 2);
    }

    private void AddStageHandlers()
    {
        Handle(eCW.CW_GAMESTART_REQ, OnGameStart);
        Handle(eCW.CW_GAMERESULT_REQ, OnGameResult);
        Handle(eCW.CW_REVIVAL_REQ, OnRevival);
        Handle(eCW.CW_AUTOPLAY_BUY_REQ, OnAutoPlayBuy);
        Handle(eCW.CW_GAMBLESTART_REQ, OnGambleStart);
        Handle(eCW.CW_GAMBLERESULT_REQ, OnGambleResult);
        Handle(eCW.CW_GAMECLEAR_REQ, OnGameClear);
        Handle(eCW.CW_STAGEPLAY_RESET_REQ, OnStagePlayReset);
    }

    /// <summary>A fresh start (slot 0) empties the temporary bag and names an opponent.</summary>
    private StandInReply OnGameStart(StandInRequest request)
    {
        StandInPlayer player = request.Player;
        int stage_id = request.Int("stage_id");
        int slot = request.Int("stage_slot");
        int reload = request.Int("reload");
        int revision;
        int[] enemies;
        List<long>? removed = null;
        lock (m_kLock)
        {
            revision = ++player.Revision;
            player.Revival = 0;
            if (player.Stages.TryGetValue(tbl_user_stage.DUNGEON_STAGE_ID, out tbl_user_stage? kDungeon))
                kDungeon.SetCurDungeonStageId(stage_id, slot);
            enemies = StageEnemies.GetValueOrDefault(stage_id, []);
            if (player.Bags.ContainsKey(eInven.eTempBack))
            {
                removed = slot != 0 ? [] : player.Items.Values.Where(i => i.inven_type == (byte)eInven.eTempBack).Select(i => i.item_id).ToList();
                foreach (long id in removed)
                    player.Items.Remove(id);
            }
        }

        SCFriendUser opponent = Opponent;
        return StandInReply.Ok(w => StageReplyWriter.GameStart(w, revision, stage_id, slot, reload, enemies, removed, opponent));
    }

    /// <summary>The item a wave's result drops into the temporary bag, by the wave's stage slot (none for the others).</summary>
    public Dictionary<int, (long id, int row, int amount)> WaveDrops { get; } = new();

    /// <summary>
    /// Each wave pays its gold, drops its item into a free slot of the temporary bag and wears the worn items by
    /// one; a stale revision is refused.
    /// </summary>
    private StandInReply OnGameResult(StandInRequest request)
    {
        StandInPlayer player = request.Player;
        if (request.Packet<CSGameResult>() is not { } kAsk)
            return StandInReply.Refuse(eErrCode.INVALID_REQ);
        SCGameResultPacket kResult;
        List<tbl_user_time> times;
        lock (m_kLock)
        {
            if (kAsk.stage_key != player.Revision)
                return StandInReply.Refuse(eErrCode.STAGE_REVISION_FAILED);
            tbl_user_stage kStage = player.Stage(kAsk.stage_id);
            kStage.total_num++;
            if (kStage.stage_id != tbl_user_stage.DUNGEON_STAGE_ID)
                kStage.play_num++;
            player.Gold += WAVE_GOLD;
            var wear = new List<SCGameItemAmount>();
            foreach (tbl_user_item kItem in player.Items.Values.Where(i => i.equip_slot != 0 && i.durability > 0))
            {
                kItem.durability--;
                wear.Add(new SCGameItemAmount { id = kItem.item_id, num = kItem.durability });
            }

            kResult = new SCGameResultPacket
            {
                stage_id = kStage.stage_id,
                play_num = kStage.play_num,
                play_day = kStage.play_day,
                cur_clear = kAsk.stage_slot,
                clear_point = kStage.clear,
                total_num = kStage.total_num,
                reset_num = kStage.reset_num,
                use_item = wear,
                reward = player.Reward(),
                update_wb = (byte)NextWorldBossUpdate,
            };
            if (WaveDrops.TryGetValue(kAsk.stage_slot, out var drop) && player.FreeSlot(eInven.eTempBack) is { } free)
            {
                player.AddItem(drop.id, drop.row, drop.amount, eInven.eTempBack, free);
                kResult.reward.item_add.Add(new SCGameItem { id = drop.id, ref_id = drop.row, amount = drop.amount, inv_type = (byte)eInven.eTempBack, inv_slot = free });
            }
            NextWorldBossUpdate = eWorldBossUpdate.eNone;
            times = [.. player.Times];
        }

        return StandInReply.Ok(w => StageReplyWriter.GameResult(w, kResult, times));
    }

    private StandInReply OnRevival(StandInRequest request)
    {
        StandInPlayer player = request.Player;
        int stage_id = request.Int("stage_id");
        int slot = request.Int("stage_slot");
        int revision, revival, gem;
        lock (m_kLock)
        {
            if (player.Gem < REVIVAL_GEM)
                return StandInReply.Refuse(eErrCode.NEED_GEM);
            player.Gem -= REVIVAL_GEM;
            revision = ++player.Revision;
            revival = ++player.Revival;
            gem = player.Gem;
        }

        return StandInReply.Ok(w => StageReplyWriter.Revival(w, revision, revival, gem, stage_id, slot));
    }

    /// <summary>Automatic play for gem: its timer runs a day from now.</summary>
    private StandInReply OnAutoPlayBuy(StandInRequest request)
    {
        StandInPlayer player = request.Player;
        if (request.Text("sign") != "check")
            return StandInReply.Refuse(eErrCode.INVALID_REQ);
        int gem;
        List<tbl_user_time> times;
        lock (m_kLock)
        {
            if (player.Gem < AUTOPLAY_GEM)
                return StandInReply.Refuse(eErrCode.NEED_GEM);
            player.Gem -= AUTOPLAY_GEM;
            gem = player.Gem;
            player.Times.RemoveAll(t => t.time_id == AUTOPLAY_TIMER);
            var kTimer = new tbl_user_time { time_id = AUTOPLAY_TIMER, chk_time1 = new DateTime(2030, 1, 2, 0, 0, 0), chk_time2 = new DateTime(2030, 1, 1, 0, 0, 0) };
            player.Times.Add(kTimer);
            times = [kTimer];
        }

        return StandInReply.Ok(w => StageReplyWriter.AutoPlayBuy(w, gem, times));
    }

    /// <summary>A bet: the bet's gold and one coin go, the race is laid out.</summary>
    private StandInReply OnGambleStart(StandInRequest request)
    {
        StandInPlayer player = request.Player;
        int stage_id = request.Int("stage_id");
        int select = request.Int("select");
        int bet = request.Int("bet");
        long coin = request.Long("item_id");
        int revision, amount;
        long gold;
        tbl_user_stage kStage;
        lock (m_kLock)
        {
            if (player.Gold < bet || !player.Items.TryGetValue(coin, out tbl_user_item? kCoin))
                return StandInReply.Refuse(eErrCode.NEED_GOLD);
            player.Gold -= bet;
            gold = player.Gold;
            amount = --kCoin.amount;
            if (amount < 1)
                player.Items.Remove(coin);
            revision = ++player.GambleRevision;
            player.GambleSelect = select;
            player.GambleBet = bet;
            kStage = player.Stage(stage_id);
            kStage.play_num++;
        }

        var positions = new float[4, 8];
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 8; j++)
                positions[i, j] = GamblePosition(i, j);
        }

        int[] ranks = GambleRanks;
        return StandInReply.Ok(w => StageReplyWriter.GambleStart(w, revision, kStage, select, ranks, positions, gold, coin, amount));
    }

    /// <summary>The winner's bettor gets three times the bet; the place is counted from 1.</summary>
    private StandInReply OnGambleResult(StandInRequest request)
    {
        StandInPlayer player = request.Player;
        SGambleResultPacket kResult;
        lock (m_kLock)
        {
            if (request.Int("revision") != player.GambleRevision)
                return StandInReply.Refuse(eErrCode.STAGE_REVISION_FAILED);
            // The result names the place counted from 1.
            int rank = GambleRanks[Math.Clamp(player.GambleSelect, 0, 3)] + 1;
            long prize = rank == 1 ? player.GambleBet * 3L : 0;
            player.Gold += prize;
            kResult = new SGambleResultPacket { rank = rank, reward = player.Reward() };
        }

        return StandInReply.Ok(w => StageReplyWriter.GambleResult(w, kResult));
    }

    private StandInReply OnGameClear(StandInRequest request)
    {
        if (request.Packet<CSGameClear>() is not { } kAsk)
            return StandInReply.Refuse(eErrCode.INVALID_REQ);
        SCGameClearPacket kClear;
        lock (m_kLock)
        {
            tbl_user_stage kStage = request.Player.Stage(kAsk.stage_id);
            kStage.play_num += kAsk.clear_num;
            kStage.total_num += kAsk.clear_num;
            request.Player.Gold += WAVE_GOLD * kAsk.clear_num;
            kClear = new SCGameClearPacket
            {
                stage_id = kStage.stage_id, play_num = kStage.play_num, play_day = kStage.play_day, total_num = kStage.total_num,
                reset_num = kStage.reset_num, reward = request.Player.Reward(),
            };
        }

        return StandInReply.Ok(w => StageReplyWriter.GameClear(w, kClear));
    }

    private StandInReply OnStagePlayReset(StandInRequest request)
    {
        tbl_user_stage kStage;
        int gem;
        lock (m_kLock)
        {
            kStage = request.Player.Stage(request.Int("stage_id"));
            kStage.play_num = 0;
            kStage.reset_num++;
            gem = request.Player.Gem;
        }

        return StandInReply.Ok(w => StageReplyWriter.StagePlayReset(w, kStage.stage_id, kStage.play_day, kStage.play_num, kStage.reset_num, gem));
    }
}

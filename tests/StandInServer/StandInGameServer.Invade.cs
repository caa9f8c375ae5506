using System.Collections.Concurrent;
using Game.Data;
using Game.Net;
using SharedDll;

namespace StandIn;

// Invasion zones and the five-boss dungeon. The client says whether it won and which level it played; the
// server accepts that only for the fight it started and for levels the player may play.
public sealed partial class StandInGameServer
{
    /// <summary>The stage each invasion zone is fought on; a zone not listed does not exist.</summary>
    public ConcurrentDictionary<int, int> InvadeStages { get; } = new();

    /// <summary>The zones the player holds.</summary>
    public ConcurrentDictionary<int, tbl_user_invade> HeldZones { get; } = new();

    /// <summary>The highest level a zone can be raised to.</summary>
    public int MaxZoneLevel { get; set; } = 10;

    /// <summary>What winning a zone, collecting zones and raising a zone give.</summary>
    public SCRewardPacket InvadeReward { get; set; } = new();

    public SCRewardPacket GatherReward { get; set; } = new();

    public SCRewardPacket UpgradeReward { get; set; } = new();

    /// <summary>The wear the server counts for every fight it is told of.</summary>
    public List<SCGameItemAmount> BattleWear { get; set; } = [];

    /// <summary>The player's five-boss records by dungeon id; a dungeon not listed has none yet.</summary>
    public ConcurrentDictionary<int, CFiveDungeon> Fives { get; } = new();

    /// <summary>The levels of each five-boss dungeon.</summary>
    public int FiveLevels { get; set; } = 5;

    /// <summary>The stage record that goes with a dungeon level.</summary>
    public Func<int, int, int> FiveStage { get; set; } = (five_id, five_lv) => five_id * 100 + five_lv;

    public ConcurrentDictionary<int, tbl_user_stage> Stages { get; } = new();

    public SCRewardPacket FiveReward { get; set; } = new();

    /// <summary>The time the server stamps on production and plays, to the second.</summary>
    public Func<DateTime> Now { get; set; } = () => new DateTime(2026, 12, 27, 12, 0, 0);

    private void AddInvadeHandlers()
    {
        Handle(eCW.CW_INVADE_START_REQ, OnInvadeStart);
        Handle(eCW.CW_INVADE_RESULT_REQ, OnInvadeResult);
        Handle(eCW.CW_INVADE_GATHERIN_REQ, OnInvadeGather);
        Handle(eCW.CW_INVADE_UPGRADE_REQ, OnInvadeUpgrade);
        Handle(eCW.CW_FIVEDUNGEON_START_REQ, OnFiveStart);
        Handle(eCW.CW_FIVEDUNGEON_RESULT_REQ, OnFiveResult);
        Handle(eCW.CW_FIVEDUNGEON_CLEAR_REQ, OnFiveClear);
    }

    private StandInReply OnInvadeStart(StandInRequest request)
    {
        int invade_id = request.Int("invade_id");
        if (!InvadeStages.TryGetValue(invade_id, out int stage_id))
            return StandInReply.Refuse(eErrCode.NULL_STAGE);
        IssuedFight fight = IssueFight(request.Session!, eCW.CW_INVADE_START_REQ, invade_id);
        return StandInReply.Ok(w => InvadeReplyWriter.InvadeStart(w, fight.Revision, stage_id));
    }

    /// <summary>A win holds the zone (a zone held before keeps its level); a loss leaves it as it was, at level 0 when not held.</summary>
    private StandInReply OnInvadeResult(StandInRequest request)
    {
        if (request.Packet<CSInvadeResult>() is not { clear: 0 or 1 } result)
            return StandInReply.Refuse(eErrCode.INVALID_REQ);
        if (EndFight(request.Session!, eCW.CW_INVADE_START_REQ, result.stage_key) is not { } fight || fight.Id != result.invade_id)
            return StandInReply.Refuse(eErrCode.STAGE_REVISION_FAILED);
        tbl_user_invade zone;
        if (result.clear == 1)
            zone = HeldZones.GetOrAdd(result.invade_id, id => new tbl_user_invade(id) { product_time = Now() });
        else
            zone = HeldZones.GetValueOrDefault(result.invade_id) ?? new tbl_user_invade(result.invade_id) { invade_lv = 0 };
        SCRewardPacket reward = result.clear == 1 ? InvadeReward : new SCRewardPacket();
        return StandInReply.Ok(w => InvadeReplyWriter.InvadeResult(w, zone, BattleWear, reward));
    }

    /// <summary>Zones not held are left out of the answer.</summary>
    private StandInReply OnInvadeGather(StandInRequest request)
    {
        if (request.Packet<CSInvadeGatherin>() is not { } gather)
            return StandInReply.Refuse(eErrCode.INVALID_REQ);
        var zones = new List<tbl_user_invade>();
        foreach (int id in gather.list.Distinct())
        {
            if (HeldZones.TryGetValue(id, out tbl_user_invade? zone))
            {
                zone.product_time = Now();
                zones.Add(zone);
            }
        }

        if (zones.Count == 0)
            return StandInReply.Refuse(eErrCode.NOT_INVADE_PRODUCT_REWARD);
        return StandInReply.Ok(w => InvadeReplyWriter.InvadeGather(w, zones, GatherReward));
    }

    /// <summary>A zone rises one level at a time, up to the highest.</summary>
    private StandInReply OnInvadeUpgrade(StandInRequest request)
    {
        int invade_id = request.Int("invade_id");
        int req_level = request.Int("req_level");
        if (!HeldZones.TryGetValue(invade_id, out tbl_user_invade? zone) || req_level != zone.invade_lv + 1 || req_level > MaxZoneLevel)
            return StandInReply.Refuse(eErrCode.INVALID_REQ);
        zone.invade_lv = req_level;
        zone.product_time = Now();
        return StandInReply.Ok(w => InvadeReplyWriter.InvadeUpgrade(w, zone, UpgradeReward));
    }

    private CFiveDungeon Five(int five_id) => Fives.GetOrAdd(five_id, id => new CFiveDungeon(id) { mPlayLevel = 0 });

    private tbl_user_stage FiveStageRecord(int five_id, int five_lv)
    {
        int stage_id = FiveStage(five_id, five_lv);
        return Stages.GetOrAdd(stage_id, id => new tbl_user_stage(id));
    }

    /// <summary>A level may be played once every level before it is cleared.</summary>
    private StandInReply OnFiveStart(StandInRequest request)
    {
        if (request.Packet<CSFiveDungeonStart>() is not { } start || start.five_level < 1 || start.five_level > FiveLevels)
            return StandInReply.Refuse(eErrCode.INVALID_REQ);
        CFiveDungeon five = Five(start.five_id);
        if (start.five_level > five.mPlayLevel + 1)
            return StandInReply.Refuse(eErrCode.INVALID_REQ);
        five.mPlayNum++;
        five.mPlayDay = Trailer.CurDays;
        five.mPlayTime = Now();
        tbl_user_stage stage = FiveStageRecord(start.five_id, start.five_level);
        IssuedFight fight = IssueFight(request.Session!, eCW.CW_FIVEDUNGEON_START_REQ, start.five_id, start.five_level);
        return StandInReply.Ok(w => InvadeReplyWriter.FiveStart(w, fight.Revision, start.five_id, start.five_level, five, stage));
    }

    /// <summary>The level cleared is the one the server started, whatever the result names.</summary>
    private StandInReply OnFiveResult(StandInRequest request)
    {
        if (request.Packet<CSFiveDungeonResult>() is not { } result)
            return StandInReply.Refuse(eErrCode.INVALID_REQ);
        if (EndFight(request.Session!, eCW.CW_FIVEDUNGEON_START_REQ, result.five_key) is not { } fight || fight.Id != result.five_id)
            return StandInReply.Refuse(eErrCode.STAGE_REVISION_FAILED);
        int level = (int)fight.Level;
        CFiveDungeon five = Five(result.five_id);
        five.mPlayLevel = Math.Max(five.mPlayLevel, level);
        tbl_user_stage stage = FiveStageRecord(result.five_id, level);
        stage.clear++;
        var reply = new SCFiveDungeonResultPacket { five_id = result.five_id, last_lv = five.mPlayLevel, stage_id = stage.stage_id, clear_point = stage.clear, reward = FiveReward };
        return StandInReply.Ok(w => JsonReplyWriter.Write(w, reply));
    }

    /// <summary>Only a level cleared before may be cleared again without playing.</summary>
    private StandInReply OnFiveClear(StandInRequest request)
    {
        if (request.Packet<CSFiveDungeonStart>() is not { } clear || clear.five_level < 1)
            return StandInReply.Refuse(eErrCode.INVALID_REQ);
        CFiveDungeon five = Five(clear.five_id);
        if (clear.five_level > five.mPlayLevel)
            return StandInReply.Refuse(eErrCode.INVALID_REQ);
        five.mPlayNum++;
        five.mPlayDay = Trailer.CurDays;
        five.mPlayTime = Now();
        tbl_user_stage stage = FiveStageRecord(clear.five_id, clear.five_level);
        return StandInReply.Ok(w => InvadeReplyWriter.FiveClear(w, clear.five_id, clear.five_level, five, stage, FiveReward));
    }
}

using System.Collections.Concurrent;
using Game.Net;
using SharedDll;

namespace StandIn;

// World bosses and global bosses. Damage and points are the client's account of its fight: the server counts
// them only for the fight it started and never beyond what the boss had left.
public sealed partial class StandInGameServer
{
    /// <summary>The world bosses that have spawned, by boss key.</summary>
    public ConcurrentDictionary<long, SCWorldBossDetailPacket> WorldBosses { get; } = new();

    /// <summary>The visit a world boss fight starts with; its stage is the boss's map.</summary>
    public SCFriendVisitPacket WorldBossVisit { get; set; } = new() { stage_id = 800 };

    public SCRewardPacket WorldBossReward { get; set; } = new();

    /// <summary>The global bosses, one per id and level; an empty list means none is on.</summary>
    public List<SCGlobalBossInfo> GlobalBosses { get; set; } = [];

    public SCRewardPacket GlobalBossReward { get; set; } = new();

    /// <summary>The player's own rankings; an entry of state 0 has a reward to collect.</summary>
    public SCRankMyUserPacket MyRanks { get; set; } = new();

    public SCRewardPacket RankReward { get; set; } = new();

    public const int RanksPerPage = 20;

    private void AddBossHandlers()
    {
        Handle(eCW.CW_WORLDBOSS_DETAIL_REQ, OnWorldBossDetail);
        Handle(eCW.CW_WORLDBOSS_START_REQ, OnWorldBossStart);
        Handle(eCW.CW_WORLDBOSS_RESULT_REQ, OnWorldBossResult);
        Handle(eCW.CW_GLOBALBOSS_INFO_REQ, _ => StandInReply.Ok(w => JsonReplyWriter.Write(w, new SCGlobalBossInfoPacket { list = GlobalBosses })));
        Handle(eCW.CW_GLOBALBOSS_START_REQ, OnGlobalBossStart);
        Handle(eCW.CW_GLOBALBOSS_RESULT_REQ, OnGlobalBossResult);
        Handle(eCW.CW_GLOBALBOSS_RANK_REQ, OnGlobalBossRank);
        Handle(eCW.CW_GLOBALBOSS_MYRANK_REQ, _ => StandInReply.Ok(w => JsonReplyWriter.Write(w, MyRanks)));
        Handle(eCW.CW_GLOBALBOSS_REWARD_REQ, OnGlobalBossReward);
    }

    private StandInReply OnWorldBossDetail(StandInRequest request)
    {
        if (!WorldBosses.TryGetValue(request.Long("boss_key"), out SCWorldBossDetailPacket? boss) || boss.boss_id != request.Int("boss_id"))
            return StandInReply.Refuse(eErrCode.NOT_FIND_WORLDBOSS);
        return StandInReply.Ok(w => JsonReplyWriter.Write(w, boss));
    }

    /// <summary>A boss already beaten cannot be fought again.</summary>
    private StandInReply OnWorldBossStart(StandInRequest request)
    {
        if (request.Packet<CSWorldBossStart>() is not { } start)
            return StandInReply.Refuse(eErrCode.INVALID_REQ);
        if (!WorldBosses.TryGetValue(start.boss_key, out SCWorldBossDetailPacket? boss) || boss.boss_id != start.boss_id)
            return StandInReply.Refuse(eErrCode.NOT_FIND_WORLDBOSS);
        if (boss.boss_hp <= 0)
            return StandInReply.Refuse(eErrCode.UPDATED_WORLDBOSS);
        IssuedFight fight = IssueFight(request.Session!, eCW.CW_WORLDBOSS_START_REQ, start.boss_key);
        var reply = new SCWorldBossStartPacket { stage_revision = fight.Revision, visit = WorldBossVisit };
        return StandInReply.Ok(w => JsonReplyWriter.Write(w, reply));
    }

    /// <summary>The damage counts from 0 to the life the boss had left; the finishing blow closes the boss.</summary>
    private StandInReply OnWorldBossResult(StandInRequest request)
    {
        if (request.Packet<CSWorldBossResult>() is not { } result)
            return StandInReply.Refuse(eErrCode.INVALID_REQ);
        if (EndFight(request.Session!, eCW.CW_WORLDBOSS_START_REQ, result.stage_revision) is not { } fight || fight.Id != result.boss_key
            || !WorldBosses.TryGetValue(result.boss_key, out SCWorldBossDetailPacket? boss))
            return StandInReply.Refuse(eErrCode.STAGE_REVISION_FAILED);
        int damage = Math.Clamp(result.damage, 0, Math.Max(boss.boss_hp, 0));
        boss.boss_hp -= damage;
        if (boss.boss_hp == 0)
            boss.finish_user_id = request.Session!.Account.UserId;
        var reply = new SCWorldBossResultPacket
        {
            stage_revision = result.stage_revision,
            enter_user_id = boss.enter_user_id,
            enter_user_db = boss.enter_user_db,
            boss_key = boss.boss_key,
            boss_id = boss.boss_id,
            boss_lv = boss.boss_lv,
            open_flag = boss.boss_open,
            boss_hp = boss.boss_hp,
            damage = damage,
            reward = WorldBossReward,
            use_item = BattleWear,
        };
        return StandInReply.Ok(w => JsonReplyWriter.Write(w, reply));
    }

    private SCGlobalBossInfo? GlobalBoss(int id, int lv) => GlobalBosses.FirstOrDefault(b => b.id == id && b.lv == lv);

    private StandInReply OnGlobalBossStart(StandInRequest request)
    {
        if (request.Packet<CSGlobalBossStart>() is not { } start)
            return StandInReply.Refuse(eErrCode.INVALID_REQ);
        if (GlobalBoss(start.boss_id, start.boss_key) is not { cur_hp: > 0 } boss)
            return StandInReply.Refuse(eErrCode.GLOBAL_BOSS_STATUS);
        boss.play_num++;
        boss.play_days = Trailer.CurDays;
        IssuedFight fight = IssueFight(request.Session!, eCW.CW_GLOBALBOSS_START_REQ, boss.id, boss.lv);
        var reply = new SCGlobalBossStartPacket { revision = fight.Revision, boss_id = boss.id, boss_lv = boss.lv, play_days = boss.play_days, play_num = boss.play_num, boss_hp = boss.cur_hp };
        return StandInReply.Ok(w => JsonReplyWriter.Write(w, reply));
    }

    /// <summary>
    /// Points count from 0 to the life the boss had left. A boss that fell while the fight ran answers with a
    /// life of -1 and no reward: the fight no longer counts.
    /// </summary>
    private StandInReply OnGlobalBossResult(StandInRequest request)
    {
        if (request.Packet<CSGlobalBossResult>() is not { } result)
            return StandInReply.Refuse(eErrCode.INVALID_REQ);
        if (EndFight(request.Session!, eCW.CW_GLOBALBOSS_START_REQ, result.key) is not { } fight
            || fight.Id != result.boss_id || fight.Level != result.boss_lv || GlobalBoss(result.boss_id, result.boss_lv) is not { } boss)
            return StandInReply.Refuse(eErrCode.STAGE_REVISION_FAILED);
        var reply = new SCGlobalBossResultPacket { boss_id = boss.id, boss_lv = boss.lv, state = boss.state, rank = boss.myrank, use_item = BattleWear };
        if (boss.cur_hp <= 0)
        {
            reply.boss_hp = -1;
        }
        else
        {
            long point = Math.Clamp(result.point, 0, boss.cur_hp);
            boss.cur_hp -= point;
            boss.score += point;
            reply.boss_hp = boss.cur_hp;
            reply.point = point;
            reply.reward = GlobalBossReward;
        }

        return StandInReply.Ok(w => JsonReplyWriter.Write(w, reply));
    }

    private StandInReply OnGlobalBossRank(StandInRequest request)
    {
        int id = request.Int("id"), lv = request.Int("lv"), page = request.Int("page");
        if (page < 1 || GlobalBoss(id, lv) is not { } boss)
            return StandInReply.Refuse(eErrCode.INVALID_REQ);
        var rank = new SCRankUserPacket { rank = boss.rank.Skip((page - 1) * RanksPerPage).Take(RanksPerPage).ToList() };
        return StandInReply.Ok(w => BossReplyWriter.GlobalRank(w, id, lv, page, rank));
    }

    /// <summary>A ranking reward is collected once.</summary>
    private StandInReply OnGlobalBossReward(StandInRequest request)
    {
        int id = request.Int("id"), lv = request.Int("lv");
        SCMyRankReward? entry = MyRanks.rank.FirstOrDefault(r => r.dungeon_id == id && r.dungeon_lv == lv && r.state == 0);
        if (entry == null)
            return StandInReply.Refuse(eErrCode.ERROR_BUILD_REWARD);
        entry.state = 1;
        return StandInReply.Ok(w => BossReplyWriter.GlobalReward(w, id, lv, RankReward));
    }
}

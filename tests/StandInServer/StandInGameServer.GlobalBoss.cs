using Game.Net;
using SharedDll;

namespace StandIn;

// Global bosses: the season's bosses with their rankings, the fights against them and the season rewards.
// Points are the client's account of its fight: the server counts them only for the fight it started and never
// beyond what the boss had left.
public sealed partial class StandInGameServer
{
    /// <summary>The global bosses, one per id and level, each with its whole ranking; an empty list means none is on.</summary>
    public List<SCGlobalBossInfo> GlobalBosses { get; set; } = [];

    public SCRewardPacket GlobalBossReward { get; set; } = new();

    /// <summary>The player's seasons; an entry of state 1 has a reward to collect, one of state 2 was collected.</summary>
    public SCRankMyUserPacket MyRanks { get; set; } = new();

    public SCRewardPacket RankReward { get; set; } = new();

    public const int RanksPerPage = 20;

    /// <summary>How much of a ranking the boss information carries; the rest comes page by page.</summary>
    public const int TopRanks = 10;

    public const byte RewardClaimable = 1, RewardClaimed = 2;

    private void AddGlobalBossHandlers()
    {
        Handle(eCW.CW_GLOBALBOSS_INFO_REQ, _ => StandInReply.Ok(w => JsonReplyWriter.Write(w, new SCGlobalBossInfoPacket { list = [.. GlobalBosses.Select(WithTop)] })));
        Handle(eCW.CW_GLOBALBOSS_START_REQ, OnGlobalBossStart);
        Handle(eCW.CW_GLOBALBOSS_RESULT_REQ, OnGlobalBossResult);
        Handle(eCW.CW_GLOBALBOSS_RANK_REQ, OnGlobalBossRank);
        Handle(eCW.CW_GLOBALBOSS_MYRANK_REQ, _ => StandInReply.Ok(w => JsonReplyWriter.Write(w, MyRanks)));
        Handle(eCW.CW_GLOBALBOSS_REWARD_REQ, OnGlobalBossReward);
    }

    /// <summary>The boss as its information tells it: the top of its ranking only.</summary>
    private static SCGlobalBossInfo WithTop(SCGlobalBossInfo boss) => new()
    {
        id = boss.id, lv = boss.lv, state = boss.state, check_time = boss.check_time, cur_hp = boss.cur_hp, play_days = boss.play_days,
        play_num = boss.play_num, score = boss.score, myrank = boss.myrank, rank = [.. boss.rank.Take(TopRanks)],
    };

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
        SCMyRankReward? entry = MyRanks.rank.FirstOrDefault(r => r.dungeon_id == id && r.dungeon_lv == lv && r.state == RewardClaimable);
        if (entry == null)
            return StandInReply.Refuse(eErrCode.ERROR_BUILD_REWARD);
        entry.state = RewardClaimed;
        return StandInReply.Ok(w => BossReplyWriter.GlobalReward(w, id, lv, RankReward));
    }
}

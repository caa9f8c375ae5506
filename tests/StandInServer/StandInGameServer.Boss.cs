using System.Collections.Concurrent;
using Game.Net;
using SharedDll;

namespace StandIn;

// World bosses. Damage is the client's account of its fight: the server counts it only for the fight it started
// and never beyond what the boss had left.
public sealed partial class StandInGameServer
{
    /// <summary>The world bosses that have spawned, by boss key.</summary>
    public ConcurrentDictionary<long, SCWorldBossDetailPacket> WorldBosses { get; } = new();

    /// <summary>The visit a world boss fight starts with; its stage is the boss's map.</summary>
    public SCFriendVisitPacket WorldBossVisit { get; set; } = new() { stage_id = 800 };

    public SCRewardPacket WorldBossReward { get; set; } = new();

    private void AddBossHandlers()
    {
        Handle(eCW.CW_WORLDBOSS_DETAIL_REQ, OnWorldBossDetail);
        Handle(eCW.CW_WORLDBOSS_START_REQ, OnWorldBossStart);
        Handle(eCW.CW_WORLDBOSS_RESULT_REQ, OnWorldBossResult);
        AddGlobalBossHandlers();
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
}

/*
 * Answers the fort requests: map shop purchases, gathering, upgrading, moving units, and finding,
 * visiting and fighting other forts. Most handlers go through FortReply, whose builder reads or
 * changes the player's StandInFort and returns the action that writes the reply. A battle takes
 * two requests: BattleStartReply hands out a new revision, and the result handler accepts a record
 * only if it brings that number back. Accepted records fill the history and the replays that the
 * last two handlers read.
 */
using Common;
using Game.Core;
using Game.Net;
using SharedDll;

namespace StandIn;

public sealed partial class StandInGameServer
{
    private void AddFortHandlers()
    {
        Handle(eCW.CW_MAPSHOP_BUY_REQ, r => FortReply(r, f =>
        {
            int shop = r.Int("shop");
            byte slot = (byte)r.Int("slot");
            // With no MapShop delegate the counter is raised before use, so from its starting
            // value of 1000 the first unit bought gets id 1001.
            SCMapShopPacket kBuy = f.MapShop?.Invoke(shop, slot) ?? new SCMapShopPacket
            {
                shop_id = shop, slot = slot, unit_id = ++f.NextUnitId, obj_id = shop, fort_exp = f.FortExp, fort_level = f.FortLevel,
                shield_time = "2024-01-01 00:00:00",
            };
            return p => JsonReplyWriter.Write(p, kBuy);
        }));
        Handle(eCW.CW_GATHERIN_REQ, r => FortReply(r, f =>
        {
            int unit = r.Int("unit_id");
            (int exp, int level, string reward) = (f.FortExp, f.FortLevel, f.UnitReward(unit));
            // The writer uses the locals, so the reply holds experience and level as they stood
            // before UnitReward was called.
            return p => FortReplyWriter.WriteGather(p, unit, Trailer.ServerTime, exp, level, reward);
        }));
        Handle(eCW.CW_FORT_UPGRADE_REQ, r => FortReply(r, f =>
        {
            int unit = r.Int("unit_id");
            (int exp, int level, string reward) = (f.FortExp, f.FortLevel, f.UnitReward(unit));
            return p => FortReplyWriter.WriteUpgrade(p, unit, r.Int("req_level"), Trailer.ServerTime, exp, level, reward);
        }));
        Handle(eCW.CW_FORT_CHAGEOBJ_REQ, r => FortReply(r, f =>
        {
            int unit = r.Int("unit_id");
            string reward = f.UnitReward(unit);
            return p => FortReplyWriter.WriteChangeObject(p, r.Int("game_id"), unit, (byte)r.Int("slot"), Trailer.ServerTime, reward);
        }));
        Handle(eCW.CW_FORT_CHAGESKIN_REQ, r => StandInReply.Ok(p => p.Write(r.Int("stage_id"))));
        Handle(eCW.CW_FORT_BATTLE_SEARCH_REQ, r => FortReply(r, f => VisitReply(f.Enemy(0))));
        Handle(eCW.CW_FORT_BATTLE_VISIT_REQ, r => FortReply(r, f => VisitReply(f.Enemy(r.Long("id")))));
        Handle(eCW.CW_FORT_BATTLE_START_REQ, r => FortReply(r, f => BattleStartReply(r.Player, f.Enemy(r.Long("frd_id")), eVisitType.eEnemyBattle)));
        Handle(eCW.CW_FORT_BATTLE_RESULT_REQ, OnRaidResult);
        Handle(eCW.CW_FORT_BATTLE_HISTORY_REQ, OnBattleHistory);
        Handle(eCW.CW_FORT_BATTLE_REPLAY_REQ, r =>
        {
            lock (m_kLock)
            {
                // Seeing a battle and having its record are separate checks: a friend's battle may
                // pass here and still be refused below when its id is not in the player's own
                // Replays.
                if (!MaySeeBattle(r, r.Long("target_id"), r.Long("battle_id")))
                    return StandInReply.Refuse(eErrCode.NOT_FIND_FRIEND);
                if (!r.Player.Fort.Replays.TryGetValue(r.Long("battle_id"), out SCUnitBattlePacket? kBattle))
                    return StandInReply.Refuse(eErrCode.INVALID_REQ);
                return StandInReply.Ok(p => JsonReplyWriter.Write(p, kBattle));
            }
        });
    }

    private StandInReply FortReply(StandInRequest request, Func<StandInFort, Action<SendWPacket>> build) =>
        PlayerReply(request, pl => build(pl.Fort));

    private static Action<SendWPacket> VisitReply(SCFriendVisitPacket kVisit) => p => JsonReplyWriter.Write(p, kVisit);

    /// <summary>A battle's start: the fort to fight, marked as that kind of visit, after the revision its result sends back.</summary>
    private static Action<SendWPacket> BattleStartReply(StandInPlayer player, SCFriendVisitPacket kVisit, eVisitType type)
    {
        kVisit.visit_type = (byte)type;
        // Raids and friendly matches share this counter, so a new start outdates the one before:
        // after starts 5 and 6, only a result with revision 6 is taken.
        int revision = ++player.Revision;
        return p =>
        {
            p.Write(revision);
            JsonReplyWriter.Write(p, kVisit);
        };
    }
}

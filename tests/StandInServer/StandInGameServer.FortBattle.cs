using Common;
using Game.Core;
using Game.Net;
using SharedDll;

namespace StandIn;

// The results of fort battles: the server re-checks each record before it believes it, keeps it for replays and
// pays what the fight earned.
public sealed partial class StandInGameServer
{
    /// <summary>Why the last record was refused, or none.</summary>
    public string? RecordFault { get; private set; }

    /// <summary>A record that came with a raid or a match result, checked and kept under its battle id; none when refused.</summary>
    private SCUnitBattlePacket? TakeRecord(StandInRequest request, out StandInReply? refusal)
    {
        refusal = null;
        if (request.Int("revision") != request.Player.Revision)
        {
            refusal = StandInReply.Refuse(eErrCode.STAGE_REVISION_FAILED);
            return null;
        }

        var kRecord = JsonHelper.Deserialize<SCUnitBattlePacket>(request.Text("packet") ?? "");
        string? fault = kRecord == null ? "the record does not read" : StandInRecordCheck.Fault(kRecord, request.Player.Fort.HealSkills);
        lock (m_kLock)
        {
            RecordFault = fault;
            if (fault != null || kRecord == null)
            {
                refusal = StandInReply.Refuse(eErrCode.INVALID_REQ);
                return null;
            }

            StandInFort kFort = request.Player.Fort;
            long id = ++kFort.NextBattleId;
            kFort.Replays[id] = kRecord;
            kFort.History.Add(new SCBattleHistory
            {
                battle_id = id, visit = kRecord.visit?.visit_type ?? 0, win = kRecord.win, atker_id = kRecord.atker?.frd_id ?? 0, atker_db = kRecord.atker?.frd_db ?? 0,
            });
        }

        return kRecord;
    }

    private StandInReply OnRaidResult(StandInRequest request)
    {
        if (TakeRecord(request, out StandInReply? refusal) is not { } kRecord)
            return refusal!;
        return FortReply(request, f =>
        {
            var kResult = new SCBunitBattleResultPacket { win = kRecord.win, reward = f.RaidReward };
            return p => JsonReplyWriter.Write(p, kResult);
        });
    }

    private StandInReply OnFriendMatchResult(StandInRequest request)
    {
        if (TakeRecord(request, out StandInReply? refusal) is not { } kRecord)
            return refusal!;
        return FortReply(request, f =>
        {
            var kResult = new SCBunitBattleResultPacket { win = kRecord.win, reward = f.MatchReward };
            return p => JsonReplyWriter.Write(p, kResult);
        });
    }
}

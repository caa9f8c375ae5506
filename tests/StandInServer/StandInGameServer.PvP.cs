using System.Collections.Concurrent;
using Game.Net;
using SharedDll;

namespace StandIn;

// Player-against-player. The client reports won or lost with one of the two outcome codes; the server takes a
// result only for the fight it started against the opponent it drew, and moves the ranks itself.
public sealed partial class StandInGameServer
{
    /// <summary>The player's state in the mode; its target is the current opponent.</summary>
    public SCPvPInfoPacket PvP { get; set; } = new();

    /// <summary>The ranked players opponents are drawn from, the player excepted.</summary>
    public List<tbl_pvp_userinfo> PvPRanking { get; set; } = [];

    public SCPvPHistoryPacket PvPHistory { get; set; } = new();

    /// <summary>The items the player may take into a fight, by item id, with their amounts.</summary>
    public ConcurrentDictionary<long, int> PvPItems { get; } = new();

    /// <summary>The outcome codes the server shares with the client.</summary>
    public int PvPWinKey { get; set; } = PvPOutcome.DefaultWinKey;

    public int PvPLoseKey { get; set; } = PvPOutcome.DefaultLoseKey;

    /// <summary>
    /// The server's verdict on a reported fight: given the opponent and what the client reported (won or not),
    /// whether the fight counts as won. A code only says what the client claims; the verdict is the server's, and
    /// the result it sends back is what the client shows. This stand-in cannot fight the battle again, so by
    /// default it follows the report; a test that plays a server of another mind sets its own.
    /// </summary>
    public Func<tbl_pvp_userinfo, bool, bool> PvPJudge { get; set; } = static (_, claimed) => claimed;

    private int m_nNextOpponent;

    private void AddPvPHandlers()
    {
        Handle(eCW.CW_PVP_INFO_REQ, _ => StandInReply.Ok(w => JsonReplyWriter.Write(w, PvP)));
        Handle(eCW.CW_PVP_REFRESH_REQ, OnPvPRefresh);
        Handle(eCW.CW_PVP_HISTORY_REQ, _ => StandInReply.Ok(w => JsonReplyWriter.Write(w, PvPHistory)));
        Handle(eCW.CW_PVP_RANK_REQ, OnPvPRank);
        Handle(eCW.CW_PVP_START_REQ, OnPvPStart);
        Handle(eCW.CW_PVP_RESULT_REQ, OnPvPResult);
        Handle(eCW.CW_PVP_REMATCH_REQ, OnPvPRematch);
    }

    /// <summary>The next ranked player in turn becomes the opponent.</summary>
    private StandInReply OnPvPRefresh(StandInRequest request)
    {
        long self = request.Session!.Account.UserId;
        var pool = PvPRanking.Where(p => p.user_id != self).ToList();
        if (pool.Count == 0)
            return StandInReply.Refuse(eErrCode.NOT_FIND_PVP_TARGET);
        PvP.target = pool[m_nNextOpponent++ % pool.Count];
        return StandInReply.Ok(w => JsonReplyWriter.Write(w, PvP));
    }

    /// <summary>At most one page of ranks, counted from 1.</summary>
    private StandInReply OnPvPRank(StandInRequest request)
    {
        int start = request.Int("start"), end = request.Int("end");
        if (start < 1 || end < start || end - start >= RanksPerPage)
            return StandInReply.Refuse(eErrCode.INVALID_REQ);
        var reply = new SCPvPRankPacket
        {
            start = start,
            end = end,
            user_rank = PvP.rank,
            rank = PvPRanking.Where(p => p.rank >= start && p.rank <= end).OrderBy(p => p.rank).ToList(),
        };
        return StandInReply.Ok(w => JsonReplyWriter.Write(w, reply));
    }

    private bool IsTarget(StandInRequest request) =>
        PvP.target.user.frd_id != 0 && request.Long("target_id") == PvP.target.user.frd_id && request.Int("target_db") == PvP.target.user.frd_db;

    /// <summary>Only the drawn opponent can be fought, and an item taken in must be in the bag.</summary>
    private StandInReply OnPvPStart(StandInRequest request)
    {
        if (!IsTarget(request))
            return StandInReply.Refuse(eErrCode.NOT_FIND_PVP_TARGET);
        long item_id = request.Long("item_id");
        int left = 0;
        if (item_id != 0)
        {
            if (!PvPItems.TryGetValue(item_id, out int amount) || amount <= 0)
                return StandInReply.Refuse(eErrCode.NULL_ITEM);
            PvPItems[item_id] = left = amount - 1;
        }

        IssuedFight fight = IssueFight(request.Session!, eCW.CW_PVP_START_REQ, PvP.target.user.frd_id);
        var reply = new SCPvPtartPacket { pvp_revision = fight.Revision, item_id = item_id, item_num = left };
        return StandInReply.Ok(w => JsonReplyWriter.Write(w, reply));
    }

    /// <summary>A win over a better-ranked opponent takes the opponent's rank; any other code than the two is refused.</summary>
    private StandInReply OnPvPResult(StandInRequest request)
    {
        int win_key = request.Int("win_key");
        if (win_key != PvPWinKey && win_key != PvPLoseKey)
            return StandInReply.Refuse(eErrCode.INVALID_REQ);
        if (!IsTarget(request) || EndFight(request.Session!, eCW.CW_PVP_START_REQ, request.Int("revision")) is null)
            return StandInReply.Refuse(eErrCode.STAGE_REVISION_FAILED);
        tbl_pvp_userinfo target = PvP.target;
        bool won = PvPJudge(target, win_key == PvPWinKey);
        var reply = new SCPvPResultPacket { win_flag = won ? 1 : 0, pre_user_rank = PvP.rank, pre_hi_rank = PvP.hi_rank };
        if (won && target.rank > 0 && (PvP.rank == 0 || target.rank < PvP.rank))
            (PvP.rank, target.rank) = (target.rank, PvP.rank);
        if (PvP.rank > 0 && (PvP.hi_rank == 0 || PvP.rank < PvP.hi_rank))
            PvP.hi_rank = PvP.rank;
        PvP.play_num++;
        reply.cur_user_rank = PvP.rank;
        reply.cur_hi_rank = PvP.hi_rank;
        reply.pvp = PvP;
        return StandInReply.Ok(w => JsonReplyWriter.Write(w, reply));
    }

    /// <summary>A rematch is against the player of a history entry, named by its key.</summary>
    private StandInReply OnPvPRematch(StandInRequest request)
    {
        long target_id = request.Long("target_id");
        int target_db = request.Int("target_db");
        int key = request.Int("statck_key");
        bool known = PvPHistory.history.Any(h => h.statck_key == key && h.user_id == target_id && h.user_db == target_db);
        tbl_pvp_userinfo? opponent = PvPRanking.FirstOrDefault(p => p.user.frd_id == target_id && p.user.frd_db == target_db);
        if (!known || opponent == null)
            return StandInReply.Refuse(eErrCode.NOT_FIND_PVP_TARGET);
        PvP.target = opponent;
        return StandInReply.Ok(w => JsonReplyWriter.Write(w, PvP));
    }
}

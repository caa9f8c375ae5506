using Common;
using Game.Net;
using SharedDll;

namespace StandIn;

// Fort battle histories and their replays: a player sees their own and their friends', no one else's.
public sealed partial class StandInGameServer
{
    private StandInReply OnBattleHistory(StandInRequest request)
    {
        long target = request.Long("target_id");
        lock (m_kLock)
        {
            if (BattlesOf(request, target) is not { } battles)
                return StandInReply.Refuse(eErrCode.NOT_FIND_FRIEND);
            var kHistory = new SCBattleHistoryPacket { type = (byte)request.Int("type"), target_id = target, list = [.. battles] };
            return StandInReply.Ok(p => JsonReplyWriter.Write(p, kHistory));
        }
    }

    /// <summary>The player's own battles, or a friend's; none for anyone else.</summary>
    private static List<SCBattleHistory>? BattlesOf(StandInRequest request, long target)
    {
        StandInPlayer kPlayer = request.Player;
        if (target == request.Session!.Account.UserId)
            return kPlayer.Fort.History;
        if (!kPlayer.Friends.Friends.Exists(k => k.frd_id == target))
            return null;
        return kPlayer.Friends.Battles.GetValueOrDefault(target) ?? [];
    }

    /// <summary>
    /// A replay is the player's to watch when the battle is in their own history (whoever the other side was) or in
    /// the history of the friend it is asked for.
    /// </summary>
    private static bool MaySeeBattle(StandInRequest request, long target, long battle)
    {
        if (request.Player.Fort.History.Exists(k => k.battle_id == battle))
            return true;
        return target != request.Session!.Account.UserId && BattlesOf(request, target) is { } battles && battles.Exists(k => k.battle_id == battle);
    }
}

using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.Net;

// The character's whole state from the store, and the day check.
public partial class GameServer
{
    private eErrCode OnCW_USERINFO_REQ(LocalWebPacket packet, SendWPacket kNewPacket)
    {
        if (!packet.TryGetLong("user_id", out long u))
            return eErrCode.INVALID_REQ;
        return Guarded("query user info failed : ", eErrCode.LOGIN_EXCEPTION, () =>
        {
            UserInfoPayloadWriter.Write(kNewPacket, ReadUserInfo(u));
            DayBlockWriter.Write(kNewPacket, DayBlock.SameDay(GetNowDay()));
            m_userID = u;
            return eErrCode.SUCCESS;
        });
    }

    /// <summary>
    /// The player state the store keeps for <paramref name="u"/>; what the store has no column for travels empty
    /// (no elixir, VIP points, timers, invasions, achievements, friends, world boss or five-boss dungeons) and the
    /// fort has no home stage of its own yet.
    /// </summary>
    private UserInfoPayload ReadUserInfo(long u)
    {
        var user = Rows(TBL_USER, ["char_id", "name", "desc"], ("id", u));
        var detail = Rows(TBL_USER_DETAIL, ["gem", "gold", "exp", "energy", "energy_time"], ("id", u));
        if (user.Count == 0 || detail.Count == 0)
            throw new InvalidOperationException("no character " + u.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var info = new UserInfoPayload
        {
            UserId = u,
            UserDb = 1,
            MainChar = Int(user[0][0]),
            Name = Str(user[0][1]),
            Desc = Str(user[0][2]),
            Gem = Int(detail[0][0]),
            Gold = Num(detail[0][1]),
            Exp = Int(detail[0][2]),
            Energy = Int(detail[0][3]),
            EnergyTime = Time(detail[0][4]),
        };
        foreach (var inven in Rows(TBL_INVEN, ["inven_type", "slot_size"], ("user_id", u)))
        {
            var eInvenType = (eInven)Int(inven[0]);
            info.Inventories.Add(tbl_user_inven.New(eInvenType, Byte(inven[1])));
            info.Items.AddRange(Items(u, eInvenType));
        }

        info.Stages.AddRange(Rows(TBL_STAGE, ["stage_id", "play_day", "play_num", "clear", "reset_num"], ("user_id", u))
            .Select(r => new tbl_user_stage(Int(r[0])) { play_day = Int(r[1]), play_num = Int(r[2]), clear = Int(r[3]), reset_num = Int(r[4]) }));
        info.Quests.AddRange(Rows(TBL_QUEST, ["id", "state", "progress"], ("user_id", u)).Select(r => (Int(r[0]), Int(r[1]), Int(r[2]))));
        info.Achievers.AddRange(Rows(TBL_ACHIEVER, ["id", "idx", "progress"], ("user_id", u)).Select(r => (Int(r[0]), Int(r[1]), Int(r[2]))));
        return info;
    }

    private eErrCode OnCW_CHKTIME_REQ(LocalWebPacket packet, SendWPacket kNewPacket)
    {
        if (m_userID == 0)
            return eErrCode.SPEXEC;
        DayBlockWriter.Write(kNewPacket, DayBlock.SameDay(GetNowDay()));
        return eErrCode.SUCCESS;
    }
}

/*
 * Shop, mail, coupon, event and video requests are answered from the player's Economy, Times, Gold
 * and Gem. AddShopHandlers ties each request to a handler, and those that cannot refuse once they
 * hold the lock go through PlayerReply. Work has two stages: the build step reads and changes the
 * player under m_kLock, and the action it returns writes the payload later, when Success runs it
 * outside that lock. State changes therefore belong in the build step, and lists that may change
 * are copied there. OnSenseCheck and OnMovieReward take the lock themselves because they test the
 * player's state and may refuse.
 */
using Common;
using Game.Core;
using Game.Data;
using Game.Net;
using SharedDll;

namespace StandIn;

// The shop, the mailbox, coupons, the attendance and daily check events, and the rewarded videos.
public sealed partial class StandInGameServer
{
    private void AddShopHandlers()
    {
        Handle(eCW.CW_REFRESH_SHOP_REQ, ShopStock);
        Handle(eCW.CW_RESET_SHOP_REQ, ShopStock);
        Handle(eCW.CW_SHOP_BUY_REQ, OnShopBuy);
        Handle(eCW.CW_POST_REQ, OnPost);
        Handle(eCW.CW_POST_GET_REQ, OnPostGet);
        Handle(eCW.CW_USESERIAL_REQ, r => PlayerReply(r, pl =>
        {
            string answer = pl.Economy.Coupon(r.Text("code") ?? "");
            return p => p.WriteUTF8(answer);
        }));
        // The revision is the same counter that OnGameStart and OnRevival raise and OnGameResult
        // checks, so only the number handed out last is valid, whether it came from a stage or a
        // video.
        Handle(eCW.CW_MOVIE_START_REQ, r => PlayerReply(r, pl =>
        {
            int revision = ++pl.Revision;
            return p => ShopReplyWriter.WriteMovieStart(p, revision, (eAdvType)r.Int("adv_type"));
        }));
        Handle(eCW.CW_MOVIE_REWQRD_REQ, OnMovieReward);
        Handle(eCW.CW_OFFERWALL_REWQRD_REQ, OnOfferwallReward);
        Handle(eCW.CW_ATTENDANCEINFO_REQ, r => PlayerReply(r, pl =>
            OpenEvent(pl.Economy.AttendanceOpen, p => EventBlockWriter.WriteAttendanceList(p, pl.Economy.Attendance))));
        Handle(eCW.CW_ATTENDANCE_REQ, r => PlayerReply(r, pl =>
        {
            // Checking in comes before the copy of Times, so the answer includes an entry that
            // this very check-in created.
            CheckIn(pl, sense: false);
            List<tbl_user_time> times = [.. pl.Times];
            StandInEconomy e = pl.Economy;
            return p =>
            {
                EventBlockWriter.WritePrize(p, times, e.AttendancePrize);
                EventBlockWriter.WriteAttendanceList(p, e.Attendance);
            };
        }));
        Handle(eCW.CW_SENSEGAME_REQ, r => PlayerReply(r, pl =>
            OpenEvent(pl.Economy.SenseOpen, p => EventBlockWriter.WriteSenseList(p, pl.Economy.Sense))));
        Handle(eCW.CW_SENSECHECK_REQ, OnSenseCheck);
    }

    /// <summary>The number game pays one check-in per turn: one asked for before the turn is up is refused, whatever the client shows.</summary>
    private StandInReply OnSenseCheck(StandInRequest request)
    {
        StandInPlayer pl = request.Player;
        lock (m_kLock)
        {
            StandInEconomy e = pl.Economy;
            // The entry is shared with the attendance event, so its presence alone proves no
            // earlier turn; param2 above 0 does. With a turn of 10 minutes and a last check at
            // 12:00, 12:09 is refused and 12:10 is paid.
            if (pl.Times.Find(t => t.time_id == (int)eTimeType.eAttendance) is { param2: > 0 } kLast
                && Trailer.ServerTime < kLast.chk_time2.AddMinutes(e.SenseTurnMinutes))
                return StandInReply.Refuse(eErrCode.NEED_TIME);
            pl.Gold += e.SenseGold;
            (int prize, long gold) = (e.SenseGold, pl.Gold);
            // This moves chk_time2 to now, so it must follow the waiting test above; done earlier,
            // it would make the test refuse every turn.
            CheckIn(pl, sense: true);
            List<tbl_user_time> times = [.. pl.Times];
            return StandInReply.Ok(p =>
            {
                p.Write(prize);
                p.Write(gold);
                EventBlockWriter.WritePrize(p, times, e.SensePrize);
                EventBlockWriter.WriteSenseList(p, e.Sense);
            });
        }
    }

    /// <summary>A check-in taken: the player's event time entry counts it and keeps its moment.</summary>
    private void CheckIn(StandInPlayer pl, bool sense)
    {
        // One entry serves both events: param1 and chk_time1 belong to attendance, param2 and
        // chk_time2 to the number game. Neither event touches the other's pair.
        tbl_user_time? kTime = pl.Times.Find(t => t.time_id == (int)eTimeType.eAttendance);
        if (kTime == null)
            pl.Times.Add(kTime = new tbl_user_time { time_id = (int)eTimeType.eAttendance });
        if (sense)
        {
            kTime.param2++;
            kTime.chk_time2 = Trailer.ServerTime;
        }
        else
        {
            kTime.param1++;
            kTime.chk_time1 = Trailer.ServerTime;
        }
    }

    /// <summary>An event's open flag, and its block while it is open.</summary>
    private static Action<SendWPacket> OpenEvent(bool bOpen, Action<SendWPacket> block) => p =>
    {
        // A closed event sends the single byte 0 and nothing after it. The flag is passed by
        // value, so it is fixed when the build step runs.
        p.Write((byte)(bOpen ? 1 : 0));
        if (bOpen)
            block(p);
    };

    /// <summary>A reply built from the player's record under the server's lock; the payload writes what the build captured.</summary>
    private StandInReply PlayerReply(StandInRequest request, Func<StandInPlayer, Action<SendWPacket>> build)
    {
        // Only the build function runs under the lock; the action it returns does not. The reply
        // is a success whatever the build does, so a handler that must refuse does so before
        // calling this or takes the lock itself.
        lock (m_kLock)
            return StandInReply.Ok(build(request.Player));
    }

    /// <summary>
    /// Refresh and reset both come here and change nothing. A shop type without stock gives an
    /// empty list, and the lists are copied so that a later purchase cannot change them while the
    /// payload is being written.
    /// </summary>
    private StandInReply ShopStock(StandInRequest request)
    {
        var type = (eShopType)request.Int("type");
        return PlayerReply(request, pl =>
        {
            List<tbl_user_shop> stock = [.. pl.Economy.Stock.GetValueOrDefault(type) ?? []];
            List<tbl_user_time> times = [.. pl.Times];
            int gem = pl.Gem;
            return p => ShopReplyWriter.WriteStock(p, type, gem, stock, times);
        });
    }

    private StandInReply OnShopBuy(StandInRequest request)
    {
        var type = (eShopType)request.Int("type");
        int shopId = request.Int("shop");
        return PlayerReply(request, pl =>
        {
            Dictionary<eShopType, List<tbl_user_shop>> all = pl.Economy.Stock;
            // A missing type gets a new list that is also stored in Stock; without storing it, the
            // entry added below would be lost with this request.
            List<tbl_user_shop> stock = all.TryGetValue(type, out var list) ? list : all[type] = [];
            tbl_user_shop? kShop = stock.Find(k => k.shop_id == shopId);
            // An item bought for the first time gets its entry here, so the purchase count below
            // has somewhere to be kept for later stock requests.
            if (kShop == null)
                stock.Add(kShop = tbl_user_shop.New(type, shopId, 0, 0, 0, 0, 0));
            kShop.shop_buy_num++;
            string reward = pl.Economy.BuyReward(type, shopId);
            return p => ShopReplyWriter.WriteBuy(p, type, kShop, reward);
        });
    }

    private StandInReply OnPost(StandInRequest request)
    {
        int page = request.Int("page");
        return PlayerReply(request, pl =>
        {
            StandInEconomy e = pl.Economy;
            // Pages count from 1, and 0 or less gives the first page as well. With a page size of
            // 10, page 3 skips 20 mails and takes up to 10. A page past the end is empty and is
            // passed to the writer as null, while total still counts the whole mailbox.
            List<tbl_user_post> posts = [.. e.Posts.Skip(Math.Max(page - 1, 0) * e.PostPageSize).Take(e.PostPageSize)];
            int total = e.Posts.Count;
            return p => ShopReplyWriter.WritePostPage(p, page, total, posts.Count > 0 ? posts : null);
        });
    }

    private StandInReply OnPostGet(StandInRequest request)
    {
        var kAsk = JsonHelper.Deserialize<CSPostReward>(request.Text("packet") ?? "");
        if (kAsk == null)
            return StandInReply.Refuse(eErrCode.INVALID_REQ);
        return PlayerReply(request, pl =>
        {
            var kResult = new SCPostResultPacket();
            // An empty list takes every mail but the coupons, which are redeemed by their code.
            List<tbl_user_post> taken = kAsk.list.Count > 0
                ? [.. pl.Economy.Posts.Where(k => kAsk.list.Contains(k.post_id))]
                : [.. pl.Economy.Posts.Where(k => k.type != (byte)ePostType.eCoupon)];
            // The taken mails stand in a list of their own, so Posts can shrink during this loop.
            // Asked ids that are not in the mailbox match nothing and are missing from the result.
            foreach (tbl_user_post kPost in taken)
            {
                pl.Economy.Posts.Remove(kPost);
                kResult.post.Add(kPost.post_id);
            }
            // A preset PostReward replaces the computed one, and MailReward then does not run, so
            // the mails' gold and gem are not added to the player.
            kResult.reward = pl.Economy.PostReward ?? MailReward(pl, taken);

            return p => ShopReplyWriter.WritePostResult(p, kResult);
        });
    }

    /// <summary>The money the mail carry goes to the player; the reward names each mail's part.</summary>
    private static SCRewardPacket MailReward(StandInPlayer pl, List<tbl_user_post> taken)
    {
        var kReward = new SCRewardPacket();
        foreach (tbl_user_post kPost in taken.Where(k => k.reward_type != (int)eRewardType.eNone))
        {
            // For gold and gem the amount is the product of both fields: id 100 and number 5 pay
            // 500. The cast comes before the multiplication so that a large product is not cut to
            // int.
            long amount = (long)kPost.reward_id * kPost.reward_num;
            if (kPost.reward_type == (int)eRewardType.eGold)
                pl.Gold += amount;
            else if (kPost.reward_type == (int)eRewardType.eGem)
                pl.Gem += (int)amount;
            kReward.result.Add(SCRewardData.New((eRewardType)kPost.reward_type, kPost.reward_id, kPost.reward_num));
        }
        // Read after the loop, so gold, gem and exp are the player's totals with this mail
        // included, while the result list holds the single parts.
        SCRewardPacket kNow = pl.Reward();
        (kReward.gold, kReward.gem, kReward.exp) = (kNow.gold, kNow.gem, kNow.exp);
        return kReward;
    }

    private StandInReply OnMovieReward(StandInRequest request)
    {
        var eKind = (eAdvType)request.Int("type");
        lock (m_kLock)
        {
            StandInPlayer pl = request.Player;
            // A reward is paid only against the revision the start handed out.
            if (request.Int("revision") != pl.Revision)
                return StandInReply.Refuse(eErrCode.STAGE_REVISION_FAILED);
            // Raising the revision uses up the one just checked: after a start that gave 5, a
            // reward naming 5 is paid and moves it to 6, and a repeat with 5 is refused.
            int revision = ++pl.Revision;
            pl.Gold += pl.Economy.VideoReward;
            (long gold, int value) = (pl.Gold, pl.Economy.VideoReward);
            List<tbl_user_time> times = [.. pl.Times];
            return StandInReply.Ok(p => ShopReplyWriter.WriteMovieReward(p, revision, eKind, value, gold, times));
        }
    }

    private StandInReply OnOfferwallReward(StandInRequest request) => PlayerReply(request, pl =>
    {
        // The request's own value counts when the field was sent; VideoReward is only the
        // fallback. The amount goes to Gem, unlike the video reward, which pays Gold.
        int value = request.Recorded.Value("value") != null ? request.Int("value") : pl.Economy.VideoReward;
        // No revision is checked here, but raising it makes one handed out earlier stale, so the
        // client must go on with the number in this answer.
        int revision = ++pl.Revision;
        pl.Gem += value;
        int gem = pl.Gem;
        return p => ShopReplyWriter.WriteOfferwallReward(p, revision, value, gem);
    });
}

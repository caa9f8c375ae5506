using Common;
using Game.Core;
using Game.Data;
using Game.Net;
using SharedDll;

namespace StandIn;

public sealed partial class StandInGameServer
{
    /// <summary>The player's shop, mailbox, events and videos.</summary>
    public StandInEconomy Economy { get; } = new();

    private void AddShopHandlers()
    {
        Handle(eCW.CW_REFRESH_SHOP_REQ, ShopStock);
        Handle(eCW.CW_RESET_SHOP_REQ, ShopStock);
        Handle(eCW.CW_SHOP_BUY_REQ, OnShopBuy);
        Handle(eCW.CW_POST_REQ, OnPost);
        Handle(eCW.CW_POST_GET_REQ, OnPostGet);
        Handle(eCW.CW_USESERIAL_REQ, r => EconomyReply(e => p => p.WriteUTF8(e.Coupon(r.Text("code") ?? ""))));
        Handle(eCW.CW_MOVIE_START_REQ, r => Answer(p => ShopReplyWriter.WriteMovieStart(p, NextRevision(), (eAdvType)r.Int("adv_type"))));
        Handle(eCW.CW_MOVIE_REWQRD_REQ, OnMovieReward);
        Handle(eCW.CW_OFFERWALL_REWQRD_REQ, OnOfferwallReward);
        Handle(eCW.CW_ATTENDANCEINFO_REQ, _ => EconomyReply(e => p =>
        {
            p.Write((byte)(e.AttendanceOpen ? 1 : 0));
            if (e.AttendanceOpen)
                EventBlockWriter.WriteAttendanceList(p, e.Attendance);
        }));
        Handle(eCW.CW_ATTENDANCE_REQ, _ => EconomyReply(e => p =>
        {
            EventBlockWriter.WritePrize(p, e.Times, e.AttendancePrize);
            EventBlockWriter.WriteAttendanceList(p, e.Attendance);
        }));
        Handle(eCW.CW_SENSEGAME_REQ, _ => EconomyReply(e => p =>
        {
            p.Write((byte)(e.SenseOpen ? 1 : 0));
            if (e.SenseOpen)
                EventBlockWriter.WriteSenseList(p, e.Sense);
        }));
        Handle(eCW.CW_SENSECHECK_REQ, _ => EconomyReply(e =>
        {
            e.Gold += e.SenseGold;
            return p =>
            {
                p.Write(e.SenseGold);
                p.Write(e.Gold);
                EventBlockWriter.WritePrize(p, e.Times, e.SensePrize);
                EventBlockWriter.WriteSenseList(p, e.Sense);
            };
        }));
    }

    /// <summary>A reply built from the economy under the server's lock; the payload is written from what it captured.</summary>
    private StandInReply EconomyReply(Func<StandInEconomy, Action<SendWPacket>> build)
    {
        lock (m_kLock)
            return StandInReply.Ok(build(Economy));
    }

    private static StandInReply Answer(Action<SendWPacket> payload) => StandInReply.Ok(payload);

    private StandInReply ShopStock(StandInRequest request)
    {
        var type = (eShopType)request.Int("type");
        return EconomyReply(e =>
        {
            List<tbl_user_shop> stock = [.. e.Stock.GetValueOrDefault(type) ?? []];
            List<tbl_user_time> times = [.. e.Times];
            int gem = e.Gem;
            return p => ShopReplyWriter.WriteStock(p, type, gem, stock, times);
        });
    }

    private StandInReply OnShopBuy(StandInRequest request)
    {
        var type = (eShopType)request.Int("type");
        int shopId = request.Int("shop");
        return EconomyReply(e =>
        {
            List<tbl_user_shop> stock = e.Stock.TryGetValue(type, out var list) ? list : e.Stock[type] = [];
            tbl_user_shop? kShop = stock.Find(k => k.shop_id == shopId);
            if (kShop == null)
                stock.Add(kShop = tbl_user_shop.New(type, shopId, 0, 0, 0, 0, 0));
            kShop.shop_buy_num++;
            string reward = e.BuyReward(type, shopId);
            return p => ShopReplyWriter.WriteBuy(p, type, kShop, reward);
        });
    }

    private StandInReply OnPost(StandInRequest request)
    {
        int page = request.Int("page");
        return EconomyReply(e =>
        {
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
        return EconomyReply(e =>
        {
            var kResult = new SCPostResultPacket { reward = e.PostReward };
            foreach (long id in kAsk.list)
            {
                if (e.Posts.RemoveAll(k => k.post_id == id) > 0)
                    kResult.post.Add(id);
            }

            return p => ShopReplyWriter.WritePostResult(p, kResult);
        });
    }

    private StandInReply OnMovieReward(StandInRequest request)
    {
        // A reward is paid only against the revision the start handed out.
        if (request.Int("revision") != Revision)
            return StandInReply.Refuse(eErrCode.STAGE_REVISION_FAILED);
        var eKind = (eAdvType)request.Int("type");
        int revision = NextRevision();
        return EconomyReply(e =>
        {
            e.Gold += e.VideoReward;
            long gold = e.Gold;
            int value = e.VideoReward;
            List<tbl_user_time> times = [.. e.Times];
            return p => ShopReplyWriter.WriteMovieReward(p, revision, eKind, value, gold, times);
        });
    }

    private StandInReply OnOfferwallReward(StandInRequest request)
    {
        int value = request.Recorded.Value("value") != null ? request.Int("value") : Economy.VideoReward;
        int revision = NextRevision();
        return EconomyReply(e =>
        {
            e.Gem += value;
            int gem = e.Gem;
            return p => ShopReplyWriter.WriteOfferwallReward(p, revision, value, gem);
        });
    }
}

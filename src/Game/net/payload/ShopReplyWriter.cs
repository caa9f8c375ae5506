using Common;
using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.Net;

/// <summary>Writes the replies of the shop, mail, coupon and video requests.</summary>
public static class ShopReplyWriter
{
    /// <summary>A shop tab loaded, refreshed or reset: the tab, the gem total, its whole stock, the shop timers.</summary>
    public static void WriteStock(SendWPacket kPacket, eShopType type, int gem, IReadOnlyCollection<tbl_user_shop> shops, IReadOnlyCollection<tbl_user_time> times)
    {
        kPacket.Write((int)type);
        kPacket.Write(gem);
        UserRecordWriter.WriteShopList(kPacket, type, shops);
        UserRecordWriter.WriteTimes(kPacket, times);
    }

    /// <summary>A purchase: the offer as it stands now, then the reward text as the server wrote it.</summary>
    public static void WriteBuy(SendWPacket kPacket, eShopType type, tbl_user_shop kShop, string rewardJson)
    {
        kPacket.Write((byte)type);
        UserRecordWriter.WriteShop(kPacket, kShop);
        kPacket.WriteUTF8(rewardJson);
    }

    /// <summary>A page of mail; the records only when <paramref name="posts"/> is given.</summary>
    public static void WritePostPage(SendWPacket kPacket, int page, int total, IReadOnlyCollection<tbl_user_post>? posts)
    {
        kPacket.Write((byte)(posts != null ? 1 : 0));
        kPacket.Write(page);
        kPacket.Write(total);
        if (posts != null)
            ListWriter.Write(kPacket, posts, UserRecordWriter.WritePost);
    }

    public static void WritePostResult(SendWPacket kPacket, SCPostResultPacket kResult) => JsonReplyWriter.Write(kPacket, kResult);

    public static void WriteMovieStart(SendWPacket kPacket, int revision, eAdvType eKind)
    {
        kPacket.Write(revision);
        kPacket.Write((int)eKind);
    }

    public static void WriteMovieReward(SendWPacket kPacket, int revision, eAdvType eKind, int value, long gold, IReadOnlyCollection<tbl_user_time> times)
    {
        WriteMovieStart(kPacket, revision, eKind);
        kPacket.Write(value);
        kPacket.Write(gold);
        UserRecordWriter.WriteTimes(kPacket, times);
    }

    public static void WriteOfferwallReward(SendWPacket kPacket, int revision, int value, int gem)
    {
        kPacket.Write(revision);
        kPacket.Write(value);
        kPacket.Write(gem);
    }
}

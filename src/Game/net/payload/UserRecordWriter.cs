/*
 * Turns single user records into packet fields, one method per record kind, each writing in a
 * fixed order without field tags. The plural methods pass a single-record method to ListWriter,
 * which puts a count before the entries, so a change to a record's layout reaches its list form as
 * well. UserInfoPayloadWriter uses the time and dungeon lists, while TrailerWriter borrows the
 * UTF-8 date helper for its alarm part.
 */
using System.Globalization;
using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.Net;

/// <summary>Writes the smaller user records: time entries, shop offers, mail, dungeons, gacha, costumes, notices.</summary>
public static class UserRecordWriter
{
    public static void WriteTime(SendWPacket kPacket, tbl_user_time kTime)
    {
        kPacket.Write(kTime.time_id);
        kPacket.Write(kTime.param1);
        kPacket.Write(kTime.param2);
        kPacket.Write(kTime.chk_time1);
        kPacket.Write(kTime.chk_time2);
    }

    /// <summary>
    /// Lists without entries still send their count, so the reader knows that the next block starts
    /// there.
    /// </summary>
    public static void WriteTimes(SendWPacket kPacket, IReadOnlyCollection<tbl_user_time> times) =>
        ListWriter.Write(kPacket, times, WriteTime);

    /// <summary>One offer after its tab's type byte.</summary>
    public static void WriteShop(SendWPacket kPacket, tbl_user_shop kShop)
    {
        // The tab's type byte is not written here. WriteShopList sends it once for the whole tab,
        // so a caller sending a single offer has to write it first.
        kPacket.Write(kShop.shop_id);
        kPacket.Write(kShop.shop_slot);
        kPacket.Write(kShop.shop_index);
        kPacket.Write(kShop.shop_buy_num);
        kPacket.Write(kShop.pass_days);
        kPacket.Write(kShop.discount_rate);
    }

    /// <summary>A tab's whole list: the type byte, a count, the offers.</summary>
    public static void WriteShopList(SendWPacket kPacket, eShopType type, IReadOnlyCollection<tbl_user_shop> shops)
    {
        kPacket.Write((byte)type);
        ListWriter.Write(kPacket, shops, WriteShop);
    }

    public static void WritePost(SendWPacket kPacket, tbl_user_post kPost)
    {
        kPacket.Write(kPost.post_id);
        kPacket.Write(kPost.type);
        kPacket.Write(kPost.from_user_id);
        kPacket.Write(kPost.from_user_db);
        kPacket.WriteUTF8(kPost.post_title);
        kPacket.WriteUTF8(kPost.post_desc);
        kPacket.Write(kPost.reward_type);
        kPacket.Write(kPost.reward_id);
        kPacket.Write(kPost.reward_num);
        kPacket.Write(kPost.limit_time);
        kPacket.Write(kPost.read_flag);
    }

    /// <summary>The dungeon id, then its record.</summary>
    public static void WriteFive(SendWPacket kPacket, CFiveDungeon kFive)
    {
        kPacket.Write(kFive.ID);
        // Level and play count are narrowed to one byte each, so only values from 0 to 255 arrive
        // unchanged.
        kPacket.Write((byte)kFive.mPlayLevel);
        kPacket.Write((byte)kFive.mPlayNum);
        kPacket.Write(kFive.mPlayDay);
        kPacket.Write(kFive.mPlayTime);
    }

    public static void WriteFives(SendWPacket kPacket, IReadOnlyCollection<CFiveDungeon> fives) =>
        ListWriter.Write(kPacket, fives, WriteFive);

    /// <summary>The group id, then its record; the next day step travels as seconds from now.</summary>
    public static void WriteGacha(SendWPacket kPacket, tbl_user_gacha kGacha, int secondsToStep)
    {
        kPacket.Write(kGacha.gacha_id);
        kPacket.Write(kGacha.m_kLasDailyTime);
        kPacket.Write(kGacha.m_lastDay);
        kPacket.Write(kGacha.m_curDay);
        // The caller computes this value, because the record is written as it stands and no clock
        // is read here. It must stay between the current day and the grade.
        kPacket.Write(secondsToStep);
        kPacket.Write(kGacha.m_kCurGrade);
    }

    /// <summary>
    /// A costume's id is its whole record: three ids make 3 * 4 = 12 bytes after the count.
    /// </summary>
    public static void WriteCostumes(SendWPacket kPacket, IReadOnlyCollection<int> ids) =>
        ListWriter.Write(kPacket, ids, (p, id) => p.Write(id));

    public static void WriteNotice(SendWPacket kPacket, CNotice kNotice)
    {
        kPacket.Write((byte)kNotice.TYPE);
        kPacket.WriteUTF8(kNotice.MSG);
        // The date goes out as text in the invariant culture, so the machine's locale cannot alter
        // it, and its hour follows as a separate byte.
        WriteUTF8Date(kPacket, kNotice.TIME_START);
        kPacket.Write((byte)kNotice.TIME_START_HOUR);
        WriteUTF8Date(kPacket, kNotice.TIME_END);
        kPacket.Write((byte)kNotice.TIME_END_HOUR);
        kPacket.Write(kNotice.VISIBLE_TIME);
        kPacket.Write(kNotice.HIDE_TIME);
    }

    public static void WriteEvent(SendWPacket kPacket, CEvent kEvent)
    {
        kPacket.Write(kEvent.ID);
        kPacket.Write(kEvent.EVENT_ID);
        kPacket.WriteUTF8(kEvent.TITLE);
    }

    /// <summary>A date-time as a UTF-8 text, where a block carries it so rather than as the usual ASCII date-time.</summary>
    internal static void WriteUTF8Date(SendWPacket kPacket, DateTime value) =>
        kPacket.WriteUTF8(value.ToString(DateTimeText.Format, CultureInfo.InvariantCulture));
}

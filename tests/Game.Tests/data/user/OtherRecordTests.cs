using Game.Core;
using Game.Data;
using Game.Net;
using Game.Shell;
using SharedDll;

namespace Game.Tests.data.user;

/// <summary>
/// Checks how the player state takes in shop, mail, event, gacha, notice, time and costume records.
/// Where a reply is needed, a shared writer fills it through Payload.Of, m_kUser or the record type
/// reads it back, and the asserts look at the resulting state. Template rows go into m_kData before
/// the read or check that looks them up. Reported triggers and baselines are collected in
/// m_kPorts.Calls, and m_kClock moves both local and server time. The collection attribute keeps
/// these tests from running in parallel with others of the same collection, because the tables and
/// the event bus are static.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class OtherRecordTests : RecordFixture
{
    [Fact]
    public void ShopListReplacesOnlyItsOwnTab()
    {
        var user = m_kUser;
        // Keys 1 and 2 belong to the tab the reply covers and have to go; key 9 is of the gem tab
        // and has to survive.
        user.MAP_SHOP[1] = tbl_user_shop.New(eShopType.eNormal, 1, 0, 0, 0, 0, 0);
        user.MAP_SHOP[2] = tbl_user_shop.New(eShopType.eNormal, 2, 0, 0, 0, 0, 0);
        user.MAP_SHOP[9] = tbl_user_shop.New(eShopType.eGem, 9, 0, 0, 0, 0, 0);
        var reader = Payload.Of(p => UserRecordWriter.WriteShopList(p, eShopType.eNormal,
            [tbl_user_shop.New(eShopType.eNormal, 3, 1, 2, 3, 4, 5), tbl_user_shop.New(eShopType.eNormal, 4, 0, 0, 0, 0, 0),
                tbl_user_shop.New(eShopType.eNormal, 5, 0, 0, 0, 0, 0)]));

        // The tab is named in the reply itself, so UpdateShop can return it and knows which old
        // entries to drop.
        Assert.Equal(eShopType.eNormal, user.UpdateShop(reader));

        // Sorted first, so the check does not depend on the order in which the map lists its keys.
        Assert.Equal([3, 4, 5, 9], user.MAP_SHOP.Keys.Order());
        var shop = user.GetUserShop(3)!;
        // The reply gave entry 3 the values 1 to 5, all different, so two fields read in swapped
        // order would show up here.
        Assert.Equal(((byte)1, 2, 3, 4, 5), (shop.shop_slot, shop.shop_index, shop.shop_buy_num, shop.pass_days, shop.discount_rate));
    }

    /// <summary>
    /// The title tells two posts with the same id apart, which shows which one the list kept.
    /// </summary>
    static tbl_user_post Post(long id, string title = "") => new() { post_id = id, post_title = title };

    [Fact]
    public void MailKeepsItsCountAndPlaces()
    {
        var user = m_kUser;
        // The count is set apart from the list: it stays 3 while only two posts are listed, so it
        // must not be derived from LIST_POST.
        user.POST_NUM = 3;
        user.AddPost(Post(1));
        user.AddPost(Post(2));
        // A post with a known id replaces the old one at its place: "again" stays in front of post
        // 2 and the list does not grow.
        user.AddPost(Post(1, "again"));
        Assert.Equal([(1L, "again"), (2L, "")], user.LIST_POST.Select(p => (p.post_id, p.post_title)));

        // Removing an id that is not listed leaves the count alone; only a real removal lowers it,
        // from 3 to 2 below.
        user.RemovePost(77);
        Assert.Equal(3, user.POST_NUM);
        user.RemovePost(1);
        Assert.Equal(2, user.POST_NUM);
        Assert.Equal([2L], user.LIST_POST.Select(p => p.post_id));
    }

    [Fact]
    public void PostRecordRoundTrips()
    {
        // The numbers all differ, so exchanged fields cannot cancel out, and the Korean texts take
        // characters outside ASCII through the string encoding.
        var post = new tbl_user_post
        {
            post_id = 11, type = 3, from_user_id = 12, from_user_db = 4, post_title = "제목", post_desc = "본문",
            reward_type = 2, reward_id = 500, reward_num = 6, limit_time = Start, read_flag = 1,
        };
        var back = new tbl_user_post();
        back.PopInfoPacket(Payload.Of(p => UserRecordWriter.WritePost(p, post)));
        // Compares member by member, since the record read back is a different object.
        Assert.Equivalent(post, back);
        Assert.Equal(ePostType.eGift, back.GetPostType());
    }

    /// <summary>
    /// Adds the table row that decides how an event is read and looked up; a second call with the
    /// same id replaces the first row.
    /// </summary>
    void EventRow(int id, eEventExeType exe, int v1 = 0) =>
        m_kData.m_mapEventTemplate[id] = new EventTemplate { id = id, exe_type = (int)exe, exe_value1 = v1 };

    [Fact]
    public void EventUpdateLengthDependsOnTheEventTable()
    {
        // This row makes the reader expect the alarm part for event 9. It must be in the table
        // before the update is read.
        EventRow(9, eEventExeType.eNoticeAlarm);
        var alarm = new UserEventUpdate
        {
            DbId = 1, EventId = 9, Counter = 3,
            Alarm = new UserEventAlarm { Name = "sale", Start = Start, StartHour = 9, End = Start.AddDays(2), EndHour = 18 },
        };
        // Event 10 has no table row: its update is read without the alarm part.
        var plain = new UserEventUpdate { DbId = 2, EventId = 10, Counter = 4 };
        Assert.Equal(13, Payload.Length(p => TrailerWriter.Write(p, plain)));

        // Both updates share one buffer, so a wrong length for the first would shift every field
        // of the second.
        var reader = Payload.Of(p =>
        {
            TrailerWriter.Write(p, alarm);
            TrailerWriter.Write(p, plain);
        });
        var first = m_kUser.UpdateUserEvent(reader);
        var second = m_kUser.UpdateUserEvent(reader);

        // Nothing may be left over: the long and the short form were each consumed to their exact
        // end.
        Assert.Equal(0, reader.GetRemainPacket());
        Assert.Equal(("sale", Start.AddDays(2), (byte)18), (first.NAME, first.SERVER_TIME_END, first.SERVER_TIME_END_HOUR));
        Assert.Equal(4, second.OBJ_NUM);
    }

    [Fact]
    public void CompletedEventReportsAndDeletedEventLeaves()
    {
        EventRow(6, eEventExeType.eOpenAttendance);
        var reader = Payload.Of(p =>
        {
            // Two entries of the same event 6 are told apart by DbId. Entry 1 arrives with state 1
            // and stays; entry 2 arrives with state 0, then with state 2, and is gone afterwards.
            TrailerWriter.Write(p, new UserEventUpdate { DbId = 1, EventId = 6, State = 1 });
            TrailerWriter.Write(p, new UserEventUpdate { DbId = 2, EventId = 6, State = 0 });
            TrailerWriter.Write(p, new UserEventUpdate { DbId = 2, EventId = 6, State = 2 });
        });
        for (int i = 0; i < 3; i++)
            m_kUser.UpdateUserEvent(reader);

        // Three updates were read but a single trigger is reported.
        Assert.Equal(["trigger eEvent 6 0 1"], m_kPorts.Calls);
        Assert.NotNull(m_kUser.GetUserEvent(1));
        Assert.Null(m_kUser.GetUserEvent(2));
        Assert.True(m_kUser.CheckEventButton());
        // The lookup by type has to go through the event table, because the entry itself holds
        // only EVENT_ID 6; it returns the stored object, not a copy.
        Assert.Same(m_kUser.GetUserEvent(1), m_kUser.GetUserEvent(eEventExeType.eOpenAttendance, 0, 0));
    }

    [Theory]
    [InlineData(0, false)]   // checked earlier on the same server day
    [InlineData(-1, true)]   // checked on the previous day
    public void AttendanceIsDueOncePerServerDay(int dayOffset, bool due)
    {
        // The value 5 is the hour at which the server day starts.
        m_kData.m_mapParamTemplate[1000] = new ParamTemplate { id = 1000, value = 5 };
        m_kData.m_mapTimeTemplate[1000] = new TimeTemplate { id = 1000 };
        EventRow(6, eEventExeType.eOpenAttendance);
        m_kUser.MAP_USER_EVENT[1] = new CUserEvent { DB_ID = 1, EVENT_ID = 6, OBJ_STATE = 1 };
        // 10:00 on the server; the day starts at 05:00, so 06:00 of the same date is the same server day.
        SetServerTime(Start);
        // With offset 0 the last check is 06:00 today, after the 05:00 start, so nothing is due.
        // With -1 it is 06:00 yesterday, before that start, so attendance is due.
        m_kUser.MAP_TIME[1000] = new tbl_user_time { time_id = 1000, chk_time1 = Start.Date.AddHours(6).AddDays(dayOffset) };

        Assert.Equal(due, m_kUser.CheckNewEventAttance());
    }

    [Fact]
    public void SenseIsDueAfterItsInterval()
    {
        // Here param2 is the interval in minutes, measured from chk_time2; the attendance test
        // sets chk_time1 of the same entry.
        m_kData.m_mapTimeTemplate[1000] = new TimeTemplate { id = 1000, param2 = 30 };
        EventRow(8, eEventExeType.eOpenSense);
        m_kUser.MAP_USER_EVENT[1] = new CUserEvent { DB_ID = 1, EVENT_ID = 8, OBJ_STATE = 1 };
        SetServerTime(Start);
        m_kUser.MAP_TIME[1000] = new tbl_user_time { time_id = 1000, chk_time2 = Start.AddMinutes(-29) };
        Assert.False(m_kUser.CheckNewEventSense());
        // The clock advances in seconds: 29 minutes plus 60 seconds is exactly 30, so reaching the
        // interval is already enough.
        m_kClock.Advance(60);
        Assert.True(m_kUser.CheckNewEventSense());
    }

    [Fact]
    public void DungeonPlaysCountForTheirServerDayOnly()
    {
        // Plays stored for day 200 count, so dungeon 1 shows 2. Dungeon 2 has 3 plays from day 199
        // and shows 0.
        m_kUser.m_kCurDays = 200;
        var reader = Payload.Of(p => UserRecordWriter.WriteFives(p,
            [new CFiveDungeon(1) { mPlayNum = 2, mPlayDay = 200 }, new CFiveDungeon(2) { mPlayNum = 3, mPlayDay = 199 }]));
        m_kUser.UpdateFiveList(reader);
        Assert.Equal((2, 0), (m_kUser.GetFiveDungeon(1)!.PLAY_NUM, m_kUser.GetFiveDungeon(2)!.PLAY_NUM));
    }

    [Fact]
    public void GachaDaysStepOnTheLocalClock()
    {
        // The step is 0 on day 10, equals the grade 3 on day 11, which is m_lastDay, and is 0
        // again on day 13.
        var sent = new tbl_user_gacha(4) { m_lastDay = 11, m_curDay = 10, m_kCurGrade = 3 };
        var gacha = m_kUser.UpdateGacha(Payload.Of(p => UserRecordWriter.WriteGacha(p, sent, secondsToStep: 3600)));

        Assert.Equal(0, gacha.GetStep());
        // Day 11 stands for 11 January of year 1, and the next day is still 3600 seconds away,
        // hence one hour less.
        Assert.Equal(new DateTime(1, 1, 11).AddHours(-1), gacha.GetServerTime());
        m_kClock.Advance(3600);
        Assert.Equal(3, gacha.GetStep());
        Assert.Equal(11 % 7, gacha.GetCurDayOfWeek());
        // Another 48 hours add two days at once: 11 + 2 = 13.
        m_kClock.Advance(48 * 3600);
        Assert.Equal(0, gacha.GetStep());
        Assert.Equal(13, gacha.m_curDay);
    }

    /// <summary>
    /// The number is read as yyMMddHH with 2000 added to the year. In 1010100 the leading zero of
    /// year 01 is lost, so the digits must be split off from the right.
    /// </summary>
    [Theory]
    [InlineData(19071523, 2019, 7, 15, 23)]
    [InlineData(1010100, 2001, 1, 1, 0)]
    public void GachaDateNumbers(int value, int year, int month, int day, int hour) =>
        Assert.Equal(new DateTime(year, month, day, hour, 0, 0), tbl_user_gacha.GetDateTime(value));

    [Fact]
    public void GachaBadgeCountsEachSlotsFirstFreeOfferOnce()
    {
        var manager = TemplateManager.get!;
        var set = new ShopSetTemplate { TYPE = eShopType.eGacha };
        void Offer(int id, int slot, int price, int limit) =>
            set.AddData(new ShopTemplate { id = id, type = 2, slot = slot, buy_price = price, buy_limit = limit });
        Offer(1, 0, 0, 1);   // free, never taken: counts until seen today
        Offer(2, 0, 0, 1);   // a second free offer of slot 0 is not looked at
        Offer(3, 1, 0, 2);   // free, taken once of twice: counts
        Offer(4, 2, 100, 1); // not free
        Offer(5, 2, 0, 1);   // free, used up: today is remembered
        manager.m_mapShopSetTemplate[eShopType.eGacha] = set;
        m_kUser.m_kCurDays = 300;
        // The fifth argument is the number bought: one of two for offer 3, one of one for offer 5.
        m_kUser.MAP_SHOP[3] = tbl_user_shop.New(eShopType.eGacha, 3, 1, 0, 1, 0, 0);
        m_kUser.MAP_SHOP[5] = tbl_user_shop.New(eShopType.eGacha, 5, 2, 0, 1, 0, 0);

        // Slot 0 counts through offer 1 and slot 1 through offer 3, which makes 2. In slot 2 the
        // paid offer 4 is passed over and offer 5 is used up, so day 300 is recorded as the
        // baseline.
        m_kUser.UpdateShopGachaFlag();
        Assert.Equal(2, GameTrigger.GetNewFlag(eNewFlag.eShopGacha));
        Assert.Equal(["baseline eShopGacha 300"], m_kPorts.Calls);

        // With today as the baseline, the never taken offer 1 drops out, while the partly used
        // offer 3 still counts: 2 becomes 1.
        m_kPorts.Baselines[eNewFlag.eShopGacha] = 300;
        m_kUser.UpdateShopGachaFlag();
        Assert.Equal(1, GameTrigger.GetNewFlag(eNewFlag.eShopGacha));
    }

    [Fact]
    public void NoticeAndEventRecordsRoundTrip()
    {
        var notice = new CNotice
        {
            TYPE = eNoticeType.eNotice, MSG = "점검", TIME_START = Start, TIME_START_HOUR = 6, TIME_END = Start.AddDays(1),
            TIME_END_HOUR = 7, VISIBLE_TIME = 8, HIDE_TIME = 9,
        };
        Assert.Equivalent(notice, CNotice.New(Payload.Of(p => UserRecordWriter.WriteNotice(p, notice))));
        var entry = new CEvent { ID = 1, EVENT_ID = 2, TITLE = "t" };
        Assert.Equivalent(entry, CEvent.New(Payload.Of(p => UserRecordWriter.WriteEvent(p, entry))));
    }

    [Fact]
    public void TimeEntriesReplaceByType()
    {
        // Both entries have id 20, so the later one wins and param1 ends as 2.
        m_kUser.UpdateTime(Payload.Of(p => UserRecordWriter.WriteTimes(p,
            [new tbl_user_time { time_id = 20, param1 = 1, chk_time1 = Start }, new tbl_user_time { time_id = 20, param1 = 2 }])));
        Assert.Equal(2, m_kUser.GetUserTime(eTimeType.eAudoTime)!.param1);
        // A costume id sent twice gives one key and must not make the read fail.
        m_kUser.UpdateCostume(Payload.Of(p => UserRecordWriter.WriteCostumes(p, [5, 6, 5])));
        Assert.Equal([5, 6], m_kUser.MAP_COSTUME.Keys);
    }
}

/*
 * Checks how the user record takes in the data that follows server replies: the trailer, the day
 * block, rewards and mail results. Replies are built with the writers, read back through
 * PopUpdatePacket, PopTimeInfoPacket, UpdateRewardData or PopPostResult, and then compared with
 * the user's fields and with the calls recorded in m_kPorts. A trailer sets the server clock,
 * which then runs on with the local one, and later steps such as reward energy time build on it.
 * Input that ends early must leave the checked values as they were. Events are queued, so a test
 * that counts them calls GameTrigger.Update after the packet.
 */
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Shell;
using Game.Tests.core;
using SharedDll;

namespace Game.Tests.data.user;

[Collection(StaticStateCollection.Name)]
public sealed class TrailerTests : RecordFixture
{
    /// <summary>
    /// PopUpdatePacket expects a reader standing at the trailer, so the two 16-bit values at the
    /// head of the envelope are read off here. Without those reads the trailer would be parsed four
    /// bytes too early.
    /// </summary>
    static RecvWPacket Reply(eCW id, Action<SendWPacket> payload)
    {
        var writer = ReplyEnvelopeWriter.Begin(id);
        payload(writer);
        var reader = new RecvWPacket(id, writer.GetBuffer());
        reader.ReadUInt16();
        reader.ReadUInt16();
        return reader;
    }

    /// <summary>
    /// The id matters: the local change counter follows the trailer only for CW_USERINFO_REQ, so a
    /// test of that counter has to pass it explicitly.
    /// </summary>
    static RecvWPacket TrailerReply(Trailer trailer, eCW id = eCW.CW_CHKTIME_REQ) => Reply(id, p => TrailerWriter.Write(p, trailer));

    [Fact]
    public void ServerClockRunsOnFromTheTrailerByTheLocalClock()
    {
        // The device shows 08:00 when a trailer says 12:00; ten local minutes later the server clock shows 12:10.
        var clock = new Engine.Time.ManualClock(new DateTime(2026, 3, 4, 8, 0, 0));
        // From here on time follows this clock, so the test has to advance it and not the
        // fixture's m_kClock.
        Engine.Time.EngineTime.Reset(clock);
        Assert.True(m_kUser.PopUpdatePacket(TrailerReply(new Trailer { ServerTime = new DateTime(2026, 3, 4, 12, 0, 0) })));
        clock.Advance(600);
        Assert.Equal(new DateTime(2026, 3, 4, 12, 10, 0), m_kUser.GetServerTime());
    }

    [Fact]
    public void ARefusedTrailerDateKeepsTheLastGoodServerTimeAndTheLastDayOfTheCalendarDoesNotThrow()
    {
        var clock = new Engine.Time.ManualClock(new DateTime(2026, 3, 4, 8, 0, 0));
        Engine.Time.EngineTime.Reset(clock);
        Assert.True(m_kUser.PopUpdatePacket(TrailerReply(new Trailer { ServerTime = new DateTime(2026, 3, 4, 12, 0, 0) })));

        // The trailer is written with a valid date, which is then overwritten in place by text of
        // the same 19 bytes. Length and later fields stay intact, so the date alone is unreadable.
        // This relies on GetBuffer handing out the same bytes the reader goes on to read.
        RecvWPacket refused = TrailerReply(new Trailer { ServerTime = new DateTime(2024, 1, 1, 12, 0, 0), Energy = 7 });
        byte[] bytes = refused.GetBuffer();
        int at = bytes.AsSpan().IndexOf("2024-01-01 12:00:00"u8);
        "2024-13-45 99:99:99"u8.CopyTo(bytes.AsSpan(at));
        clock.Advance(60);
        using (var log = new LogCapture())
        {
            Assert.True(m_kUser.PopUpdatePacket(refused));
            Assert.Contains(log.Warnings, w => w.Contains("server time refused", StringComparison.Ordinal));
        }

        // The refused date leaves the earlier base of 12:00 in force, and 60 local seconds make it
        // 12:01. The rest of the trailer still counts: its energy of 7 is taken.
        Assert.Equal((new DateTime(2026, 3, 4, 12, 1, 0), 7), (m_kUser.GetServerTime(), m_kUser.m_kEnergy));

        // An hour past 23:59:59 on this day is beyond what DateTime can hold, so the server clock
        // has to stop at the limit instead of adding freely. The reward that follows matters
        // because it derives its energy time from the same clock.
        Assert.True(m_kUser.PopUpdatePacket(TrailerReply(new Trailer { ServerTime = new DateTime(9999, 12, 31, 23, 59, 59) })));
        clock.Advance(3600);
        Assert.Equal(DateTime.MaxValue.Date, m_kUser.GetServerTime().Date);
        Assert.True(m_kUser.UpdateRewardData(Reward()));
        Assert.Equal(8, m_kUser.m_kEnergy);
    }

    [Fact]
    public void TrailerFillsClockEnergyBadgesEventsAndCounters()
    {
        // Only event 9 has a table row. Event 3 is still stored and shows its counter of 5, but
        // the one recorded trigger belongs to event 9. GetUserEvent looks events up by DbId, here
        // 1 and 2, not by EventId.
        m_kData.m_mapEventTemplate[9] = new EventTemplate { id = 9, exe_type = 9 };
        var trailer = new Trailer
        {
            ServerTime = Start, LastDays = 4, CurDays = 5, LastWeeks = 1, CurWeeks = 2, DayOfWeek = 3,
            SecondsToNextDay = 60, Energy = 42, EnergyTime = Start.AddMinutes(-1), NewMail = 2, NewFriend = 1,
            NewWorldBoss = 7, ChangeCounter = 99,
            UserEvents =
            [
                new UserEventUpdate { DbId = 1, EventId = 9, State = 1, Alarm = new UserEventAlarm { Name = "a", End = Start } },
                new UserEventUpdate { DbId = 2, EventId = 3, Counter = 5 },
            ],
        };
        var reader = TrailerReply(trailer, eCW.CW_USERINFO_REQ);
        Assert.True(m_kUser.PopUpdatePacket(reader));

        Assert.Equal(0, reader.GetRemainPacket());
        Assert.Equal((4, 5, 1, 2, (byte)3, 42), (m_kUser.m_LastDays, m_kUser.CUR_DAY, m_kUser.m_LastWeeks, m_kUser.CUR_WEEK, m_kUser.WEEKDAY, m_kUser.m_kEnergy));
        Assert.Equal((2, 1), (GameTrigger.GetNewFlag(eNewFlag.ePost), GameTrigger.GetNewFlag(eNewFlag.eNewFriend)));
        Assert.Equal((7, 99, 99), (m_kUser.NEW_WORLD_BOSS, m_kUser.CHECK_SEVER_COUNTER, m_kUser.CHECK_LOCAL_COUNTER));
        Assert.Equal("a", m_kUser.GetUserEvent(1)!.NAME);
        Assert.Equal(5, m_kUser.GetUserEvent(2)!.OBJ_NUM);
        Assert.Equal(["trigger eEvent 9 0 1"], m_kPorts.Calls);

        // Only the user-info reply moves the local copy of the change counter.
        m_kUser.PopUpdatePacket(TrailerReply(new Trailer { ChangeCounter = 100 }));
        Assert.Equal((100, 99), (m_kUser.CHECK_SEVER_COUNTER, m_kUser.CHECK_LOCAL_COUNTER));
    }

    [Fact]
    public void WorldBossPhaseChangeIsAnnounced()
    {
        int announced = 0;
        GameTrigger.AddListener<Event_UpdateWorldBoss>(_ => announced++, false);
        WorldBossBlock Boss(byte flag, int minutes) => new() { Flag = flag, BossId = 3, End = Start.AddMinutes(minutes) };

        // Update(0) delivers the queued events after each packet. Going from no phase to flag 1
        // announces once and from 1 to 2 once more; the third packet moves the end time within the
        // same phase and adds nothing, so the count is 2.
        m_kUser.PopUpdatePacket(TrailerReply(new Trailer { WorldBoss = Boss(1, 10) }));
        GameTrigger.Update(0);
        m_kUser.PopUpdatePacket(TrailerReply(new Trailer { WorldBoss = Boss(2, 20) }));
        GameTrigger.Update(0);
        m_kUser.PopUpdatePacket(TrailerReply(new Trailer { WorldBoss = Boss(2, 30) }));
        GameTrigger.Update(0);

        Assert.Equal(2, announced);
        Assert.Equal((eWorldBossFlag.eActive, 3), (m_kUser.WORLD_BOSS.WORLD_BOSS_FLAG, m_kUser.WORLD_BOSS.WORLD_BOSS_ID));
    }

    [Fact]
    public void CutOffTrailerChangesNothing()
    {
        byte[] whole = ReplyEnvelopeWriter.Success(eCW.CW_CHKTIME_REQ, null, new Trailer { Energy = 5, NewMail = 1, ChangeCounter = 9 });
        using var log = new LogCapture();
        // The last two bytes are missing. The trailer has to be read to its end before anything is
        // stored, so energy, mail badge and counter stay 0, and the failure is logged and returned
        // as false.
        var reader = new RecvWPacket(eCW.CW_CHKTIME_REQ, whole[..^2]);
        reader.ReadUInt16();
        reader.ReadUInt16();
        Assert.False(m_kUser.PopUpdatePacket(reader));
        Assert.Equal((0, 0, 0), (m_kUser.m_kEnergy, GameTrigger.GetNewFlag(eNewFlag.ePost), m_kUser.CHECK_SEVER_COUNTER));
        Assert.Contains(log.Errors, e => e.StartsWith("PopUpdatePacket", StringComparison.Ordinal));
    }

    [Fact]
    public void PredictedDayChangeIsAskedAboutEveryTenSeconds()
    {
        float ui = 100f;
        // Two clocks are involved: m_kClock decides whether the predicted day change has come,
        // while this UI clock limits how often the question is repeated. The lambda reads the
        // local variable, so raising ui moves that clock.
        DataManager.UiClock = () => ui;
        m_kUser.PopUpdatePacket(TrailerReply(new Trailer { LastDays = 3, CurDays = 3, SecondsToNextDay = 5 }));
        Assert.False(m_kUser.NeedCheckTime());
        // The next day was 5 s away, so 6 s is past it and the first call at UI time 100 says yes.
        // At 110 exactly ten seconds have gone by and the answer is no; at 110.5 it is yes again,
        // so the gap must be more than ten.
        m_kClock.Advance(6);
        Assert.True(m_kUser.NeedCheckTime());
        ui += 10f;
        Assert.False(m_kUser.NeedCheckTime());
        ui += 0.5f;
        Assert.True(m_kUser.NeedCheckTime());

        // A change the server already reported is asked about at once, every time.
        m_kUser.PopUpdatePacket(TrailerReply(new Trailer { LastDays = 100, CurDays = 101 }));
        Assert.True(m_kUser.NeedCheckTime());
        Assert.True(m_kUser.NeedCheckTime());
        // 110.5 is the UI time of the last question about the predicted change.
        Assert.Equal(110.5f, m_kUser.m_kCheckLastTime);
    }

    /// <summary>
    /// Quests 1 and 3 are of type 3, dropped on a new day; quest 2 is of type 4, dropped on a new
    /// week. The user starts with 1 and 2, which leaves 3 for a day block to bring.
    /// </summary>
    void Quests()
    {
        m_kData.m_mapQuestTemplate[1] = new QuestTemplate { id = 1, type = 3 };
        m_kData.m_mapQuestTemplate[2] = new QuestTemplate { id = 2, type = 4 };
        m_kData.m_mapQuestTemplate[3] = new QuestTemplate { id = 3, type = 3 };
        m_kUser.MAP_QUEST.UpdateQuestList(Payload.Of(p => MissionBlockWriter.WriteQuests(p, [(1, 1, 0), (2, 1, 0)])));
    }

    [Fact]
    public void SameDayBlockIsTwoNumbers()
    {
        Quests();
        Assert.Equal(8, Payload.Length(p => DayBlockWriter.Write(p, DayBlock.SameDay(9))));
        // When both day numbers are equal the block ends after them, 8 bytes in all. The extra
        // number stands for whatever comes next in the packet and must be left unread, hence 4
        // bytes remaining.
        var reader = Payload.Of(p => { DayBlockWriter.Write(p, DayBlock.SameDay(9)); p.Write(12345); });
        Assert.True(m_kUser.PopTimeInfoPacket(reader));
        Assert.Equal(4, reader.GetRemainPacket());
        Assert.NotNull(m_kUser.GetQuest(1));
        Assert.Empty(m_kPorts.Calls);
    }

    [Theory]
    [InlineData(1, 1, new[] { 2, 3 })]  // a new day: daily quests go, the weekly one stays
    [InlineData(1, 2, new[] { 3 })]     // a new week: both go
    public void NewDayDropsDailyAndNewWeekWeeklyQuests(int lastWeeks, int curWeeks, int[] left)
    {
        Quests();
        // Day 8 to 9 makes this a full block. Quest 3 arrives in it and is itself a daily one, so
        // the old quests have to be dropped before the new list is added; the other order would
        // remove it again.
        var block = new DayBlock
        {
            LastDays = 8, CurDays = 9, LastWeeks = lastWeeks, CurWeeks = curWeeks, LoginMonth = 202603, LoginMonthCount = 4,
            LoginWeek = 10, LoginWeekCount = 2, LoginWeekAddCount = 1, Quests = [(3, 1, 0)],
        };
        Assert.True(m_kUser.PopTimeInfoPacket(Payload.Of(p => DayBlockWriter.Write(p, block))));

        Assert.Equal(left, m_kUser.MAP_QUEST.Keys.Order());
        Assert.Equal((9, 202603, 4, 10, 2, 1), (m_kUser.CUR_DAY, m_kUser.LOGIN_MONTH, m_kUser.LOGIN_MONTH_CNT,
            m_kUser.LOGIN_WEEK, m_kUser.LOGIN_WEEK_CNT, m_kUser.LOGIN_WEEK_ADD));
        Assert.Equal(["trigger eAttendance 0 0 1"], m_kPorts.Calls);
    }

    [Fact]
    public void CutOffDayBlockChangesNothing()
    {
        Quests();
        var writer = new SendWPacket();
        DayBlockWriter.Write(writer, new DayBlock { LastDays = 8, CurDays = 9, Quests = [(3, 1, 0)] });
        using var log = new LogCapture();
        // One byte short at the end. The old quests may be dropped only after the whole block has
        // been read, or the player would lose them to a broken packet.
        Assert.False(m_kUser.PopTimeInfoPacket(new RecvWPacket(writer.GetBuffer()[..^1])));
        Assert.Equal(0, m_kUser.CUR_DAY);
        Assert.Equal([1, 2], m_kUser.MAP_QUEST.Keys.Order());
    }

    static SCRewardPacket Reward() => new() { gem = 5, gold = 50, elixir = 6, vip = 7, exp = 100, energy = 8, energy_remain = 120 };

    [Fact]
    public void RewardSetsTotalsAndTheEnergyClock()
    {
        SetServerTime(Start);
        Assert.True(m_kUser.UpdateRewardData(Reward()));
        Assert.Equal((5, 50L, 6L, 7, 100, 8), (m_kUser.GEM, m_kUser.GOLD, m_kUser.ELIXIR, m_kUser.GetVipPoint(), m_kUser.EXP, m_kUser.m_kEnergy));
        // energy_remain is 120 seconds and is taken off the current server time, which gives Start
        // minus 2 minutes. The server time must therefore be set before the reward is applied.
        Assert.Equal(Start.AddMinutes(-2), m_kUser.GetEnergyTime());
    }

    [Fact]
    public void RewardLeavesWhatItDoesNotCarry()
    {
        m_kUser.UpdateRewardData(Reward());
        // Without a RewardFields argument a zero member counts as not carried, so the totals stay.
        // When the JSON text is at hand, RewardFields.Of records which members it names, and a
        // zero that was really sent can then be told from one left out.
        m_kUser.UpdateRewardData(new SCRewardPacket());  // an empty reward
        Assert.Equal((5, 50L, 100, 8), (m_kUser.GEM, m_kUser.GOLD, m_kUser.EXP, m_kUser.m_kEnergy));

        string json = "{\"gem\":9}";
        m_kUser.UpdateRewardData(Common.JsonHelper.Deserialize<SCRewardPacket>(json), RewardFields.Of(json));
        Assert.Equal((9, 50L, 100, 8), (m_kUser.GEM, m_kUser.GOLD, m_kUser.EXP, m_kUser.m_kEnergy));

        // Carried zeros are values like any other; a result without a reward member carries nothing.
        json = "{\"gem\":0,\"gold\":0}";
        m_kUser.UpdateRewardData(Common.JsonHelper.Deserialize<SCRewardPacket>(json), RewardFields.Of(json));
        Assert.Equal((0, 0L, 100, 8), (m_kUser.GEM, m_kUser.GOLD, m_kUser.EXP, m_kUser.m_kEnergy));
        json = "{\"stage_id\":3}";
        m_kUser.UpdateRewardData(new SCRewardPacket(), RewardFields.Of(json, "reward"));
        Assert.Equal((0, 0L, 100, 8), (m_kUser.GEM, m_kUser.GOLD, m_kUser.EXP, m_kUser.m_kEnergy));
    }

    [Fact]
    public void RewardItemsAreFiledAndGainsReported()
    {
        m_kData.AddItem(new ItemTemplate { id = 600, classify = 4, type = 2, reg_attr_dark = 300 });
        m_kData.AddItem(new ItemTemplate { id = 601, classify = 1, type = 1 });
        // The bag and item 1 are put in place before the reward, which then removes item 1 by an
        // update to amount 0 and files item 2 in the bag.
        m_kUser.MAP_INVEN.AddInven(tbl_user_inven.New(eInven.eCharBag1, 9));
        m_kUser.MAP_INVEN.AddItem(new tbl_user_item(1, 601, 3, 3, 0));
        var reward = new SCRewardPacket
        {
            gold = 1,
            item_upate = [new SCGameItemAmount { id = 1, num = 0 }],
            item_add = [new SCGameItem { id = 2, ref_id = 600, amount = 1, inv_type = 3, inv_slot = 1 }],
            result = [SCRewardData.New(eRewardType.eItem, 600, 2), SCRewardData.New(eRewardType.eItem, 601, 1), SCRewardData.New(eRewardType.eItem, 999, 1)],
        };
        m_kUser.UpdateRewardData(reward);

        Assert.Null(m_kUser.MAP_INVEN.GetItem(1));
        Assert.NotNull(m_kUser.MAP_INVEN.GetItem(2));
        // Gains are reported from the result list, not from item_add: item 600 counts 2 although
        // one was filed. The numbers are classify, type and amount. Item 600 has a dark attribute
        // and so raises a second trigger, 601 has none, and 999 has no table row and reports
        // nothing.
        Assert.Equal(["trigger eGetItem 4 2 2", "trigger eGetAttriItem 0 0 2", "trigger eGetItem 1 1 1"],
            m_kPorts.Calls.Where(c => c.StartsWith("trigger", StringComparison.Ordinal)));
    }

    [Fact]
    public void MailRewardRemovesTheMailsTaken()
    {
        m_kUser.POST_NUM = 2;
        m_kUser.AddPost(new tbl_user_post { post_id = 1 });
        m_kUser.AddPost(new tbl_user_post { post_id = 2 });
        m_kUser.GEM = 3;
        string json = "{\"post\":[1],\"reward\":{\"gold\":40}}";
        Assert.NotNull(m_kUser.PopPostResult(Payload.Of(p => p.WriteUTF8(json))));
        // One of two mails was taken, so the count drops to 1. Gold becomes the 40 in the reward,
        // while gems keep 3 because the reward member does not name them.
        Assert.Equal((1, 40L, 3), (m_kUser.POST_NUM, m_kUser.GOLD, m_kUser.GEM));
        Assert.Equal([2L], m_kUser.LIST_POST.Select(p => p.post_id));

        using var log = new LogCapture();
        // Text that is not JSON gives null instead of an exception.
        Assert.Null(m_kUser.PopPostResult(Payload.Of(p => p.WriteUTF8("not json"))));
    }
}

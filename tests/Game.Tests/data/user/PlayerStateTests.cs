using Game.Core;
using Game.Data;
using Game.Net;
using SharedDll;

namespace Game.Tests.data.user;

/// <summary>
/// Checks values the player state derives when it is set or asked: level from experience, spent
/// gold, regenerated energy, friend count, auto play time and the attacker profile. The constructor
/// fills a level table on top of the fixture's setup and listens for level-up events. Tests then
/// set properties or read replies on m_kUser and compare the state with the calls recorded in
/// m_kPorts. Events are asserted after GameTrigger.Update, while port calls can be read directly.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class PlayerStateTests : RecordFixture
{
    /// <summary>
    /// Filled by the listener below, so a test has to run GameTrigger.Update before reading it.
    /// </summary>
    readonly List<int> m_kLevelUps = [];

    public PlayerStateTests()
    {
        // Level n starts at (n - 1) * 100 experience: 150 gives level 2, 420 level 5 and 1100
        // level 12. The energy maximum is 10 on every level.
        for (int lv = 1; lv <= 12; lv++)
            m_kData.m_kLevelTemplate.TEAM[lv] = new LevelTemplateData { id = lv, req_exp = (lv - 1) * 100, max_energy = 10 };
        GameTrigger.AddListener<Event_LevelUp>(e => m_kLevelUps.Add(e.level), false);
    }

    [Fact]
    public void FirstExperienceSetsTheLevelQuietlyAndALaterRiseAnnouncesItOnce()
    {
        m_kUser.EXP = 1100;
        GameTrigger.Update(0);
        Assert.Equal(12, m_kUser.LEVEL);
        Assert.Empty(m_kLevelUps);
        Assert.Equal(["tracking 1 12"], m_kPorts.Calls);

        m_kPorts.Calls.Clear();
        // The recorded calls and the player state are separate, so each needs its own clearing
        // before the second half.
        m_kUser.Clear();
        m_kUser.EXP = 150;  // after a clear the level is set quietly again
        m_kUser.EXP = 160;  // same level: tracked, nothing else
        m_kUser.EXP = 420;  // level 5
        GameTrigger.Update(0);
        Assert.Equal([5], m_kLevelUps);
        // Each EXP assignment is tracked, even at an unchanged level; the trigger, tutorial and
        // sound calls come only with the rise from 2 to 5.
        Assert.Equal(["tracking 1 2", "tracking 1 2", "tracking 1 5", "trigger eLevelUp 5 0 1", "tutorial 1110", "sound 401"],
            m_kPorts.Calls);
    }

    [Fact]
    public void GoldSpendingIsReportedOnceAndAClearReportsNothing()
    {
        // Only the drop from 500 to 200 is spending, reported as 300. The gains are not, nor is
        // the fall from 900 to 0 in Clear.
        m_kUser.GOLD = 500;
        m_kUser.GOLD = 200;
        m_kUser.GOLD = 900;
        m_kUser.Clear();
        Assert.Equal(0, m_kUser.GOLD);
        m_kUser.PopChangeAccount(Payload.Of(p => LoginPayloadWriter.WriteChangeAccount(p, eLoginType.eGoogle, "acc", "n", "e", 5)));
        Assert.Equal(["triggerNum eUseGold 300"], m_kPorts.Calls.Where(c => c.Contains("eUseGold")));
    }

    /// <summary>
    /// In the first case 1000 seconds hold three intervals of 300, so 3 + 3 = 6 with 100 seconds
    /// left over. In the third, 30 intervals would give 33, which is cut to 10 and leaves no
    /// remainder.
    /// </summary>
    [Theory]
    [InlineData(3, 300, 1000, 6, 100)]
    [InlineData(12, 300, 1000, 12, 0)]  // a surplus above the maximum stays
    [InlineData(3, 300, 9000, 10, 0)]   // capped at the maximum
    [InlineData(3, 0, 9000, 3, 0)]      // no interval: nothing regenerates, nothing divides by zero
    public void EnergyRegeneratesPerInterval(int stored, int interval, int elapsed, int expected, double remainder)
    {
        m_kData.m_mapParamTemplate[1010] = new ParamTemplate { id = 1010, value = interval };
        // Sets level 1, so that the level table supplies the energy maximum of 10.
        m_kUser.EXP = 0;
        SetServerTime(Start);
        m_kUser.UpdateEnergy(stored, Start.AddSeconds(-elapsed));

        Assert.Equal(expected, m_kUser.GetEnergy(out double passTime));
        Assert.Equal(remainder, passTime, 6);
        // Without arguments the regenerated value is stored. The stored time is set back by the
        // remainder, so the 100 seconds already waited count towards the next point.
        m_kUser.UpdateEnergy();
        Assert.Equal((expected, Start.AddSeconds(-remainder)), (m_kUser.m_kEnergy, m_kUser.GetEnergyTime()));
    }

    [Theory]
    [InlineData(5, 4, "trigger eFriendNum 4 0 1")]
    [InlineData(1, 0, "trigger eFriendNum 0 0 1")]
    [InlineData(0, 0, null)] // nobody listed: no count of −1 is reported
    public void FriendCountLeavesThePlayerOut(int listed, int count, string? report)
    {
        // The list includes the player, so five entries mean four friends. A list with one entry
        // still reports 0, an empty one reports nothing.
        var friends = Enumerable.Range(1, listed).Select(i => new tbl_friend { frd_id = i }).ToList();
        m_kUser.UpdateFriend(Payload.Of(p => FriendReplyWriter.WriteFriends(p, friends)));
        Assert.Equal(count, m_kUser.GetFriendCnt());
        Assert.Equal(report == null ? [] : [report], m_kPorts.Calls);
    }

    [Fact]
    public void AutoPlayLastsUntilTheBoughtTimeEnds()
    {
        SetServerTime(Start);
        m_kUser.MAP_TIME[20] = new tbl_user_time { time_id = 20, chk_time1 = Start.AddSeconds(90.5) };
        m_kUser.SetAutoPlay(true);
        Assert.True(m_kUser.IsAutoPlay());
        // The half second is cut off, not rounded: 90.5 becomes 90.
        Assert.Equal(90, m_kUser.GetAutoPlayRemainTime());
        // 91 seconds is just past the end at 90.5; after the check the stored flag is down as
        // well.
        m_kClock.Advance(91);
        Assert.False(m_kUser.IsAutoPlay());
        Assert.False(m_kUser.m_bAutoPlay);
        Assert.Equal(0, m_kUser.GetAutoPlayRemainTime());
    }

    [Fact]
    public void AttackerCarriesProfileAndWornItems()
    {
        m_kUser.NAME = "hero";
        m_kUser.MAIN_CHAR = 10101;
        m_kUser.SetUserID(77, 2);
        m_kUser.MAP_INVEN.AddInven(tbl_user_inven.New(eInven.eCharEquip, 10));
        m_kUser.MAP_INVEN.AddInven(tbl_user_inven.New(eInven.eCharBag1, 9));
        // Only item 5 is in the inventory. Its slot_item1 of 9 comes out as 0 in the attacker's
        // equipment, while item id and equip slot are carried over.
        m_kUser.MAP_INVEN.AddItem(new tbl_user_item(5, 300, 1, 3, 0) { equip_slot = 2, slot_item1 = 9 });
        var attacker = m_kUser.BuildAttacker();
        Assert.Equal((77L, (byte)2, "hero", 10101, 100), (attacker.frd_id, attacker.frd_db, attacker.info.name, attacker.info.char_id, attacker.info.home_id));
        var equip = Assert.Single(attacker.info.equip);
        Assert.Equal((5L, (byte)2, 0L), (equip.item_id, equip.equip_slot, equip.slot_item1));
    }

    [Fact]
    public void MissingHeroRowFallsBackToTheDefaultCharacter()
    {
        // Only the default character gets a row here; 4242 has none, which forces the fallback.
        m_kData.m_mapCharTemplate[DataManager.DEFAULT_MAIN_CHAR] = new CharTemplate { id = DataManager.DEFAULT_MAIN_CHAR };
        m_kUser.MAIN_CHAR = 4242;
        Assert.Equal(DataManager.DEFAULT_MAIN_CHAR, m_kUser.MAIN_CHAR_TEMPLATE!.id);
    }

    /// <summary>
    /// The digits are yyyyMMddHH and the 30 minutes are dropped. 2999123123 exceeds the int range
    /// and must become int.MaxValue instead of wrapping to a negative number.
    /// </summary>
    [Theory]
    [InlineData(2026, 3, 4, 10, 2026030410)]
    [InlineData(2999, 12, 31, 23, int.MaxValue)]
    public void TimeAsNumber(int y, int m, int d, int h, int expected) =>
        Assert.Equal(expected, DataManager.ConvertTime(new DateTime(y, m, d, h, 30, 0)));
}

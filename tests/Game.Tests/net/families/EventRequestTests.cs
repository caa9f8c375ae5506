/*
 * Covers the attendance and number game events: their blocks, their closed state and the gold a
 * daily check pays. The tests set up the server's record of the player, send from a client whose
 * current scene is the world, settle, and compare the popup windows and player data with that
 * record. No tables are loaded, so message texts read "m" and the id.
 */
using Game.Data;
using Game.Net;
using Game.Popups;
using SharedDll;

namespace Game.Tests.net.families;

[Collection(StaticStateCollection.Name)]
public class EventRequestTests
{
    private static readonly DateTime Day = new(2024, 1, 1, 9, 0, 0);

    /// <summary>
    /// Fills the server's record only, so whatever the client shows later must have come through a
    /// reply. Call it before sending. Both prizes get a kind other than eNone, which the claim
    /// checks rely on.
    /// </summary>
    private static void FillEvents(FamilyRig rig)
    {
        var e = rig.Player.Economy;
        e.Attendance = new AttendanceList { Nodes = [(100, 3), (200, 0)], Entries = [new AttendanceEntry(Day, 5, "Mina", 4, 1)] };
        e.AttendancePrize = new EventPrize { Kind = eCouponType.eAttendance_100, Lines = [(1, "first prize")] };
        e.Sense.Add(new SenseEntry(2, 6, "Joon", 0, Day));
        e.SensePrize = new EventPrize { Kind = eCouponType.eSense_2 };
        rig.Player.Times.Add(new tbl_user_time { time_id = (int)eTimeType.eAudoTime, chk_time1 = Day });
    }

    /// <summary>Each event reply, with the popup open and without it: the blocks are read either way, so the trailer behind them applies.</summary>
    [Theory]
    [InlineData(eCW.CW_ATTENDANCEINFO_REQ, true)]
    [InlineData(eCW.CW_ATTENDANCEINFO_REQ, false)]
    [InlineData(eCW.CW_ATTENDANCE_REQ, true)]
    [InlineData(eCW.CW_ATTENDANCE_REQ, false)]
    [InlineData(eCW.CW_SENSEGAME_REQ, true)]
    [InlineData(eCW.CW_SENSEGAME_REQ, false)]
    [InlineData(eCW.CW_SENSECHECK_REQ, true)]
    [InlineData(eCW.CW_SENSECHECK_REQ, false)]
    public async Task EventBlocksAreReadWhetherOrNotTheEventPopupIsOpen(eCW id, bool bPopup)
    {
        await using var rig = await FamilyRig.InWorldAsync();
        FillEvents(rig);
        // The window must be in the world scene before the request goes out, for the reply to find
        // it open.
        UIPopEvent? popup = bPopup ? rig.World.AddWindow(UIPopEvent.WINDOW_NAME, UIPopEvent.CreateObject) : null;
        // The trailer lies behind the event blocks, so the client gets 42 only if the blocks were
        // read to their exact end, popup or not.
        rig.Server.Trailer.Energy = 42;

        Action send = id switch
        {
            eCW.CW_ATTENDANCEINFO_REQ => rig.Client.SendCW_ATTENDANCEINFO_REQ,
            eCW.CW_ATTENDANCE_REQ => rig.Client.SendCW_ATTENDANCE_REQ,
            eCW.CW_SENSEGAME_REQ => rig.Client.SendCW_SENSEGAME_REQ,
            _ => rig.Client.SendCW_SENSECHECK_REQ,
        };
        send();
        await rig.SettleAsync();

        Assert.Equal("^temp^", rig.Last(id).Text("temp"));
        Assert.Null(rig.Net.Box);
        Assert.Equal(42, rig.Data.m_kEnergy);
        if (popup == null)
            return;
        if (id is eCW.CW_ATTENDANCEINFO_REQ or eCW.CW_ATTENDANCE_REQ)
        {
            Assert.Equal([(100, 3), (200, 0)], popup.m_kAttendance!.Nodes);
            Assert.Equal("Mina", Assert.Single(popup.m_kAttendance.Entries).Name);
        }
        else
        {
            Assert.Equal(new SenseEntry(2, 6, "Joon", 0, Day), Assert.Single(popup.m_kSense!));
        }

        // The two claims are also checked for their prize and for the time row that FillEvents put
        // on the server.
        if (id is eCW.CW_ATTENDANCE_REQ or eCW.CW_SENSECHECK_REQ)
        {
            Assert.NotEqual(eCouponType.eNone, popup.m_kLastPrize!.Kind);
            Assert.Equal(Day, rig.Data.GetUserTime(eTimeType.eAudoTime)!.chk_time1);
        }
    }

    [Theory]
    [InlineData(eCW.CW_ATTENDANCEINFO_REQ)]
    [InlineData(eCW.CW_SENSEGAME_REQ)]
    public async Task AClosedEventShowsItsBox(eCW id)
    {
        await using var rig = await FamilyRig.InWorldAsync();
        // Both events are closed, so either request meets a closed one and the same message,
        // 20040, is expected.
        rig.Player.Economy.AttendanceOpen = false;
        rig.Player.Economy.SenseOpen = false;

        if (id == eCW.CW_ATTENDANCEINFO_REQ)
            rig.Client.SendCW_ATTENDANCEINFO_REQ();
        else
            rig.Client.SendCW_SENSEGAME_REQ();
        await rig.SettleAsync();

        Assert.Equal("m20040", rig.Net.MessageText());
    }

    [Fact]
    public async Task ADailyCheckPaysItsGoldAndListsThePrize()
    {
        await using var rig = await FamilyRig.InWorldAsync();
        // Opened by hand because the rig holds a reward list in the hub, while the world scene is
        // current here.
        var reward = rig.World.AddWindow(UIPopReward.WINDOW_NAME, UIPopReward.CreateObject);
        rig.Player.Gold = 1000;
        rig.Player.Economy.SenseGold = 250;

        rig.Client.SendCW_SENSECHECK_REQ();
        await rig.SettleAsync();

        // The server adds 250 to its 1000, and the client ends on that total.
        Assert.Equal(1250, rig.Data.GOLD);
        var entry = Assert.Single(reward.m_kReward!.result);
        // For gold the entry carries the amount in id and 1 in num.
        Assert.Equal((eRewardType.eGold, 250, 1), (entry.GetRewardType(), entry.id, entry.num));
        Assert.Equal("m40203", reward.m_szTitle);
    }

    /// <summary>The server keeps the number game's turn: a check-in claimed before it is up is refused and pays nothing.</summary>
    [Fact]
    public async Task ASecondDailyCheckBeforeItsTurnIsRefused()
    {
        await using var rig = await FamilyRig.InWorldAsync();
        rig.Player.Economy.SenseGold = 250;
        rig.Client.SendCW_SENSECHECK_REQ();
        await rig.SettleAsync();
        // Read after the first check has paid, so a second payment would move both totals off this
        // value.
        long gold = rig.Player.Gold;

        rig.Client.SendCW_SENSECHECK_REQ();
        await rig.SettleAsync();

        Assert.Equal(gold, rig.Player.Gold);
        Assert.Equal(gold, rig.Data.GOLD);
        // Still 1 after two requests, and Single also demands that there be just one attendance
        // row.
        Assert.Equal(1, rig.Player.Times.Single(t => t.time_id == (int)eTimeType.eAttendance).param2);
    }
}

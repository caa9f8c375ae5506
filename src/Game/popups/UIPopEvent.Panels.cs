/*
 * Turns server replies into the contents of two event panels. Each game has an info method that
 * stores the list, refills its scroll frame and redraws its milestones or targets, and a check-in
 * method that clears the "new" flag, redraws the player's own line, runs the info method and may
 * open a prize box. Both games read one shared time entry of the player, so that entry must
 * already hold the new values when a check-in method runs. Child nodes are looked up by name on
 * every update, and a missing one is skipped.
 */
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Screens;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Popups;

// The attendance and sense panels: the player's own counter and check-in button, the milestones and targets, the
// lists of recent check-ins, and what the four replies put there.
public partial class UIPopEvent
{
    /// <summary>
    /// The numbers 20044 to 20051, 20062 to 20064 and 20092 to 20094 are computed from an index
    /// further down, so those text ids are in use although no constant names them.
    /// </summary>
    private const int MSG_MY_ATTENDANCE = 20041;
    private const int MSG_NODE_OPEN = 20042;
    private const int MSG_NODE_REMAIN = 20043;
    private const int MSG_NODE_LAST = 20052;
    private const int MSG_ATTENDANCE_HELP_TITLE = 20055;
    private const int MSG_ATTENDANCE_HELP = 20056;
    private const int MSG_PRIZE_TITLE = 20057;
    private const int MSG_PRIZE_ONE = 20058;
    private const int MSG_PRIZE_MANY = 20059;
    private const int MSG_MY_SENSE = 20080;
    private const int MSG_TARGET_TITLE = 20081;
    private const int MSG_TARGET_REWARD = 20082;
    private const int MSG_TARGET_UNKNOWN = 20083;
    private const int MSG_TARGET_PASSED = 20084;
    private const int MSG_TARGET_AHEAD = 20085;
    private const int MSG_SENSE_CURRENT = 20086;
    private const int MSG_SENSE_PRIZE_TITLE = 20087;
    private const int MSG_SENSE_PRIZE = 20088;
    private const int MSG_SENSE_HELP_TITLE = 20090;
    private const int MSG_SENSE_HELP = 20091;
    private const int MSG_CHECK_IN_OPEN = 40068;
    private const int MSG_CHECK_IN_WAIT = 40069;

    /// <summary>
    /// The order matters: a milestone's index picks both its child node and its two text ids.
    /// </summary>
    private static readonly eCouponType[] ms_Milestones =
        [eCouponType.eAttendance_100, eCouponType.eAttendance_200, eCouponType.eAttendance_300, eCouponType.eAttendance_600];

    /// <summary>What the lists show, as the last replies gave them.</summary>
    public AttendanceList? m_kAttendance;
    public List<SenseEntry>? m_kSense;
    /// <summary>
    /// Replaced by every check-in reply, also when that reply brought no prize.
    /// </summary>
    public EventPrize? m_kLastPrize;

    private UINode? AttendanceContent => m_kTabContents[(int)eTabContents.eAttendance];

    private UINode? SenseContent => m_kTabContents[(int)eTabContents.eSenseGame];

    /// <summary>
    /// One row serves both games: param1 and chk_time1 belong to attendance, param2 and chk_time2
    /// to the sense game. Null means no check-in is known, which leaves both buttons open.
    /// </summary>
    private static tbl_user_time? MyTime() => DataManager.get?.GetUserTime(eTimeType.eAttendance);

    // ---- the player's own check-ins ----

    /// <summary>One check-in per game day, the day beginning at the base hour of the tables.</summary>
    public void UpdateMyAttendance()
    {
        var kTime = MyTime();
        AttendanceContent?.Child<UITextBase>("attendance_cur_txt")?.SetTextString(
            WindowKit.Format(WindowKit.Text(MSG_MY_ATTENDANCE), WindowKit.Number(kTime?.param1 ?? 0)), true);
        if (this.Child("attendance_cur_btn") is not { } kButton)
            return;
        // Compares day numbers, not elapsed hours: if the day began at 05:00, a check-in at 04:30
        // would allow the next one at 05:00.
        kButton.Enable = kTime == null || DataManager.GetServerDayOf(ServerTime()) != DataManager.GetServerDayOf(kTime.chk_time1);
    }

    /// <summary>One check-in per interval of the time row; the button's line counts down the wait.</summary>
    public void UpdateMySense()
    {
        if (TemplateManager.get?.GetTimeTemplate(eTimeType.eAttendance) is not { } kRow)
            return;
        var kTime = MyTime();
        SenseContent?.Child<UITextBase>("sense_cur_txt")?.SetTextString(
            WindowKit.Format(WindowKit.Text(MSG_MY_SENSE), WindowKit.Number(kTime?.param2 ?? 0)), true);
        // The template's param2 is the interval in minutes, while the player's param2 is a
        // counter. With 30 minutes and a check-in at 10:00, the wait at 10:20 is 600 seconds; zero
        // or less opens the button.
        double wait = kTime == null ? 0 : (kTime.chk_time2.AddMinutes(kRow.param2) - ServerTime()).TotalSeconds;
        bool bOpen = kTime == null || wait <= 0;
        if (m_kCheckInButton == null)
            return;
        m_kCheckInButton.Enable = bOpen;
        // The wait is rounded up, so a closed button with half a second left still counts 1 second
        // rather than 0.
        m_kCheckInButton.Child<UITextBase>("remain_sense_time")?.SetTextString(bOpen
            ? WindowKit.Text(MSG_CHECK_IN_OPEN)
            : WindowKit.WithTime(MSG_CHECK_IN_WAIT, GameUtil.RemainTime2String((int)Math.Ceiling(wait))), true);
    }

    /// <summary>
    /// The fallback decides nothing in the check-in updates: without a data manager the time entry
    /// is null too, and both test that first.
    /// </summary>
    private static DateTime ServerTime() => DataManager.get?.GetServerTime() ?? DateTime.MinValue;

    // ---- milestones and targets ----

    public void UpdateAttendanceNode(eCouponType eCoupon, int remain)
    {
        // A coupon kind outside the four milestones gives -1 and is ignored. Node names count from
        // 1, so index 0 is "attendance_node1".
        int index = Array.IndexOf(ms_Milestones, eCoupon);
        if (index < 0 || AttendanceContent?.Child("attendance_node" + WindowKit.Number(index + 1)) is not { } kNode)
            return;
        // Title and description ids alternate: index 0 uses 20044 and 20045, index 3 uses 20050
        // and 20051.
        kNode.Child<UITextBase>("attendance_node_title")?.SetTextString(WindowKit.Text(20044 + index * 2), true);
        kNode.Child<UITextBase>("attendance_node_desc")?.SetTextString(WindowKit.Text(20045 + index * 2), true);
        // The 600 milestone shows its own fixed line whatever remains; for the others a negative
        // remainder selects the open text, and 0 is still written as a number.
        string szRemain = eCoupon == eCouponType.eAttendance_600 ? WindowKit.Text(MSG_NODE_LAST)
            : remain < 0 ? WindowKit.Text(MSG_NODE_OPEN)
            : WindowKit.Format(WindowKit.Text(MSG_NODE_REMAIN), WindowKit.Number(remain));
        kNode.Child<UITextBase>("attendance_node_remain")?.SetTextString(szRemain, true);
    }

    /// <summary>The latest number of the sense game (below 0 while unknown) and the three targets against it.</summary>
    public void UpdateSenseNode(int counter)
    {
        SenseContent?.Child<UITextBase>("sense_current")?.SetTextString(counter < 0
            ? WindowKit.Text(MSG_TARGET_UNKNOWN)
            : WindowKit.Format(WindowKit.Text(MSG_SENSE_CURRENT), WindowKit.Number(counter)), true);
        if (DataManager.get?.GetEventTemplateByExeType(eEventExeType.eOpenSense) is not { } kEvent)
            return;
        (int Num, int Reward)[] targets = [(kEvent.obj_arg1, kEvent.exe_value1), (kEvent.obj_arg2, kEvent.exe_value2), (kEvent.obj_arg3, kEvent.exe_value3)];
        for (int i = 0; i < targets.Length; i++)
        {
            var (num, reward) = targets[i];
            // A target equal to the number counts as passed. With the number at 500, targets 300,
            // 500 and 700 give 0, 0 and 1.
            int state = counter < 0 ? -1 : num > counter ? 1 : 0;
            UpdateSenseNode(SenseContent?.Child("sense_node" + WindowKit.Number(i + 1)), num, reward, state);
        }
    }

    /// <summary>
    /// Here remain is a state, not an amount: below 0 unknown, 1 ahead, anything else passed.
    /// </summary>
    private static void UpdateSenseNode(UINode? kParent, int num, int reward, int remain)
    {
        if (kParent == null)
            return;
        kParent.Child<UITextBase>("sense_node_title")?.SetTextString(WindowKit.Format(WindowKit.Text(MSG_TARGET_TITLE), WindowKit.Number(num)), true);
        kParent.Child<UITextBase>("sense_node_desc")?.SetTextString(WindowKit.Format(WindowKit.Text(MSG_TARGET_REWARD), WindowKit.Number(reward)), true);
        int msg = remain switch { < 0 => MSG_TARGET_UNKNOWN, 1 => MSG_TARGET_AHEAD, _ => MSG_TARGET_PASSED };
        kParent.Child<UITextBase>("sense_node_remain")?.SetTextString(WindowKit.Text(msg), true);
    }

    // ---- the replies ----

    public void UpdateAttendanceInfo(AttendanceList kList)
    {
        m_kAttendance = kList;
        foreach (var (value, remain) in kList.Nodes)
            UpdateAttendanceNode((eCouponType)value, remain);
        FillFrame(m_kAttendanceFrame, kList.Entries.Select(e => new AttendanceData(e.Date, e.UserId, e.Name, e.Days, e.Check, false)));
    }

    /// <summary>A check-in the server took: the badge goes out now, the button follows the new time entry, then the prize and the lists.</summary>
    public void UpdateAttendanceReq(EventPrize kPrize, AttendanceList kList)
    {
        m_kLastPrize = kPrize;
        GameTrigger.TriggerNew(eNewFlag.eEventAttandance, 0);
        UpdateMyAttendance();
        UpdateAttendanceInfo(kList);
        if (kPrize.Kind == eCouponType.eNone)
            return;
        // Read from the player's time entry, not from the reply.
        string counter = WindowKit.Number(MyTime()?.param1 ?? 0);
        // Only a prize of exactly one line is spelled out with its milestone and reward; any other
        // count uses the text that takes just the counter.
        string desc = kPrize.Lines.Count == 1
            ? WindowKit.Format(WindowKit.Text(MSG_PRIZE_ONE), counter, CouponName(kPrize.Kind, false), kPrize.Lines[0].Text)
            : WindowKit.Format(WindowKit.Text(MSG_PRIZE_MANY), counter);
        ShowHelp(WindowKit.Text(MSG_PRIZE_TITLE), desc);
    }

    public void UpdatSenseInfo(List<SenseEntry> kList)
    {
        m_kSense = kList;
        var kEvent = DataManager.get?.GetEventTemplateByExeType(eEventExeType.eOpenSense);
        // Without the event template no number is a target, and each entry keeps its own flag
        // byte.
        int[] targets = kEvent == null ? [] : [kEvent.obj_arg1, kEvent.obj_arg2, kEvent.obj_arg3];
        // A check-in whose number is a target won, whatever its flag byte says.
        FillFrame(m_kSenseFrame, kList.Select(e => new AttendanceData(e.Date, e.UserId, e.Name, e.Days,
            targets.Contains(e.Days) ? (byte)1 : e.Check, true)));
        // Entries with number 0 are skipped, so the first non-zero one in list order is taken as
        // the current number.
        UpdateSenseNode(kList.Select(e => e.Days).FirstOrDefault(d => d != 0));
    }

    public void UpdatSenseCheck(EventPrize kPrize, List<SenseEntry> kList)
    {
        m_kLastPrize = kPrize;
        GameTrigger.TriggerNew(eNewFlag.eEventSense, 0);
        UpdateMySense();
        UpdatSenseInfo(kList);
        // Stricter than attendance: the box opens only for a single-line prize, which also guards
        // the Lines[0] below.
        if (kPrize.Kind == eCouponType.eNone || kPrize.Lines.Count != 1)
            return;
        ShowHelp(WindowKit.Text(MSG_SENSE_PRIZE_TITLE), WindowKit.Format(WindowKit.Text(MSG_SENSE_PRIZE),
            WindowKit.Number(MyTime()?.param2 ?? 0), CouponName(kPrize.Kind, true), kPrize.Lines[0].Text));
    }

    private static void FillFrame(UIAttendanceFrame? kFrame, IEnumerable<AttendanceData> rows)
    {
        if (kFrame == null)
            return;
        // Clearing first keeps a repeated reply from adding its rows a second time; slots are
        // positioned once, after the last row is in.
        kFrame.ClearList();
        foreach (var kRow in rows)
            kFrame.AddItem(kRow);
        kFrame.UpdateSlotPos(0f, true);
    }

    /// <summary>The name of a milestone or target as the prize box writes it; an unknown kind is "??".</summary>
    public static string CouponName(eCouponType e, bool bSense)
    {
        // The position in the array is the offset of the text id: eSense_2 has index 1 and reads
        // 20093. The 600 milestone is not listed, so it yields "??".
        eCouponType[] kinds = bSense ? [eCouponType.eSense_1, eCouponType.eSense_2, eCouponType.eSense_3]
            : [eCouponType.eAttendance_100, eCouponType.eAttendance_200, eCouponType.eAttendance_300];
        int index = Array.IndexOf(kinds, e);
        return index < 0 ? "??" : WindowKit.Text((bSense ? 20092 : 20062) + index);
    }
}

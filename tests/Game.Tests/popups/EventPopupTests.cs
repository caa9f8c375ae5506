/*
 * Drives the event popup through its three contents, the attendance check-in, the dog race and the
 * sense game, against tables and a window tree made by hand. The constructor fills the tables and
 * sets the server clock; a test then activates events, calls Build, opens the popup and clicks its
 * buttons or hands it a server reply. Results are read from the nodes' texts and states and from
 * the requests the rig collected. Tables, events and stored settings are put in place before Build
 * and OpenWindow, because the popup derives its tabs and texts from them. Sent empties the request
 * log, so a test calls it to drop earlier requests before the step it measures.
 */
using Engine.Rendering;
using Engine.Storage;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Popups;
using Game.Screens;
using Game.Shell;
using Game.Tests.screens;
using Game.Tests.ui;
using SharedDll;
using UILib;

namespace Game.Tests.popups;

/// <summary>
/// The popup works on static state such as GameTrigger flags and Preferences. Test classes of the
/// same xUnit collection do not run in parallel, so they cannot change it under one another.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class EventPopupTests : IDisposable
{
    /// <summary>
    /// Hours by which the game day runs ahead of the clock; with 6, 18:00 already counts as 00:00
    /// of the next day.
    /// </summary>
    private const int BASE_HOUR = 6;
    /// <summary>
    /// Noon lies before the turn at 18:00, so this moment belongs to the game day that began on 1
    /// March at 18:00.
    /// </summary>
    private static readonly DateTime Now = new(2024, 3, 2, 12, 0, 0);

    private readonly ItemRig m_kRig = new();
    /// <summary>
    /// Installed as a field initializer, hence before a test can open the popup and play its sound.
    /// </summary>
    private readonly SoundLog m_kSounds = SoundLog.Install();
    private UIPopEvent m_kPop = null!;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the tables and the clock start afresh
    /// here for each row of data.
    /// </summary>
    public EventPopupTests()
    {
        // The ids 2, 3 and 4 given to attendance, race and sense here are the numbers the tests
        // pass to Activate.
        var d = m_kRig.Tables.m_kData!;
        d.m_mapEventTemplate[2] = new EventTemplate { id = 2, exe_type = (int)eEventExeType.eOpenAttendance };
        d.m_mapEventTemplate[3] = new EventTemplate { id = 3, exe_type = (int)eEventExeType.eOpenDogRacing };
        // The three obj_arg values are the targets of the sense game: a counter of 500 has passed
        // 100 and 500 but not 1000.
        d.m_mapEventTemplate[4] = new EventTemplate
        {
            id = 4, exe_type = (int)eEventExeType.eOpenSense, obj_arg1 = 100, obj_arg2 = 500, obj_arg3 = 1000,
            exe_value1 = 5000, exe_value2 = 20000, exe_value3 = 50000,
        };
        // Row 1000 goes with the user's record MAP_TIME[1000], which holds the check-in counts and
        // times the tests set.
        d.m_mapTimeTemplate[1000] = new TimeTemplate { id = 1000, param2 = 60 };
        d.m_mapParamTemplate[1000] = new ParamTemplate { id = 1000, value = BASE_HOUR };
        // Short marker texts, the same in the three languages, so these expectations do not depend
        // on the language set. The bars show which argument landed where: 20058 with 4, the
        // prize's name and the help line gives "4|first prize|to the mailbox".
        foreach (var (id, text) in new[]
                 {
                     (40066, "attendance"), (40067, "race"), (40068, "lucky"), (20053, "day {0}"), (20054, "won"), (20057, "prize"),
                     (20058, "{0}|{1}|{2}"), (20059, "many {0}"), (20062, "first prize"), (20083, "checking"), (20084, "taken"),
                     (20085, "open"), (20086, "now {0}"), (20087, "lucky!"), (20088, "{0}|{1}|{2}"), (20092, "first lucky"),
                 })
            d.m_mapStringTemplate[id] = new StringTemplate { id = id, kor = text, eng = text, jan = text };
        SetServerTime(Now);
    }

    public void Dispose() => m_kRig.Dispose();

    /// <summary>
    /// Writes the server time together with the engine clock's reading at that moment; the two
    /// belong together, so change the time through here.
    /// </summary>
    private void SetServerTime(DateTime time)
    {
        m_kRig.Data.m_kServerTime = time;
        m_kRig.Data.m_kServerCheckTime = Engine.Time.EngineTime.Now;
    }

    /// <summary>
    /// Marks events as running for the user. One number serves as map key, DB_ID and EVENT_ID, so a
    /// repeated id just replaces its own entry.
    /// </summary>
    private void Activate(params int[] events)
    {
        foreach (int id in events)
            m_kRig.Data.MAP_USER_EVENT[id] = new CUserEvent { DB_ID = id, EVENT_ID = id, OBJ_STATE = CUserEvent.STATE_COMPLETE };
    }

    /// <summary>
    /// Builds the popup's node tree with the names it looks up. The children must hang in place
    /// before OnLoaded, which binds them, and a renamed node here breaks that binding.
    /// </summary>
    private void Build()
    {
        var kPop = UIPopEvent.CreateObject(UIPopEvent.WINDOW_NAME).Named(UIPopEvent.WINDOW_NAME);
        kPop.SetContentRect(0, 0, 720, 1280);
        // Four tab buttons for three possible events, so even with all three active one button is
        // left that must be hidden. The names count from 1, while m_kTabNode counts from 0.
        for (int i = 1; i <= 4; i++)
        {
            var kTab = Add(kPop, UIButton.CreateObject("t"), "pop_event_tab" + i);
            Add(kTab, UIText.CreateObject("t"), "pop_event_txt");
            Add(kTab, UINew.CreateObject("new"), "new");
        }

        var kAttendance = Add(kPop, UINode.CreateObject("c"), "pop_event_attendance");
        Add(kAttendance, UIText.CreateObject("t"), "attendance_cur_txt");
        Add(Add(kAttendance, UIButton.CreateObject("b"), "attendance_cur_btn"), UINew.CreateObject("new"), "new");
        for (int k = 1; k <= 4; k++)
            Texts(Add(kAttendance, UINode.CreateObject("n"), "attendance_node" + k), "attendance_node_title", "attendance_node_desc", "attendance_node_remain");
        List(kAttendance, "attendance_frame");

        var kRace = Add(kPop, UIRaceGambleFrame.CreateObject("r"), "pop_event_race");
        // One slot is laid out, yet the race test reads four from m_kRaceSlot: the frame makes its
        // slots from this one.
        var kDog = Add(kRace, UIRaceSlot.CreateObject("r"), "race_slot", 300, 80);
        kDog.SetPosition(0, 400);
        Add(kDog, UIControl.CreateObject("i"), "race_slot_icon");
        Add(kDog, UIText.CreateObject("t"), "name");
        Add(kDog, UINode.CreateObject("n"), "rank_set");
        Texts(kRace, "bet_item_cur", "req_start_coin");
        foreach (string name in new[] { "bet_item_nxt_btn", "bet_item_pre_btn", "race_start_btn" })
            Add(kRace, UIButton.CreateObject("b"), name);

        var kSense = Add(kPop, UINode.CreateObject("c"), "pop_event_sense");
        Texts(kSense, "sense_cur_txt", "sense_current");
        var kCheck = Add(kSense, UIButton.CreateObject("b"), "sense_cur_btn");
        Add(kCheck, UIText.CreateObject("t"), "remain_sense_time");
        Add(kCheck, UINew.CreateObject("new"), "new");
        // One node per target of the sense event, in the order of obj_arg1 to obj_arg3.
        for (int k = 1; k <= 3; k++)
            Texts(Add(kSense, UINode.CreateObject("n"), "sense_node" + k), "sense_node_title", "sense_node_desc", "sense_node_remain");
        List(kSense, "sense_frame");

        Texts(Add(kPop, UINode.CreateObject("h"), "main_frame_help"), "title", "desc");

        var kScene = m_kRig.Scene;
        kScene.AttachChild(kPop);
        kScene.FileWindow(UIPopEvent.WINDOW_NAME, kPop);
        Assert.True(kPop.OnLoaded(kScene));
        kPop.OnEnter(kScene);
        // Hidden after entering, so that a visible popup later proves that OpenWindow showed it.
        kPop.Visible = false;
        m_kPop = kPop;
        // Drops whatever loading and entering sent, so the tests count requests from here on.
        m_kRig.Sent();
    }

    /// <summary>
    /// A list frame with a single row as its pattern; attendance and sense use the same frame and
    /// row types and differ just in the frame's name.
    /// </summary>
    private static void List(UINode parent, string name)
    {
        var kFrame = Add(parent, UIAttendanceFrame.CreateObject("f"), name, 400, 200);
        var kRow = Add(kFrame, UIAttendanceSlot.CreateObject("s"), "attendance_slot", 400, 50);
        kRow.SetPosition(0, 150);
        Texts(kRow, "slot_time", "slot_name", "slot_days", "slot_check");
    }

    private static void Texts(UINode parent, params string[] names)
    {
        foreach (string name in names)
            Add(parent, UIText.CreateObject("t"), name);
    }

    private static T Add<T>(UINode parent, T node, string name, float w = 10, float h = 10) where T : UINode => NodeTree.Add(parent, node, name, w, h);

    /// <summary>
    /// Finds a node by name anywhere below the popup, so it suits names that occur once. Repeated
    /// ones, such as sense_node_remain under three parents, are looked up through their parent
    /// instead.
    /// </summary>
    private T Part<T>(string name) where T : UINode => (T)m_kPop.GetNodeByName(name)!;

    private string Text(string name) => Part<UITextBase>(name).GetTextString() ?? "";

    /// <summary>
    /// Raises the click through the scene's command handler, as the popup registered it, without
    /// any pointer position; the node's size and place therefore do not matter.
    /// </summary>
    private void Click(string name) => m_kRig.Scene.GetCommandHandle(WindowKit.CLICK).Dispatch(m_kPop.GetNodeByName(name)!, 0);

    /// <summary>
    /// Returns the requests gathered since the last call and empties the log.
    /// </summary>
    private List<string> Sent() => m_kRig.Sent();

    /// <summary>
    /// One tab per active event in the order attendance, race, sense; the tab asked for when it exists, else the
    /// first; the unused tab buttons hidden and the shown one disabled; no popup at all without an event.
    /// </summary>
    [Theory]
    [InlineData(new int[0], UIPopEvent.eTabContents.eAttendance, "", -1)]
    [InlineData(new[] { 4 }, UIPopEvent.eTabContents.eRaceGamble, "eSenseGame", 0)]
    [InlineData(new[] { 2, 3 }, UIPopEvent.eTabContents.eRaceGamble, "eAttendance eRaceGamble", 1)]
    [InlineData(new[] { 2, 3, 4 }, UIPopEvent.eTabContents.eSenseGame, "eAttendance eRaceGamble eSenseGame", 2)]
    [InlineData(new[] { 2, 4 }, UIPopEvent.eTabContents.eRaceGamble, "eAttendance eSenseGame", 0)]
    public void Each_active_event_takes_the_next_tab_and_the_tab_asked_for_is_shown(int[] events, UIPopEvent.eTabContents eSel, string tabs, int selected)
    {
        Activate(events);
        Build();

        m_kPop.OpenWindow(eSel);

        // Checked before the early return: the sound is due even when no event is active and the
        // popup stays hidden.
        Assert.Contains(221, m_kSounds.Played);
        Assert.Equal(selected >= 0, m_kPop.Visible);
        if (selected < 0)
            return;
        // Unused places hold eNone and are skipped. With events 2 and 4 the list reads
        // "eAttendance eSenseGame"; the race asked for is missing from it, so place 0 is selected.
        Assert.Equal(tabs, string.Join(" ", m_kPop.m_eTabContents.Where(e => e != UIPopEvent.eTabContents.eNone)));
        Assert.Equal(selected, (int)m_kPop.m_eCurTab);
        int count = tabs.Split(' ').Length;
        for (int i = 0; i < 4; i++)
        {
            var kTab = m_kPop.m_kTabNode[i]!;
            Assert.Equal(i < count, kTab.Visible);
            // The selected tab is the disabled one, so it cannot be pressed again while its
            // content shows.
            if (i < count)
                Assert.Equal(i != selected, kTab.Enable);
        }
        // Two indexes meet here: m_eTabContents goes by tab place, m_kTabContents by the enum's
        // value. With event 4 alone, place 0 holds eSenseGame, whose panel is still found under
        // its enum value.
        var eShown = m_kPop.m_eTabContents[selected];
        Assert.All(new[] { UIPopEvent.eTabContents.eAttendance, UIPopEvent.eTabContents.eRaceGamble, UIPopEvent.eTabContents.eSenseGame },
            e => Assert.Equal(e == eShown, m_kPop.m_kTabContents[(int)e]!.Visible));
    }

    /// <summary>
    /// One attendance check-in per game day, the day turning by the base hours of the tables (the server's days
    /// run that many hours ahead of the clock, so with 6 a day turns at 18:00), not at midnight.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("2024-03-01 17:59:00", false)]
    [InlineData("2024-03-01 18:00:00", true)]
    [InlineData("2024-03-02 09:00:00", true)]
    public void The_attendance_button_opens_once_the_game_day_has_turned(string? now, bool bOpen)
    {
        Activate(2);
        // A null time stands for a user without a check-in record, for whom the button must be
        // open.
        if (now != null)
        {
            // The last check-in, 1 March 07:00, counts as 13:00 of that day with the 6 hours
            // added. 17:59 becomes 23:59 of the same day and stays closed; 18:00 becomes 00:00 of
            // 2 March and opens.
            m_kRig.Data.MAP_TIME[1000] = new tbl_user_time { time_id = 1000, param1 = 4, chk_time1 = new DateTime(2024, 3, 1, 7, 0, 0) };
            SetServerTime(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        }
        Build();

        m_kPop.OpenWindow(UIPopEvent.eTabContents.eAttendance);

        Assert.Equal(bOpen, Part<UINode>("attendance_cur_btn").Enable);
        // Opening the attendance tab asks the server for the list by itself, exactly once, whether
        // or not the button is open.
        Assert.StartsWith("CW_ATTENDANCEINFO_REQ ", Assert.Single(Sent()), StringComparison.Ordinal);
    }

    /// <summary>The press sends the check-in; its badge goes out only when the server's reply has taken it.</summary>
    [Fact]
    public void A_check_in_clears_its_badge_on_the_reply_and_not_at_the_press()
    {
        Activate(2);
        Build();
        GameTrigger.TriggerNew(eNewFlag.eEventAttandance, 1);
        m_kPop.OpenWindow(UIPopEvent.eTabContents.eAttendance);
        // Drops the list request sent on opening, so that the next check sees the press alone.
        Sent();

        Click("attendance_cur_btn");
        Assert.StartsWith("CW_ATTENDANCE_REQ ", Assert.Single(Sent()), StringComparison.Ordinal);
        Assert.Equal(1, GameTrigger.GetNewFlag(eNewFlag.eEventAttandance));

        // Stands for the reply's effect on the user's record. It must be stored before
        // UpdateAttendanceReq, since the button's state is worked out from this time, now within
        // the current game day.
        m_kRig.Data.MAP_TIME[1000] = new tbl_user_time { time_id = 1000, param1 = 5, chk_time1 = Now };
        m_kPop.UpdateAttendanceReq(new EventPrize(), new AttendanceList());
        Assert.Equal(0, GameTrigger.GetNewFlag(eNewFlag.eEventAttandance));
        Assert.False(Part<UINode>("attendance_cur_btn").Enable);
    }

    /// <summary>
    /// The sense list: a check-in numbered like a target is marked won whatever its flag, and the first number
    /// above 0 is the game's counter against which the targets are passed or still open.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 500, 498 }, "now 500", "taken taken open")]
    [InlineData(new[] { 0, 0 }, "now 0", "open open open")]
    public void Sense_rows_at_a_target_are_marked_and_the_first_number_is_the_counter(int[] numbers, string current, string targets)
    {
        Activate(4);
        Build();
        m_kPop.OpenWindow(UIPopEvent.eTabContents.eSenseGame);

        // In the first case 0 is passed over and 500 becomes the counter, so the targets 100 and
        // 500 read "taken" and 1000 "open". With zeros alone the counter stays 0 and no target is
        // reached.
        m_kPop.UpdatSenseInfo([.. numbers.Select((n, i) => new SenseEntry(n, 10 + i, "p" + i, 0, Now))]);

        Assert.Equal(current, Text("sense_current"));
        Assert.Equal(targets, string.Join(" ", Enumerable.Range(1, 3).Select(k => ((UITextBase)m_kPop.GetNodeByName("sense_node" + k)!.GetNodeByName("sense_node_remain")!).GetTextString())));
        var kFrame = Part<UIAttendanceFrame>("sense_frame");
        // 500 is the one number in the data that equals a target. 498 lies beyond 100 but equals
        // none, so its row stays unmarked.
        Assert.Equal(numbers.Select(n => n == 500 ? (byte)1 : (byte)0), Enumerable.Range(0, kFrame.GetListCount()).Select(i => kFrame.GetItem(i).chk_flag));
    }

    /// <summary>
    /// The prize box of a check-in: one help line names the prize ("??" for a kind it does not know), several
    /// give the attendance's general line, and the sense game shows a box only for exactly one line.
    /// </summary>
    [Theory]
    [InlineData(false, eCouponType.eAttendance_100, 1, "4|first prize|to the mailbox")]
    [InlineData(false, eCouponType.eAttendance_600, 1, "4|??|to the mailbox")]
    [InlineData(false, eCouponType.eAttendance_100, 2, "many 4")]
    [InlineData(true, eCouponType.eSense_1, 1, "7|first lucky|to the mailbox")]
    [InlineData(true, eCouponType.eSense_1, 2, null)]
    [InlineData(true, eCouponType.eNone, 1, null)]
    public void A_prize_opens_the_help_box_with_its_name_when_one_line_tells_it(bool bSense, eCouponType eKind, int lines, string? desc)
    {
        Activate(2, 4);
        Build();
        // Different counts for the two games, 4 for attendance and 7 for sense, so a box that took
        // the wrong one would show it in its first argument.
        m_kRig.Data.MAP_TIME[1000] = new tbl_user_time { time_id = 1000, param1 = 4, param2 = 7, chk_time1 = Now, chk_time2 = Now };
        // The number of lines decides the wording: one attendance line gives the text with the
        // prize's name, two give "many 4".
        var kPrize = new EventPrize { Kind = eKind, Lines = [.. Enumerable.Range(0, lines).Select(i => (i, "to the mailbox"))] };

        if (bSense)
            m_kPop.UpdatSenseCheck(kPrize, []);
        else
            m_kPop.UpdateAttendanceReq(kPrize, new AttendanceList());

        Assert.Equal(desc != null, Part<UINode>("main_frame_help").Visible);
        if (desc != null)
            Assert.Equal(desc, Text("desc"));
    }

    /// <summary>A check-in's time in one clock style per language: never a 24-hour time with an AM or PM after it.</summary>
    [Theory]
    [InlineData(TemplateManager.LANG_ENGLISH, "24-01-01 \n 2:05 PM")]
    [InlineData(TemplateManager.LANG_KOREAN, "24-01-01 \n 14:05")]
    [InlineData(TemplateManager.LANG_JAPANESE, "24-01-01 \n 14:05")]
    public void A_check_in_time_is_written_in_the_clock_of_the_language(int language, string expected) =>
        Assert.Equal(expected, UIAttendanceSlot.TimeText(new DateTime(2024, 1, 1, 14, 5, 0), language));

    /// <summary>
    /// Prepares the race before Build: the stage's npc_id2 to npc_id5 name the dogs 801 to 804,
    /// which fill the four slots in that order.
    /// </summary>
    private void RaceTables(int gold, int tickets)
    {
        var d = m_kRig.Tables.m_kData!;
        d.m_mapStageTemplate[UIRaceGambleFrame.RACE_STAGE] = new StageTemplate { id = UIRaceGambleFrame.RACE_STAGE, npc_id2 = 801, npc_id3 = 802, npc_id4 = 803, npc_id5 = 804 };
        for (int id = 801; id <= 804; id++)
            d.m_mapCharTemplate[id] = new CharTemplate { id = id, name = "dog" + id, icon = "UIImages/icon" };
        d.m_mapItemTemplate[700] = new ItemTemplate { id = 700, classify = (int)eItemClass.eResource, type = 6, name = "ticket", icon = "UIImages/icon" };
        // Without tickets the bag gets no item at all rather than a stack of zero; the popup must
        // still show "0/1".
        if (tickets > 0)
            m_kRig.Item(700, ItemRig.BAG, 0, tickets);
        m_kRig.Data.GOLD = gold;
        Activate(3);
    }

    /// <summary>The stored bet is kept within the six bets; a step past the last keeps it and still stores it.</summary>
    [Theory]
    [InlineData(9, 1, 5)]
    [InlineData(-2, -1, 0)]
    [InlineData(2, 1, 3)]
    public void The_bet_is_read_within_the_six_bets_and_stored_at_each_step(int stored, int step, int expected)
    {
        // Stored before the frame reads it. 9 is brought down to 5 and stepping up stays at 5; -2
        // is raised to 0 and stepping down stays at 0; 2 steps to 3.
        Preferences.SetInt(UIRaceGambleFrame.SAVE_KEY, stored);
        RaceTables(1_000_000, 1);
        Build();
        m_kPop.OpenWindow(UIPopEvent.eTabContents.eRaceGamble);

        Click(step > 0 ? "bet_item_nxt_btn" : "bet_item_pre_btn");

        Assert.Equal(expected, m_kPop.m_kRaceGambleFrame!.m_kSelectBet);
        // The fallback -9 lies outside the range of bets, so a value that was never stored cannot
        // pass.
        Assert.Equal(expected, Preferences.GetInt(UIRaceGambleFrame.SAVE_KEY, -9));
        Assert.Equal(WindowKit.Number(m_kPop.m_kRaceGambleFrame.m_kSelectGold[expected]), Text("bet_item_cur"));
    }

    /// <summary>
    /// The race start: refused while no dog is backed (a bet change forgets the dog) or without a ticket; with
    /// both it sends the bet's index, also when the gold, shown red, would not cover it.
    /// </summary>
    [Theory]
    [InlineData(3, true, false, "CW_GAMBLESTART_REQ stage_id=5000 select=2 bet=1 item_id=")]
    [InlineData(3, true, true, null)]
    [InlineData(0, true, false, null)]
    [InlineData(3, false, false, null)]
    public void The_race_starts_with_a_backed_dog_and_a_ticket_whatever_the_gold(int tickets, bool bBack, bool bChangeAfter, string? sent)
    {
        // Starts at bet 0, which the 3000 gold covers, as the yellow text shows; the step to bet 1
        // exceeds it and turns the text red.
        Preferences.SetInt(UIRaceGambleFrame.SAVE_KEY, 0);
        RaceTables(3000, tickets);
        Build();
        m_kPop.OpenWindow(UIPopEvent.eTabContents.eRaceGamble);
        var kFrame = m_kPop.m_kRaceGambleFrame!;
        Assert.Equal(new Color(1f, 0.9215686f, 0.0156863f, 1f), Part<UITextBase>("bet_item_cur").GetTextColor());
        Click("bet_item_nxt_btn");
        Assert.Equal(new Color(1f, 0f, 0f, 1f), Part<UITextBase>("bet_item_cur").GetTextColor());
        Assert.Equal(WindowKit.Number(tickets) + "/1", Text("req_start_coin"));
        Assert.Equal(tickets > 0 ? new Color(1f, 1f, 1f, 1f) : new Color(1f, 0f, 0f, 1f), Part<UITextBase>("req_start_coin").GetTextColor());
        Assert.Equal(["dog801", "dog802", "dog803", "dog804"], kFrame.m_kRaceSlot.Select(r => ((UITextBase)r!.GetNodeByName("name")!).GetTextString()));
        // The slot's index is what is sent: slot 2 gives select=2 in the request.
        if (bBack)
            m_kRig.Scene.GetCommandHandle(WindowKit.CLICK).Dispatch(kFrame.m_kRaceSlot[2]!, 0);
        // Stepping back to bet 0 makes the amount affordable again, so the missing request can
        // come just from the forgotten dog.
        if (bChangeAfter)
            Click("bet_item_pre_btn");
        // Clears the log right before the press, so an empty list afterwards means that the start
        // was refused.
        Sent();

        Click("race_start_btn");

        var actual = Sent();
        if (sent == null)
            Assert.Empty(actual);
        else
            Assert.StartsWith(sent, Assert.Single(actual), StringComparison.Ordinal);
    }
}

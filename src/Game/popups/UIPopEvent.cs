/*
 * Keeps tab position and event apart: Open packs the active events into the first tabs, and
 * m_eTabContents records which panel each position stands for. OnLoaded comes first, finding the
 * nodes and hooking the buttons. Open then fills that table, sets m_eCurTab and calls
 * UpdateContents. A tab press only changes m_eCurTab and takes the same last step, which hides the
 * panels, shows the chosen one and has RefreshContent renew it. OnUpdate redraws the sense
 * countdown between those calls.
 */
using Engine.Platform;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Screens;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>
/// The events popup "pop_world_event": one tab per event the server has switched on, in the order attendance,
/// dog race, sense game. Each tab asks the server for its lists when it is shown; the replies come back through
/// <see cref="IPopEvent"/>, already read whole by the network layer. Split by concern: tabs and buttons (this
/// file), the attendance and sense panels.
/// </summary>
public partial class UIPopEvent : UINode, IPopEvent
{
    public static new UIPopEvent CreateObject(string strName) => CreateNode<UIPopEvent>(strName);

    public const string WINDOW_NAME = IPopEvent.WINDOW_NAME;

    public enum eTab
    {
        eTab1 = 0,
        eTab2 = 1,
        eTab3 = 2,
        eTab4 = 3,
        eNum = 4,
    }

    /// <summary>
    /// The values index m_kTabContents, which eNum sizes, so a new kind belongs before eNum. eNone
    /// marks a tab position that holds no event.
    /// </summary>
    public enum eTabContents
    {
        eNone = 0,
        eAttendance = 1,
        eRaceGamble = 2,
        eSenseGame = 3,
        eEventGame = 4,
        eNum = 5,
    }

    private const int SOUND_OPEN = 221;
    private const int SOUND_TAB = 210;
    private const int SOUND_BACK = 211;
    private const int SOUND_CLICK = 215;
    private const int MSG_HELP_LINK = 20061;
    private const int MSG_HELP_CAPTION = 20060;
    private const int MSG_TAB_ATTENDANCE = 40066;
    private const int MSG_TAB_RACE = 40067;
    private const int MSG_TAB_SENSE = 40068;

    /// <summary>
    /// Entry i names the node kept in m_kTabNode[i], and its press selects (eTab)i, so this list
    /// must not grow longer than eTab.eNum.
    /// </summary>
    private static readonly string[] ms_TabNames = ["pop_event_tab1", "pop_event_tab2", "pop_event_tab3", "pop_event_tab4"];

    public UINode? m_kHelpNode;
    public UINode? m_kCheckInButton;
    public UIAttendanceFrame? m_kAttendanceFrame;
    public UIAttendanceFrame? m_kSenseFrame;
    public UIRaceGambleFrame? m_kRaceGambleFrame;
    public float m_fLastTime;
    public readonly UINode?[] m_kTabNode = new UINode?[(int)eTab.eNum];
    public readonly UINode?[] m_kTabContents = new UINode?[(int)eTabContents.eNum];
    /// <summary>
    /// Maps tab position to panel. With attendance off and the other two events on, it reads
    /// eRaceGamble, eSenseGame, eNone, eNone.
    /// </summary>
    public readonly eTabContents[] m_eTabContents = new eTabContents[(int)eTab.eNum];
    public eTab m_eCurTab;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        // The handlers can be hooked before the nodes are found, because they read the node fields
        // only when a press arrives.
        RegisterCommands(scene);
        m_kHelpNode = this.Child("main_frame_help");
        NodeBinding.ShowOn(m_kHelpNode, false);
        m_kTabContents[(int)eTabContents.eAttendance] = this.Child("pop_event_attendance");
        m_kTabContents[(int)eTabContents.eRaceGamble] = this.Child("pop_event_race");
        m_kTabContents[(int)eTabContents.eSenseGame] = this.Child("pop_event_sense");
        // Searched for beneath the sense panel, so the panel's own lookup has to come first.
        m_kCheckInButton = m_kTabContents[(int)eTabContents.eSenseGame]?.Child("sense_cur_btn");
        m_kAttendanceFrame = this.Child<UIAttendanceFrame>("attendance_frame");
        m_kSenseFrame = this.Child<UIAttendanceFrame>("sense_frame");
        m_kRaceGambleFrame = this.Child<UIRaceGambleFrame>("pop_event_race");
        for (int i = 0; i < ms_TabNames.Length; i++)
            m_kTabNode[i] = this.Child(ms_TabNames[i]);
        if (this.Child("attendance_cur_btn")?.Child<UINew>("new") is { } kAttendanceNew)
            GameTrigger.AddUINew(kAttendanceNew, eNewFlag.eEventAttandance);
        if (m_kCheckInButton?.Child<UINew>("new") is { } kSenseNew)
            GameTrigger.AddUINew(kSenseNew, eNewFlag.eEventSense);
        this.Child("pop_event_help")?.Child<UITextBase>("text")?.SetTextString(WindowKit.Text(MSG_HELP_CAPTION), true);
        return true;
    }

    private void RegisterCommands(UIScene? scene)
    {
        WindowKit.On(scene, WindowKit.CLICK, "pop_event_back_tab", _ =>
        {
            WindowKit.Sound(SOUND_BACK);
            Visible = false;
        });
        // The help address comes from the message table: only a web address is opened.
        WindowKit.On(scene, WindowKit.CLICK, "pop_event_help", _ => PlatformServices.OpenURL(WindowKit.Text(MSG_HELP_LINK)));
        WindowKit.On(scene, WindowKit.CLICK, "attendance_help_btn", _ => ShowHelp(WindowKit.Text(MSG_ATTENDANCE_HELP_TITLE), WindowKit.Text(MSG_ATTENDANCE_HELP)));
        WindowKit.On(scene, WindowKit.CLICK, "sense_help_btn", _ => ShowHelp(WindowKit.Text(MSG_SENSE_HELP_TITLE), WindowKit.Text(MSG_SENSE_HELP)));
        WindowKit.On(scene, WindowKit.CLICK, "event_confirm", _ => NodeBinding.ShowOn(m_kHelpNode, false));
        // The badges of a check-in go out when the server has taken it (the reply), not at the press.
        WindowKit.On(scene, WindowKit.CLICK, "attendance_cur_btn", _ =>
        {
            WindowKit.Sound(SOUND_CLICK);
            NetManager.get()?.SendCW_ATTENDANCE_REQ();
        });
        WindowKit.On(scene, WindowKit.CLICK, "sense_cur_btn", _ =>
        {
            WindowKit.Sound(SOUND_CLICK);
            NetManager.get()?.SendCW_SENSECHECK_REQ();
        });
        WindowKit.On(scene, WindowKit.CLICK, "sense_refresh", _ =>
        {
            WindowKit.Sound(SOUND_CLICK);
            NetManager.get()?.SendCW_SENSEGAME_REQ();
        });
        for (int i = 0; i < ms_TabNames.Length; i++)
        {
            // Each handler needs its own copy of the index. A captured i would be shared by the
            // handlers and read 4 after the loop, which is past the last tab.
            var e = (eTab)i;
            WindowKit.On(scene, WindowKit.CLICK, ms_TabNames[i], _ =>
            {
                // The choice is stored first, since UpdateContents compares each position with
                // m_eCurTab.
                m_eCurTab = e;
                UpdateContents();
                WindowKit.Sound(SOUND_TAB);
            });
        }
    }

    /// <summary>The hub's event button and the notice links.</summary>
    public void OpenWindow(eTabContents kSel)
    {
        Open(kSel);
        WindowKit.Sound(SOUND_OPEN);
    }

    /// <summary>Builds the tabs of the active events and shows the one asked for (or the first); nothing without an active event.</summary>
    public virtual void Open(eTabContents kSel)
    {
        // An event can land on another position than at the last opening, so the old assignments
        // and badge flags are dropped before AssignTab sets new ones.
        for (int i = 0; i < m_eTabContents.Length; i++)
        {
            m_eTabContents[i] = eTabContents.eNone;
            (m_kTabNode[i]?.Child<UINew>("new"))?.ClearFlag();
        }
        var kData = DataManager.get;
        // The next free position, which ends as the number of active events. Race and sense
        // remember theirs for the selection below, and -1 means the event has no tab. Without a
        // DataManager the checks come out false and no tab is built.
        int next = 0;
        int race = -1, sense = -1;
        if (kData?.CheckUserEventCompleteByExeType(eEventExeType.eOpenAttendance) == true)
            AssignTab(next++, eTabContents.eAttendance, eNewFlag.eEventAttandance);
        if (kData?.CheckUserEventCompleteByExeType(eEventExeType.eOpenDogRacing) == true)
            AssignTab(race = next++, eTabContents.eRaceGamble, null);
        if (kData?.CheckUserEventCompleteByExeType(eEventExeType.eOpenSense) == true)
            AssignTab(sense = next++, eTabContents.eSenseGame, eNewFlag.eEventSense);
        if (next == 0)
            return;
        // Turns the wanted event into a position. With only race and sense active, they sit at 0
        // and 1: asking for eSenseGame gives 1, while asking for eAttendance falls through to 0,
        // the race tab. Attendance needs no case of its own, because it is at 0 whenever it is
        // active.
        int selected = kSel switch
        {
            eTabContents.eRaceGamble when race >= 0 => race,
            eTabContents.eSenseGame when sense >= 0 => sense,
            _ => 0,
        };
        m_eCurTab = (eTab)selected;
        UpdateContents();
        Visible = true;
    }

    /// <summary>
    /// Gives position index to event e. The badge is optional: the race tab passes null and gets no
    /// flag.
    /// </summary>
    private void AssignTab(int index, eTabContents e, eNewFlag? eBadge)
    {
        // Stored before the label is looked up, so a tab without a text node still works and only
        // its caption is skipped.
        m_eTabContents[index] = e;
        var kTab = m_kTabNode[index];
        if (eBadge is { } eFlag && kTab?.Child<UINew>("new") is { } kNew)
            GameTrigger.AddUINew(kNew, eFlag);
        if (kTab?.Child<UITextBase>("pop_event_txt") is not { } kText)
        {
            Common.GameLog.Log("eSenseGame:" + WindowKit.Number(index));
            return;
        }
        int msg = e switch
        {
            eTabContents.eAttendance => MSG_TAB_ATTENDANCE,
            eTabContents.eRaceGamble => MSG_TAB_RACE,
            _ => MSG_TAB_SENSE,
        };
        kText.SetTextString(WindowKit.Text(msg), true);
    }

    /// <summary>Shows the selected tab's content and asks the server for its lists again.</summary>
    public void UpdateContents()
    {
        // Hiding starts from the panels and not from the tabs, because the loop below does not
        // reach the panel of an event that has no tab.
        foreach (var kContent in m_kTabContents)
            NodeBinding.ShowOn(kContent, false);
        for (int i = 0; i < m_kTabNode.Length; i++)
        {
            var e = m_eTabContents[i];
            var kTab = m_kTabNode[i];
            if (e == eTabContents.eNone)
            {
                NodeBinding.Show(kTab, false);
                continue;
            }
            bool bSelected = i == (int)m_eCurTab;
            if (kTab != null)
            {
                kTab.Visible = true;
                // The selected tab is the disabled one, and the others are enabled again so they
                // can be chosen.
                kTab.Enable = !bSelected;
            }
            // A tab whose panel is not in the layout stays visible, but shows no content and
            // triggers no refresh.
            if (m_kTabContents[(int)e] is not { } kContent)
                continue;
            NodeBinding.ShowOn(kContent, bSelected);
            if (bSelected)
                RefreshContent(e);
        }
    }

    /// <summary>
    /// Called for the selected panel only, so opening the window does not ask for the lists of the
    /// other tabs. The attendance and sense lists are emptied before their request goes out, so
    /// rows from an earlier showing do not stand there while the reply is awaited. The race frame
    /// looks after its own refresh.
    /// </summary>
    private void RefreshContent(eTabContents e)
    {
        switch (e)
        {
            case eTabContents.eAttendance:
                UpdateMyAttendance();
                foreach (var eCoupon in ms_Milestones)
                    UpdateAttendanceNode(eCoupon, -1);
                ClearFrame(m_kAttendanceFrame);
                NetManager.get()?.SendCW_ATTENDANCEINFO_REQ();
                break;
            case eTabContents.eRaceGamble:
                m_kRaceGambleFrame?.UpdateRefresh();
                break;
            case eTabContents.eSenseGame:
                UpdateMySense();
                UpdateSenseNode(-1);
                ClearFrame(m_kSenseFrame);
                NetManager.get()?.SendCW_SENSEGAME_REQ();
                break;
        }
    }

    /// <summary>
    /// Empties the list, then puts its slots back to position 0, so new rows do not start at an old
    /// scroll offset.
    /// </summary>
    private static void ClearFrame(UIAttendanceFrame? kFrame)
    {
        kFrame?.ClearList();
        kFrame?.UpdateSlotPos(0f, true);
    }

    /// <summary>
    /// One panel serves both the attendance and the sense help, so title and text are set anew each
    /// time before it is shown. The event_confirm button hides it.
    /// </summary>
    public void ShowHelp(string title, string desc)
    {
        if (m_kHelpNode == null)
            return;
        m_kHelpNode.Child<UITextBase>("title")?.SetTextString(title, true);
        m_kHelpNode.Child<UITextBase>("desc")?.SetTextString(desc, true);
        NodeBinding.ShowOn(m_kHelpNode, true);
    }

    /// <summary>
    /// Hides the window as the back tab does, but without the sound, and reports the key as
    /// handled.
    /// </summary>
    public override bool OnEscKey()
    {
        Visible = false;
        return true;
    }

    /// <summary>The sense countdown ticks once per whole second of the UI clock while the check-in waits.</summary>
    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        // Compares whole seconds: going from 12.9 to 13.0 passes, going from 13.0 to 13.9 returns
        // here.
        if ((int)fTime == (int)m_fLastTime)
            return;
        m_fLastTime = fTime;
        // A disabled check-in button is the sign that the countdown is running, so an enabled one,
        // or another tab, costs no redraw.
        if (m_eTabContents[(int)m_eCurTab] == eTabContents.eSenseGame && m_kCheckInButton is { Enable: false })
            UpdateMySense();
    }
}

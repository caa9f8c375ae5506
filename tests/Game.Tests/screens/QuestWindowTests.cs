/*
 * Checks the quest window against missions placed straight into the player data. QuestRig builds
 * the window in code on top of the item rig, loads it and swaps in a scripted browser. A test then
 * adds missions with Quest, calls Sort for a tab, and reads the result from the list, the visible
 * rows, the requests, the sounds or the opened links. Missions are not seen by the window until
 * Sort runs or a quest update event reaches it, so they have to be added first.
 */
using Engine.Platform;
using Game.Data;
using Game.Screens;
using Game.Tests.popups;
using Game.Tests.ui;
using SharedDll;
using UILib;

namespace Game.Tests.screens;

/// <summary>
/// Test classes in the same xUnit collection do not run in parallel. These tests need that, because
/// the browser service, the event queue and the sound log are shared static state.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class QuestWindowTests
{
    /// <summary>The item rig's scene with a quest window built in code: two tabs, claim-all, the platform buttons and a list of 60-unit rows.</summary>
    private sealed class QuestRig : IDisposable
    {
        /// <summary>
        /// The string rows come first, then the node tree, then loading and entering. The window
        /// and its frame can be used through the properties once this has finished.
        /// </summary>
        public QuestRig()
        {
            Rig = new ItemRig();
            Sounds = SoundLog.Install();
            // The texts are plain words, so a test can tell from a label which string id the
            // window picked.
            foreach (var (id, text) in new[] { (20006, "none"), (40051, "claim"), (40052, "watch"), (40053, "survey"), (40054, "review"), (226, "done") })
                Rig.Tables.m_kData!.m_mapStringTemplate[id] = new StringTemplate { id = id, kor = text, eng = text };
            Window = UIGameQuest.CreateObject("quest_node").Named("quest_node");
            Window.SetContentRect(0, 0, 720, 1280);
            foreach (string name in new[] { "quest_daily_tab", "quest_achieve_tab", "quest_complete_all", "quest_google", "quest_ios" })
                Window.AttachChild(UIButton.CreateObject(name).Named(name));
            Window.AttachChild(UIText.CreateObject("quest_info_name").Named("quest_info_name"));
            var kFrame = UIQuestFrame.CreateObject("quest_frame").Named("quest_frame");
            kFrame.SetContentRect(0, 0, 400, 300);
            var kRow = UIQuestItem.CreateObject("quest_slot").Named("quest_slot");
            kRow.SetContentRect(0, 0, 400, 60);
            kFrame.AttachChild(kRow);
            // The template row takes the last 60 of the frame's 300 units: 240 + 60 = 300.
            kRow.SetPosition(0, 240);
            kRow.AttachChild(UINode.CreateObject("quest_slot_frame").Named("quest_slot_frame"));
            var kButton = UIButton.CreateObject("quest_reward_btn").Named("quest_reward_btn");
            kButton.AttachChild(UIText.CreateObject("quest_reward_btn_txt").Named("quest_reward_btn_txt"));
            kRow.AttachChild(kButton);
            foreach (string name in new[] { "quest_slot_title", "quest_slot_desc", "quest_slot_cur", "quest_complete" })
                kRow.AttachChild(UIText.CreateObject(name).Named(name));
            kRow.AttachChild(ItemRig.Slot("quest_reward_item"));
            Window.AttachChild(kFrame);
            Rig.Scene.AttachChild(Window);
            // A failed load is reported here, before a test could trip over a missing node later.
            Assert.True(Window.OnLoaded(Rig.Scene));
            Window.OnEnter(Rig.Scene);
            Browser = new ScriptedBrowser();
            // Links go to this recorder from now on, so a click can be checked without opening
            // anything.
            PlatformServices.Browser = Browser;
        }

        public ItemRig Rig { get; }
        public SoundLog Sounds { get; }
        public UIGameQuest Window { get; }
        public ScriptedBrowser Browser { get; }
        /// <summary>
        /// Holds a value once the window is loaded, which the constructor has already done.
        /// </summary>
        public UIQuestFrame Frame => Window.m_kQuestFrame!;

        /// <summary>
        /// Adds a mission to the player data and returns it. The server argument is the progress
        /// and target is the amount needed, so the defaults with server: 5 mean 5 of 10, or 50 %.
        /// </summary>
        public tbl_user_quest Quest(int id, eQuestType type, int server, eQuestState state = eQuestState.eReady, int target = 10, eTriggerType obj = eTriggerType.eAdventure, string link = "")
        {
            // For survey and review missions the link travels in desc_start.
            var kTemplate = new QuestTemplate { id = id, type = (int)type, obj_arg3 = target, obj_type = (int)obj, name = "q" + id, desc_start = link };
            var kQuest = new tbl_user_quest(kTemplate) { STATE = state };
            kQuest.SyncObject(server);
            // The mission must be in the map by id and also in one of the two lists: daily ones in
            // their own, every other type in VEC_QUEST.
            Rig.Data.MAP_QUEST[id] = kQuest;
            (type == eQuestType.eDaily ? Rig.Data.MAP_QUEST.VEC_DAILY_QUEST : Rig.Data.MAP_QUEST.VEC_QUEST).Add(kQuest);
            return kQuest;
        }

        /// <summary>
        /// Reads the ids from the list in its sorted order, whether or not a row is scrolled into
        /// view.
        /// </summary>
        public int[] Listed() => Enumerable.Range(0, Frame.GetListCount()).Select(i => Frame.GetItem(i).GetID()).ToArray();

        /// <summary>The shown row of the mission with that id.</summary>
        public UIQuestItem Row(int id)
        {
            for (int i = 0; i < Frame.GetScrollItemCount(); i++)
            {
                // Hidden rows are passed over, because the mission such a row may still hold is
                // not on show.
                if (Frame.GetScrollItem(i) is UIQuestItem { Visible: true } kRow && kRow.GetItem()?.GetID() == id)
                    return kRow;
            }
            // Throwing here names the missing mission, where returning null would fail later with
            // less to go on.
            throw new InvalidOperationException("no row shows mission " + id);
        }

        public void Click(UINode sender) => Rig.Scene.GetCommandHandle(UIDefine.UIM_CLICKED).Dispatch(sender, 0);

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void Missions_are_ordered_by_open_surveys_then_unrewarded_then_clear_then_progress_then_id()
    {
        using var q = new QuestRig();
        q.Quest(1, eQuestType.eDaily, server: 5);                                       // 50 %
        q.Quest(2, eQuestType.eDaily, server: 5);                                       // 50 %, after 1 by id
        q.Quest(3, eQuestType.eDaily, server: 10, target: 10);                          // clear at 100 %
        q.Quest(4, eQuestType.eDaily, server: 2, target: 2, state: eQuestState.eComplete); // rewarded
        q.Quest(5, eQuestType.eDaily, server: 0, obj: eTriggerType.eSurvey);            // an open survey beats a clear quest
        q.Quest(6, eQuestType.eDaily, server: 9);                                       // 90 % but not clear
        q.Quest(7, eQuestType.eRequest, server: 1);                                     // accepted request quest
        q.Quest(8, eQuestType.eRequest, server: 0, state: eQuestState.eNone);           // not accepted: not listed
        q.Quest(9, eQuestType.eTutorial, server: 0);                                    // a tutorial step: not listed

        q.Window.Sort(UIGameQuest.eTab.Daily);

        // The open survey leads despite 0 %. Then come clear quest 3, quest 6 at 90 %, quests 1
        // and 2 tied at 50 % and split by id, and quest 7 at 10 %. Quest 4 is full but already
        // rewarded, so it ends up last.
        Assert.Equal([5, 3, 6, 1, 2, 7, 4], q.Listed());
        Assert.False(q.Window.m_kQuestEmpty!.Visible);
    }

    [Fact]
    public void Rows_show_progress_and_the_button_that_fits_the_mission()
    {
        using var q = new QuestRig();
        // A target of 0 must not break the percentage: the gauge stays at 0 and the mission does
        // not count as clear, so its button is disabled.
        q.Quest(1, eQuestType.eDaily, server: 0, target: 0);
        q.Quest(2, eQuestType.eDaily, server: 3, target: 3);
        // A rewarded survey keeps its button enabled next to the done stamp, while the rewarded
        // ordinary quest 6 loses its button.
        q.Quest(3, eQuestType.eDaily, server: 3, target: 3, state: eQuestState.eComplete, obj: eTriggerType.eSurvey);
        // Watch, survey and review buttons work before the mission is clear, since pressing them
        // is how the player makes progress.
        q.Quest(4, eQuestType.eDaily, server: 0, target: 1, obj: eTriggerType.eShowMovie);
        q.Quest(5, eQuestType.eDaily, server: 1, target: 4, obj: eTriggerType.eReview);
        q.Quest(6, eQuestType.eDaily, server: 1, target: 4, state: eQuestState.eComplete);

        q.Window.Sort(UIGameQuest.eTab.Daily);

        // (id, progress text, gauge frame, button shown, enabled, label, done stamp)
        var expected = new (int, string, int, bool, bool, string, bool)[]
        {
            (1, "0/0", 0, true, false, "claim", false),
            (2, "3/3", 100, true, true, "claim", false),
            (3, "", 100, true, true, "survey", true),
            (4, "0/1", 0, true, true, "watch", false),
            (5, "1/4", 25, true, true, "review", false),
            (6, "", 100, false, false, "claim", true),
        };
        foreach (var (id, cur, frame, shown, enabled, label, done) in expected)
        {
            var kRow = q.Row(id);
            Assert.Equal(cur, kRow.m_kCurObj!.GetTextString());
            // The gauge frame is the percentage, so 1 of 4 gives frame 25. A rewarded mission
            // shows 100 whatever its count, as quest 6 does with 1 of 4.
            Assert.Equal(frame, kRow.m_kTextNode!.GetCurFrame());
            Assert.Equal((shown, enabled), (kRow.m_kRewardBtn!.Visible, kRow.m_kRewardBtn.Enable));
            Assert.Equal(label, kRow.m_kRewardBtn.Child<UITextBase>("quest_reward_btn_txt")!.GetTextString());
            Assert.Equal(done, kRow.m_kComplete!.Visible);
        }
    }

    [Fact]
    public void Claim_all_is_enabled_only_with_a_clear_daily_quest_and_claims_them_in_one_request()
    {
        using var q = new QuestRig();
        q.Quest(7, eQuestType.eRequest, server: 10);
        q.Window.Sort(UIGameQuest.eTab.Daily);
        // A clear request quest alone: claim-all collects daily quests only, so it can claim nothing.
        Assert.True(q.Window.m_kRewardAll!.Visible);
        Assert.False(q.Window.m_kRewardAll.Enable);
        // The click is dispatched even though the button is disabled; it must lead to neither a
        // request nor a sound.
        q.Click(q.Window.m_kRewardAll);
        Assert.Empty(q.Rig.Sent());
        Assert.Empty(q.Sounds.Played);

        // Of these four, 1 is exactly full, 2 is short at 4 of 10, 3 is already rewarded and 4 is
        // past its target at 12 of 10. That leaves 1 and 4 for the request.
        q.Quest(1, eQuestType.eDaily, server: 10);
        q.Quest(2, eQuestType.eDaily, server: 4);
        q.Quest(3, eQuestType.eDaily, server: 10, state: eQuestState.eComplete);
        q.Quest(4, eQuestType.eDaily, server: 12);
        // Sorting again makes the window look at the missions just added; the button's state is
        // brought up to date with it.
        q.Window.Sort(UIGameQuest.eTab.Daily);
        Assert.True(q.Window.m_kRewardAll.Enable);
        q.Click(q.Window.m_kRewardAll);
        Assert.Equal(["CW_QUEST_REWARD_REQ packet={\"quest\":[1,4]}"], q.Rig.Sent());
        Assert.Equal([215], q.Sounds.Played);
    }

    [Fact]
    public void The_achievement_tab_shows_the_platform_button_of_the_login_and_an_empty_list_says_so()
    {
        using var q = new QuestRig();
        foreach (var (login, google, ios) in new[] { (eLoginType.eGuest, false, false), (eLoginType.eGoogle, true, false), (eLoginType.eGameCenter, false, true) })
        {
            // The login type is changed between sorts on the same window, so the platform buttons
            // have to be set again by each Sort and not just at loading.
            q.Rig.Data.m_login_type = login;
            q.Window.Sort(UIGameQuest.eTab.Achieve);
            Assert.Equal((google, ios), (q.Window.m_kGoogleAchievement!.Visible, q.Window.m_kiOSAchievement!.Visible));
            Assert.False(q.Window.m_kRewardAll!.Visible);
            Assert.True(q.Window.m_kQuestEmpty!.Visible);
            Assert.Equal("none", q.Window.m_kQuestEmpty.GetTextString());
            // The button of the open tab is disabled and the other one stays enabled. Index 1 is
            // the achievement tab.
            Assert.Equal((true, false), (q.Window.m_kTabs[0]!.Enable, q.Window.m_kTabs[1]!.Enable));
        }
    }

    [Fact]
    public void Row_buttons_claim_watch_or_open_the_links_and_report_the_link_a_moment_later()
    {
        using var q = new QuestRig();
        // The name holds a space, an ampersand, slashes and a question mark, which would change
        // the address if they went in unescaped.
        q.Rig.Data.NAME = "Mina & Jo/../x?";
        q.Quest(1, eQuestType.eDaily, server: 10);
        q.Quest(2, eQuestType.eDaily, server: 0, target: 1, obj: eTriggerType.eShowMovie);
        // The {0} in the link is where the player's name is put.
        q.Quest(3, eQuestType.eDaily, server: 0, target: 1, obj: eTriggerType.eSurvey, link: "https://survey.example/form?who={0}");
        q.Quest(4, eQuestType.eDaily, server: 0, target: 1, obj: eTriggerType.eReview, link: "javascript:alert(1)");
        q.Window.Sort(UIGameQuest.eTab.Daily);

        q.Click(q.Row(1).m_kRewardBtn!);
        q.Click(q.Row(2).m_kRewardBtn!);
        // Claiming and watching send their requests at once. Reading them here also empties the
        // collected list for the checks on the links.
        Assert.Equal(["CW_QUEST_REWARD_REQ packet={\"quest\":[1]}", "CW_MOVIE_START_REQ adv_type=1"], q.Rig.Sent());

        q.Click(q.Row(3).m_kRewardBtn!);
        q.Click(q.Row(4).m_kRewardBtn!);
        // The name goes in escaped, and a link that is no web address is never opened.
        Assert.Equal(["https://survey.example/form?who=Mina%20%26%20Jo%2F..%2Fx%3F"], q.Browser.Opened.Select(u => u.AbsoluteUri));
        // Nothing is reported at the moment of the click; the progress reports turn up after the
        // hold below.
        Assert.Empty(q.Rig.Sent());
        q.Rig.Hold(16);
        // Both link missions report one step of progress, including mission 4, whose link was not
        // opened.
        Assert.Equal(["CW_QUEST_UPDATE_REQ packet={\"quest\":[{\"id\":3,\"num\":1}]}", "CW_QUEST_UPDATE_REQ packet={\"quest\":[{\"id\":4,\"num\":1}]}"], q.Rig.Sent());
        // Four clicks, four sounds: the button is heard whichever action it starts.
        Assert.Equal([215, 215, 215, 215], q.Sounds.Played);
    }

    [Fact]
    public void A_quest_update_re_sorts_the_window_only_while_it_shows()
    {
        using var q = new QuestRig();
        // The window is hidden before any mission exists, and Sort is not called in this test, so
        // anything listed must come from the event.
        q.Window.Visible = false;
        q.Quest(1, eQuestType.eDaily, server: 1);
        Game.Core.GameTrigger.QueueEvent(Game.Core.Event_UpdateQuest.New(), false);
        // A queued event is delivered by Update, so without this call neither half of the test
        // would reach the window.
        Game.Core.GameTrigger.Update(0f);
        Assert.Empty(q.Listed());

        q.Window.Visible = true;
        // The update that arrived while the window was hidden left the list empty, so a second one
        // is queued now that it shows.
        Game.Core.GameTrigger.QueueEvent(Game.Core.Event_UpdateQuest.New(), false);
        Game.Core.GameTrigger.Update(0f);
        Assert.Equal([1], q.Listed());
    }
}

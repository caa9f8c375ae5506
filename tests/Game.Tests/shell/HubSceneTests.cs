/*
 * Checks the hub scene: its check on entry, the queue of results it shows, the shield text, the
 * badges and the stage a direct start picks. TestHub opens the protected methods to the tests and
 * replaces the server's answers with counters and switches, so no network is needed. The user and
 * table data come from the RecordFixture base, and tests set them before they call the hub. Times
 * are passed in as plain numbers and the server time is set by hand, so nothing waits for a real
 * clock.
 */
using Engine.Log;
using Engine.Storage;
using Game.Data;
using Game.Popups;
using Game.Shell;
using Game.Tests.data.user;
using Game.Tests.ui;
using SharedDll;
using Game.Core;
using UILib;

namespace Game.Tests.shell;

[Collection(StaticStateCollection.Name)]
public sealed class HubSceneTests : RecordFixture, IDisposable
{
    /// <summary>
    /// A field initializer runs before the base constructor, so the UI harness exists before
    /// RecordFixture sets up and before the hub is created in the constructor body.
    /// </summary>
    private readonly UIHarness m_kUi = new();
    private readonly TestHub m_kHub;

    public HubSceneTests()
    {
        // A fresh store keeps a patch version or badge value saved by another test from deciding
        // the outcome here.
        Preferences.Reset(new PreferenceStore());
        CPreLoadScene.ResetStatics();
        m_kHub = TestHub.Create();
    }

    /// <summary>
    /// This hides the base method instead of overriding it. Because the class lists IDisposable
    /// again, a call through the interface lands here, and the base must then be called by hand.
    /// The UI goes first, in reverse order of creation.
    /// </summary>
    public new void Dispose()
    {
        m_kUi.Dispose();
        base.Dispose();
    }

    /// <summary>The hub with the entry check's outside parts in view.</summary>
    private sealed class TestHub : CMainScene
    {
        public int AfterEntries;
        public int Fetches;
        /// <summary>
        /// When false, the callback is never invoked, which is how a failed fetch looks to the hub.
        /// </summary>
        public bool FetchSucceeds = true;
        public int PatchNotices;
        public int ServerPatch;

        public static TestHub Create()
        {
            var kHub = CreateNode<TestHub>("MainScene");
            kHub.ServerListCheck = done =>
            {
                kHub.Fetches++;
                if (kHub.FetchSucceeds)
                    done();
            };
            // The field is read when the hub asks, not when the hub is created, so a test can set
            // ServerPatch afterwards.
            kHub.ServerPatchVersion = () => kHub.ServerPatch;
            kHub.PatchNotice = () => kHub.PatchNotices++;
            return kHub;
        }

        public void Enter() => CheckServerCounter();

        public void ShowResult() => ShowQueuedResult();

        /// <summary>
        /// Gives the hub new shield nodes in place of those from its scene file and returns the
        /// text node, so that a test can read what was written.
        /// </summary>
        public UITextBase UseShieldNodes()
        {
            m_kShieldNode = UINode.CreateObject("game_shield");
            m_kShieldText = UIText.CreateObject("game_shield_text");
            return m_kShieldText;
        }

        public void Shield(float fTime) => UpdateShield(fTime);

        public void Invade(float fTime) => UpdateInvadeBadges(fTime);

        /// <summary>
        /// Moves the last check infinitely far back for practical purposes, so the next badge
        /// update runs whatever time it is given.
        /// </summary>
        public void Reload() => m_fLastInvadeTime = float.MinValue;

        protected override void OnAfterEnter() => AfterEntries++;
    }

    /// <summary>
    /// Unequal values make the next entry fetch; equal values let it pass straight through.
    /// </summary>
    private void SetCounters(int server, int local)
    {
        m_kUser.CHECK_SEVER_COUNTER = server;
        m_kUser.CHECK_LOCAL_COUNTER = local;
    }

    [Fact]
    public void Equal_counters_fetch_nothing_and_the_after_entry_steps_run_at_once()
    {
        SetCounters(5, 5);
        m_kHub.Enter();
        Assert.Equal(0, m_kHub.Fetches);
        Assert.Equal(1, m_kHub.AfterEntries);
    }

    [Fact]
    public void A_failed_fetch_on_entry_is_tried_again_on_the_next_entry()
    {
        SetCounters(6, 5);
        m_kHub.FetchSucceeds = false;
        m_kHub.Enter();
        Assert.Equal(0, m_kHub.AfterEntries);

        m_kHub.FetchSucceeds = true;
        m_kHub.Enter();
        Assert.Equal(2, m_kHub.Fetches);
        // Only a successful fetch brings the local counter up to the server's 6. The failed one
        // left it at 5, which is what made the second entry fetch again, and the third entry now
        // finds the counters equal.
        Assert.Equal(6, m_kUser.CHECK_LOCAL_COUNTER);
        Assert.Equal(1, m_kHub.AfterEntries);

        m_kHub.Enter();
        Assert.Equal(2, m_kHub.Fetches);
    }

    [Theory]
    [InlineData(43, 43, false)]
    [InlineData(44, 43, false)]
    [InlineData(42, 43, true)]
    public void The_stored_patch_version_decides_between_the_hub_and_the_patch(int stored, int server, bool patch)
    {
        // Unequal counters send the entry through the fetch. A stored version equal to or above
        // the server's 43 leads on to the hub; only the lower 42 brings the patch notice, and then
        // the steps after entry do not run.
        SetCounters(2, 1);
        Preferences.SetInt(CPreLoadScene.PATCH_VERSION_KEY, stored);
        m_kHub.ServerPatch = server;
        m_kHub.Enter();
        Assert.Equal(patch ? 1 : 0, m_kHub.PatchNotices);
        Assert.Equal(patch ? 0 : 1, m_kHub.AfterEntries);
    }

    [Fact]
    public void Going_back_for_the_patch_logs_in_again_by_itself()
    {
        CMainScene.BackToTitleForPatch();
        Assert.True(CPreLoadScene.IsAutoLogin);
    }

    /// <summary>
    /// Puts fresh windows in place of the window files and gives, in order, the calls that opened them, the
    /// requests the hub wrote it sent, and the title of the reward list when one opened.
    /// </summary>
    private List<string> ResultLines(params int[] queue)
    {
        var calls = new List<string>();
        UIPopReward? kReward = null;
        // Only the reward list gets a real window, kept so that its title can be read below; for
        // the other names the lambda gives null.
        m_kHub.ResultWindowLookup = OpenedResultWindows.Lookup(calls, name => name == "pop_reward_list" ? kReward = UIPopReward.CreateObject(name) : null);
        foreach (int value in queue)
            m_kHub.AddParam(value);
        // Marks the end of the log so far, so that only requests sent by this call are counted.
        int from = m_kUi.Log.Lines.Count;
        m_kHub.ShowResult();
        // Requests are appended after all window calls, and the reward title last, so the list
        // does not show how a request and a window were ordered in time.
        calls.AddRange(m_kUi.Log.Lines.Skip(from).Select(l => l.Message).Where(m => m.StartsWith("SendCW_", StringComparison.Ordinal)));
        if (kReward?.m_kReward != null)
            calls.Add("reward:" + kReward.m_szTitle);
        // Showing a result empties the whole queue, including values that were not used or not
        // understood.
        Assert.False(m_kHub.HasQueuedResult);
        return calls;
    }

    [Fact]
    public void An_invasion_result_opens_the_stage_result_then_the_reward_list()
    {
        // The reward travels separately from the number queue and must be added before the result
        // is shown. In the queue the first 1 is the result code and 1, 101, 2005 are its
        // arguments.
        m_kHub.AddRewardParam(new SCRewardPacket { result = [SCRewardData.New(eRewardType.eGold, 100, 1)] });
        Assert.Equal(
            ["UIPopStage.OpenResult(1, 101, 2005)", "reward:" + (TemplateManager.Current?.GetMessage(40249) ?? "40249")],
            ResultLines(1, 1, 101, 2005));
    }

    /// <summary>
    /// The first number picks the window and the rest are its arguments. In the last row the third
    /// argument is missing and is read as 0, and without a reward added no reward list opens.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 7, 3 }, new[] { "UIPopWorldBoss.OpenResult(7, 3)", "SendCW_WORLDBOSS_DETAIL_REQ" })]
    [InlineData(new[] { 3, 9, 2, 15 }, new[] { "UIPopGlobalBoss.OpenResult(9, 2, 15)" })]
    [InlineData(new[] { 2 }, new[] { "UIPopFiveBoss.Open" })]
    [InlineData(new[] { 5 }, new[] { "UIPopEvent.Open(eRaceGamble)" })]
    [InlineData(new[] { 1, 1, 101 }, new[] { "UIPopStage.OpenResult(1, 101, 0)" })]
    public void Each_result_code_opens_its_window_with_its_arguments_in_order(int[] queue, string[] expected) =>
        Assert.Equal(expected, ResultLines(queue));

    [Fact]
    public void Only_the_first_queued_result_shows_and_an_unknown_code_shows_nothing()
    {
        // The second value is dropped, not kept for later: 5 alone would open the event window. An
        // unknown 9 likewise does not let the 2 behind it through.
        Assert.Equal(["UIPopFiveBoss.Open"], ResultLines(2, 5));
        Assert.Empty(ResultLines(9, 2));
    }

    [Fact]
    public void The_shield_countdown_is_written_at_most_once_per_whole_second()
    {
        SetServerTime(Start);
        var kText = m_kHub.UseShieldNodes();
        m_kUser.MAP_FORTDATA.shield_time = Start.AddSeconds(90);
        m_kHub.Shield(0.2f);
        string first = kText.GetTextString()!;

        // The end time changes so that a rewrite would show. At 0.9 the hub is still in whole
        // second 0, as it was at 0.2, and keeps the old text; 1.0 begins the next second and
        // writes the new one.
        m_kUser.MAP_FORTDATA.shield_time = Start.AddSeconds(30);
        m_kHub.Shield(0.9f);
        Assert.Equal(first, kText.GetTextString());
        m_kHub.Shield(1.0f);
        Assert.NotEqual(first, kText.GetTextString());

        m_kUser.MAP_FORTDATA.shield_time = Start.AddSeconds(-1);
        m_kHub.Shield(2.0f);
        Assert.Equal(TemplateManager.Current?.GetMessage(40251) ?? "40251", kText.GetTextString());
    }

    /// <summary>Leaving the hub unloads its file, so the next entry's shield nodes are new and must be written.</summary>
    [Fact]
    public void The_shield_text_is_written_into_the_nodes_of_every_entry()
    {
        SetServerTime(Start);
        m_kUser.MAP_FORTDATA.shield_time = Start.AddSeconds(-1);
        var kFirst = m_kHub.UseShieldNodes();
        m_kHub.OnEnter(null);
        string shown = TemplateManager.Current?.GetMessage(40251) ?? "40251";
        Assert.Equal(shown, kFirst.GetTextString());

        // No time is passed between the two entries, so this fails if the once-per-second guard
        // carries over from the first entry and leaves the new nodes blank.
        var kAgain = m_kHub.UseShieldNodes();
        m_kHub.OnEnter(null);
        Assert.Equal(shown, kAgain.GetTextString());
    }

    /// <summary>A hub loaded in the UI manager whose tree holds one button per name, each with its badge.</summary>
    private TestHub LoadModeButtons(params string[] names)
    {
        var kHub = m_kUi.AddScene("ModeHub", _ => TestHub.Create(), kHub =>
        {
            foreach (string name in names)
            {
                var kButton = UINode.CreateObject(name).Named(name);
                kButton.AttachChild(UINew.CreateObject("new").Named("new"));
                kHub.AttachChild(kButton);
                kHub.InsertFinder(kButton, true);
            }
        });
        // The badges are decided in this call, so the user's data and the stored values must be
        // set before this helper is used.
        kHub.UpdateModeButtons(m_kUser);
        return kHub;
    }

    [Theory]
    [InlineData(eNewFlag.eOpenFriend, 0, true)]      // a newly opened mode
    [InlineData(eNewFlag.eOpenFriend, 1, false)]     // seen before
    [InlineData(eNewFlag.eOpenFive, 40, false)]      // seen today
    [InlineData(eNewFlag.eOpenFive, 39, true)]       // seen on another day
    [InlineData(eNewFlag.eOpenGlobal, 0, true)]
    [InlineData(eNewFlag.eOpenInvade, 0, true)]
    public void An_open_mode_button_raises_its_badge_when_its_stored_value_says_it_is_news(eNewFlag eFlag, int stored, bool raised)
    {
        // The value stored for eOpenFive is a day number compared with this one, so 40 means seen
        // today and 39 is news again. For eOpenFriend a stored 1 means seen for good.
        m_kUser.m_kCurDays = 40;
        m_kUser.m_kLevel = 99; // past every tutorial gate: the buttons show
        GameTrigger.SaveNewDefaultValue(eFlag, stored);
        LoadModeButtons("main_friend", "main_five", "main_invade", "main_globalboss");
        Assert.Equal(raised ? 1 : 0, GameTrigger.GetNewFlag(eFlag));
    }

    [Fact]
    public void Zone_badges_turn_on_for_produce_past_its_time_checked_once_every_five_minutes()
    {
        SetServerTime(Start);
        m_kData.m_mapInvadeTemplate[2005] = new InvadeTemplate { stage_id = 2005, zone_id = 101, reward_time = 600 };
        m_kData.m_mapInvadeTemplate[2006] = new InvadeTemplate { stage_id = 2006, zone_id = 102, reward_time = 600 };
        // 601 seconds have passed against a reward time of 600, so zone 101 is due, while the 300
        // seconds of the next record leave zone 102 waiting.
        m_kUser.MAP_INVADE.AddItem(new tbl_user_invade(2005) { product_time = Start.AddSeconds(-601) });
        var kLater = new tbl_user_invade(2006) { product_time = Start.AddSeconds(-300) };
        m_kUser.MAP_INVADE.AddItem(kLater);
        // However old its produce is, a record without a table row must be skipped without
        // disturbing the others.
        m_kUser.MAP_INVADE.AddItem(new tbl_user_invade(9999) { product_time = DateTime.MinValue }); // no zone row

        m_kHub.Reload();
        m_kHub.Invade(0f);
        Assert.Equal((1, 0), (GameTrigger.GetNewFlag(eNewFlag.eInvadeZone101), GameTrigger.GetNewFlag(eNewFlag.eInvadeZone102)));

        kLater.product_time = Start.AddSeconds(-700);
        // The produce is already overdue, but exactly 300 seconds after the check at 0 is still
        // too early; the next check needs more than 300, as 300.5 shows.
        m_kHub.Invade(300f);
        Assert.Equal(0, GameTrigger.GetNewFlag(eNewFlag.eInvadeZone102));
        m_kHub.Invade(300.5f);
        Assert.Equal(1, GameTrigger.GetNewFlag(eNewFlag.eInvadeZone102));
    }

    /// <summary>
    /// Adds the story's progress record: play_day holds the last stage played and reset_num the
    /// last slot reached in it.
    /// </summary>
    private tbl_user_stage Story(int last, int slot)
    {
        var kStory = new tbl_user_stage(tbl_user_stage.DUNGEON_STAGE_ID) { play_day = last, reset_num = slot };
        m_kUser.MAP_STAGE.AddItem(kStory);
        return kStory;
    }

    /// <summary>
    /// Slots count from 0, so with 5 spawns slot 4 is the last and the start moves on to 1004,
    /// while slot 2 repeats 1003. A next stage of 0 means there is none to move on to.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 1001)]         // a new player starts the story
    [InlineData(1003, 4, 5, 1004, 1004)]  // the last stage was played to its end
    [InlineData(1003, 2, 5, 1004, 1003)]  // left halfway: the same stage again
    [InlineData(1003, 4, 5, 0, 1003)]     // the last stage of the story: again
    [InlineData(1003, 4, -1, 0, 1003)]    // no row for the stage: again
    public void A_direct_start_moves_on_only_past_a_finished_stage(int last, int slot, int spawn, int next, int expected)
    {
        // A negative spawn count makes the lookup return null, as for a stage with no table row.
        StageTemplate? Row(int id) => spawn < 0 || id != last ? null : new StageTemplate { id = id, spawn_num = spawn, next_stage_id = next };
        Assert.Equal(expected, CMainScene.DirectStartStage(Story(last, slot), Row));
    }

    /// <summary>
    /// The check box stores its choice at once and leaves the question open, while yes and no close
    /// it without storing a choice.
    /// </summary>
    [Theory]
    [InlineData(CUIGameMsgBox.eMsgBtn.eCheckOn, CMainScene.ADVE_DIRECT, false)]
    [InlineData(CUIGameMsgBox.eMsgBtn.eCheckOff, CMainScene.ADVE_ASK, false)]
    [InlineData(CUIGameMsgBox.eMsgBtn.eYes, CMainScene.ADVE_UNASKED, true)]
    [InlineData(CUIGameMsgBox.eMsgBtn.eNo, CMainScene.ADVE_UNASKED, true)]
    public void The_story_question_stores_only_the_choice_the_player_made(CUIGameMsgBox.eMsgBtn eBtn, int stored, bool closes)
    {
        m_kUser.SetUserID(7, 1);
        Story(1002, 0);
        Assert.Equal(closes, CMainScene.OnStoryAnswer(eBtn));
        // The second argument is the value returned when nothing is stored, which is what the yes
        // and no rows expect.
        Assert.Equal(stored, DataManager.GetInt(UIPopOption.ADVE_STAGE, CMainScene.ADVE_UNASKED));
    }

    /// <summary>
    /// 100 and 106 lie just outside the range on either side and must give null, not a neighbouring
    /// flag.
    /// </summary>
    [Theory]
    [InlineData(101, eNewFlag.eInvadeZone101)]
    [InlineData(105, eNewFlag.eInvadeZone105)]
    [InlineData(100, null)]
    [InlineData(106, null)]
    public void Only_zones_101_to_105_have_a_badge(int zone, eNewFlag? expected) =>
        Assert.Equal(expected, CMainScene.ZoneBadge(zone));
}

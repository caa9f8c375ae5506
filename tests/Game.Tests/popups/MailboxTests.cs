using Engine.Platform;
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

[Collection(StaticStateCollection.Name)]
public sealed class MailboxTests : IDisposable
{
    private static readonly DateTime Now = new(2024, 3, 1, 12, 0, 0);

    private readonly ItemRig m_kRig = new();
    private readonly UIPopPost m_kPop;

    public MailboxTests()
    {
        SoundLog.Install();
        m_kPop = BuildMailbox();
        var kScene = m_kRig.Scene;
        kScene.AttachChild(m_kPop);
        kScene.FileWindow(UIPopPost.WINDOW_NAME, m_kPop);
        Assert.True(m_kPop.OnLoaded(kScene));
        m_kPop.OnEnter(kScene);
        m_kPop.Visible = false;
        var d = m_kRig.Tables.m_kData!.m_mapStringTemplate;
        foreach (var (id, text) in new[] { (40001, "{0}d"), (40002, "{0}h"), (40096, "won"), (40097, "lost"), (40098, "{0} ago"), (40100, "no mail") })
            d[id] = new StringTemplate { id = id, kor = text, eng = text, jan = text };
        m_kRig.Data.m_kServerTime = Now;
        m_kRig.Data.m_kServerCheckTime = Engine.Time.EngineTime.Now;
        m_kRig.Sent();
    }

    public void Dispose() => m_kRig.Dispose();

    private static UIPopPost BuildMailbox()
    {
        var kPop = UIPopPost.CreateObject("pop_post").Named("pop_post");
        kPop.SetContentRect(0, 0, 720, 1280);
        foreach (string tab in new[] { "post_notice_tab", "post_reward_tab", "post_def_tab", "post_atk_tab" })
            Add(kPop, UIButton.CreateObject(tab), tab).AttachChild(UINew.CreateObject("new").Named("new"));
        Add(kPop, UIText.CreateObject("post_remain_txt"), "post_remain_txt");
        Add(kPop, UIText.CreateObject("post_info_name"), "post_info_name");
        Add(kPop, UIButton.CreateObject("post_all_get_btn"), "post_all_get_btn");

        var kPosts = Add(kPop, UIPostFrame.CreateObject("post_frame"), "post_frame", 600, 300);
        var kPost = Add(kPosts, UIPostSlot.CreateObject("post_slot"), "post_slot", 600, 100);
        kPost.SetPosition(0, 200);
        foreach (string name in new[] { "post_title", "post_contents", "post_time" })
            Add(kPost, UIText.CreateObject(name), name);
        kPost.AttachChild(ItemRig.Slot("post_item_slot"));
        Add(kPost, UIButton.CreateObject("post_recieve"), "post_recieve");
        Add(kPost, UINew.CreateObject("new"), "new");

        var kBattles = Add(kPop, UIFortBattleFrame.CreateObject("battle_frame"), "battle_frame", 600, 300);
        var kBattle = Add(kBattles, UIFortBattleSlot.CreateObject("battle_slot"), "battle_slot", 600, 100);
        kBattle.SetPosition(0, 200);
        foreach (string name in new[] { "battle_name", "battle_result", "battle_time" })
            Add(kBattle, UIText.CreateObject(name), name);
        Add(kBattle, UIButton.CreateObject("battle_replay"), "battle_replay");
        Add(kBattle, UIButton.CreateObject("battle_rematch"), "battle_rematch");
        kBattle.AttachChild(ItemRig.Slot("item_pos1"));

        var kNotices = Add(kPop, UINoticeFrame.CreateObject("notice_frame"), "notice_frame", 600, 300);
        var kNotice = Add(kNotices, UINoticeSlot.CreateObject("notice_slot"), "notice_slot", 600, 100);
        kNotice.SetPosition(0, 200);
        foreach (string name in new[] { "notice_name", "notice_time_start", "notice_time_end" })
            Add(kNotice, UIText.CreateObject(name), name);
        Add(kNotice, UIControl.CreateObject("notice_image"), "notice_image");
        Add(kNotice, UINew.CreateObject("new"), "new");
        Add(kNotice, UIButton.CreateObject("notice_link"), "notice_link");
        return kPop;
    }

    private static T Add<T>(UINode parent, T node, string name, float w = 10, float h = 10) where T : UINode => NodeTree.Add(parent, node, name, w, h);

    private T Part<T>(string name) where T : UINode => (T)m_kPop.GetNodeByName(name)!;

    private void Click(UINode sender) => m_kRig.Scene.GetCommandHandle(WindowKit.CLICK).Dispatch(sender, 0);

    private void Click(string name) => Click(m_kPop.GetNodeByName(name)!);

    private static tbl_user_post Post(long id, ePostType type = ePostType.eReward) =>
        new() { post_id = id, type = (byte)type, post_title = "mail " + id, post_desc = "code-" + id, reward_type = (int)eRewardType.eGold, reward_id = 1, reward_num = 10, limit_time = Now.AddDays(2) };

    private List<string> Sent(eCW id) => m_kRig.Sent().Where(s => s.StartsWith(id + " ", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// The next page is asked when the list scrolls past its last row: the page after the last while the loaded
    /// mail fill whole pages, the same page again after a mail was taken from it, nothing once all are loaded,
    /// and only once until its reply has been shown.
    /// </summary>
    [Theory]
    [InlineData(20, 45, 1, "2")]
    [InlineData(19, 45, 1, "1")]
    [InlineData(45, 45, 3, null)]
    public void Scrolling_past_the_last_mail_asks_for_the_page_that_completes_the_list(int loaded, int total, int page, string? asked)
    {
        var kData = m_kRig.Data;
        m_kPop.Open();
        m_kRig.Sent();
        kData.POST_NUM = total;
        kData.POST_PAGE = page;
        for (int i = 0; i < loaded; i++)
            kData.AddPost(Post(1000 - i));
        m_kPop.UpdateList(UIPopPost.eTab.eReward, false);
        var kFrame = Part<UIPostFrame>("post_frame");

        kFrame.UpdateSlotPos(100f * loaded, false);
        kFrame.UpdateSlotPos(100f * loaded + 50f, false);

        var sent = Sent(eCW.CW_POST_REQ);
        if (asked == null)
            Assert.Empty(sent);
        else
            Assert.Equal("CW_POST_REQ page=" + asked + " check=1", Assert.Single(sent));
    }

    /// <summary>
    /// A tab switch while the other history is on its way: the transport drops the second ask as a repeat, the
    /// reply of the first kind is not shown on the attack tab, which asks again and shows its own reply.
    /// Pressing the shown tab again asks nothing.
    /// </summary>
    [Fact]
    public void A_history_reply_of_the_other_kind_makes_the_tab_ask_again_for_its_own()
    {
        var kData = m_kRig.Data;
        m_kPop.Open();
        m_kRig.Sent();
        m_kPop.UpdateList(UIPopPost.eTab.eDefHistory, true);
        m_kPop.UpdateList(UIPopPost.eTab.eAtkHistory, true);
        Assert.Equal(["CW_FORT_BATTLE_HISTORY_REQ type=1 target_id=" + kData.GetUserID() + " target_db=0"], Sent(eCW.CW_FORT_BATTLE_HISTORY_REQ));

        kData.HISTORY = new SCBattleHistoryPacket { type = 1, target_id = kData.GetUserID(), list = [new SCBattleHistory { atker_name = "Raven" }] };
        m_kPop.UpdatePostEvent(Event_UpdatePost.New(false));
        Assert.Single(Sent(eCW.CW_FORT_BATTLE_HISTORY_REQ), s => s.Contains("type=2", StringComparison.Ordinal));
        Assert.Equal(0, Part<UIFortBattleFrame>("battle_frame").GetListCount());

        kData.HISTORY = new SCBattleHistoryPacket { type = 2, target_id = kData.GetUserID(), list = [new SCBattleHistory { atker_name = "Hilda", atker_level = 9 }] };
        m_kPop.UpdatePostEvent(Event_UpdatePost.New(false));
        Assert.Equal("Lv9 Hilda", Part<UITextBase>("battle_name").GetTextString());
        m_kPop.UpdateList(UIPopPost.eTab.eAtkHistory, true);
        Assert.Empty(Sent(eCW.CW_FORT_BATTLE_HISTORY_REQ));
    }

    /// <summary>A page reply that answers an older ask (the page-1 ask after a claim was dropped as a repeat) starts the list over.</summary>
    [Fact]
    public void A_page_reply_for_another_page_than_asked_asks_for_the_page_again()
    {
        var kData = m_kRig.Data;
        UIPopPost.m_eTab = UIPopPost.eTab.eReward;
        m_kPop.Open();
        Assert.Single(Sent(eCW.CW_POST_REQ));
        kData.POST_PAGE = 3;
        kData.POST_NUM = 45;
        kData.AddPost(Post(41));

        m_kPop.UpdatePostEvent(Event_UpdatePost.New(false));

        Assert.Equal("CW_POST_REQ page=1 check=1", Assert.Single(Sent(eCW.CW_POST_REQ)));
        Assert.Empty(kData.LIST_POST);
    }

    /// <summary>
    /// A mail row: its time left on the server's clock, whatever the device's says; the "new" mark above the stored
    /// last seen id; a coupon shows its code instead of being claimed; take-all asks for everything with an empty
    /// list, and nothing when no mail is held. Closing stores the highest id seen, and the mark is gone next time.
    /// </summary>
    [Fact]
    public void Mail_rows_take_their_time_from_the_server_clock_and_lose_their_mark_once_seen()
    {
        var kData = m_kRig.Data;
        kData.m_kServerTime = Now.AddDays(-30);
        Preferences.SetString(kData.GetUserID() + "post", "499");
        Assert.True(m_kPop.OnLoaded(m_kRig.Scene));
        UIPopPost.m_eTab = UIPopPost.eTab.eReward;
        m_kPop.Open();
        Click("post_all_get_btn");
        Assert.Empty(Sent(eCW.CW_POST_GET_REQ));
        kData.POST_PAGE = 1;
        kData.POST_NUM = 2;
        kData.AddPost(Post(500));
        kData.AddPost(Post(400, ePostType.eCoupon));
        m_kPop.UpdatePostEvent(Event_UpdatePost.New(false));

        Assert.Equal("32d", Part<UITextBase>("post_time").GetTextString());
        Assert.True(Part<UINode>("post_slot").GetNodeByName("new")!.Visible);
        Click("post_all_get_btn");
        Assert.Equal("CW_POST_GET_REQ packet={\"list\":[]}", Assert.Single(Sent(eCW.CW_POST_GET_REQ)));
        var kCouponRow = m_kPop.GetChild().OfType<UIPostFrame>().Single().GetScrollItem(1)!;
        Click(kCouponRow.GetNodeByName("post_recieve")!);
        Assert.Empty(Sent(eCW.CW_POST_GET_REQ));
        Click(Part<UINode>("post_recieve"));
        Assert.Equal("CW_POST_GET_REQ packet={\"list\":[500]}", Assert.Single(Sent(eCW.CW_POST_GET_REQ)));

        m_kPop.OnEscKey();
        Assert.Equal("500", Preferences.GetString(kData.GetUserID() + "post"));
        m_kPop.Open();
        kData.POST_PAGE = 1;
        kData.AddPost(Post(500));
        m_kPop.UpdatePostEvent(Event_UpdatePost.New(false));
        Assert.False(Part<UINode>("post_slot").GetNodeByName("new")!.Visible);
    }

    /// <summary>A history row by tab and record: the outcome from the tab's side, the revenge button, and the resources in order.</summary>
    [Theory]
    [InlineData(UIPopPost.eTab.eDefHistory, 0, eVisitType.eEnemyBattle, 0, false, "won", true, true)]
    [InlineData(UIPopPost.eTab.eAtkHistory, 0, eVisitType.eEnemyBattle, 0, false, "lost", false, true)]
    [InlineData(UIPopPost.eTab.eDefHistory, 1, eVisitType.eEnemyBattle, 1, false, "lost", true, false)]
    [InlineData(UIPopPost.eTab.eDefHistory, 0, eVisitType.eFriendlyMatch, 0, false, "won", true, false)]
    [InlineData(UIPopPost.eTab.eDefHistory, 0, eVisitType.eFriendlyMatch, 0, true, "won", true, true)]
    public void A_history_row_shows_the_outcome_for_its_tab_and_offers_revenge_on_the_defence_tab_only(
        UIPopPost.eTab eTab, byte win, eVisitType eVisit, byte revenge, bool bFriend, string result, bool bRematchShown, bool bRematchOn)
    {
        var kData = m_kRig.Data;
        if (bFriend)
            kData.MAP_FRIEND[21] = new tbl_friend { frd_id = 21, info = new tbl_friend_userinfo { home_id = 100 } };
        var eType = eTab == UIPopPost.eTab.eDefHistory ? eBattleHistoryType.eDefence : eBattleHistoryType.eAttack;
        kData.HISTORY = new SCBattleHistoryPacket
        {
            type = (byte)eType,
            list = [new SCBattleHistory { atker_id = 21, atker_db = 1, win = win, visit = (byte)eVisit, revenge = revenge, sub_elixer = 50, sub_gem = 10, play_time = "2024-02-29 12:00:00" }],
        };
        m_kPop.Open();
        m_kPop.UpdateList(eTab, true);

        Assert.Equal(result, Part<UITextBase>("battle_result").GetTextString());
        Assert.Equal("1d ago", Part<UITextBase>("battle_time").GetTextString());
        var kRematch = Part<UINode>("battle_rematch");
        Assert.Equal((bRematchShown, bRematchOn), (kRematch.Visible, kRematch.Enable));
        var kRow = Part<UIFortBattleSlot>("battle_slot");
        Assert.Equal([true, true, false], kRow.m_arrItemSlot.Select(s => s!.Visible));
        Assert.Equal(["x50", "x10"], kRow.m_arrItemSlot.Take(2).Select(s => ((UITextBase)s!.GetNodeByName("item_count")!).GetTextString()));

        m_kRig.Sent();
        Click("battle_rematch");
        var sent = m_kRig.Sent();
        string? expected = eTab != UIPopPost.eTab.eDefHistory ? null
            : eVisit == eVisitType.eEnemyBattle ? "CW_FORT_BATTLE_VISIT_REQ id=21 db=1" : "CW_FRIEND_MATCH_START_REQ frd_id=21 frd_db=1";
        Assert.Equal(expected == null ? [] : [expected], sent);
    }

    /// <summary>
    /// Notice links: no button without one; a game link (beginning "ui:") closes the mailbox and opens the event
    /// tab it names (or nothing more); any other link goes to the browser as a web address only, the mailbox open.
    /// </summary>
    [Theory]
    [InlineData("", false, false, null)]
    [InlineData("ui:1", true, false, UIPopEvent.eTabContents.eAttendance)]
    [InlineData("ui:2", true, false, UIPopEvent.eTabContents.eSenseGame)]
    [InlineData("ui:9", true, false, null)]
    [InlineData("https://games.example.net/?go=ui:1", false, true, null)]
    [InlineData("javascript:ui:1", false, false, null)]
    public void A_notice_link_opens_a_game_window_only_when_it_begins_as_one(string link, bool bCloses, bool bBrowser, UIPopEvent.eTabContents? eOpened)
    {
        var kBrowser = new ScriptedBrowser();
        PlatformServices.Browser = kBrowser;
        var kEvent = new EventSpy();
        m_kRig.Scene.FileWindow(UIPopEvent.WINDOW_NAME, kEvent);
        var kNet = NetManager.get()!;
        kNet.NOTICE = [new world_notice { ver = 3, name = "festival", link = link }];
        UIPopPost.m_eTab = UIPopPost.eTab.eNotice;
        m_kPop.Open();

        var kLink = Part<UINode>("notice_link");
        Assert.Equal(link.Length > 0, kLink.Visible);
        Click(kLink);

        Assert.Equal(!bCloses, m_kPop.Visible);
        Assert.Equal(bBrowser ? [link] : [], kBrowser.Opened.Select(u => u.OriginalString));
        Assert.Equal(eOpened, kEvent.Opened);
    }

    private sealed class EventSpy : UIPopEvent
    {
        public eTabContents? Opened;

        public override void Open(eTabContents kSel) => Opened = kSel;
    }

    /// <summary>
    /// A banner comes from the web once: it is kept in the cache folder, and after a new start it is shown from
    /// there without the web answering at all.
    /// </summary>
    [Fact]
    public void A_banner_fetched_once_shows_from_its_cache_file_after_a_restart_without_the_web()
    {
        using var kFolder = new TestSupport.TempFolder();
        Folders.UseRoot(kFolder.Path);
        using var kWeb = new Game.Tests.ui.files.ScriptedDownloads();
        const string url = "https://cdn.example/notice/winter.png";
        _ = kWeb.Answer(url, StandIn.StandInSamples.Banner(8, 4, (10, 20, 30), (200, 100, 50)));
        NetManager.get()!.NOTICE = [new world_notice { ver = 1, name = "winter", image = url }];
        UIPopPost.m_eTab = UIPopPost.eTab.eNotice;
        var kBanner = Part<UIControl>("notice_image");

        m_kPop.Open();
        UntilShown(kBanner);
        Assert.True(FileSystem.FileExists(UINoticeSlot.CacheFile(url)));

        UINoticeSlot.ForgetDecodedBanners();
        kWeb.Forget(url);
        m_kPop.UpdateList(UIPopPost.eTab.eNotice, true);
        UntilShown(kBanner);
        Assert.Single(kWeb.Requested);
    }

    private void UntilShown(UINode node)
    {
        for (int i = 0; i < 600 && !node.Visible; i++)
            m_kRig.Frame();
        Assert.True(node.Visible, "the banner did not show");
    }

    /// <summary>
    /// Banners are cached under a hash of the whole address: two addresses ending alike keep two files, and no
    /// address reaches outside the cache folder.
    /// </summary>
    [Fact]
    public void Banner_files_are_named_by_the_whole_address_inside_the_cache_folder()
    {
        string[] urls = ["https://a.example/x/banner.png", "https://b.example/y/banner.png", "https://a.example/../../../etc/passwd"];
        var files = urls.Select(UINoticeSlot.CacheFile).ToList();

        Assert.Equal(3, files.Distinct().Count());
        string folder = Path.Combine(Folders.Persistent, UINoticeSlot.CACHE_FOLDER);
        Assert.All(files, f => Assert.Equal(folder, Path.GetDirectoryName(f)));
    }
}

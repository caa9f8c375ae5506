/*
 * Drives the friends popup through one long session and checks both ends: what the rows show and
 * what the game server was asked. The server's friend data is filled in once the login has made
 * the account, and the hub button then opens the popup on it. Every step builds on the one before,
 * from gift to accepted request, search, profile and visit, so the steps can't be reordered
 * freely. The helpers below read the rows on screen, decode a sent packet and build the seeded
 * records.
 */
using Game.Data;
using Game.Net;
using Game.Popups;
using Game.Screens;
using Game.Shell;
using SharedDll;
using StandIn;
using UILib;

namespace Game.Tests.road;

public sealed partial class OnlineRoadTests
{
    private const long MINA = 7001, TARO = 7002, KENJI = 7003, SORA = 7004, LUNA = 7005;

    /// <summary>
    /// The friends popup from the hub against the game server, every press through the pointer: the friends with
    /// their gifts, a gift sent, a request accepted, a player found by name and asked, a friend's profile with the
    /// fort battles the server lets the player see, and a visit of a friend's fort.
    /// </summary>
    [Fact]
    public async Task A_player_sends_gifts_accepts_and_finds_friends_reads_a_profile_and_visits_a_friend()
    {
        await using var server = await StandInGameServer.StartAsync();
        // A player past the first stage and the friend menu's tutorial, whom the login takes to the hub.
        server.UserInfo = a => new UserInfoPayload
        {
            UserId = a.UserId, Name = a.Name, MainChar = 200, Energy = 100, Gold = 500, Gem = 20, Fort = new FortUnitMap(),
            Quests = [((int)eTutorialID.eFirstStage, (int)eQuestState.eComplete, 0), ((int)eTutorialID.eFriendMenu, (int)eQuestState.eComplete, 0)],
        };
        using var rig = OnlineRig(server);
        MainRoad.ToTouch(rig);
        MainRoad.GuestLogin(rig);
        MainRoad.CreateHero(rig);
        rig.UntilScene<CMainScene>();
        rig.Until(() => rig.Find("main_friend") != null, "the hub's friend button");
        // The account exists only after the login, so this can't move up beside UserInfo; Single
        // also fails if the login made more than one.
        StandInFriends friends = server.Accounts.Values.Single().Player.Friends;
        int today = FriendRules.Today();
        friends.GiftDay = today;
        // The day numbers decide the buttons. Mina was last sent a gift yesterday and her own came
        // today, so both buttons are live; Taro was sent one today and his came two days ago, so
        // both are off.
        friends.Friends.Add(Friend(MINA, "Mina", 12, home: 101, sentOn: today - 1, receivedOn: today));
        friends.Friends.Add(Friend(TARO, "Taro", 8, home: 0, sentOn: today, receivedOn: today - 2));
        friends.Offered.Add(User(KENJI, "Kenji", 5, 101));
        // Two players can be found, so the single row expected for "Lu" shows that the name
        // narrows the result to Luna.
        friends.Found.AddRange([User(SORA, "Sora", 3, 0), User(LUNA, "Luna", 9, 101)]);
        // The visit shows Mina's fort on the home fort's stage, the one fort stage the sample content has.
        friends.Visit = id => new SCFriendVisitPacket
        {
            visit_type = (byte)eVisitType.eFriendShip, stage_id = FortUnitMap.NO_HOME_STAGE,
            friend = [new SCFriendUser { frd_id = id, frd_db = 1, info = new tbl_friend_userinfo { name = "Mina", char_id = 100, level = 12 } }],
        };
        friends.Battles[MINA] = [new SCBattleHistory { battle_id = 88, atker_id = MINA, atker_name = "Mina", atker_level = 12, win = 1, play_time = "2026-01-01 00:00:00" }];

        rig.Press("main_friend");
        rig.Until(() => Rows("friend_frame").Count == 2, "the two friends");
        Assert.Equal("2/20", rig.Text("fr_mgr_value"));
        UIFriendSlot mina = Row(rig, "friend_frame", "Mina");
        Assert.Equal(
            [(true, true), (false, false)],
            new[] { mina, Row(rig, "friend_frame", "Taro") }.Select(r => (r.Child("fr_spc_send_btn")!.Enable, r.Child("fr_spc_recv_btn")!.Enable)));

        rig.Press(mina.Child("fr_spc_send_btn")!);
        // The row is looked up afresh on each poll, so the wait doesn't depend on the popup
        // keeping the same node after the reply.
        rig.Until(() => !Row(rig, "friend_frame", "Mina").Child("fr_spc_send_btn")!.Enable, "the gift sent");
        Assert.Equal(MINA, LastUserList(server, eCW.CW_FRIEND_SUPPORT_ITEM_REQ));
        // Mina has just been sent hers and Taro had his today, so the button for all goes off too.
        Assert.False(rig.Find("all_fr_spc_send_btn")!.Enable, "nobody left to send a gift to today");

        rig.Press("fr_tab2");
        rig.Until(() => Rows("friend_somframe").Count == 1, "the request");
        UIFriendSlot kenji = Row(rig, "friend_somframe", "Kenji");
        Assert.Equal(UIFriendSlot.FRAME_REQUEST, kenji.GetCurFrame());
        rig.Press(kenji.Child("fr_apply_btn")!);
        // Waits for both the player's own friend data and the emptied list.
        rig.Until(() => DataManager.get!.GetFriend(KENJI) != null && Rows("friend_somframe").Count == 0, "the request accepted");
        Assert.NotNull(rig.Find("empty_msg"));

        rig.Press("fr_tab3");
        rig.Press("diy_sch_btn");
        rig.Press("input_single_edit");
        rig.Type("Lu");
        rig.Press("name_search_btn");
        rig.Until(() => rig.Find("friend_input") == null && Rows("friend_somframe").Count == 1, "the player found");
        Assert.Equal("Lu", server.Requests.Last(r => r.Id == eCW.CW_FRIEND_NAME_SEARCH_REQ).Text("search"));
        rig.Press(Row(rig, "friend_somframe", "Luna").Child("fr_request_btn")!);
        // Asking Luna is judged by the server's record, and she stays out of the friend count.
        rig.Until(() => friends.Invited.Contains(LUNA), "the request to Luna");

        rig.Press("fr_tab1");
        // Mina, Taro and the accepted Kenji make three.
        rig.Until(() => Rows("friend_frame").Count == 3 && rig.Text("fr_mgr_value") == "3/20", "three friends");
        rig.Press(Row(rig, "friend_frame", "Mina").Child("friend_char_set")!);
        rig.Until(() => rig.Find("pop_profile") != null && rig.Find("friend_battle_frame") is UIBattleFrame b && Shown(b).Count == 1, "Mina's profile and battle");
        Assert.Equal(["Mina", "LV:12"], new[] { "name", "tlevel" }.Select(n => rig.Find("pop_profile")!.Child<UITextBase>(n)!.GetTextString()));
        Assert.Equal(MINA, long.Parse(server.Requests.Last(r => r.Id == eCW.CW_FORT_BATTLE_HISTORY_REQ).Value("target_id")!, System.Globalization.CultureInfo.InvariantCulture));
        rig.Press("pr_close_btn");

        rig.Press(Row(rig, "friend_frame", "Mina").Child("fr_spc_visit_btn")!);
        rig.UntilScene<CVisitScene>();
        Assert.Equal(MINA, long.Parse(server.Requests.Last(r => r.Id == eCW.CW_FRIEND_VISIT_REQ).Value("id")!, System.Globalization.CultureInfo.InvariantCulture));

        // Gives an empty list while the frame is missing, so a wait can poll before the popup is
        // up.
        List<UINode> Rows(string frame) => rig.Find(frame) is UIFriendFrame f ? Shown(f) : [];
    }

    /// <summary>
    /// Skips scroll items that are hidden or hold no data, so the count is of filled rows on show,
    /// not of slots.
    /// </summary>
    private static List<UINode> Shown<T>(UIScrollFrame<T> frame) where T : class =>
        Enumerable.Range(0, frame.GetScrollItemCount()).Select(frame.GetScrollItem).Where(r => r is { Visible: true } && r.GetItem() != null).Cast<UINode>().ToList();

    /// <summary>
    /// Throws if the frame is missing or the name isn't shown exactly once, so wait for the rows
    /// first.
    /// </summary>
    private static UIFriendSlot Row(RoadRig rig, string frame, string name) =>
        Shown((UIFriendFrame)rig.Find(frame)!).Cast<UIFriendSlot>().Single(r => r.GetItem()!.frd_name == name);

    /// <summary>
    /// Reads the newest request of that kind; Single makes a gift packet naming several friends
    /// fail.
    /// </summary>
    private static long LastUserList(StandInGameServer server, eCW id) =>
        Common.JsonHelper.Deserialize<CSUserList>(server.Requests.Last(r => r.Id == id).Text("packet")!)!.friend.Single().frd_id;

    /// <summary>
    /// sentOn and receivedOn are day numbers on the scale of FriendRules.Today, not dates.
    /// </summary>
    private static tbl_friend Friend(long id, string name, int level, int home, int sentOn, int receivedOn) => new()
    {
        frd_id = id, frd_db = 1, send_days = sentOn, recv_days = receivedOn,
        info = new tbl_friend_userinfo { name = name, level = level, home_id = home, desc = "Hello from " + name },
    };

    private static SCFriendUser User(long id, string name, int level, int home) =>
        new() { frd_id = id, frd_db = 1, info = new tbl_friend_userinfo { name = name, level = level, home_id = home } };
}

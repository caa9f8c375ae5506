using System.Globalization;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Popups;
using Game.Screens;
using Game.Shell;
using Game.Tests.road;
using Game.Tests.shell;
using SharedDll;
using UILib;

namespace Game.Tests.popups;

/// <summary>
/// The friends and profile popups of the shipped layouts in the hub, entered without a login: the records are put
/// in the player's state as the replies would, and the buttons pressed through the pointer.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class FriendPopupTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    private const long SELF = SceneRig.USER_ID, MINA = 7001, TARO = 7002, KENJI = 7003;
    private const int BOSS = 30001;

    private static RoadRig Hub(BuiltContent content) => SceneRig.Enter<CMainScene>(content, "MainScene");

    /// <summary>
    /// Opens the popup on a tab once the local server answered its list requests (it has no friends), then puts the
    /// records in and raises the friend event as a reply would.
    /// </summary>
    private static void Open(RoadRig rig, Action<DataManager> fill, UIPopFriend.TAB eTab = UIPopFriend.TAB.Friend)
    {
        UIPopFriend.OpenFriend();
        rig.Until(() => rig.Find(UIPopFriend.WINDOW_NAME) != null && !rig.Game.IsModalEnable(true), "the friends popup");
        if (eTab != UIPopFriend.TAB.Friend)
            rig.Press("fr_tab" + ((int)eTab + 1).ToString(CultureInfo.InvariantCulture));
        rig.Until(() => !rig.Game.IsModalEnable(true) && NetManager.get()?.IsBusy != true, "the list replies");
        fill(DataManager.get!);
        GameTrigger.QueueEvent(Event_UpdateFriendList.New(true), true);
        rig.Step(2);
    }

    private static List<UIFriendSlot> Rows(RoadRig rig, string frame)
    {
        var kFrame = (UIFriendFrame)rig.Find(frame)!;
        return Enumerable.Range(0, kFrame.GetScrollItemCount()).Select(i => (UIFriendSlot)kFrame.GetScrollItem(i)!)
            .Where(r => r.Visible && r.GetItem() != null).ToList();
    }

    private static string Text(UINode node, string name) => node.Child<UITextBase>(name)?.GetTextString() ?? "";

    private static tbl_friend Friend(long id, string name, int sentOn = 0, int receivedOn = 0, params SCWorldBossInfo[] bosses) => new()
    {
        frd_id = id, frd_db = 1, send_days = sentOn, recv_days = receivedOn, world = [.. bosses],
        info = new tbl_friend_userinfo { name = name, level = 10, home_id = 101 },
    };

    private static SCWorldBossInfo Boss(long finder, DateTime end, int hp = 30000, byte open = 2) => new()
    {
        user_id = finder, boss_key = finder * 10, boss_id = BOSS, boss_lv = 1, boss_hp = hp, boss_open = open,
        last_time = end.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
    };

    private static tbl_friend Self() => new() { frd_id = SELF, info = new tbl_friend_userinfo { name = "Leon", level = 7 } };

    private static DateTime Now => DataManager.get!.GetServerTime();

    /// <summary>
    /// A row first bound to a friend with an open world boss, then to one without: the boss's name, gauge and
    /// countdown go, and the gift buttons follow the second friend. A boss whose end passes turns its row back.
    /// </summary>
    [Fact]
    public void A_recycled_friend_row_keeps_nothing_of_the_friend_it_showed_before()
    {
        using var rig = Hub(content);
        int today = FriendRules.Today();
        Open(rig, d => d.MAP_FRIEND[MINA] = Friend(MINA, "Mina", today - 1, today, Boss(MINA, Now.AddSeconds(2), hp: 12000)));
        DataManager kData = DataManager.get!;
        UIFriendSlot kRow = Rows(rig, "friend_frame").Single();
        Assert.Equal(UIFriendSlot.FRAME_WORLD_BOSS, kRow.GetCurFrame());
        Assert.StartsWith(TemplateManager.get!.GetCharTemplate(BOSS)!.name, Text(kRow, "world_boss_name"), StringComparison.Ordinal);
        Assert.Equal("HP : 12000", Text(kRow, "value_text"));
        long max = (long)(TemplateManager.get!.GetUnitLevelDataTemplate(BOSS, 1)!.max_hp * 0.1);
        Assert.Equal((int)(12000 * 100 / max), kRow.Child("boss_hp_set")!.GetCurFrame());
        Assert.True(kRow.IsCounting);

        rig.Step(150);
        Assert.Equal((UIFriendSlot.FRAME_FRIEND, false), (kRow.GetCurFrame(), kRow.IsCounting));
        Assert.Equal(UIFriendSlot.RemainText(""), Text(kRow, "remain_time_set"));
        Assert.True(kRow.Child("fr_spc_send_btn")!.Enable, "the gift buttons come back with the friend's row");

        kData.MAP_FRIEND.Remove(MINA);
        kData.MAP_FRIEND[TARO] = Friend(TARO, "Taro", today, today - 1);
        kRow.UpdateItem(new FriendSlotData(Friend(MINA, "Mina", today - 1, today, Boss(MINA, Now.AddHours(1)))), true);
        Assert.True(kRow.IsCounting);
        kRow.UpdateItem(new FriendSlotData(kData.MAP_FRIEND[TARO]), true);
        Assert.Equal(("Taro", "", "", false, false, false), (Text(kRow, "name"), Text(kRow, "world_boss_name"), Text(kRow, "remain_time_set"),
            kRow.Child("fr_spc_send_btn")!.Enable, kRow.Child("fr_spc_recv_btn")!.Enable, kRow.IsCounting));
    }

    /// <summary>
    /// The friend list: no own record, the friend whose open boss ends first on top and friends without one last;
    /// the count against the limit; the bulk gift buttons follow the gift rules. The world boss list holds the
    /// player's own bosses first, and a beaten boss shows the beaten mark.
    /// </summary>
    [Fact]
    public void The_lists_order_friends_by_their_bosses_and_the_player_s_own_bosses_come_first()
    {
        using var rig = Hub(content);
        int today = FriendRules.Today();
        Open(rig, d =>
        {
            d.MAP_FRIEND[SELF] = Self();
            d.MAP_FRIEND[SELF].world = [Boss(SELF, Now.AddHours(5))];
            d.MAP_FRIEND[MINA] = Friend(MINA, "Mina", today, today - 1);
            d.MAP_FRIEND[TARO] = Friend(TARO, "Taro", today, today - 1, Boss(TARO, Now.AddHours(3)), Boss(TARO, Now.AddHours(1)));
            d.MAP_FRIEND[KENJI] = Friend(KENJI, "Kenji", today, today - 1, Boss(KENJI, Now.AddHours(2), hp: 0, open: 3));
        });

        List<string> names = Rows(rig, "friend_frame").Select(r => r.GetItem()!.frd_name).ToList();
        Assert.Equal("Taro", names[0]);
        Assert.Equal(["Kenji", "Mina"], names.Skip(1).Order(StringComparer.Ordinal));
        Assert.Equal("3/20", rig.Text("fr_mgr_value"));
        Assert.Equal((false, false), (rig.Find("all_fr_spc_send_btn")!.Enable, rig.Find("all_fr_spc_recv_btn")!.Enable));

        rig.Press("fr_tab4");
        var kFrame = (UIWorldBossListFrame)rig.Find("world_boss_frame")!;
        var bosses = Enumerable.Range(0, kFrame.GetListCount()).Select(kFrame.GetItem).ToList();
        Assert.Equal([SELF, TARO, KENJI, TARO], bosses.Select(b => b.user_id));
        var kBeaten = (UIWorldBossListSlot)Enumerable.Range(0, kFrame.GetScrollItemCount()).Select(kFrame.GetScrollItem).First(r => r!.GetItem()?.user_id == KENJI)!;
        Assert.Equal((UIWorldBossListSlot.ICON_BEATEN, "Kenji"), (kBeaten.Child("boss_icon_frame")!.GetCurFrame(), Text(kBeaten, "user_name")));
    }

    /// <summary>
    /// Requests: one from a player already a friend is neither listed nor counted for the bulk buttons; accepting
    /// all at the limit is refused with the limit box before anything is sent.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_request_from_a_friend_asks_nothing_and_accepting_all_keeps_the_limit(bool bFromFriendOnly, bool bBulk)
    {
        using var rig = Hub(content);
        long from = bFromFriendOnly ? 8000 : KENJI;
        Open(rig, d =>
        {
            d.MAP_FRIEND[SELF] = Self();
            for (int i = 0; i < UIPopFriend.MAX_FRIEND; i++)
                d.MAP_FRIEND[8000 + i] = Friend(8000 + i, "F" + i.ToString(CultureInfo.InvariantCulture));
            d.MAP_FRIEND_OFFERED[from] = new SCFriendUser { frd_id = from, info = new tbl_friend_userinfo { name = "Kenji" } };
        }, UIPopFriend.TAB.Request);

        Assert.Equal(bBulk ? 1 : 0, Rows(rig, "friend_somframe").Count);
        Assert.Equal(bBulk, rig.Find("all_accept_btn")!.Enable);
        Assert.Equal(bBulk, rig.Find("all_deny_btn")!.Enable);
        if (!bBulk)
            return;
        rig.Press("all_accept_btn");
        Assert.Equal(Msg.get(UIPopFriend.MSG_FRIEND_LIMIT), rig.Text("message_notice"));
    }

    /// <summary>
    /// Names of 2 and 12 letters are searched (the local server finds no one, and the box stays open saying so);
    /// 1 and 13 are refused with their messages before anything is sent.
    /// </summary>
    [Theory]
    [InlineData("L", UIPopFriend.MSG_NAME_SHORT)]
    [InlineData("Lu", UIPopFriend.MSG_NOT_FOUND)]
    [InlineData("Abcdefghijkl", UIPopFriend.MSG_NOT_FOUND)]
    [InlineData("Abcdefghijklm", UIPopFriend.MSG_NAME_LONG)]
    public void The_name_search_takes_names_of_2_to_12_letters(string name, int message)
    {
        using var rig = Hub(content);
        Open(rig, _ => { }, UIPopFriend.TAB.Search);
        rig.Press("diy_sch_btn");
        rig.Press("input_single_edit");
        rig.Type(name);
        rig.Press("name_search_btn");
        rig.Until(() => NetManager.get()?.IsBusy != true && !rig.Game.IsModalEnable(true), "the search's reply");
        rig.Step(2);
        Assert.Equal(Msg.get(message), rig.Text("input_error_msg"));
    }

    /// <summary>The windows the friends popup put away come back when it closes.</summary>
    [Fact]
    public void Closing_the_friends_popup_gives_back_the_windows_it_hid()
    {
        using var rig = Hub(content);
        var kOption = WindowKit.Window<UIPopOption>("pop_option")!;
        kOption.Visible = true;
        Open(rig, _ => { });
        Assert.False(kOption.Visible);
        rig.Press("fr_close_btn");
        Assert.True(kOption.Visible);
        Assert.Null(rig.Find(UIPopFriend.WINDOW_NAME));
    }

    /// <summary>
    /// A profile shows the friend, the items worn (a gem only in its item's socket) and only that friend's
    /// battles: the history reply of a profile opened before stays out of it.
    /// </summary>
    [Fact]
    public void A_profile_shows_the_friend_s_items_and_only_that_friend_s_battles()
    {
        using var rig = Hub(content);
        tbl_friend kMina = Friend(MINA, "Mina");
        kMina.info.equip = [
            new tbl_equip { item_id = 1, ref_id = 11001, equip_slot = 1, slot_item1 = 2, slot_item2 = 3 },
            new tbl_equip { item_id = 2, ref_id = 31000, equip_slot = 0 },
            new tbl_equip { item_id = 3, ref_id = 31000, equip_slot = 0 },
        ];
        tbl_friend kTaro = Friend(TARO, "Taro");
        kTaro.info.equip = [new tbl_equip { item_id = 9, ref_id = 11001, equip_slot = 4 }, new tbl_equip { item_id = 10, ref_id = 11001, equip_slot = 9 }];
        var kHistory = new SCBattleHistoryPacket { target_id = TARO, list = [new SCBattleHistory { battle_id = 1, atker_name = "Taro", win = 2 }] };

        UIPopProfile.OpenProfile(kTaro);
        UIPopProfile.OpenProfile(kMina);
        rig.Until(() => NetManager.get()?.IsBusy != true, "the history requests");
        DataManager.get!.HISTORY = kHistory;
        GameTrigger.QueueEvent(Event_UpdateFriendProfile.New(), true);
        rig.Step(2);

        var kPop = (UIPopProfile)rig.Find(UIPopProfile.WINDOW_NAME)!;
        var kBattles = kPop.Child<UIBattleFrame>("friend_battle_frame")!;
        Assert.Equal((0, false), (kBattles.GetListCount(), kPop.Child("friend_empty_desc")!.Visible));
        var kWeapon = kPop.Child<UIItemSlot>("friend_item_pos1")!.GetUserItem()!;
        Assert.Equal([2L, 3L], new[] { 0, 1 }.Select(i => kWeapon.GetSocketItem(i)?.item_id ?? 0));
        // Every slot the first friend filled is cleared, the neck (9) too.
        Assert.All(new[] { 4, 9 }, i => Assert.Null(kPop.Child<UIItemSlot>("friend_item_pos" + i.ToString(CultureInfo.InvariantCulture))!.GetUserItem()));

        DataManager.get!.HISTORY = new SCBattleHistoryPacket { target_id = MINA, list = [new SCBattleHistory { battle_id = 2, atker_name = "Mina", atker_level = 10, win = 2 }] };
        GameTrigger.QueueEvent(Event_UpdateFriendProfile.New(), true);
        rig.Step(2);
        var kRow = (UIBattleSlot)kBattles.GetScrollItem(0)!;
        Assert.Equal(("Lv10 Mina", Msg.get(UIBattleSlot.MSG_LOSS)), (Text(kRow, "battle_name"), Text(kRow, "battle_result")));

        rig.Press("friend_fire_btn");

        Assert.Null(rig.Find(UIPopProfile.WINDOW_NAME));
        Assert.Equal(Msg.get(UIPopProfile.MSG_ASK_REMOVE), rig.Text("message_notice"));
    }
}

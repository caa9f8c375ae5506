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
/// The global boss popup of the shipped layout in the hub entered without a login, filled as its replies would fill
/// it; the requests it sends reach the local server, which counts them here.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class GlobalBossPopupTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    private const int BOSS = 30101;
    private static readonly DateTime Now = new(2026, 3, 4, 12, 0, 0);

    private sealed class Hub : IDisposable
    {
        public readonly RoadRig Rig;
        public readonly UIPopGlobalBoss Pop;
        public readonly List<eCW> Sent = [];

        public Hub(BuiltContent content)
        {
            Rig = SceneRig.Enter<CMainScene>(content, "MainScene");
            GameServer.Current!.Replied = (id, _) => Sent.Add(id);
            SetNow(Now);
            Pop = WindowKit.Window<UIPopGlobalBoss>(UIPopGlobalBoss.WINDOW_NAME)!;
        }

        public void Dispose() => Rig.Dispose();

        /// <summary>Steps until the requests sent so far are answered, so <see cref="Sent"/> counts them.</summary>
        public void Settle() => Rig.Step(8);

        public int Count(eCW id) => Sent.Count(k => k == id);

        public string Text(string name) => Pop.Child<UITextBase>(name)?.GetTextString() ?? "";

        public GlobalBossTemplate Row => TemplateManager.get!.GetGlobalBossTemplate(BOSS)!;
    }

    private static void SetNow(DateTime now)
    {
        DataManager.get!.m_kServerTime = now;
        DataManager.get!.m_kServerCheckTime = Engine.Time.EngineTime.Now;
    }

    private static SCGlobalBossInfoPacket Info(int myrank = 14, long hp = 3_000_000, int state = 1, string? check = null, int top = 0) => new()
    {
        list =
        [
            new SCGlobalBossInfo
            {
                id = BOSS, lv = 2, state = state, check_time = check, cur_hp = hp, play_num = 1, score = 52_000, myrank = myrank,
                rank = [.. Enumerable.Range(1, top).Select(i => User(i))],
            },
        ],
    };

    private static SCRankUser User(int i) => new() { user_id = i == 4 ? SceneRig.USER_ID : 1000 + i, name = "P" + i, user_lv = 50 - (i % 40), point = 90_000 - i };

    private static SCRankUserPacket Page(int from, int count) => new() { rank = [.. Enumerable.Range(from, count).Select(User)] };

    private static List<CUIScrollItem<T>> Rows<T>(UIScrollFrame<T> frame) where T : class =>
        Enumerable.Range(0, frame.GetScrollItemCount()).Select(frame.GetScrollItem)
            .Where(r => r is { Visible: true } && r.GetItem() != null).Select(r => r!).ToList();

    private static string Text(UINode node, string name) => node.Child<UITextBase>(name)?.GetTextString() ?? "";

    /// <summary>
    /// The boss: its level and name, the player's rank in the player's language or the unranked text, the plays
    /// against the row's allowance, the gauge and the beaten mark, which a boss below 1 hit point shows with a
    /// gauge at 0 and its hit points as 0.
    /// </summary>
    [Theory]
    [InlineData(TemplateManager.LANG_ENGLISH, 7, 3_000_000, "7th", false, 75, "HP : 3000000")]
    [InlineData(TemplateManager.LANG_ENGLISH, 1, 4_000_000, "1st", false, 100, "HP : 4000000")]
    [InlineData(TemplateManager.LANG_KOREAN, 7, 1, "7위", false, 0, "HP : 1")]
    [InlineData(TemplateManager.LANG_ENGLISH, 0, -5, "Not ranked", true, 0, "HP : 0")]
    public void The_boss_shows_its_level_the_players_rank_plays_and_hit_points(int language, int myrank, long hp, string rank, bool bBeaten, int gauge, string hpText)
    {
        using var hub = new Hub(content);
        TemplateManager.get!.SaveUserLang(language);

        hub.Pop.OpenWindow(Info(myrank, hp));

        Assert.True(hub.Pop.Visible);
        Assert.Equal("Lv2." + hub.Row.name, hub.Text("gb_title"));
        Assert.Equal((rank, "52000"), (hub.Text("dungeon_ranking"), hub.Text("dungeon_score")));
        Assert.Equal(WindowKit.Format(Msg.get(UIPopGlobalBoss.MSG_PLAYS)!, "1", "3"), hub.Text("gb_limit"));
        Assert.Equal(bBeaten, hub.Pop.Child("global_boss_clear")!.Visible);
        UINode kGauge = hub.Pop.Child("boss_hp_set")!;
        Assert.Equal((gauge, hpText), (kGauge.GetCurFrame(), Text(kGauge, "value_text")));
    }

    /// <summary>
    /// Back from a fight, before the information the hub asks for again: the boss fought and the rank the fight's
    /// result gave, in words as the result window writes it, the plays left unsaid; a boss the tables lack opens
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(BOSS, 1, "1st")]
    [InlineData(BOSS, 22, "22nd")]
    [InlineData(BOSS, 0, "Not ranked")]
    [InlineData(99, 3, null)]
    public void After_a_fight_the_popup_shows_the_boss_fought_and_the_rank_it_left(int boss, int rank, string? text)
    {
        using var hub = new Hub(content);

        hub.Pop.OpenResult(boss, 2, rank);

        Assert.Equal(text != null, hub.Pop.Visible);
        if (text == null)
            return;
        Assert.Equal((text, text, ""), (hub.Text("dungeon_ranking"), Game.Modes.GBossSceneWorld.RankText(rank), hub.Text("gb_limit")));
        Assert.Equal(("Lv2." + hub.Row.name, UIPopGlobalBoss.eTab.eRankTop), (hub.Text("gb_title"), hub.Pop.m_eTab));
    }

    /// <summary>
    /// The time line and the start: the wait while the server counts the last fight (until a minute after its check
    /// time), then the season's dates held a minute inside its edges.
    /// </summary>
    [Theory]
    [InlineData(3, -30, "2026-01-01 00:00:00", "2030-12-31 23:59:59", 40084, false)]
    [InlineData(4, -61, "2026-01-01 00:00:00", "2030-12-31 23:59:59", 40087, true)]
    [InlineData(1, -30, "2026-01-01 00:00:00", "2030-12-31 23:59:59", 40087, true)]
    [InlineData(1, 0, "2026-03-04 11:59:30", "2030-12-31 23:59:59", 40085, false)]
    [InlineData(1, 0, "2026-01-01 00:00:00", "2026-03-04 12:01:00", 40086, false)]
    [InlineData(1, 0, "2026-01-01 00:00:00", "2026-03-04 12:01:01", 40087, true)]
    public void The_time_line_tells_the_wait_or_the_season_and_the_start_follows(int state, int checkOffset, string start, string end, int msg, bool bStart)
    {
        using var hub = new Hub(content);
        (hub.Row.start_day, hub.Row.end_day) = (start, end);

        hub.Pop.OpenWindow(Info(state: state, check: Now.AddSeconds(checkOffset).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture)));

        string expected = msg switch
        {
            40084 => WindowKit.Format(Msg.get(msg)!, GameUtil.RemainTime2String(60 + checkOffset)),
            40085 => WindowKit.Format(Msg.get(msg)!, "3", "4"),
            40087 => WindowKit.Format(Msg.get(msg)!, WindowKit.Number(hub.Row.END.AddMinutes(-1).Month), WindowKit.Number(hub.Row.END.AddMinutes(-1).Day)),
            _ => Msg.get(msg)!,
        };
        Assert.Equal((expected, bStart), (hub.Text("season_time"), hub.Pop.Child("gb_play_btn")!.Enable));
        if (msg != 40084)
            return;
        // A minute later the season's rule holds.
        SetNow(Now.AddMinutes(1));
        hub.Pop.UpdateTime();
        Assert.True(hub.Pop.Child("gb_play_btn")!.Enable);
    }

    /// <summary>
    /// The whole ranking comes in pages of 20: the next is asked for once the list is scrolled to its end, rows are
    /// numbered on from the last, and a short page (or an empty one after a full last page) ends the asking.
    /// </summary>
    [Theory]
    [InlineData(45, 3)]
    [InlineData(40, 3)]
    [InlineData(7, 1)]
    public void The_whole_ranking_loads_page_by_page_until_a_short_page(int total, int pages)
    {
        using var hub = new Hub(content);
        hub.Pop.OpenWindow(Info());
        UIRankNodeFrame kFrame = hub.Pop.m_kRankAllFrame!;

        hub.Pop.UpdateList(UIPopGlobalBoss.eTab.eRankAll);
        for (int page = 1; page <= pages; page++)
        {
            hub.Settle();
            Assert.Equal((page, true), (hub.Count(eCW.CW_GLOBALBOSS_RANK_REQ), kFrame.bSended));
            int from = (page - 1) * UIRankNodeFrame.PAGE_SIZE + 1;
            hub.Pop.OpenRankWindow(BOSS, 2, page, Page(from, Math.Clamp(total - from + 1, 0, UIRankNodeFrame.PAGE_SIZE)));
            kFrame.UpdateSlotPos(1e6f, false);
        }
        hub.Settle();

        Assert.Equal(pages, hub.Count(eCW.CW_GLOBALBOSS_RANK_REQ));
        Assert.Equal((UIRankNodeFrame.LAST_PAGE, false), (kFrame.cur_page, kFrame.bSended));
        Assert.Equal(Enumerable.Range(1, total), Enumerable.Range(0, kFrame.GetListCount()).Select(i => kFrame.GetItem(i).m_Rank));
        Assert.Equal(Enumerable.Range(1, total).Select(i => "P" + i), Enumerable.Range(0, kFrame.GetListCount()).Select(i => kFrame.GetItem(i).m_RankUser.name));
    }

    /// <summary>
    /// A page that comes back while the popup is hidden is dropped; the next opening asks again instead of waiting
    /// for it for good. A page that reaches the popup on another tab is dropped too, but the asking ends.
    /// </summary>
    [Fact]
    public void A_page_lost_while_hidden_is_asked_for_again_at_the_next_opening()
    {
        using var hub = new Hub(content);
        hub.Pop.OpenWindow(Info());
        UIRankNodeFrame kFrame = hub.Pop.m_kRankAllFrame!;
        hub.Pop.UpdateList(UIPopGlobalBoss.eTab.eRankAll);
        hub.Settle();
        hub.Pop.Visible = false;
        hub.Pop.OpenRankWindow(BOSS, 2, 1, Page(1, 20));
        Assert.True(kFrame.bSended);

        hub.Pop.OpenWindow(Info());
        hub.Pop.UpdateList(UIPopGlobalBoss.eTab.eRankAll);
        hub.Settle();
        Assert.Equal(2, hub.Count(eCW.CW_GLOBALBOSS_RANK_REQ));

        hub.Pop.UpdateList(UIPopGlobalBoss.eTab.eRankTop);
        hub.Pop.OpenRankWindow(BOSS, 2, 1, Page(1, 20));
        Assert.Equal((false, 0), (kFrame.bSended, kFrame.GetListCount()));
        Assert.Equal(Msg.get(UIPopGlobalBoss.MSG_EMPTY_RANKING), hub.Text("gb_ranking_text"));
    }

    /// <summary>
    /// The top ranking: the player's own row in its own look, medals for the first three without a number, the
    /// plain mark with the place in words from the fourth on.
    /// </summary>
    [Fact]
    public void The_top_ranking_marks_the_first_three_and_the_players_own_row()
    {
        using var hub = new Hub(content);

        hub.Pop.OpenWindow(Info(top: 5));

        var rows = Rows(hub.Pop.m_kRankFrame!);
        Assert.Equal(
            [(1, 0, "", "P1"), (1, 1, "", "P2"), (1, 2, "", "P3"), (0, 3, "4th", "P4"), (1, 3, "5th", "P5")],
            rows.Select(r => (r.GetCurFrame(), r.Child("ranking_rank_set")!.GetCurFrame(), Text(r, "ranking_rank_big"), Text(r, "name"))));
        Assert.Equal(("89998", "Lv:48"), (Text(rows[1], "damage"), Text(rows[1], "tlevel")));
        Assert.False(hub.Pop.Child("gb_ranking_text")!.Visible);
    }

    /// <summary>Brackets 1, 2, 3, 10, 50 and a rank-0 one, the last serving the unranked only.</summary>
    private static void Brackets(int gapAt = 0)
    {
        int[] ranks = [1, 2, 3, 10, 50, 0];
        var kGroup = new RankRewardTemplate { id = BOSS };
        for (int i = 0; i < ranks.Length; i++)
        {
            kGroup.VEC_DATA.Add(new RankRewardDataTemplate
            {
                id = BOSS, idx = i + 1, rank = ranks[i], reward_type1 = i + 1 == gapAt ? 0 : 4, reward_id1 = 1, reward_num1 = 100 - 10 * i, reward_bonus1 = 20,
                reward_type2 = i == 0 ? 3 : 0, reward_id2 = 1, reward_num2 = 5000, desc = "bracket " + ranks[i],
            });
        }
        TemplateManager.get!.m_kData!.m_mapRankRewardTemplate[BOSS] = kGroup;
    }

    private static string Count(UINode row, string slot) =>
        row.Child(slot) is { Visible: true } kSlot ? kSlot.Child<UITextBase>("item_count")?.GetTextString() ?? "" : "-";

    /// <summary>
    /// The season rows: each rank earns its bracket's rewards at the season's boss level (none past the last
    /// bracket, the rank-0 one serving only the unranked); the claim shows only for a reward that can be collected,
    /// and only such a reward is asked for; the claim reply marks every row of that boss and level, and no other.
    /// </summary>
    [Fact]
    public void Season_rows_show_their_brackets_rewards_and_only_a_collectable_one_is_claimed()
    {
        using var hub = new Hub(content);
        Brackets();
        hub.Pop.OpenWindow(Info());
        hub.Pop.UpdateList(UIPopGlobalBoss.eTab.eReward);
        hub.Settle();
        Assert.Equal(1, hub.Count(eCW.CW_GLOBALBOSS_MYRANK_REQ));

        hub.Pop.OpenRewardWindow(new SCRankMyUserPacket
        {
            rank =
            [
                new SCMyRankReward { dungeon_id = BOSS, dungeon_lv = 2, rank = 1, state = 1 },
                new SCMyRankReward { dungeon_id = BOSS, dungeon_lv = 2, rank = 7, state = 0 },
                new SCMyRankReward { dungeon_id = BOSS, dungeon_lv = 3, rank = 10, state = 1 },
                new SCMyRankReward { dungeon_id = BOSS, dungeon_lv = 2, rank = 51, state = 2 },
            ],
        });
        var rows = Rows(hub.Pop.m_kRankRewardFrame!);
        Assert.Equal(
            [("Lv2.Lord of darkness", "1st", "x120", "x5000", true, false), ("Lv2.Lord of darkness", "7th", "x90", "-", false, false),
             ("Lv3.Lord of darkness", "10th", "x110", "-", true, false), ("Lv2.Lord of darkness", "51st", "-", "-", false, true)],
            rows.Select(r => (Text(r, "rank_boss_name"), Text(r, "ranking_rank_cur"), Count(r, "reward_item1"), Count(r, "reward_item2"),
                r.Child("rank_reward_btn")!.Visible, r.Child("rank_complete")!.Visible)));

        foreach (var kRow in rows)
        {
            hub.Rig.Scene!.DispatchCommand(UIDefine.UIM_CLICKED, kRow.Child("rank_reward_btn"), 0);
            hub.Settle();
        }
        Assert.Equal(2, hub.Count(eCW.CW_GLOBALBOSS_REWARD_REQ));

        hub.Pop.OpenReward(BOSS, 2);
        Assert.Equal([true, true, false, true], rows.Select(r => r.Child("rank_complete")!.Visible));
        Assert.Equal([false, false, true, false], rows.Select(r => r.Child("rank_reward_btn")!.Visible));
    }

    /// <summary>
    /// The bracket panel lists the brackets of the boss on show in their order, at the boss's level (100 and 20 a
    /// level make 120 at level 2), and stops at the first bracket without a first reward.
    /// </summary>
    [Theory]
    [InlineData(0, 6)]
    [InlineData(4, 3)]
    public void The_bracket_panel_lists_the_brackets_up_to_the_first_without_a_reward(int gapAt, int shown)
    {
        using var hub = new Hub(content);
        Brackets(gapAt);
        hub.Pop.OpenWindow(Info());
        hub.Rig.Step();

        hub.Rig.Press("gb_rankinfo_help");

        var rows = Rows(hub.Pop.m_kRankNode!.m_kRewardInfoFrame!);
        Assert.Equal(shown, rows.Count);
        Assert.Equal(("1st", "", "bracket 1", "x120", "x5000"),
            (RankText.Ordinal(1), Text(rows[0], "ranking_rank_big"), Text(rows[0], "ranking_reward_info"), Count(rows[0], "reward_item1"), Count(rows[0], "reward_item2")));
        if (shown == 6)
            Assert.Equal((3, Msg.get(UIGlobalBossRewardInfoSlot.MSG_UNRANKED), "x70"), (rows[5].Child("ranking_rank_set")!.GetCurFrame(), Text(rows[5], "ranking_rank_big"), Count(rows[5], "reward_item1")));
        hub.Rig.Press("ranking_confirm");
        Assert.False(hub.Pop.m_kRankNode.Visible);
    }
}

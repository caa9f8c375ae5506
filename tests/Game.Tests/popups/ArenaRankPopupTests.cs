using Game.Data;
using Game.Modes;
using Game.Popups;
using Game.Screens;
using Game.Tests.road;
using Game.Tests.shell;
using SharedDll;
using UILib;

namespace Game.Tests.popups;

/// <summary>The arena's ranking popup of the shipped layout, in the arena scene entered without a login, filled as its replies would.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ArenaRankPopupTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    private const long SELF = SceneRig.USER_ID;

    private static RoadRig Arena(BuiltContent content) => SceneRig.Enter<CPvPScene>(content, "PvPScene");

    private static tbl_pvp_userinfo Player(long id, int rank, string name) =>
        new() { user_id = id, rank = rank, user = new SCFriendUser { frd_id = id, info = new tbl_friend_userinfo { name = name, level = 30 - rank } } };

    private static List<CUIScrollItem<T>> Rows<T>(UIScrollFrame<T> frame) where T : class =>
        Enumerable.Range(0, frame.GetScrollItemCount()).Select(frame.GetScrollItem).Where(r => r is { Visible: true } && r.GetItem() != null).Select(r => r!).ToList();

    private static string Text(UINode node, string name) => node.Child<UITextBase>(name)?.GetTextString() ?? "";

    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(22, "22nd")]
    [InlineData(103, "103rd")]
    [InlineData(111, "111th")]
    [InlineData(0, "-")]
    [InlineData(-2, "-")]
    public void Ranks_read_as_english_ordinals_and_no_rank_as_a_dash(int rank, string text) => Assert.Equal(text, RankText.Ordinal(rank));

    /// <summary>
    /// The ranking reply opens the popup: the player's rank in words, no best rank yet, medals for the first three
    /// and the player's own row in its own look; a rank below 1 shows the plain badge with a dash, never a frame
    /// before the first. In Korean the rank takes the table's form.
    /// </summary>
    [Fact]
    public void The_ranking_shows_medals_words_and_the_player_s_own_row()
    {
        using var rig = Arena(content);
        UIPopPvPRank.OpenWindow(new SCPvPRankPacket
        {
            start = 1, end = 20, user_rank = 21,
            rank = [Player(SELF, 1, "Leon"), Player(2, 2, "Mina"), Player(3, 3, "Taro"), Player(4, 4, "Kenji"), Player(5, 0, "Sora")],
        });
        rig.Step();

        Assert.Equal(["21st", Msg.get(UIPopPvPRank.MSG_NO_BEST)], new[] { "pvp_rank_txt", "pvp_rank_best_txt" }.Select(n => rig.Text(n)));
        var rows = Rows((UIPvPRankFrame)rig.Find("pvp_rank_frame")!);
        Assert.Equal(
            [(0, 0, "", "Leon"), (1, 1, "", "Mina"), (1, 2, "", "Taro"), (1, 3, "4th", "Kenji"), (1, 3, "-", "Sora")],
            rows.Select(r => (r.GetCurFrame(), r.Child("ranking_rank_set")!.GetCurFrame(), Text(r, "ranking_rank_big"), Text(r, "name"))));

        TemplateManager.get!.SaveUserLang(TemplateManager.LANG_KOREAN);
        Assert.Equal("21위", RankText.Ordinal(21));
    }

    /// <summary>
    /// The history: a battle whose opponent the reply lacks is left out, the rematch button follows the battle's
    /// flag (0 offered, 1 asked already, -1 none); the reward tiers end at the first tier without a reward; escape
    /// closes the panel over the window before the window.
    /// </summary>
    [Fact]
    public void The_history_offers_rematches_by_flag_and_escape_closes_the_topmost_panel_first()
    {
        using var rig = Arena(content);
        DataManager.get!.PVP = new SCPvPInfoPacket { hi_rank = 3 };
        UIPopPvPRank.OpenWindow(new SCPvPRankPacket { user_rank = 5 });
        rig.Step();
        Assert.Equal(("3rd", Msg.get(UIPopPvPRank.MSG_EMPTY_RANKING)), (rig.Text("pvp_rank_best_txt"), rig.Text("pvp_ranking_text")));

        var kPop = (UIPopPvPRank)rig.Find(UIPopPvPRank.WINDOW_NAME)!;
        UIPopPvPRank.OpenHistory(new SCPvPHistoryPacket
        {
            history = [Battle(2, 0, win: 1), Battle(3, 1), Battle(4, -1), Battle(99, 0)],
            list = [Player(2, 7, "Mina"), Player(3, 8, "Taro"), Player(4, 9, "Kenji")],
        });
        rig.Step();
        var rows = Rows((UIPvPHistoryFrame)rig.Find("pvp_history_frame")!);
        Assert.Equal(
            [("Lv23 Mina", true, true), ("Lv22 Taro", true, false), ("Lv21 Kenji", false, false)],
            rows.Select(r => (Text(r, "pvp_name"), r.Child("pvp_rematch")!.Visible, r.Child("pvp_rematch")!.Enable)));
        Assert.Equal([Msg.get(UIBattleSlot.MSG_WIN), Msg.get(UIBattleSlot.MSG_LOSS)], rows.Take(2).Select(r => Text(r, "pvp_result")));

        List<PvPRewardTemplate> tiers = TemplateManager.get!.GetVectorPvPRewardTemplate()!;
        tiers[2].reward_type = 0;
        rig.Press("pvp_rank_reward");
        Assert.Equal(2, ((UIPvPRewardInfoFrame)rig.Find("pvp_rewardinfo_frame")!).GetListCount());
        Assert.True(kPop.OnEscKey());
        Assert.Equal((false, true), (kPop.Child("pvp_rewardinfo_node")!.Visible, kPop.Visible));

        rig.Press("pvp_rank_help");
        Assert.Equal(Msg.get(UIPopPvPRank.MSG_HELP), rig.Find("pvp_rank_help_node")!.Child<UITextBase>("desc")!.GetTextString());
        kPop.OnEscKey();
        Assert.Equal((false, true), (kPop.Child("pvp_rank_help_node")!.Visible, kPop.Visible));
        kPop.OnEscKey();
        Assert.False(kPop.Visible);
    }

    private static tbl_pvp_history_userinfo Battle(long opponent, int flag, int win = 0) =>
        new() { user_id = opponent, user_db = 1, statck_key = (int)opponent * 10, battle_flag = flag, win_flag = win, pre_rank = 9, cur_rank = 5, time = "2024-01-01 00:00:00" };
}

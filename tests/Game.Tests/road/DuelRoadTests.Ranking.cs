using System.Numerics;
using Engine.Input;
using Game.Data;
using Game.Modes;
using Game.Popups;
using Game.Screens;
using Game.Shell;
using SharedDll;
using StandIn;
using UILib;

namespace Game.Tests.road;

public sealed partial class DuelRoadTests
{
    /// <summary>
    /// The arena's ranking, every press at its place on screen: the ranking button opens it on the server's top
    /// players, a drag over the list brings the lower ranks in, the history tab shows the player's battles, and a
    /// battle's rematch button puts that opponent in front of the hero.
    /// </summary>
    [Fact]
    public async Task The_ranking_opens_from_the_arena_scrolls_to_the_lower_ranks_and_a_battles_rematch_brings_its_opponent()
    {
        await using var server = await StandInGameServer.StartAsync();
        NewPlayer(server);
        string[] names = ["Mira", "Bram", "Odo", "Ines", "Kael", "Lys", "Tam", "Vera", "Ulf", "Runa", "Sten", "Pia", "Joss", "Edda"];
        server.PvPRanking = [.. names.Select((n, i) => Ranked(501 + i, i + 1, n, 100))];
        server.PvP = new SCPvPInfoPacket { rank = 20, hi_rank = 18, day_key = 1, target = server.PvPRanking[0] };
        // Two battles: the one with Bram may be asked again, the one with Odo has been already.
        server.PvPHistory = new SCPvPHistoryPacket
        {
            history =
            [
                new tbl_pvp_history_userinfo { user_id = 502, user_db = 1, statck_key = 7002, battle_flag = 0, win_flag = 0, pre_rank = 19, cur_rank = 20, time = "2026-12-27 10:00:00" },
                new tbl_pvp_history_userinfo { user_id = 503, user_db = 1, statck_key = 7003, battle_flag = 1, win_flag = 1, pre_rank = 21, cur_rank = 19, time = "2026-12-27 09:00:00" },
            ],
            list = [server.PvPRanking[1], server.PvPRanking[2]],
        };
        using var rig = ToHub(OnlineRoad.Rig(content, server));

        rig.Press("main_pvp");
        rig.UntilScene<CPvPScene>();
        rig.Until(() => rig.Find("game_pvp_start") is { Visible: true }, "the start button");
        rig.Press("main_rank_btn");
        rig.Until(() => rig.Find(UIPopPvPRank.WINDOW_NAME) is { Visible: true }, "the ranking");
        Assert.Equal("20th", rig.Text("pvp_rank_txt"));
        Assert.Equal("18th", rig.Text("pvp_rank_best_txt"));
        var kRanks = (UIPvPRankFrame)rig.Find("pvp_rank_frame")!;
        Assert.Equal("Mira", ShownNames(kRanks).First());
        Assert.DoesNotContain("Edda", ShownNames(kRanks));

        // A finger drawn up the list brings the last ranks in.
        Vector2 centre = RoadRig.ScreenPoint(kRanks);
        float scale = UIManager.Instance!.GetScreenScale();
        rig.Drag(centre - new Vector2(0, 220 * scale), centre + new Vector2(0, 260 * scale));
        rig.Step(60);
        Assert.Contains("Edda", ShownNames(kRanks));
        Assert.DoesNotContain("Mira", ShownNames(kRanks));

        rig.Press("pvp_history_tab");
        rig.Until(() => Rows<UIPvPHistorySlot, PvPHistoryData>(rig.Find("pvp_history_frame")!).Count == 2, "the two battles");
        var kRows = Rows<UIPvPHistorySlot, PvPHistoryData>(rig.Find("pvp_history_frame")!);
        UINode kAskedAlready = kRows.Single(r => r.RematchEntry!.user_id == 503).Child("pvp_rematch")!;
        Assert.False(kAskedAlready.Enable);
        rig.Press(kRows.Single(r => r.RematchEntry!.user_id == 502).Child("pvp_rematch")!);

        rig.Until(() => DataManager.get!.PVP!.target.user.frd_id == 502, "Bram as the opponent");
        Assert.False(rig.Find(UIPopPvPRank.WINDOW_NAME) is { Visible: true });
        var kRematch = server.Requests.Single(r => r.Id == eCW.CW_PVP_REMATCH_REQ);
        Assert.Equal("7002", kRematch.Value("statck_key"));
        Assert.Equal([eCW.CW_PVP_RANK_REQ, eCW.CW_PVP_HISTORY_REQ, eCW.CW_PVP_REMATCH_REQ],
            server.Requests.Select(r => r.Id).Where(id => id is eCW.CW_PVP_RANK_REQ or eCW.CW_PVP_HISTORY_REQ or eCW.CW_PVP_REMATCH_REQ));
        Assert.Empty(rig.Errors);
    }

    private static List<string?> ShownNames(UINode kFrame) =>
        [.. Rows<UIPvPRankSlot, tbl_pvp_userinfo>(kFrame).Where(r => Inside(kFrame, r)).OrderByDescending(r => RoadRig.ScreenPoint(r).Y).Select(r => r.Child<UITextBase>("name")?.GetTextString())];

    /// <summary>The list's rows that show a record.</summary>
    private static List<T> Rows<T, R>(UINode kFrame) where T : CUIScrollItem<R> where R : class =>
        [.. RoadRig.Walk(kFrame).OfType<T>().Where(r => r.IsVisible() && r.GetItem() != null)];

    // A row with some of it within the list's window, where the mask lets it be seen.
    private static bool Inside(UINode kFrame, UINode kRow)
    {
        float scale = UIManager.Instance!.GetScreenScale();
        float y = RoadRig.ScreenPoint(kRow).Y, mid = RoadRig.ScreenPoint(kFrame).Y;
        float reach = (kFrame.GetContentRect().height + kRow.GetContentRect().height) / 2f * scale;
        return y > mid - reach && y < mid + reach;
    }
}

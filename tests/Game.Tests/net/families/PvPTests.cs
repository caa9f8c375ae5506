using Game.Data;
using Game.Modes;
using Game.Net;
using Game.Popups;
using Game.Shell;
using SharedDll;

namespace Game.Tests.net.families;

/// <summary>
/// The loading scene's STAGE_ID read below is static, so a class running in parallel could change
/// it between the request and the assertion.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class PvPTests
{
    /// <summary>
    /// The user_id and the nested frd_id carry the same id, and frd_db is 2 to agree with the
    /// user_db of the history entries.
    /// </summary>
    private static tbl_pvp_userinfo Ranked(long id, int rank) =>
        new() { user_id = id, rank = rank, user = new SCFriendUser { frd_id = id, frd_db = 2 } };

    /// <summary>The player at rank 30 with 12 gems; two opponents above, at ranks 10 and 20.</summary>
    private static void Arena(FamilyRig rig)
    {
        rig.Server.PvP = new SCPvPInfoPacket { cur_gem = 12, rank = 30, hi_rank = 30 };
        rig.Server.PvPRanking = [Ranked(501, 10), Ranked(502, 20)];
    }

    /// <summary>
    /// Page n spans ranks (n - 1) * 20 + 1 to n * 20, so page 3 asks for 41 to 60.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 20)]
    [InlineData(3, 41, 60)]
    public async Task ARankingPageAsksForItsTwentyRanks(int page, int start, int end)
    {
        await using var rig = await FamilyRig.InHubAsync();
        Arena(rig);
        var pop = FamilyRig.Hold(rig.PvP, "pop_pvp_rank", RecordingRank.Make);
        rig.Show(rig.PvP);

        rig.Client.SendCW_PVP_RANK_REQ(page);
        await rig.SettleAsync();

        var request = rig.Last(eCW.CW_PVP_RANK_REQ);
        Assert.Equal((Invariant(start), Invariant(end)), (request.Value("start"), request.Value("end")));
        Assert.Equal((start, end), (pop.Rank!.start, pop.Rank.end));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task TheHistoryReachesTheRankingPopupOnlyWhileItIsShown(bool bShown)
    {
        await using var rig = await FamilyRig.InHubAsync();
        Arena(rig);
        rig.Server.PvPHistory = new SCPvPHistoryPacket { history = [new tbl_pvp_history_userinfo { statck_key = 77, user_id = 502, user_db = 2 }] };
        var pop = FamilyRig.Hold(rig.PvP, "pop_pvp_rank", RecordingRank.Make);
        pop.Visible = bShown;
        rig.Show(rig.PvP);

        rig.Client.SendCW_PVP_HISTORY_REQ();
        await rig.SettleAsync();

        // A hidden popup is never handed the packet, so History stays null and the conditional
        // access yields null, which matches the expected value.
        Assert.Equal(bShown ? 77 : null, pop.History?.history[0].statck_key);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task TheStateLoadsTheModeOnlyFromAnotherScene(bool bInMode)
    {
        await using var rig = await FamilyRig.InHubAsync();
        Arena(rig);
        if (bInMode)
            rig.Show(rig.PvP);

        rig.Client.SendCW_PVP_INFO_REQ();
        await rig.SettleAsync();

        Assert.Equal((12, 30), (rig.Data.GEM, rig.Data.PVP!.rank));
        // The gems and rank are stored in both cases. STAGE_ID stays 0 when the PvP scene is
        // already showing, which means no load was started.
        Assert.Equal(bInMode ? 0 : NetManager.PVP_STAGE_ID, CLoadingScene.STAGE_ID);
    }

    /// <summary>
    /// Item id 0 starts a fight without an item and leaves the stack at 3; taking item 700001 uses
    /// one and leaves 2.
    /// </summary>
    [Theory]
    [InlineData(0L, 3)]
    [InlineData(700001L, 2)]
    public async Task AFightStartStoresTheRevisionAndOnlyAnItemTakenInChangesTheBag(long itemId, int amountLeft)
    {
        await using var rig = await FamilyRig.InHubAsync();
        Arena(rig);
        rig.Show(rig.PvP);
        // The server and the client keep separate stocks, so both are given the same three pieces.
        rig.Server.PvPItems[700001] = 3;
        var item = rig.AddClientItem(700001, amount: 3);
        rig.Client.SendCW_PVP_REFRESH_REQ();
        await rig.SettleAsync();

        rig.Client.SendCW_PVP_START_REQ(itemId);
        await rig.SettleAsync();

        Assert.Equal(rig.Server.RunningFight(rig.Server.Sessions.Values.Single())!.Revision, rig.Data.CUR_STAGE_REVISION);
        Assert.Equal(amountLeft, item.amount);
        // The start call names only the item. The target comes from the preceding refresh, which
        // here drew 501, the first entry of the ranking.
        Assert.Equal("501", rig.Last(eCW.CW_PVP_START_REQ).Value("target_id"));
        Assert.NotNull(rig.PvP.m_kStart);
    }

    [Theory]
    [InlineData(true, 10, 1)]
    [InlineData(false, 30, 0)]
    public async Task TheServerMovesTheRanksOnAWinCodeAndRefusesAnyOtherCode(bool bWon, int rank, int flag)
    {
        await using var rig = await FamilyRig.InHubAsync();
        Arena(rig);
        rig.Show(rig.PvP);
        rig.Client.SendCW_PVP_REFRESH_REQ();
        await rig.SettleAsync();
        rig.Client.SendCW_PVP_START_REQ(0);
        await rig.SettleAsync();
        // Read before the result is sent, because the request has to carry the revision of the
        // fight that was started.
        int revision = rig.Data.CUR_STAGE_REVISION;

        // A code that fits neither outcome leaves no result in the scene. The fight stays open, so
        // the proper code sent next is still accepted.
        rig.Client.SendCW_PVP_RESULT_REQ(123456789);
        await rig.SettleAsync();
        Assert.Null(rig.PvP.m_kGameResult);

        rig.Client.SendCW_PVP_RESULT_REQ(PvPOutcome.Of(bWon));
        await rig.SettleAsync();

        Assert.Equal(Invariant(revision), rig.Last(eCW.CW_PVP_RESULT_REQ).Value("revision"));
        // A win takes over the beaten opponent's rank, 30 to 10; a loss leaves the player at 30.
        Assert.Equal((flag, rank), (rig.PvP.m_kGameResult!.win_flag, rig.Data.PVP!.rank));
        Assert.Contains($"trigger ePvPCheck {(bWon ? 1 : 2)} 0 1", rig.Ports.Calls);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public async Task AnyWinFlagButOneReportsALoss(int winFlag, int reported)
    {
        await using var rig = await FamilyRig.InHubAsync();

        // Feeds a handmade reply straight to the dispatch, so that the flag can take values such
        // as 2, which must count as a loss just like 0.
        Assert.True(rig.Dispatch(eCW.CW_PVP_RESULT_REQ, w => JsonReplyWriter.Write(w, new SCPvPResultPacket { win_flag = winFlag, pvp = new SCPvPInfoPacket() })));

        Assert.Equal($"trigger ePvPCheck {reported} 0 1", Assert.Single(rig.Ports.Calls, c => c.StartsWith("trigger ePvPCheck", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task ARematchDrawsThePlayerOfTheHistoryAndKeepsTheGems()
    {
        await using var rig = await FamilyRig.InHubAsync();
        Arena(rig);
        rig.Server.PvPHistory = new SCPvPHistoryPacket { history = [new tbl_pvp_history_userinfo { statck_key = 77, user_id = 502, user_db = 2 }] };
        rig.Show(rig.PvP);
        // Differs on purpose from the 12 gems the server holds: had the reply's gems been applied,
        // the last assertion would find 12.
        rig.Data.GEM = 5;

        rig.Client.SendCW_PVP_REMATCH_REQ(502, 2, 77);
        await rig.SettleAsync();

        Assert.Equal(502, rig.Data.PVP!.target.user.frd_id);
        Assert.Same(rig.Data.PVP, rig.PvP.m_kInfo);
        Assert.Equal(5, rig.Data.GEM);
    }

    /// <summary>
    /// Request values are compared as text, so the numbers are formatted independently of the
    /// machine's culture.
    /// </summary>
    private static string Invariant(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Naming IPopPvPRank again lets the explicit methods below replace the base class's versions,
    /// but only for calls made through the interface.
    /// </summary>
    private sealed class RecordingRank : UIPopPvPRank, IPopPvPRank
    {
        public SCPvPRankPacket? Rank;

        public static RecordingRank Make(string name) => CreateNode<RecordingRank>(name);

        void IPopPvPRank.OpenWindow(SCPvPRankPacket kRank) => Rank = kRank;

        public SCPvPHistoryPacket? History;

        void IPopPvPRank.OpenHistory(SCPvPHistoryPacket kHistory) => History = kHistory;
    }
}

using Common;
using Game.Data;
using Game.Net;
using Game.Popups;
using SharedDll;

namespace Game.Tests.net.families;

/// <summary>
/// Classes in one xUnit collection run one after another, which the statics read here, such as
/// UIPopMessage.LastText and the packet count, depend on.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class ShopRequestTests
{
    private static tbl_user_post Post(long id) => new() { post_id = id, post_title = "mail " + id, limit_time = new DateTime(2024, 2, 1) };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task ARefreshOrAResetReplacesTheTabsStockAndTheGemTotal(bool bReset)
    {
        await using var rig = await FamilyRig.InWorldAsync();
        // Row 99 exists on the client alone, so keys of just 11 and 12 afterwards show that the
        // reply replaces the tab's stock instead of merging into it.
        rig.Data.MAP_SHOP[99] = tbl_user_shop.New(eShopType.eNormal, 99, 0, 0, 0, 0, 0);
        rig.Player.Gem = 321;
        rig.Player.Economy.Stock[eShopType.eNormal] = [tbl_user_shop.New(eShopType.eNormal, 11, 1, 2, 0, 0, 0), tbl_user_shop.New(eShopType.eNormal, 12, 2, 3, 1, 0, 10)];

        if (bReset)
            rig.Client.SendCW_RESET_SHOP_REQ(eShopType.eNormal);
        else
            rig.Client.SendCW_REFRESH_SHOP_REQ(eShopType.eNormal);
        await rig.SettleAsync();

        Assert.Equal(["11", "12"], rig.Data.MAP_SHOP.Keys.Order().Select(k => k.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(321, rig.Data.GEM);
        Assert.Equal(["Event_UpdateShop"], rig.Events);
        Assert.Null(rig.Net.Box);
    }

    [Theory]
    [InlineData(eShopType.eNormal, "sound 403", "Event_UpdateShop,Event_UpdateUserSack")]
    // The draw plays the effect (its sound); an effect without an animation ends at once and refreshes the lists.
    [InlineData(eShopType.eGacha, "sound 307", "Event_UpdateShop,Event_UpdateUserSack")]
    public async Task APurchaseAppliesItsOfferAndRewardAndAGachaDrawGoesThroughTheEffect(eShopType type, string sound, string events)
    {
        await using var rig = await FamilyRig.InWorldAsync();
        // Added for both rows, so the empty reward text of the normal purchase shows that the
        // effect was left alone, not that it was missing.
        var effect = rig.World.AddWindow("pop_effect", UIPopEffect.CreateObject);
        rig.Player.Economy.BuyReward = (_, _) => """{"gem":55}""";

        rig.Client.SendCW_SHOP_BUY_REQ((int)type, 31);
        await rig.SettleAsync();

        Assert.Equal(1, rig.Data.GetUserShop(31)!.shop_buy_num);
        Assert.Equal(55, rig.Data.GEM);
        Assert.Equal(sound, string.Join(",", rig.Ports.Calls.Where(c => c.StartsWith("sound", StringComparison.Ordinal))));
        Assert.Equal(events, string.Join(",", rig.Events));
        Assert.Equal(type == eShopType.eGacha ? "m40193" : "", effect.m_kRewardText);
    }

    [Fact]
    public async Task APurchaseWhoseRewardDoesNotParseStillTakesTheOffer()
    {
        await using var rig = await FamilyRig.InWorldAsync();
        // A starting total of 7 makes a lost or zeroed value visible: the offer count still goes
        // to 1 while the reward part changes nothing.
        rig.Data.GEM = 7;
        rig.Player.Economy.BuyReward = (_, _) => "{ not json";

        rig.Client.SendCW_SHOP_BUY_REQ((int)eShopType.eDungeon, 40);
        await rig.SettleAsync();

        Assert.Equal(1, rig.Data.GetUserShop(40)!.shop_buy_num);
        Assert.Equal(7, rig.Data.GEM);
        Assert.Empty(rig.World.Inserted);
        Assert.Null(rig.Net.Box);
    }

    [Fact]
    public async Task ADungeonPurchaseShowsTheFirstItemTheBagHoldsArriving()
    {
        await using var rig = await FamilyRig.InWorldAsync();
        rig.Data.MAP_INVEN.AddInven(tbl_user_inven.New(eInven.eCharBag2, 10));
        Assert.True(rig.Data.MAP_INVEN.AddItem(new tbl_user_item(61, 5001, 1, (byte)eInven.eCharBag2, 0)));
        // The bag holds 61 but not 999, so the popup has to pass over the first entry and show the
        // second. The number in the update is a new amount, not an addition: 1 becomes 4, not 5.
        rig.Player.Economy.BuyReward = (_, _) => JsonHelper.Serialize(new SCRewardPacket { item_upate = [new SCGameItemAmount { id = 999, num = 1 }, new SCGameItemAmount { id = 61, num = 4 }] });

        rig.Client.SendCW_SHOP_BUY_REQ((int)eShopType.eDungeon, 41);
        await rig.SettleAsync();

        Assert.Equal(4, rig.Data.MAP_INVEN.GetItem(61)!.amount);
        Assert.Equal([nameof(eInven.eCharBag2)], rig.World.Inserted);
    }

    /// <summary>
    /// POST_PAGE works as a high-water mark: pages 1, 2, 1 leave it at 2, because loading page 1
    /// again does not lower it, while 2 then 0 puts it back to 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 1 }, 2)]
    [InlineData(new[] { 2, 0 }, 0)]
    [InlineData(new[] { 0 }, 0)]
    public async Task MailPagesKeepTheFurthestPageUnlessPageZeroStartsOver(int[] pages, int expected)
    {
        await using var rig = await FamilyRig.InWorldAsync();
        rig.Player.Economy.PostPageSize = 2;
        rig.Player.Economy.Posts.AddRange([Post(1), Post(2), Post(3)]);

        foreach (int page in pages)
        {
            rig.Client.SendCW_POST_REQ(page, 1);
            await rig.SettleAsync();
        }

        Assert.Equal(expected, rig.Data.POST_PAGE);
        Assert.Equal(3, rig.Data.POST_NUM);
        // A page loaded again refreshes its mails in place.
        Assert.Equal(rig.Data.LIST_POST.Count, rig.Data.LIST_POST.DistinctBy(p => p.post_id).Count());
        // Assert.All also passes on an empty list, so this bars other events but does not demand
        // one.
        Assert.All(rig.Events, e => Assert.Equal("Event_UpdatePost", e));
    }

    [Fact]
    public async Task CollectingMailRemovesTheMailsTakenAndOpensTheRewardList()
    {
        await using var rig = await FamilyRig.InWorldAsync();
        var reward = rig.World.AddWindow(UIPopReward.WINDOW_NAME, UIPopReward.CreateObject);
        rig.Player.Economy.Posts.AddRange([Post(1), Post(2)]);
        rig.Player.Economy.PostReward = new SCRewardPacket { gold = 900, result = [SCRewardData.New(eRewardType.eGold, 900, 1)] };
        // The client's list has to be loaded first, or there would be no mail 2 to remove.
        rig.Client.SendCW_POST_REQ(1, 1);
        await rig.SettleAsync();

        rig.Client.SendCW_POST_GET_REQ(2);
        await rig.SettleAsync();

        Assert.Equal("""{"list":[2]}""", rig.Last(eCW.CW_POST_GET_REQ).Text("packet"));
        Assert.Equal([1L], rig.Data.LIST_POST.Select(p => p.post_id));
        Assert.Equal(900, rig.Data.GOLD);
        Assert.Equal("m40202", reward.m_szTitle);
        Assert.Contains("Event_UpdateUserSack", rig.Events);
    }

    [Fact]
    public async Task ACouponAnswerReachesTheOptionsPopupAndAnOkBox()
    {
        await using var rig = await FamilyRig.InWorldAsync();
        var option = rig.World.AddWindow("pop_option", UIPopOption.CreateObject);

        rig.Client.SendCW_USESERIAL_REQ("ABCD-1234");
        await rig.SettleAsync();

        Assert.Equal("ABCD-1234", rig.Last(eCW.CW_USESERIAL_REQ).Text("code"));
        Assert.Equal("used ABCD-1234", option.m_szSerialResult);
        Assert.Equal("m20030", rig.Net.MessageText());
    }

    /// <summary>
    /// The desktop bridge grants a video at once, and the base bridge's offer wall pays 1: so each kind runs the
    /// whole way, start, native side, reward request with the start's revision, reward reply.
    /// </summary>
    [Theory]
    [InlineData(eAdvType.eQuest, "video 100", null)]
    [InlineData(eAdvType.eOfferwall, "", "offer wall 1")]
    [InlineData(eAdvType.eStage, "", null)]
    [InlineData(eAdvType.eCamp, "", null)]
    public async Task EachVideoKindTakesItsOwnWay(eAdvType kind, string shortMessage, string? box)
    {
        await using var rig = await FamilyRig.InWorldAsync();

        rig.Client.SendCW_MOVIE_START_REQ(kind);
        await rig.SettleAsync();

        Assert.Equal(rig.Player.Revision, rig.Data.CUR_STAGE_REVISION);
        Assert.Equal(shortMessage, UIPopMessage.LastText);
        Assert.Equal(box, rig.Net.MessageText());
        // Net.Box is the connection box, apart from the message box that MessageText reads: the
        // offer wall row has a text in the latter and still expects null here.
        Assert.Null(rig.Net.Box);
        Assert.Equal(kind == eAdvType.eQuest ? ["trigger eShowMovie 0 0 1"] : [], rig.Ports.Calls.Where(c => c.Contains("eShowMovie", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task TheEnergyVideoAsksFirstAndItsRewardShowsTheEnergyText()
    {
        await using var rig = await FamilyRig.InWorldAsync();
        rig.Client.SendCW_MOVIE_START_REQ(eAdvType.eEnergy);
        await rig.SettleAsync();
        Assert.Equal("m20070", rig.Net.MessageText());
        Assert.Empty(rig.Received(eCW.CW_MOVIE_REWQRD_REQ));

        rig.Net.Press("message_ok");
        await rig.SettleAsync();

        Assert.Single(rig.Received(eCW.CW_MOVIE_REWQRD_REQ));
        Assert.Equal("m20071", UIPopMessage.LastText);
        Assert.Equal(100, rig.Data.GOLD);
    }

    [Fact]
    public async Task APurchaseThatRanOutOfTimeIsCheckedNotBoughtAgainWhenRetried()
    {
        // The stand-in carries the purchase out but answers only after the client has given up on it.
        await using var rig = await FamilyRig.InWorldAsync();
        rig.Player.Economy.BuyReward = (_, _) => """{"gem":55}""";
        // One slow reply and no more: the request sent by the retry must be answered in time.
        rig.Server.Fault = StandIn.StandInFault.SlowReply;
        rig.Server.FaultCount = 1;
        var bought = new TaskCompletionSource();
        rig.Server.Answered += id =>
        {
            if (id == eCW.CW_SHOP_BUY_REQ)
                bought.TrySetResult();
        };

        rig.Client.SendCW_SHOP_BUY_REQ((int)eShopType.eNormal, 31);
        rig.Net.Step();
        // Real time, capped so that a missing answer fails the test instead of hanging it. The
        // server has to have carried the purchase out before the client's clock is moved.
        await bought.Task.WaitAsync(TimeSpan.FromSeconds(20));
        // The loop runs one step past the limit: a limit of 10 would give 11 steps of one second.
        for (int second = 0; second <= Game.Net.NetSettings.RequestTimeLimit; second++)
        {
            rig.Net.Clock.Advance(1);
            rig.Net.Step();
        }

        Assert.Equal("retry", rig.Net.ConnectText());

        Game.Tests.net.transport.NetRig.Tap(rig.Net.Box!);
        await rig.SettleAsync();

        // The retry asks for the tab's stock in place of a second buy, so the count of 1 on both
        // sides comes from a single purchase.
        Assert.Single(rig.Received(eCW.CW_SHOP_BUY_REQ));
        Assert.Equal("1", rig.Received(eCW.CW_REFRESH_SHOP_REQ).Single().Value("type"));
        Assert.Equal(1, rig.Player.Economy.Stock[eShopType.eNormal].Find(k => k.shop_id == 31)!.shop_buy_num);
        Assert.Equal(1, rig.Data.GetUserShop(31)!.shop_buy_num);
        // The packet of the request that was given up on must have been released as well.
        Assert.Equal(0, Game.Net.NetWebPacket.numActive());
    }
}

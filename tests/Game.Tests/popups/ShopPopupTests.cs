/*
 * Drives the shop popup, its price rule and the separate purchase storage list inside an ItemRig
 * scene. The constructor assembles the shop's node tree by hand, loads it and leaves it hidden;
 * xUnit builds a new instance for each test, so tables and purchases start afresh. Tests fill the
 * tables through Row and Bought, open a tab, and call UpdateShopEvent in place of the server's
 * answer, since the list stays empty until then. Results are read from the frame's list data or,
 * after a frame has run, from the row nodes.
 */
using Game.Data;
using Game.Popups;
using Game.Screens;
using Game.Tests.screens;
using Game.Tests.ui;
using SharedDll;
using UILib;

namespace Game.Tests.popups;

/// <summary>The shop built from its parts in the item rig's scene: tabs, the list's steps, prices, the timer and the storage list.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ShopPopupTests : IDisposable
{
    private readonly ItemRig m_kRig = new();
    private readonly UIPopShop m_kShop;

    /// <summary>
    /// Children are attached before OnLoaded, and the shop joins the scene before OnLoaded and
    /// OnEnter run. A part the popup looks up by name therefore has to be added above those calls.
    /// </summary>
    public ShopPopupTests()
    {
        SoundLog.Install();
        m_kShop = UIPopShop.CreateObject("pop_shop").Named("pop_shop");
        m_kShop.SetContentRect(0, 0, 720, 1280);
        foreach (string? tab in UIPopShop.TAB_NAMES)
        {
            // TAB_NAMES may hold null entries, which get no button.
            if (tab != null)
                m_kShop.AttachChild(UIButton.CreateObject(tab).Named(tab));
        }
        m_kShop.AttachChild(UIButton.CreateObject("game_shop_close").Named("game_shop_close"));
        var kFrame = UIShopFrame.CreateObject("pop_shop_frame").Named("pop_shop_frame");
        kFrame.SetContentRect(0, 0, 600, 200);
        // This one row serves as the pattern for the list. Its child names are those the tests
        // look up later, such as shop_buy_button and buy_remain_text.
        var kRow = UIShopItem.CreateObject("pop_shop_slot").Named("pop_shop_slot");
        kRow.SetContentRect(0, 0, 200, 200);
        kRow.AttachChild(UIButton.CreateObject("shop_buy_button").Named("shop_buy_button"));
        kRow.AttachChild(UIText.CreateObject("buy_remain_text").Named("buy_remain_text"));
        kRow.AttachChild(UINode.CreateObject("shop_soldout").Named("shop_soldout"));
        var kType = UINode.CreateObject("shop_slot_type").Named("shop_slot_type");
        kType.AttachChild(UIText.CreateObject("val_text").Named("val_text"));
        kRow.AttachChild(kType);
        kFrame.AttachChild(kRow);
        m_kShop.AttachChild(kFrame);
        m_kRig.Scene.AttachChild(m_kShop);
        m_kShop.OnLoaded(m_kRig.Scene);
        m_kShop.OnEnter(m_kRig.Scene);
        // Starting hidden makes Open responsible for showing the shop.
        m_kShop.Visible = false;
    }

    public void Dispose() => m_kRig.Dispose();

    /// <summary>
    /// Registers a row both by id and in its tab's set. TryAdd keeps a set made by an earlier row,
    /// so several rows of one tab gather in it. Here slot is the place in the list and index the
    /// step within that slot.
    /// </summary>
    private void Row(int id, eShopType tab, int slot, int index, int limit, int price = 100, int reset = 0)
    {
        var kRow = new ShopTemplate { id = id, type = (int)tab, slot = slot, index = index, buy_limit = limit, buy_price = price, buy_type = 4, reset_days = reset, name = "row" + id };
        m_kRig.Tables.m_kData!.m_mapShopTemplate[id] = kRow;
        m_kRig.Tables.m_mapShopSetTemplate.TryAdd(tab, new ShopSetTemplate { TYPE = tab });
        m_kRig.Tables.m_mapShopSetTemplate[tab].AddData(kRow);
    }

    /// <summary>
    /// Records a purchase count, which the shop weighs against the row's buy_limit; passDays
    /// matters for rows with reset_days.
    /// </summary>
    private void Bought(int id, eShopType tab, int count, int passDays = 0) =>
        m_kRig.Data.MAP_SHOP[id] = tbl_user_shop.New(tab, id, 0, 0, count, passDays, 0);

    /// <summary>
    /// Dispatches the click command directly to the scene's handler. The named node must exist
    /// under the shop.
    /// </summary>
    private void Click(string name) => m_kRig.Scene.GetCommandHandle(WindowKit.CLICK).Dispatch(m_kShop.GetNodeByName(name)!, 0);

    /// <summary>
    /// Reads the frame's list data and not its row nodes, so it needs no frame to run first.
    /// </summary>
    private List<ShopItemData> Shown() =>
        [.. Enumerable.Range(0, m_kShop.m_kShopFrame!.GetListCount()).Select(m_kShop.m_kShopFrame.GetItem)];

    /// <summary>
    /// The discount is rounded up, so the price comes out lower: 15% of 1000 is exactly 150 and
    /// leaves 850, while a full discount gives 0.
    /// </summary>
    [Theory]
    [InlineData(1000, 15, 850)]
    [InlineData(10, 33, 6)] // 3.3 off, rounded up to 4
    [InlineData(10, 100, 0)]
    [InlineData(2_000_000_000, 10, 1_800_000_000)] // the discount's product passes 32 bits
    public void The_price_takes_off_the_discount_rounded_up(int price, int rate, long expected) =>
        Assert.Equal(expected, UIShopItem.Price(price, rate));

    /// <summary>
    /// Opening with eNone means no particular tab: the first time it falls back to eNormal. After
    /// opening on gold and switching to gem by click, the remembered tab is gold, not gem.
    /// </summary>
    [Fact]
    public void The_plain_shop_reopens_the_tab_chosen_before_the_last_switch_inside_the_window()
    {
        m_kShop.Open(eShopType.eNone);
        Assert.Equal(eShopType.eNormal, m_kShop.m_eTab);
        m_kShop.Open(eShopType.eGold);
        Click("shop_tab_gem");
        Assert.Equal(eShopType.eGem, m_kShop.m_eTab);
        // The button of the current tab is switched off.
        Assert.False(m_kShop.GetNodeByName("shop_tab_gem")!.Enable);
        Click("game_shop_close");
        Assert.False(m_kShop.Visible);
        m_kShop.Open(eShopType.eNone);
        Assert.Equal(eShopType.eGold, m_kShop.m_eTab);
    }

    /// <summary>
    /// In slot 0, row 31 is used up (1 of 1), so row 32 takes its place; its limit of 0 does not
    /// count as sold out. In slot 2 both rows are used up (1 of 1, 2 of 2), so the last step, 34,
    /// stays and shows as sold out. Slot 1 has no rows and gives no entry.
    /// </summary>
    [Fact]
    public void A_tab_asks_the_server_first_and_then_shows_each_slot_at_its_first_step_not_sold_out()
    {
        Row(31, eShopType.eGold, 0, 0, limit: 1);
        Row(32, eShopType.eGold, 0, 1, limit: 0);
        Row(33, eShopType.eGold, 2, 0, limit: 1);
        Row(34, eShopType.eGold, 2, 1, limit: 2);
        Bought(31, eShopType.eGold, 1);
        Bought(33, eShopType.eGold, 1);
        Bought(34, eShopType.eGold, 2);
        m_kShop.Open(eShopType.eGold);
        Assert.Empty(Shown());
        Assert.Equal(["CW_REFRESH_SHOP_REQ type=3 key=0"], m_kRig.Sent());

        m_kShop.UpdateShopEvent(Core.Event_UpdateShop.New());
        Assert.Equal([(0, 32), (2, 34)], Shown().Select(r => (r.slot, r.template.id)));
        // The row nodes are examined only after a frame has run, and hidden ones are filtered out.
        m_kRig.Frame();
        var kRows = m_kShop.m_kShopFrame!.GetChild().OfType<UIShopItem>().Where(r => r.Visible).ToList();
        Assert.Equal([true, false], kRows.Select(r => r.GetNodeByName("shop_buy_button")!.Enable));
        Assert.Equal([false, true], kRows.Select(r => r.IsSoldOut));
        // The request read earlier is gone from the log, so this proves the update itself sent
        // nothing more.
        Assert.Empty(m_kRig.Sent());
    }

    /// <summary>
    /// A reset of 3 days with 1 passed leaves 2, counted from midnight of the current day: at noon
    /// that is 36 hours, not 48. The three strings supply the hour, minute and second formats for
    /// the remaining time.
    /// </summary>
    [Fact]
    public void A_sold_out_draw_counts_down_to_its_return_while_the_row_stands_idle()
    {
        foreach (var (id, text) in new[] { (40002, "{0}h"), (40003, "{0}m"), (40005, "{0}s") })
            m_kRig.Tables.m_kData!.m_mapStringTemplate[id] = new StringTemplate { id = id, kor = text, eng = text };
        Row(21, eShopType.eGacha, 0, 0, limit: 1, reset: 3);
        Bought(21, eShopType.eGacha, 1, passDays: 1);
        m_kShop.Open(eShopType.eGacha);
        m_kShop.UpdateShopEvent(Core.Event_UpdateShop.New());
        var kText = (UITextBase)m_kShop.m_kShopFrame!.GetChild().OfType<UIShopItem>().First(r => r.Visible).GetNodeByName("buy_remain_text")!;
        var now = m_kRig.Data.GetServerTime();
        Assert.Equal(Core.GameUtil.RemainTime2String((int)(now.Date.AddDays(2) - now).TotalSeconds), kText.GetTextString());
        string first = kText.GetTextString() ?? "";
        // Nothing but frames run here, so a changed text must come from the row's own updating.
        for (int i = 0; i < 8 * 61; i++)
            m_kRig.Frame();
        Assert.NotEqual(first, kText.GetTextString());
    }

    /// <summary>
    /// A param1 of 4 splits the day into quarters of six hours. A check made now leaves the rest of
    /// the current quarter; one made a day ago leaves 0.
    /// </summary>
    [Theory]
    [InlineData(0.0, false)]
    [InlineData(-1.0, true)] // renewed yesterday: due now
    public void The_normal_tab_renews_at_the_end_of_each_quarter_of_the_game_day(double chkDays, bool bDue)
    {
        m_kRig.Tables.m_kData!.m_mapTimeTemplate[100] = new TimeTemplate { id = 100, param1 = 4 };
        var now = m_kRig.Data.GetServerTime();
        m_kRig.Data.ApplyTimes([new tbl_user_time { time_id = 100, chk_time1 = now.AddDays(chkDays) }]);
        m_kShop.m_eTab = eShopType.eNormal;

        // At 13:30, 13.5 / 6 floors to 2, so the quarter ends at 6 * 3 = 18:00 and 16200 seconds
        // remain. The range below allows one second for time passing between the two clock
        // readings.
        var rest = TimeSpan.FromHours(6 * (Math.Floor(now.TimeOfDay.TotalHours / 6) + 1)) - now.TimeOfDay;
        int remain = m_kShop.GetRemainTime(eShopType.eNormal);
        if (bDue)
            Assert.Equal(0, remain);
        else
            Assert.InRange(remain, (int)rest.TotalSeconds - 1, (int)rest.TotalSeconds);
    }

    /// <summary>
    /// The storage is its own node tree beside the shop, so it is loaded separately. Its inventory
    /// is registered before any item is added to it.
    /// </summary>
    [Fact]
    public void The_storage_lists_the_newest_purchase_first_and_says_when_it_is_empty()
    {
        var kSack = UIShopSack.CreateObject("inven_shop").Named("inven_shop");
        var kFrame = UIShopSackFrame.CreateObject("inven_shop_frame").Named("inven_shop_frame");
        kFrame.SetContentRect(0, 0, 100, 300);
        var kRow = UIShopSackSlot.CreateObject("inven_shop_slot").Named("inven_shop_slot");
        kRow.SetContentRect(0, 0, 100, 60);
        kFrame.AttachChild(kRow);
        kSack.AttachChild(kFrame);
        kSack.AttachChild(UIText.CreateObject("inven_shop_desc").Named("inven_shop_desc"));
        m_kRig.Scene.AttachChild(kSack);
        kSack.OnLoaded(m_kRig.Scene);
        m_kRig.Data.MAP_INVEN.AddInven(tbl_user_inven.New(eInven.eShopBack, 50));
        m_kRig.Tables.m_kData!.m_mapStringTemplate[UIShopSack.MSG_EMPTY] = new StringTemplate { id = UIShopSack.MSG_EMPTY, kor = "empty", eng = "empty" };

        // Showing the storage is enough to bring up the empty message; UpdateList has not been
        // called yet.
        kSack.Visible = true;
        var kDesc = (UITextBase)kSack.GetNodeByName("inven_shop_desc")!;
        Assert.True(kDesc.Visible);
        Assert.Equal("empty", kDesc.GetTextString());

        // The ids are added out of order on purpose: the expected 40, 12, 7 matches neither the
        // adding order nor its reverse, so only sorting by item id, highest first, passes.
        foreach (long id in new long[] { 12, 40, 7 })
            Assert.True(m_kRig.Data.MAP_INVEN.AddItem(new tbl_user_item(id, ItemRig.POTION, 1, (byte)eInven.eShopBack, 0)));
        kSack.UpdateList(true);
        Assert.Equal([40L, 12L, 7L], Enumerable.Range(0, kFrame.GetListCount()).Select(i => kFrame.GetItem(i).item_id));
        Assert.False(kDesc.Visible);
    }
}

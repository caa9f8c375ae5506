/*
 * Checks the info card of a fort unit by opening it on units made by a FortWindowRig and reading
 * back its texts, frames, visibility, sounds and sent requests. xUnit builds a new instance for
 * each test case, so the constructor assembles a fresh card and Dispose tears the rig down
 * afterwards. A test first sets up levels, tables and units, then calls the static
 * UIGameUnitInfo.OpenInfo, and only then looks at the nodes. Server replies are imitated by
 * queuing GameTrigger events and running its Update.
 */
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.Tests.ui;
using SharedDll;
using Tests.Shared;
using UILib;

namespace Game.Tests.screens;

/// <summary>The card of a placed fort unit: what it shows of a fighter and of a field, its buttons, and what the replies do to it.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class UnitInfoTests : IDisposable
{
    private readonly FortWindowRig m_kFort = new();
    private readonly UIGameUnitInfo m_kInfo;

    public UnitInfoTests()
    {
        // The event queue is created before the card is built; the reply test later reaches the
        // card only through it.
        GameTrigger.Create();
        var kStock = FortWindowRig.Gauge("current_product");
        // The card is put together from bare nodes, and the tests find them by these names, so a
        // renamed part must be renamed in the lookups too.
        m_kInfo = m_kFort.Window(UIGameUnitInfo.CreateObject, "main_unit_info", [
            UIText.CreateObject("shop_slot_name").Named("shop_slot_name"), ItemRig.Slot("shop_slot_item"), FortWindowRig.Cost(),
            UIText.CreateObject("shop_slot_req_lv").Named("shop_slot_req_lv"), UINode.CreateObject("unit_max_level").Named("unit_max_level"),
            UIText.CreateObject("shop_slot_maxunit").Named("shop_slot_maxunit"), UIText.CreateObject("req_unit_upgrade_txt").Named("req_unit_upgrade_txt"),
            UIButton.CreateObject("unit_upgrade_btn").Named("unit_upgrade_btn"), UIButton.CreateObject("unit_unpos_btn").Named("unit_unpos_btn"),
            UIButton.CreateObject("unit_info_close").Named("unit_info_close"), kStock, .. FortWindowRig.ValueParts()]);
        // Default hero level for every test; the upgrade button cases overwrite it before opening
        // the card.
        m_kFort.Data.m_kLevel = 5;
    }

    public void Dispose() => m_kFort.Dispose();

    /// <summary>
    /// The node must exist and be a text, or the lookup or cast throws; a text never set reads as
    /// an empty string.
    /// </summary>
    private string Text(string name) => ((UITextBase)m_kInfo.GetNodeByName(name)!).GetTextString() ?? "";

    private UINode Node(string name) => m_kInfo.GetNodeByName(name)!;

    [Fact]
    public void AFighterShowsItsLevelCountCostResistancesPackedInElementOrderAndItsValuesAgainstTheTopLevel()
    {
        var kUnit = m_kFort.Unit(1, FortWindowRig.UNIT, 2, 3);
        // The last argument is the place on the map: 3 is a placed unit, 0 a stored one. This
        // second unit therefore counts towards the limit's owners but not as standing.
        m_kFort.Unit(2, FortWindowRig.UNIT, 1, 0);

        UIGameUnitInfo.OpenInfo(kUnit, null);

        Assert.True(m_kInfo.Visible);
        Assert.Equal([UIGameUnitInfo.SOUND_OPEN], m_kFort.Sounds.Played);
        Assert.Equal(("Tower", "Lv:2", false), (Text("shop_slot_name"), Text("shop_slot_req_lv"), Node("unit_max_level").Visible));
        // One of the two stands on the map, against the shop's limit of 2.
        Assert.Equal("1/2", Text("shop_slot_maxunit"));
        Assert.Equal(Engine.Rendering.Color.White, ((UITextBase)Node("shop_slot_maxunit")).GetTextColor());
        // The next upgrade costs elixir (frame 4), 200 of it.
        Assert.Equal((true, 4, "200"), (Node("shop_slot_type").Visible, Node("shop_slot_type").GetCurFrame(), Text("val_text")));
        // 950 fire keeps off 5%, 1230 water lets in 23% more, 1000 light shows as -0%; rows 4 to 6 stay hidden.
        var rows = Enumerable.Range(1, 6).Select(j => (Node("map_shop_attri_item" + j).Visible, Node("map_shop_attri_item" + j).GetCurFrame(), Text("map_shop_attri_value" + j))).ToArray();
        // A resistance is measured against 1000 in tenths of a percent: (1000 - 950) / 10 gives
        // +5% and (1000 - 1230) / 10 gives -23%. The frames 1, 2, 5 name the elements, so the
        // third row shows that elements without a value leave no gap.
        Assert.Equal([(true, 1, "+5%"), (true, 2, "-23%"), (true, 5, "-0%"), (false, 0, ""), (false, 0, ""), (false, 0, "")], rows);
        Assert.True(Node("map_shop_attri").Visible);
        // Hit points 200 now, 300 next, 500 at the top.
        Assert.Equal(("HP:200", 40, 60), FortWindowRig.Row(m_kInfo, "shop_farm_product1"));
        // Each row reads as text, current bar and next bar, both in percent of the top level: 200
        // / 500 is 40 and 300 / 500 is 60.
        Assert.Equal(("Atk:20.0", 40, 60), FortWindowRig.Row(m_kInfo, "shop_farm_product2"));
        Assert.False(Node("current_product").Visible);
    }

    [Theory]
    // unit level, hero level, fort level: the button, whether it takes a press, and why not.
    [InlineData(2, 5, 2, true, false, "m40056 Lv:3")]
    [InlineData(2, 2, 5, true, false, "m40057 Lv:3")]
    [InlineData(2, 5, 3, true, true, "")]
    [InlineData(5, 9, 9, false, false, "")]
    public void TheUpgradeButtonFollowsTheHeroAndTheFort(int level, int heroLevel, int fortLevel, bool shown, bool enabled, string why)
    {
        m_kFort.Data.m_kLevel = heroLevel;
        m_kFort.Data.MAP_FORTDATA.fort_level = fortLevel;
        // The level aimed at is the unit's own plus one, so a level 2 unit needs both hero and
        // fort at 3; the cases fall short with one of them at a time.
        var kUnit = m_kFort.Unit(1, FortWindowRig.UNIT, level, 3);

        UIGameUnitInfo.OpenInfo(kUnit, null);

        var kButton = Node("unit_upgrade_btn");
        // Enable is compared only while the button is shown, since a hidden button's state does
        // not matter here.
        Assert.Equal((shown, enabled, why), (kButton.Visible, shown && kButton.Enable, Text("req_unit_upgrade_txt")));
        // At the top there is no cost, the top-level mark shows and "next" is the top: every second bar stands full.
        Assert.Equal(shown, Node("shop_slot_type").Visible);
        Assert.Equal(!shown, Node("unit_max_level").Visible);
        if (!shown)
            Assert.Equal(100, FortWindowRig.Row(m_kInfo, "shop_farm_product3").Next);
    }

    [Fact]
    public void AFieldShowsItsProductionAndItsStockCappedAtItsCapacity()
    {
        // Lv 1 makes 10 gold a minute up to 100; an hour has passed.
        var kUnit = m_kFort.Unit(1, FortWindowRig.FARM, 1, 22, m_kFort.Data.GetServerTime().AddHours(-1));

        UIGameUnitInfo.OpenInfo(kUnit, null);

        Assert.False(Node("map_shop_attri").Visible);
        Assert.Equal(("m40013 : " + GameUtil.Sec2String(60), 100, 100), FortWindowRig.Row(m_kInfo, "shop_farm_product1"));
        // The bars drop the fraction: 10 of 30 is 33 and 20 of 30 is 66, not 67.
        Assert.Equal(("m40014 m40058:10 m40059:20 (m40060:30)", 33, 66), FortWindowRig.Row(m_kInfo, "shop_farm_product2"));
        Assert.Equal(("m40015 m40058:100 m40059:200 (m40060:300)", 33, 66), FortWindowRig.Row(m_kInfo, "shop_farm_product3"));
        Assert.True(Node("current_product").Visible);
        // Sixty minutes at 10 a minute would be 600, so 100/100 proves the cap.
        Assert.Equal(("m40055:100/100", 0, 100), FortWindowRig.Row(m_kInfo, "current_product"));
    }

    [Fact]
    public void AFieldWithoutYieldOrCapacityAtItsTopLevelShowsFullBarsAndAnEmptyStock()
    {
        // Yield and capacity are zeroed on every level row, so the top level that the bars divide
        // by is 0 as well. The rows must change before the card opens, because it is filled then.
        foreach (var kRow in m_kFort.Rig.Tables.GetUnitLevelTemplate(FortWindowRig.FARM)!.LEVEL.OfType<UnitLevelDataTemplate>())
            (kRow.product_num, kRow.product_max) = (0, 0);
        var kUnit = m_kFort.Unit(1, FortWindowRig.FARM, 1, 22, m_kFort.Data.GetServerTime().AddHours(-1));

        UIGameUnitInfo.OpenInfo(kUnit, null);

        // With a top value of 0 there is no ratio to take, and both bars are expected full instead
        // of failing on the division.
        Assert.Equal((100, 100), (FortWindowRig.Row(m_kInfo, "shop_farm_product2").Now, FortWindowRig.Row(m_kInfo, "shop_farm_product2").Next));
        Assert.Equal(("m40055:0/0", 0, 0), FortWindowRig.Row(m_kInfo, "current_product"));
    }

    [Fact]
    public void StoringAndUpgradingAskTheServerForAPlacedUnitOnlyAndClosingGoesBack()
    {
        var kPlaced = m_kFort.Unit(1, FortWindowRig.UNIT, 2, 3);
        var kStored = m_kFort.Unit(2, FortWindowRig.UNIT, 1, 0);

        // The stored unit goes first, while nothing has been sent yet, so an empty list shows that
        // both of its clicks were ignored.
        UIGameUnitInfo.OpenInfo(kStored, null);
        m_kFort.Click("unit_unpos_btn", m_kInfo);
        m_kFort.Click("unit_upgrade_btn", m_kInfo);
        Assert.Empty(m_kFort.Rig.Sent());

        UIGameUnitInfo.OpenInfo(kPlaced, null);
        m_kFort.Click("unit_unpos_btn", m_kInfo);
        m_kFort.Click("unit_upgrade_btn", m_kInfo);
        // Taking the unit off the map is asked for as a move to slot 0, and the upgrade names the
        // level wanted, 2 + 1.
        Assert.Equal(["CW_FORT_CHAGEOBJ_REQ unit_id=1 slot=0 game_id=0", "CW_FORT_UPGRADE_REQ unit_id=1 req_level=3"], m_kFort.Rig.Sent());
        // The card stays open until the replies say what happened.
        Assert.True(m_kInfo.Visible);

        // Opening the card has already recorded sounds; they are cleared so that only the closing
        // sound is left to compare.
        m_kFort.Sounds.Played.Clear();
        m_kFort.Click("unit_info_close", m_kInfo);
        Assert.Equal((false, null), (m_kInfo.Visible, m_kInfo.GetUnit()));
        Assert.Equal([UIGameUnitInfo.SOUND_BACK], m_kFort.Sounds.Played);
    }

    [Fact]
    public void AnUpgradeReplyRefillsTheCardAndAPlacementReplyClosesIt()
    {
        var kUnit = m_kFort.Unit(1, FortWindowRig.UNIT, 2, 3);
        UIGameUnitInfo.OpenInfo(kUnit, null);

        // The level is changed on the unit itself, as the event carries only the id 1; the card
        // has to read the unit again to show it.
        kUnit.char_lv = 3;
        GameTrigger.QueueEvent(Event_UpdateMapUnit.New(1), false);
        // QueueEvent only stores the event; Update delivers it, so the card must be checked after
        // this call.
        GameTrigger.Update(0f);
        Assert.Equal("Lv:3", Text("shop_slot_req_lv"));

        GameTrigger.QueueEvent(Event_UpdateMapShop.New(1), false);
        GameTrigger.Update(0f);
        Assert.False(m_kInfo.Visible);
        Assert.Null(m_kInfo.GetUnit());
    }
}

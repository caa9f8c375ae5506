/*
 * Drives the map shop through a small window built by hand: the constructor makes the tabs, the
 * scroll frame with its row template and the empty note, and FortWindowRig turns them into a shop.
 * Tests put units and looks into the fort data, open the shop, press nodes with Click and read the
 * rows through Shown, Offer and Text. After a change of data the list is refreshed with
 * UpdateShopTab. Button presses end as requests, which are read from the rig's send queue. xUnit
 * creates a new instance for each test, so the constructor and Dispose enclose every one of them.
 */
using System.Numerics;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.Tests.ui;
using SharedDll;
using Tests.Shared;
using UILib;

namespace Game.Tests.screens;

/// <summary>The map shop: what each tab lists for a slot and for the shield button, what a row shows and does, and its flip.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MapShopTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the rig is in place before any
    /// trigger or node is created.
    /// </summary>
    private readonly FortWindowRig m_kFort = new();
    private readonly UIGameMapShop m_kShop;
    private readonly UIMapShopFrame m_kFrame;

    public MapShopTests()
    {
        // Supplies the trigger on which the buying test later queues its Event_UpdateMapShop.
        GameTrigger.Create();
        m_kFrame = UIMapShopFrame.CreateObject("map_shop_frame").Named("map_shop_frame");
        // The frame is as high as one row and three rows wide, so the one or two rows a test
        // expects fit side by side.
        m_kFrame.SetContentRect(0, 0, 600, 400);
        m_kFrame.AttachChild(Row());
        m_kShop = m_kFort.Window(UIGameMapShop.CreateObject, "main_map_shop",
            [Tab("map_shop_tab_buy"), Tab("map_shop_tab_list"), UIButton.CreateObject("map_shop_close").Named("map_shop_close"),
             m_kFrame, UIText.CreateObject("map_shop_frame_empty").Named("map_shop_frame_empty")]);
        // Until the shop is first opened no tab is chosen, which eNum stands for.
        Assert.Equal(UIGameMapShop.eTab.eNum, m_kShop.GetTab());
    }

    public void Dispose() => m_kFort.Dispose();

    /// <summary>
    /// A tab carries its caption in two text nodes, and the tests read name1 on one tab and name2
    /// on the other.
    /// </summary>
    private static UINode Tab(string name)
    {
        var kTab = UIButton.CreateObject(name).Named(name);
        kTab.AttachChild(UIText.CreateObject("name1").Named("name1"));
        kTab.AttachChild(UIText.CreateObject("name2").Named("name2"));
        return kTab;
    }

    /// <summary>The row template: title, icon and help over the offer face and the help face.</summary>
    private static UIMapShopItem Row()
    {
        var kRow = UIMapShopItem.CreateObject("map_shop_slot").Named("map_shop_slot");
        kRow.SetContentRect(0, 0, 200, 400);
        // The parts hang under this node rather than under the row itself, because the flip scales
        // this node. The two faces below it, map_shop_frame1 and map_shop_frame2, are the ones
        // that change places.
        var kSel = UINode.CreateObject("map_shop_slot_sel").Named("map_shop_slot_sel");
        kRow.AttachChild(kSel);
        var kOffer = UINode.CreateObject("map_shop_frame1").Named("map_shop_frame1");
        var kCount = UINode.CreateObject("shop_slot_maxunit_node").Named("shop_slot_maxunit_node");
        kCount.AttachChild(UIText.CreateObject("shop_slot_maxunit").Named("shop_slot_maxunit"));
        var kBuy = UIButton.CreateObject("shop_buy_btn").Named("shop_buy_btn");
        kBuy.AttachChild(UIText.CreateObject("shop_buy_btn_text").Named("shop_buy_btn_text"));
        foreach (var k in (UINode[])[FortWindowRig.Cost(), kCount, UIText.CreateObject("shop_slot_message").Named("shop_slot_message"), kBuy])
            kOffer.AttachChild(k);
        var kHelp = UINode.CreateObject("map_shop_frame2").Named("map_shop_frame2");
        foreach (var k in FortWindowRig.ValueParts())
            kHelp.AttachChild(k);
        foreach (var k in (UINode[])[UIText.CreateObject("shop_slot_name").Named("shop_slot_name"), ItemRig.Slot("shop_slot_item"),
                     UIButton.CreateObject("map_shop_help").Named("map_shop_help"), kOffer, kHelp, UINode.CreateObject("new").Named("new")])
            kSel.AttachChild(k);
        return kRow;
    }

    /// <summary>
    /// The frame may hold hidden rows, so these are left out, and the rest are sorted by their
    /// index to make the order in the assertions the shop's own order.
    /// </summary>
    private List<UIMapShopItem> Shown() => Enumerable.Range(0, m_kFrame.GetScrollItemCount()).Select(i => m_kFrame.GetScrollItem(i))
        .OfType<UIMapShopItem>().Where(r => r.Visible).OrderBy(r => r.GetIndex()).ToList();

    private static string Text(UINode kRow, string name) => ((UITextBase)kRow.GetNodeByName(name)!).GetTextString() ?? "";

    /// <summary>
    /// Gathers title, button text and whether the button takes a press, so that a row can be
    /// compared in one assertion.
    /// </summary>
    private static (string Name, string Button, bool Enabled) Offer(UIMapShopItem kRow) =>
        (Text(kRow, "shop_slot_name"), Text(kRow, "shop_buy_btn_text"), kRow.GetNodeByName("shop_buy_btn")!.Enable);

    /// <summary>An empty-slot marker of slot <paramref name="slot"/> (outside a world: without its placeholder).</summary>
    private UIObjIcon Marker(byte slot)
    {
        // The image child has to be attached before OnLoaded is called by hand. SetObject then
        // gets no object, only a place and a slot, which makes this a marker for an empty slot.
        var kIcon = UIObjIcon.CreateObject("fort_unit_sel").Named("fort_unit_sel");
        kIcon.AttachChild(UINode.CreateObject("unit_sel_image").Named("unit_sel_image"));
        m_kFort.Rig.Scene.AttachChild(kIcon);
        kIcon.OnLoaded(m_kFort.Rig.Scene);
        kIcon.SetObject(null, new Vector2(4, -1), slot);
        return kIcon;
    }

    [Fact]
    public void ASlotsShopOffersItsKindAndThenTheUnplacedUnitsOfThatKindOrSaysThereAreNone()
    {
        // Unit 1 is a fighter without a place (slot 0), unit 2 is unplaced but of another kind,
        // and unit 3 is a fighter standing on slot 4. So unit 3 alone makes the count 1/2, and
        // unit 1 alone appears among the own units.
        var kIcon = Marker(3);
        m_kFort.Unit(1, FortWindowRig.UNIT, 2, 0);
        m_kFort.Unit(2, FortWindowRig.FARM, 1, 0);
        m_kFort.Unit(3, FortWindowRig.UNIT, 1, 4);

        // Given eNone, the shop works out the kind from the marker's slot: slot 3 leads to
        // eBattleNpc.
        UIGameMapShop.OpenShop(kIcon, eMapType.eNone);

        Assert.Equal((true, eMapType.eBattleNpc, UIGameMapShop.eTab.eShop), (m_kShop.Visible, m_kShop.GetMapType(), m_kShop.GetTab()));
        // While the shop is open the marker's image is hidden; CloseShop at the end brings it
        // back.
        Assert.False(kIcon.GetNodeByName("unit_sel_image")!.Visible);
        Assert.Equal([UIGameMapShop.SOUND_BATTLE_SLOT, UIGameMapShop.SOUND_TAB], m_kFort.Sounds.Played);
        Assert.Equal(("m40016", "m40017"), (Text(m_kShop.GetNodeByName("map_shop_tab_buy")!, "name1"), Text(m_kShop.GetNodeByName("map_shop_tab_list")!, "name2")));
        // The one fighter offer: one of it on the map against 2, its price in gold (frame 0), placed with "m40007".
        var kRow = Assert.Single(Shown());
        Assert.Equal(("Tower", "m40007", true), Offer(kRow));
        Assert.Equal(("1/2", 0, "1000"), (Text(kRow, "shop_slot_maxunit"), kRow.GetNodeByName("shop_slot_type")!.GetCurFrame(), Text(kRow, "val_text")));
        Assert.False(m_kShop.GetNodeByName("map_shop_frame_empty")!.Visible);

        m_kFort.Click("map_shop_tab_list", m_kShop);
        var kOwn = Assert.Single(Shown());
        Assert.Equal((UIGameMapShop.eTab.eList, 1, "Lv:2"), (m_kShop.GetTab(), kOwn.GetItem()!.data!.unit_id, "Lv:" + kOwn.GetItem()!.data!.char_lv));
        Assert.False(kOwn.GetNodeByName("shop_slot_type")!.Visible);
        // The button of the current tab is disabled, so it cannot be pressed a second time.
        Assert.False(m_kShop.GetNodeByName("map_shop_tab_list")!.Enable);

        // Placing unit 1 on slot 5 takes the last entry from the list. The refresh stays on the
        // same tab, and now the empty note appears.
        m_kFort.Data.MAP_FORTDATA.UpdateUnitPos(1, 5);
        m_kShop.UpdateShopTab(false);
        Assert.Empty(Shown());
        Assert.True(m_kShop.GetNodeByName("map_shop_frame_empty")!.Visible);

        UIGameMapShop.CloseShop();
        Assert.True(kIcon.GetNodeByName("unit_sel_image")!.Visible);
    }

    [Fact]
    public void ASlotBeyondTheMapsKindsOffersNothingWithoutTheEmptyNote()
    {

        // Slot 230 maps to no kind. No row is listed, yet the empty note stays hidden, unlike on
        // an own-units tab that has run out.
        UIGameMapShop.OpenShop(Marker(230), eMapType.eNone);

        Assert.Equal(eMapType.eNone, m_kShop.GetMapType());
        Assert.Empty(Shown());
        Assert.False(m_kShop.GetNodeByName("map_shop_frame_empty")!.Visible);
        Assert.Equal(UIGameMapShop.SOUND_OTHER_SLOT, m_kFort.Sounds.Played[0]);
    }

    [Fact]
    public void TheShieldButtonsShopSellsShieldsThenLooksTheCurrentOneInUse()
    {
        // The player uses the home look and owns just that one at first.
        m_kFort.Data.MAP_FORTDATA.stage_id = FortWindowRig.HOME_STAGE;
        m_kFort.Data.MAP_FORTDATA.AddSkin(tbl_user_fort_skin.NewStage(FortWindowRig.HOME_STAGE));

        // Without a marker there is no slot to announce, so the tab sound is the only one played.
        UIGameMapShop.OpenShop(null, eMapType.eShield);

        Assert.Equal([UIGameMapShop.SOUND_TAB], m_kFort.Sounds.Played);
        Assert.Equal(("Shield, 8 hours", "m40009", true), Offer(Assert.Single(Shown())));
        Assert.False(Shown()[0].GetNodeByName("shop_slot_maxunit_node")!.Visible);

        m_kFort.Click("map_shop_tab_list", m_kShop);
        // The button text tells the state of a look: m40012 for one not owned yet, m40011 for one
        // owned but not in use, and m40010 for the current one, which is listed last and disabled.
        // After the switch below, the two looks trade places.
        Assert.Equal([("Stone fort", "m40012", true), ("My fort", "m40010", false)], Shown().Select(Offer));

        m_kFort.Data.MAP_FORTDATA.stage_id = FortWindowRig.SKIN_STAGE;
        m_kFort.Data.MAP_FORTDATA.AddSkin(tbl_user_fort_skin.NewStage(FortWindowRig.SKIN_STAGE));
        m_kShop.UpdateShopTab(false);
        Assert.Equal([("My fort", "m40011", true), ("Stone fort", "m40010", false)], Shown().Select(Offer));
    }

    [Theory]
    // The fighter's limit is 2 and it needs fort level 1; the field has no limit and needs fort level 3.
    [InlineData(FortWindowRig.UNIT, 2, 2, "2/2", "", false)]
    [InlineData(FortWindowRig.UNIT, 1, 2, "1/2", "", true)]
    [InlineData(FortWindowRig.FARM, 1, 2, "m40006", "need 3", false)]
    [InlineData(FortWindowRig.FARM, 1, 3, "m40006", "", true)]
    public void AnOfferTakesAPressOnlyBelowItsLimitAndAtTheFortLevelItNeeds(int charId, int placed, int fortLevel, string count, string message, bool enabled)
    {
        // Each unit gets its own id and a slot from 1 up, as slot 0 would mean it is not placed
        // and it would not count as standing on the map.
        for (int i = 0; i < placed; i++)
            m_kFort.Unit(10 + i, charId, 1, (byte)(1 + i));
        m_kFort.Data.MAP_FORTDATA.fort_level = fortLevel;
        // The same text is set for all three languages, so the result does not depend on the
        // active one. The row puts the required fort level in for "{0}", giving "need 3".
        m_kFort.Rig.Tables.m_kData!.m_mapStringTemplate[UIMapShopItem.MSG_NEEDS_FORT] = new StringTemplate { id = 40008, kor = "need {0}", eng = "need {0}", jan = "need {0}" };

        // Opens the window directly with a kind and no marker, so no slot takes part in the
        // choice.
        m_kShop.Open(null, charId == FortWindowRig.UNIT ? eMapType.eBattleNpc : eMapType.eResource);

        var kRow = Assert.Single(Shown());
        var kText = (UITextBase)kRow.GetNodeByName("shop_slot_maxunit")!;
        Assert.Equal((count, enabled), (kText.GetTextString(), kRow.GetNodeByName("shop_buy_btn")!.Enable));
        // Red marks only a reached limit, as in 2/2. The field that is blocked by the fort level
        // has no limit, so its text stays white although its button is disabled.
        Assert.Equal(count.Contains('/') && !enabled ? UIItemTooltip.RED : Engine.Rendering.Color.White, kText.GetTextColor());
        var kMessage = kRow.GetNodeByName("shop_slot_message")!;
        // A hidden message counts as empty, whatever text the node still holds.
        Assert.Equal(message, kMessage.Visible ? Text(kRow, "shop_slot_message") : "");
    }

    [Fact]
    public void ARowsButtonBuysTheOfferForTheSlotPlacesTheOwnUnitOrTakesTheLook()
    {
        var kIcon = Marker(3);
        m_kFort.Unit(1, FortWindowRig.UNIT, 2, 0);
        m_kFort.Data.MAP_FORTDATA.AddSkin(tbl_user_fort_skin.NewStage(FortWindowRig.SKIN_STAGE));

        // (One request of a kind waits for its reply at a time, so each is taken off the queue before the next.)
        var sent = new List<string>();
        UIGameMapShop.OpenShop(kIcon, eMapType.eNone);
        m_kFort.Click("shop_buy_btn", Shown()[0]);
        sent.AddRange(m_kFort.Rig.Sent());
        m_kFort.Click("map_shop_tab_list", m_kShop);
        // The only row is unit 1, still unplaced, so the request names it together with the
        // marker's slot 3.
        m_kFort.Click("shop_buy_btn", Shown()[0]);
        // Opening for the shield returns to the offers and drops the earlier slot, which is why
        // the next purchase is sent with slot 0.
        UIGameMapShop.OpenShop(null, eMapType.eShield);
        m_kFort.Click("shop_buy_btn", Shown()[0]);
        m_kFort.Click("map_shop_tab_list", m_kShop);
        // An owned look has no shop template, unlike the offers listed beside it, so this picks
        // the look of SKIN_STAGE.
        m_kFort.Click("shop_buy_btn", Shown().Single(r => r.GetItem()!.template == null));
        sent.AddRange(m_kFort.Rig.Sent());

        Assert.Equal(["CW_MAPSHOP_BUY_REQ shop=40001 slot=3", "CW_FORT_CHAGEOBJ_REQ unit_id=1 slot=3 game_id=0",
            "CW_MAPSHOP_BUY_REQ shop=60001 slot=0", "CW_FORT_CHAGESKIN_REQ stage_id=101"], sent);
        // Each of the four presses plays the buy sound, including those that place a unit or
        // change the look.
        Assert.Equal(4, m_kFort.Sounds.Played.Count(s => s == UIGameMapShop.SOUND_BUY));
        // The shop stays until a reply says what changed; then it closes.
        GameTrigger.QueueEvent(Event_UpdateMapShop.New(1), false);
        // The event was only queued; this update delivers it, and the shop closes in response.
        GameTrigger.Update(0f);
        Assert.False(m_kShop.Visible);
    }

    [Fact]
    public void TheHelpNodeTurnsTheRowOverHalfASecondTheFaceChangingHalfWay()
    {
        m_kShop.Open(null, eMapType.eBattleNpc);
        var kRow = Shown()[0];
        var kSel = kRow.GetNodeByName("map_shop_slot_sel")!;

        m_kFort.Click("map_shop_help", kRow);
        // The row takes no input during the turn, so a second press cannot restart it half way;
        // the last step below enables it again.
        Assert.False(kRow.Enable);
        // OnUpdate takes absolute time, so the steps are counted from the manager's clock at the
        // moment of the press.
        float start = UIManager.Instance!.GetCurTime();
        kRow.OnUpdate(start + 0.1f);
        // The width follows 1 - sin(t / TIME * pi): it falls from 1 to 0 at half of TIME and grows
        // back to 1. The faces are exchanged at the narrowest point, which lies between the steps
        // at 0.1 and 0.16.
        Assert.Equal(1f - MathF.Sin(0.1f / UIMapShopItem.TIME * MathF.PI), kSel.Transform.LocalScale.X, 3);
        Assert.True(kRow.GetNodeByName("map_shop_frame1")!.Visible);

        kRow.OnUpdate(start + 0.16f);
        Assert.Equal((false, true), (kRow.GetNodeByName("map_shop_frame1")!.Visible, kRow.GetNodeByName("map_shop_frame2")!.Visible));
        Assert.Equal("Shoots.", Text(kRow, "map_shop_desc"));
        // The level-1 fighter against the top: 100 of 500 hit points, both bars alike.
        Assert.Equal(("HP:100.0", 20, 20), FortWindowRig.Row(kRow, "shop_farm_product1"));

        // This step lies past the end of the turn, so the scale must be exactly 1 and not a
        // remainder of the sine.
        kRow.OnUpdate(start + 0.31f);
        Assert.Equal((1f, true), (kSel.Transform.LocalScale.X, kRow.Enable));
    }
}

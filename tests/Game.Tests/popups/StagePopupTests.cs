using Engine.Time;
using Game.Core;
using Game.Data;
using Game.Popups;
using Game.Screens;
using Game.Shell;
using Game.Tests.screens;
using Game.Tests.ui;
using SharedDll;
using UILib;

namespace Game.Tests.popups;

/// <summary>
/// The invasion popup over two zones built in code. Zone 101: a start stage open by itself (1), two behind it (2
/// and 3, the second also opened by 2), a reward stage (4) and a stage whose ways are all closed (5). Zone 102: one
/// stage opened by stage 1 (21), and a zone whose start stage has no invade row (103).
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class StagePopupTests : IDisposable
{
    private const int GOLD = 3, ITEM = 2;
    private const int STONE = 30000;
    private static readonly DateTime Now = new(2026, 12, 27, 12, 0, 0);

    private readonly ItemRig m_kRig = new(level: 20);
    private readonly SoundLog m_kSounds;
    private readonly UIPopStage m_kPop;

    public StagePopupTests()
    {
        m_kSounds = SoundLog.Install();
        var d = m_kRig.Tables.m_kData!;
        foreach (var (id, text) in new[] { (40114, "Production"), (40115, "Reward"), (40116, "Level"), (40117, "Max"), (40118, "Next"), (40119, "{0} taken!") })
            d.m_mapStringTemplate[id] = new StringTemplate { id = id, kor = text, eng = text, jan = text };
        d.m_mapItemTemplate[STONE] = new ItemTemplate { id = STONE, name = "Stone", icon = "UIImages/icon", rare = 1 };
        Stage(1, 101, eStageType.eInvadProduct, [-1], GOLD, 10, 10, 3600);
        Stage(2, 101, eStageType.eInvadProduct, [1], ITEM, STONE, 1, 600);
        Stage(3, 101, eStageType.eInvadProduct, [0, 9, 2], GOLD, 10, 10, 3600, max_lv: 2);
        Stage(4, 101, eStageType.eInvadReward, [3], ITEM, STONE, 5, 0);
        Stage(5, 101, eStageType.eInvadProduct, [0, 0, 0, 0], GOLD, 10, 10, 3600);
        Stage(21, 102, eStageType.eInvadProduct, [1], GOLD, 10, 10, 3600);
        d.m_mapZoneTemplate[101] = new ZoneTemplate { id = 101, req_level = 10, start_stage_id = 1, name = "Mine", ui_file = "map_101" };
        d.m_mapZoneTemplate[102] = new ZoneTemplate { id = 102, req_level = 30, start_stage_id = 21, name = "Farm", ui_file = "map_102" };
        d.m_mapZoneTemplate[103] = new ZoneTemplate { id = 103, req_level = 1, start_stage_id = 77, name = "Port", ui_file = "map_103" };
        for (int lv = 1; lv <= 3; lv++)
            d.m_kInvadeLevelTemplate.LEVEL[lv] = new InvadeLevelTemplateData { id = lv, req_gold = 500 * lv, product_num = 10 * lv, product_max = 100 * lv };
        m_kRig.Data.m_kServerTime = Now;
        m_kRig.Data.m_kServerCheckTime = EngineTime.Now;
        m_kPop = Build();
        m_kRig.Sent();
    }

    public void Dispose() => m_kRig.Dispose();

    private void Stage(int id, int zone, eStageType type, int[] ways, int reward_type, int reward_id, int reward_num, int reward_time, int max_lv = 10)
    {
        var d = m_kRig.Tables.m_kData!;
        var w = ways.Concat(new int[4]).ToArray();
        d.m_mapInvadeTemplate[id] = new InvadeTemplate
        {
            stage_id = id, zone_id = zone, type = 1 + id % 3, max_able_lv = max_lv, way1 = w[0], way2 = w[1], way3 = w[2], way4 = w[3],
            reward_type = reward_type, reward_id = reward_id, reward_num = reward_num, reward_time = reward_time,
        };
        d.m_mapStageTemplate[id] = new StageTemplate { id = id, type = (int)type, name = "Stage " + id, req_energy = 3 };
    }

    private void Hold(int id, int lv, double agoSeconds) =>
        m_kRig.Data.MAP_INVADE.AddItem(new tbl_user_invade(id) { invade_lv = lv, product_time = Now.AddSeconds(-agoSeconds) });

    // ---- the popup's parts, as its layout names them ----

    private static T Add<T>(UINode parent, T node, string name, params UINode[] children) where T : UINode
    {
        NodeTree.Add(parent, node, name, 100, 100);
        foreach (var child in children)
            node.AttachChild(child);
        return node;
    }

    private static UINode N(string name, params UINode[] children) => Made(UINode.CreateObject(name), name, 100, children);

    private static UINode Text(string name) => UIText.CreateObject(name).Named(name);

    private static UINode Button(string name, params UINode[] children) => Made(UIButton.CreateObject(name), name, 40, children);

    private static UINode Made(UINode kNode, string name, float h, UINode[] children)
    {
        kNode.Named(name).SetContentRect(0, 0, 100, h);
        foreach (var child in children)
            kNode.AttachChild(child);
        return kNode;
    }

    private static UINode Stats(params UINode[] extra) =>
        N("stats", [ItemRig.Slot("item_pos1"), Text("abil_val1"), Text("abil_val2"), Text("abil_val3"), .. extra]);

    private UIPopStage Build()
    {
        var kPop = NodeTree.Add(m_kRig.Scene, UIPopStage.CreateObject("p"), UIPopStage.WINDOW_NAME, 720, 1280);
        var kWorld = Add(kPop, UINode.CreateObject("w"), "pop_stage_world", Button("pop_stage_world_gathering"));
        for (int zone = 101; zone <= 105; zone++)
            kWorld.AttachChild(Button("zone_" + zone, UINew.CreateObject("new").Named("new"), Text("zone_name"), Text("zone_level")));
        var kLocal = Add(kPop, UIStageViewer.CreateObject("l"), "pop_stage_locals", Button("pop_stage_all_gathering"));
        var kDrag = NodeTree.Add(kLocal, UIDragPanel.CreateObject("d"), "stage_view_stages", 600, 800);
        Map(kDrag, "map_101", ("stage_id_1", 100, 100), ("stage_id_2", 300, 400), ("stage_id_3", 800, 900), ("stage_id_4", 600, 200),
            ("stage_id_5", 700, 700), ("stage_id_", 10, 10), ("stage_id_99", 20, 20), ("stage_id_+2", 30, 30), ("old_stage_id_2", 40, 40));
        Map(kDrag, "map_102", ("stage_id_21", 200, 200));
        kLocal.AttachChild(Row());
        var kSel = NodeTree.Add(kLocal, UIStageSel.CreateObject("s"), UIStageViewer.BUBBLE_TEMPLATE, 60, 60);
        kSel.AttachChild(ItemRig.Slot("item_pos1"));
        kPop.AttachChild(N("pop_stage_starter",
            Text("upgrade_name"),
            N("invate_start_frame", Button("invate_start_btn", Text("value_text"))),
            Button("invate_start_close"),
            N("up_cur_set", N("town_upgrade"), Text("town_upgrade_lv"),
                N("town_product", ItemRig.Slot("item_pos1"), Text("abil_val1"), Text("abil_val2"), Text("abil_val3")),
                N("town_reward", ItemRig.Slot("item_pos1"), Text("town_upgrade_val"))),
            N("result_anim")));
        kPop.AttachChild(N("pop_stage_upgrade",
            Text("upgrade_name"),
            N("up_cur_set", N("town_upgrade"), Text("town_upgrade_lv"), Stats()),
            N("up_nxt_set", Stats(Text("nxt_upgrade_name"))),
            Button("upgrade_btn", Text("value_text")),
            Button("upgrade_close"),
            N("result_anim", Text("game_result_message"))));
        Assert.True(kPop.OnLoaded(m_kRig.Scene));
        kPop.OnEnter(m_kRig.Scene);
        kPop.Visible = false;
        return kPop;
    }

    private static void Map(UINode kDrag, string name, params (string Anchor, float X, float Y)[] anchors)
    {
        var kMap = NodeTree.Add(kDrag, UINode.CreateObject("m"), name, 1000, 1000);
        var kNodes = NodeTree.Add(kMap, UINode.CreateObject("n"), "stage_zone_nodes", 1000, 1000);
        foreach (var (anchor, x, y) in anchors)
            NodeTree.Add(kNodes, UINode.CreateObject("a"), anchor, 120, 120).SetPosition(x, y);
    }

    private static UIStageSlot Row()
    {
        var kRow = UIStageSlot.CreateObject("r").Named(UIStageViewer.ROW_TEMPLATE);
        kRow.SetContentRect(0, 0, 120, 120);
        foreach (var part in new[]
                 {
                     N("ef_sample"), N("stage_enter", N("stage_img_dis"), N("stage_img_act")),
                     N("stage_dev", N("stage_img_act"), N("stage_dev_grade", Text("stage_dev_grade_txt"))), Text("stage_name"),
                 })
            kRow.AttachChild(part);
        return kRow;
    }

    private UIStageViewer Viewer => m_kPop.m_kLocalStage!;

    private UIStageSlot RowOf(int stage_id) => Viewer.m_vectorStageUI.Single(r => r.GetStageTemplate()!.stage_id == stage_id);

    private UINode Part(string panel, string name) => m_kPop.GetNodeByName(panel)!.GetNodeByName(name)!;

    /// <summary>The text of the node found by looking each name up under the one before.</summary>
    private string Said(params string[] path) =>
        ((UITextBase)path.Aggregate((UINode)m_kPop, (n, name) => n.GetNodeByName(name)!)).GetTextString() ?? "";

    private void Click(string name, int data = 0) =>
        m_kRig.Scene.GetCommandHandle(WindowKit.CLICK).Dispatch(m_kPop.GetNodeByName(name)!, data);

    // ---- the map ----

    /// <summary>
    /// Rows are built for the anchors whose name is the prefix and the id of an invade row; an anchor with nothing
    /// after the prefix, an id not in the table, a signed number or the prefix inside a longer name gets none.
    /// </summary>
    [Fact]
    public void Only_anchors_named_by_the_prefix_and_a_known_stage_id_get_a_row()
    {
        Assert.Equal([1, 2, 3, 4, 5, 21], Viewer.m_vectorStageUI.Select(r => r.GetStageTemplate()!.stage_id));
        var kRow = RowOf(3);
        Assert.Equal("stage_id_3", kRow.GetParent()!.Name);
        Assert.Equal(UIStageViewer.ROW_TEMPLATE, kRow.Name);
        var kSel = kRow.GetSelNode()!;
        Assert.Equal((860f, 1020f), (kSel.GetPosition().X, kSel.GetPosition().Y));
        Assert.Same(kSel.GetParent(), kRow.GetParent()!.GetParent());
    }

    /// <summary>
    /// Opening a zone shows its map alone; a stage brings its anchor towards the middle of the view as far as the
    /// map's edges allow, and stage 0 leaves the map where it stands.
    /// </summary>
    [Fact]
    public void A_zone_opens_on_its_own_map_moved_to_the_stage_within_the_maps_edges()
    {
        var kMaps = Viewer.m_kStageNode!.GetChild();
        float X(int i) => kMaps[i]!.GetPosition().X;
        float Y(int i) => kMaps[i]!.GetPosition().Y;

        m_kPop.Open(101, 0);
        Assert.Equal((true, false, 0f, 0f), (kMaps[0]!.Visible, kMaps[1]!.Visible, X(0), Y(0)));

        m_kPop.Open(101, 2);
        Assert.Equal((-60f, -60f), (X(0), Y(0)));
        m_kPop.Open(101, 3);
        Assert.Equal((-400f, -200f), (X(0), Y(0)));
        m_kPop.Open(101, 0);
        Assert.Equal((-400f, -200f), (X(0), Y(0)));

        m_kPop.Open(102, 21);
        Assert.Equal((false, true, 0f, 0f), (kMaps[0]!.Visible, kMaps[1]!.Visible, X(1), Y(1)));
    }

    /// <summary>
    /// A stage is attackable through a negative way or a way to a held stage, whichever way it is; ways of 0 or to
    /// stages not held leave it locked. A held stage shows its conquered look, the level only on a production stage.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1, true)]
    [InlineData(new[] { 1 }, 2, true)]
    [InlineData(new[] { 1 }, 3, false)]
    [InlineData(new[] { 2 }, 3, true)]
    [InlineData(new[] { 1, 2, 3 }, 5, false)]
    [InlineData(new[] { 1, 2, 3 }, 3, false)]
    [InlineData(new[] { 1, 2, 3, 4 }, 4, false)]
    public void A_row_shows_locked_attackable_or_held(int[] held, int stage_id, bool bAttackable)
    {
        foreach (int id in held)
            Hold(id, 2, 0);

        m_kPop.Open(101, 0);

        var kRow = RowOf(stage_id);
        bool bHeld = held.Contains(stage_id);
        Assert.Equal(bHeld, kRow.m_kDev!.Visible);
        Assert.Equal(!bHeld, kRow.m_kStage!.Visible);
        Assert.Equal(bAttackable, kRow.m_kEffect!.Visible);
        if (!bHeld)
            Assert.Equal(bAttackable ? 1 : 0, kRow.m_kStage.GetCurFrame());
        var kGrade = kRow.GetNodeByName("stage_dev_grade")!;
        bool bGrade = bHeld && stage_id != 4;
        Assert.Equal(bGrade, bHeld && kGrade.Visible);
        if (bGrade)
            Assert.Equal(("Lv : 2", 2), (((UITextBase)kGrade.GetNodeByName("stage_dev_grade_txt")!).GetTextString(), kGrade.GetCurFrame()));
    }

    /// <summary>
    /// A stage's bubble and the gather-all buttons agree: a product past its time shows a bubble and is gathered;
    /// one still being made, and a reward stage (no production time) held for days, show none and are not. The
    /// local view gathers its own zone only, the world view every zone.
    /// </summary>
    [Fact]
    public void The_bubbles_and_both_gather_all_buttons_count_the_same_ready_stages()
    {
        Hold(1, 1, 3601);
        Hold(2, 1, 100);
        Hold(3, 1, 7200);
        Hold(4, 1, 99999);
        Hold(21, 1, 5000);

        m_kPop.Open(101, 0);
        m_kPop.OnUpdate(0f);

        Assert.Equal([1, 3], Viewer.m_vectorStageUI.Where(r => r.GetSelNode()!.Visible).Select(r => r.GetStageTemplate()!.stage_id));
        Click("pop_stage_all_gathering");
        Assert.Equal(["CW_INVADE_GATHERIN_REQ packet={\"list\":[1,3]}"], m_kRig.Sent());

        m_kPop.Open(0, 0);
        Click("pop_stage_world_gathering");
        Assert.Equal(["CW_INVADE_GATHERIN_REQ packet={\"list\":[1,3,21]}"], m_kRig.Sent());
    }

    /// <summary>With nothing ready both buttons are off and send nothing; the world view's still clears the zone badges.</summary>
    [Fact]
    public void With_nothing_ready_a_gather_all_sends_nothing_and_the_world_one_clears_the_zone_badges()
    {
        Hold(1, 1, 10);
        GameTrigger.TriggerNew(eNewFlag.eInvadeZone101, 1);
        GameTrigger.TriggerNew(eNewFlag.eInvadeZone105, 1);

        m_kPop.Open(0, 0);

        Assert.False(m_kPop.GetNodeByName("pop_stage_world_gathering")!.Enable);
        Assert.False(m_kPop.GetNodeByName("pop_stage_all_gathering")!.Enable);
        Click("pop_stage_world_gathering");
        Assert.Empty(m_kRig.Sent());
        Assert.Equal(0, GameTrigger.GetNewFlag(eNewFlag.eInvadeZone101) + GameTrigger.GetNewFlag(eNewFlag.eInvadeZone105));
    }

    /// <summary>A bubble's click gathers its one stage; the bubble appears on its own once the time passes.</summary>
    [Fact]
    public void A_bubble_shows_when_its_product_is_ready_and_its_click_gathers_that_stage()
    {
        Hold(1, 1, 3590);
        m_kPop.Open(101, 0);
        var kSel = RowOf(1).GetSelNode()!;
        m_kPop.OnUpdate(0f);
        Assert.False(kSel.Visible);

        m_kRig.Data.m_kServerTime = Now.AddSeconds(20);
        m_kPop.OnUpdate(0f);

        Assert.True(kSel.Visible);
        m_kRig.Scene.GetCommandHandle(WindowKit.CLICK).Dispatch(kSel, 1);
        m_kRig.Scene.GetCommandHandle(WindowKit.CLICK).Dispatch(kSel, 2);
        Assert.Equal(["CW_INVADE_GATHERIN_REQ packet={\"list\":[1]}"], m_kRig.Sent());
    }

    // ---- the zones ----

    /// <summary>A zone opens when its start stage is in the table and attackable and the player has its level.</summary>
    [Fact]
    public void A_zone_button_takes_presses_for_an_open_start_stage_at_the_zones_level()
    {
        Hold(1, 1, 0);
        m_kPop.OpenStage(0, 0);

        Assert.Equal([true, false, false], new[] { 101, 102, 103 }.Select(z => m_kPop.GetNodeByName("zone_" + z)!.Enable));
        Assert.Equal("Mine", ((UITextBase)m_kPop.GetNodeByName("zone_101")!.GetNodeByName("zone_name")!).GetTextString());
        Assert.Equal([109], m_kSounds.Played);

        m_kRig.Data.m_kLevel = 30;
        m_kPop.Open(0, 0);
        Assert.True(m_kPop.GetNodeByName("zone_102")!.Enable);
    }

    /// <summary>Escape closes a panel first, then goes back to the world view, then closes the popup.</summary>
    [Fact]
    public void Escape_steps_back_one_view_at_a_time()
    {
        m_kPop.Open(101, 0);
        Click(UIStageViewer.ROW_TEMPLATE, 2);
        Assert.True(m_kPop.m_kStaterNode!.Visible);

        Assert.True(m_kPop.OnEscKey());
        Assert.False(m_kPop.m_kStaterNode.Visible);
        Assert.True(m_kPop.OnEscKey());
        Assert.True(m_kPop.Visible && m_kPop.m_kWorldStage!.Visible && !Viewer.Visible);
        Assert.True(m_kPop.OnEscKey());
        Assert.False(m_kPop.Visible);
    }

    // ---- back from a fight ----

    /// <summary>
    /// Back from a fight opened over the world view, the zone fought is the popup's zone: the gather-all there
    /// collects that zone's stages only.
    /// </summary>
    [Fact]
    public void Back_from_a_fight_the_gather_all_collects_the_zone_fought()
    {
        Hold(1, 1, 9999);
        Hold(21, 1, 9999);
        m_kPop.Open(0, 0);

        m_kPop.OpenResult(1, 102, 21);

        Assert.Equal(102, m_kPop.m_zone_id);
        Click("pop_stage_all_gathering");
        Assert.Equal(["CW_INVADE_GATHERIN_REQ packet={\"list\":[21]}"], m_kRig.Sent());
    }

    /// <summary>
    /// A won production stage opens its upgrade panel with the conquest banner; a lost stage its starter with the
    /// banner; a held reward stage its starter on the held frame, without the start.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true, "pop_stage_upgrade", true)]
    [InlineData(0, 2, false, "pop_stage_starter", true)]
    [InlineData(1, 4, true, "pop_stage_starter", false)]
    public void Back_from_a_fight_the_stage_fought_shows_its_panel(int result, int stage_id, bool bHeld, string panel, bool bAnim)
    {
        Hold(1, 1, 0);
        if (bHeld)
            Hold(stage_id, 1, 0);

        m_kPop.OpenResult(result, 101, stage_id);

        var kPanel = m_kPop.GetNodeByName(panel)!;
        Assert.True(kPanel.Visible);
        Assert.Equal(bAnim, kPanel.GetNodeByName("result_anim")!.Visible);
        if (panel == "pop_stage_upgrade")
            Assert.Equal("Stage 2 taken!", Said(panel, "result_anim", "game_result_message"));
        if (stage_id == 4)
            Assert.Equal(1, Part(panel, "invate_start_frame").GetCurFrame());
    }

    // ---- the panels ----

    /// <summary>
    /// The upgrade panel's counts: a money product is its unit amount times the level's number, an item product
    /// the number itself (its id names the item); below the highest level the next column shows the next level and
    /// the button its price, at the highest the button is off at "0" and the next column repeats the current level.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "100", "1000", "200", "Next :2", "1000", true)]
    [InlineData(2, 1, "10", "100", "20", "Next :2", "1000", true)]
    [InlineData(3, 2, "200", "2000", "200", "Max", "0", false)]
    public void The_upgrade_panel_counts_money_by_unit_and_items_by_number(int stage_id, int lv, string makes, string holds, string nextMakes,
        string nextName, string price, bool bRise)
    {
        Hold(stage_id, lv, 0);
        m_kPop.Open(101, 0);

        Click(UIStageViewer.ROW_TEMPLATE, stage_id);

        Assert.True(m_kPop.m_kUpgradeNode!.Visible);
        Assert.Equal((makes, holds), (Said("pop_stage_upgrade", "up_cur_set", "abil_val2"), Said("pop_stage_upgrade", "up_cur_set", "abil_val3")));
        Assert.Equal("Level : " + lv, Said("pop_stage_upgrade", "up_cur_set", "town_upgrade_lv"));
        Assert.Equal((nextMakes, nextName), (Said("pop_stage_upgrade", "up_nxt_set", "abil_val2"), Said("pop_stage_upgrade", "up_nxt_set", "nxt_upgrade_name")));
        Assert.Equal((price, bRise), (Said("pop_stage_upgrade", "upgrade_btn", "value_text"), Part("pop_stage_upgrade", "upgrade_btn").Enable));
        Assert.Equal([215], m_kSounds.Played.TakeLast(1));
        if (!bRise)
            return;
        Click("upgrade_btn");
        Assert.Equal([string.Create(System.Globalization.CultureInfo.InvariantCulture, $"CW_INVADE_UPGRADE_REQ invade_id={stage_id} req_level={lv + 1}")], m_kRig.Sent());
    }

    /// <summary>
    /// The starter panel names the stage, its energy price and its product at level 1; the start sends the stage and
    /// hides the panel, and a locked stage's start is off.
    /// </summary>
    [Fact]
    public void The_starter_panel_starts_an_attackable_stage_and_keeps_a_locked_ones_start_off()
    {
        Hold(1, 1, 0);
        m_kPop.Open(101, 0);

        Click(UIStageViewer.ROW_TEMPLATE, 2);

        Assert.Equal("Stage 2", Said("pop_stage_starter", "upgrade_name"));
        Assert.Equal(("10", "100"), (Said("pop_stage_starter", "town_product", "abil_val2"), Said("pop_stage_starter", "town_product", "abil_val3")));
        Assert.Equal("Production", Said("pop_stage_starter", "up_cur_set", "town_upgrade_lv"));
        Assert.Equal("3", Said("pop_stage_starter", "invate_start_btn", "value_text"));
        Click("invate_start_btn");
        Assert.Equal(["CW_INVADE_START_REQ invade_id=2"], m_kRig.Sent());
        Assert.False(m_kPop.m_kStaterNode!.Visible);

        Click(UIStageViewer.ROW_TEMPLATE, 5);
        Assert.False(Part("pop_stage_starter", "invate_start_btn").Enable);
    }
}

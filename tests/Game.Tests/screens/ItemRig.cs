/*
 * Sets up the player data, item tables and UI scenes that the item tests press, drag and read. The
 * constructor's order matters: static input and tables are reset first, rows and bags are filled
 * next, and then the scenes are built, started and bound. A test files items with Item, opens a
 * bag with ShowBag and chains Press, Hold, DragTo and Release, which reach the UI through Frame.
 * Results come back through Clicks, Sent and the panel properties. Dispose has to run at the end,
 * because the input state is static and would outlast the test.
 */
using System.Numerics;
using Engine.Input;
using Game.Data;
using Game.Screens;
using Game.Tests.shell;
using Game.Tests.ui;
using SharedDll;
using UILib;

namespace Game.Tests.screens;

/// <summary>
/// A world scene with a bag panel of 60-unit slots (two bags of 8), five bag tabs with their drop targets, the
/// mix panel, the drag icon and, in the dialog scene, a tooltip with both boxes; item rows with stats and
/// elements, and scripted pointer input stepped 1/8 s a frame (a press held 4 frames is a long press).
/// </summary>
internal sealed class ItemRig : IDisposable
{
    /// <summary>
    /// SKILL is a key of the skill table, the others are keys of the item table; the constructor
    /// fills a row for each.
    /// </summary>
    public const int SWORD = 11001, SHIELD = 15000, HELMET = 14000, POTION = 16000, GEM_STONE = 31000, SKILL = 1001;
    public const eInven BAG = eInven.eCharBag1, BAG2 = eInven.eCharBag2;

    // The bag panel's first slot sits at (100, 300) on the screen; slot k four to a row, 66 units apart.
    public static Vector2 SlotCentre(int k) => new(100 + 30 + 66 * (k % 4), 300 + 30 - 66 * (k / 4));

    // The tab of bag i (0 to 4) along the bottom.
    public static Vector2 TabCentre(int i) => new(100 + 40 + 90 * i, 60);

    /// <summary>
    /// Owns the player data and the record of sent messages that this rig passes on, so it must
    /// live as long as the rig and is disposed with it.
    /// </summary>
    private readonly TriggerRig m_kTrigger;
    /// <summary>
    /// Counts up, so each item made by Item has its own id within the rig. An item a test builds by
    /// hand needs an id below 5000 to stay clear of these.
    /// </summary>
    private long m_nextId = 5000;

    /// <summary>
    /// The default level 5 lies between the sword's required 3 and the helmet's 9, so one item is
    /// usable and the other is over the limit.
    /// </summary>
    public ItemRig(int level = 5)
    {
        Input.Reset();
        m_kTrigger = new TriggerRig(level);
        // The reset comes before New, so the rows below go into fresh tables and none are left
        // from an earlier test.
        TemplateManager.ResetForTests();
        Tables = TemplateManager.New();
        Tables.m_kData = new TemplateData();
        var d = Tables.m_kData;
        // The rows that money and point rewards are pictured by: the slot tests expect gold on 3,
        // gems on 4, energy on 6 and experience on 9.
        foreach (int money in new[] { 3, 4, 5, 6, 9 })
            d.m_mapItemTemplate[money] = new ItemTemplate { id = money, classify = (int)eItemClass.eEtc, rare = 1, name = "money" + money, icon = "UIImages/icon" };
        // Names for rows 21 to 30, in order: e = 1 gives row 21 "HP" and e = 10 gives row 30
        // "Pen". The array must keep ten entries to match the loop.
        string[] names = ["HP", "MDef", "MAtk", "Atk", "Def", "Acc", "Eva", "Crit", "CritRes", "Pen"];
        for (int e = 1; e <= 10; e++)
            d.m_mapItemTemplate[20 + e] = new ItemTemplate { id = 20 + e, classify = (int)eItemClass.eEtc, name = names[e - 1] };
        // Tests read several of these values back: rare 2 becomes the slot's frame and the fire
        // attribute the icon's frame. skill_id needs the SKILL row added below.
        d.m_mapItemTemplate[SWORD] = new ItemTemplate
        {
            id = SWORD, classify = (int)eItemClass.eEquip, type = (int)eItemEquipType.eOneHane, rare = 2, name = "Iron sword",
            req_level = 3, atk_phy = 160, atk_acc = 80, main_mod_type = (int)ePropDef.eATK_PHY, main_mod_max = 40,
            atk_attr_type = (int)eAttrType.eFire, atk_attr_val = 150, skill_id = SKILL, max_socket = 2, text = "A sturdy blade.",
            icon = "UIImages/icon",
        };
        d.m_mapItemTemplate[SHIELD] = new ItemTemplate
        {
            id = SHIELD, classify = (int)eItemClass.eEquip, type = (int)eItemEquipType.eShield, rare = 1, name = "Shield",
            def_phy = 90, reg_attr_water = 800, reg_attr_fire = 1100, icon = "UIImages/icon",
        };
        // The required level 9 is above the rig's default, so the slot shows its limit mark until
        // the player's level is raised.
        d.m_mapItemTemplate[HELMET] = new ItemTemplate
        {
            id = HELMET, classify = (int)eItemClass.eEquip, type = (int)eItemEquipType.eHelmet, rare = 1, name = "Cap",
            req_level = 9, penetration = 50, main_mod_type = (int)ePropDef.ePENETRATION, main_mod_max = 100, icon = "UIImages/icon",
        };
        d.m_mapItemTemplate[POTION] = new ItemTemplate { id = POTION, classify = (int)eItemClass.eUseUp, type = 1, rare = 1, name = "Potion", icon = "UIImages/icon" };
        d.m_mapItemTemplate[GEM_STONE] = new ItemTemplate { id = GEM_STONE, classify = (int)eItemClass.eSocket, rare = 2, name = "Ruby", max_hp = 300, icon = "UIImages/icon" };
        d.m_mapSkillTemplate[SKILL] = new SkillTemplate { id = SKILL, name = "Slash", icon = "UIImages/icon" };

        // Item asserts that the data accepts what it files, so a bag has to be added before items
        // go into it; a test that wants another bag adds it itself.
        Data.MAP_INVEN.AddInven(new tbl_user_equip(10));
        Data.MAP_INVEN.AddInven(tbl_user_inven.New(BAG, 8));
        Data.MAP_INVEN.AddInven(tbl_user_inven.New(BAG2, 8));
        Data.MAP_INVEN.AddInven(tbl_user_inven.New(eInven.eTempBack, 4));
        Data.MAP_INVEN.AddInven(tbl_user_inven.New(eInven.eCasleBag1, 4));

        Ui = new UIHarness();
        // At 8 frames a second each step is 0.125 s, which turns delays into small frame counts:
        // 0.3 s is still running after two frames and over after three.
        Engine.Time.EngineTime.TargetFrameRate = 8;
        // Brings the host clock to 1.0 s whatever has elapsed: from 0.25 s it advances 0.75 s.
        // Timings then start from the same point in each test.
        Ui.Host.Clock.Advance(1.0 - Ui.Host.Clock.ElapsedSeconds);
        Ui.AddScene("DialogLib", UIDialogScene.CreateObject, lib =>
        {
            // The tooltip lives in the dialog scene, not in the item scene, and is entered in the
            // finder so that it can be looked up by name.
            var kTip = BuildTooltip();
            lib.AttachChild(kTip);
            lib.InsertFinder(kTip, true);
        });
        Scene = Ui.AddScene("ItemScene", HudScene.CreateObject, Build);
        Assert.True(Ui.Manager.Init_n_StartScene());
        Ui.Manager.BindDialogScene();
        Ui.Manager.SetDirectCurScene(Scene);
        // The bag's slots share the name item_pos1, so the command's data tells them apart: a
        // click on slot 5 is recorded as "item_pos1 5".
        foreach (string name in new[] { "item_pos1", "reward_slot" })
            Scene.RegCommand(UIDefine.UIM_CLICKED, name, (sender, data) => Clicks.Add(name + " " + data));
        // One frame, so the UI clock has caught up with the host's.
        Frame();
    }

    public UIHarness Ui { get; }
    public HudScene Scene { get; }
    public TemplateManager Tables { get; }
    public DataManager Data => m_kTrigger.Data;
    public List<string> Clicks { get; } = new();
    public ScriptedInputSource Script { get; } = new();

    /// <summary>
    /// Looked up by name on each use, which works because Build enters the scene's children in the
    /// finder. A renamed node gives null here, and the test fails at its first use.
    /// </summary>
    public UIGameSack Sack => Scene.FindUINode<UIGameSack>("inven_sack")!;
    public UIGameMix Mix => Scene.FindUINode<UIGameMix>("inven_upgrade_mix")!;
    public UIItemDrag Drag => Scene.FindUINode<UIItemDrag>("item_drag")!;

    public List<string> Sent() => m_kTrigger.Sent();

    /// <summary>
    /// Files the item in the player's data and does not touch the panel, so tests call it before
    /// ShowBag. It fails at once if the data refuses the item, for instance for lack of the bag.
    /// </summary>
    public tbl_user_item Item(int row, eInven bag, byte slot, int amount = 1)
    {
        var kItem = new tbl_user_item(m_nextId++, row, amount, (byte)bag, slot);
        Assert.True(Data.MAP_INVEN.AddItem(kItem));
        return kItem;
    }

    /// <summary>The bag panel shows <paramref name="bag"/> with its tab selected, as the scene's tab does.</summary>
    public void ShowBag(eInven bag)
    {
        Scene.OnSelectSackFrame(bag);
        // Drops the sounds of opening the bag, so that later checks see only what the test itself
        // causes.
        Scene.Sounds.Clear();
    }

    /// <summary>
    /// The order matters: the script changes first, Input takes it over, and then the UI steps, so
    /// a press is seen in the same frame. With no input given, the pointer and button stay as they
    /// were.
    /// </summary>
    public ItemRig Frame(Action<ScriptedInputSource>? input = null)
    {
        input?.Invoke(Script);
        Input.Update(Script);
        Ui.Step();
        return this;
    }

    public ItemRig Press(Vector2 at) => Frame(s => s.MoveTo(at.X, at.Y).Press(MouseButton.Left));

    public ItemRig Release() => Frame(s => s.Release(MouseButton.Left));

    /// <summary>
    /// Passes frames without new input, so a pressed button stays down. The frame of the press
    /// itself comes on top of the count.
    /// </summary>
    public ItemRig Hold(int frames)
    {
        for (int i = 0; i < frames; i++)
            Frame();
        return this;
    }

    /// <summary>Moves the held pointer to <paramref name="to"/> in a few steps, past the drag threshold.</summary>
    public ItemRig DragTo(Vector2 to)
    {
        // Starts from where the pointer was last put, so drags can be chained. From slot 0 at
        // (130, 330) to tab 1 at (230, 60), the first of the four steps lands on (155, 262.5). It
        // does not press the button; without an earlier Press the pointer merely moves.
        var from = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        for (int i = 1; i <= 4; i++)
        {
            var p = Vector2.Lerp(from, to, i / 4f);
            Frame(s => s.MoveTo(p.X, p.Y));
        }
        return this;
    }

    /// <summary>
    /// The content starts at (0, 0), so x and y place the node's lower left corner within its
    /// parent. Nodes that should be centred on their position get a second SetContentRect from the
    /// caller.
    /// </summary>
    private static T At<T>(T node, UINode parent, float x, float y, float w, float h, string? name = null) where T : UINode
    {
        node.Name = name ?? node.Name;
        node.SetContentRect(0, 0, w, h);
        parent.AttachChild(node);
        node.SetPosition(x, y);
        return node;
    }

    /// <summary>A slot with the parts an item icon has: picture, count and the marks.</summary>
    public static UIItemSlot Slot(string name)
    {
        // The parts carry fixed names because they are found by name; item_slot_icon, for one, is
        // read back that way in the tests.
        var kSlot = UIItemSlot.CreateObject(name).Named(name);
        kSlot.SetContentRect(0, 0, 60, 60);
        At(UIControl.CreateObject("item_slot_icon"), kSlot, 0, 0, 60, 60, "item_slot_icon");
        At(UIText.CreateObject("item_count"), kSlot, 0, 0, 60, 20, "item_count");
        foreach (string mark in new[] { "item_slot_lock", "item_slot_active", "item_equip", "item_selected", "item_slot_limit", "item_mail" })
            At(UINode.CreateObject(mark), kSlot, 0, 0, 60, 60, mark);
        return kSlot;
    }

    private void Build(HudScene kScene)
    {
        kScene.SetContentRect(0, 0, 720, 1280);
        var kWorldNode = At(UINode.CreateObject("gameworld"), kScene, 0, 0, 0, 0, "gameworld");
        kWorldNode.GameObject.AddComponent<TestWorld>();
        At(UINode.CreateObject("game_contents"), kScene, 0, 0, 0, 0, "game_contents");
        At(UIGameEquip.CreateObject("inven_equip"), kScene, 0, 0, 0, 0, "inven_equip");
        var kMix = At(UIGameMix.CreateObject("inven_upgrade_mix"), kScene, 400, 900, 200, 80, "inven_upgrade_mix");
        // The panel at (100, 0) and its slot at (0, 300) together give the (100, 300) that
        // SlotCentre counts from; change them together. Just one slot is built here, and the panel
        // supplies the rest of the grid.
        var kSack = At(UIGameSack.CreateObject("inven_sack"), kScene, 100, 0, 300, 400, "inven_sack");
        kSack.AttachChild(Slot("item_pos1"));
        kSack.GetChild(0)!.SetPosition(0, 300);
        for (int i = 0; i < 5; i++)
        {
            // Tab i spans 80 units from (100 + 90 * i, 20), which puts its centre where TabCentre
            // says; tab 1 runs from x 190 to 270, centre 230.
            var kTab = At(CUIOpenButton.CreateObject("inven_sack" + (i + 1) + "_tab"), kScene, 100 + 90 * i, 20, 80, 80, "inven_sack" + (i + 1) + "_tab");
            // The drop target covers the whole tab, so a release anywhere on the tab hits it.
            At(UIInvenSlot.CreateObject("inven_drop"), kTab, 0, 0, 80, 80, "inven_drop");
            At(UINode.CreateObject("inven_sack_add"), kTab, 0, 0, 10, 10, "inven_sack_add");
        }
        var kDrag = At(UIItemDrag.CreateObject("item_drag"), kScene, 0, 0, 0, 0, "item_drag");
        // Replaces the empty rectangle with one centred on the node, so the icon sits around its
        // position and not up and to the right of it.
        kDrag.SetContentRect(-30, -30, 60, 60);
        At(UIControl.CreateObject("item_slot_icon"), kDrag, -30, -30, 60, 60, "item_slot_icon");
        At(UINode.CreateObject("item_slot_lock"), kDrag, -30, -30, 60, 60, "item_slot_lock");
        foreach (var kChild in kScene.GetChild())
            kScene.InsertFinder(kChild!, true);
        kScene.InsertFinder(kMix, true);
    }

    /// <summary>The tooltip template: 300 wide, 600 high, its position the centre of its bottom edge; the comparison box on its left.</summary>
    public static UIItemTooltip BuildTooltip()
    {
        var kTip = UIItemTooltip.CreateObject("item_tooltip").Named("item_tooltip");
        kTip.SetContentRect(-150, 0, 300, 600);
        BuildBox(kTip, UIItemTooltip.MAIN_BOX, 0);
        // Boxes are centred and 300 wide: the main one covers x -150 to 150 and this one -450 to
        // -150, so they touch without overlapping.
        BuildBox(kTip, UIItemTooltip.SUB_BOX, -300);
        return kTip;
    }

    public static UINode BuildBox(UINode kParent, string name, float x)
    {
        var kBox = At(UINode.CreateObject(name), kParent, x, 0, 300, 600, name);
        // At has set a rectangle starting at 0; this one centres the box, and the negative x
        // values of the parts below count from that centre.
        kBox.SetContentRect(-150, 0, 300, 600);
        var kIcon = At(UINode.CreateObject("tooltip_item"), kBox, -140, 530, 60, 60, "tooltip_item");
        At(UIControl.CreateObject("item_slot_icon"), kIcon, 0, 0, 60, 60, "item_slot_icon");
        foreach (string text in new[] { "tooltip_item_name", "tooltip_class_name", "tooltip_class_value", "tooltip_common_value", "tooltip_basic_value", "tooltip_random_value", "tooltip_remain_value", "tooltip_desc" })
            At(UIText.CreateObject(text), kBox, -70, 560, 210, 30, text);
        var kAttr = At(UINode.CreateObject("tooltip_attri"), kBox, -140, 400, 280, 80, "tooltip_attri");
        for (int n = 1; n <= 6; n++)
        {
            // Three columns 90 apart: n = 2 gives x 90 for the icon and 122 for its value.
            At(UINode.CreateObject("tooltip_attri_item" + n), kAttr, 90 * ((n - 1) % 3), 0, 30, 40, "tooltip_attri_item" + n);
            At(UIText.CreateObject("tooltip_attri_value" + n), kAttr, 90 * ((n - 1) % 3) + 32, 0, 50, 40, "tooltip_attri_value" + n);
        }
        var kSkill = At(UINode.CreateObject("skill_icon"), kBox, 100, 300, 40, 40, "skill_icon");
        At(UIControl.CreateObject("tooltip_skill_icon"), kSkill, 0, 0, 40, 40, "tooltip_skill_icon");
        var kAddOn = At(UINode.CreateObject("tooltip_add_on"), kBox, -140, 100, 280, 200, "tooltip_add_on");
        for (int n = 1; n <= 3; n++)
        {
            var kGem = At(UINode.CreateObject("tooltip_addon_item" + n), kAddOn, 0, 0, 40, 40, "tooltip_addon_item" + n);
            At(UIControl.CreateObject("item_slot_icon"), kGem, 0, 0, 40, 40, "item_slot_icon");
            At(UIText.CreateObject("tooltip_addon_value" + n), kAddOn, 50, 0, 220, 30, "tooltip_addon_value" + n);
        }
        return kBox;
    }

    public void Dispose()
    {
        // Taken down in reverse order: the UI goes before the data its panels show, and the static
        // input is cleared last, so that a button still held cannot reach the next test.
        Ui.Dispose();
        m_kTrigger.Dispose();
        Input.Reset();
    }
}

/// <summary>
/// Lets a test compare a label without knowing how it was filled: runs "+5" and " Atk" read as "+5
/// Atk", and a label with no text reads as "" and not null.
/// </summary>
internal static class ColorRuns
{
    /// <summary>The text a node shows: its coloured runs joined, or its string.</summary>
    public static string Shown(this UITextBase kText) =>
        kText.GetColorText() is { } runs ? string.Concat(runs.VEC_TEXT.Select(r => r.text)) : kText.GetTextString() ?? "";
}

using Game.Data;
using Game.Screens;
using Game.Shell;
using Game.Tests.ui;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Tests.shell;

/// <summary>A world scene that records the interface sounds it plays instead of playing them.</summary>
internal sealed class HudScene : CWorldScene
{
    public readonly List<int> Sounds = new();

    public static new HudScene CreateObject(string strName) => CreateNode<HudScene>(strName);

    public int SelectedSack => m_kSelectSack;

    /// <summary>Files a window as loaded, as a window file load does.</summary>
    public void FileWindow(string name, UINode kWindow) => m_mapLoadedWindow[name] = kWindow;

    protected override void PlayUI(int id) => Sounds.Add(id);
}

/// <summary>A world whose permission to change equipment the test sets, and which records the load steps asked of it.</summary>
internal sealed class TestWorld : CGameWorld
{
    public bool Equipable = true;
    public readonly List<string> Calls = new();

    public override bool IsEquipAble() => Equipable;

    public static new TestWorld CreateObject(string strName) => CreateNode<TestWorld>(strName);

    public override bool LoadGameStage(StageTemplate? kStageTemplate)
    {
        Calls.Add("stage " + kStageTemplate?.id);
        return base.LoadGameStage(kStageTemplate);
    }

    public override void LoadGameHeroResources() => Calls.Add("hero");

    public override void LoadGameNpcResources() => Calls.Add("npc");

    public override void LoadCharObjects() => Calls.Add("chars");
}

/// <summary>
/// The player's state, tables made in code (levels 1 to 3, the home and two stages, one item row per equipment
/// kind and a box with its keys), and a world scene with the HUD nodes in a small tree built in code, entered.
/// </summary>
internal sealed class HudRig : IDisposable
{
    // Item rows, by what they are.
    public const int BODY = 1, TWO_HAND = 2, ONE_HAND = 3, SHIELD = 4, RING = 7, POTION = 50, BOX = 60, KEY = 61, KEY_OTHER = 62, PICK = 63;

    private readonly TriggerRig m_kTrigger;

    public HudRig(int bags = 2, byte bagSize = 4, int energyTime = 300)
    {
        m_kTrigger = new TriggerRig(level: 1);
        TemplateManager.ResetForTests();
        Tables = TemplateManager.New();
        Tables.m_kData = new TemplateData();
        var d = Tables.m_kData;
        d.m_mapParamTemplate[1010] = new ParamTemplate { id = 1010, value = energyTime };
        int[] levelExp = [0, 100, 300, 300];
        for (int level = 1; level <= 4; level++)
            d.m_kLevelTemplate.TEAM[level] = new LevelTemplateData { id = level, req_exp = levelExp[level - 1], max_energy = 30 };
        d.m_kMapLevelTemplate.TEAM[1] = new MapLevelTemplateData { id = 1, req_exp = 0 };
        d.m_kMapLevelTemplate.TEAM[2] = new MapLevelTemplateData { id = 2, req_exp = 50 };
        d.m_mapStageTemplate[100] = new StageTemplate { id = 100, type = (int)eStageType.eBaseHome, name = "My fort", scene_name = "map/fort_home" };
        d.m_mapStageTemplate[1001] = new StageTemplate { id = 1001, type = (int)eStageType.eDungeonStage, name = "Cave", scene_name = "map/cave" };
        d.m_mapStageTemplate[900] = new StageTemplate { id = 900, type = (int)eStageType.eTutoria, name = "Field", scene_name = "map/field" };
        foreach (var (id, type) in new[] { (BODY, eItemEquipType.eBody), (TWO_HAND, eItemEquipType.eTwoHand), (ONE_HAND, eItemEquipType.eOneHane), (SHIELD, eItemEquipType.eShield), (RING, eItemEquipType.eRing) })
            d.m_mapItemTemplate[id] = new ItemTemplate { id = id, classify = (int)eItemClass.eEquip, type = (int)type, req_level = 1 };
        d.m_mapItemTemplate[POTION] = new ItemTemplate { id = POTION, classify = (int)eItemClass.eUseUp, type = 1 };
        d.m_mapItemTemplate[BOX] = new ItemTemplate { id = BOX, classify = (int)eItemClass.eResource, type = (int)eItemResourceType.eOpenBox, rare = 2 };
        d.m_mapItemTemplate[KEY] = new ItemTemplate { id = KEY, classify = (int)eItemClass.eResource, type = (int)eItemResourceType.eOpenKey, rare = 2 };
        d.m_mapItemTemplate[KEY_OTHER] = new ItemTemplate { id = KEY_OTHER, classify = (int)eItemClass.eResource, type = (int)eItemResourceType.eOpenKey, rare = 3 };
        d.m_mapItemTemplate[PICK] = new ItemTemplate { id = PICK, classify = (int)eItemClass.eResource, type = (int)eItemResourceType.eLockPick };

        Data.MAP_INVEN.AddInven(new tbl_user_equip(10));
        for (int i = 0; i < bags; i++)
            Data.MAP_INVEN.AddInven(tbl_user_inven.New(eInven.eCharBag1 + i, bagSize));
        Data.MAP_INVEN.AddInven(tbl_user_inven.New(eInven.eCasleBag1, 2));
        Data.EXP = 0;

        Ui = new UIHarness();
        Scene = Ui.AddScene("HudScene", HudScene.CreateObject, Build);
        Assert.True(Ui.Manager.Init_n_StartScene());
        Ui.Manager.SetDirectCurScene(Scene);
    }

    public UIHarness Ui { get; }
    public HudScene Scene { get; }
    public TemplateManager Tables { get; }
    public DataManager Data => m_kTrigger.Data;
    public TestWorld World { get; private set; } = null!;

    /// <summary>The requests queued since the last call, each as its id and its fields.</summary>
    public List<string> Sent() => m_kTrigger.Sent();

    public T Node<T>(string name) where T : UINode => Scene.FindUINode<T>(name) ?? throw new InvalidOperationException(name);

    private long m_nextId = 1000;

    /// <summary>An item of row <paramref name="row"/> in bag slot <paramref name="slot"/>, worn in <paramref name="worn"/> when given.</summary>
    public tbl_user_item Item(int row, eInven bag, byte slot, eEquip worn = eEquip.eNone)
    {
        var kItem = new tbl_user_item(m_nextId++, row, 1, (byte)bag, slot) { equip_slot = (byte)worn };
        Assert.True(Data.MAP_INVEN.AddItem(kItem));
        return kItem;
    }

    /// <summary>Fills every free slot of a hero bag with potions.</summary>
    public void Fill(eInven bag)
    {
        var kBag = Data.MAP_INVEN.GetInven(bag)!;
        for (byte s = 0; s < kBag.GetSlotSize(); s++)
        {
            if (kBag.GetItem(s) == null)
                Item(POTION, bag, s);
        }
    }

    private void Build(HudScene kScene)
    {
        void Add(UINode kNode, UINode? kParent = null) => (kParent ?? kScene).AttachChild(kNode);

        World = TestWorld.CreateObject("gameworld").Named("gameworld");
        Add(World);
        Add(UINode.CreateObject("game_contents").Named("game_contents"));
        Add(UIGameEquip.CreateObject("inven_equip").Named("inven_equip"));
        Add(UIGameSack.CreateObject("inven_sack").Named("inven_sack"));
        Add(UIGameMix.CreateObject("inven_upgrade_mix").Named("inven_upgrade_mix"));
        foreach (string szTab in new[] { "main_equip_btn", "main_upgrade_btn", "main_quest_btn", "main_shop_btn" })
            Add(CUIOpenButton.CreateObject(szTab).Named(szTab));
        for (int i = 1; i <= 5; i++)
        {
            var kTab = UINode.CreateObject("inven_sack" + i + "_tab").Named("inven_sack" + i + "_tab");
            Add(kTab);
            Add(UIInvenSlot.CreateObject("inven_drop").Named("inven_drop"), kTab);
            Add(UINode.CreateObject("inven_sack_add").Named("inven_sack_add"), kTab);
        }
        foreach (string szText in new[] { "team_level", "user_energy1", "user_energy2", "energy_time", "team_fort_lv", "stage_text", "user_gold" })
            Add(UIText.CreateObject(szText).Named(szText));
        Add(UINode.CreateObject("team_exp").Named("team_exp"));
        Add(UIItemSlot.CreateObject("heroinfo_item_pos1").Named("heroinfo_item_pos1"));
        kScene.InsertFinder(kScene, true);
    }

    /// <summary>Both rigs end with the full reset of every static.</summary>
    public void Dispose()
    {
        Ui.Dispose();
        m_kTrigger.Dispose();
    }
}

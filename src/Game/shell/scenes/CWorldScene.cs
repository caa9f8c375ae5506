/*
 * Ties UI node names to behaviour in a fixed order of steps. OnStart registers a factory for each
 * node name, OnLoaded loads the node files and then looks nodes up by name into fields, OnEnter
 * fills in the player's values, OnUpdate refreshes them, and OnPreLeave and OnLeave take things
 * down again. A lookup that finds nothing leaves its field null and later calls skip it, so one
 * class serves scenes that have only some of the windows. Presses arrive through the registered
 * commands and data changes through GameTrigger listeners, which live from OnLoaded to OnLeave.
 * The same name string often stands in a loader, a command and a lookup, so a rename must reach
 * all of them.
 */
using Common;
using Game.Core;
using Game.Data;
using Game.Modes;
using Game.Net;
using Game.Popups;
using Game.Screens;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Shell;

/// <summary>
/// The shared world HUD: the base of the hub, the visit and every battle scene. It owns the head-up display
/// (team, levels, currencies, energy, hero values, stage name), the bag tabs, the four main tabs with their
/// windows, the contents layer of the scene's popups and the lookup of windows by name, and it hands the loading
/// scene's steps on to its world. Split by concern: life cycle and commands here, windows and tabs in
/// CWorldScene.Windows, the head-up values in CWorldScene.Hud, bag tabs in CWorldScene.Sacks, the item rules in
/// CWorldScene.Items.
/// </summary>
public partial class CWorldScene : CBaseScene, IWorldScene
{
    /// <summary>
    /// The values double as indexes into m_kMainTab and m_kMainTabNode, and eNum is the size of
    /// both arrays and the loop bound in UpdateMainTab. They must stay consecutive from 0, with
    /// eNum last.
    /// </summary>
    public enum eMainTab
    {
        eEquip = 0,
        eUpgrade = 1,
        eQuest = 2,
        eShop = 3,
        eNum = 4,
    }

    /// <summary>
    /// A tab index i from 0 to 4 stands for bag eInven.eCharBag1 + i and for the node "inven_sack"
    /// + (i + 1) + "_tab", so index 4 is "inven_sack5_tab". The sum relies on the bag kinds being
    /// consecutive in eInven.
    /// </summary>
    public const int SACK_TAB_NUM = 5;
    public const int SOUND_TAB_EQUIP = 101;
    public const int SOUND_TAB_UPGRADE = 102;
    public const int SOUND_TAB_QUEST = 103;

    protected UINode? m_kContents;
    protected UIGameEquip? m_kUIEquip;
    protected UIGameSack? m_kUISack;
    protected UIGameMix? m_kUIUpgradeMix;
    protected UIGameQuest? m_kUIQuest;
    protected UIShopSack? m_kUIShopSack;
    protected UIPopShop? m_kPopShop;
    protected UIPopBank? m_kPopBank;
    protected UITextBase? m_kTextCharTrun;
    protected UITextBase? m_kTextCharAtk;
    protected UITextBase? m_kTextCharDef;
    protected UITextBase? m_kTextCharHP;
    protected UITextBase? m_kTextStage;
    /// <summary>
    /// Found in BindWindows by node name and cast, so it is null in a scene without a world node;
    /// the load steps and OnPreLeave check for that.
    /// </summary>
    protected CGameWorld? m_kGameWorld;
    /// <summary>
    /// From here to m_preFortExp stand the values last shown. ForgetShownValues sets them to -1,
    /// except m_fPreEnergyTime, which OnEnter resets on its own.
    /// </summary>
    protected long m_preGold;
    protected long m_preElixir;
    protected int m_preGem;
    protected int m_preCurEnergy;
    protected int m_preMaxEnergy;
    protected float m_fPreEnergyTime;
    protected int m_preLevel;
    protected int m_preExp;
    protected int m_preFortLevel;
    protected int m_preFortExp;
    protected UINode? m_kTeamNode;
    protected UITextBase? m_kTextName;
    protected UITextBase? m_kTextLevel;
    protected UINode? m_kNodeLevel;
    protected UITextBase? m_kTextFortLevel;
    protected UINode? m_kNodeFortLevel;
    protected UITextBase? m_kTextGold;
    protected UITextBase? m_kTextElixir;
    protected UITextBase? m_kTextGem;
    protected UITextBase? m_kTextCurEnergy;
    protected UITextBase? m_kTextMaxEnergy;
    protected UITextBase? m_kTextEnergyTime;
    /// <summary>
    /// Read once, in OnLoaded, so a scene that wants no main bar has to clear it before then. The
    /// constructor sets it to true.
    /// </summary>
    public bool m_bNeedMainBar;
    /// <summary>
    /// Buttons here and windows in m_kMainTabNode are paired by index. UpdateMainTab skips an index
    /// whose button is null and then leaves its window as it is too.
    /// </summary>
    protected UINode?[] m_kMainTab;
    protected UINode?[] m_kMainTabNode;
    /// <summary>
    /// A tab index from 0, not an eInven value: OnSelectSackFrame stores e - eInven.eCharBag1.
    /// UpdateSackFrame keeps the tab with this index from being pressed.
    /// </summary>
    protected int m_kSelectSack;
    protected UINode?[] m_kSackButton;

    public CWorldScene()
    {
        ForgetShownValues();
        m_bNeedMainBar = true;
        m_kMainTab = new UINode?[(int)eMainTab.eNum];
        m_kMainTabNode = new UINode?[(int)eMainTab.eNum];
        m_kSackButton = new UINode?[SACK_TAB_NUM];
    }

    /// <summary>The world node of the scene, or none.</summary>
    public CGameWorld? GetGameWorld() => m_kGameWorld;

    /// <summary>
    /// The factories are registered here, ahead of the LoadNodeFile calls in OnLoaded, because the
    /// typed lookups there, such as FindUINode&lt;UIGameSack&gt;, only succeed on nodes of the
    /// registered classes. When the base start fails, nothing is registered.
    /// </summary>
    public override bool OnStart()
    {
        if (!base.OnStart())
            return false;
        RegisterLoader("pop_msg", UIPopMessage.CreateObject);
        RegisterLoader("pop_reward_list", UIPopReward.CreateObject);
        for (int i = 1; i <= 5; i++)
            RegisterLoader("reward_item_slot" + Digit(i), UIItemSlot.CreateObject);
        foreach (string szTab in ms_MainTabNames)
            RegisterLoader(szTab, CUIOpenButton.CreateObject);
        RegisterLoader(UITutorial.WINDOW_NAME, UITutorial.CreateObject);
        RegisterLoader("tutorial_message", UITutorialPop.CreateObject);
        RegisterLoader("tutorial_frame", UITutorialPop.CreateObject);
        RegisterLoader("tutorial_black", UIMaskNode.CreateObject);
        RegisterLoader("tutorial_camera", UIMaskCamera.CreateObject);
        RegisterLoader("tutorial_guide", UIFocusMask.CreateObject);
        // All nine equipment slots, the neck (9) too, so a worn necklace has its icon, the player's and a friend's.
        for (int i = 1; i < UIGameEquip.SLOT_NUM; i++)
        {
            RegisterLoader("friend_item_pos" + Digit(i), UIItemSlot.CreateObject);
            RegisterLoader("heroinfo_item_pos" + Digit(i), UIItemSlot.CreateObject);
        }
        foreach (string szSlot in ms_ItemSlotNames)
            RegisterLoader(szSlot, UIItemSlot.CreateObject);
        RegisterLoader("item_drag", UIItemDrag.CreateObject);
        RegisterLoader("inven_drop", UIInvenSlot.CreateObject);
        RegisterLoader("inven_equip", UIGameEquip.CreateObject);
        RegisterLoader("inven_sack", UIGameSack.CreateObject);
        RegisterLoader("inven_upgrade_mix", UIGameMix.CreateObject);
        RegisterLoader("inven_shop", UIShopSack.CreateObject);
        RegisterLoader("inven_shop_frame", UIShopSackFrame.CreateObject);
        RegisterLoader("inven_shop_slot", UIShopSackSlot.CreateObject);
        RegisterLoader("quest_node", UIGameQuest.CreateObject);
        RegisterLoader("quest_frame", UIQuestFrame.CreateObject);
        RegisterLoader("quest_slot", UIQuestItem.CreateObject);
        return true;
    }

    private static readonly string[] ms_MainTabNames = ["main_equip_btn", "main_upgrade_btn", "main_quest_btn", "main_shop_btn"];

    private static readonly string[] ms_ItemSlotNames =
        ["item_pos1", "item_pos2", "mx_item_main", "mx_item_sub", "upgrade_item_main", "inven_shop_slot_item", "quest_reward_item"];

    /// <summary>
    /// Culture-independent number text for node names and the log. Despite the name it takes any
    /// int, as LoadGameStage passes a whole stage id.
    /// </summary>
    private static string Digit(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The extra node files come first, so that their nodes exist when commands are registered and
    /// lookups run. A false from the base stops before any listener is added.
    /// </summary>
    public override bool OnLoaded(UIScene? parentScene)
    {
        LoadNodeFile(this, "item_drag");
        LoadNodeFile(this, "pop_msg");
        // The bar needs both a "game_bar" node to hang under and the flag still set; otherwise the
        // lookups for nodes inside it simply yield null.
        if (FindUINode("game_bar") is { } kBar && m_bNeedMainBar)
            LoadNodeFile(kBar, "main_bar_frame");
        if (!base.OnLoaded(parentScene))
            return false;

        // BindWindows must precede BindMainTabs, which copies the window fields into
        // m_kMainTabNode, and both must precede UpdateMainTab at the end, which works on those
        // arrays.
        RegisterCommands();
        BindWindows();
        m_kSelectSack = 0;
        for (int i = 0; i < SACK_TAB_NUM; i++)
            m_kSackButton[i] = FindUINode("inven_sack" + Digit(i + 1) + "_tab");
        BindMainTabs();
        BindTexts();

        GameTrigger.AddListener<Event_UpdateUserParam>(UpdateCharText, false);
        GameTrigger.AddListener<Event_UpdateUserEquip>(OnUpdateUserEquip, true);
        GameTrigger.AddListener<Event_UpdateUserSack>(OnUpdateUserSack, true);
        GameTrigger.AddListener<Event_OpenUserSack>(OpenUserSack, false);

        // "pop_msg" was loaded a few lines above and is hidden here, so it waits unseen until
        // something shows it.
        foreach (string szHidden in ms_HiddenOnLoad)
            Find_n_Visible(szHidden, false);
        Find_n_Visible(SACK_FRAME, true);
        UpdateMainTab(eMainTab.eEquip, eShopType.eNone);
        return true;
    }

    private static readonly string[] ms_HiddenOnLoad = ["game_auto", "game_speed", "pop_msg", "game_notice"];

    private void RegisterCommands()
    {
        const int CLICK = UIDefine.UIM_CLICKED;
        // Registered by node name, not on a node object, so the fields bound later are read only
        // when a press comes. That is why this can run before BindWindows.
        RegCommand(CLICK, "item_pos1", SelectUISackItem);
        for (int i = 1; i < UIGameEquip.SLOT_NUM; i++)
            RegCommand(CLICK, "heroinfo_item_pos" + Digit(i), SelectUIEquipItem);
        RegCommand(CLICK, "main_equip_btn", (_, _) =>
        {
            PlayUI(SOUND_TAB_EQUIP);
            UpdateMainTab(eMainTab.eEquip, eShopType.eNone);
            m_kUISack?.UpdateSelected();
        });
        RegCommand(CLICK, "main_upgrade_btn", (_, _) =>
        {
            PlayUI(SOUND_TAB_UPGRADE);
            UpdateMainTab(eMainTab.eUpgrade, eShopType.eNone);
            // Over a fight a second press on the tab shuts the panel again.
            if (m_kUIUpgradeMix is not { Visible: true })
                return;
            UpdateUIMix();
            GameTrigger.CheckNShowTutorial(eTutorialID.eItemGrade);
        });
        RegCommand(CLICK, "main_quest_btn", (_, _) =>
        {
            PlayUI(SOUND_TAB_QUEST);
            UpdateMainTab(eMainTab.eQuest, eShopType.eNone);
            m_kUIQuest?.UpdateQuest();
        });
        RegCommand(CLICK, "mx_item_main", (_, _) => EmptyMixSlot(0));
        RegCommand(CLICK, "mx_item_sub", (_, _) => EmptyMixSlot(1));
        RegCommand(CLICK, "inven_equp_tab", (_, _) => { });
        for (int i = 0; i < SACK_TAB_NUM; i++)
        {
            // A fresh variable for each pass, because the lambda runs long after the loop.
            // Capturing i itself would make all five tabs see its final value, 5, and ask for a
            // bag beyond the last one.
            eInven eBag = eInven.eCharBag1 + i;
            RegCommand(CLICK, "inven_sack" + Digit(i + 1) + "_tab", (_, _) => OnSelectSackFrame(eBag));
        }
        RegCommand(GameSceneWorld.NEXT_STAGE_COMMAND, (_, _) => UpdateGameStage());
    }

    /// <summary>
    /// Passing null as the item is what empties a slot: 0 is "mx_item_main" and 1 is "mx_item_sub".
    /// </summary>
    private void EmptyMixSlot(int index)
    {
        PlayUI(SoundManager.SOUND_CLICK);
        m_kUIUpgradeMix?.UpdateUISlot(index, null, m_kUISack);
    }

    /// <summary>
    /// Hides the contents layer, shop, quest and mix windows but leaves the equipment window alone,
    /// since OnLoaded ends by making its tab current.
    /// </summary>
    private void BindWindows()
    {
        m_kContents = FindUINode("game_contents");
        SetVisible(m_kContents, false);
        m_kGameWorld = FindUINode(WorldDefine.NODE_NAME) as CGameWorld;
        m_kUIEquip = FindUINode<UIGameEquip>("inven_equip");
        m_kUISack = FindUINode<UIGameSack>("inven_sack");
        m_kUIShopSack = FindUINode<UIShopSack>("inven_shop");
        SetVisible(m_kUIShopSack, false);
        m_kPopShop = FindUINode<UIPopShop>("game_shop");
        m_kUIQuest = FindUINode<UIGameQuest>("quest_node");
        SetVisible(m_kUIQuest, false);
        m_kUIUpgradeMix = FindUINode<UIGameMix>("inven_upgrade_mix");
        SetVisible(m_kUIUpgradeMix, false);
    }

    private void BindMainTabs()
    {
        // Equipment and upgrade share one condition: either of the two lessons being visible
        // uncovers both buttons. Quest and shop each depend on their own lesson.
        bool bShow = GameTrigger.CheckUIVisible(eTutorialID.eItemGrade) || GameTrigger.CheckUIVisible(eTutorialID.eItemMixMenu);
        m_kMainTab[(int)eMainTab.eEquip] = UpdateBlindButton("main_equip_btn", bShow);
        m_kMainTab[(int)eMainTab.eUpgrade] = UpdateBlindButton("main_upgrade_btn", bShow);
        m_kMainTab[(int)eMainTab.eQuest] = UpdateBlindButton("main_quest_btn", GameTrigger.CheckUIVisible(eTutorialID.eQuestMenu));
        m_kMainTab[(int)eMainTab.eShop] = UpdateBlindButton("main_shop_btn", GameTrigger.CheckUIVisible(eTutorialID.eShopMenu));
        // One "new" mark is registered for two flags, so the quest button stands for achievements
        // as well. OnLeave drops these registrations with ClearAllUINew.
        if (m_kMainTab[(int)eMainTab.eQuest]?.GetNodeByName("new") is UINew kQuestNew)
        {
            GameTrigger.AddUINew(kQuestNew, eNewFlag.eQuest);
            GameTrigger.AddUINew(kQuestNew, eNewFlag.eAchieve);
        }
        if (m_kMainTab[(int)eMainTab.eShop]?.GetNodeByName("new") is UINew kShopNew)
            GameTrigger.AddUINew(kShopNew, eNewFlag.eShopGacha);
        m_kMainTabNode[(int)eMainTab.eEquip] = m_kUIEquip;
        m_kMainTabNode[(int)eMainTab.eUpgrade] = m_kUIUpgradeMix;
        m_kMainTabNode[(int)eMainTab.eQuest] = m_kUIQuest;
        m_kMainTabNode[(int)eMainTab.eShop] = m_kUIShopSack;
    }

    private void BindTexts()
    {
        m_kTextCharTrun = FindUINode<UITextBase>("heroinfo_hero_turn");
        m_kTextCharAtk = FindUINode<UITextBase>("heroinfo_hero_atk");
        m_kTextCharDef = FindUINode<UITextBase>("heroinfo_hero_def");
        m_kTextCharHP = FindUINode<UITextBase>("heroinfo_hero_hp");
        m_kTextStage = FindUINode<UITextBase>("stage_text");
        m_kTeamNode = FindUINode("main_team");
        m_kTextName = FindUINode<UITextBase>("team_name");
        m_kTextLevel = FindUINode<UITextBase>("team_level");
        m_kNodeLevel = FindUINode("team_exp");
        m_kTextFortLevel = FindUINode<UITextBase>("team_fort_lv");
        m_kNodeFortLevel = FindUINode("team_fort_progress");
        m_kTextGold = FindUINode<UITextBase>("user_gold");
        m_kTextElixir = FindUINode<UITextBase>("user_elixir");
        m_kTextGem = FindUINode<UITextBase>("user_cash");
        m_kTextCurEnergy = FindUINode<UITextBase>("user_energy2");
        m_kTextMaxEnergy = FindUINode<UITextBase>("user_energy1");
        m_kTextEnergyTime = FindUINode<UITextBase>("energy_time");
    }

    public override void OnEnter(UIScene? parentScene)
    {
        base.OnEnter(parentScene);
        // UI_DRAG is static and so shared by all scenes; each entry points it at this scene's own
        // drag node, or at null if there is none.
        UIItemNode.UI_DRAG = FindUINode<UIItemDrag>("item_drag");
        SetVisible(UIItemNode.UI_DRAG, false);
        var kData = DataManager.get;
        // Frame 1 when the fort data has a stage id other than 0; frame 0 when it is 0 or no data
        // is loaded.
        m_kTeamNode?.SetCurFrame(kData != null && kData.MAP_FORTDATA.stage_id != 0 ? 1 : 0, 0f);
        m_kTextName?.SetTextString(kData?.NAME ?? "", false);
        // Must come before UpdateWealth: a remembered value equal to the current one would
        // otherwise count as already shown.
        ForgetShownValues();
        // So long ago that the countdown is written on entry, whatever the UI clock says (it starts near 0).
        m_fPreEnergyTime = float.MinValue;
        UpdateWealth(0f);
        UpdateGameStage();
        UpdateSackFrame();
        // A level reached in a battle brings the quest lesson at the next scene with the quest window.
        GameTrigger.CheckNShowTutorial(eTutorialID.eQuestMenu);
        GameTrigger.CheckNShowTutorial(eTutorialID.eShopMenu);
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        UpdateWealth(fTime);
        // Recomputed on each update, so showing a popup is enough to bring the layer up, and
        // closing the last one takes it down. Hiding only the layer would be undone at the next
        // update, which is why HideContents hides the children too.
        if (m_kContents != null)
            m_kContents.Visible = AnyChildVisible(m_kContents);
    }

    public override void OnPreLeave()
    {
        base.OnPreLeave();
        // The world gets its turn before the pooled objects are destroyed.
        m_kGameWorld?.OnPreLeave();
        GameObjectPoolManager.get?.DestroyAll();
    }

    /// <summary>
    /// Undoes OnLoaded as well as OnEnter: the listeners were added on loading, and the child nodes
    /// are unloaded last, after the drag node has been hidden. The scene has to be loaded again
    /// before it can be entered again.
    /// </summary>
    public override void OnLeave()
    {
        base.OnLeave();
        SetVisible(UIItemNode.UI_DRAG, false);
        GameTrigger.RemoveListener<Event_UpdateUserParam>(UpdateCharText);
        GameTrigger.RemoveListener<Event_UpdateUserEquip>(OnUpdateUserEquip);
        GameTrigger.RemoveListener<Event_UpdateUserSack>(OnUpdateUserSack);
        GameTrigger.RemoveListener<Event_OpenUserSack>(OpenUserSack);
        GameTrigger.ClearAllUINew();
        UnLoadChildObjects();
    }

    /// <summary>The nine remembered values back to "nothing shown yet", so the next refresh writes every one.</summary>
    private void ForgetShownValues()
    {
        m_preGold = m_preElixir = -1;
        m_preGem = m_preCurEnergy = m_preMaxEnergy = -1;
        m_preLevel = m_preExp = m_preFortLevel = m_preFortExp = -1;
    }

    // ---- the load steps of the loading scene, handed on to the world ----

    /// <summary>The world loads the stage row; false without a world or without the row.</summary>
    public virtual bool LoadGameStage(int stage_id)
    {
        if (m_kGameWorld == null)
            return false;
        var kStage = TemplateManager.Current?.GetStageTemplate(stage_id);
        if (kStage == null)
        {
            GameLog.LogWarning("LoadGameStage: no stage row " + Digit(stage_id));
            return false;
        }
        m_kGameWorld.LoadGameStage(kStage);
        // The render queue is renumbered from 0 once the stage is in, as GetWindow does after it
        // moves a window.
        UpdateRenderQueueFrom(0);
        return true;
    }

    /// <summary>
    /// Without a world these three steps do nothing and report nothing, unlike LoadGameStage, which
    /// returns false.
    /// </summary>
    public virtual void LoadCharObjects() => m_kGameWorld?.LoadCharObjects();

    public virtual void LoadGameHeroResources() => m_kGameWorld?.LoadGameHeroResources();

    public virtual void LoadGameNpcResources() => m_kGameWorld?.LoadGameNpcResources();

    /// <summary>Runs whenever the fort level shown changes; the hub adds its placements.</summary>
    public virtual void OnUpdateFortLevelUp()
    {
    }

    /// <summary>Shows the effect of a used item on the hero; the battle scenes do.</summary>
    public virtual void ApplyUseItem(tbl_user_item kItem)
    {
    }

    /// <summary>The UI sound of a sound table id; the one place the HUD plays through.</summary>
    protected virtual void PlayUI(int id) => SoundManager.Current?.PlayUI(id);

    /// <summary>
    /// Looks at direct children only and ignores the node's own visibility; a node without children
    /// gives false.
    /// </summary>
    private static bool AnyChildVisible(UINode kNode)
    {
        foreach (var kChild in kNode.GetChild())
        {
            if (kChild is { Visible: true })
                return true;
        }
        return false;
    }
}

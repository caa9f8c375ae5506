using Game.Core;
using Game.Popups;
using Game.Screens;
using Game.Shell;
using Game.World;
using UILib;

namespace Game.Modes;

/// <summary>
/// The base of every battle scene: over the world HUD it shows the HP bars of the hero and of the current
/// opponent, the two skill buttons with their "queued" marks, the quick-use item slot, the centre message line,
/// the low-HP alarm, the pause window and the stage progress strip, and it hands the start and revival replies
/// and the use of an item on to the scene's world. Split by concern: life cycle here, the fight's HUD in
/// CGameSceneBase.Fight, item use in CGameSceneBase.Items.
/// </summary>
public partial class CGameSceneBase<T> : CSceneGame<T>
    where T : CGameSceneBase<T>, new()
{
    public const string BGM_BATTLE = "sound/bgm/battle_music";
    public const string MAIN_BAR = "main_bar1";
    public const string WORLD_FX = "world_fx";
    public const string SHOP_WINDOW = "game_shop";

    protected UIHpBar? m_kUIUserHp;
    protected UIHpBar? m_kUITargetHp;
    protected readonly UINode?[] m_kUIUserSKill = new UINode?[2];
    protected readonly UINode?[] m_kUIUserSkillReserve = new UINode?[2];
    protected UIUseItemSlot? m_kUIUsedItem;
    protected UIGameMessage? m_kGameMessage;
    protected UINode? m_kHPAlarm;

    private static readonly string[] ms_ResultWindows = ["game_menu", "game_failed", "game_gboss_result", "game_wboss_result"];

    private static readonly string[] ms_SkillButtons = ["game_use_skill", "game_sub_skill"];

    /// <summary>The damage-number nodes of the numbers that stand alone; the opponent's hits come in sets.</summary>
    private static readonly string[] ms_DamageNodes =
        ["world_damage_hero", "world_damage_dot", "world_damage_heal", "world_damage_mp", "world_damage_cri", "world_damage_miss", "world_damage_block"];

    /// <summary>The world of the running battle, or none.</summary>
    protected CGameWorld? World => m_kGameWorld ?? CGameWorld.Inst;

    public UIHpBar? GetUserHp() => m_kUIUserHp;

    public UIHpBar? GetTargetHp() => m_kUITargetHp;

    public override bool OnStart()
    {
        if (!base.OnStart())
            return false;
        RegisterLoader(WORLD_FX, UIWorldFx.CreateObject);
        RegisterLoader("world_damage_enemy", CMultiDamageSlot.CreateObject);
        foreach (string szNode in ms_DamageNodes)
            RegisterLoader(szNode, CDamageSlot.CreateObject);
        RegisterLoader("game_user_hp", UIHpBar.CreateObject);
        RegisterLoader("game_user_fury", UIFuryBar.CreateObject);
        RegisterLoader("game_target_hp", UIHpBar.CreateObject);
        RegisterLoader("used_item", UIUseItemSlot.CreateObject);
        RegisterLoader("ui_frame_message", UIGameMessage.CreateObject);
        RegisterLoader(UIGamePause.WINDOW_NAME, UIGamePause.CreateObject);
        RegisterLoader("game_map", UIGameMap.CreateObject);
        RegisterLoader("object_echo1", UIEcho.CreateObject);
        RegisterLoader("object_echo2", UIEcho.CreateObject);
        RegisterLoader("object_target", UIObjTarget.CreateObject);
        RegisterLoader("pop_open_box", UIPopOpenBox.CreateObject);
        RegisterLoader("open_box_icon", UIItemSlot.CreateObject);
        RegisterLoader("pop_help", UIPopHelp.CreateObject);
        RegisterLoader("pop_sell_item", UIPopSellItem.CreateObject);
        RegisterLoader("item_info_sell_item", UIItemSlot.CreateObject);
        return true;
    }

    public override bool OnLoaded(UIScene? parentScene)
    {
        // The floating numbers and the speech bubbles, there before the world binds them in the hub's load step.
        // The numbers never take a press; a bubble does only while its world enables it.
        LoadNodeFile(this, WORLD_FX);
        if (FindUINode("game_bar") is { } kGameBar && m_bNeedMainBar)
            LooadMainBar(kGameBar);
        if (!base.OnLoaded(parentScene))
            return false;

        const int CLICK = UIDefine.UIM_CLICKED;
        // The shake option is the option window's; the scene only keeps the press from falling through.
        RegCommand(CLICK, "option_shake", static (_, _) => { });
        RegCommand(CLICK, ms_SkillButtons[0], (_, _) => OnClickSkill(0));
        RegCommand(CLICK, ms_SkillButtons[1], (_, _) => OnClickSkill(1));
        RegCommand(CLICK, "pause_btn", static (_, _) => UIGamePause.OpenPause(0));

        Find_n_Visible("game_pvp_start", false);
        Find_n_Visible("game_pvp_ready", false);
        Find_n_Visible("game_pvp_menu", false);
        // The result windows of every mode share the layout; each mode opens its own.
        foreach (string szWindow in ms_ResultWindows)
            Find_n_Visible(szWindow, false);
        // The shop opens only in a stage run, from its dummy; in every mode it starts hidden.
        Find_n_Visible(SHOP_WINDOW, false);
        BindHud();
        CloseItemWindows();

        GameTrigger.AddListener<Event_BattleReady>(OnBattleReady, false);
        GameTrigger.AddListener<Event_BattleEnd>(OnBattleEnd, false);
        GameTrigger.AddListener<Event_UpdateHP>(OnUpdateHP, false);
        GameTrigger.AddListener<Event_UpdateFury>(OnUpdateFury, false);
        GameTrigger.AddListener<Event_UsedSkill>(OnUsedSkill, false);
        return true;
    }

    private void BindHud()
    {
        m_kUIUserHp = Hidden(FindUINode<UIHpBar>("game_user_hp"));
        m_kHPAlarm = Hidden(FindUINode("ui_frame_hp_alarm"));
        for (int i = 0; i < ms_SkillButtons.Length; i++)
        {
            m_kUIUserSKill[i] = FindUINode(ms_SkillButtons[i]);
            m_kUIUserSkillReserve[i] = null;
            if (m_kUIUserSKill[i] is not { } kButton)
                continue;
            kButton.Visible = false;
            kButton.Enable = false;
            m_kUIUserSkillReserve[i] = Hidden(kButton.GetNodeByName("game_use_skill_reserve"));
        }
        m_kUITargetHp = Hidden(FindUINode<UIHpBar>("game_target_hp"));
        m_kUIUsedItem = FindUINode<UIUseItemSlot>("used_item");
        m_kGameMessage = Hidden(FindUINode<UIGameMessage>("ui_frame_message"));
    }

    private static TNode? Hidden<TNode>(TNode? kNode)
        where TNode : UINode
    {
        if (kNode != null)
            kNode.Visible = false;
        return kNode;
    }

    /// <summary>Loads the main bar's window file into the scene's "game_bar".</summary>
    public virtual void LooadMainBar(UINode kGameBar) => LoadNodeFile(kGameBar, MAIN_BAR);

    public override void OnEnter(UIScene? parentScene)
    {
        base.OnEnter(parentScene);
        if (m_kUIUserHp != null)
        {
            m_kUIUserHp.SetTarget(World?.GetPcObject());
            m_kUIUserHp.Visible = true;
        }
        UpdateUserUISkill();
        GameTrigger.CheckNShowTutorial(eTutorialID.eSkillButton);
        Hidden(m_kUITargetHp);
        Hidden(m_kGameMessage);
        Hidden(m_kHPAlarm);
    }

    public override void OnPreLeave()
    {
        base.OnPreLeave();
        GameTrigger.RemoveListener<Event_BattleReady>(OnBattleReady);
        GameTrigger.RemoveListener<Event_BattleEnd>(OnBattleEnd);
        GameTrigger.RemoveListener<Event_UpdateHP>(OnUpdateHP);
        GameTrigger.RemoveListener<Event_UpdateFury>(OnUpdateFury);
        GameTrigger.RemoveListener<Event_UsedSkill>(OnUsedSkill);
    }

    /// <summary>The back key goes to an open window first; otherwise it pauses. It is always taken.</summary>
    public override bool OnEscKey()
    {
        if (!base.OnEscKey())
            UIGamePause.OpenPause(0);
        return true;
    }

    public override void PlayBGM() => SoundManager.Current?.PlayBgm(BGM_BATTLE);

    /// <summary>Starts the given stage in place.</summary>
    public void OnGameStart(int stage_id) => World?.OnGameStart(stage_id);

    /// <summary>Revives the hero.</summary>
    public void OnGameRevival(int stage_id) => World?.OnGameRevival(stage_id);
}

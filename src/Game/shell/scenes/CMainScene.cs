using Common;
using Game.Core;
using Game.Data;
using Game.Modes;
using Game.Net;
using Game.Popups;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Shell;

/// <summary>
/// The hub: the player's own fort, from which every mode starts and to which every mode returns. Over the world
/// HUD it adds the hub's windows, its buttons with their badges and tutorial gates, the shield timer and notice
/// banner, the result popup a finished mode leaves queued, and on entry the check of the server's change counter.
/// Split by concern: node classes in CMainScene.Loaders, buttons in CMainScene.Buttons, the queued result in
/// CMainScene.Results, the entry check in CMainScene.Entry, the story start in CMainScene.Story, the timers in
/// CMainScene.Timers and the windows made ahead while it idles in CMainScene.Ahead.
/// </summary>
public partial class CMainScene : CSceneGame<CMainScene>, IMainScene
{
    protected internal override void RegisterPorts() => DataPorts.Register<IMainScene>(this);

    public const string BGM_PATH = "sound/bgm/map_music";

    public const int SOUND_FORT_LEVEL_UP = 401;

    protected UINode? m_kShieldNode;
    protected UITextBase? m_kShieldText;
    protected int m_LastSheld = -1;
    protected float m_fLastInvadeTime;
    protected UINode? m_kMainNoticeNode;

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        foreach (string szTop in (string[])["main_map_shop", "main_unit_info"])
        {
            var kNode = FindUINode(szTop);
            kNode?.GetParent()?.SwapToTop(kNode);
        }
        RegisterButtons();
        if (FindUINode("main_post")?.GetNodeByName("new") is UINew kPostNew)
        {
            GameTrigger.AddUINew(kPostNew, eNewFlag.ePost);
            GameTrigger.AddUINew(kPostNew, eNewFlag.eNotice);
        }
        m_kPopShop = FindUINode<UIPopShop>("pop_shop");
        m_kPopBank = FindUINode<UIPopBank>("pop_bank");
        SetVisible(m_kPopShop, false);
        SetVisible(m_kPopBank, false);
        m_kShieldNode = FindUINode("game_shield");
        m_kShieldText = FindUINode<UITextBase>("game_shield_text");
        ForgetShownShield();
        m_fLastInvadeTime = float.MinValue;
        foreach (string szHidden in (string[])["world_boss_effect", "pop_shop", "used_item", "main_retry"])
            Find_n_Visible(szHidden, false);
        m_kMainNoticeNode = FindUINode("main_notice");
        SetVisible(m_kMainNoticeNode, false);
        var kData = DataManager.Current;
        Find_n_Visible("game_elixir", kData?.MAP_FORTDATA.IsOpened() == true);
        UpdateModeButtons(kData);
        ShowQueuedResult();
        return true;
    }

    public override void OnEnter(UIScene? parentScene)
    {
        base.OnEnter(parentScene);
        Find_n_Visible("main_event", DataManager.Current?.CheckEventButton() == true);
        ForgetShownShield();
        UpdateShield(0);
        CheckServerCounter();
        m_nIdleFrames = 0;
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        UpdateShield(fTime);
        UpdateInvadeBadges(fTime);
        MakeWindowAheadWhileIdle();
    }

    public override void PlayBGM() => SoundManager.Current?.PlayBgm(BGM_PATH);

    /// <summary>
    /// The back key closes the window on top; with none open it asks whether to quit the game.
    /// </summary>
    public override bool OnEscKey()
    {
        if (base.OnEscKey())
            return true;
        CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eYesNo, PreText(PRE_MSG_TITLE), Text(MSG_ASK_QUIT), (_, _, data) =>
        {
            if (data == (int)CUIGameMsgBox.eMsgBtn.eYes)
                PluginObject.get?.QuitApp();
            return true;
        }, CUIGameMsgBox.eMessageBoxKey.eNone, true);
        return true;
    }

    /// <summary>The hub opens its shop popup on the shop tab, on the page asked for.</summary>
    public override void UpdateMainTab(eMainTab e, eShopType eShop)
    {
        base.UpdateMainTab(e, eShopType.eNone);
        if (m_kPopShop == null)
            return;
        bool bShop = e == eMainTab.eShop;
        m_kPopShop.Visible = bShop;
        if (bShop)
            m_kPopShop.Open(eShop);
    }

    /// <summary>The cost of searching for an enemy follows the fort level.</summary>
    public override void OnUpdateFortLevelUp() => ShowFindEnemyGold(this);

    /// <summary>Writes the gold an enemy search costs at the player's fort level into "req_find_gold".</summary>
    internal static void ShowFindEnemyGold(UIScene kScene)
    {
        var kText = kScene.FindUINode<UITextBase>("req_find_gold");
        if (kText == null)
            return;
        int level = DataManager.Current?.MAP_FORTDATA.fort_level ?? 0;
        var kRow = TemplateManager.Current?.GetMapLevelTemplateData(level);
        kText.SetTextString(kRow == null ? "0" : Invariant(kRow.find_enemy_gold), true);
    }

    /// <summary>Puts a unit just bought on the home fort's map; nothing while it stands in storage or outside the fort world.</summary>
    public void AddUnitObject(tbl_user_fort_unit? kAddUnit)
    {
        if (kAddUnit == null || kAddUnit.equip_pos == 0 || CGameWorld.Inst is not MainSceneWorld kWorld)
            return;
        kWorld.AddUnitObject(kAddUnit);
    }

    /// <summary>The fort grew a level: its jingle, then the placement icons the new level opens.</summary>
    public void OnFortLevelUp(int pre, int cur)
    {
        if (CGameWorld.Inst is not MainSceneWorld kWorld)
            return;
        DataPorts.Sound.PlayUI(SOUND_FORT_LEVEL_UP);
        kWorld.LevelUpFort(pre, cur);
    }

    private static string Invariant(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private const int PRE_MSG_TITLE = 100;
    private const int MSG_ASK_QUIT = 40253;

    private static string Text(int id) => TemplateManager.Current?.GetMessage(id) ?? Invariant(id);

    private static string PreText(int id) => TemplateManager.Current?.GetPreMessage(id) ?? Invariant(id);
}

/*
 * Connects the hub's named buttons to their actions and decides which mode buttons show.
 * RegisterButtons binds click commands by node name; a click then opens a popup, switches the main
 * tab to the shop, swaps the map shop and unit information panels, or sends a server request.
 * UpdateModeButtons passes the gated buttons through GateButton, which sets visibility from the
 * tutorial state, attaches badge flags and raises the flag of a newly opened mode. Both halves
 * find nodes by string, so a name here must match the node's name in the scene.
 */
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Popups;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Shell;

// The hub's buttons: what a click does, and which mode buttons the tutorial has opened, with their badges.
public partial class CMainScene
{
    private const int SOUND_SHOP = 104;
    private const int SOUND_ADD_GOLD = 111;
    private const int SOUND_ADD_GEM = 113;
    private const int SOUND_ADD_ENERGY = 112;
    private const int SOUND_SEARCH = 110;
    private const int SOUND_WORLD_BOSS = 114;
    private const int SOUND_BUTTON = 215;

    /// <summary>
    /// Binds names to closures only: windows are looked up and the network manager is fetched at
    /// click time, and where either is null the click's call on it is skipped.
    /// </summary>
    private void RegisterButtons()
    {
        void On(string name, Action action) => RegCommand(UIDefine.UIM_CLICKED, name, (_, _) => action());
        // For buttons whose action needs the clicked node itself, such as the icon or unit that
        // was pressed.
        void OnSender<T>(string name, Action<T> action) where T : UINode =>
            RegCommand(UIDefine.UIM_CLICKED, name, (sender, _) =>
            {
                // A sender of another node type is ignored, so the type argument must match the
                // class the named node is created with.
                if (sender is T kSender)
                    action(kSender);
            });

        On("main_btn_option", () => Window<UIPopOption>("pop_option")?.OpenWindow());
        On("main_shop_btn", () => OpenShopTab(SOUND_SHOP, eShopType.eNone));
        On("btn_add_coin", () => OpenShopTab(SOUND_ADD_GOLD, eShopType.eGold));
        On("btn_add_cache", () => OpenShopTab(SOUND_ADD_GEM, eShopType.eGem));
        On("btn_add_energy", () => OpenShopTab(SOUND_ADD_ENERGY, eShopType.eNormal));
        On("btn_add_shield", () =>
        {
            // The information panel is closed before the shop opens; the handlers that open
            // information close the shop first in the same way.
            UIGameUnitInfo.CloseInfo();
            UIGameMapShop.OpenShop(null, eMapType.eShield);
        });
        On("main_post", () => Window<UIPopPost>("pop_post")?.OpenPost());
        On("main_event", () => Window<UIPopEvent>("pop_world_event")?.OpenWindow(UIPopEvent.eTabContents.eAttendance));
        On("main_five", () => Window<UIPopFiveBoss>("pop_five_boss")?.OpenWindow());
        On("main_globalboss", () =>
        {
            // The reply opens the window only if the scene has it loaded: it is loaded (hidden) first.
            Window<UIPopGlobalBoss>(UIPopGlobalBoss.WINDOW_NAME);
            NetManager.get()?.SendCW_GLOBALBOSS_INFO_REQ();
            PlayUI(SOUND_BUTTON);
        });
        On("main_friend", UIPopFriend.OpenFriend);
        On("main_invade", () => Window<UIPopStage>("pop_stage")?.OpenStage(0, 0));
        On("main_retry", () => Window<UIPopRepeat>("pop_re_stage")?.OpenRepeat());
        On("main_adventure", OnClickAdventure);
        On("main_enemy_search", () =>
        {
            PlayUI(SOUND_SEARCH);
            NetManager.get()?.SendCW_FORT_BATTLE_SEARCH_REQ();
        });
        On("main_pvp", () =>
        {
            PlayUI(SOUND_SEARCH);
            NetManager.get()?.SendCW_PVP_INFO_REQ();
        });
        OnSender<UIObjIcon>("fort_unit_sel", kIcon =>
        {
            UIGameUnitInfo.CloseInfo();
            UIGameMapShop.OpenShop(kIcon, eMapType.eNone);
        });
        OnSender<UIObjUnit>("fort_unit_obj", OnClickFortUnit);
        On("fort_world_boss", () =>
        {
            PlayUI(SOUND_WORLD_BOSS);
            SendWorldBossDetail();
        });
        OnSender<UIObjTarget>("fort_unit_selobj", kTarget =>
        {
            // Only a fort unit row leads to the information panel; any other target, including one
            // with no unit, goes to the bank popup.
            if (kTarget.GetFortUnit() is tbl_user_fort_unit kUnit)
            {
                UIGameMapShop.CloseShop();
                UIGameUnitInfo.OpenInfo(kUnit, kTarget.GetCharObject());
            }
            else
            {
                m_kPopBank?.Open();
            }
        });
    }

    private void OpenShopTab(int sound, eShopType eShop)
    {
        PlayUI(sound);
        UpdateMainTab(eMainTab.eShop, eShop);
    }

    /// <summary>A placed unit with produce waiting is gathered; otherwise its information opens.</summary>
    private void OnClickFortUnit(UIObjUnit kSender)
    {
        // A unit whose equip_pos is 0 counts as not placed, and its click does nothing.
        if (kSender.GetUnit() is not tbl_user_fort_unit kUnit || kUnit.equip_pos == 0)
            return;
        // Any nonzero produce sends the gather request and returns, so the information panel
        // cannot open from this click until the value is back to 0.
        if (kUnit.GetProductValue() != 0)
        {
            NetManager.get()?.SendCW_GATHERIN_REQ(kUnit.unit_id);
            return;
        }
        UIGameMapShop.CloseShop();
        UIGameUnitInfo.OpenInfo(kUnit, kSender.GetObject());
    }

    /// <summary>A popup of the contents layer; tests put their own windows in place of the window files.</summary>
    private T? Window<T>(string name) where T : UINode => ResultWindow<T>(name);

    /// <summary>Shows the mode buttons the tutorial has opened and raises the badges of newly opened modes.</summary>
    internal void UpdateModeButtons(DataManager? kData)
    {
        // Without player data the day is 0, so a stored value of 0 then counts as already seen.
        int today = kData?.CUR_DAY ?? 0;
        GateButton("main_friend", eTutorialID.eFriendMenu, [eNewFlag.eOpenFriend, eNewFlag.eNewFriend], eNewFlag.eOpenFriend, v => v == 0);
        // Daily news: with today at 12, a stored 11 raises the badge and a stored 12 does not. The
        // v == 0 buttons instead raise it only while nothing but 0 is stored.
        GateButton("main_five", eTutorialID.eFiveMenu, [eNewFlag.eOpenFive], eNewFlag.eOpenFive, v => v != today);
        GateButton("main_invade", eTutorialID.eInvadeMenu,
            [eNewFlag.eOpenInvade, eNewFlag.eInvadeZone101, eNewFlag.eInvadeZone102, eNewFlag.eInvadeZone103, eNewFlag.eInvadeZone104, eNewFlag.eInvadeZone105],
            eNewFlag.eOpenInvade, v => v == 0);
        GateButton("main_globalboss", eTutorialID.eGlobalMenu, [eNewFlag.eOpenGlobal], eNewFlag.eOpenGlobal, v => v != today);
        // No flag and no test: this button is only shown or hidden. The two nulls go together,
        // since GateButton calls the test whenever a flag is given.
        GateButton("main_pvp", eTutorialID.ePvPMenu, [], null, null);
        GateButton("main_enemy_search", eTutorialID.eBattleMenu, [], null, null);
        GateButton("game_shield", eTutorialID.eBattleMenu, [], null, null);

        if (FindUINode("main_event")?.GetNodeByName("new") is UINew kEventNew)
        {
            GameTrigger.AddUINew(kEventNew, eNewFlag.eEventAttandance);
            GameTrigger.AddUINew(kEventNew, eNewFlag.eEventSense);
        }
        if (kData?.CheckNewEventAttance() == true)
            GameTrigger.TriggerNew(eNewFlag.eEventAttandance, 1);
        if (kData?.CheckNewEventSense() == true)
            GameTrigger.TriggerNew(eNewFlag.eEventSense, 1);
    }

    /// <summary>
    /// Shows <paramref name="name"/> when its tutorial step allows, puts its badges on its "new" child, and turns
    /// on <paramref name="eOpened"/> when the button shows and the badge's stored value says it is news.
    /// </summary>
    private void GateButton(string name, eTutorialID eStep, eNewFlag[] badges, eNewFlag? eOpened, Func<int, bool>? isNews)
    {
        var kButton = FindUINode(name);
        if (kButton == null)
            return;
        bool bVisible = GameTrigger.CheckUIVisible(eStep);
        kButton.Visible = bVisible;
        // Badges are attached even while the button is hidden, and before the flag is triggered
        // below.
        if (kButton.GetNodeByName("new") is UINew kNew)
        {
            foreach (var eFlag in badges)
                GameTrigger.AddUINew(kNew, eFlag);
        }
        // The checks run left to right, so the stored value is read only for a visible button that
        // has a flag.
        if (bVisible && eOpened is { } eFlagOn && isNews!(GameTrigger.LoadNewDefaultValue(eFlagOn)))
            GameTrigger.TriggerNew(eFlagOn, 1);
    }
}

using System.Globalization;
using Common;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Popups;
using Game.Screens;
using Game.Shell;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Modes;

public partial class GameSceneWorld
{
    public const float FAST_SPEED = 1.5f;
    public const int SOUND_NEXT = 405;
    public const int SOUND_RETRY = 413;
    public const int MSG_NO_ENERGY = 40072;
    public const int MSG_NO_ENERGY_AUTO = 40128;
    public const string BATTLE_MUSIC = "sound/bgm/battle_music";
    public const int MSG_TEMP_ITEMS = 40125;
    public const int MSG_REVIVAL = 40126;
    public const int MSG_AUTO_PURCHASE = 40127;

    /// <summary>The "nxtstage" values: keep asking about items left in the temporary bag, or no more.</summary>
    public const int NEXT_STAGE_ASK = 1;
    public const int NEXT_STAGE_QUIET = 2;

    // Stage-menu key frames: parked while walking, shown at entry, played in after a point.
    private const int MENU_PARKED = 0;
    private const int MENU_ENTRY = 10;
    private const int MENU_SHOWN = 20;

    private void RegisterClicks(UIScene scene)
    {
        scene.RegCommand(UIDefine.UIM_CLICKED, "game_result_pop", static (_, _) => { });
        scene.RegCommand(UIDefine.UIM_CLICKED, "game_result_next", (_, _) => OnClickNext());
        scene.RegCommand(UIDefine.UIM_CLICKED, "game_result_ok", (_, _) => GoHome());
        scene.RegCommand(UIDefine.UIM_CLICKED, "game_home", (_, _) => GoHome());
        scene.RegCommand(UIDefine.UIM_CLICKED, "game_result_pre", (_, _) => Retry());
        scene.RegCommand(UIDefine.UIM_CLICKED, "game_result_revival", (_, _) => AskRevival());
        scene.RegCommand(UIDefine.UIM_CLICKED, "game_speed", (_, _) => OnClickSpeed());
        scene.RegCommand(UIDefine.UIM_CLICKED, "game_auto", (_, _) => OnClickAuto());
        scene.RegCommand(UIDefine.UIM_CLICKED, "game_adv_get", (_, _) => OnClickAdv());
        scene.RegCommand(UIDefine.UIM_CLICKED, "object_echo2", (_, _) => OpenShop());
        scene.RegCommand(UIDefine.UIM_CLICKED, "object_target", (_, _) => OpenShop());
    }

    /// <summary>The dummy's bubble or its marker: the shop opens on the dungeon merchant's tab, in a scene that has the window.</summary>
    private void OpenShop() => (m_kPopShop as UIPopShop)?.Open(eShopType.eDungeon);

    /// <summary>The video offer's button: the offer goes, the auto-next waits no more, and the camp video plays.</summary>
    private void OnClickAdv()
    {
        SetVisible(m_kAdvNode, false);
        m_kUIGameMenu?.ClearAutoStart();
        PluginObject.get?.ShowRewardedVideo(eAdvType.eCamp);
    }

    /// <summary>
    /// A rewarded video is ready: the offer comes up under the stage menu with the gold of the player's level,
    /// while the menu is up, no defeat shows and the video step of the tutorial allows it.
    /// </summary>
    public void OnLoadAdv(Event_LoadedAdv evt)
    {
        if (!Visible || m_kUIResult is { Visible: true } || m_kAdvNode is not { Visible: false } kOffer || m_kUIGameMenu is not { Enable: true })
            return;
        if (!GameTrigger.CheckUIVisible(eTutorialID.eOpenMovieAdv) && !GameTrigger.CheckNShowTutorial(eTutorialID.eOpenMovieAdv))
            return;
        if (kOffer.GetNodeByName("reward_gold_txt") is UITextBase kGold
            && TemplateManager.Current?.GetLevelTemplateData(DataManager.Current?.LEVEL ?? 0) is { } kLevel)
            kGold.SetTextString(WindowKit.Number(kLevel.adv_reward_gold), true);
        kOffer.PlayAnimation(0);
        kOffer.Visible = true;
    }

    /// <summary>The speed toggle's state as the game speed: 1.5 when set, else 1.0, shown on its "speed_rate" text.</summary>
    public void UpdateSpeedRate()
    {
        if (m_kSpeedCheckBox == null)
            return;
        m_fCurGameSpeed = DataManager.Current?.SPEED_GAME == true ? FAST_SPEED : 1f;
        GameTimeScale.SetGameSpeed(m_fCurGameSpeed);
        if (m_kSpeedCheckBox.GetNodeByName("speed_rate") is UITextBase kText)
            kText.SetTextString(m_fCurGameSpeed.ToString("0.0", CultureInfo.InvariantCulture), true);
    }

    private void OnClickSpeed()
    {
        if (DataManager.Current is { } kData && m_kSpeedCheckBox != null)
            kData.SPEED_GAME = m_kSpeedCheckBox.GetCheck();
        UpdateSpeedRate();
        SoundManager.Current?.PlayButtonClick();
    }

    /// <summary>
    /// Auto play on or off; without time left its purchase is offered first, the fight holding still while the
    /// box is up.
    /// </summary>
    private void OnClickAuto()
    {
        if (DataManager.Current is not { } kData)
            return;
        if (kData.GetAutoPlayRemainTime() <= 0)
            AskAutoPlayPurchase();
        else
            kData.SetAutoPlay(!kData.IsAutoPlay());
        m_kUIAuto?.UpdateData(true);
    }

    private void AskAutoPlayPurchase()
    {
        if (TemplateManager.Current?.GetTimeTemplate(eTimeType.eAudoTime) is not { } kRow)
            return;
        GameTimeScale.Hold(eTimeScaleReason.ePurchase, 0f);
        string szText = WindowKit.Format(Message(MSG_AUTO_PURCHASE), WindowKit.Number(kRow.param1), WindowKit.Number(kRow.param2));
        CUIGameMsgBox? kBox = CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eYesNo, Message(HubReturn.MSG_TITLE), szText, (_, _, data) =>
        {
            if (data == (int)CUIGameMsgBox.eMsgBtn.eYes)
                NetManager.get()?.SendCW_AUTOPLAY_BUY_REQ();
            GameTimeScale.Release(eTimeScaleReason.ePurchase);
            m_kUIAuto?.UpdateData(true);
            return true;
        }, CUIGameMsgBox.eMessageBoxKey.eNone, true);
        if (kBox == null)
            GameTimeScale.Release(eTimeScaleReason.ePurchase);
    }

    /// <summary>The cost of going on from point <paramref name="p"/>: nothing when the next point is the stage's last.</summary>
    public int NextCost(int p) => m_kStageTemplate is not { } kStage || kStage.spawn_num == p + 2 ? 0 : kStage.req_energy;

    /// <summary>The result of a point arrived: the stage menu comes up with the reward, and equipment may change.</summary>
    public void OnGameResult(SCGameResultPacket kRetPacket)
    {
        int p = m_kCurStagePoint;
        CheckNDelDailyBuff();
        DataManager? kData = DataManager.Current;
        int n = m_kStageTemplate?.spawn_num ?? 0;
        bool bFinished = p + 1 >= n;
        int cost = NextCost(p);
        bool bRepeat = bFinished && m_kNextStageTemplate != null && ReferenceEquals(m_kNextStageTemplate, m_kStageTemplate);
        m_kUIGameMenu?.UpdateReward(cost, kRetPacket.reward, bRepeat);
        if (kData?.IsAutoPlay() == true)
        {
            if (kData.ENERGY < cost)
                DataPorts.Popups.ShowPopMessage(Message(MSG_NO_ENERGY_AUTO), 1.5f);
            else if (!bFinished)
                m_kUIGameMenu?.SetAutoPlay(GetCurStageID(), p + 1);
            else
                m_kUIGameMenu?.SetAutoPlay(m_kNextStageTemplate?.id ?? GetCurStageID(), 0);
        }
        if (bFinished)
        {
            // After a new stage the player may watch a video for gold, once the main bar's step is done.
            if (kData?.IsAutoPlay() != true && GameTrigger.CheckUIVisible(eTutorialID.eMainBarMenu)
                && kData?.GetUserDungeonStage() is { } kStory && kStory.GetCurDungeonStageId() > kStory.GetLastDungeonStageId())
                PluginObject.get?.IsLoadedAdv();
            SetVisible(m_kHomeBtn, true);
        }
        // Once the reward step is done, the first finished stage completes the main-bar step at once.
        if (bFinished && kData?.IsAutoPlay() != true && GameTrigger.CheckUIVisible(eTutorialID.eGameReward))
            GameTrigger.CheckNShowTutorial(eTutorialID.eMainBarMenu);
        if (m_kUIGameMenu != null)
        {
            if (m_kUIGameMenu.GetCurFrame() != MENU_SHOWN)
                m_kUIGameMenu.PlayAnimation(MENU_ENTRY);
            m_kUIGameMenu.Visible = true;
            m_kUIGameMenu.Enable = true;
        }
        m_bEquipAble = true;
    }

    private void OnClickNext()
    {
        if (NetManager.get() is { } kNet && kNet.CheckSendingPacket(eCW.CW_GAMESTART_REQ))
            return;
        int next = m_kCurStagePoint + 1;
        if (DataManager.Current is not { } kData)
        {
            StartNextStage(next);
            return;
        }
        if (kData.ENERGY < NextCost(m_kCurStagePoint))
        {
            // Once today's video for energy was watched the player is told; otherwise the video is offered.
            if (kData.GetUserTime(eTimeType.eAudoTime) is { } kTime
                && DataManager.GetServerDayOf(kData.GetServerTime()) == DataManager.GetServerDayOf(kTime.chk_time2))
                DataPorts.Popups.ShowPopMessage(Message(MSG_NO_ENERGY), 1.5f);
            else
                NetManager.get()?.SendCW_MOVIE_START_REQ(eAdvType.eEnergy);
            return;
        }
        // Past the first point the equip step may show first; the player goes on from its press.
        if (m_kCurStagePoint > 0 && GameTrigger.CheckNShowTutorial(eTutorialID.eEquipItem))
            return;
        if (DataManager.GetInt(UIPopOption.NEXT_STAGE, 0) < NEXT_STAGE_QUIET && HasTempItems(kData))
        {
            AskNextWithTempItems(next);
            return;
        }
        StartNextStage(next);
    }

    private static bool HasTempItems(DataManager kData) => kData.GetInventory(eInven.eTempBack)?.GetItemCount() > 0;

    /// <summary>
    /// Items left in the temporary bag are asked about before going on: the check mark keeps the question
    /// (value 1) or drops it (value 2), and a yes without touching the mark drops it too.
    /// </summary>
    private void AskNextWithTempItems(int next_point)
    {
        int value = DataManager.GetInt(UIPopOption.NEXT_STAGE, 0);
        CUIGameMsgBox? kBox = CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eCheck_YesNo,
            TemplateManager.Current?.GetPreMessage(HubReturn.MSG_TITLE) ?? "", Message(MSG_TEMP_ITEMS), (_, _, data) =>
            {
                switch ((CUIGameMsgBox.eMsgBtn)data)
                {
                    case CUIGameMsgBox.eMsgBtn.eCheckOn:
                        DataManager.SetInt(UIPopOption.NEXT_STAGE, NEXT_STAGE_ASK);
                        return false;
                    case CUIGameMsgBox.eMsgBtn.eCheckOff:
                        DataManager.SetInt(UIPopOption.NEXT_STAGE, NEXT_STAGE_QUIET);
                        return false;
                    case CUIGameMsgBox.eMsgBtn.eYes:
                        if (DataManager.GetInt(UIPopOption.NEXT_STAGE, 0) == 0)
                            DataManager.SetInt(UIPopOption.NEXT_STAGE, NEXT_STAGE_QUIET);
                        StartNextStage(next_point);
                        DataManager.SaveLocalInfo();
                        return true;
                    default:
                        return true;
                }
            }, CUIGameMsgBox.eMessageBoxKey.eNone, true);
        kBox?.SetOption(value == NEXT_STAGE_ASK);
    }

    /// <summary>Asks for the next point of this stage, or for the next stage's first point past the last one.</summary>
    public void StartNextStage(int next_point)
    {
        SetVisible(m_kAdvNode, false);
        SetVisible(m_kHomeBtn, false);
        SoundManager.Current?.PlayUI(SOUND_NEXT);
        if (m_kStageTemplate is { } kStage && next_point < kStage.spawn_num)
            NetManager.get()?.SendCW_GAMESTART_REQ(kStage.id, m_kCurStagePoint + 1, 0);
        else
            NetManager.get()?.SendCW_GAMESTART_REQ(m_kNextStageTemplate?.id ?? GetCurStageID(), 0, 0);
        m_kObjectTargetUI?.Clear();
        GetEcho(1)?.Clear();
        GameTrigger.CompleteTutorial(eTutorialID.eNextMobMenu);
        m_kUIGameMenu?.ClearAutoStart();
        ParkMenu(true);
        m_bEquipAble = false;
    }

    /// <summary>The start reply in this scene: the hero's turns are reset and it walks on at its next step.</summary>
    public override void OnGameStart(int stage_id)
    {
        if (m_kPcObject is not { } kHero)
            return;
        kHero.ResetTurn();
        if (kHero.GetAction<AIAction_PcMoveWait>() is not { } kWait)
        {
            GameLog.Log("AIAction_PcMoveWait == null : ");
            return;
        }
        kWait.SetTargetObject(null);
        kHero.SetNextAction(kWait, true);
        if (m_kUIGameMenu != null)
        {
            if (m_kUIGameMenu.GetCurFrame() == MENU_ENTRY)
                m_kUIGameMenu.StopAnimation();
            else
                m_kUIGameMenu.PlayAnimation(MENU_PARKED);
            m_kUIGameMenu.Enable = false;
        }
    }

    /// <summary>The base plays the sound; the music stops, and a loss opens the defeat screen.</summary>
    public override void ReqResult(bool bWin)
    {
        base.ReqResult(bWin);
        SoundManager.Current?.BgmStop();
        if (!bWin)
        {
            ShowResultUI(false);
            return;
        }
        NetManager.get()?.SendCW_GAMERESULT_REQ(DataManager.Current?.CUR_STAGE_REVISION ?? 0, GetCurStageID(), 1);
    }

    public void ShowResultUI(bool bWin)
    {
        m_bEquipAble = true;
        if (bWin || m_kUIResult == null)
            return;
        DataManager? kData = DataManager.Current;
        m_kUIResult.OpenResult(kData?.IsAutoPlay() == true && kData.ENERGY >= (m_kStageTemplate?.req_energy ?? 0));
    }

    // Retry: the stage the player stands at is loaded anew, when the energy pays for it.
    private void Retry()
    {
        if (DataManager.Current is not { } kData || kData.GetUserDungeonStage() is not { } kStory)
            return;
        if (kData.ENERGY < (m_kStageTemplate?.req_energy ?? 0))
        {
            DataPorts.Popups.ShowPopMessage(Message(MSG_NO_ENERGY), 1.5f);
            return;
        }
        SoundManager.Current?.PlayUI(SOUND_RETRY);
        int stage_id = TemplateManager.Current?.GetStageTemplate(kStory.GetCurDungeonStageId()) != null
            ? kStory.GetCurDungeonStageId() : tbl_user_stage.DUNGEON_STAGE_ID;
        NetManager.get()?.SendCW_GAMESTART_REQ(stage_id, 0, 1);
    }

    /// <summary>The revival is asked about first, at the gem cost the defeat screen shows.</summary>
    private void AskRevival()
    {
        string szCost = (m_kUIResult?.GetNodeByName("game_result_revival_txt") as UITextBase)?.GetTextString() ?? "";
        CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eYesNo, Message(HubReturn.MSG_TITLE), WindowKit.Format(Message(MSG_REVIVAL), szCost), (_, _, data) =>
        {
            if (data == (int)CUIGameMsgBox.eMsgBtn.eYes)
                NetManager.get()?.SendCW_REVIVAL_REQ(GetCurStageID(), m_kCurStagePoint);
            return true;
        }, CUIGameMsgBox.eMessageBoxKey.eNone, true);
    }

    /// <summary>The revival reply: the hero stands up with full life at the same point and the fight goes on.</summary>
    public override void OnGameRevival(int stage_id)
    {
        SetVisible(m_kUIResult, false);
        m_bEquipAble = false;
        if (!ReviveHero(true))
            return;
        if (GetSpawnNpc(m_kCurStagePoint) is { } kFoe)
        {
            kFoe.ResetTurn();
            GameTrigger.QueueEvent(Event_BattleReady.New(kFoe), true);
        }
        SoundManager.Current?.PlayBgm(BATTLE_MUSIC);
    }

    private static void GoHome() => HubReturn.Go();

    // The menu is parked at its first frame, stopped, while the hero walks; at entry it stands at its entry frame.
    private void ParkMenu(bool bWalking)
    {
        if (m_kUIGameMenu == null)
            return;
        m_kUIGameMenu.SetCurFrame(bWalking ? MENU_PARKED : MENU_ENTRY, 0f);
        m_kUIGameMenu.StopAnimation();
        m_kUIGameMenu.Enable = false;
    }

    private static string Message(int id) => TemplateManager.Current?.GetMessage(id) ?? id.ToString(CultureInfo.InvariantCulture);
}

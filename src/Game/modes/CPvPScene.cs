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

/// <summary>
/// The arena scene: it stays open between fights and forwards the replies to its world; its buttons start a fight,
/// draw another opponent, ask a rematch from the history, open the ranking, or leave (during a fight: give it up).
/// </summary>
public class CPvPScene : CGameSceneBase<CPvPScene>, IPvPScene
{
    protected internal override void RegisterPorts() => DataPorts.Register<IPvPScene>(this);

    public const string PVP_MAIN_BAR = "main_bar2";

    private PvpSceneWorld? Arena => World as PvpSceneWorld;

    public override bool OnStart()
    {
        if (!base.OnStart())
            return false;
        RegisterLoader("gameworld", PvpSceneWorld.CreateObject);
        RegisterLoader("game_result_sack", UIGameResultSack.CreateObject);
        foreach (var (szName, pfnFactory) in UIPopPvPRank.Loaders)
            RegisterLoader(szName, pfnFactory);
        return true;
    }

    public override void LooadMainBar(UINode kGameBar) => LoadNodeFile(kGameBar, PVP_MAIN_BAR);

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        // The ranking window waits loaded and hidden, so the ranking reply finds it.
        GetWindow(UIPopPvPRank.WINDOW_NAME);
        Find_n_Visible("game_pvp_menu", true);
        const int CLICK = UIDefine.UIM_CLICKED;
        RegCommand(CLICK, "game_pvp_start", (_, _) => OnClickStart());
        RegCommand(CLICK, "main_rank_btn", static (_, _) => NetManager.get()?.SendCW_PVP_RANK_REQ(1));
        RegCommand(CLICK, "main_next_btn", (_, _) => OnClickNext());
        RegCommand(CLICK, "pvp_rematch", (node, _) => OnClickRematch(node as UINode));
        RegCommand(CLICK, "main_exit_btn", (_, _) => OnClickExit());
        RegCommand(CLICK, "game_result_ok", (_, _) =>
        {
            Arena?.OnResultOk();
            EnableMenu(true);
        });
        return true;
    }

    /// <summary>The last result handed in.</summary>
    public SCPvPResultPacket? m_kGameResult;

    public virtual void OnGameResult(SCPvPResultPacket kRetPacket)
    {
        m_kGameResult = kRetPacket;
        Arena?.OnGameResult(kRetPacket);
    }

    /// <summary>The start reply: the start button goes, the ready animation plays, ranking and next wait.</summary>
    public virtual void OnGameStart(SCPvPtartPacket kPacket)
    {
        m_kStart = kPacket;
        Find_n_Visible("game_pvp_start", false);
        Arena?.OnGameStart(kPacket);
        EnableMenu(false);
    }

    public virtual void OnRefreshPvPInfo(SCPvPInfoPacket kPacket)
    {
        m_kInfo = kPacket;
        Arena?.OnRefreshPvPInfo(kPacket);
    }

    /// <summary>The last start and the last drawn state handed in.</summary>
    public SCPvPtartPacket? m_kStart;
    public SCPvPInfoPacket? m_kInfo;

    private void EnableMenu(bool b)
    {
        foreach (string name in new[] { "main_rank_btn", "main_next_btn" })
        {
            if (FindUINode(name) is { } kButton)
                kButton.Enable = b;
        }
    }

    // A fight costs one game coin; without one the player is told so and nothing is sent.
    private void OnClickStart()
    {
        if (DataManager.Current?.MAP_INVEN.GetGameCoinItem() is { amount: > 0 } kCoin)
        {
            NetManager.get()?.SendCW_PVP_START_REQ(kCoin.item_id);
            return;
        }
        Box(CUIGameMsgBox.eMsgType.eOk, PvpSceneWorld.MSG_NO_COIN, null);
    }

    // Another opponent: free ones at once; once they are spent, after the gem cost was agreed to.
    private void OnClickNext()
    {
        if (DataManager.Current is not { PVP: not null } kData)
            return;
        if (!PvpSceneWorld.RefreshCosts(kData))
        {
            Refresh();
            return;
        }
        string szAsk = WindowKit.Format(Message(PvpSceneWorld.MSG_REFRESH), WindowKit.Number(TemplateManager.Current?.GetParamValue(PvpSceneWorld.PARAM_REFRESH_GEM) ?? 0));
        CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eYesNo, Message(PvpSceneWorld.MSG_TITLE), szAsk, (_, _, data) =>
        {
            if (data == (int)CUIGameMsgBox.eMsgBtn.eYes)
                Refresh();
            return true;
        }, CUIGameMsgBox.eMessageBoxKey.eNone, true);
    }

    private void Refresh()
    {
        Find_n_Visible("game_pvp_start", false);
        GameTrigger.QueueEvent(Event_BattleEnd.New(null), true);
        NetManager.get()?.SendCW_PVP_REFRESH_REQ();
    }

    /// <summary>A rematch from a row of the history list; nothing without the row or its entry.</summary>
    public void OnClickRematch(UINode? kClicked)
    {
        UINode? kNode = kClicked;
        while (kNode != null && kNode is not UIPvPHistorySlot)
            kNode = kNode.GetParent();
        if ((kNode as UIPvPHistorySlot)?.GetItem()?.m_kData is not { } kEntry)
            return;
        UIPopPvPRank.CloseWindow();
        Find_n_Visible("game_pvp_start", false);
        GameTrigger.QueueEvent(Event_BattleEnd.New(null), true);
        NetManager.get()?.SendCW_PVP_REMATCH_REQ(kEntry.user_id, kEntry.user_db, kEntry.statck_key);
    }

    // Outside a fight the player may leave for the hub; during one, the fight is held still while the player
    // decides whether to give it up. Giving up reports nothing: the same opponent comes back.
    private void OnClickExit()
    {
        if (Arena is not { } kArena)
            return;
        if (kArena.IsEquipAble())
        {
            Box(CUIGameMsgBox.eMsgType.eYesNo, PvpSceneWorld.MSG_LEAVE, () =>
            {
                SoundManager.Current?.PlayButtonBack();
                HubReturn.Go();
            });
            return;
        }
        GameTimeScale.Hold(eTimeScaleReason.ePause, 0f);
        CUIGameMsgBox? kBox = CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eYesNo, Message(PvpSceneWorld.MSG_TITLE), Message(PvpSceneWorld.MSG_ABANDON), (_, _, data) =>
        {
            if (data == (int)CUIGameMsgBox.eMsgBtn.eYes)
            {
                SoundManager.Current?.PlayButtonBack();
                kArena.OnStopBattle();
                EnableMenu(true);
            }
            GameTimeScale.Release(eTimeScaleReason.ePause);
            return true;
        }, CUIGameMsgBox.eMessageBoxKey.eNone, true);
        if (kBox == null)
            GameTimeScale.Release(eTimeScaleReason.ePause);
    }

    private static void Box(CUIGameMsgBox.eMsgType e, int msg, Action? onYes) =>
        CUIGameMsgBox.ShowMessageBox(e, Message(PvpSceneWorld.MSG_TITLE), Message(msg), (_, _, data) =>
        {
            if (onYes != null && data == (int)CUIGameMsgBox.eMsgBtn.eYes)
                onYes();
            return true;
        }, CUIGameMsgBox.eMessageBoxKey.eNone, true);

    private static string Message(int id) => HubReturn.Message(id);
}

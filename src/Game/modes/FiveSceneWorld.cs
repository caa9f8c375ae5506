using Common;
using Engine.Statics;
using Game.Core;
using Game.Data;
using Game.Shell;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Modes;

/// <summary>
/// A level of the five-boss dungeon: a single-screen fight whose win the scene reports (the world posts a
/// click from its own node), then the result window with up to four rewards; its OK goes back to the hub, which
/// reopens the dungeon popup. A loss shows the window's failed side.
/// </summary>
public class FiveSceneWorld : SingleScreenWorld
{
    public const string RESULT_WINDOW = "game_five_result";
    public const float LOSS_DELAY = 0.5f;

    private static FiveSceneWorld? ms_Instance;

    protected UINode? m_kUIResult;
    protected UIGameResultSack? m_kUIResultSack;

    public static new FiveSceneWorld CreateObject(string strName)
    {
        ms_Instance = CreateNode<FiveSceneWorld>(strName);
        return ms_Instance;
    }

    /// <summary>The last five-boss world made, or none.</summary>
    public static FiveSceneWorld? get => ms_Instance;

    [StaticReset]
    internal static new void ResetStatics() => ms_Instance = null;

    public UINode? GetResultWindow() => m_kUIResult;

    public UIGameResultSack? GetResultSack() => m_kUIResultSack;

    /// <summary>The result window is loaded under the world, hidden; its OK goes home and revival asks nothing.</summary>
    public override bool OnLoaded(UIScene? scene)
    {
        if (!LoadWithResultWindow(scene, RESULT_WINDOW, static () => HubReturn.Go(CMainScene.RESULT_FIVE_BOSS), out UINode? kResult))
            return false;
        scene?.RegCommand(UIDefine.UIM_CLICKED, "game_result_revival", static (_, _) => { });
        m_kUIResult = kResult;
        // The stage menu of the shared layout has a sack of the same name: this one is the window's own.
        m_kUIResultSack = kResult?.GetNodeByName("game_result_sack") as UIGameResultSack;
        return true;
    }

    /// <summary>A win asks the scene for the result request; a loss shows the failed side after a moment.</summary>
    public override void ReqResult(bool bWin)
    {
        base.ReqResult(bWin);
        if (bWin)
            AppendCommand(UIDefine.UIM_CLICKED, 0);
        else
            ShowResult(LOSS_DELAY, false);
    }

    /// <summary>The result reply: the first four rewards in the sack (the other slots shown empty), then the window.</summary>
    public void OnGameResult(SCRewardPacket kRetPacket)
    {
        if (m_kUIResultSack != null)
        {
            for (int i = 0; i < UIGameResultSack.MAX_SLOT_NUM; i++)
                m_kUIResultSack.UpdateUISlot(i, null);
            for (int k = 0; k < kRetPacket.result.Count; k++)
            {
                if (m_kUIResultSack.GetUISlot(k) is not { } kSlot)
                    continue;
                SCRewardData kEntry = kRetPacket.result[k];
                kSlot.UpdateItemData(kEntry.GetRewardType(), kEntry.id, kEntry.num, -1f);
                kSlot.Visible = true;
            }
        }
        ShowResultUI(true);
    }

    public void ShowResult(float delayTime, bool bWin) => ShowAfter(delayTime, () => ShowResultUI(bWin));

    /// <summary>The window with its success or failed side playing from the start; equipment may change now.</summary>
    public void ShowResultUI(bool bWin)
    {
        m_bEquipAble = true;
        if (m_kUIResult == null)
            return;
        m_kUIResult.Visible = true;
        UINode? kSuccess = m_kUIResult.GetNodeByName("game_result_success");
        UINode? kFailed = m_kUIResult.GetNodeByName("game_result_failed");
        SetVisible(bWin ? kFailed : kSuccess, false);
        if ((bWin ? kSuccess : kFailed) is not { } kShown)
            return;
        kShown.Visible = true;
        kShown.GetNodeByName(bWin ? "game_result_ani" : "failed_anim")?.PlayAnimation(0);
    }

    /// <summary>The hero stands up with full life and the fight with the current opponent goes on.</summary>
    public override void OnGameRevival(int stage_id)
    {
        SetVisible(m_kUIResult, false);
        m_bEquipAble = false;
        if (ReviveHero(false) && GetSpawnNpc(m_kCurStagePoint) is { } kFoe)
            GameTrigger.QueueEvent(Event_BattleReady.New(kFoe), true);
    }
}

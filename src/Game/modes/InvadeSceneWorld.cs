using Engine.Statics;
using Game.Data;
using Game.Net;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Modes;

/// <summary>
/// The invasion of a zone's stage: a single-screen fight under the progress strip. A win is reported and its
/// reward goes with the player to the hub, a loss goes there after a short wait; the hub's stage popup shows the
/// outcome. The world shows no result window of its own.
/// </summary>
public class InvadeSceneWorld : SingleScreenWorld
{
    public const float LOSS_DELAY = 1.5f;
    public const float WIN_DELAY = 1f;

    /// <summary>The box of a fight whose invasion row is missing: it is back to the fort without the stage popup.</summary>
    public const int MSG_NO_INVADE_ROW = 40625;

    private static InvadeSceneWorld? ms_Instance;

    public static new InvadeSceneWorld CreateObject(string strName)
    {
        ms_Instance = CreateNode<InvadeSceneWorld>(strName);
        return ms_Instance;
    }

    /// <summary>The last invasion world made, or none.</summary>
    public static InvadeSceneWorld? get => ms_Instance;

    [StaticReset]
    internal static new void ResetStatics() => ms_Instance = null;

    /// <summary>The base binding, then the progress strip shows.</summary>
    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        SetVisible(m_kGameMap, true);
        return true;
    }

    public override void LoadCharObjects()
    {
        base.LoadCharObjects();
        m_kGameMap?.UpdateGameWorld();
    }

    public override void MoveNextPoint()
    {
        base.MoveNextPoint();
        m_kGameMap?.UpdateGameWorld();
    }

    /// <summary>The strip's marker follows the walk, and the camera's size moves to the next opponent's.</summary>
    protected override void OnWalkStep()
    {
        if (m_kGameMap == null || GetWalkRatio() is not { } ratio)
            return;
        m_kGameMap.UpdateCurrentPos(m_kCurStagePoint, ratio);
        BlendCameraSize(ratio);
    }

    /// <summary>A win is reported to the server; a loss goes home after a wait, reporting nothing.</summary>
    public override void ReqResult(bool bWin)
    {
        base.ReqResult(bWin);
        if (bWin)
            NetManager.get()?.SendCW_INVADE_RESULT_REQ(DataManager.Current?.CUR_STAGE_REVISION ?? 0, GetCurStageID(), 1);
        else
            ShowResult(LOSS_DELAY, false);
    }

    /// <summary>The result reply: its reward waits for the hub, and the player goes there after a second.</summary>
    public void OnGameResult(SCRewardPacket kRetPacket)
    {
        HubReturn.Hub?.AddRewardParam(kRetPacket);
        ShowResult(WIN_DELAY, true);
    }

    public void ShowResult(float delayTime, bool bWin) => ShowAfter(delayTime, () => ShowResultUI(bWin));

    /// <summary>Back to the hub with the outcome for the zone's stage popup.</summary>
    public void ShowResultUI(bool bWin)
    {
        int stage_id = GetCurStageID();
        if (TemplateManager.Current?.GetInvadeTemplate(stage_id) is not { } kInvade)
        {
            // Without the row the popup has no zone to reopen (nor a list for the reward, which the server paid);
            // the player still goes home, told why.
            HubReturn.Hub?.ClearParam();
            HubReturn.GoWithMessage(MSG_NO_INVADE_ROW, "InvadeSceneWorld: no invasion row for stage " + stage_id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        HubReturn.Go(CMainScene.RESULT_INVADE, bWin ? 1 : 0, kInvade.zone_id, kInvade.stage_id);
    }
}

using System.Collections;
using System.Numerics;
using Common;
using Engine.Time;
using Game.Data;
using Game.Net;
using Game.Screens;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Modes;

public partial class PvpSceneWorld
{
    /// <summary>The key-frame events of the ready animation: two sounds, then the fight.</summary>
    public const int READY_SOUND1 = 2000;
    public const int READY_SOUND2 = 2001;
    public const int READY_FIGHT = 2002;
    public const int SOUND_READY1 = 601;
    public const int SOUND_READY2 = 602;

    /// <summary>The start reply: the ready animation plays, and its last event starts the fight.</summary>
    public void OnGameStart(SCPvPtartPacket? kInfo)
    {
        if (m_kReadyButton == null)
            return;
        m_kReadyButton.SetCurFrame(0, 0f);
        m_kReadyButton.StartAnimation();
        m_kReadyButton.SetUpdateEventDelegate(OnReadyEvent);
        m_kReadyButton.Visible = true;
    }

    /// <summary>The ready animation's events; true for the fight's, so the node lets the handler go.</summary>
    public bool OnReadyEvent(int id)
    {
        switch (id)
        {
            case READY_SOUND1:
                WindowKit.Sound(SOUND_READY1);
                return false;
            case READY_SOUND2:
                WindowKit.Sound(SOUND_READY2);
                return false;
            case READY_FIGHT:
                if (m_kPcObject?.GetAction<AIAction_BattleReq>() is { } kReq)
                    m_kPcObject.SetNextAction(kReq, true);
                else
                    GameLog.LogWarning("MainChar AIAction_BattleReq == null : ");
                m_bEquipAble = false;
                UpdateRefreshNodes();
                NodeBinding.Show(m_kReadyButton, false);
                return true;
            default:
                return false;
        }
    }

    public override void OnBattlePcDied(CCharObject? kTarget) => ReqResult(false);

    public override void OnBattleTargetDied(CCharObject? kTarget)
    {
        ReqResult(true);
        m_kPcObject?.SetNextAction(typeof(AIAction_PcWin), true);
    }

    /// <summary>
    /// The result sound, then the report: one of the two outcome codes the server shares. The code is the
    /// client's statement, not proof; the server decides what the fight counts for.
    /// </summary>
    public override void ReqResult(bool bWin)
    {
        base.ReqResult(bWin);
        NetManager.get()?.SendCW_PVP_RESULT_REQ(PvPOutcome.Of(bWin));
    }

    /// <summary>The result reply: the panel a second later.</summary>
    public void OnGameResult(SCPvPResultPacket kRetPacket) => StartRoutine(ShowResult(1f, kRetPacket));

    public IEnumerator ShowResult(float delayTime, SCPvPResultPacket kRetPacket)
    {
        yield return Wait.Seconds(delayTime);
        ShowResultUI(kRetPacket);
    }

    /// <summary>The rank change, the win or the loss as the server counted it, and a new best rank when there is one.</summary>
    public void ShowResultUI(SCPvPResultPacket kRetPacket)
    {
        if (m_kUIResult == null)
            return;
        m_bEquipAble = true;
        m_kUIResult.Visible = true;
        UINode? kWin = m_kUIResult.GetNodeByName("win_anim");
        UINode? kFailed = m_kUIResult.GetNodeByName("failed_anim");
        UINode? kHiscore = m_kUIResult.GetNodeByName("game_result_hiscore");
        NodeBinding.Show(kWin, false);
        NodeBinding.Show(kFailed, false);
        NodeBinding.Show(kHiscore, false);
        if (m_kUIResult.GetNodeByName("game_result_txt") is UITextBase kText)
            kText.SetTextString(RankLine(kRetPacket.pre_user_rank, kRetPacket.cur_user_rank), true);
        // Won is 1, as the quest count reads it; any other flag shows the loss, so one fight never counts both ways.
        if (kRetPacket.win_flag == 1)
        {
            Play(kWin);
            if (kRetPacket.cur_hi_rank != 0 && kRetPacket.cur_hi_rank > kRetPacket.pre_hi_rank)
                NodeBinding.Show(kHiscore, true);
        }
        else
        {
            Play(kFailed);
        }
    }

    /// <summary>"RANK n" when it stayed; otherwise the line of a rank number grown or shrunk, the difference positive.</summary>
    public static string RankLine(int previous, int now)
    {
        if (previous == now)
            return "RANK " + Num(now);
        return previous < now
            ? Format(Message(MSG_RANK_DOWN), Num(previous), Num(now), Num(now - previous))
            : Format(Message(MSG_RANK_UP), Num(previous), Num(now), Num(previous - now));
    }

    private static void Play(UINode? kNode)
    {
        if (kNode == null)
            return;
        kNode.Visible = true;
        kNode.SetCurFrame(0, 0f);
        kNode.StartAnimation();
    }

    /// <summary>
    /// The next fight: the hero stands again, the opponent the held data names walks in (after an abandoned fight
    /// the same one), and the hero is put in front of its stand at once.
    /// </summary>
    public void OnResultOk()
    {
        NodeBinding.Show(m_kUIResult, false);
        UpdateCharName();
        if (m_kPcObject is { } kHero)
        {
            kHero.ResetTurn();
            if (kHero.GetAction<AIAction_ReStart>() is { } kRestart)
                kHero.SetNextAction(kRestart, true);
        }
        if (DataManager.Current?.PVP is not { } kPvP)
        {
            CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eOk, Message(MSG_TITLE), Message(MSG_NO_ARENA), null, CUIGameMsgBox.eMessageBoxKey.eNone, true);
            return;
        }
        OnRefreshPvPInfo(kPvP);
        if (GetSpawnNpc(0) is { } kFoe && m_kPcObject != null)
        {
            Vector2 rpos = FindPosition(TARGET_POS);
            m_kPcObject.SetPosition(rpos.X - kFoe.GetAtkMoveDistance(), rpos.Y);
        }
    }

    /// <summary>A fight given up: nothing is reported, and the arena is as after a result.</summary>
    public void OnStopBattle()
    {
        OnResultOk();
        m_bEquipAble = true;
    }
}

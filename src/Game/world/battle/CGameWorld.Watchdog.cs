using System.Globalization;
using System.Numerics;
using Common;

namespace Game.World;

public partial class CGameWorld
{
    /// <summary>Game seconds without a turn or a step of the hero after which a running fight is reported as stalled.</summary>
    public const float BATTLE_STALL_SECONDS = 15f;

    // The duel was decided (a loss, or the opponent gone) and waits for the mode to go on: not a stall.
    private bool m_bDuelOver = true;
    private float m_fLastProgressTime;
    private Vector2 m_kLastHeroPos;
    private bool m_bStallReported;

    /// <summary>A turn was played or the walk began: the fight moves.</summary>
    protected void NoteBattleProgress()
    {
        m_bDuelOver = false;
        m_fLastProgressTime = GAME_TIME;
        m_bStallReported = false;
    }

    /// <summary>
    /// Logs once a fight that has neither played a turn nor moved the hero for <see cref="BATTLE_STALL_SECONDS"/>,
    /// naming what each fighter is doing, so a missing action, row or bone can be found from the log.
    /// </summary>
    protected void WatchBattle()
    {
        if (m_bDuelOver || m_kPcObject == null)
            return;
        Vector2 hero = m_kPcObject.GetPosition();
        if (hero != m_kLastHeroPos)
        {
            m_kLastHeroPos = hero;
            NoteBattleProgress();
            return;
        }

        if (m_bStallReported || GAME_TIME - m_fLastProgressTime < BATTLE_STALL_SECONDS)
            return;
        m_bStallReported = true;
        CCharObject? kTarget = GetSpawnNpc(m_kCurStagePoint);
        GameLog.LogWarning(string.Create(CultureInfo.InvariantCulture,
            $"Battle stalled for {GAME_TIME - m_fLastProgressTime:0.0} s at stage point {m_kCurStagePoint}: waiting for a turn or a walk; hero in {Doing(m_kPcObject)}, opponent {kTarget?.GetCharName() ?? "none"} in {Doing(kTarget)}"));
    }

    private static string Doing(CCharObject? kChar)
    {
        if (kChar == null)
            return "nothing";
        GameAI? kAI = kChar.GetController();
        return (kAI?.GetCurAction()?.GetName() ?? "no action")
            + (kAI?.NextAction is { } kNext ? " (next " + kNext.GetName() + ")" : "")
            + ", status " + kChar.GetStatus().ToString(CultureInfo.InvariantCulture);
    }
}

using System.Numerics;
using Game.Core;

namespace Game.World;

/// <summary>
/// A walk to a given x in either direction (the arena's walk in). A walk that starts on its target x arrives at
/// once.
/// </summary>
public class AIAction_TargetMove : AIAction
{
    protected CCharObject? m_kTarget;
    protected float m_targetPosition;
    protected Vector3 m_kTargetDir;

    public AIAction_TargetMove()
        : base("AIAction_TargetMove")
    {
    }

    /// <summary>The character walked to (none allowed) and the x to reach.</summary>
    public void SetTargetPosition(CCharObject? kTarget, float position)
    {
        m_kTarget = kTarget;
        m_targetPosition = position;
    }

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        m_kTargetDir = Vector3.Zero;
        if (executor.Target is { } kOwner)
        {
            kOwner.SetTargetAnimation(eAnim.eMove, true, false);
            float dx = m_targetPosition - kOwner.GetPosition().X;
            m_kTargetDir = dx > 0f ? Vector3.UnitX : dx < 0f ? -Vector3.UnitX : Vector3.Zero;
        }

        return true;
    }

    public override bool OnUpdate(GameAI executor)
    {
        if (!CheckCondition(executor))
            return false;
        if (executor.Target is not { } kOwner)
            return true;
        Vector2 p = kOwner.GetPosition();
        float x = p.X + m_kTargetDir.X * AIAction_PcMove.MOVE_SPEED * CGameWorld.GAME_DELTATIME;
        bool bArrived = m_kTargetDir.X switch
        {
            < 0f => x <= m_targetPosition,
            > 0f => x >= m_targetPosition,
            // No way to go: already there.
            _ => true,
        };
        if (!bArrived)
        {
            kOwner.SetPosition(x, p.Y);
            return true;
        }

        kOwner.SetPosition(m_targetPosition, p.Y);
        SignalEvent();
        if (m_kTarget != null)
            GameTrigger.QueueEvent(Event_BattleReady.New(m_kTarget), true);
        GameTrigger.QueueEvent(Event_TargetReady.New(m_kTarget), true);
        return true;
    }

    public override void OnRelease()
    {
        base.OnRelease();
        m_kTarget = null;
    }
}

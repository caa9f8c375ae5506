using Game.Core;

namespace Game.World;

/// <summary>The hero's run right to the next opponent; on arrival it tells the opponent the fight is ready.</summary>
public class AIAction_PcMove : AIAction
{
    /// <summary>World units per second of every walk between fights.</summary>
    public const float MOVE_SPEED = 4.2f;

    protected CCharObject? m_kTarget;
    protected float m_targetPosition;

    public AIAction_PcMove()
        : base("AIAction_PcMove")
    {
    }

    protected AIAction_PcMove(string name)
        : base(name)
    {
    }

    /// <summary>The opponent walked to and the x where the hero stops in front of it.</summary>
    public void SetTargetPosition(CCharObject? kTarget, float position)
    {
        m_kTarget = kTarget;
        m_targetPosition = position;
    }

    public CCharObject? GetTargetObject() => m_kTarget;

    public float GetTargetPosX() => m_targetPosition;

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        executor.Target?.SetTargetAnimation(eAnim.eMove, true, false);
        return true;
    }

    public override bool OnUpdate(GameAI executor)
    {
        if (!CheckCondition(executor))
            return false;
        if (executor.Target is not { } kOwner)
            return true;
        System.Numerics.Vector2 p = kOwner.GetPosition();
        float x = p.X + MOVE_SPEED * CGameWorld.GAME_DELTATIME;
        if (x < m_targetPosition)
        {
            kOwner.SetPosition(x, p.Y);
            return true;
        }

        // A target already behind the hero is reached at once: the hero snaps back to it.
        kOwner.SetPosition(m_targetPosition, p.Y);
        SignalEvent();
        OnArrive();
        return true;
    }

    /// <summary>The walk is over: the opponent is told the fight is ready.</summary>
    protected virtual void OnArrive() => GameTrigger.QueueEvent(Event_BattleReady.New(m_kTarget), true);

    public override void OnRelease()
    {
        base.OnRelease();
        m_kTarget = null;
    }
}

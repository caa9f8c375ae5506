namespace Game.World;

/// <summary>A fighter's turn request: after a short wait it asks the world for the next turn, once per entry.</summary>
public class AIAction_BattleReq : AIAction
{
    /// <summary>Seconds the fighter stands before it asks for the turn.</summary>
    public const float WAIT_TIME = 0.5f;

    /// <summary>Game time the request started; -1 once the turn was asked for.</summary>
    protected float m_fLastTime = -1f;

    public AIAction_BattleReq()
        : base("AIAction_BattleReq")
    {
    }

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        m_fLastTime = Now;
        executor.Target?.SetTargetAnimation(eAnim.eAtkStand, true, false);
        return true;
    }

    /// <summary>Stays until the turn forces the fighters' next actions.</summary>
    public override bool OnUpdate(GameAI executor)
    {
        if (!CheckCondition(executor))
            return false;
        if (m_fLastTime >= 0f && Now - m_fLastTime > WAIT_TIME)
        {
            m_fLastTime = -1f;
            CGameWorld.Inst?.BattleTurn();
        }

        return true;
    }

    public override void OnRelease()
    {
        base.OnRelease();
        m_fLastTime = -1f;
    }
}

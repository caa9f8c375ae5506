namespace Game.World;

/// <summary>
/// A stunned character standing for a while (its idle shows as the stun pose). It keeps the target x and a
/// moving flag for a short window, but never moves the character; no graph uses it yet.
/// </summary>
public class AIAction_Stun : AIAction
{
    /// <summary>The window in which the stun would move the character.</summary>
    public const float TIME = 0.2f;

    protected bool m_bMoving;
    protected float m_fTargetPosX;
    protected float m_fStartPosX;
    protected float m_fTime;
    protected float m_fStartTime;

    public AIAction_Stun()
        : base("AIAction_Stun") => m_Priority = 5;

    public bool IsMoving => m_bMoving;

    public void SetTime(float fTime, bool bPos, float fPosX)
    {
        m_fTime = fTime;
        m_bMoving = bPos;
        m_fTargetPosX = fPosX;
    }

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        m_fStartTime = Now;
        m_fStartPosX = executor.Target?.GetPosition().X ?? 0f;
        executor.Target?.SetTargetAnimation(eAnim.eIdle, true, true);
        return true;
    }

    public override bool OnUpdate(GameAI executor)
    {
        if (!CheckCondition(executor))
            return false;
        float e = Now - m_fStartTime;
        if (m_bMoving && e >= TIME)
            m_bMoving = false;
        if (e >= m_fTime)
            SignalEvent();
        return true;
    }
}

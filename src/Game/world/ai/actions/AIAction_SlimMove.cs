namespace Game.World;

/// <summary>A slime's hop in place, pushed on every two and a half seconds; it moves nothing. No graph uses it.</summary>
public class AIAction_SlimMove : AIAction
{
    public const float FIRST_PUSH = 1f;
    public const float PUSH_TIME = 2.5f;

    protected float m_fLastTime;

    public AIAction_SlimMove()
        : base("AIAction_SlimMove")
    {
    }

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        executor.Target?.SetTargetAnimation(eAnim.eMove, true, true);
        m_fLastTime = Now + FIRST_PUSH;
        return true;
    }

    public void PushFront(GameAI executor) => m_fLastTime = Now + PUSH_TIME;

    public override bool OnUpdate(GameAI executor)
    {
        if (!CheckCondition(executor))
            return false;
        if (Now > m_fLastTime)
            PushFront(executor);
        return true;
    }
}

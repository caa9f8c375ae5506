namespace Game.World;

/// <summary>
/// Waits until a point in the right half of the world's view lies left of the character; it moves nothing
/// itself. No graph uses it.
/// </summary>
public class AIAction_ToScreen : AIAction
{
    protected float m_fPositionX;

    public AIAction_ToScreen()
        : base("AIAction_ToScreen")
    {
    }

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        UILib.UIRect r = CGameWorld.Inst?.GetContentRect() ?? default;
        m_fPositionX = r.x + r.width * 0.5f + WorldRandom.ForClass<AIAction_ToScreen>().NextSingle() * r.width * 0.5f;
        executor.Target?.SetTargetAnimation(eAnim.eMove, true, true);
        return true;
    }

    public override bool OnUpdate(GameAI executor)
    {
        if (!CheckCondition(executor))
            return false;
        if (executor.Target is { } kOwner && m_fPositionX > kOwner.GetPosition().X)
            SignalEvent();
        return true;
    }
}

namespace Game.World;

/// <summary>
/// The hero's entrance: placed at its initial position, it asks the world for the walk to the first opponent at
/// every step until the world starts one.
/// </summary>
public class AIAction_PcSpawn : AIAction
{
    protected System.Numerics.Vector2 m_kInitPosition;

    public AIAction_PcSpawn()
        : base("AIAction_PcSpawn")
    {
    }

    protected AIAction_PcSpawn(string name)
        : base(name)
    {
    }

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        if (executor.Target is { } kOwner)
        {
            m_kInitPosition = kOwner.GetInitPosition();
            kOwner.SetPosition(m_kInitPosition);
            kOwner.SetTargetAnimation(eAnim.eMove, true, true);
        }

        return true;
    }

    public override bool OnUpdate(GameAI executor)
    {
        if (!CheckCondition(executor))
            return false;
        CGameWorld.Inst?.MoveNextPoint();
        return true;
    }
}

using Engine.Objects;

namespace Game.World;

/// <summary>The race bait running ahead of the dogs until it is past the end of the track.</summary>
public class AIAction_RaceRun : AIAction
{
    /// <summary>The bait is done once it reaches this x.</summary>
    public const float END_X = 300f;

    protected Transform? m_kTransform;
    protected float m_fPassTime = -1f;

    public AIAction_RaceRun()
        : base("AIAction_RaceRun")
    {
    }

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        m_fPassTime = -1f;
        m_kTransform = executor.Target?.Transform;
        executor.Target?.SetTargetAnimation(eAnim.eMove, true, false);
        return true;
    }

    public override bool OnUpdate(GameAI executor)
    {
        if (!CheckCondition(executor))
            return false;
        if (executor.Target is not { } kOwner)
            return true;
        float e = RaceEase.Step(ref m_fPassTime, CGameWorld.GAME_DELTATIME);
        System.Numerics.Vector2 p = kOwner.GetPosition();
        float x = p.X + RaceEase.SPEED * e;
        kOwner.SetPosition(x, p.Y);
        if (x >= END_X)
            SignalEvent();
        return true;
    }

    public override void OnRelease()
    {
        base.OnRelease();
        m_kTransform = null;
    }
}

using Engine.Skeleton;
using Game.Core;

namespace Game.World;

/// <summary>A fallen hero's ghost: it rises once, then floats in place. No graph uses it.</summary>
public class AIAction_Tomb : AIAction
{
    public const string GHOST = "game/effect/prefeb/effect_hero_gost";

    protected bool m_bIdle;

    public AIAction_Tomb()
        : base("AIAction_Tomb")
    {
    }

    public override bool OnInit(GameAI executor, int param)
    {
        base.OnInit(executor, param);
        m_bIdle = false;
        if (executor.Target is not { } kOwner)
            return true;
        kOwner.SetGameObject(GameObjectPoolManager.get?.Spawn(GHOST, kOwner.GetObjectLayer()), false, false);
        kOwner.SetTargetAnimation(eAnim.eSpawn, false, true);
        return true;
    }

    /// <summary>Once the rising has played, the ghost floats.</summary>
    public override void OnHandleCompleteEvent(GameAI executor, AnimationState state, int trackIndex, int revision)
    {
        if (m_bIdle || executor.Target is not { } kOwner || kOwner.GetAnimation() != eAnim.eSpawn.Name())
            return;
        m_bIdle = true;
        kOwner.SetTargetAnimation(eAnim.eIdle, true, true);
    }
}

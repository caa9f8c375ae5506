/*
 * Fills the engine's component registry: the public entry point calls the skeleton's own
 * registration, then adds each game component whose simple class name is not registered yet.
 */
using Engine.Objects;

namespace Game.World;

/// <summary>Makes the animators and the effect components known to object templates by their class names, beside the skeleton's own components.</summary>
public static class AnimatorComponents
{
    public static void Register()
    {
        Engine.Skeleton.SkeletonComponents.Register();
        if (!ComponentTypes.IsRegistered(nameof(GameAnimator)))
            ComponentTypes.Register<GameAnimator>();
        if (!ComponentTypes.IsRegistered(nameof(HeroGameAnimator)))
            ComponentTypes.Register<HeroGameAnimator>();
        if (!ComponentTypes.IsRegistered(nameof(VelmAddon)))
            ComponentTypes.Register<VelmAddon>();
        Register<GameEffect>();
        Register<MagnetEffect>();
        Register<RotateObject>();
        Register<PatrolWaypoint>();
        Register<SplineNodeProperties>();
        Register<SpeedTool>();
        Register<StateTool>();
    }

    private static void Register<T>()
        where T : Component, new()
    {
        // The key is the simple class name without its namespace, so GameEffect is looked up as
        // "GameEffect"; a name already taken keeps its first type, and a repeated call adds
        // nothing here.
        if (!ComponentTypes.IsRegistered(typeof(T).Name))
            ComponentTypes.Register<T>();
    }
}

using Engine.Objects;

namespace Engine.Skeleton;

/// <summary>Makes the skeleton components known to object templates by their class names.</summary>
public static class SkeletonComponents
{
    public static void Register()
    {
        foreach ((string name, Func<Component> make) in new (string, Func<Component>)[]
        {
            (nameof(AnimatedSkeleton), static () => new AnimatedSkeleton()),
            (nameof(BoneFollowers), static () => new BoneFollowers()),
            (nameof(BoneFollower), static () => new BoneFollower()),
        })
        {
            if (!ComponentTypes.IsRegistered(name))
            {
                ComponentTypes.Register(name, make);
            }
        }
    }
}

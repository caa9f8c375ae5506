using Engine.Objects;

namespace Engine.Skeleton;

/// <summary>Makes the skeleton components known to object templates by their class names.</summary>
public static class SkeletonComponents
{
    public static void Register() => ComponentTypes.RegisterMissing(
        (nameof(AnimatedSkeleton), static () => new AnimatedSkeleton()),
        (nameof(BoneFollowers), static () => new BoneFollowers()),
        (nameof(BoneFollower), static () => new BoneFollower()));
}

using System.Numerics;
using Engine.Objects;

namespace Engine.Skeleton;

/// <summary>
/// Keeps its object at the world position of one bone of the <see cref="AnimatedSkeleton"/> on an ancestor (or
/// given to it), mirroring included, so effects and markers parented under it ride along with the animation.
/// </summary>
public sealed class BoneFollower : Component
{
    private AnimatedSkeleton? _skeleton;
    private SkeletonInstance? _boneOf;

    public string BoneName { get; set; } = "";

    /// <summary>The bone followed, or none while the skeleton is not made or has no bone of that name.</summary>
    public Bone? Bone { get; private set; }

    /// <summary>Follows <paramref name="boneName"/> of <paramref name="skeleton"/> from now on.</summary>
    public void Bind(AnimatedSkeleton skeleton, string boneName)
    {
        _skeleton = skeleton;
        BoneName = boneName;
        Bone = null;
        skeleton.AddFollower(this);
    }

    protected override void Start()
    {
        if (_skeleton is not null)
        {
            return;
        }

        for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<AnimatedSkeleton>() is { } skeleton)
            {
                Bind(skeleton, BoneName);
                return;
            }
        }
    }

    internal void Follow(AnimatedSkeleton skeleton)
    {
        if (skeleton.Skeleton is not { } instance)
        {
            return;
        }

        // Looked up again only when the skeleton was made anew or the bone name changed.
        if (!ReferenceEquals(_boneOf, instance) || Bone is null || !string.Equals(Bone.Name, BoneName, StringComparison.Ordinal))
        {
            Bone = instance.FindBone(BoneName);
            _boneOf = instance;
        }

        if (Bone is { } bone)
        {
            Transform.Position = skeleton.Transform.TransformPoint(new Vector3(bone.WorldX, bone.WorldY, Transform.LocalPosition.Z));
        }
    }
}

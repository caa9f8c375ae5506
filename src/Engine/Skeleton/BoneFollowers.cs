using System.Text.Json;
using Engine.Objects;

namespace Engine.Skeleton;

/// <summary>
/// The bone followers of a skeleton, in the order they were made: one child object per bone, named after it, each
/// with a <see cref="BoneFollower"/>. Template settings: <c>{ "bones": ["root", "dummy_hit", "dummy_txt"] }</c>.
/// </summary>
public sealed class BoneFollowers : Component
{
    private readonly List<BoneFollower> _followers = [];
    private string[] _startBones = [];

    public IReadOnlyList<BoneFollower> Followers => _followers;

    /// <summary>The first follower of that bone, in list order, or none.</summary>
    public BoneFollower? Find(string? boneName)
    {
        foreach (BoneFollower follower in _followers)
        {
            if (!follower.IsDestroying && string.Equals(follower.BoneName, boneName, StringComparison.Ordinal))
            {
                return follower;
            }
        }

        return null;
    }

    /// <summary>Makes a child object following <paramref name="boneName"/> of the skeleton on this object, and lists it.</summary>
    public BoneFollower Add(string boneName)
    {
        var child = new GameObject(GameObject.World, boneName) { Layer = GameObject.Layer };
        child.Transform.SetParent(Transform, keepWorldPlacement: false);
        var follower = child.AddComponent<BoneFollower>();
        follower.BoneName = boneName;
        if (GameObject.GetComponent<AnimatedSkeleton>() is { } skeleton)
        {
            follower.Bind(skeleton, boneName);
        }

        _followers.Add(follower);
        return follower;
    }

    protected override void ReadSettings(JsonElement settings)
    {
        if (settings.ValueKind == JsonValueKind.Object && settings.TryGetProperty("bones", out JsonElement bones) && bones.ValueKind == JsonValueKind.Array)
        {
            _startBones = [.. bones.EnumerateArray().Where(b => b.ValueKind == JsonValueKind.String).Select(b => b.GetString()!)];
        }
    }

    protected override void Awake()
    {
        foreach (string bone in _startBones)
        {
            Add(bone);
        }
    }
}

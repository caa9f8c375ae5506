using System.Text.Json;
using Engine.Objects;

namespace Engine.Skeleton;

/// <summary>
/// The bone followers of a skeleton, in the order they were made: one child object per bone, named after it, each
/// with a <see cref="BoneFollower"/>. Template settings: <c>{ "bones": ["root", "dummy_hit", "dummy_txt"] }</c>.
/// </summary>
public sealed class BoneFollowers : Component
{
    private readonly List<BoneFollower> m_followers = [];
    private string[] m_startBones = [];

    public IReadOnlyList<BoneFollower> Followers => m_followers;

    /// <summary>The first follower of that bone, in list order, or none.</summary>
    public BoneFollower? Find(string? boneName)
    {
        foreach (BoneFollower follower in m_followers)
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

        m_followers.Add(follower);
        return follower;
    }

    protected override void ReadSettings(JsonElement settings)
    {
        if (settings.ValueKind == JsonValueKind.Object && settings.TryGetProperty("bones", out JsonElement bones) && bones.ValueKind == JsonValueKind.Array)
        {
            m_startBones = [.. bones.EnumerateArray().Where(b => b.ValueKind == JsonValueKind.String).Select(b => b.GetString()!)];
        }
    }

    protected override void Awake()
    {
        foreach (string bone in m_startBones)
        {
            Add(bone);
        }
    }
}

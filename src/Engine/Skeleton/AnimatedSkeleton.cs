using System.Text.Json;
using Engine.Log;
using Engine.Objects;
using Engine.Rendering;
using Engine.Time;

namespace Engine.Skeleton;

/// <summary>
/// The skeleton component of an animated visual: a <see cref="SkeletonInstance"/> and its
/// <see cref="AnimationState"/>, advanced every frame by the engine's scaled frame time (so a time scale of 0
/// freezes it) times <see cref="TimeScale"/>, and drawn through the <see cref="MeshRenderer"/> and
/// <see cref="MeshFilter"/> on its object, which it adds when they are missing. The mesh is rebuilt after the
/// frame's updates; <see cref="MeshRebuilt"/> is raised after each rebuild with the mesh and its materials.
/// Template settings: <c>{ "skeleton": "data/skeletons/hero", "animation": "idle", "loop": true, "skin": "set_00" }</c>;
/// without an animation the data's default animation plays, looping.
/// </summary>
public sealed class AnimatedSkeleton : Component
{
    private readonly SkeletonMeshBuilder _builder = new();
    private readonly List<BoneFollower> _followers = [];
    private readonly Dictionary<Attachment, Material> _attachmentMaterials = [];
    private string? _dataPath;
    private string? _startAnimation;
    private bool _startLoop = true;
    private string? _startSkin;

    public SkeletonData? Data { get; private set; }

    public SkeletonInstance? Skeleton { get; private set; }

    public AnimationState? State { get; private set; }

    /// <summary>Multiplies the frame time the skeleton is advanced by; 1 is normal speed.</summary>
    public float TimeScale { get; set; } = 1f;

    public Mesh Mesh { get; } = new("skeleton");

    public MeshRenderer? MeshRenderer { get; private set; }

    /// <summary>The name of the animation on track 0, or "" when none plays.</summary>
    public string AnimationName => State?.GetCurrent(0)?.Name ?? "";

    /// <summary>Raised after every rebuild of <see cref="Mesh"/>, with the materials it is drawn with (one per sub-mesh).</summary>
    public event Action<Mesh, Material[]>? MeshRebuilt;

    /// <summary>
    /// Makes the instance and state from <paramref name="data"/> (wearing no skin yet, so only the skin "default"
    /// shows) and plays <paramref name="animation"/> on track 0 (the data's default animation when none is named).
    /// </summary>
    public void Initialize(SkeletonData data, string? animation = null, bool loop = true)
    {
        Data = data;
        Skeleton = new SkeletonInstance(data);
        State = new AnimationState(data);
        string name = string.IsNullOrEmpty(animation) ? data.DefaultAnimation : animation;
        if (name.Length > 0)
        {
            if (data.FindAnimation(name) is null)
            {
                EngineLog.Warning($"skeleton \"{data.Name}\" has no animation \"{name}\"");
            }
            else
            {
                State.SetAnimation(0, name, loop);
            }
        }

        // The first frame already shows the pose, not the bind pose.
        Refresh(0f);
        RebuildMesh();
    }

    /// <summary>
    /// Draws <paramref name="attachment"/> with <paramref name="material"/> on this skeleton only (none goes back to
    /// its page's material, which every skeleton of the data shares). Takes effect at the next mesh rebuild.
    /// </summary>
    public void SetAttachmentMaterial(Attachment attachment, Material? material)
    {
        if (material is null)
        {
            _attachmentMaterials.Remove(attachment);
        }
        else
        {
            _attachmentMaterials[attachment] = material;
        }
    }

    /// <summary>The material <paramref name="attachment"/> draws with on this skeleton.</summary>
    public Material GetAttachmentMaterial(Attachment attachment) =>
        _attachmentMaterials.TryGetValue(attachment, out Material? own) ? own : attachment.Material;

    /// <summary>Advances by <paramref name="delta"/> seconds (times <see cref="TimeScale"/>), poses the bones and moves the followers.</summary>
    public void Refresh(float delta)
    {
        if (Skeleton is null || State is null)
        {
            return;
        }

        State.Update(delta * TimeScale);
        State.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
        for (int i = _followers.Count - 1; i >= 0; i--)
        {
            BoneFollower follower = _followers[i];
            if (follower.IsDestroyed)
            {
                _followers.RemoveAt(i);
                continue;
            }

            follower.Follow(this);
        }
    }

    /// <summary>Builds the mesh from the current pose and raises <see cref="MeshRebuilt"/>.</summary>
    public void RebuildMesh()
    {
        if (Skeleton is null)
        {
            return;
        }

        _builder.Build(Skeleton, Mesh, _attachmentMaterials);
        if (MeshRenderer is { } renderer && !ReferenceEquals(renderer.Materials, _builder.Materials))
        {
            renderer.Materials = _builder.Materials;
        }

        MeshRebuilt?.Invoke(Mesh, _builder.Materials);
    }

    internal void AddFollower(BoneFollower follower)
    {
        if (!_followers.Contains(follower))
        {
            _followers.Add(follower);
        }

        follower.Follow(this);
    }

    protected override void ReadSettings(JsonElement settings)
    {
        if (settings.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        _dataPath = Text(settings, "skeleton");
        _startAnimation = Text(settings, "animation");
        _startSkin = Text(settings, "skin");
        if (settings.TryGetProperty("loop", out JsonElement loop) && loop.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            _startLoop = loop.GetBoolean();
        }
    }

    protected override void Awake()
    {
        MeshRenderer = GameObject.GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        MeshFilter filter = GameObject.GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        filter.Mesh = Mesh;
        if (_dataPath is not null && SkeletonLibrary.Load(_dataPath) is { } data)
        {
            Initialize(data, _startAnimation, _startLoop);
            if (_startSkin is null)
            {
                return;
            }

            if (!Skeleton!.SetSkin(_startSkin))
            {
                EngineLog.Warning($"skeleton \"{data.Name}\" has no skin \"{_startSkin}\"");
                return;
            }

            Skeleton.SetSlotsToSetupPose();
            RebuildMesh();
        }
    }

    protected override void Update() => Refresh(EngineTime.DeltaTime);

    protected override void LateUpdate() => RebuildMesh();

    private static string? Text(JsonElement settings, string key) =>
        settings.TryGetProperty(key, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}

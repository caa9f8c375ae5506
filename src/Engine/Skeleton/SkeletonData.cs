namespace Engine.Skeleton;

/// <summary>
/// What every instance of one skeleton shares: bones, slots in draw order, skins, events, animations and the atlas
/// pages the attachments are cut from. Read by <see cref="SkeletonJson"/>.
/// </summary>
public sealed class SkeletonData
{
    /// <summary>The skin whose attachments every instance finds whatever it wears.</summary>
    public const string DefaultSkinName = "default";

    private readonly Dictionary<string, Skin> _skins = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Animation> _animations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EventData> _events = new(StringComparer.Ordinal);

    public SkeletonData(string name) => Name = name;

    public string Name { get; }

    public List<BoneData> Bones { get; } = [];

    public List<SlotData> Slots { get; } = [];

    public List<AtlasPage> Pages { get; } = [];

    /// <summary>The animation an instance plays on track 0 when its owner names none; may be empty.</summary>
    public string DefaultAnimation { get; set; } = "";

    public IReadOnlyCollection<Skin> Skins => _skins.Values;

    public IReadOnlyCollection<Animation> Animations => _animations.Values;

    public IReadOnlyCollection<EventData> Events => _events.Values;

    public Skin? DefaultSkin => FindSkin(DefaultSkinName);

    public BoneData? FindBone(string? name) => Bones.Find(b => string.Equals(b.Name, name, StringComparison.Ordinal));

    public SlotData? FindSlot(string? name) => Slots.Find(s => string.Equals(s.Name, name, StringComparison.Ordinal));

    public Skin? FindSkin(string? name) => name is not null && _skins.TryGetValue(name, out Skin? s) ? s : null;

    public Animation? FindAnimation(string? name) => name is not null && _animations.TryGetValue(name, out Animation? a) ? a : null;

    public EventData? FindEvent(string? name) => name is not null && _events.TryGetValue(name, out EventData? e) ? e : null;

    /// <summary>Adds a skin; false when the name is taken.</summary>
    public bool AddSkin(Skin skin) => _skins.TryAdd(skin.Name, skin);

    public bool AddAnimation(Animation animation) => _animations.TryAdd(animation.Name, animation);

    public bool AddEvent(EventData e) => _events.TryAdd(e.Name, e);
}

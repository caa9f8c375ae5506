namespace Engine.Skeleton;

/// <summary>
/// What every instance of one skeleton shares: bones, slots in draw order, skins, events, animations and the atlas
/// pages the attachments are cut from. Read by <see cref="SkeletonJson"/>.
/// </summary>
public sealed class SkeletonData
{
    /// <summary>The skin whose attachments every instance finds whatever it wears.</summary>
    public const string DefaultSkinName = "default";

    private readonly Dictionary<string, Skin> m_skins = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Animation> m_animations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EventData> m_events = new(StringComparer.Ordinal);

    public SkeletonData(string name) => Name = name;

    public string Name { get; }

    public List<BoneData> Bones { get; } = [];

    public List<SlotData> Slots { get; } = [];

    public List<AtlasPage> Pages { get; } = [];

    /// <summary>The animation an instance plays on track 0 when its owner names none; may be empty.</summary>
    public string DefaultAnimation { get; set; } = "";

    public IReadOnlyCollection<Skin> Skins => m_skins.Values;

    public IReadOnlyCollection<Animation> Animations => m_animations.Values;

    public IReadOnlyCollection<EventData> Events => m_events.Values;

    public Skin? DefaultSkin => FindSkin(DefaultSkinName);

    public BoneData? FindBone(string? name) => Bones.Find(b => string.Equals(b.Name, name, StringComparison.Ordinal));

    public SlotData? FindSlot(string? name) => Slots.Find(s => string.Equals(s.Name, name, StringComparison.Ordinal));

    public Skin? FindSkin(string? name) => name is not null && m_skins.TryGetValue(name, out Skin? s) ? s : null;

    public Animation? FindAnimation(string? name) => name is not null && m_animations.TryGetValue(name, out Animation? a) ? a : null;

    public EventData? FindEvent(string? name) => name is not null && m_events.TryGetValue(name, out EventData? e) ? e : null;

    /// <summary>Adds a skin; false when the name is taken.</summary>
    public bool AddSkin(Skin skin) => m_skins.TryAdd(skin.Name, skin);

    public bool AddAnimation(Animation animation) => m_animations.TryAdd(animation.Name, animation);

    public bool AddEvent(EventData e) => m_events.TryAdd(e.Name, e);
}

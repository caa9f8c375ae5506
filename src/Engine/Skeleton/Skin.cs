namespace Engine.Skeleton;

/// <summary>
/// Attachments by slot index and attachment name. A skeleton wears one skin; skins are merged into another by
/// copying their entries over, an entry of the same slot and name being replaced.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), Attachment> _attachments = [];

    public Skin(string name) => Name = name;

    public string Name { get; }

    public int Count => _attachments.Count;

    /// <summary>Every entry; the order is not meaningful.</summary>
    public IEnumerable<KeyValuePair<(int Slot, string Name), Attachment>> Entries => _attachments;

    public void SetAttachment(int slotIndex, string name, Attachment? attachment)
    {
        if (attachment is null)
        {
            _attachments.Remove((slotIndex, name));
        }
        else
        {
            _attachments[(slotIndex, name)] = attachment;
        }
    }

    public Attachment? GetAttachment(int slotIndex, string? name) =>
        name is not null && _attachments.TryGetValue((slotIndex, name), out Attachment? a) ? a : null;

    public bool HasAttachment(int slotIndex, string? name) => name is not null && _attachments.ContainsKey((slotIndex, name));

    /// <summary>Copies every entry of <paramref name="other"/> in, replacing entries with the same key.</summary>
    public void AddSkin(Skin other)
    {
        foreach (var (key, attachment) in other._attachments)
        {
            _attachments[key] = attachment;
        }
    }

    public void Clear() => _attachments.Clear();

    public override string ToString() => Name;
}

namespace Engine.Skeleton;

/// <summary>Which attachment a slot shows over time: each key names an attachment of the worn skin, or none.</summary>
public sealed class SlotAttachmentTimeline : Timeline
{
    public SlotAttachmentTimeline(int slotIndex, float[] times, string?[] names)
        : base(times, new CurveKind[times.Length])
    {
        if (names.Length != times.Length)
        {
            throw new ArgumentException("one name per key is needed", nameof(names));
        }

        SlotIndex = slotIndex;
        Names = names;
    }

    public int SlotIndex { get; }

    public string?[] Names { get; }

    public override void Apply(SkeletonInstance skeleton, float time)
    {
        (int key, _) = Locate(time);
        if (key < 0)
        {
            return;
        }

        Slot slot = skeleton.Slots[SlotIndex];
        string? name = Names[key];
        // Setting the same attachment again every frame would only cost a lookup; skip it.
        if (!string.Equals(slot.Attachment?.Name, name, StringComparison.Ordinal))
        {
            slot.Attachment = skeleton.GetAttachment(SlotIndex, name);
        }
    }
}

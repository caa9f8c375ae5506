using Engine.Rendering;

namespace Engine.Skeleton;

/// <summary>A slot of a skeleton instance: the attachment it shows now and its colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    public SlotData Data { get; }

    public string Name => Data.Name;

    public int Index => Data.Index;

    public Bone Bone { get; }

    /// <summary>What the slot shows; none draws nothing.</summary>
    public Attachment? Attachment { get; set; }

    public Color Color { get; set; }

    public override string ToString() => Name;
}

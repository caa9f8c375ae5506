using Engine.Rendering;

namespace Engine.Skeleton;

/// <summary>A slot of the skeleton data: a place in the draw order on a bone, with the attachment and colour it starts with.</summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    /// <summary>The slot's place in the draw order (drawn first is 0).</summary>
    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    /// <summary>The name of the attachment the slot shows in the setup pose, or null for none.</summary>
    public string? AttachmentName { get; set; }

    public Color Color { get; set; } = Color.White;

    public override string ToString() => Name;
}

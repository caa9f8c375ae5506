using Engine.Rendering;

namespace Engine.Skeleton;

/// <summary>
/// One posed skeleton made from shared <see cref="SkeletonData"/>: bones with their current transforms, slots with
/// their current attachments, the worn skin, horizontal mirroring and a tint. Attachments are looked up in the worn
/// skin first, then in the data's "default" skin.
/// </summary>
public sealed class SkeletonInstance
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;

    public SkeletonInstance(SkeletonData data)
    {
        Data = data;
        _bones = new Bone[data.Bones.Count];
        for (int i = 0; i < _bones.Length; i++)
        {
            BoneData bone = data.Bones[i];
            _bones[i] = new Bone(bone, bone.Parent is null ? null : _bones[bone.Parent.Index]);
        }

        _slots = new Slot[data.Slots.Count];
        for (int i = 0; i < _slots.Length; i++)
        {
            SlotData slot = data.Slots[i];
            _slots[i] = new Slot(slot, _bones[slot.Bone.Index]);
        }

        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    /// <summary>The bones, parents before children, in the data's order.</summary>
    public IReadOnlyList<Bone> Bones => _bones;

    /// <summary>The slots in draw order.</summary>
    public IReadOnlyList<Slot> Slots => _slots;

    public Bone? RootBone => _bones.Length > 0 ? _bones[0] : null;

    /// <summary>The skin attachments are looked up in; none leaves only the data's default skin.</summary>
    public Skin? Skin { get; private set; }

    /// <summary>Mirrors the whole skeleton about its origin's vertical axis.</summary>
    public bool FlipX { get; set; }

    /// <summary>Multiplies the colour of every slot.</summary>
    public Color Color { get; set; } = Color.White;

    public Bone? FindBone(string? name)
    {
        foreach (Bone bone in _bones)
        {
            if (string.Equals(bone.Name, name, StringComparison.Ordinal))
            {
                return bone;
            }
        }

        return null;
    }

    public Slot? FindSlot(string? name)
    {
        foreach (Slot slot in _slots)
        {
            if (string.Equals(slot.Name, name, StringComparison.Ordinal))
            {
                return slot;
            }
        }

        return null;
    }

    /// <summary>
    /// Wears <paramref name="skin"/> (which need not be one of the data's: a composite made by merging skins is the
    /// usual case). The slots keep what they show until they are set again or return to the setup pose.
    /// </summary>
    public void SetSkin(Skin? skin) => Skin = skin;

    /// <summary>Wears the data's skin of that name; false, and nothing changes, when there is none.</summary>
    public bool SetSkin(string name)
    {
        Skin? skin = Data.FindSkin(name);
        if (skin is null)
        {
            return false;
        }

        SetSkin(skin);
        return true;
    }

    /// <summary>The attachment of that slot and name in the worn skin, else in the default skin; none for a null name.</summary>
    public Attachment? GetAttachment(int slotIndex, string? name) =>
        Skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin?.GetAttachment(slotIndex, name);

    /// <summary>
    /// Shows the named attachment in the named slot; a null or empty name empties the slot. False, and the slot is
    /// left as it is, when there is no such slot or attachment.
    /// </summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        Slot? slot = FindSlot(slotName);
        if (slot is null)
        {
            return false;
        }

        if (string.IsNullOrEmpty(attachmentName))
        {
            slot.Attachment = null;
            return true;
        }

        Attachment? attachment = GetAttachment(slot.Index, attachmentName);
        if (attachment is null)
        {
            return false;
        }

        slot.Attachment = attachment;
        return true;
    }

    public void SetBonesToSetupPose()
    {
        foreach (Bone bone in _bones)
        {
            bone.SetToSetupPose();
        }
    }

    /// <summary>Every slot shows its setup attachment (looked up in the worn skin) in its setup colour.</summary>
    public void SetSlotsToSetupPose()
    {
        foreach (Slot slot in _slots)
        {
            slot.Color = slot.Data.Color;
            slot.Attachment = GetAttachment(slot.Index, slot.Data.AttachmentName);
        }
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    /// <summary>Works out every bone's world transform from the local ones, parents first.</summary>
    public void UpdateWorldTransform()
    {
        float mirror = FlipX ? -1f : 1f;
        foreach (Bone bone in _bones)
        {
            bone.UpdateWorldTransform(mirror);
        }
    }
}

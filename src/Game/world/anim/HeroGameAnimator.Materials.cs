using Engine.Rendering;
using Engine.Skeleton;

namespace Game.World;

public partial class HeroGameAnimator
{
    // An atlas page's material is shared by every skeleton drawn from the page, so switching the upgrade look on it
    // would show on every hero. Each animator draws the parts of a skin it changes with copies of its own, one per
    // skin and page; taking the skin off gives the parts their page's material back.
    private readonly Dictionary<string, Dictionary<Material, Material>> _ownMaterials = new(StringComparer.Ordinal);

    /// <summary>This hero's copy of <paramref name="page"/> for <paramref name="kSkin"/>'s parts, made on first use.</summary>
    private Material OwnMaterial(Skin kSkin, Material page)
    {
        if (!_ownMaterials.TryGetValue(kSkin.Name, out Dictionary<Material, Material>? byPage))
        {
            byPage = new Dictionary<Material, Material>();
            _ownMaterials[kSkin.Name] = byPage;
        }

        if (byPage.TryGetValue(page, out Material? own))
            return own;

        own = new Material(page) { Name = page.Name + " (" + kSkin.Name + ")" };
        byPage[page] = own;
        foreach (var (_, attachment) in kSkin.Entries)
        {
            if (ReferenceEquals(attachment.Material, page))
                skeletonAnimation?.SetAttachmentMaterial(attachment, own);
        }

        return own;
    }

    private void ReleaseOwnMaterials(string skin)
    {
        if (!_ownMaterials.Remove(skin))
            return;
        if (skeletonAnimation?.Data?.FindSkin(skin) is not { } kSkin)
            return;
        foreach (var (_, attachment) in kSkin.Entries)
            skeletonAnimation.SetAttachmentMaterial(attachment, null);
    }

    private void ReleaseOwnMaterials()
    {
        foreach (string skin in _ownMaterials.Keys.ToArray())
            ReleaseOwnMaterials(skin);
    }

    /// <summary>The material a part of this hero draws with: its own copy where this hero changed one, else the page's.</summary>
    public Material? GetDrawnMaterial(Attachment? attachment) =>
        attachment == null ? null : skeletonAnimation?.GetAttachmentMaterial(attachment) ?? attachment.Material;
}

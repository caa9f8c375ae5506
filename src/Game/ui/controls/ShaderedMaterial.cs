using Engine.Rendering;

namespace UILib;

/// <summary>
/// The clip materials that a masking container hands down the draw pass, so that what is drawn below it is
/// cut to its mask: one for images, one for glyphs. Images do not draw with <see cref="m_sharedMaterial"/>
/// itself; each texture handle keeps its own copy of it, which carries the mask parameters along.
/// </summary>
public class ShaderedMaterial
{
    public Material? m_sharedMaterial;
    public Material? m_sharedFontMaterial;

    /// <summary>Destroys both materials at once; drawables holding copies keep those.</summary>
    public void Clear()
    {
        m_sharedMaterial?.Destroy();
        m_sharedMaterial = null;
        m_sharedFontMaterial?.Destroy();
        m_sharedFontMaterial = null;
    }
}

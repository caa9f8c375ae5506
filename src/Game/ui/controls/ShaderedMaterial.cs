using Engine.Rendering;

namespace UILib;

/// <summary>
/// The clip materials that a masking container hands down the draw pass, so that what is drawn below it is
/// cut to its mask: one for images, one for glyphs. Images do not draw with <see cref="m_sharedMaterial"/>
/// itself; each texture handle keeps its own copy of it, which carries the mask parameters along. Glyph pages
/// copy the glyph material the same way; those copies belong to this pair and go with it.
/// </summary>
public class ShaderedMaterial
{
    public Material? m_sharedMaterial;
    public Material? m_sharedFontMaterial;

    /// <summary>The glyph pages holding a copy of <see cref="m_sharedFontMaterial"/>.</summary>
    private List<UIFontTexHandle>? m_kFontPages;

    /// <summary>A glyph page made its copy of this pair's glyph material; <see cref="Clear"/> takes it back.</summary>
    internal void NoteFontCopy(UIFontTexHandle kPage)
    {
        m_kFontPages ??= new List<UIFontTexHandle>();
        if (!m_kFontPages.Contains(kPage))
            m_kFontPages.Add(kPage);
    }

    /// <summary>
    /// Destroys both materials and the glyph pages' copies of them: pages live for the whole run, and a mask
    /// makes a new pair each time its scene is entered, so copies kept past their pair would pile up. The texts
    /// below the mask were flagged to rebuild when they left and ask again for a copy of the next pair. Image
    /// drawables keep their texture handle's copies, which the handle gives back when it is unused.
    /// </summary>
    public void Clear()
    {
        if (m_kFontPages != null && m_sharedFontMaterial != null)
        {
            foreach (var kPage in m_kFontPages)
                kPage.ForgetUserMaterial(m_sharedFontMaterial);
        }
        m_kFontPages = null;
        m_sharedMaterial?.Destroy();
        m_sharedMaterial = null;
        m_sharedFontMaterial?.Destroy();
        m_sharedFontMaterial = null;
    }
}

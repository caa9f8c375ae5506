using Engine.Rendering;

namespace UILib;

/// <summary>
/// The clip materials that a masking container hands down the draw pass, so that what is drawn below it is
/// cut to its mask. The materials themselves belong to the quad controls that draw with them.
/// </summary>
public class ShaderedMaterial
{
    /// <summary>The mask's glyph material; each glyph page draws with its own copy of it.</summary>
    public Material? m_sharedFontMaterial;
}

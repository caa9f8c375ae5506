namespace Engine.Fonts;

/// <summary>
/// What turns font files into glyph bitmaps behind the plug-in's glyph entries. The program uses
/// <see cref="TrueTypeRasteriser"/>; tests put a rasteriser of their own in its place, whose faces are described
/// by their bytes and whose bitmaps are known in advance.
/// </summary>
public abstract class GlyphRasteriser
{
    /// <summary>A face over the first <paramref name="length"/> bytes of a font file, or null when they are not one.</summary>
    public abstract GlyphFace? OpenFace(byte[] data, int length);
}

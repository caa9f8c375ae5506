namespace Engine.Fonts;

/// <summary>
/// The checked layout of one face: where it starts in the file, its glyph count and the tables the rasteriser
/// reads. Outlines come from <see cref="Glyf"/> when the face has one (as the rasteriser chooses), otherwise from
/// <see cref="Cff"/>, whose parts <see cref="CffParts"/> locates.
/// </summary>
internal sealed record FontLayout(
    int Offset,
    int NumGlyphs,
    FontTable Cmap,
    FontTable Loca,
    FontTable Glyf,
    bool LongOffsets,
    FontTable Cff,
    CffParts CffParts)
{
    public bool IsCff => Glyf.Length == 0;
}

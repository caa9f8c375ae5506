namespace Engine.Fonts;

/// <summary>
/// One opened font face. A glyph is first selected (<see cref="SetGlyph"/>), which gives its bitmap size, and then
/// fetched (<see cref="GetBitmap"/>); the face keeps the selected glyph between the two calls.
/// </summary>
public abstract class GlyphFace : IDisposable
{
    /// <summary>Pixel metrics at <paramref name="height"/>; false when the face cannot give them.</summary>
    public abstract bool GetMetrics(int height, out GlyphMetrics metrics);

    /// <summary>Selects the glyph of <paramref name="chr"/> in a weight (0 to 5); false when the face lacks it.</summary>
    public abstract bool SetGlyph(int height, char chr, int effect, out int width, out int rows);

    /// <summary>
    /// Writes width × rows coverage bytes of the selected glyph, top row first, and gives its left edge from the pen,
    /// its top above the baseline and its pen step; false without a selected glyph of that size.
    /// </summary>
    public abstract bool GetBitmap(Span<byte> buffer, int width, int rows, out int bearingX, out int bearingY, out int advance);

    public virtual void Dispose()
    {
    }
}

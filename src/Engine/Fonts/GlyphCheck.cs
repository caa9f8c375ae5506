namespace Engine.Fonts;

/// <summary>A check of one glyph's outline before the rasteriser draws it; each glyph is checked once and the answer kept.</summary>
internal abstract class GlyphCheck
{
    private readonly byte[] _known; // 0 not yet checked, 1 drawable, 2 refused

    protected GlyphCheck(FontLayout layout)
    {
        Layout = layout;
        _known = new byte[layout.NumGlyphs];
    }

    protected FontLayout Layout { get; }

    /// <summary>The check for the face's outline kind.</summary>
    public static GlyphCheck For(FontLayout layout) =>
        layout.IsCff ? new CharstringCostCheck(layout) : new GlyphOutlineCheck(layout);

    public bool IsDrawable(ReadOnlySpan<byte> file, int glyph)
    {
        if (glyph < 0 || glyph >= _known.Length)
            return false;
        if (_known[glyph] == 0)
            _known[glyph] = Check(file, glyph) ? (byte)1 : (byte)2;
        return _known[glyph] == 1;
    }

    protected abstract bool Check(ReadOnlySpan<byte> file, int glyph);
}

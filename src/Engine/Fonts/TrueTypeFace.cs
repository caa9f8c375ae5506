using System.Runtime.InteropServices;
using StbTrueTypeSharp;

namespace Engine.Fonts;

/// <summary>
/// A TrueType or OpenType face over the caller's font bytes, which stay pinned while the face lives (the
/// rasteriser reads them in place). Heights are em sizes in pixels. The selected glyph is drawn at selection,
/// into buffers that only grow, so fetching it copies and drawing many glyphs allocates little.
/// <para>
/// The rasteriser reads through raw pointers, so nothing reaches it unchecked: the file's layout is checked at
/// opening (<see cref="FontFileCheck"/>), its CFF buffers are cut to the table's real length, characters are
/// looked up here (<see cref="CharacterMap"/>), each outline is checked before it is drawn
/// (<see cref="GlyphOutlineCheck"/>, <see cref="CharstringCostCheck"/>), and a glyph is drawn no larger than the
/// cell it goes into.
/// </para>
/// </summary>
public sealed unsafe class TrueTypeFace : GlyphFace
{
    // The largest glyph box reported is capped: a few faces hold very wide symbols whose box would make every
    // cache cell several glyphs wide; the cache clips such a glyph to its cell instead.
    private const float MaxBoxEms = 1.25f;

    private readonly StbTrueType.stbtt_fontinfo _info;
    private readonly byte[] _data;
    private readonly int _length;
    private readonly CharacterMap _map;
    private readonly GlyphCheck _outlines;
    private GCHandle _pin;
    private byte[] _plain = new byte[1024];
    private byte[] _weighted = new byte[1024];
    private int _width = -1;
    private int _rows;
    private int _bearingX;
    private int _bearingY;
    private int _advance;

    private TrueTypeFace(StbTrueType.stbtt_fontinfo info, GCHandle pin, byte[] data, int length, CharacterMap map, FontLayout layout)
    {
        _outlines = GlyphCheck.For(layout);
        _info = info;
        _pin = pin;
        _data = data;
        _length = length;
        _map = map;
    }

    /// <summary>The face, or null when the file fails the checks or the rasteriser refuses it.</summary>
    public static TrueTypeFace? Open(byte[] data, int length)
    {
        if (length < 0 || length > data.Length)
            return null;
        ReadOnlySpan<byte> file = data.AsSpan(0, length);
        FontLayout? layout = FontFileCheck.Check(file);
        CharacterMap? map = layout == null ? null : CharacterMap.Choose(file, layout);
        if (layout == null || map == null)
            return null;
        var pin = GCHandle.Alloc(data, GCHandleType.Pinned);
        try
        {
            var info = new StbTrueType.stbtt_fontinfo();
            if (StbTrueType.stbtt_InitFont(info, (byte*)pin.AddrOfPinnedObject(), layout.Offset) == 0)
            {
                pin.Free();
                return null;
            }
            if (layout.IsCff)
                BoundCff(info, layout);
            return new TrueTypeFace(info, pin, data, length, map, layout);
        }
        catch (Exception)
        {
            // Anything the rasteriser throws while opening (its own "no unicode cmap" among them) refuses the face.
            pin.Free();
            return null;
        }
    }

    // The rasteriser opens the CFF table as a buffer of half a gigabyte, not knowing its length; every later
    // read goes through that buffer or the selector cut from it, so both end where the table does.
    private static void BoundCff(StbTrueType.stbtt_fontinfo info, FontLayout layout)
    {
        info.cff.size = layout.Cff.Length;
        if (layout.CffParts.FdSelect > 0)
            info.fdselect.size = layout.Cff.Length - layout.CffParts.FdSelect;
    }

    public override bool GetMetrics(int height, out GlyphMetrics metrics)
    {
        try
        {
            return ReadMetrics(height, out metrics);
        }
        catch (Exception)
        {
            metrics = default;
            return false;
        }
    }

    public override bool SetGlyph(int height, char chr, int effect, out int width, out int rows)
    {
        try
        {
            return DrawGlyph(height, chr, effect, out width, out rows);
        }
        catch (Exception)
        {
            // The checks keep the rasteriser's reads inside the file; what it may still throw on odd data means
            // only that this face cannot give that glyph.
            _width = -1;
            width = rows = 0;
            return false;
        }
    }

    private bool ReadMetrics(int height, out GlyphMetrics metrics)
    {
        metrics = default;
        if (height <= 0)
            return false;
        float scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(_info, height);
        int ascent, descent, lineGap, x0, y0, x1, y1;
        StbTrueType.stbtt_GetFontVMetrics(_info, &ascent, &descent, &lineGap);
        StbTrueType.stbtt_GetFontBoundingBox(_info, &x0, &y0, &x1, &y1);
        int cap = (int)MathF.Ceiling(height * MaxBoxEms);
        int boxX = Math.Min(cap, (int)MathF.Ceiling(x1 * scale) - (int)MathF.Floor(x0 * scale));
        int boxY = Math.Min(cap, (int)MathF.Ceiling(y1 * scale) - (int)MathF.Floor(y0 * scale));
        int lineHeight = (int)MathF.Ceiling((ascent - descent + lineGap) * scale);
        if (lineHeight <= 0)
            return false;
        metrics = new GlyphMetrics(boxX + GlyphWeight.MaxGrowth, boxY + GlyphWeight.MaxGrowth,
            (int)MathF.Ceiling(ascent * scale), (int)MathF.Floor(descent * scale), lineHeight);
        return true;
    }

    private bool DrawGlyph(int height, char chr, int effect, out int width, out int rows)
    {
        width = rows = 0;
        _width = -1;
        if (height <= 0 || !GlyphWeight.IsWeight(effect))
            return false;
        ReadOnlySpan<byte> file = _data.AsSpan(0, _length);
        int glyph = _map.Find(file, chr);
        if (glyph == 0 || !_outlines.IsDrawable(file, glyph))
            return false;

        float scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(_info, height);
        int x0, y0, x1, y1, advance, leftBearing;
        StbTrueType.stbtt_GetGlyphBitmapBox(_info, glyph, scale, scale, &x0, &y0, &x1, &y1);
        StbTrueType.stbtt_GetGlyphHMetrics(_info, glyph, &advance, &leftBearing);
        // No larger than the cell the metrics promise: a damaged box of thousands of pixels a side would take
        // seconds to fill, and the cache clips a glyph to its cell anyway.
        int cell = (int)MathF.Ceiling(height * MaxBoxEms);
        int plainWidth = Math.Clamp(x1 - x0, 0, cell);
        int plainRows = Math.Clamp(y1 - y0, 0, cell);
        Reserve(ref _plain, plainWidth * plainRows);
        if (plainWidth > 0 && plainRows > 0)
        {
            fixed (byte* output = _plain)
                StbTrueType.stbtt_MakeGlyphBitmap(_info, output, plainWidth, plainRows, plainWidth, scale, scale, glyph);
        }

        var grown = GlyphWeight.Grow(effect, plainWidth, plainRows);
        Reserve(ref _weighted, grown.Width * grown.Rows);
        GlyphWeight.Apply(effect, _plain, plainWidth, plainRows, _weighted);
        _width = width = grown.Width;
        _rows = rows = grown.Rows;
        _bearingX = x0 - grown.Left;
        _bearingY = -y0 + grown.Top;
        _advance = (int)MathF.Round(advance * scale) + grown.Advance;
        return true;
    }

    public override bool GetBitmap(Span<byte> buffer, int width, int rows, out int bearingX, out int bearingY, out int advance)
    {
        bearingX = bearingY = advance = 0;
        if (_width < 0 || width != _width || rows != _rows || buffer.Length < width * rows)
            return false;
        _weighted.AsSpan(0, width * rows).CopyTo(buffer);
        bearingX = _bearingX;
        bearingY = _bearingY;
        advance = _advance;
        return true;
    }

    public override void Dispose()
    {
        _info.Dispose();
        if (_pin.IsAllocated)
            _pin.Free();
    }

    private static void Reserve(ref byte[] buffer, int size)
    {
        if (buffer.Length < size)
            buffer = new byte[Math.Max(size, buffer.Length * 2)];
    }
}

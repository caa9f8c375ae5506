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

    private readonly StbTrueType.stbtt_fontinfo m_info;
    private readonly byte[] m_data;
    private readonly int m_length;
    private readonly CharacterMap m_map;
    private readonly GlyphCheck m_outlines;
    private GCHandle m_pin;
    private byte[] m_plain = new byte[1024];
    private byte[] m_weighted = new byte[1024];
    private int m_width = -1;
    private int m_rows;
    private int m_bearingX;
    private int m_bearingY;
    private int m_advance;

    private TrueTypeFace(StbTrueType.stbtt_fontinfo info, GCHandle pin, byte[] data, int length, CharacterMap map, FontLayout layout)
    {
        m_outlines = GlyphCheck.For(layout);
        m_info = info;
        m_pin = pin;
        m_data = data;
        m_length = length;
        m_map = map;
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
            m_width = -1;
            width = rows = 0;
            return false;
        }
    }

    private bool ReadMetrics(int height, out GlyphMetrics metrics)
    {
        metrics = default;
        if (height <= 0)
            return false;
        float scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(m_info, height);
        int ascent, descent, lineGap, x0, y0, x1, y1;
        StbTrueType.stbtt_GetFontVMetrics(m_info, &ascent, &descent, &lineGap);
        StbTrueType.stbtt_GetFontBoundingBox(m_info, &x0, &y0, &x1, &y1);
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
        m_width = -1;
        if (height <= 0 || !GlyphWeight.IsWeight(effect))
            return false;
        ReadOnlySpan<byte> file = m_data.AsSpan(0, m_length);
        int glyph = m_map.Find(file, chr);
        if (glyph == 0 || !m_outlines.IsDrawable(file, glyph))
            return false;

        float scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(m_info, height);
        int x0, y0, x1, y1, advance, leftBearing;
        StbTrueType.stbtt_GetGlyphBitmapBox(m_info, glyph, scale, scale, &x0, &y0, &x1, &y1);
        StbTrueType.stbtt_GetGlyphHMetrics(m_info, glyph, &advance, &leftBearing);
        // No larger than the cell the metrics promise: a damaged box of thousands of pixels a side would take
        // seconds to fill, and the cache clips a glyph to its cell anyway.
        int cell = (int)MathF.Ceiling(height * MaxBoxEms);
        int plainWidth = Math.Clamp(x1 - x0, 0, cell);
        int plainRows = Math.Clamp(y1 - y0, 0, cell);
        Reserve(ref m_plain, plainWidth * plainRows);
        if (plainWidth > 0 && plainRows > 0)
        {
            fixed (byte* output = m_plain)
                StbTrueType.stbtt_MakeGlyphBitmap(m_info, output, plainWidth, plainRows, plainWidth, scale, scale, glyph);
        }

        var grown = GlyphWeight.Grow(effect, plainWidth, plainRows);
        Reserve(ref m_weighted, grown.Width * grown.Rows);
        GlyphWeight.Apply(effect, m_plain, plainWidth, plainRows, m_weighted);
        m_width = width = grown.Width;
        m_rows = rows = grown.Rows;
        m_bearingX = x0 - grown.Left;
        m_bearingY = -y0 + grown.Top;
        m_advance = (int)MathF.Round(advance * scale) + grown.Advance;
        return true;
    }

    public override bool GetBitmap(Span<byte> buffer, int width, int rows, out int bearingX, out int bearingY, out int advance)
    {
        bearingX = bearingY = advance = 0;
        if (m_width < 0 || width != m_width || rows != m_rows || buffer.Length < width * rows)
            return false;
        m_weighted.AsSpan(0, width * rows).CopyTo(buffer);
        bearingX = m_bearingX;
        bearingY = m_bearingY;
        advance = m_advance;
        return true;
    }

    public override void Dispose()
    {
        m_info.Dispose();
        if (m_pin.IsAllocated)
            m_pin.Free();
    }

    private static void Reserve(ref byte[] buffer, int size)
    {
        if (buffer.Length < size)
            buffer = new byte[Math.Max(size, buffer.Length * 2)];
    }
}

using static Engine.Fonts.FontBytes;

namespace Engine.Fonts;

/// <summary>
/// Checks a TrueType outline before the rasteriser reads it. The rasteriser walks a glyph's contour ends, flags
/// and coordinates, and a composite glyph's parts, without looking at where the glyph ends; here the same walk
/// must stay inside the glyph, contour ends must rise, parts must be glyphs of the face nested no deeper than
/// <see cref="MaxDepth"/>, and the whole outline must stay under <see cref="MaxPoints"/> points, so a damaged
/// glyph can neither read past the file nor refer to itself for ever.
/// </summary>
internal sealed class GlyphOutlineCheck(FontLayout layout) : GlyphCheck(layout)
{
    private const int MaxDepth = 8;
    private const int MaxPoints = 1 << 16;
    private const int MaxParts = 1024;

    protected override bool Check(ReadOnlySpan<byte> file, int glyph)
    {
        int points = 0, parts = 0;
        return Fits(file, glyph, 0, ref points, ref parts);
    }

    private bool Fits(ReadOnlySpan<byte> file, int glyph, int depth, ref int points, ref int parts)
    {
        if (glyph >= Layout.NumGlyphs || depth > MaxDepth || ++parts > MaxParts)
            return false;
        FontTable loca = Layout.Loca;
        long from = Layout.LongOffsets ? U32(file, loca.Start + 4 * glyph) : U16(file, loca.Start + 2 * glyph) * 2L;
        long to = Layout.LongOffsets ? U32(file, loca.Start + 4 * glyph + 4) : U16(file, loca.Start + 2 * glyph + 2) * 2L;
        if (from == to)
            return true;
        if (to < from || to - from < 10)
            return false;
        ReadOnlySpan<byte> g = file.Slice(Layout.Glyf.Start + (int)from, (int)(to - from));
        int contours = S16(g, 0);
        if (contours > 0)
            return SimpleFits(g, contours, ref points);
        return contours == 0 || PartsFit(file, g, depth, ref points, ref parts);
    }

    private static bool SimpleFits(ReadOnlySpan<byte> g, int contours, ref int points)
    {
        int at = 10 + 2 * contours;
        if (at + 2 > g.Length)
            return false;
        int previous = -1;
        for (int i = 0; i < contours; i++)
        {
            int end = U16(g, 10 + 2 * i);
            if (end <= previous)
                return false;
            previous = end;
        }
        int n = previous + 1;
        points += n + 2 * contours;
        if (points > MaxPoints)
            return false;
        at += 2 + U16(g, at);

        // Flags with their repeats, then how many bytes the x and the y coordinates take.
        long xBytes = 0, yBytes = 0;
        int lastFlag = 0;
        for (int i = 0; i < n;)
        {
            if (at >= g.Length)
                return false;
            int flag = g[at++];
            int repeat = 1;
            if ((flag & 8) != 0)
            {
                if (at >= g.Length)
                    return false;
                repeat += g[at++];
            }
            repeat = Math.Min(repeat, n - i);
            xBytes += repeat * ((flag & 2) != 0 ? 1 : (flag & 16) != 0 ? 0 : 2);
            yBytes += repeat * ((flag & 4) != 0 ? 1 : (flag & 32) != 0 ? 0 : 2);
            lastFlag = flag;
            i += repeat;
        }
        if (at + xBytes + yBytes > g.Length)
            return false;

        // A last contour of one point off the curve makes the rasteriser look one point past the outline.
        int lastStart = contours > 1 ? U16(g, 10 + 2 * (contours - 2)) + 1 : 0;
        return !(lastStart == n - 1 && (lastFlag & 1) == 0);
    }

    // Parts: flags, glyph, offsets of one or two bytes each, then an optional scale or matrix; read with the
    // rasteriser's steps, which take no offsets when the offsets flag is missing.
    private bool PartsFit(ReadOnlySpan<byte> file, ReadOnlySpan<byte> g, int depth, ref int points, ref int parts)
    {
        int at = 10;
        bool more = true;
        while (more)
        {
            if (at + 4 > g.Length)
                return false;
            int flags = U16(g, at);
            int part = U16(g, at + 2);
            at += 4;
            if ((flags & 2) != 0)
                at += (flags & 1) != 0 ? 4 : 2;
            at += (flags & 8) != 0 ? 2 : (flags & 64) != 0 ? 4 : (flags & 128) != 0 ? 8 : 0;
            if (at > g.Length || !Fits(file, part, depth + 1, ref points, ref parts))
                return false;
            more = (flags & 32) != 0;
        }
        return true;
    }
}

using static Engine.Fonts.FontBytes;

namespace Engine.Fonts;

/// <summary>
/// Finds a character's glyph in the face's character map. The rasteriser's own lookup reads wherever the map's
/// counts and offsets point, so the face asks here instead: every read is checked against the chosen subtable,
/// and a glyph id at or past the face's glyph count is no glyph.
/// </summary>
internal sealed class CharacterMap
{
    private readonly int _start;
    private readonly int _length;
    private readonly int _format;
    private readonly int _numGlyphs;

    private CharacterMap(int start, int length, int format, int numGlyphs)
    {
        _start = start;
        _length = length;
        _format = format;
        _numGlyphs = numGlyphs;
    }

    /// <summary>The Unicode subtable the face draws from (full-range first, then the basic plane), or null when it has none.</summary>
    public static CharacterMap? Choose(ReadOnlySpan<byte> file, FontLayout layout)
    {
        FontTable cmap = layout.Cmap;
        CharacterMap? best = null;
        int bestRank = 0;
        int count = U16(file, cmap.Start + 2);
        for (int i = 0; i < count; i++)
        {
            int record = cmap.Start + 4 + 8 * i;
            int platform = U16(file, record);
            int encoding = U16(file, record + 2);
            int at = cmap.Start + (int)U32(file, record + 4);
            int format = U16(file, at);
            int length = format == 12 ? (int)Math.Min(U32(file, at + 4), int.MaxValue) : U16(file, at + 2);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            int rank = !unicode ? 0 : format == 12 ? 2 : format == 4 ? 1 : 0;
            if (rank > bestRank)
            {
                best = new CharacterMap(at, Math.Min(length, cmap.End - at), format, layout.NumGlyphs);
                bestRank = rank;
            }
        }
        return best;
    }

    /// <summary>The glyph of <paramref name="c"/>, or 0 (the missing glyph) when the map has none or its entry is damaged.</summary>
    public int Find(ReadOnlySpan<byte> file, int c)
    {
        ReadOnlySpan<byte> table = file.Slice(_start, _length);
        int glyph = _format == 12 ? FindFull(table, c) : FindBasic(table, c);
        return glyph > 0 && glyph < _numGlyphs ? glyph : 0;
    }

    // Segments of the basic plane: end codes, a reserved word, start codes, deltas, then range offsets into the
    // glyph array that follows them.
    private static int FindBasic(ReadOnlySpan<byte> t, int c)
    {
        if (c > 0xFFFF || t.Length < 14)
            return 0;
        int segments = U16(t, 6) / 2;
        if (16 + 8L * segments > t.Length)
            return 0;
        int lo = 0, hi = segments;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (U16(t, 14 + 2 * mid) < c)
                lo = mid + 1;
            else
                hi = mid;
        }
        if (lo == segments)
            return 0;
        int start = U16(t, 16 + 2 * segments + 2 * lo);
        if (c < start)
            return 0;
        int delta = S16(t, 16 + 4 * segments + 2 * lo);
        int rangeAt = 16 + 6 * segments + 2 * lo;
        int range = U16(t, rangeAt);
        if (range == 0)
            return (c + delta) & 0xFFFF;
        long at = rangeAt + (long)range + 2L * (c - start);
        if (at + 2 > t.Length)
            return 0;
        int glyph = U16(t, (int)at);
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    // Groups of (first code, last code, first glyph), sorted by code.
    private static int FindFull(ReadOnlySpan<byte> t, int c)
    {
        if (t.Length < 16)
            return 0;
        long groups = Math.Min(U32(t, 12), (t.Length - 16) / 12);
        long lo = 0, hi = groups;
        while (lo < hi)
        {
            long mid = (lo + hi) / 2;
            int at = 16 + (int)mid * 12;
            uint first = U32(t, at), last = U32(t, at + 4);
            if (c < first)
                hi = mid;
            else if (c > last)
                lo = mid + 1;
            else
                return (int)Math.Min(U32(t, at + 8) + (uint)(c - first), int.MaxValue);
        }
        return 0;
    }
}

using static Engine.Fonts.FontBytes;

namespace Engine.Fonts;

/// <summary>
/// Checks the layout of a TrueType or OpenType file before the rasteriser reads it in place. The rasteriser trusts
/// every offset it finds, so a truncated or damaged file would make it read outside the file and end the program.
/// Here the table directory, the tables it needs, the glyph locations, the horizontal metrics of every glyph and,
/// for an outline-font face, every structure of its CFF table that the rasteriser locates at start are checked
/// to lie inside the file, and tables are found the way the rasteriser finds them (the first of a tag). The
/// character map is not left to the rasteriser at all (<see cref="CharacterMap"/>), and each TrueType outline
/// is checked before it is drawn (<see cref="GlyphOutlineCheck"/>).
/// </summary>
internal static class FontFileCheck
{
    private const uint TagTrueType = 0x00010000;
    private const uint TagOpenType = 0x4F54544F; // "OTTO"
    private const uint TagApple = 0x74727565; // "true"
    private const uint TagCollection = 0x74746366; // "ttcf"

    /// <summary>The layout of the first face, or null when it does not hold together.</summary>
    internal static FontLayout? Check(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12)
            return null;
        uint tag = U32(file, 0);
        int offset = 0;
        if (tag == TagCollection)
        {
            if (file.Length < 16)
                return null;
            uint first = U32(file, 12);
            if (first > (uint)file.Length - 12)
                return null;
            offset = (int)first;
            tag = U32(file, offset);
        }
        if (tag is not (TagTrueType or TagOpenType or TagApple))
            return null;
        return CheckFace(file, offset);
    }

    private static FontLayout? CheckFace(ReadOnlySpan<byte> file, int offset)
    {
        if (offset + 12 > file.Length)
            return null;
        int numTables = U16(file, offset + 4);
        long directoryEnd = offset + 12L + 16L * numTables;
        if (directoryEnd > file.Length)
            return null;

        var tables = new Dictionary<uint, FontTable>();
        for (int i = 0; i < numTables; i++)
        {
            int record = offset + 12 + 16 * i;
            uint start = U32(file, record + 8);
            uint length = U32(file, record + 12);
            if (start > file.Length || length > file.Length - start)
                return null;
            // The rasteriser takes the first record of a tag, so the check must look at that one too.
            tables.TryAdd(U32(file, record), new FontTable((int)start, (int)length));
        }

        if (!Has(tables, "head", 54, out var head) || !Has(tables, "hhea", 36, out var hhea)
            || !Has(tables, "maxp", 6, out var maxp) || !Has(tables, "cmap", 4, out var cmap)
            || !Has(tables, "hmtx", 0, out var hmtx))
            return null;
        // A zero or absurd unit size makes every scale infinite or zero.
        int unitsPerEm = U16(file, head.Start + 18);
        if (unitsPerEm is < 16 or > 16384)
            return null;
        int numGlyphs = U16(file, maxp.Start + 4);
        int numMetrics = U16(file, hhea.Start + 34);
        // Glyphs past the long metrics read their side bearing from the short array after them.
        if (numGlyphs == 0 || numMetrics == 0 || hmtx.Length < 4L * numMetrics + 2L * Math.Max(0, numGlyphs - numMetrics))
            return null;
        if (!CharacterMapsFit(file, cmap))
            return null;

        if (tables.TryGetValue(FontBytes.Tag("glyf"), out var glyf))
        {
            bool longOffsets = U16(file, head.Start + 50) != 0;
            if (!Has(tables, "loca", 0, out var loca) || !LocationsFit(file, loca, glyf, numGlyphs, longOffsets))
                return null;
            return new FontLayout(offset, numGlyphs, cmap, loca, glyf, longOffsets, default, default);
        }
        if (!Has(tables, "CFF ", 4, out var cff) || !CffCheck.Fits(file.Slice(cff.Start, cff.Length), out CffParts parts))
            return null;
        return new FontLayout(offset, numGlyphs, cmap, default, default, false, cff, parts);
    }

    private static bool Has(Dictionary<uint, FontTable> tables, string tag, int minLength, out FontTable table) =>
        tables.TryGetValue(FontBytes.Tag(tag), out table) && table.Length >= minLength;

    // Each encoding record points at a subtable whose declared length must end inside the table.
    private static bool CharacterMapsFit(ReadOnlySpan<byte> file, FontTable cmap)
    {
        int count = U16(file, cmap.Start + 2);
        if (4L + 8L * count > cmap.Length)
            return false;
        for (int i = 0; i < count; i++)
        {
            uint sub = U32(file, cmap.Start + 4 + 8 * i + 4);
            if (sub > cmap.Length - 4)
                return false;
            int at = cmap.Start + (int)sub;
            int format = U16(file, at);
            long length = format is 8 or 10 or 12 or 13 ? (sub <= cmap.Length - 8 ? U32(file, at + 4) : long.MaxValue)
                : format == 14 ? (sub <= cmap.Length - 6 ? U32(file, at + 2) : long.MaxValue)
                : U16(file, at + 2);
            if (length > cmap.Length - sub)
                return false;
        }
        return true;
    }

    // Every glyph's start and end (the next location) must lie inside the glyph table.
    private static bool LocationsFit(ReadOnlySpan<byte> file, FontTable loca, FontTable glyf, int numGlyphs, bool longOffsets)
    {
        long needed = (numGlyphs + 1L) * (longOffsets ? 4 : 2);
        if (loca.Length < needed)
            return false;
        for (int g = 0; g <= numGlyphs; g++)
        {
            long at = longOffsets ? U32(file, loca.Start + 4 * g) : U16(file, loca.Start + 2 * g) * 2L;
            if (at > glyf.Length)
                return false;
        }
        return true;
    }
}

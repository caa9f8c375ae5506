using System.Buffers.Binary;

namespace Engine.Fonts;

/// <summary>
/// Checks the layout of a TrueType or OpenType file before the rasteriser reads it in place. The rasteriser trusts
/// every offset it finds, so a truncated or damaged file would make it read outside the file and end the program;
/// here the table directory, the tables it needs, the glyph locations and the character-map subtables must all lie
/// inside the file. What a table holds beyond that is not checked.
/// </summary>
public static class FontFileCheck
{
    private const uint TagTrueType = 0x00010000;
    private const uint TagOpenType = 0x4F54544F; // "OTTO"
    private const uint TagApple = 0x74727565; // "true"
    private const uint TagCollection = 0x74746366; // "ttcf"

    /// <summary>The offset of the first face in the file, or -1 when its layout does not hold together.</summary>
    public static int FirstFaceOffset(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12)
            return -1;
        uint tag = U32(file, 0);
        int offset = 0;
        if (tag == TagCollection)
        {
            if (file.Length < 16)
                return -1;
            uint first = U32(file, 12);
            if (first > (uint)file.Length - 12)
                return -1;
            offset = (int)first;
            tag = U32(file, offset);
        }
        if (tag is not (TagTrueType or TagOpenType or TagApple))
            return -1;
        return IsWhole(file, offset) ? offset : -1;
    }

    private static bool IsWhole(ReadOnlySpan<byte> file, int offset)
    {
        if (offset + 12 > file.Length)
            return false;
        int numTables = U16(file, offset + 4);
        long directoryEnd = offset + 12L + 16L * numTables;
        if (directoryEnd > file.Length)
            return false;

        var tables = new Dictionary<uint, (int Start, int Length)>();
        for (int i = 0; i < numTables; i++)
        {
            int record = offset + 12 + 16 * i;
            uint start = U32(file, record + 8);
            uint length = U32(file, record + 12);
            if (start > file.Length || length > file.Length - start)
                return false;
            tables[U32(file, record)] = ((int)start, (int)length);
        }

        if (!Has(tables, "head", 54, out var head) || !Has(tables, "hhea", 36, out var hhea)
            || !Has(tables, "maxp", 6, out var maxp) || !Has(tables, "cmap", 4, out var cmap)
            || !Has(tables, "hmtx", 0, out var hmtx))
            return false;
        int numGlyphs = U16(file, maxp.Start + 4);
        int numMetrics = U16(file, hhea.Start + 34);
        if (hmtx.Length < 4L * numMetrics)
            return false;
        if (!CharacterMapsFit(file, cmap))
            return false;
        if (Has(tables, "CFF ", 4, out _))
            return true;
        if (!Has(tables, "loca", 0, out var loca) || !Has(tables, "glyf", 0, out var glyf))
            return false;
        return LocationsFit(file, loca, glyf, numGlyphs, longOffsets: U16(file, head.Start + 50) != 0);
    }

    private static bool Has(Dictionary<uint, (int Start, int Length)> tables, string tag, int minLength, out (int Start, int Length) table) =>
        tables.TryGetValue(BinaryPrimitives.ReadUInt32BigEndian(System.Text.Encoding.ASCII.GetBytes(tag)), out table)
        && table.Length >= minLength;

    // Each encoding record points at a subtable whose declared length must end inside the table.
    private static bool CharacterMapsFit(ReadOnlySpan<byte> file, (int Start, int Length) cmap)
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
    private static bool LocationsFit(ReadOnlySpan<byte> file, (int Start, int Length) loca, (int Start, int Length) glyf, int numGlyphs, bool longOffsets)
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

    private static ushort U16(ReadOnlySpan<byte> file, int at) => BinaryPrimitives.ReadUInt16BigEndian(file[at..]);

    private static uint U32(ReadOnlySpan<byte> file, int at) => BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
}

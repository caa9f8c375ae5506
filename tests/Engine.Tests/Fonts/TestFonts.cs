/*
 * Assembles complete font files in memory, big-endian, for tests that read fonts. TrueType and
 * OpenType gather their tables and pass them to Sfnt, which writes the directory and the padded
 * bodies; header, metrics and character map are shared. Both faces have four glyphs, glyph 0 and
 * then A, B and C, and maxp, hhea, hmtx, the character map and the outlines must agree on that.
 * Glyphs records its offsets while it writes, whereas Cff must know its offsets beforehand.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Fonts;

/// <summary>
/// Writes two small faces of the letters A, B and C: one with TrueType outlines (a simple square, a curved
/// triangle, and a composite of both) and one with CFF outlines (a square, a shape drawn by a subroutine, and a
/// curve). They are kept tiny so that a few thousand damaged copies run in a moment.
/// </summary>
internal static class TestFonts
{
    public const int UnitsPerEm = 1000;

    /// <summary>
    /// The entries are evaluated in the order written, so glyf must stay above loca: Glyphs fills
    /// that variable through its out parameter.
    /// </summary>
    public static byte[] TrueType() => Sfnt(0x00010000, new()
    {
        ["cmap"] = CharacterMap(),
        ["glyf"] = Glyphs(out byte[] loca),
        ["head"] = Head(),
        ["hhea"] = HorizontalHeader(4),
        ["hmtx"] = Metrics(4),
        ["loca"] = loca,
        ["maxp"] = [0x00, 0x01, 0x00, 0x00, 0x00, 0x04, .. new byte[26]],
    });

    /// <param name="subroutines">Local subroutines in place of the one B draws with (B calls the first).</param>
    public static byte[] OpenType(string[]? subroutines = null) => Sfnt(0x4F54544F, new()
    {
        ["CFF "] = Cff(subroutines ?? ["200 0 #5 0 200 #5 -200 0 #5 #11"]),
        ["cmap"] = CharacterMap(),
        ["head"] = Head(),
        ["hhea"] = HorizontalHeader(4),
        ["hmtx"] = Metrics(4),
        ["maxp"] = [0x00, 0x00, 0x50, 0x00, 0x00, 0x04],
    });

    /// <summary>
    /// The sorted dictionary delivers the tables in tag order, as the directory needs them.
    /// </summary>
    private static byte[] Sfnt(uint version, SortedDictionary<string, byte[]> tables)
    {
        var file = new List<byte>();
        Put32(file, version);
        Put16(file, tables.Count);
        Put16(file, 16);
        Put16(file, 1);
        Put16(file, 0);
        // Bodies start after a 12-byte header and 16 bytes per table: six tables put the first at
        // 12 + 96 = 108.
        int at = 12 + 16 * tables.Count;
        var body = new List<byte>();
        foreach ((string tag, byte[] data) in tables)
        {
            file.AddRange(System.Text.Encoding.ASCII.GetBytes(tag));
            Put32(file, 0);
            Put32(file, (uint)(at + body.Count));
            // The directory gets the unpadded length; the padding goes into the body alone and
            // keeps the next table on a multiple of four.
            Put32(file, (uint)data.Length);
            body.AddRange(data);
            while (body.Count % 4 != 0)
                body.Add(0);
        }
        file.AddRange(body);
        return file.ToArray();
    }

    private static byte[] Head()
    {
        // Bytes left unwritten stay zero. That includes the loca format at 50, where zero means
        // 16-bit halved offsets, the form Glyphs writes.
        var head = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(0), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12), 0x5F0F3CF5);
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), UnitsPerEm);
        BinaryPrimitives.WriteInt16BigEndian(head.AsSpan(36), 0);
        BinaryPrimitives.WriteInt16BigEndian(head.AsSpan(38), -200);
        BinaryPrimitives.WriteInt16BigEndian(head.AsSpan(40), 800);
        BinaryPrimitives.WriteInt16BigEndian(head.AsSpan(42), 800);
        return head;
    }

    private static byte[] HorizontalHeader(int metrics)
    {
        var hhea = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(hhea.AsSpan(0), 0x00010000);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        // This count must match the number of pairs Metrics writes.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), (ushort)metrics);
        return hhea;
    }

    private static byte[] Metrics(int glyphs)
    {
        var hmtx = new List<byte>();
        for (int i = 0; i < glyphs; i++)
        {
            Put16(hmtx, 600);
            Put16(hmtx, 0);
        }
        return hmtx.ToArray();
    }

    // One basic-plane subtable: A to C map to glyphs 1 to 3 by a delta, and the closing segment.
    private static byte[] CharacterMap()
    {
        var cmap = new List<byte>();
        Put16(cmap, 0);
        Put16(cmap, 1);
        Put16(cmap, 3);
        Put16(cmap, 1);
        Put32(cmap, 12);
        // Sixteen values make the stated 32 bytes. The delta 1 - 'A' is -64, so 'B' (66) gives
        // glyph 2; the closing segment's delta of 1 wraps 0xFFFF to glyph 0.
        int[] sub = [4, 32, 0, 4, 4, 1, 0, 'C', 0xFFFF, 0, 'A', 0xFFFF, 1 - 'A', 1, 0, 0];
        foreach (int v in sub)
            Put16(cmap, v);
        return cmap.ToArray();
    }

    private static byte[] Glyphs(out byte[] loca)
    {
        var glyf = new List<byte>();
        // Four glyphs need five offsets, each glyph ending where the next begins; glyph 0 starts
        // and ends at 0 and so has no outline.
        var offsets = new List<int> { 0 };
        offsets.Add(glyf.Count); // glyph 0 is empty

        // A: a square of four points on the curve, its flags written once with a repeat.
        Simple(glyf, [3], [1 | 8, 3], [100, 300, 0, -300], [0, 0, 500, 0]);
        offsets.Add(glyf.Count);
        // B: a triangle whose middle point is off the curve.
        Simple(glyf, [2], [1, 0, 1], [0, 200, 200], [0, 400, -400]);
        offsets.Add(glyf.Count);
        // C: A at the origin and B moved by (10, 10) at full scale.
        int[] composite = [0xFFFF, 0, 0, 800, 800, 1 | 2 | 32, 1, 0, 0, 2 | 8, 2];
        foreach (int v in composite)
            Put16(glyf, v);
        // The second part's flags, 2 | 8, announce byte-sized offsets and one scale: 10, 10, then
        // 0x4000, which is 1.0 in 2.14 fixed point.
        glyf.AddRange([10, 10, 0x40, 0x00]);
        offsets.Add(glyf.Count);

        var l = new List<byte>();
        // Halving loses nothing, because Simple pads to an even length and the composite takes 26
        // bytes.
        foreach (int o in offsets)
            Put16(l, o / 2);
        loca = l.ToArray();
        return glyf.ToArray();
    }

    /// <summary>
    /// The steps in dx and dy count from the previous point and are written as 16-bit words, so the
    /// flags must not set the short-vector bits. For A they give (100, 0), (400, 0), (400, 500) and
    /// (100, 500).
    /// </summary>
    private static void Simple(List<byte> glyf, int[] ends, byte[] flags, int[] dx, int[] dy)
    {
        Put16(glyf, ends.Length);
        foreach (int v in new[] { 0, 0, 400, 500 })
            Put16(glyf, v);
        foreach (int e in ends)
            Put16(glyf, e);
        Put16(glyf, 0);
        glyf.AddRange(flags);
        foreach (int x in dx)
            Put16(glyf, x);
        foreach (int y in dy)
            Put16(glyf, y);
        while (glyf.Count % 2 != 0)
            glyf.Add(0);
    }

    private static byte[] Cff(string[] subroutines)
    {
        // B pushes -107 before the call because a short subroutine list adds a bias of 107, which
        // makes it the first subroutine.
        byte[][] charStrings =
        [
            Chars("#14"),
            Chars("100 0 #21 300 0 #5 0 500 #5 -300 0 #5 #14"),
            Chars("50 50 #21 -107 #10 #14"),
            Chars("0 0 #21 100 0 100 100 0 100 #8 #14"),
        ];
        byte[] subrs = Index(subroutines.Select(Chars).ToArray());
        byte[] name = Index(["F"u8.ToArray()]);
        byte[] empty = [0, 0];
        byte[] strings = Index(charStrings);
        byte[] privateDict = [.. Int(6), 19]; // the subroutines follow the 6-byte dictionary
        int top = 4 + name.Length;
        // The top dictionary holds offsets that depend on its own size, so that size is fixed
        // first: three five-byte numbers and two operators make 17. With the name index ending at
        // 10, the charstrings start at 10 + 22 + 4 = 36.
        int topLength = Index([new byte[17]]).Length;
        int charStringsAt = top + topLength + 2 * empty.Length;
        int privateAt = charStringsAt + strings.Length;
        byte[] topDict = [.. Int(charStringsAt), 17, .. Int(privateDict.Length), .. Int(privateAt), 18];
        return [1, 0, 4, 1, .. name, .. Index([topDict]), .. empty, .. empty, .. strings, .. privateDict, .. subrs];
    }

    // A charstring written as numbers and "#" operators.
    private static byte[] Chars(string program)
    {
        var bytes = new List<byte>();
        foreach (string token in program.Split(' '))
        {
            // "#5" becomes the bare operator byte 5, while "5" is encoded as an operand.
            if (token.StartsWith('#'))
                bytes.Add(byte.Parse(token[1..], System.Globalization.CultureInfo.InvariantCulture));
            else
                bytes.AddRange(Number(int.Parse(token, System.Globalization.CultureInfo.InvariantCulture)));
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// Picks the shortest form: 100 is the byte 239, 500 becomes 248, 136 and -300 becomes 251,
    /// 192. The last form holds 16 bits, so larger values would be cut.
    /// </summary>
    private static byte[] Number(int v) => v switch
    {
        >= -107 and <= 107 => [(byte)(v + 139)],
        >= 108 and <= 1131 => [(byte)(((v - 108) >> 8) + 247), (byte)(v - 108)],
        >= -1131 and <= -108 => [(byte)(((-v - 108) >> 8) + 251), (byte)(-v - 108)],
        _ => [28, (byte)(v >> 8), (byte)v],
    };

    /// <summary>
    /// Takes five bytes whatever the value, which lets Cff compute its layout in advance. It suits
    /// dictionaries only, since byte 29 is an operator in a charstring.
    /// </summary>
    private static byte[] Int(int v) => [29, (byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v];

    private static byte[] Index(byte[][] items)
    {
        var index = new List<byte>();
        Put16(index, items.Length);
        // Offsets count from 1, so the last is the total plus 1: 254 bytes of data still fit
        // one-byte offsets, 255 do not.
        bool wide = items.Sum(i => i.Length) >= 255;
        index.Add(wide ? (byte)2 : (byte)1);
        int offset = 1;
        PutOffset(offset);
        foreach (byte[] item in items)
        {
            offset += item.Length;
            PutOffset(offset);
        }

        void PutOffset(int o)
        {
            if (wide)
                Put16(index, o);
            else
                index.Add((byte)o);
        }
        foreach (byte[] item in items)
            index.AddRange(item);
        return index.ToArray();
    }

    private static void Put16(List<byte> b, int v)
    {
        // The casts keep the low 16 bits, so negative values come out in two's complement: -300 is
        // written as FE D4.
        b.Add((byte)(v >> 8));
        b.Add((byte)v);
    }

    private static void Put32(List<byte> b, uint v)
    {
        Put16(b, (int)(v >> 16));
        Put16(b, (int)(v & 0xFFFF));
    }
}

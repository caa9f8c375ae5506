using System.Buffers.Binary;
using Engine.Fonts;
using TestSupport.Mutation;

namespace Engine.Tests.Fonts;

public class TrueTypeFaceTests
{
    private const int Height = 24;

    public static TheoryData<string> Kinds => new() { "TrueType", "OpenType" };

    private static byte[] Font(string kind) => kind == "TrueType" ? TestFonts.TrueType() : TestFonts.OpenType();

    private static (int Width, int Rows, byte[] Bitmap)? Draw(GlyphFace face, char c, int effect = GlyphWeight.Normal)
    {
        if (!face.SetGlyph(Height, c, effect, out int width, out int rows))
            return null;
        var bitmap = new byte[width * rows];
        Assert.True(face.GetBitmap(bitmap, width, rows, out _, out _, out _));
        return (width, rows, bitmap);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void BothOutlineKindsDrawEveryLetter(string kind)
    {
        using GlyphFace face = TrueTypeFace.Open(Font(kind), Font(kind).Length)!;

        Assert.True(face.GetMetrics(Height, out GlyphMetrics metrics));
        Assert.Equal(Height, metrics.LineHeight);
        foreach (char c in "ABC")
        {
            var glyph = Draw(face, c);
            Assert.NotNull(glyph);
            Assert.Contains(glyph.Value.Bitmap, b => b > 200);
        }
        Assert.Null(Draw(face, 'D'));
    }

    /// <summary>Damage written into a valid face at a table's start plus an offset, and whether the face still opens.</summary>
    public static TheoryData<string, string, string, int, uint, bool> Damage => new()
    {
        // The charstrings index said to start far past the table: the rasteriser would read on for half a gigabyte.
        { "charstrings past the table", "OpenType", "CFF ", -1, 0x7FFF_0000, false },
        // A private dictionary that runs past the table.
        { "private past the table", "OpenType", "CFF ", -2, 0x0000_7FFF, false },
        { "no units per em", "TrueType", "head", 18, 0, false },
        { "side bearings past the metrics", "TrueType", "maxp", 4, 0x0040_0000, false },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void FacesWhoseTablesReachPastTheFileAreRefused(string name, string kind, string tag, int at, uint value, bool opens)
    {
        byte[] font = Font(kind);
        int start = TableStart(font, tag);
        if (at == -1)
            at = CffOperandBefore(font, start, 17);
        if (at == -2)
            at = CffOperandBefore(font, start, 18);
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(start + at), value);

        using GlyphFace? face = TrueTypeFace.Open(font, font.Length);

        Assert.True((face != null) == opens, name);
    }

    [Fact]
    public void AGlyphIdPastTheGlyphCountIsNoGlyph()
    {
        byte[] font = TestFonts.TrueType();
        // The delta of the first segment: A now maps to glyph 100 of 4.
        int cmap = TableStart(font, "cmap");
        BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(cmap + 12 + 24), 100 - 'A');

        using GlyphFace face = TrueTypeFace.Open(font, font.Length)!;

        Assert.Null(Draw(face, 'A'));
    }

    [Theory]
    // C's second part becomes C itself: it would be drawn inside itself for ever.
    [InlineData(3, 10 + 8 + 2, 3, 'C', 'A')]
    // A's contour ends at point 30000, far past the few bytes the glyph holds.
    [InlineData(1, 10, 30_000, 'A', 'B')]
    public void ADamagedOutlineIsNoGlyphAndTheOthersStillDraw(int glyph, int at, int value, char damaged, char other)
    {
        byte[] font = TestFonts.TrueType();
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(GlyphStart(font, glyph) + at), (ushort)value);

        using GlyphFace face = TrueTypeFace.Open(font, font.Length)!;

        Assert.Null(Draw(face, damaged));
        Assert.NotNull(Draw(face, other));
    }

    [Fact]
    public void ACharstringWhoseSubroutinesFanOutBeyondAFramesWorkIsNoGlyph()
    {
        // Each of nine subroutines calls the next a hundred times: 100^9 steps from a few kilobytes.
        string[] subroutines = Enumerable.Range(0, 10)
            .Select(k => k == 9 ? "#11" : string.Join(" ", Enumerable.Repeat($"{k - 106} #10", 100)) + " #11")
            .ToArray();
        byte[] font = TestFonts.OpenType(subroutines);

        using GlyphFace face = TrueTypeFace.Open(font, font.Length)!;

        Assert.Null(Draw(face, 'B'));
        Assert.NotNull(Draw(face, 'A'));
    }

    [Fact]
    public void AHugeGlyphBoxIsDrawnNoLargerThanItsCell()
    {
        byte[] font = TestFonts.TrueType();
        int a = GlyphStart(font, 1);
        // The outline spans the whole coordinate range, as a damaged glyph may.
        BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(a + 10 + 2 + 2 + 2), short.MaxValue);
        BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(a + 10 + 2 + 2 + 2 + 4 * 2 + 4), short.MaxValue);
        using GlyphFace face = TrueTypeFace.Open(font, font.Length)!;
        Assert.True(face.GetMetrics(Height, out GlyphMetrics metrics));

        var glyph = Draw(face, 'A');

        Assert.NotNull(glyph);
        Assert.InRange(glyph.Value.Width, 1, metrics.BoxX);
        Assert.InRange(glyph.Value.Rows, 1, metrics.BoxY);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void MalformedFacesNeverEscapeOrRunAway(string kind)
    {
        byte[] sample = Font(kind);

        MutationRun.Check(sample, bytes =>
        {
            using GlyphFace? face = TrueTypeFace.Open(bytes, bytes.Length);
            if (face == null)
                return;
            face.GetMetrics(Height, out _);
            foreach (char c in "ABC")
            {
                foreach (int effect in new[] { GlyphWeight.Normal, GlyphWeight.Quadline })
                {
                    if (face.SetGlyph(Height, c, effect, out int width, out int rows))
                        face.GetBitmap(new byte[width * rows], width, rows, out _, out _, out _);
                }
            }
        }, new MutationOptions { Count = 4000 });
    }

    private static int TableStart(byte[] font, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }
        throw new ArgumentException(tag);
    }

    private static int GlyphStart(byte[] font, int glyph) =>
        TableStart(font, "glyf") + 2 * BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(TableStart(font, "loca") + 2 * glyph));

    // The 4 value bytes of the last 5-byte operand before the top dictionary's operator (the fixture writes
    // every offset that way).
    private static int CffOperandBefore(byte[] font, int cff, int op)
    {
        for (int at = cff; at < font.Length - 6; at++)
        {
            if (font[at] == 29 && font[at + 5] == op)
                return at + 1 - cff;
        }
        throw new ArgumentException(op.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}

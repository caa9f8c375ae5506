/*
 * Exercises the font entry points of DllPlugin with two real font files. The calls build on each
 * other: the library handle is needed to open a face, DllFun_SetGlyph picks a character and
 * reports its size, and DllFun_GetBitmap then fills a buffer of that size and gives the bearings
 * and advance. Failures come back as a zero handle or false. The plugin's state is static, so it
 * is reset before and after each test, and m_library is valid only within one.
 */
using Game.Core;
using Game.Tests.ui.text;

namespace Game.Tests.core.plugin;

[Collection(StaticStateCollection.Name)]
public sealed class GlyphEntriesTests : IDisposable
{
    private readonly nint m_library;
    private readonly byte[] m_primary = RepoFonts.Read("2002.ttf");
    private readonly byte[] m_fallback = RepoFonts.Read("jan.ttf");

    public GlyphEntriesTests()
    {
        DllPlugin.Reset();
        m_library = DllPlugin.DllFun_Init_FreeType();
    }

    public void Dispose() => DllPlugin.Reset();

    private nint Open(byte[] file) => DllPlugin.DllFun_New_Memory_Face(m_library, file, file.Length);

    /// <summary>
    /// Gives null when the face refuses the character, which is how a missing glyph shows. The
    /// bitmap has one byte per pixel, row after row, so its length is width times rows.
    /// </summary>
    private static (int Width, int Rows, int BearingX, int BearingY, int Advance, byte[] Bitmap)? Glyph(nint face, char chr, int effect, int height = 20)
    {
        int width = 0, rows = 0, bx = 0, by = 0, adv = 0;
        if (!DllPlugin.DllFun_SetGlyph(face, height, chr, effect, ref width, ref rows))
            return null;
        var bitmap = new byte[width * rows];
        Assert.True(DllPlugin.DllFun_GetBitmap(face, bitmap, width, rows, ref bx, ref by, ref adv));
        return (width, rows, bx, by, adv, bitmap);
    }

    [Fact]
    public void TheFacesReportMetricsAndCoverTheThreeLanguagesBetweenThem()
    {
        nint primary = Open(m_primary), fallback = Open(m_fallback);
        Assert.NotEqual(0, primary);
        Assert.NotEqual(0, fallback);
        int boxX = 0, boxY = 0, ascender = 0, descender = 0, line = 0;
        Assert.True(DllPlugin.DllFun_GetMetricsInfo(primary, 20, ref boxX, ref boxY, ref ascender, ref descender, ref line));
        // Ranges instead of exact figures, for a height of 20. The descender lies below the
        // baseline and so is zero or negative.
        Assert.InRange(line, 20, 32);
        Assert.InRange(ascender, 12, 26);
        Assert.InRange(descender, -8, 0);
        Assert.InRange(boxX, 15, 40);

        foreach (char c in "Ag.あア")
            Assert.NotNull(Glyph(primary, c, 0));
        // The primary font has no Hangul, so Korean text depends on the fallback font.
        Assert.Null(Glyph(primary, '한', 0));
        Assert.NotNull(Glyph(fallback, '한', 0));

        var a = Glyph(primary, 'A', 0)!.Value;
        Assert.Contains(a.Bitmap, b => b > 200);
        // A capital A stands on the baseline, so its top lies about as far above it as the glyph
        // has rows, give or take a pixel.
        Assert.InRange(a.BearingY, a.Rows - 1, a.Rows + 1);
        Assert.InRange(a.Advance, a.Width, a.Width + 4);
        // The top row comes first: a capital A is narrow at the top and wide at the bottom.
        Assert.True(a.Bitmap.Take(a.Width).Count(b => b > 0) < a.Bitmap.Skip((a.Rows - 1) * a.Width).Count(b => b > 0));
    }

    /// <summary>
    /// Effect 1 adds a pixel on each side: width and rows grow by 2, the left edge moves by -1 and
    /// the top by 1. Effect 5 does the same with two pixels, and effect 3 widens the glyph and its
    /// advance by one. The -1 in the row of effect 2 is no width but a flag to work the growth out
    /// from the rows: 22 rows would give 4.4, rounded up to 5.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2, -1, 1, 0)]
    [InlineData(2, -1, 0, 0, 0, 0)]
    [InlineData(3, 1, 0, 0, 0, 1)]
    [InlineData(4, 0, 0, 0, 0, 0)]
    [InlineData(5, 4, 4, -2, 2, 0)]
    public void EachWeightGrowsThePlainGlyphItsOwnWay(int effect, int moreWidth, int moreRows, int moveX, int moveY, int moreAdvance)
    {
        nint face = Open(m_primary);
        var plain = Glyph(face, 'W', 0, 30)!.Value;
        var weighted = Glyph(face, 'W', effect, 30)!.Value;

        // Italic leans by a fifth of the height: its growth depends on the rows.
        int expectWidth = moreWidth >= 0 ? plain.Width + moreWidth : plain.Width + (int)MathF.Ceiling(plain.Rows * 0.2f);
        Assert.Equal((expectWidth, plain.Rows + moreRows), (weighted.Width, weighted.Rows));
        Assert.Equal((plain.BearingX + moveX, plain.BearingY + moveY, plain.Advance + moreAdvance),
            (weighted.BearingX, weighted.BearingY, weighted.Advance));
        Assert.True(weighted.Bitmap.Count(b => b > 0) >= plain.Bitmap.Count(b => b > 0));
    }

    [Fact]
    public void BadInputGivesFailuresNotExceptions()
    {
        byte[] junk = "not a font at all, only some text"u8.ToArray();
        Assert.Equal(0, DllPlugin.DllFun_New_Memory_Face(m_library, junk, junk.Length));
        // The stated length may not exceed the array, and in the next call the library handle must
        // be one that was really given out.
        Assert.Equal(0, DllPlugin.DllFun_New_Memory_Face(m_library, m_primary, m_primary.Length + 1));
        Assert.Equal(0, DllPlugin.DllFun_New_Memory_Face(m_library + 100, m_primary, m_primary.Length));

        nint face = Open(m_primary);
        int w = 0, r = 0, bx = 0, by = 0, adv = 0;
        Assert.False(DllPlugin.DllFun_SetGlyph(face, 20, 'A', 6, ref w, ref r));
        // No glyph has been set successfully yet, so there is nothing to copy. Further down, a
        // buffer one byte too short is refused as well.
        Assert.False(DllPlugin.DllFun_GetBitmap(face, new byte[4], 2, 2, ref bx, ref by, ref adv));
        Assert.True(DllPlugin.DllFun_SetGlyph(face, 20, 'A', 0, ref w, ref r));
        Assert.False(DllPlugin.DllFun_GetBitmap(face, new byte[w * r - 1], w, r, ref bx, ref by, ref adv));

        // Closing the library also ends the faces opened from it.
        DllPlugin.DLLFun_Done_FreeType(m_library);
        Assert.False(DllPlugin.DllFun_SetGlyph(face, 20, 'A', 0, ref w, ref r));
    }

    [Theory]
    [InlineData("2002.ttf")]
    [InlineData("jan.ttf")]
    public void ATruncatedOrScrambledFontIsNoFace(string file)
    {
        byte[] whole = RepoFonts.Read(file);
        // The last table ends two bytes short of the file's end at most (padding), so three bytes less cuts it.
        foreach (int length in new[] { 11, 100, 2000, 50_000, whole.Length / 2, whole.Length - 3 })
            Assert.Equal(0, DllPlugin.DllFun_New_Memory_Face(m_library, whole[..length], length));

        // A table that claims to run past the end of the file: the directory record of the first table.
        byte[] scrambled = (byte[])whole.Clone();
        // The file header takes 12 bytes, and the length field starts 12 bytes into a table
        // record. It is big-endian, so changing its first byte to 7F makes the table claim more
        // than two billion bytes.
        scrambled[12 + 12] = 0x7F;
        Assert.Equal(0, DllPlugin.DllFun_New_Memory_Face(m_library, scrambled, scrambled.Length));
    }
}

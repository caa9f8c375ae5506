/*
 * Checks how UIFont turns a requested height into glyphs: raster size and draw scale, slots on
 * texture pages, fallback faces, missing glyphs and the delayed page upload. Apart from the key
 * test, a test builds a FontFixture, takes a font with GetFont, asks GetChar for glyphs and
 * compares the font's fields, page pixels or log with values worked out from the rasteriser's
 * helpers. The slot tests depend on the order of the GetChar calls, since slots are handed out
 * from 0 upwards as glyphs are first asked for. Sharing one xUnit collection keeps these tests
 * from running in parallel with others in it.
 */
using Engine.Log;
using UILib;
using static Game.Tests.ui.text.StandInRasteriser;

namespace Game.Tests.ui.text;

[Collection(StaticStateCollection.Name)]
public class UIFontTests
{
    /// <summary>
    /// The scale is requested / (rasterised + 1) * 0.8. A request for 12 is rasterised at 20 and
    /// drawn at 12 / 21 * 0.8, about 0.457; a request for 30 keeps its size and is drawn at about
    /// 0.774.
    /// </summary>
    [Theory]
    [InlineData(12, 20, 12f / 21f * 0.8f)]
    [InlineData(30, 30, 30f / 31f * 0.8f)]
    public void HeightsBelowTwentyRasteriseAtTwentyAndDrawScaled(int requested, int rasterised, float scale)
    {
        using var f = new FontFixture();
        var font = f.Fonts.GetFont(requested);

        Assert.Same(font, f.Fonts.GetFont(requested));
        Assert.Equal((rasterised, requested, scale), (font.m_nHeight, font.GetHeight(), font.m_fHeightScale));
        Assert.Equal(scale * Metrics(rasterised).Line, font.GetLineHeight());
        var glyph = font.GetChar('A', eWeightType.eWeightType_Normal)!;
        Assert.Equal(Advance(rasterised) * scale, glyph.GetCharAdvance());
        // The 2 is the empty border, one pixel on either side of the glyph, and it is scaled with
        // the glyph.
        Assert.Equal((Width(rasterised, 0) + 2) * scale, glyph.GetBitmapWidth());
    }

    [Fact]
    public void NewlineAndTabAreAnsweredInEveryWeightWithoutAPage()
    {
        using var f = new FontFixture();
        var font = f.Fonts.GetFont(30);
        for (var weight = eWeightType.eWeightType_Normal; weight < eWeightType.eWeightType_Num; weight++)
        {
            var newline = font.GetChar('\n', weight)!;
            var tab = font.GetChar('\t', weight)!;
            Assert.Null(newline.GetTexHandle());
            Assert.Null(tab.GetTexHandle());
            Assert.Equal((0f, 0f, 0f), (newline.GetBitmapWidth(), newline.GetBitmapHeight(), newline.GetCharAdvance()));
            // A tab is two heights wide: 2 * 30 * 0.774, about 46.5 pixels.
            Assert.Equal(2 * 30 * font.m_fHeightScale, tab.GetCharAdvance());
        }
        Assert.Empty(font.m_vectorTexCache);
        Assert.Equal(0, f.Rasteriser.GlyphsDrawn);
    }

    [Fact]
    public void EachWeightAndEachHeightHasItsOwnSlot()
    {
        using var f = new FontFixture();
        var font20 = f.Fonts.GetFont(20);
        var normal = font20.GetChar('A', eWeightType.eWeightType_Normal)!;
        var bold = font20.GetChar('A', eWeightType.eWeightType_Bold)!;
        var at30 = f.Fonts.GetFont(30).GetChar('A', eWeightType.eWeightType_Normal)!;

        // Slots are counted per font: the bold 'A' takes slot 1 after the normal one, while height
        // 30 starts again at 0 on its own page.
        Assert.Equal((0, 1), (normal.GetIdx(), bold.GetIdx()));
        Assert.Equal(Width(20, 3) + 2, bold.m_bWidth);
        Assert.Equal(0, at30.GetIdx());
        Assert.NotSame(normal.GetTexHandle(), at30.GetTexHandle());
        Assert.Same(normal, font20.GetChar('A', eWeightType.eWeightType_Normal));
        // Four lookups but three drawings, because the repeated normal 'A' was answered from the
        // font's own store.
        Assert.Equal(3, f.Rasteriser.GlyphsDrawn);
    }

    [Fact]
    public void AGlyphLandsInItsSlotTopRowLowestWithAnEmptyBorder()
    {
        using var f = new FontFixture();
        var font = f.Fonts.GetFont(20);
        // 'A' takes slot 0 so that 'B' lands in slot 1, where x0 is not 0 and a forgotten slot
        // offset would show.
        font.GetChar('A', eWeightType.eWeightType_Normal);
        var glyph = font.GetChar('B', eWeightType.eWeightType_Normal)!;
        var page = glyph.GetTexHandle()!.GetTexture();
        int cell = Metrics(20).Box + 3;
        int x0 = (int)font.GetTexStartX(glyph.GetIdx());
        int y0 = (int)font.GetTexStartY(glyph.GetIdx());

        Assert.Equal((cell, 0), (x0, y0));
        Assert.Equal((Width(20, 0) + 2, Rows(20) + 2), (glyph.m_bWidth, glyph.m_bHeight));
        Assert.Equal((1 - 2, Metrics(20).Ascender - 2 - Rows(20)), (glyph.m_cBearingX, glyph.m_cBearingY));
        Assert.Equal(0f, page.GetPixel(x0, y0).A);
        Assert.Equal(Coverage('B', 0, 0) / 255f, page.GetPixel(x0 + 1, y0 + 1).A);
        // Row r and column c of the glyph lie at (x0 + 1 + c, y0 + 1 + r), so the last row is at
        // y0 + Rows(20) and column 3 at x0 + 4.
        Assert.Equal(Coverage('B', Rows(20) - 1, 3) / 255f, page.GetPixel(x0 + 4, y0 + Rows(20)).A);
        Assert.Equal(0f, page.GetPixel(x0 + 1, y0 + Rows(20) + 1).A);
        Assert.Equal(0f, page.GetPixel(x0 + Width(20, 0) + 1, y0 + 1).A);
    }

    [Fact]
    public void AFallbackGlyphIsScaledToThePrimaryLineHeight()
    {
        using var f = new FontFixture(FaceFile(chars: "A"), FaceFile(chars: "B", line: 0.5));
        var font = f.Fonts.GetFont(20);
        var primary = font.GetChar('A', eWeightType.eWeightType_Normal)!;
        var fallback = font.GetChar('B', eWeightType.eWeightType_Normal)!;

        Assert.Equal(font.m_fHeightScale, primary.GetHeightScale());
        // The fallback's line is 0.5 * 20 = 10 pixels against the primary's 20, so its glyphs are
        // drawn at twice the font's scale.
        Assert.Equal(font.m_fHeightScale * 20 / 10, fallback.GetHeightScale());
        Assert.Equal(font.m_fHeightScale * 20, font.GetLineHeight());
    }

    [Fact]
    public void AFullPageMakesTheNextWhoseSlotsFollowOn()
    {
        // A box of 10 heights makes 203-pixel cells: four slots a page.
        using var f = new FontFixture(FaceFile(box: 10));
        var font = f.Fonts.GetFont(20);
        Assert.Equal(4, font.GetMaxCharNum());
        var glyphs = "ABCDE".Select(c => font.GetChar(c, eWeightType.eWeightType_Normal)!).ToList();

        Assert.Equal([0, 1, 2, 3, 4], glyphs.Select(g => g.GetIdx()));
        Assert.Equal(2, font.m_vectorTexCache.Count);
        Assert.Same(font.m_vectorTexCache[1], glyphs[4].GetTexHandle());
        // Slot numbers run on across pages but positions start over: slot 4 is the first cell of
        // the second page, slot 3 is column 1, row 1 of the first.
        Assert.Equal((0f, 0f), (font.GetTexStartX(4), font.GetTexStartY(4)));
        Assert.Equal((203f, 203f), (font.GetTexStartX(3), font.GetTexStartY(3)));
    }

    [Fact]
    public void ACharacterNoFaceHasUsesNoSlotAndIsTriedAgain()
    {
        using var f = new FontFixture(FaceFile(chars: "A"));
        var font = f.Fonts.GetFont(20);
        font.GetChar('A', eWeightType.eWeightType_Normal);
        // ToList takes a snapshot. Order alone is lazy and would read the list after the lookups,
        // so the comparison would pass whatever had changed.
        var before = font.m_listFreeChar.Order().ToList();

        Assert.Null(font.GetChar('Z', eWeightType.eWeightType_Normal));
        Assert.Null(font.GetChar('Z', eWeightType.eWeightType_Normal));

        Assert.Equal(before, font.m_listFreeChar.Order());
        // One warning per lookup shows that a miss is not remembered.
        Assert.Equal(2, f.UI.Log.Messages(LogLevel.Warning).Count(m => m == "GetChar == null:Z"));
    }

    [Fact]
    public void AFaceWithoutMetricsIsLeftOutWithOneWarning()
    {
        using var f = new FontFixture(FaceFile(noMetrics: true), FaceFile(chars: "A", line: 0.5));
        var font = f.Fonts.GetFont(20);
        var glyph = font.GetChar('A', eWeightType.eWeightType_Normal)!;

        // 10 is the second face's line, 0.5 * 20. That face has become the primary, so its glyph
        // gets no fallback factor.
        Assert.Equal(10, font.m_MaxLineHeight);
        Assert.Equal(font.m_fHeightScale, glyph.GetHeightScale());
        Assert.Contains("Fail to call DllFun_GetMetricsInfo", f.UI.Log.Messages(LogLevel.Error));
        Assert.Single(f.UI.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void ACellLargerThanAPageLeavesEveryGlyphOutWithOneError()
    {
        // The cell would be 30 * 20 + 3 = 603 pixels, more than a page holds.
        using var f = new FontFixture(FaceFile(box: 30));
        var font = f.Fonts.GetFont(20);

        Assert.Null(font.GetChar('A', eWeightType.eWeightType_Normal));
        Assert.Null(font.GetChar('B', eWeightType.eWeightType_Normal));

        Assert.Empty(font.m_vectorTexCache);
        Assert.Single(f.UI.Log.Messages(LogLevel.Error));
        Assert.Equal(0, f.Rasteriser.GlyphsDrawn);
    }

    [Fact]
    public void APageIsUploadedAgainOnceItsLastGlyphIsFourTenthsOld()
    {
        using var f = new FontFixture();
        var font = f.Fonts.GetFont(20);
        float now = f.UI.Manager.GetCurTime();
        font.GetChar('A', eWeightType.eWeightType_Normal);
        // The entry holds the time at which the page is due, and -1 once nothing is waiting. The
        // limit is inclusive: 0.39 seconds leaves it alone, exactly 0.4 clears it.
        Assert.Equal(now + 0.4f, font.m_vectorTexCacheUpdate[0]);

        font.UpdateTexture(now + 0.39f);
        Assert.Equal(now + 0.4f, font.m_vectorTexCacheUpdate[0]);
        font.UpdateTexture(now + 0.4f);
        Assert.Equal(-1f, font.m_vectorTexCacheUpdate[0]);
    }

    [Fact]
    public void GlyphKeysCarryTheCharacterHighAndTheWeightLow()
    {
        uint key = UIFont.MAKE_CHAR_HOTKEY('한', eWeightType.eWeightType_Shadow);
        // '한' is 0xD55C and the shadow weight is 4, so the key is 0xD55C0004.
        Assert.Equal(((uint)'한' << 16) | 4u, key);
        Assert.Equal(('한', eWeightType.eWeightType_Shadow), (UIFont.PICKOUT_CHAR_CHARINDEX(key), UIFont.PICKOUT_CHAR_EFFECTINDEX(key)));
    }
}

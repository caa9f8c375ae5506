/*
 * Checks how UIText breaks a string into lines and places them, and how its colours, default
 * string and key strings behave. A test builds a TextFixture with a box size, sets the mode and
 * text, runs Frame to lay out, and reads GetLines, GetCharList or the content rect. Expected
 * widths come from the fixture's Adv, the summed advances of a string, so they follow the font's
 * scale. Setters mostly need a Frame before the lines can be read, but UpdateAutoScale lays out by
 * itself.
 */
using Engine.Rendering;
using UILib;
using static UILib.UITextBase;

namespace Game.Tests.ui.text;

[Collection(StaticStateCollection.Name)]
public class UITextLayoutTests
{
    /// <summary>
    /// In a box of 100 pixels this makes three lines, of 8, 8 and 4 characters.
    /// </summary>
    private static readonly string Twenty = new('a', 20);

    // Every stand-in glyph at height 30 advances the same (12.39 pixels): eight fit in 100 pixels, nine do not.
    [Theory]
    [InlineData(eTextLineReturn.RETURN_LINE_AUTO, "a\r\nb", 200, "a\n|b")]
    [InlineData(eTextLineReturn.RETURN_LINE_AUTO, "aaaaaaaaaaaaaaaaaaaa", 100, "aaaaaaaa|aaaaaaaa|aaaa")]
    [InlineData(eTextLineReturn.RETURN_LINE_COUNT, "aaaaaaaaaaaaaaaaaaaa", 100, "aaaaaaaa|aaaaaaaa|aaaa")]
    [InlineData(eTextLineReturn.RETURN_LINE_BOTTOM, "aaaaaaaaaaaaaaaaaaaa", 100, "aaaaaaaa|aaaaaaaa|aaaa")]
    [InlineData(eTextLineReturn.RETURN_LINE_NONE, "aaaaaaaaaaaaaaaaaaaa", 100, "aaaaaaaaaaaaaaaaaaaa")]
    [InlineData(eTextLineReturn.RETURN_LINE_NEON, "aaaaaaaaaaaaaaaaaaaa", 100, "aaaaaaaaaaaaaaaaaaaa")]
    [InlineData(eTextLineReturn.RETURN_LINE_NONE, "ab\ncd", 10, "ab\n|cd")]
    [InlineData(eTextLineReturn.RETURN_LINE_POINT, "ab", 200, "ab")]
    [InlineData(eTextLineReturn.RETURN_LINE_POINT, "aaaaaaaaaaaaaaaaaaaa", 100, "aaaaa...")]
    [InlineData(eTextLineReturn.RETURN_LINE_POINT, "ab\ncd", 200, "ab\n...")]
    [InlineData(eTextLineReturn.RETURN_LINE_AUTO, "aaaaaaaa.bb", 100, "aaaaaaaa.|bb")]
    [InlineData(eTextLineReturn.RETURN_LINE_AUTO, "aaaaaaaabbbbbbbb?c", 100, "aaaaaaaa|bbbbbbbb?|c")]
    [InlineData(eTextLineReturn.RETURN_LINE_AUTO, "aaaaaaaab.", 100, "aaaaaaaa|b.")]
    [InlineData(eTextLineReturn.RETURN_LINE_AUTO, "ab\n...loading", 200, "ab\n|...loading")]
    [InlineData(eTextLineReturn.RETURN_LINE_AUTO, "aaaaaaaa\n?", 100, "aaaaaaaa\n|?")]
    // Latin text wraps whole words at spaces; Korean and Japanese break at any character.
    [InlineData(eTextLineReturn.RETURN_LINE_AUTO, "ab another go back", 100, "ab |another |go back")]
    [InlineData(eTextLineReturn.RETURN_LINE_AUTO, "aaaaaaaa bb", 100, "aaaaaaaa |bb")]
    [InlineData(eTextLineReturn.RETURN_LINE_AUTO, "ab cd.efghijk", 100, "ab |cd.efghi|jk")]
    [InlineData(eTextLineReturn.RETURN_LINE_AUTO, "가나다라 마바사아자", 100, "가나다라 마바사|아자")]
    [InlineData(eTextLineReturn.RETURN_LINE_AUTO, "あいうえおかきくけこ", 100, "あいうえおかきく|けこ")]
    [InlineData(eTextLineReturn.RETURN_LINE_AUTO, "あいうえおかきabc", 100, "あいうえおかき|abc")]
    [InlineData(eTextLineReturn.RETURN_LINE_AUTO, "あいうえおかきく。け", 100, "あいうえおかきく。|け")]
    [InlineData(eTextLineReturn.RETURN_LINE_AUTO, "あいうえおかきく」、け", 100, "あいうえおかきく」、|け")]
    [InlineData(eTextLineReturn.RETURN_LINE_POINT, "ab another", 100, "ab an...")]
    public void LinesBreakByTheMode(eTextLineReturn mode, string text, float width, string lines)
    {
        // A Latin word that does not fit moves to the next line whole, and the space before it
        // stays behind. A word too long for a line of its own is then cut: "cd.efghijk" has ten
        // characters, so it starts a new line and splits after the eighth. After kana a Latin word
        // also moves as one piece, which is why "abc" leaves a line that had room for one more
        // glyph.
        using var t = new TextFixture(width);
        // Closing punctuation may hang past the edge so that it does not begin a wrapped line, and
        // several in a row hang together, as in "」、". This holds only for wrapping: after a
        // newline in the text, "?" or "..." starts its own line.
        t.Text.SetLineReturnType(mode);
        t.Text.SetTextString(text, false);
        t.Frame();

        // In the ellipsis mode three dots take 37.2 of the 100 pixels, which leaves room for five
        // glyphs (62.0) and gives "aaaaa...". The cut is made by character, not by word, so "ab
        // another" becomes "ab an...". Text after a newline is cut off too, and the dots then
        // follow the newline.
        Assert.Equal(lines.Split('|'), t.Lines());
    }

    [Fact]
    public void ANewlineEndsItsLineWithoutAdvanceAndACarriageReturnIsDropped()
    {
        using var t = new TextFixture();
        t.Text.SetTextString("a\r\nb", false);
        t.Frame();

        // The three entries are 'a', the newline and 'b'; the carriage return never reaches the
        // list.
        Assert.Equal(3, t.Text.GetCharList().Count);
        Assert.Equal(t.Adv('a'), t.Text.GetLines()[0].m_Width);
        // Start and end are inclusive indices into the character list, so the newline at 1 belongs
        // to the first line.
        Assert.Equal((0, 1, 2, 2), (t.Text.GetLines()[0].m_StartStringCnt, t.Text.GetLines()[0].m_EndStringCnt,
            t.Text.GetLines()[1].m_StartStringCnt, t.Text.GetLines()[1].m_EndStringCnt));
    }

    [Fact]
    public void TheEllipsisModeReservesRoomForTheDotsWhetherOrNotItShowsThem()
    {
        using var t = new TextFixture(100);
        t.Text.SetLineReturnType(eTextLineReturn.RETURN_LINE_POINT);
        t.Text.SetTextString("ab", false);
        t.Frame();
        float fDots = 3 * t.Adv('.');
        // The line width starts from the room kept for the dots, so "ab" measures five advances
        // although two are shown.
        Assert.Equal(fDots + t.Adv("ab"), t.Text.GetLines()[0].m_Width, 3);

        t.Text.SetTextString(Twenty, false);
        t.Frame();
        var line = t.Text.GetLines()[0];
        // Once the dots are shown they are counted on top of the reserved room: 3 + 5 + 3 = 11
        // advances for eight visible characters.
        Assert.Equal(fDots + t.Adv("aaaaa") + fDots, line.m_Width, 3);
        Assert.All(line.m_listChar.Skip(5), c => Assert.Equal(Color.White, c.m_kColor));
    }

    [Fact]
    public void ANeonLineShrinksToTheBoxWhenAloneButTwoLinesDoNot()
    {
        using var t = new TextFixture(100);
        t.Text.SetLineReturnType(eTextLineReturn.RETURN_LINE_NEON);
        t.Text.SetTextString(Twenty, false);
        t.Frame();
        var layer = t.Text.Transform.Find("TextNormal")!;
        // The scale is the box width over the line width plus 2: 100 / (20 * 12.39 + 2), about
        // 0.4.
        float s = 100f / (t.Adv(Twenty) + 2f);
        Assert.Equal(s, layer.LocalScale.X, 4);
        float fLine = t.Text.GetLineHeight();
        // Half of the height lost by shrinking is added to y, which keeps the line centred in its
        // old height.
        Assert.Equal((fLine - fLine * s) * 0.5f, layer.LocalPosition.Y, 4);

        t.Text.SetTextString(Twenty + "\n" + Twenty, false);
        t.Frame();
        Assert.Equal(1f, layer.LocalScale.X);
    }

    [Theory]
    [InlineData(eTextLineReturn.RETURN_LINE_AUTO, 2f)]
    [InlineData(eTextLineReturn.RETURN_LINE_BOTTOM, -1f)]
    [InlineData(eTextLineReturn.RETURN_LINE_CENTER, -0.5f)]
    public void LinesStartAtTheTopBottomOrMiddleAndAreNotClipped(eTextLineReturn mode, float where)
    {
        using var t = new TextFixture(100, 40);
        t.Text.SetLineReturnType(mode);
        t.Text.SetTextString(Twenty, false);
        t.Frame();
        float fLine = t.Text.GetLineHeight();
        float fTextHeight = 3 * fLine + 2;
        // A positive value means the fixed top gap of 2. A negative one is the share of the free
        // height put above the text: all of it for bottom, half for centre. When the text is
        // taller than the box that height is negative, and the first line starts above the box.
        float fTop = where > 0 ? 2f : -where * (40 - fTextHeight);

        Assert.Equal(new[] { fTop, fTop + fLine, fTop + 2 * fLine }, t.Text.GetLines().Select(l => l.m_JumpSpaceY));
        // The gap is how far the last line ends below the box, and 0 when the text fits.
        Assert.Equal(Math.Max(0f, fTop + 3 * fLine - 40), t.Text.m_fMovingGap, 4);
    }

    [Fact]
    public void AutoHeightMovesTheBottomEdgeToFitTheLines()
    {
        using var t = new TextFixture(100, 40);
        t.Text.SetContentRect(0, 60, 100, 40);
        t.Text.SetAutoScaling(true);
        t.Text.SetLineReturnType(eTextLineReturn.RETURN_LINE_AUTO);
        t.Text.SetTextString(Twenty, false);
        t.Frame();

        Assert.Equal(3, t.Text.GetTextLineCount());
        var rc = t.Text.GetContentRect();
        // The rect starts with yMax at 60 + 40 = 100. That edge stays and y moves, so the height
        // becomes three lines, without the extra 2 that UpdateAutoScale adds.
        Assert.Equal(100f, rc.yMax, 4);
        Assert.Equal(3 * t.Text.GetLineHeight(), rc.height, 4);
    }

    [Theory]
    [InlineData(eTextAlign.eALIGN_TEXT_LEFT, 0)]
    [InlineData(eTextAlign.eALIGN_TEXT_CENTER, 49)]
    [InlineData(eTextAlign.eALIGN_TEXT_RIGHT, 99)]
    [InlineData(eTextAlign.eALIGN_TEXT_COUNT, 0)]
    public void ALineOf101PixelsIsPlacedInA200PixelBox(eTextAlign align, int offset)
    {
        using var t = new TextFixture(200);
        t.Text.SetTextAlign(align);
        // Centre gives (200 - 101) / 2 = 49.5, cut to 49; right gives 200 - 101 = 99. The COUNT
        // value is treated as left.
        Assert.Equal(offset, t.Text.CalculateTextAlignPos(101));
    }

    [Fact]
    public void CharactersArePlacedAfterTheAlignmentOffsetWithTheirGaps()
    {
        using var t = new TextFixture(200);
        t.Text.SetTextAlign(eTextAlign.eALIGN_TEXT_RIGHT);
        t.Text.SetCharGap(3, 5);
        t.Text.SetTextString("abc", false);
        t.Frame();
        var line = t.Text.GetLines()[0];
        float a = t.Adv('a');

        // Three characters have two gaps of 3 between them; none follows the last.
        Assert.Equal(3 * a + 6, line.m_Width, 4);
        // The width is cut to whole pixels before it is subtracted: 43.17 becomes 43, so the line
        // starts at 157.
        Assert.Equal(200 - (int)(3 * a + 6), line.m_JumpSpaceX);
        Assert.Equal(new[] { 0f, a + 3, 2 * a + 6 }, line.m_listChar.Select(c => c.m_Localx - line.m_JumpSpaceX),
            (x, y) => Math.Abs(x - y) < 1e-4f);
        Assert.Equal(t.Font.GetLineHeight() + 5, t.Text.GetLineHeight());
    }

    [Fact]
    public void CaretPositionsComeFromTheFirstLine()
    {
        using var t = new TextFixture(200);
        t.Text.SetTextString("abc", false);
        t.Frame();
        float a = t.Adv('a');

        // A point 0.6 into a character already counts as after it, so 0.6, 1.6 and 2.6 advances
        // give positions 1, 2 and 3.
        Assert.Equal([0, 1, 2, 3], new[] { 0f, a * 0.6f, a * 1.6f, a * 2.6f }.Select(t.Text.GetChrPosFromPixel));
        // Position -1 is answered like the start of the line, and 3 is the end of the text.
        Assert.Equal([0f, a, 2 * a, 3 * a], new[] { -1, 1, 2, 3 }.Select(t.Text.GetPixelFromCharPos));
    }

    [Theory]
    [InlineData(eTextAlign.eALIGN_TEXT_CENTER, 50f)]
    [InlineData(eTextAlign.eALIGN_TEXT_RIGHT, 101f)]
    [InlineData(eTextAlign.eALIGN_TEXT_LEFT, 0f)]
    public void AnEmptyTextPutsTheCaretWhereItsAlignmentStartsALine(eTextAlign align, float x)
    {
        using var t = new TextFixture(101.5f);
        t.Text.SetTextAlign(align);
        // The offsets are whole pixels: half of 101.5 is 50.75 and becomes 50, and the right edge
        // becomes 101.
        Assert.Equal(x, t.Text.GetPixelFromCharPos(0));
    }

    [Fact]
    public void ACharacterNoFaceHasStaysInTheListButTakesNoRoom()
    {
        using var t = new TextFixture(200, 100, StandInRasteriser.FaceFile(chars: "ab"));
        t.Text.SetTextString("aZb", false);
        t.Frame();

        Assert.Equal(3, t.Text.GetCharList().Count);
        // The entry is kept so that list indices still match the string, but with no glyph it is
        // left out of the line and adds nothing to the width.
        Assert.Null(t.Text.GetCharList()[1].m_spChar[0]);
        Assert.Equal(["ab"], t.Lines());
        Assert.Equal(t.Adv("ab"), t.Text.GetLines()[0].m_Width);
    }

    [Fact]
    public void TheSameStringAgainChangesNothingUnlessAskedTo()
    {
        using var t = new TextFixture();
        t.Text.SetTextString("abc", false);
        t.Frame();
        // A run given another colour shows whether the string was applied again: a new run takes the text colour.
        Color text = t.Text.GetTextColor();
        t.Text.GetColorText()!.SetColor(0, new Color(1f, 0f, 0f, 1f));

        t.Text.SetTextString("abc", false);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), t.Text.GetColorText()!.VEC_TEXT[0].color);
        t.Text.SetTextString("abc", true);
        Assert.Equal(text, t.Text.GetColorText()!.VEC_TEXT[0].color);
    }

    [Fact]
    public void ANewTextColourStaysForLaterStringsAndLeavesTheOutlineColour()
    {
        using var t = new TextFixture();
        var red = new Color(1, 0, 0);
        var blue = new Color(0, 0, 1);
        t.Text.SetFontWeight(eWeightType.eWeightType_Outline);
        t.Text.SetTextColor(Color.White);
        t.Text.SetTextString("x", false);
        t.Frame();

        t.Text.SetTextColor(red);
        // Read before the next Frame: the new colour reaches characters already laid out at once.
        Assert.Equal(red, t.Text.GetCharList()[0].m_kColor);
        t.Text.SetTextString("yz", false);
        t.Frame();
        Assert.All(t.Text.GetCharList(), c => Assert.Equal(red, c.m_kColor));
        Assert.Equal((red, Color.White), (t.Text.GetTextColor(), t.Text.GetOutlineColor()));

        t.Text.SetFontWeight(eWeightType.eWeightType_Bold);
        t.Text.SetTextColor(blue);
        // With the bold weight a new text colour sets the outline colour as well; with the outline
        // weight above, it left that colour alone.
        Assert.Equal((blue, blue), (t.Text.GetTextColor(), t.Text.GetOutlineColor()));
    }

    [Theory]
    [InlineData("uid:1234", "key text")]
    [InlineData("uid:x", "default")]
    [InlineData("uid:99", "default")]
    [InlineData("plain", "default")]
    public void AUidNameShowsItsKeyStringOnFirstDisplay(string name, string shown)
    {
        using var t = new TextFixture();
        t.Manager.Keys[1234] = "key text";
        t.Text.Name = name;
        t.Text.SetTextString("default", false);
        // Clearing the colour text leaves only the default string, the state in which OnEnter may
        // fill in a text. The key is used only when the name is "uid:" plus a number found in
        // Keys; "uid:x" and the unknown 99 fall back to the default.
        t.Text.SetColorText(null);
        t.Text.OnEnter(null);
        t.Frame();

        Assert.Equal(shown, string.Concat(t.Text.GetColorText()!.VEC_TEXT.Select(r => r.text)));
    }

    [Fact]
    public void ACodeTextSetBeforeTheFirstDisplayWinsOverTheKey()
    {
        using var t = new TextFixture();
        t.Manager.Keys[7] = "key text";
        t.Text.Name = "uid:7";
        // Unlike in the test above, the colour text is still set when OnEnter runs, so the key
        // string is not applied.
        t.Text.SetTextString("from code", false);
        t.Text.OnEnter(null);
        t.Frame();

        Assert.Equal("from code", t.Text.GetColorText()!.VEC_TEXT[0].text);
    }

    [Fact]
    public void AutoScaleLaysOutAtOnceAndFitsTheHeightKeepingTheBottomEdge()
    {
        using var t = new TextFixture(100, 40);
        t.Text.SetContentRect(5, 60, 100, 40);
        t.Text.SetLineReturnType(eTextLineReturn.RETURN_LINE_AUTO);
        t.Text.SetTextString(Twenty, false);

        float fHeight = t.Text.UpdateAutoScale();

        // No Frame has run, so the call itself must have broken the text into lines. The height is
        // three lines plus the top gap of 2.
        Assert.Equal(3 * t.Text.GetLineHeight() + 2, fHeight, 4);
        // Here y stays at 60 and the height changes, the reverse of SetAutoScaling, which holds
        // yMax.
        Assert.Equal(new UIRect(5, 60, 100, fHeight), t.Text.GetContentRect());
        Assert.Equal(3, t.Text.GetTextLineCount());
        // The widest line has eight glyphs, 99.1 pixels, cut to 99.
        Assert.Equal((int)t.Adv("aaaaaaaa"), t.Text.GetMaxLineWidth());
    }

    [Fact]
    public void LeavingKeepsTheDefaultStringAndTheTextShowsAgainOnReturn()
    {
        using var t = new TextFixture();
        t.Text.SetTextString("shown", false);
        t.Frame();

        t.Text.OnLeave();
        Assert.Equal("shown", t.Text.GetDefaultString());
        // No string is set again, so the text has to be rebuilt from what OnLeave kept.
        t.Frame();
        Assert.Equal(["shown"], t.Lines());
    }

    [Fact]
    public void ASceneRefreshesItsKeyedTextsAfterALanguageChange()
    {
        using var t = new TextFixture();
        t.Manager.Keys[5] = "first";
        t.Text.Name = "uid:5";
        var scene = UIScene.CreateObject("scene");
        scene.AttachChild(t.Text);
        scene.InsertFinder(t.Text, true);
        t.Text.OnEnter(null);
        t.Frame();
        Assert.Equal("first", t.Text.GetDefaultString());

        t.Manager.Keys[5] = "second";
        // This reads the key again without another OnEnter or Frame, although the text already has
        // a string from the old key.
        scene.UpdateAllTextKey();
        Assert.Equal("second", t.Text.GetDefaultString());
    }
}

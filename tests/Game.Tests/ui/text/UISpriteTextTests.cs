/*
 * Checks the layout and drawing of UISpriteText, which takes its characters from a table of
 * ready-made sprites instead of a font. The constructor fills a small table through SetCharInfo; a
 * test then sets a mode, box and text, runs Frame, and reads the result back through Lines or
 * Renderers. Setting a text only records it, so layout and meshes must be read after a Frame. With
 * fixed advances and sprite sizes, the expected positions are plain whole numbers.
 */
using System.Numerics;
using Engine.Log;
using Engine.Rendering;
using UILib;
using static UILib.UITextBase;

namespace Game.Tests.ui.text;

[Collection(StaticStateCollection.Name)]
public sealed class UISpriteTextTests : IDisposable
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);

    /// <summary>
    /// Field initialisers run in textual order, so the harness exists before the textures and the
    /// text are made. xUnit builds a new instance of the class for each test, so no table or text
    /// carries over.
    /// </summary>
    private readonly UIHarness m_ui = new();
    private readonly UITexHandle m_digits = new(new Texture2D(64, 64) { Name = "digits" }, "digits");
    private readonly UITexHandle m_shadows = new(new Texture2D(64, 64) { Name = "shadows" }, "shadows");
    private readonly UISpriteText m_text;

    // Every character advances 10 pixels and its sprite is 12 wide and 20 tall: it reaches 2 pixels past its advance.
    public UISpriteTextTests()
    {
        m_text = UISpriteText.CreateObject("sprites");
        m_text.SetContentRect(0, 0, 100, 50);
        m_text.SetLineHeight(20);
        // 'a' gets both sprites, 'b' and the newline only the first, and 'x' below has an advance
        // but no sprite. The newline needs its entry: without one it is dropped and breaks no
        // line.
        foreach (char c in "ab\n")
            m_text.SetCharInfo(Character(c, withOutline: c == 'a'));
        m_text.SetCharInfo(new UISpriteCharInfo { m_wChar = 'x', m_Advance = 10 });
    }

    public void Dispose() => m_ui.Dispose();

    private UISpriteCharInfo Character(char c, bool withOutline)
    {
        var info = new UISpriteCharInfo { m_wChar = c, m_Advance = 10 };
        info.m_spChar[0] = Sprite(m_digits);
        if (withOutline)
            info.m_spChar[1] = Sprite(m_shadows);
        return info;
    }

    private static UISpriteChar Sprite(UITexHandle texture)
    {
        var sprite = new UISpriteChar { m_TexHandle = texture };
        // The corners run top left, bottom left, top right, bottom right with y pointing up, and
        // the uvs below must keep the same order.
        Vector3[] points = [new(0, 20, 0), new(0, 0, 0), new(12, 20, 0), new(12, 0, 0)];
        points.CopyTo(sprite.m_vertices);
        Vector2[] uvs = [new(0, 1), new(0, 0), new(1, 1), new(1, 0)];
        uvs.CopyTo(sprite.m_uvs);
        return sprite;
    }

    private void Frame() => m_text.OnLateUpdate(true, null);

    private string[] Lines() =>
        m_text.GetLines().Select(l => new string(l.m_listChar.Select(c => (char)c.m_wChar).ToArray())).ToArray();

    /// <summary>
    /// Inactive children are skipped, so the result holds only the batches in use for that layer.
    /// </summary>
    private List<MeshRenderer> Renderers(int layer) =>
        m_text.Transform.Find(layer == 0 ? "TextNormal" : "TextOutline")!.Children
            .Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.GetComponent<MeshRenderer>()!).ToList();

    [Fact]
    public void TwoRunsLayOutFromTheirFirstCharactersInTheirColours()
    {
        var text = new UIColorText();
        text.AddText(Red, "ab");
        text.AddText(Green, "ba");
        m_text.SetColorText(text);
        Frame();

        Assert.Equal(["abba"], Lines());
        Assert.Equal([Red, Red, Green, Green], m_text.GetLines()[0].m_listCharColor);
        // Four advances of 10 plus the 2 pixels by which the last sprite reaches past its advance.
        Assert.Equal(42, m_text.GetLines()[0].m_nWidth);
        var meshes = Renderers(0).Select(r => r.GameObject.GetComponent<MeshFilter>()!.Mesh!).ToList();
        Assert.Equal([8, 8], meshes.Select(m => m.VertexCount));
        // Vertex 4 is the top left corner of the second character: x is one advance, and y is the
        // box height 50 less the line height 20 and the top gap 2, plus the sprite's own 20, so
        // 48.
        Assert.Equal(new Vector3(10, 50 - 20 - 2 + 20, 0), meshes[0].Vertices[4]);
    }

    [Theory]
    [InlineData(eTextLineReturn.RETURN_LINE_AUTO, "a\nb", 100, "a\n|b")]
    [InlineData(eTextLineReturn.RETURN_LINE_AUTO, "a\r\u0007b", 100, "ab")]
    [InlineData(eTextLineReturn.RETURN_LINE_AUTO, "aaaa", 35, "aaa|a")]
    [InlineData(eTextLineReturn.RETURN_LINE_NONE, "aaaa", 35, "aaaa")]
    [InlineData(eTextLineReturn.RETURN_LINE_NEON, "aaaa", 35, "aaaa")]
    [InlineData(eTextLineReturn.RETURN_LINE_POINT, "aaaa", 35, "aaa")]
    [InlineData(eTextLineReturn.RETURN_LINE_POINT, "a\nbb", 100, "a\n")]
    [InlineData(eTextLineReturn.RETURN_LINE_AUTO, "axa", 100, "aa")]
    public void LinesBreakAtNewlinesAndTheBoxWidth(eTextLineReturn mode, string text, float width, string lines)
    {
        // In a box of 35, three characters reach 32 pixels and four reach 42, so the fourth wraps,
        // runs on or is cut according to the mode. RETURN_LINE_POINT keeps the first line only and
        // adds no dots here.
        m_text.SetLineReturnType(mode);
        m_text.SetContentRect(0, 0, width, 50);
        m_text.SetTextString(text, false);
        Frame();

        // A newline stays at the end of the line it closes. Control characters are dropped, and so
        // is 'x', which has a table entry but no sprite.
        Assert.Equal(lines.Split('|'), Lines());
    }

    [Fact]
    public void CharactersTheTableLacksAreDroppedAndEachReportedOnce()
    {
        var text = UISpriteText.CreateObject("plain").Named("plain");
        text.SetContentRect(0, 0, 100, 50);
        text.SetLineHeight(20);
        text.SetCharInfo(Character('a', withOutline: false));
        text.SetCharInfo(Character('b', withOutline: false));
        text.SetTextString("a\nb\u2603", false);
        text.OnLateUpdate(true, null);

        // This table has no newline entry, so the newline is dropped like the snowman and the text
        // stays on one line.
        var line = Assert.Single(text.GetLines());
        Assert.Equal("ab", new string(line.m_listChar.Select(c => (char)c.m_wChar).ToArray()));
        text.SetTextString("\u2603\na", false);
        text.OnLateUpdate(true, null);
        // The two warnings are one for the newline and one for the snowman; the second text holds
        // both again and adds none.
        Assert.Equal(2, m_ui.Log.Messages(LogLevel.Warning).Count(m => m.StartsWith("sprite text plain has no character", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(eTextLineReturn.RETURN_LINE_AUTO, 2)]
    [InlineData(eTextLineReturn.RETURN_LINE_BOTTOM, 50 - 40)]
    [InlineData(eTextLineReturn.RETURN_LINE_CENTER, 5)]
    public void LinesStartAtTheTopBottomOrMiddle(eTextLineReturn mode, int top)
    {
        m_text.SetLineReturnType(mode);
        m_text.SetTextString("a\nb", false);
        Frame();

        // Two lines are 40 pixels tall in a box of 50. Auto starts at a fixed gap of 2, bottom at
        // 50 - 40 = 10 and centre at half of that, 5.
        Assert.Equal([top, top + 20], m_text.GetLines().Select(l => l.m_nJumpSpaceY));
    }

    [Fact]
    public void LinesBelowTheBoxAreNotDrawn()
    {
        m_text.SetLineReturnType(eTextLineReturn.RETURN_LINE_AUTO);
        m_text.SetContentRect(0, 0, 100, 30);
        m_text.SetTextString("ab\nba\nab", false);
        Frame();

        Assert.Equal(3, m_text.GetLines().Count);
        // Lines start at 2, 22 and 42 in a box of 30. The second would end at 42, so it is left
        // out as well, and the 12 vertices are the first line's 'a', 'b' and newline sprite at
        // four each.
        Assert.Equal(12, Assert.Single(Renderers(0)).GameObject.GetComponent<MeshFilter>()!.Mesh!.VertexCount);
    }

    [Fact]
    public void OutlineTextsDrawTheSecondSpritesOverTheFirstInTheTextColour()
    {
        m_text.SetFontWeight(eWeightType.eWeightType_Outline);
        m_text.SetFileColors(Green, Red, bUseOutline: true);
        m_text.SetTextString("ab", false);
        m_text.UpdateRenderQueueFrom(4);
        Frame();

        var under = Assert.Single(Renderers(0));
        var over = Assert.Single(Renderers(1));
        Assert.Equal(Red, under.GameObject.GetComponent<MeshFilter>()!.Mesh!.Colors[0]);
        // Only 'a' has a second sprite, so the upper layer holds one quad while the lower one
        // draws both characters.
        Assert.Equal(4, over.GameObject.GetComponent<MeshFilter>()!.Mesh!.VertexCount);
        Assert.Equal(Green, over.GameObject.GetComponent<MeshFilter>()!.Mesh!.Colors[0]);
        // Both layers get the queue value plus one, 4 + 1; here they share one order.
        Assert.Equal((5, 5), (under.SortingOrder, over.SortingOrder));
        Assert.Same(m_shadows.GetTexture(), over.Material!.MainTexture);
    }

    [Fact]
    public void HidingTheNodeHidesTheTextAndShowingItNeedsNoRebuild()
    {
        m_text.SetTextString("ab", false);
        Frame();
        var renderer = Assert.Single(Renderers(0));
        var lines = m_text.GetLines()[0];

        m_text.Visible = false;
        Frame();
        Assert.False(renderer.Enabled);
        m_text.Visible = true;
        Frame();
        Assert.True(renderer.Enabled);
        // The same line object after hiding and showing proves that the layout was not run again.
        Assert.Same(lines, m_text.GetLines()[0]);
    }

    [Fact]
    public void WithoutAColourTextNothingIsLaidOut()
    {
        m_text.SetColorText(null);
        Frame();
        Assert.Empty(m_text.GetLines());
        Assert.Empty(Renderers(0));
    }
}

/*
 * Builds a two-child window around one record, compiles it at a chosen file version, loads it and
 * compares the fields of the resulting control. Window writes the layout; LoadChild loads it,
 * checks the sibling behind the record and returns the node under test, so each test goes through
 * LoadChild before its own checks. Vertices supplies coordinates that encode their index, which
 * makes a shifted vertex visible in the numbers; the mutation tests use it too. Colours are
 * written alpha first in the layouts and compared as red, green, blue, alpha.
 */
using System.Numerics;
using Engine.Rendering;
using UILib;

namespace Game.Tests.ui.binfiles;

/// <summary>
/// Compile-then-load round trips of every addition record in the versions that change it. Each node under test
/// is followed by a sibling, so a record read one byte short or long shows as a broken sibling.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class UIFileRecordTests
{
    /// <summary>A vertex list for a layout: vertex i at (10 i, 20 i) with texture coordinates (0.5, 0.25).</summary>
    internal static string Vertices(int count) =>
        "[" + string.Join(",", Enumerable.Range(0, count).Select(i => $"[{i * 10}, {i * 20}, 0, 0.5, 0.25]")) + "]";

    /// <summary>
    /// The version goes into the file header, so one layout can be read by the rules of different
    /// versions. The sibling must stay last, because it can only show a wrong record length when it
    /// is read after the child.
    /// </summary>
    private static string Window(uint version, string child) => $$"""
        { "FileExt": "nod", "FileVer": {{version}}, "Type": "CINode", "Name": "win",
          "Child": [ {{child}}, { "Type": "CINode", "Name": "after", "Translate": [7, 8, 0] } ] }
        """;

    /// <summary>
    /// The sibling is checked before the node is returned, so a failure here points at the record's
    /// length and not at its fields. No warning may be logged either, which rules out a casting
    /// error between the entry and the class made for it.
    /// </summary>
    private static UINode LoadChild(UIFileFixture ui, uint version, string child)
    {
        var win = ui.LoadWindow(Window(version, child));
        Assert.NotNull(win);
        Assert.Equal(2, win.GetChildCount());
        var after = win.GetChild(1)!;
        Assert.Equal("after", after.Name);
        Assert.Equal(new Vector3(7, 8, 0), after.GetPosition());
        Assert.Empty(ui.Warnings);
        return win.GetChild(0)!;
    }

    /// <summary>
    /// Three decimals are enough to tell neighbouring 8-bit steps apart, as 1/255 is about 0.0039.
    /// </summary>
    private static void AssertColor(float r, float g, float b, float a, Color actual)
    {
        Assert.Equal(r, actual.R, 3);
        Assert.Equal(g, actual.G, 3);
        Assert.Equal(b, actual.B, 3);
        Assert.Equal(a, actual.A, 3);
    }

    /// <summary>
    /// Version 4 is tried with four vertices only, as its files carry no count; version 5 is also
    /// tried with six.
    /// </summary>
    [Theory]
    [InlineData(4u, 4)]
    [InlineData(5u, 4)]
    [InlineData(5u, 6)]
    public void AControlHasItsVertexCountOnFileFromVersion5(uint version, int count)
    {
        using var ui = new UIFileFixture();
        var node = LoadChild(ui, version, $$"""
            { "Type": "CIControl", "Name": "img", "AlpahBlend": 1, "Vertex": {{Vertices(count)}},
              "Color": [128, 255, 0, 51], "TexName": "UIImages/A.png" }
            """);

        var control = Assert.IsType<UIControl>(node);
        Assert.Equal(count, control.m_vertices.Length);
        // The last vertex shows that the whole list was read: (30, 60, 0) for four vertices, (50,
        // 100, 0) for six.
        Assert.Equal(new Vector3((count - 1) * 10, (count - 1) * 20, 0), control.m_vertices[^1]);
        // v counts down from the image's top on file and up in the control.
        Assert.All(control.m_uvs, uv => Assert.Equal(new Vector2(0.5f, 0.75f), uv));
        // [128, 255, 0, 51] is alpha, red, green, blue: 51 / 255 = 0.2 for blue, and 128 / 255 for
        // alpha.
        AssertColor(1f, 0f, 0.2f, 128 / 255f, control.m_color);
        // The one colour on file is spread over the per-vertex colours.
        Assert.All(control.m_colors, c => Assert.Equal(control.m_color, c));
        // ImageVisible is not in the layout, so true is what a missing entry gives.
        Assert.True(control.m_bImageVisible);
        Assert.True(control.m_bAlphaBlending);
        Assert.Same(AssetManager.get()!.GetTexHandle("uiimages/a.png"), control.GetTexHandle());
    }

    [Fact]
    public void AnEmptyTextureNameGivesNoHandle()
    {
        using var ui = new UIFileFixture();
        var control = Assert.IsType<UIControl>(LoadChild(ui, 5, $$"""
            { "Type": "CIControl", "Name": "img", "ImageVisible": false, "Vertex": {{Vertices(4)}} }
            """));

        // No TexName is written, and the control must then hold no handle rather than one for an
        // empty name.
        Assert.Null(control.GetTexHandle());
        Assert.False(control.m_bImageVisible);
    }

    [Theory]
    [InlineData(1u, 18)]
    [InlineData(2u, 18)]
    [InlineData(3u, 20)]
    [InlineData(5u, 20)]
    public void ATextBeforeVersion3IsTwoPixelsSmallerAndBeforeVersion2Has8BitText(uint version, int height)
    {
        using var ui = new UIFileFixture();
        // Version 1 stores 8 bits a character, so plain ASCII is used there; from version 2 Korean
        // letters and a symbol must come back unchanged.
        string text = version >= 2 ? "점수 ☆" : "score";
        var node = LoadChild(ui, version, $$"""
            { "Type": "CITextControl", "Name": "uid:12", "FontHeight": 20, "String": "{{text}}",
              "TxTAlign": 2, "LineType": 1, "XGap": 3, "YGap": 4, "FontWeight": 1,
              "TextColor": [255, 0, 255, 0], "OutLineColor": [255, 0, 0, 255] }
            """);

        var kText = Assert.IsType<UIText>(node);
        Assert.Equal("uid:12", node.Name);
        // FontHeight is 20 in each case: versions 1 and 2 load as 18, versions 3 and 5 keep 20.
        Assert.Equal(height, kText.GetFont()!.GetHeight());
        Assert.Equal(text, kText.GetDefaultString());
        // Numbers on file map to the enums: TxTAlign 2 is right, LineType 1 is the automatic line
        // return, FontWeight 1 is outline.
        Assert.Equal((UITextBase.eTextAlign.eALIGN_TEXT_RIGHT, UITextBase.eTextLineReturn.RETURN_LINE_AUTO, (byte)3, (byte)4, eWeightType.eWeightType_Outline),
            (kText.GetTextAlign(), kText.GetLineReturnType(), kText.GetCharGapX(), kText.GetCharGapY(), kText.GetFontWeight()));
        AssertColor(0, 1, 0, 1, kText.GetTextColor());
        AssertColor(0, 0, 1, 1, kText.GetOutlineColor());
    }

    // The record's outline colour is always there; it colours the second layer only for the weights that draw one
    // (Outline 1 and Shadow 4; a sprite text also Quadline 5). A later text colour leaves that layer's colour alone.
    [Theory]
    [InlineData("CITextControl", 0, false)]
    [InlineData("CITextControl", 1, true)]
    [InlineData("CITextControl", 3, false)]
    [InlineData("CITextControl", 4, true)]
    [InlineData("CITextControl", 5, false)]
    [InlineData("CITextSpriteControl", 3, false)]
    [InlineData("CITextSpriteControl", 4, true)]
    [InlineData("CITextSpriteControl", 5, true)]
    public void TheOutlineColourColoursOnlyTheWeightsWithASecondLayer(string type, int weight, bool outlined)
    {
        using var ui = new UIFileFixture();
        // The two text kinds name their height differently in a layout, so the key is picked by
        // type.
        var node = LoadChild(ui, 5, $$"""
            { "Type": "{{type}}", "Name": "t", "{{(type == "CITextControl" ? "FontHeight" : "LineHeight")}}": 20, "FontWeight": {{weight}},
              "TextColor": [255, 0, 255, 0], "OutLineColor": [255, 0, 0, 255] }
            """);

        var kText = Assert.IsAssignableFrom<UITextBase>(node);
        // The text is green and the outline on file blue; weights without a second layer answer
        // with the text colour, so green is expected there.
        AssertColor(0, outlined ? 0 : 1, outlined ? 1 : 0, 1, kText.GetOutlineColor());
        if (type != "CITextControl")
            return;
        AssertColor(0, 1, 0, 1, kText.GetTextColor());
        kText.SetTextColor(new Color(1, 0, 0));
        AssertColor(1, 0, 0, 1, kText.GetTextColor());
        // After the change to red, weight 1 still answers blue, while weight 3 has no outline
        // colour of its own and follows to red.
        AssertColor(outlined ? 0 : 1, 0, outlined ? 1 : 0, 1, kText.GetOutlineColor());
    }

    [Fact]
    public void AnEditBoxReadsItsChildIndicesAheadOfItsChildren()
    {
        using var ui = new UIFileFixture();
        // The text is child 1 and the caret child 0, so a reader that swapped the two indices
        // would fail.
        var node = LoadChild(ui, 5, $$"""
            { "Type": "CIEditBox", "Name": "edit", "MultiLine": true, "Passwd": 0, "TextIndex": 1, "CaretIndex": 0,
              "Child": [ { "Type": "CIControl", "Name": "caret", "Vertex": {{Vertices(4)}} },
                         { "Type": "CITextControl", "Name": "text", "FontHeight": 24 } ] }
            """);

        var edit = Assert.IsType<UIEdit>(node);
        // The kept file record holds the indices as plain numbers; the child types checked below
        // show what they point at.
        var record = edit.m_kFileRecord!;
        Assert.True(record.MultiLine);
        Assert.False(record.Passwd);
        Assert.Equal((1u, 0u), (record.TextIndex, record.CaretIndex));
        Assert.IsType<UIControl>(edit.GetChild(0));
        Assert.IsType<UIText>(edit.GetChild(1));
    }

    [Theory]
    [InlineData("CISplit3WControl", 8)]
    [InlineData("CISplit3HControl", 8)]
    [InlineData("CISplit9Control", 16)]
    public void SlicePanelsTakeTheirBordersFromTheirVertices(string type, int count)
    {
        using var ui = new UIFileFixture();
        var node = LoadChild(ui, 5, $$"""
            { "Type": "{{type}}", "Name": "panel", "Vertex": {{Vertices(count)}}, "TexName": "UIImages/frame.png" }
            """);

        // Vertex i sits at (10 i, 20 i).
        switch (node)
        {
            case UISplit3WControl w:
                // x rises by 10 a vertex, so 20 is the distance across two indices.
                Assert.Equal(20f, w.m_fSpliteSize);
                Assert.Equal(new Vector2(0.5f, 0.75f), w.GetUVs()[7]);
                break;
            case UISplit3HControl h:
                // y rises by 20 a vertex, so the size spans two indices; the difference keeps its
                // sign and is not made absolute.
                Assert.Equal(-40f, h.m_fSpliteSize);
                break;
            case UISplit9Control nine:
                // The width spans one index (10) and the height four (4 x 20), as in rows of four
                // vertices, with the sign kept again.
                Assert.Equal((10f, -80f), (nine.m_fSpliteWidth, nine.m_fSpliteHeight));
                Assert.Equal(16, nine.GetVertexCount());
                Assert.NotNull(nine.GetTexHandle());
                break;
            // The switch also checks the class: a type name that makes another control ends here,
            // with both names in the message.
            default:
                Assert.Fail($"{type} made {node.GetType().Name}");
                break;
        }
    }

    [Fact]
    public void ASpriteTextReadsItsCharacterTable()
    {
        using var ui = new UIFileFixture();
        // Char may be a character or its code: 50 is '2'. The first entry has two pieces, one of
        // them without a texture; the second entry has none.
        var node = LoadChild(ui, 3, $$"""
            { "Type": "CITextSpriteControl", "Name": "digits", "String": "12", "FontWeight": 5, "LineHeight": 30,
              "MapChar": [ { "Char": "1", "Advance": 14, "CharList": [
                             { "Index": 0, "Vertex": {{Vertices(4)}}, "TexName": "font/digits.png" },
                             { "Index": 1, "Vertex": {{Vertices(4)}} } ] },
                           { "Char": 50, "Advance": 16, "CharList": [] } ] }
            """);

        var kText = Assert.IsType<UISpriteText>(node);
        Assert.Equal("12", kText.GetTextString());
        Assert.Equal((eWeightType.eWeightType_Quadline, 30), (kText.GetFontWeight(), kText.GetLineHeightPixels()));
        Assert.Equal(2, kText.GetCharTable().Count);
        var one = kText.GetCharTable()['1'];
        Assert.Equal(('1', 14), ((char)one.m_wChar, one.m_Advance));
        Assert.NotNull(one.m_spChar[0]!.m_TexHandle);
        Assert.Null(one.m_spChar[1]!.m_TexHandle);
        // Vertex 3 is the last of four, so the piece's own vertex list was read to its end.
        Assert.Equal(new Vector3(30, 60, 0), one.m_spChar[0]!.m_vertices[3]);
        var two = kText.GetCharTable()['2'];
        Assert.Equal(16, two.m_Advance);
        // An empty CharList still gives two slots, both null.
        Assert.Equal(new UISpriteChar?[] { null, null }, two.m_spChar);
    }

    [Theory]
    [InlineData("CINode", typeof(UINode))]
    [InlineData("CIButton", typeof(UIButton))]
    public void TypesWithoutAnAdditionReadNone(string type, Type made)
    {
        using var ui = new UIFileFixture();
        var node = LoadChild(ui, 5, $$"""{ "Type": "{{type}}", "Name": "n" }""");
        // The exact class is compared, because a UIButton would also pass as a UINode. That
        // nothing extra was read is proved by the sibling in LoadChild.
        Assert.Equal(made, node.GetType());
    }
}

/*
 * Checks what UIText hands to the renderer: quads, batches, layers, materials, and what clones
 * share. A test sets a text on a TextFixture, runs Frame and looks at the active renderers of
 * layer 0, the lower one, or layer 1, the upper one, used for outline and shadow. Several tests
 * compare object identity, because batch objects and materials are meant to be reused between
 * frames and a glyph page owns the material copies made for masks. The last test follows those
 * copies from creation until the mask frame leaves.
 */
using System.Numerics;
using Engine.Rendering;
using UILib;

namespace Game.Tests.ui.text;

[Collection(StaticStateCollection.Name)]
public class UITextMeshTests
{
    [Fact]
    public void AOneColourTextOnOnePageIsOneMeshOfQuads()
    {
        using var t = new TextFixture();
        t.Text.SetContentRect(10, 20, 200, 100);
        t.Text.SetTextString("ab", false);
        t.Frame();

        var renderer = Assert.Single(t.Renderers(0));
        Assert.Empty(t.Renderers(1));
        var mesh = renderer.GameObject.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Equal(8, mesh.VertexCount);
        // Corners 0 to 3 are top left, bottom left, top right and bottom right. Each quad is the
        // triangles 0, 2, 1 and 2, 3, 1, and the next quad adds 4 to every index.
        Assert.Equal([0, 2, 1, 2, 3, 1, 4, 6, 5, 6, 7, 5], mesh.GetTriangles().ToArray());
        Assert.All(mesh.Colors.ToArray(), c => Assert.Equal(Color.White, c));

        var a = t.Font.GetChar('a', eWeightType.eWeightType_Normal)!;
        float left = 10 + a.GetBearingX();
        // 120 is the top edge of the box, 20 + 100, with y pointing up.
        float top = 120 - 2 - 2 - a.GetBearingY();
        Assert.Equal(new Vector3(left, top, 0), mesh.Vertices[0]);
        Assert.Equal(new Vector3(left + a.GetBitmapWidth(), top - a.GetBitmapHeight(), 0), mesh.Vertices[3]);
        float p = UIFont.TEX_CACHE_SIZE;
        // 'a' is the first glyph of the page, so its slot starts at the page origin. Its top edge
        // has v = 0, because a glyph's top row is stored lowest in the page.
        Assert.Equal(new Vector2(0, 0), mesh.Uvs[0]);
        Assert.Equal(new Vector2(a.GetTexWidth() / p, a.GetTexHeight() / p), mesh.Uvs[3]);

        Assert.Same(a.GetTexHandle()!.GetTexture(), renderer.Material!.MainTexture);
        Assert.Equal(ShaderNames.UIFontShader, renderer.Material.Shader.Name);
    }

    [Fact]
    public void EachColourRunIsItsOwnBatch()
    {
        using var t = new TextFixture();
        var text = new UIColorText();
        text.LoadFormat("255,0,0:ab|0,255,0:c|255,0,0:d");
        t.Text.SetColorText(text);
        t.Frame();

        var renderers = t.Renderers(0);
        // The last run is red like the first but is not joined to it: batches follow the runs in
        // order, with four vertices a character.
        Assert.Equal([8, 4, 4], renderers.Select(r => r.GameObject.GetComponent<MeshFilter>()!.Mesh!.VertexCount));
        Assert.Equal(new Color(0, 1, 0, 1), renderers[1].GameObject.GetComponent<MeshFilter>()!.Mesh!.Colors[0]);
        // All three runs lie on the same glyph page, so they share one material.
        Assert.Single(renderers.Select(r => r.Material).Distinct());
    }

    [Theory]
    [InlineData(eWeightType.eWeightType_Outline)]
    [InlineData(eWeightType.eWeightType_Shadow)]
    public void OutlineAndShadowDrawTheirColourUnderTheText(eWeightType weight)
    {
        using var t = new TextFixture();
        var shade = new Color(0, 0, 0, 1);
        t.Text.SetFontWeight(weight);
        t.Text.SetFileColors(Color.White, shade, bUseOutline: true);
        t.Text.SetTextString("ab", false);
        t.Text.UpdateRenderQueueFrom(10);
        t.Frame();

        var under = Assert.Single(t.Renderers(0));
        var over = Assert.Single(t.Renderers(1));
        Assert.Equal(shade, under.GameObject.GetComponent<MeshFilter>()!.Mesh!.Colors[0]);
        Assert.Equal(Color.White, over.GameObject.GetComponent<MeshFilter>()!.Mesh!.Colors[0]);
        // The queue value is 10; the shade takes 11 and the text 12, so the text is drawn on top.
        Assert.Equal((11, 12), (under.SortingOrder, over.SortingOrder));

        var info = t.Text.GetCharList()[0];
        var first = info.m_spChar[0]!;
        var second = info.m_spChar[1]!;
        if (weight == eWeightType.eWeightType_Shadow)
        {
            Assert.Same(first, second);
            // A shadow uses one glyph for both layers and moves one by a sixteenth of the font
            // height: 30 * 0.0625 = 1.875 pixels.
            Assert.Equal(first.GetBearingX() - 30 * 0.0625f, info.m_OutLineBearingX);
        }
        else
        {
            Assert.Same(t.Font.GetChar(first.GetChar(), eWeightType.eWeightType_Normal), second);
            // An outline pairs the wider outlined glyph with the normal one, and half the
            // difference in width centres the normal glyph inside it.
            Assert.Equal(first.GetBearingX() + (first.GetBitmapWidth() - second.GetBitmapWidth()) * 0.5f, info.m_OutLineBearingX);
        }
    }

    [Fact]
    public void HidingSwitchesTheRenderersOffAndShowingOnWithoutARebuild()
    {
        using var t = new TextFixture();
        t.Text.SetTextString("ab", false);
        t.Frame();
        var renderer = Assert.Single(t.Renderers(0));

        t.Text.Visible = false;
        t.Frame();
        Assert.False(renderer.Enabled);
        t.Text.Visible = true;
        t.Frame();
        Assert.True(renderer.Enabled);
        Assert.Same(renderer, Assert.Single(t.Renderers(0)));

        // The text itself is visible again here, so it is the false argument alone that switches
        // the renderer off.
        t.Text.OnLateUpdate(false, null);
        Assert.False(renderer.Enabled);
    }

    [Fact]
    public void ARebuildReusesTheBatchObjects()
    {
        using var t = new TextFixture();
        t.Text.SetTextString("ab", false);
        t.Frame();
        var renderer = Assert.Single(t.Renderers(0));
        t.Text.SetTextString("cd", false);
        t.Frame();

        Assert.Same(renderer, Assert.Single(t.Renderers(0)));
        // Children counts inactive objects too, so a spare batch left behind by the rebuild would
        // show up here.
        Assert.Single(t.Text.Transform.Find("TextNormal")!.Children);
    }

    [Fact]
    public void AMaskedTextDrawsWithThePagesCopyOfTheMasksFontMaterial()
    {
        using var t = new TextFixture();
        var mask = new ShaderedMaterial { m_sharedFontMaterial = new Material(Shader.Find(ShaderNames.UIFontShaderClip)) };
        mask.m_sharedFontMaterial.SetVector(ShaderNames.MaskScale, new Vector4(1, 2, 3, 4));
        t.Text.SetTextString("ab", false);
        t.Text.OnLateUpdate(true, mask);

        var material = Assert.Single(t.Renderers(0)).Material!;
        // The material takes its shader and mask values from the mask's material but its texture
        // from the glyph page, so it has to be a copy of its own and not the mask's material.
        Assert.Equal(ShaderNames.UIFontShaderClip, material.Shader.Name);
        Assert.Equal(new Vector4(1, 2, 3, 4), material.GetVector(ShaderNames.MaskScale));
        Assert.Same(t.Font.GetChar('a', eWeightType.eWeightType_Normal)!.GetTexHandle()!.GetTexture(), material.MainTexture);
    }

    [Fact]
    public void AClonedTextKeepsFontLookAndTheSharedColourText()
    {
        using var t = new TextFixture();
        t.Text.SetTextAlign(UITextBase.eTextAlign.eALIGN_TEXT_CENTER);
        t.Text.SetFontWeight(eWeightType.eWeightType_Bold);
        t.Text.SetTextString("ab", false);

        var clone = Assert.IsType<UIText>(t.Text.CreateClone(new UICloningProcess()));
        Assert.Equal("UITextClone", clone.GameObject.Name);
        Assert.Same(t.Font, clone.GetFont());
        // The clone holds the same colour text object, not a copy, so a later SetTextString must
        // not write into the shared one.
        Assert.Same(t.Text.GetColorText(), clone.GetColorText());
        Assert.Equal(("ab", UITextBase.eTextAlign.eALIGN_TEXT_CENTER, eWeightType.eWeightType_Bold),
            (clone.GetDefaultString(), clone.GetTextAlign(), clone.GetFontWeight()));
        // Each goes its own way after: new strings on either leave the other's text as it was.
        t.Text.SetTextString("cd", false);
        clone.SetTextString("ef", false);
        // Setting the first text once more, after the clone has its own string, shows that neither
        // writes into the other.
        t.Text.SetTextString("gh", false);
        Assert.Equal(("gh", "ef"), (t.Text.GetColorText()!.VEC_TEXT[0].text, clone.GetColorText()!.VEC_TEXT[0].text));

        // A class made on the text without fields of its own still clones as itself.
        var derived = PlainDerivedText.CreateObject("derived");
        // IsType accepts the exact type only, so a clone that came back as a plain UIText would
        // fail.
        Assert.IsType<PlainDerivedText>(derived.CreateClone(new UICloningProcess()));
    }

    [Fact]
    public void AGlyphPageKeepsNoCopyOfAClipPairThatIsGone()
    {
        using var t = new TextFixture();
        var frame = CUIMaskFrame.CreateObject("frame");
        frame.SetContentRect(0, 0, 200, 100);
        frame.AttachChild(t.Text);
        Assert.True(frame.OnLoaded(null));
        t.Text.SetTextString("ab", false);
        var copies = new List<Material>();

        // Every entry of a scene makes the frame a new clip pair; the page follows it instead of piling up copies.
        for (int entry = 0; entry < 3; entry++)
        {
            frame.OnLateUpdate(true, null);
            var page = t.Font.GetChar('a', eWeightType.eWeightType_Normal)!.GetTexHandle()!;
            // Single fails if the copy for an earlier clip pair is still on the page. The copies
            // are collected because the page forgets them when the frame leaves.
            var copy = Assert.Single(page.m_userShaderMaterial).Value;
            Assert.Same(copy, Assert.Single(t.Renderers(0)).Material);
            copies.Add(copy);

            frame.OnLeave();
            Assert.Empty(page.m_userShaderMaterial);
        }

        // Leaving the page's table is not enough: each copy must also be destroyed, or its
        // material would leak.
        Assert.All(copies, c => Assert.True(c.IsDestroyed));
    }
}

/// <summary>
/// A UIText subclass with no fields or clone code of its own, used to check that cloning keeps the
/// runtime type.
/// </summary>
internal sealed class PlainDerivedText : UIText
{
    /// <summary>
    /// Static methods are not virtual, so the class hides the inherited factory with one that
    /// passes its own type to CreateNode.
    /// </summary>
    public static new PlainDerivedText CreateObject(string strName) => CreateNode<PlainDerivedText>(strName);
}

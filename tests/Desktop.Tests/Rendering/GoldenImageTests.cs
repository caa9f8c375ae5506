/*
 * Checks blending, masking, draw order and texture orientation on scenes small enough to work out
 * by hand. Each test builds its cameras and quads inside the callback given to WindowScene.Render,
 * which returns the finished picture. Most tests then probe a few pixels whose colours follow from
 * the scene's numbers, and each ends by comparing the whole picture with its golden image. The
 * probes say which rule broke; the golden image catches the rest.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Raylib;
using Engine.Rendering;
using Color = Engine.Rendering.Color;

namespace Desktop.Tests.Rendering;

/// <summary>Small scenes drawn through the Raylib back end into a 64 x 64 render texture, one world unit per pixel.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class GoldenImageTests
{
    /// <summary>
    /// World y runs up while picture rows run down, so world y lands on row 63 - y; the probes
    /// below depend on this.
    /// </summary>
    private const int Size = 64;
    /// <summary>A quad laid out as the UI lays out its images: top left, bottom left, top right, bottom right.</summary>
    private static MeshRenderer AddQuad(float x, float y, float w, float h, Material material, Color? color = null, int order = 0, Color[]? corners = null)
    {
        var go = new GameObject("quad");
        var mesh = new Mesh();
        mesh.SetVertices([new Vector3(x, y + h, 0), new Vector3(x, y, 0), new Vector3(x + w, y + h, 0), new Vector3(x + w, y, 0)]);
        mesh.SetUVs([new Vector2(0, 1), Vector2.Zero, Vector2.One, Vector2.UnitX]);
        Color c = color ?? Color.White;
        // Corners replace the single colour and must hold four entries in the vertex order above.
        mesh.SetColors(corners ?? [c, c, c, c]);
        // Both triangles run clockwise as seen on screen and share the edge from bottom left to
        // top right.
        mesh.SetTriangles([0, 2, 1, 2, 3, 1]);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static Material Image(Texture? texture = null) => new(Shader.Find(ShaderNames.UIShaderN)) { MainTexture = texture };

    /// <summary>A 4 x 4 texture of distinct colours, drawn without filtering so every texel shows as a block.</summary>
    private static Texture2D Checker()
    {
        var texture = new Texture2D(4, 4) { FilterMode = FilterMode.Point };
        for (int y = 0; y < 4; y++)
        {
            for (int x = 0; x < 4; x++)
            {
                // Red rises with x, green with y, and blue alternates, so a flip or a swap of axes
                // changes the colours: texel (1, 0) is (85, 0, 255) and texel (0, 1) is (0, 85,
                // 255).
                texture.SetPixel(x, y, new Color(x / 3f, y / 3f, (x + y) % 2, 1f));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Takes the row from the top and allows the golden images' tolerance on each colour channel;
    /// alpha is not compared.
    /// </summary>
    private static void AssertPixel(PixelImage image, int x, int yFromTop, (int R, int G, int B) expected)
    {
        (byte r, byte g, byte b, _) = image[x, yFromTop];
        Assert.True(
            Math.Abs(r - expected.R) <= GoldenImage.Tolerance && Math.Abs(g - expected.G) <= GoldenImage.Tolerance && Math.Abs(b - expected.B) <= GoldenImage.Tolerance,
            $"pixel ({x}, {yFromTop}) is {(r, g, b)}, expected {expected}");
    }

    [WindowFact]
    public void TexturedQuadShowsItsTextureTheRightWayUp()
    {
        PixelImage image = WindowScene.Render(Size, Size, target =>
        {
            WindowScene.AddCamera(target);
            // The quad spans 8 to 56, so each texel is a block of 12 pixels. Picture row 53 is
            // world y 10, inside the bottom texel row.
            AddQuad(8, 8, 48, 48, Image(Checker()));
        });

        // Texel (0, 0) is the bottom left: black with no blue; texel (3, 3) the top right: yellow.
        AssertPixel(image, 10, 53, (0, 0, 0));
        AssertPixel(image, 53, 10, (255, 255, 0));
        AssertPixel(image, 2, 2, (32, 32, 32));
        GoldenImage.AssertMatches(image, "textured-quad");
    }

    [WindowFact]
    public void MirroredQuadIsDrawnFlippedNotCulled()
    {
        PixelImage image = WindowScene.Render(Size, Size, target =>
        {
            WindowScene.AddCamera(target);

            // Mirroring reverses the triangles' winding; with back faces culled the quad would vanish.
            AddQuad(-56, 8, 48, 48, Image(Checker())).Transform.LocalScale = new Vector3(-1, 1, 1);
        });

        // The scale turns x -56..-8 into 56..8, so texel (0, 0) moves to the bottom right and
        // texel (3, 3) to the top left.
        AssertPixel(image, 53, 53, (0, 0, 0));
        AssertPixel(image, 10, 10, (255, 255, 0));
        GoldenImage.AssertMatches(image, "mirrored-quad");
    }

    [WindowFact]
    public void VertexColoursBlendAcrossTheQuadAndTintTheTexture()
    {
        PixelImage image = WindowScene.Render(Size, Size, target =>
        {
            WindowScene.AddCamera(target);
            AddQuad(4, 4, 56, 28, Image(), corners: [new(1, 0, 0, 1), new(0, 1, 0, 1), new(0, 0, 1, 1), Color.White]);
            // The tint halves green only, so the yellow top right texel comes out near (255, 128,
            // 0).
            AddQuad(4, 36, 56, 24, Image(Checker()), color: new Color(1f, 0.5f, 1f, 1f));
        });

        GoldenImage.AssertMatches(image, "vertex-colours");
    }

    [WindowFact]
    public void AdditiveBlendingAddsAndAlphaBlendingCovers()
    {
        PixelImage image = WindowScene.Render(Size, Size, target =>
        {
            WindowScene.AddCamera(target, Color.Black);
            AddQuad(8, 8, 32, 48, Image(), new Color(0.5f, 0f, 0f, 1f));
            var glow = Image();
            glow.Blend = BlendMode.Additive;
            // Additive blending adds colour times alpha: (0, 1, 0.5) at 0.5 gives (0, 128, 64).
            // Over the red quad, x 24 to 40, that sums to (128, 128, 64); the black background
            // lets the glow show alone further right.
            AddQuad(24, 8, 32, 48, glow, new Color(0f, 1f, 0.5f, 0.5f), order: 1);
            AddQuad(16, 24, 32, 16, Image(), new Color(1f, 1f, 1f, 0.5f), order: 2);
        });

        AssertPixel(image, 12, 12, (128, 0, 0));
        AssertPixel(image, 30, 12, (128, 128, 64));
        // Row 12 is world y 51, above the white band at 24 to 40, so these three probes see only
        // the red quad and the glow.
        AssertPixel(image, 52, 12, (0, 128, 64));
        GoldenImage.AssertMatches(image, "additive");
    }

    [WindowFact]
    public void ClipShaderDrawsOnlyInsideTheRotatedMask()
    {
        PixelImage image = WindowScene.Render(Size, Size, target =>
        {
            WindowScene.AddCamera(target);
            var clip = new Material(Shader.Find(ShaderNames.UIShaderClip)) { MainTexture = Checker() };
            SetMask(clip, centre: new Vector2(32, 32), width: 40, height: 20, degrees: 30);
            AddQuad(4, 4, 56, 56, clip);
        });

        // World (35, 35) falls in texel (2, 2), as texels are 14 pixels wide from 4: two thirds
        // red and green, no blue.
        AssertPixel(image, 35, 28, (170, 170, 0));
        // This pixel and the next lie inside the quad but outside the mask, so the background must
        // show through.
        AssertPixel(image, 6, 6, (32, 32, 32));
        AssertPixel(image, 57, 57, (32, 32, 32));
        GoldenImage.AssertMatches(image, "clip");
    }

    [WindowFact]
    public void AlphaPageDrawsAsCoverageTimesVertexColourAndClipsToAMask()
    {
        PixelImage image = WindowScene.Render(Size, Size, target =>
        {
            WindowScene.AddCamera(target);

            // A page written pixel by pixel and uploaded once: a ring with soft edges, as a rasterised glyph has.
            var page = new Texture2D(16, 16, TextureFormat.Alpha8) { FilterMode = FilterMode.Point };
            for (int y = 0; y < 16; y++)
            {
                for (int x = 0; x < 16; x++)
                {
                    // Coverage is full at distance 5 from the centre and falls to zero at 3 and 7;
                    // at distance 4 it is 0.5.
                    float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(8, 8));
                    page.SetPixel(x, y, new Color(1, 1, 1, Math.Clamp(1f - Math.Abs(d - 5f) / 2f, 0f, 1f)));
                }
            }

            page.Apply();
            AddQuad(0, 0, 64, 64, new Material(Shader.Find(ShaderNames.UIFontShader)) { MainTexture = page }, new Color(1f, 0.8f, 0f, 1f));

            // The same page through the clipped glyph shader, in cyan, cut to a band across the middle.
            var clipped = new Material(Shader.Find(ShaderNames.UIFontShaderClip)) { MainTexture = page };
            SetMask(clipped, centre: new Vector2(32, 32), width: 64, height: 12, degrees: 0);
            AddQuad(0, 0, 64, 64, clipped, new Color(0f, 1f, 1f, 1f), order: 1);
        });

        // The hole of the ring has no coverage, so the background stays although the band crosses
        // it.
        AssertPixel(image, 32, 32, (32, 32, 32));
        Assert.True(image[32, 12].B < 40, $"top of the ring, outside the band, is {image[32, 12]}");
        // Coverage here is about 0.76, which puts cyan's blue near 197; the yellow beneath adds
        // almost none.
        Assert.True(image[12, 32].B > 150, $"left of the ring, inside the band, is {image[12, 32]}");
        GoldenImage.AssertMatches(image, "alpha-page");
    }

    [WindowFact]
    public void SortingOrderDecidesWhatCoversWhat()
    {
        PixelImage image = WindowScene.Render(Size, Size, target =>
        {
            // Limits this camera to the quads' layer, so the fade on layer 5 is drawn once, by the
            // overlay.
            WindowScene.AddCamera(target).CullingMask = 1 << 0;
            AddQuad(4, 20, 32, 32, Image(), new Color(0, 0, 1, 1), order: 2);
            AddQuad(16, 12, 32, 32, Image(), new Color(1, 0, 0, 1), order: 0);
            AddQuad(28, 4, 32, 32, Image(), new Color(0, 1, 0, 1), order: 1);

            // A fade over everything, drawn by a second camera of higher depth that does not clear.
            var overlay = WindowScene.AddCamera(target, depth: 1);
            overlay.ClearFlags = CameraClearFlags.Nothing;
            overlay.CullingMask = 1 << 5;
            var fade = new GameObject("sc_effect") { Layer = 5 }.AddComponent<SpriteRenderer>();
            fade.Transform.LocalPosition = new Vector3(32, 32, 0);
            fade.Size = new Vector2(64, 16);
            fade.Color = new Color(1, 1, 1, 0.5f);
        });

        AssertPixel(image, 20, 14, (0, 0, 255));
        AssertPixel(image, 44, 42, (0, 255, 0));
        // All three quads overlap here. Blue wins with order 2 though it was added first, and the
        // half-white fade lifts it to (128, 128, 255).
        AssertPixel(image, 30, 30, (128, 128, 255));
        GoldenImage.AssertMatches(image, "sorting-order");
    }

    [WindowFact]
    public void RenderTextureDrawnAgainKeepsItsCoverage()
    {
        PixelImage image = WindowScene.Render(Size, Size, target =>
        {
            // A portrait camera films a half-transparent red square onto a clear texture ...
            var portrait = new RenderTexture(32, 32);
            // The lower depth films the portrait before the screen camera draws it, and separate
            // layers keep each camera to its own quad.
            var filming = WindowScene.AddCamera(portrait, Color.Clear, depth: -1);
            filming.CullingMask = 1 << 11;
            AddQuad(8, 8, 16, 16, Image(), new Color(1, 0, 0, 0.5f)).GameObject.Layer = 11;

            // ... and the screen shows that texture over blue.
            var screen = WindowScene.AddCamera(target, new Color(0, 0, 1, 1));
            screen.CullingMask = 1 << 31;
            AddQuad(0, 0, 64, 64, Image(portrait)).GameObject.Layer = 31;
        });

        // Half red over blue. Were the coverage applied a second time, red would drop to about 64.
        AssertPixel(image, 32, 32, (128, 0, 128));
        AssertPixel(image, 4, 4, (0, 0, 255));
        GoldenImage.AssertMatches(image, "render-texture");
    }

    /// <summary>The mask parameters as a masking frame writes them for a rectangle of the given centre, size and turn.</summary>
    private static void SetMask(Material material, Vector2 centre, float width, float height, float degrees)
    {
        float phi = -degrees * MathF.PI / 180f;
        var s = new Vector2(1f / width, 1f / height);
        Vector2 g = -centre;
        // The constant part of the map that moves a point to the mask's centre, turns it back and
        // scales it, so the rectangle fills 0 to 1 on both axes. For the band of height 12 around
        // y 32 the offset is -32/12 + 0.5 = -2.17, which takes y 26 to 0 and y 38 to 1. Width and
        // height must not be zero.
        var o = new Vector2(
            s.X * (MathF.Cos(phi) * g.X - MathF.Sin(phi) * g.Y) + 0.5f,
            s.Y * (MathF.Sin(phi) * g.X + MathF.Cos(phi) * g.Y) + 0.5f);
        material.SetVector(ShaderNames.MaskScale, new Vector4(s, o.X, o.Y));
        material.SetFloat(ShaderNames.MaskRotation, degrees * MathF.PI / 180f);
    }
}

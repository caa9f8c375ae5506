/*
 * Covers the row order of pixels, image bytes that fail to decode, and the moment at which changed
 * pixels are uploaded. The first two need nothing but a texture. The last builds a world with a
 * camera and a textured triangle, then renders it repeatedly through one DrawList into a backend
 * that records uploads and releases.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection(StaticStateCollection.Name)]
public sealed class TextureTests
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Rendering", "Fixtures", name);

    [Fact]
    public void DecodedImageKeepsItsBottomRowAsRowZero()
    {
        Texture2D? texture = Texture2D.Decode(File.ReadAllBytes(Fixture("corners.png")), "corners");

        Assert.NotNull(texture);
        Assert.Equal((2, 2, TextureFormat.Rgba32), (texture.Width, texture.Height, texture.Format));
        // Row 0 is the bottom: the picture has red and green on top, blue and half-clear white
        // below. If the top row came first, this would read red.
        Assert.Equal(new Color32(0, 0, 255), texture.GetPixel(0, 0).ToColor32());
        Assert.Equal(new Color32(255, 255, 255, 128), texture.GetPixel(1, 0).ToColor32());
        Assert.Equal(new Color32(255, 0, 0), texture.GetPixel(0, 1).ToColor32());
        Assert.Equal(new Color32(0, 255, 0), texture.GetPixel(1, 1).ToColor32());
    }

    /// <summary>
    /// An empty array and two fragments that merely begin like an image file. The pixel set to
    /// white shows whether a failed load touched the contents as well as the size.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3 })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0 })]
    public void BytesThatDoNotDecodeLeaveTheTextureAsItWas(byte[] bytes)
    {
        var texture = new Texture2D(3, 1);
        texture.SetPixel(2, 0, Color.White);

        Assert.False(texture.LoadImage(bytes));
        Assert.Equal((3, 1), (texture.Width, texture.Height));
        Assert.Equal(Color.White, texture.GetPixel(2, 0));
        Assert.Null(Texture2D.Decode(bytes));
    }

    [Fact]
    public void AlphaPageReachesTheDeviceOnlyWhenApplied()
    {
        World.Reset();
        var page = new Texture2D(4, 2, TextureFormat.Alpha8);
        new GameObject("camera").AddComponent<Camera>();
        var go = new GameObject("text");
        var mesh = new Mesh();
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        mesh.SetTriangles([0, 1, 2]);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = new Material(Shader.Find(ShaderNames.UIFontShader)) { MainTexture = page };
        var backend = new RecordingRenderBackend();
        var drawList = new DrawList();

        drawList.Render(World.Current, backend, 64, 64);
        // A texture new to the backend is uploaded without Apply: 4 by 2 pixels at one byte each
        // make eight zero bytes.
        Assert.Equal(new byte[8], Assert.Single(backend.Uploads).Pixels);

        page.SetPixel(1, 0, new Color(1, 1, 1, 1f));
        // Index 6 is x 2 in row 1 (1 * 4 + 2). The SetPixel call stores alpha 1 as 255 at index 1,
        // and both edits stay on the CPU side until Apply.
        page.GetRawData()[6] = 0x40;
        drawList.Render(World.Current, backend, 64, 64);
        Assert.Empty(backend.Uploads);

        page.Apply();
        drawList.Render(World.Current, backend, 64, 64);
        Assert.Equal(new byte[] { 0, 255, 0, 0, 0, 0, 0x40, 0 }, Assert.Single(backend.Uploads).Pixels);

        // One Apply pays for one upload. The empty list also shows that Uploads covers the latest
        // render, not the whole run.
        drawList.Render(World.Current, backend, 64, 64);
        Assert.Empty(backend.Uploads);

        page.Destroy();
        // The release is recorded on Destroy itself, with no further render.
        Assert.Same(page, Assert.Single(backend.Released));
    }
}

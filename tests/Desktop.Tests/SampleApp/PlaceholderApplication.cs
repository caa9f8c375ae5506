/*
 * Builds a fixed picture of five textured quads under one camera, using only the created call.
 * OnCreated makes the camera, draws the texture in memory and wraps it in two materials, and
 * AddQuad then turns each description into a game object with its own mesh. The quads share the
 * texture, and their tints come from vertex colours.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;

namespace Desktop.Tests.SampleApp;

/// <summary>
/// Stands in for the game's application object until it exists: a camera over a 1280 x 720 design area and a few
/// textured quads, tinted, turned, overlapping in sorting order, one of them glowing additively, so a run shows
/// that images reach the window.
/// </summary>
internal sealed class PlaceholderApplication : IApplication
{
    public const float DesignWidth = 1280f;
    public const float DesignHeight = 720f;

    /// <summary>The colour behind the quads.</summary>
    public static readonly Color Background = new(32 / 255f, 64 / 255f, 96 / 255f, 1f);

    public void OnCreated()
    {
        var camera = new GameObject("placeholder_camera").AddComponent<Camera>();
        // Centred at (640, 360) with a half height of 360, the camera shows y from 0 to 720, so
        // quads can be placed in design pixels from the bottom left.
        camera.Transform.LocalPosition = new Vector3(DesignWidth / 2f, DesignHeight / 2f, -10f);
        camera.OrthographicSize = DesignHeight / 2f;
        camera.BackgroundColor = Background;

        Texture2D texture = MakeTexture();
        var image = new Material(Shader.Find(ShaderNames.UIShaderN)) { MainTexture = texture };
        // Copied from the first material to keep its shader and texture; the blend is changed on
        // the copy alone, so the other quads still blend normally.
        var glow = new Material(image) { Blend = BlendMode.Additive };

        // The last argument is the sorting order, which decides who covers whom. Before turning,
        // "left" spans x 270 to 570 and "middle" 490 to 790, so they overlap by 80.
        AddQuad("back", new Vector2(640, 360), 900, 520, 0f, image, new Color(0.35f, 0.45f, 0.6f, 1f), 0);
        AddQuad("left", new Vector2(420, 380), 300, 300, -12f, image, new Color(1f, 0.55f, 0.35f, 1f), 1);
        AddQuad("middle", new Vector2(640, 330), 300, 300, 6f, image, Color.White, 2);
        AddQuad("right", new Vector2(860, 390), 300, 300, 18f, image, new Color(0.45f, 1f, 0.6f, 0.85f), 3);
        AddQuad("glow", new Vector2(640, 200), 180, 180, 45f, glow, new Color(0.5f, 0.4f, 0.1f, 0.9f), 4);
    }

    /// <summary>Rings over a checker with a soft, see-through border, so texturing and alpha blending both show.</summary>
    private static Texture2D MakeTexture()
    {
        const int Size = 128;
        var texture = new Texture2D(Size, Size) { Name = "placeholder" };
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // The half pixel samples each texel at its centre, which keeps the pattern
                // symmetrical about the middle.
                float dx = (x + 0.5f) / Size - 0.5f;
                float dy = (y + 0.5f) / Size - 0.5f;
                // Doubled so that the distance is about 1 at the middle of a side and about 1.41
                // in the corners.
                float r = MathF.Sqrt(dx * dx + dy * dy) * 2f;
                float ring = 0.5f + 0.5f * MathF.Cos(r * 12f);
                // Squares of 16 texels make a board of 8 by 8.
                bool check = ((x / 16) + (y / 16)) % 2 == 0;
                float shade = check ? 0.85f : 0.6f;
                // Counts texels to the nearest side: 0 there gives alpha 0, 3 gives 0.5, and 6 or
                // more is opaque.
                int edge = Math.Min(Math.Min(x, y), Math.Min(Size - 1 - x, Size - 1 - y));
                float alpha = Math.Clamp(edge / 6f, 0f, 1f);
                // Red carries only the checker, blue only the rings and green both, so each
                // pattern can be told apart in the picture.
                texture.SetPixel(x, y, new Color(shade, shade * (0.6f + 0.4f * ring), 0.4f + 0.6f * ring, alpha));
            }
        }

        // Pixels set above reach the drawn texture only once they are applied, so this follows the
        // loops.
        texture.Apply();
        return texture;
    }

    private static void AddQuad(string name, Vector2 centre, float width, float height, float degrees, Material material, Color color, int order)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(centre, 0f);
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        float hx = width / 2f;
        float hy = height / 2f;
        var mesh = new Mesh(name);
        // Corners run top left, bottom left, top right, bottom right around the object's origin,
        // so the quad turns about its centre. The UVs below keep the same order.
        mesh.SetVertices([new Vector3(-hx, hy, 0), new Vector3(-hx, -hy, 0), new Vector3(hx, hy, 0), new Vector3(hx, -hy, 0)]);
        mesh.SetUVs([Vector2.UnitY, Vector2.Zero, Vector2.One, Vector2.UnitX]);
        mesh.SetColors([color, color, color, color]);
        // Both triangles wind the same way and share the edge from bottom left to top right; a
        // change to the corner order must be matched here.
        mesh.SetTriangles([0, 2, 1, 2, 3, 1]);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.SortingOrder = order;
    }
}

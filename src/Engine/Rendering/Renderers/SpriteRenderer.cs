using System.Numerics;
using System.Text.Json;
using Engine.Objects;
using Engine.Statics;

namespace Engine.Rendering;

/// <summary>
/// A flat coloured rectangle of <see cref="Size"/> world units centred on its object: full-screen fades and flashes
/// are one of these, scaled to cover the view, whose colour and alpha change per frame. It draws with its own
/// "UIShaderN" material over a white texture unless given another material.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    [StaticReset]
    private static Texture2D? s_white;

    private readonly Mesh _mesh = new("sprite");
    private readonly Vector3[] _positions = new Vector3[4];
    private readonly Color[] _colors = new Color[4];
    private Color _color = Color.White;
    private Vector2 _size = Vector2.One;

    public SpriteRenderer()
    {
        Material = new Material(Shader.Find(ShaderNames.UIShaderN)) { MainTexture = White };
        _mesh.SetUVs([new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 1), new Vector2(1, 0)]);
        _mesh.SetTriangles([0, 2, 1, 2, 3, 1]);
        Rebuild();
    }

    public Color Color
    {
        get => _color;
        set
        {
            if (value != _color)
            {
                _color = value;
                Rebuild();
            }
        }
    }

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (value != _size)
            {
                _size = value;
                Rebuild();
            }
        }
    }

    /// <summary>
    /// Template settings: "size" ([w, h] world units), "color" ([r, g, b, a]), "texture" (a resource path of a PNG
    /// or JPEG drawn across the rectangle), "sortingLayer" and "order".
    /// </summary>
    protected override void ReadSettings(JsonElement settings)
    {
        Size = TemplateSettings.Vector2(settings, "size") ?? Size;
        Color = TemplateSettings.Color(settings, "color") ?? Color;

        if (TemplateSettings.Text(settings, "texture") is { Length: > 0 } path && Material is { } material)
        {
            material.MainTexture = TextureResources.Load(path) ?? White;
        }

        if (TemplateSettings.Text(settings, "sortingLayer") is { } layer)
        {
            SortingLayerName = layer;
        }

        SortingOrder = TemplateSettings.Int(settings, "order") ?? SortingOrder;
    }

    /// <summary>One opaque white pixel, shared by every sprite.</summary>
    internal static Texture2D White
    {
        get
        {
            if (s_white is null || s_white.IsDestroyed)
            {
                s_white = new Texture2D(1, 1) { Name = "white", FilterMode = FilterMode.Point };
                s_white.SetPixel(0, 0, Color.White);
                s_white.Apply();
            }

            return s_white;
        }
    }

    internal override void Submit(IRenderBackend backend) => SubmitMesh(backend, _mesh);

    // The mesh follows each change at once rather than when drawn: a frame replayed from the draw cache draws the
    // mesh as it stands without asking the renderer.
    private void Rebuild()
    {
        float hx = _size.X * 0.5f;
        float hy = _size.Y * 0.5f;
        _positions[0] = new Vector3(-hx, hy, 0f);
        _positions[1] = new Vector3(-hx, -hy, 0f);
        _positions[2] = new Vector3(hx, hy, 0f);
        _positions[3] = new Vector3(hx, -hy, 0f);
        Array.Fill(_colors, _color);
        _mesh.SetVertices(_positions);
        _mesh.SetColors(_colors);
    }
}

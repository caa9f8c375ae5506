using System.Numerics;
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

    private readonly Mesh m_mesh = new("sprite");
    private readonly Vector3[] m_positions = new Vector3[4];
    private readonly Color[] m_colors = new Color[4];
    private Color m_color = Color.White;
    private Vector2 m_size = Vector2.One;
    private bool m_dirty = true;

    public SpriteRenderer()
    {
        Material = new Material(Shader.Find(ShaderNames.UIShaderN)) { MainTexture = White };
        m_mesh.SetUVs([new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 1), new Vector2(1, 0)]);
        m_mesh.SetTriangles([0, 2, 1, 2, 3, 1]);
    }

    public Color Color
    {
        get => m_color;
        set
        {
            if (value != m_color)
            {
                m_color = value;
                m_dirty = true;
            }
        }
    }

    public Vector2 Size
    {
        get => m_size;
        set
        {
            if (value != m_size)
            {
                m_size = value;
                m_dirty = true;
            }
        }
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

    internal override void Submit(IRenderBackend backend)
    {
        if (m_dirty)
        {
            float hx = m_size.X * 0.5f;
            float hy = m_size.Y * 0.5f;
            m_positions[0] = new Vector3(-hx, hy, 0f);
            m_positions[1] = new Vector3(-hx, -hy, 0f);
            m_positions[2] = new Vector3(hx, hy, 0f);
            m_positions[3] = new Vector3(hx, -hy, 0f);
            Array.Fill(m_colors, m_color);
            m_mesh.SetVertices(m_positions);
            m_mesh.SetColors(m_colors);
            m_dirty = false;
        }

        SubmitMesh(backend, m_mesh);
    }
}

using System.Numerics;
using Engine.Rendering;
using UILib;

namespace Game.Tests.ui.controls;

/// <summary>Controls and panels as a UI file would give them, built in code.</summary>
internal static class ControlFixtures
{
    public static readonly Vector2[] QuadUVs = [new(0f, 1f), new(0f, 0f), new(1f, 1f), new(1f, 0f)];

    /// <summary>A quad control on <paramref name="rect"/> with the whole image and an optional handle.</summary>
    public static UIControl Quad(string name, UIRect rect, UITexHandle? tex = null, Color? color = null)
    {
        var control = UIControl.CreateObject(name).Named(name);
        control.NewVertex(4);
        QuadUVs.CopyTo(control.m_uvs, 0);
        control.m_color = color ?? Color.White;
        Array.Fill(control.m_colors, control.m_color);
        control.SetTexHandle(tex, false);
        control.SetContentRect(rect);
        return control;
    }

    /// <summary>A handle over a texture made in code, as a downloaded picture would be.</summary>
    public static UITexHandle RuntimeHandle(string name, int size = 2) =>
        new(new Texture2D(size, size) { Name = name }, name);

    /// <summary>
    /// A width-kind panel authored at x 0..<paramref name="width"/>, y 0..40, with ends of <paramref name="end"/>
    /// pixels; u runs over the columns (0, 0.25, 0.75, 1), v is 1 on top.
    /// </summary>
    public static UISplit3WControl Split3W(float end, float width)
    {
        var panel = UISplit3WControl.CreateObject("w").Named("w");
        float[] xs = [0f, end, width - end, width];
        float[] us = [0f, 0.25f, 0.75f, 1f];
        var positions = new Vector3[8];
        var uvs = new Vector2[8];
        for (int c = 0; c < 4; c++)
        {
            positions[2 * c] = new Vector3(xs[c], 40f, 0f);
            positions[2 * c + 1] = new Vector3(xs[c], 0f, 0f);
            uvs[2 * c] = new Vector2(us[c], 1f);
            uvs[2 * c + 1] = new Vector2(us[c], 0f);
        }
        panel.SetRecord(new UISliceRecord { ImageVisible = true, Vertices = positions, UVs = uvs, Color = Color.White });
        return panel;
    }

    /// <summary>A height-kind panel authored at x 0..30, y 0..<paramref name="height"/>, with ends of <paramref name="end"/>.</summary>
    public static UISplit3HControl Split3H(float end, float height)
    {
        var panel = UISplit3HControl.CreateObject("h").Named("h");
        float[] ys = [height, height - end, end, 0f];
        var positions = new Vector3[8];
        var uvs = new Vector2[8];
        for (int r = 0; r < 4; r++)
        {
            positions[2 * r] = new Vector3(30f, ys[r], 0f);
            positions[2 * r + 1] = new Vector3(0f, ys[r], 0f);
            uvs[2 * r] = new Vector2(1f, 1f - r / 3f);
            uvs[2 * r + 1] = new Vector2(0f, 1f - r / 3f);
        }
        panel.SetRecord(new UISliceRecord { ImageVisible = true, Vertices = positions, UVs = uvs, Color = Color.White });
        return panel;
    }

    /// <summary>A nine-slice panel authored at 0..60 by 0..30 with corners <paramref name="w"/> by <paramref name="h"/>.</summary>
    public static UISplit9Control Split9(float w, float h)
    {
        var panel = UISplit9Control.CreateObject("nine").Named("nine");
        float[] xs = [0f, w, 60f - w, 60f];
        float[] ys = [30f, 30f - h, h, 0f];
        var positions = new Vector3[16];
        var uvs = new Vector2[16];
        for (int r = 0; r < 4; r++)
        {
            for (int k = 0; k < 4; k++)
            {
                positions[4 * r + k] = new Vector3(xs[k], ys[r], 0f);
                uvs[4 * r + k] = new Vector2(k / 3f, 1f - r / 3f);
            }
        }
        panel.SetRecord(new UISliceRecord { ImageVisible = true, Vertices = positions, UVs = uvs, Color = Color.White });
        return panel;
    }

    public static float[] Xs(ReadOnlySpan<Vector3> vertices)
    {
        var xs = new float[vertices.Length];
        for (int i = 0; i < xs.Length; i++)
            xs[i] = vertices[i].X;
        return xs;
    }

    public static float[] Ys(ReadOnlySpan<Vector3> vertices)
    {
        var ys = new float[vertices.Length];
        for (int i = 0; i < ys.Length; i++)
            ys[i] = vertices[i].Y;
        return ys;
    }
}

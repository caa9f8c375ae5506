using System.Numerics;
using Engine.Rendering;

namespace Tools.Skeletons;

/// <summary>
/// One part image being painted: shapes are laid over each other, each with a dark outline, a fill lit from the top
/// left and an optional gloss, the cel-shaded look of the game's characters. Colours are straight (not premultiplied).
/// </summary>
internal sealed class PartCanvas
{
    private readonly Vector4[] _pixels;

    public PartCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The outline colour of every shape: a warm near-black that reads on every palette.</summary>
    public static readonly Color Ink = Hex("2a1c1c");

    public static Color Hex(string rgb)
    {
        uint v = Convert.ToUInt32(rgb, 16);
        return new Color(((v >> 16) & 0xff) / 255f, ((v >> 8) & 0xff) / 255f, (v & 0xff) / 255f, 1f);
    }

    /// <summary>
    /// Paints <paramref name="shape"/> in <paramref name="fill"/>, outlined by <paramref name="outline"/> pixels of
    /// ink (0: none). <paramref name="shade"/> darkens towards the bottom right of the shape's box.
    /// </summary>
    public PartCanvas Draw(Sdf shape, Color fill, float outline = 2f, float shade = 0.3f)
    {
        (float top, float bottom, float left, float right) = Bounds(shape);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = shape(p);
                if (outline > 0f)
                {
                    Blend(x, y, Ink, Coverage(d - outline));
                }

                float cover = Coverage(d);
                if (cover <= 0f)
                {
                    continue;
                }

                float ty = bottom > top ? (p.Y - top) / (bottom - top) : 0.5f;
                float tx = right > left ? (p.X - left) / (right - left) : 0.5f;
                float light = 1f + shade * (0.45f - 0.7f * ty - 0.3f * tx);
                // A thin darker band inside the edge rounds the shape off.
                light -= d > -2.5f ? shade * 0.35f : 0f;
                Blend(x, y, Scale(fill, light), cover);
            }
        }

        return this;
    }

    /// <summary>A soft light spot on top of what is painted (no outline), for gloss on metal, eyes and slime.</summary>
    public PartCanvas Gloss(Sdf shape, float strength = 0.55f)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                float cover = Coverage(shape(new Vector2(x + 0.5f, y + 0.5f))) * strength;
                if (cover > 0f && _pixels[i].W > 0f)
                {
                    Vector4 c = _pixels[i];
                    _pixels[i] = new Vector4(Vector3.Lerp(new Vector3(c.X, c.Y, c.Z), Vector3.One, cover), c.W);
                }
            }
        }

        return this;
    }

    /// <summary>Paints without outline or shading: pupils, glints, stitches.</summary>
    public PartCanvas Flat(Sdf shape, Color fill) => Draw(shape, fill, outline: 0f, shade: 0f);

    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < _pixels.Length; i++)
        {
            Vector4 c = Vector4.Clamp(_pixels[i], Vector4.Zero, Vector4.One);
            bytes[i * 4] = (byte)MathF.Round(c.X * 255f);
            bytes[i * 4 + 1] = (byte)MathF.Round(c.Y * 255f);
            bytes[i * 4 + 2] = (byte)MathF.Round(c.Z * 255f);
            bytes[i * 4 + 3] = (byte)MathF.Round(c.W * 255f);
        }

        return bytes;
    }

    public void Save(string path) => PngFile.Write(path, Width, Height, ToRgba());

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static Color Scale(Color c, float f) => new(Math.Clamp(c.R * f, 0f, 1f), Math.Clamp(c.G * f, 0f, 1f), Math.Clamp(c.B * f, 0f, 1f), c.A);

    private void Blend(int x, int y, Color c, float cover)
    {
        float a = cover * c.A;
        if (a <= 0f)
        {
            return;
        }

        int i = y * Width + x;
        Vector4 dst = _pixels[i];
        float outA = a + dst.W * (1f - a);
        Vector3 rgb = (new Vector3(c.R, c.G, c.B) * a + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - a)) / Math.Max(outA, 1e-6f);
        _pixels[i] = new Vector4(rgb, outA);
    }

    private (float Top, float Bottom, float Left, float Right) Bounds(Sdf shape)
    {
        float top = Height, bottom = 0, left = Width, right = 0;
        for (int y = 0; y < Height; y += 2)
        {
            for (int x = 0; x < Width; x += 2)
            {
                if (shape(new Vector2(x + 0.5f, y + 0.5f)) <= 0f)
                {
                    top = MathF.Min(top, y);
                    bottom = MathF.Max(bottom, y);
                    left = MathF.Min(left, x);
                    right = MathF.Max(right, x);
                }
            }
        }

        return (top, bottom, left, right);
    }
}

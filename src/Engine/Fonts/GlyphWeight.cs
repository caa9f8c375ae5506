namespace Engine.Fonts;

/// <summary>
/// How each text weight changes a plain glyph bitmap. Outline and quad-line thicken the glyph on every side by one
/// and two pixels (the plain glyph is then drawn centred over it), bold thickens it sideways by one pixel, italic
/// leans it by a fifth of its height; shadow draws the plain glyph twice, so it is the plain bitmap.
/// </summary>
public static class GlyphWeight
{
    public const int Normal = 0;
    public const int Outline = 1;
    public const int Italic = 2;
    public const int Bold = 3;
    public const int Shadow = 4;
    public const int Quadline = 5;

    /// <summary>The most a weight widens a glyph box on either axis; metrics reserve it in the largest box.</summary>
    public const int MaxGrowth = 4;

    private const float ItalicSlant = 0.2f;

    /// <summary>Whether <paramref name="effect"/> is one of the six weights.</summary>
    public static bool IsWeight(int effect) => effect is >= Normal and <= Quadline;

    /// <summary>The size of the weighted bitmap of a plain one, and how far its left and top edges move out.</summary>
    public static (int Width, int Rows, int Left, int Top, int Advance) Grow(int effect, int width, int rows)
    {
        if (width == 0 || rows == 0)
            return (width, rows, 0, 0, effect == Bold ? 1 : 0);
        return effect switch
        {
            Outline => (width + 2, rows + 2, 1, 1, 0),
            Bold => (width + 1, rows, 0, 0, 1),
            Quadline => (width + 4, rows + 4, 2, 2, 0),
            Italic => (width + (int)MathF.Ceiling(rows * ItalicSlant), rows, 0, 0, 0),
            _ => (width, rows, 0, 0, 0),
        };
    }

    /// <summary>Writes the weighted bitmap of the plain one into <paramref name="output"/> (sized by <see cref="Grow"/>).</summary>
    public static void Apply(int effect, ReadOnlySpan<byte> plain, int width, int rows, Span<byte> output)
    {
        var (outWidth, outRows, _, _, _) = Grow(effect, width, rows);
        output[..(outWidth * outRows)].Clear();
        switch (effect)
        {
            case Outline:
                Dilate(plain, width, rows, output, outWidth, 1, 1);
                break;
            case Bold:
                Dilate(plain, width, rows, output, outWidth, 1, 0);
                break;
            case Quadline:
                Dilate(plain, width, rows, output, outWidth, 2, 2);
                break;
            case Italic:
                Lean(plain, width, rows, output, outWidth);
                break;
            default:
                plain[..(width * rows)].CopyTo(output);
                break;
        }
    }

    // Every output pixel takes the strongest coverage of the plain pixels within rx columns and ry rows of it.
    // The output is rx wider on each side when ry > 0 (outline), or rx wider on the right only (bold).
    private static void Dilate(ReadOnlySpan<byte> plain, int width, int rows, Span<byte> output, int outWidth, int rx, int ry)
    {
        int shiftX = ry > 0 ? rx : 0;
        int outRows = rows + 2 * ry;
        for (int oy = 0; oy < outRows; oy++)
        {
            for (int ox = 0; ox < outWidth; ox++)
            {
                int best = 0;
                for (int y = oy - 2 * ry; y <= oy; y++)
                {
                    if ((uint)y >= (uint)rows)
                        continue;
                    int first = ox - shiftX - rx;
                    int last = ox - shiftX + (ry > 0 ? rx : 0);
                    for (int x = Math.Max(first, 0); x <= last && x < width; x++)
                        best = Math.Max(best, plain[y * width + x]);
                }
                output[oy * outWidth + ox] = (byte)best;
            }
        }
    }

    // Each row moves right by the slant times its height above the bottom row, split between two pixels.
    private static void Lean(ReadOnlySpan<byte> plain, int width, int rows, Span<byte> output, int outWidth)
    {
        for (int y = 0; y < rows; y++)
        {
            float shift = (rows - 1 - y) * ItalicSlant;
            int whole = (int)shift;
            float part = shift - whole;
            for (int x = 0; x < width; x++)
            {
                float v = plain[y * width + x];
                int o = y * outWidth + x + whole;
                output[o] = (byte)Math.Min(255, output[o] + (int)(v * (1f - part) + 0.5f));
                if (x + whole + 1 < outWidth)
                    output[o + 1] = (byte)Math.Min(255, output[o + 1] + (int)(v * part + 0.5f));
            }
        }
    }
}

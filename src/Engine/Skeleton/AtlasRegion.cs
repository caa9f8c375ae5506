namespace Engine.Skeleton;

/// <summary>Where an attachment's image sits on its page, as texture coordinates (v counts up from the bottom).</summary>
public readonly record struct AtlasRegion(AtlasPage Page, float U0, float V0, float U1, float V1)
{
    /// <summary>The region of the pixel rectangle (x, y from the page's top left, width, height) on <paramref name="page"/>.</summary>
    public static AtlasRegion FromPixels(AtlasPage page, int x, int y, int width, int height)
    {
        float w = Math.Max(1, page.Width);
        float h = Math.Max(1, page.Height);
        return new AtlasRegion(page, x / w, 1f - (y + height) / h, (x + width) / w, 1f - y / h);
    }

    /// <summary>The texture coordinate of a point given as a fraction of the region (0, 0 bottom left).</summary>
    public System.Numerics.Vector2 Map(float u, float v) => new(U0 + (U1 - U0) * u, V0 + (V1 - V0) * v);
}

using System.Numerics;
using Engine.Rendering;

namespace Engine.Skeleton;

/// <summary>
/// What a slot shows: textured triangles placed in its bone's space. The points and texture coordinates are worked
/// out once when the data is read, so drawing only transforms them.
/// </summary>
public abstract class Attachment
{
    protected Attachment(string name, AtlasRegion region)
    {
        Name = name;
        Region = region;
    }

    public string Name { get; }

    public AtlasRegion Region { get; }

    /// <summary>The material of the page that holds the image.</summary>
    public Material Material => Region.Page.Material;

    public Color Color { get; set; } = Color.White;

    /// <summary>The points in the bone's space.</summary>
    public abstract ReadOnlySpan<Vector2> Points { get; }

    /// <summary>The texture coordinates, one per point.</summary>
    public abstract ReadOnlySpan<Vector2> Uvs { get; }

    /// <summary>Three point indices per triangle.</summary>
    public abstract ReadOnlySpan<int> Triangles { get; }

    public override string ToString() => Name;
}

using System.Numerics;

namespace Engine.Skeleton;

/// <summary>Triangles over the image: points in the bone's space, each with its place on the image (0 to 1, v up).</summary>
public sealed class MeshAttachment : Attachment
{
    private readonly Vector2[] _points;
    private readonly Vector2[] _uvs;
    private readonly int[] _triangles;

    /// <summary>
    /// <paramref name="imageUvs"/> are fractions of the image, mapped onto the region here; triangles naming a point
    /// the mesh does not have are dropped.
    /// </summary>
    public MeshAttachment(string name, AtlasRegion region, Vector2[] points, Vector2[] imageUvs, int[] triangles)
        : base(name, region)
    {
        if (imageUvs.Length != points.Length)
        {
            throw new ArgumentException("one texture coordinate per point is needed", nameof(imageUvs));
        }

        _points = points;
        _uvs = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            _uvs[i] = region.Map(imageUvs[i].X, imageUvs[i].Y);
        }

        var kept = new List<int>(triangles.Length);
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            if ((uint)triangles[t] < (uint)points.Length && (uint)triangles[t + 1] < (uint)points.Length && (uint)triangles[t + 2] < (uint)points.Length)
            {
                kept.AddRange([triangles[t], triangles[t + 1], triangles[t + 2]]);
            }
        }

        _triangles = [.. kept];
    }

    public override ReadOnlySpan<Vector2> Points => _points;

    public override ReadOnlySpan<Vector2> Uvs => _uvs;

    public override ReadOnlySpan<int> Triangles => _triangles;
}

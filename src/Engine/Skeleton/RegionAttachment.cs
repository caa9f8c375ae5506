/*
 * Turns a placed rectangle into vertex data once, in the constructor, and hands the stored arrays
 * out through the overridden properties. Corners and texture coordinates are kept in one shared
 * order, which the fixed triangle indices rely on.
 */
using System.Numerics;

namespace Engine.Skeleton;

/// <summary>A rectangle of the image, centred on an offset in the bone's space, turned and scaled there.</summary>
public sealed class RegionAttachment : Attachment
{
    /// <summary>
    /// Two triangles that share the diagonal from bottom left (0) to top right (2).
    /// </summary>
    private static readonly int[] s_quad = [0, 1, 2, 2, 3, 0];

    private readonly Vector2[] _points = new Vector2[4];
    private readonly Vector2[] _uvs = new Vector2[4];

    public RegionAttachment(string name, AtlasRegion region, float width, float height, float x = 0, float y = 0, float rotation = 0, float scaleX = 1, float scaleY = 1)
        : base(name, region)
    {
        Width = width;
        Height = height;
        X = x;
        Y = y;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
        float r = rotation * MathF.PI / 180f;
        float cos = MathF.Cos(r);
        float sin = MathF.Sin(r);
        float hw = width * scaleX / 2f;
        float hh = height * scaleY / 2f;
        // Bottom left, bottom right, top right, top left.
        ReadOnlySpan<Vector2> corners = [new(-hw, -hh), new(hw, -hh), new(hw, hh), new(-hw, hh)];
        for (int i = 0; i < 4; i++)
        {
            Vector2 c = corners[i];
            // Turned about the rectangle's own centre, then moved: a 4 by 2 rectangle at x 10,
            // turned 90 degrees, puts corner (-2, -1) at (11, -2).
            _points[i] = new Vector2(x + c.X * cos - c.Y * sin, y + c.X * sin + c.Y * cos);
        }

        // Must follow the corner order above, since one index picks both.
        _uvs[0] = region.Map(0, 0);
        _uvs[1] = region.Map(1, 0);
        _uvs[2] = region.Map(1, 1);
        _uvs[3] = region.Map(0, 1);
    }

    public float Width { get; }

    public float Height { get; }

    public float X { get; }

    public float Y { get; }

    public float Rotation { get; }

    public float ScaleX { get; }

    public float ScaleY { get; }

    public override ReadOnlySpan<Vector2> Points => _points;

    public override ReadOnlySpan<Vector2> Uvs => _uvs;

    public override ReadOnlySpan<int> Triangles => s_quad;
}

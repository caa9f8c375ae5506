using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Objects;
using Engine.Rendering;
using Engine.Statics;

namespace UILib;

/// <summary>
/// The quads of the batch being built, shared by every text (all text building runs on the main thread, one batch
/// at a time), so building allocates nothing once the buffers have grown to the largest batch.
/// </summary>
internal static class TextBatch
{
    private static readonly List<Vector3> ms_vertices = new();
    private static readonly List<Vector2> ms_uvs = new();
    private static readonly List<Color> ms_colors = new();
    private static readonly List<int> ms_triangles = new();

    public static int VertexCount => ms_vertices.Count;

    [StaticReset]
    internal static void ResetStatics()
    {
        ms_vertices.Clear();
        ms_uvs.Clear();
        ms_colors.Clear();
        ms_triangles.Clear();
    }

    public static void Clear()
    {
        ms_vertices.Clear();
        ms_uvs.Clear();
    }

    /// <summary>Adds one quad: four corners and their texture coordinates, in the order the triangles join them.</summary>
    public static void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3)
    {
        ms_vertices.Add(p0);
        ms_vertices.Add(p1);
        ms_vertices.Add(p2);
        ms_vertices.Add(p3);
        ms_uvs.Add(uv0);
        ms_uvs.Add(uv1);
        ms_uvs.Add(uv2);
        ms_uvs.Add(uv3);
    }

    /// <summary>Copies the quads into <paramref name="mesh"/>, joined like every UI quad: (v, v+2, v+1) and (v+2, v+3, v+1).</summary>
    public static void FillMesh(Mesh mesh, Color color)
    {
        int n = ms_vertices.Count;
        ms_colors.Clear();
        for (int v = 0; v < n; v++)
            ms_colors.Add(color);
        CollectionsMarshal.SetCount(ms_triangles, n / 4 * 6);
        FacesPool.WriteQuads(CollectionsMarshal.AsSpan(ms_triangles));
        mesh.Clear();
        mesh.SetVertices(CollectionsMarshal.AsSpan(ms_vertices));
        mesh.SetUVs(CollectionsMarshal.AsSpan(ms_uvs));
        mesh.SetColors(CollectionsMarshal.AsSpan(ms_colors));
        mesh.SetTriangles(CollectionsMarshal.AsSpan(ms_triangles));
    }

    /// <summary>Runs <paramref name="action"/> on the mesh of an object and of each of its descendants.</summary>
    public static void ForEachMesh(GameObject? node, Action<Mesh> action)
    {
        if (node == null || node.IsDestroyed)
            return;
        if (node.GetComponent<MeshFilter>()?.Mesh is { } mesh)
            action(mesh);
        foreach (var child in node.Transform.Children)
            ForEachMesh(child.GameObject, action);
    }

    /// <summary>Gives every vertex the colour <paramref name="recolor"/> makes of its present one.</summary>
    public static void Recolor(Mesh mesh, Func<Color, Color> recolor)
    {
        ms_colors.Clear();
        var colors = mesh.Colors;
        for (int v = 0; v < mesh.VertexCount; v++)
            ms_colors.Add(recolor(colors.IsEmpty ? Color.White : colors[v]));
        mesh.SetColors(CollectionsMarshal.AsSpan(ms_colors));
    }
}

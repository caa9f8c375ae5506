using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Positions, texture coordinates and colours of vertices, and triangle lists (one per sub-mesh) into them. The data
/// is copied in, into buffers that are reused while the sizes do not grow, so a drawable that rebuilds its mesh every
/// frame allocates nothing. Missing colours draw white, missing texture coordinates (0, 0); a triangle that names a
/// vertex the mesh does not have is skipped when drawn.
/// </summary>
public sealed class Mesh
{
    private Vector3[] m_positions = [];
    private Vector2[] m_uvs = [];
    private Color[] m_colors = [];
    private int m_vertexCount;
    private int m_uvCount;
    private int m_colorCount;
    private readonly List<int[]> m_triangles = [];
    private readonly List<int> m_triangleCounts = [];

    public Mesh(string name = "")
    {
        Name = name;
        SubMeshCount = 1;
    }

    public string Name { get; set; }

    public int VertexCount => m_vertexCount;

    public ReadOnlySpan<Vector3> Vertices => m_positions.AsSpan(0, m_vertexCount);

    /// <summary>The texture coordinates; either one per vertex or empty.</summary>
    public ReadOnlySpan<Vector2> Uvs => m_uvCount == m_vertexCount ? m_uvs.AsSpan(0, m_uvCount) : default;

    /// <summary>The vertex colours; either one per vertex or empty.</summary>
    public ReadOnlySpan<Color> Colors => m_colorCount == m_vertexCount ? m_colors.AsSpan(0, m_colorCount) : default;

    public int SubMeshCount
    {
        get => m_triangles.Count;
        set
        {
            value = Math.Max(1, value);
            while (m_triangles.Count < value)
            {
                m_triangles.Add([]);
                m_triangleCounts.Add(0);
            }

            if (m_triangles.Count > value)
            {
                m_triangles.RemoveRange(value, m_triangles.Count - value);
                m_triangleCounts.RemoveRange(value, m_triangleCounts.Count - value);
            }
        }
    }

    public bool IsDestroyed { get; private set; }

    public void SetVertices(ReadOnlySpan<Vector3> positions) => m_vertexCount = CopyInto(ref m_positions, positions);

    public void SetUVs(ReadOnlySpan<Vector2> uvs) => m_uvCount = CopyInto(ref m_uvs, uvs);

    public void SetColors(ReadOnlySpan<Color> colors) => m_colorCount = CopyInto(ref m_colors, colors);

    /// <summary>Sets the triangle list (three vertex indices per triangle) of a sub-mesh, adding sub-meshes as needed.</summary>
    public void SetTriangles(ReadOnlySpan<int> indices, int subMesh = 0)
    {
        if (subMesh < 0)
        {
            return;
        }

        if (subMesh >= SubMeshCount)
        {
            SubMeshCount = subMesh + 1;
        }

        int[] buffer = m_triangles[subMesh];
        int count = indices.Length - indices.Length % 3;
        m_triangleCounts[subMesh] = CopyInto(ref buffer, indices[..count]);
        m_triangles[subMesh] = buffer;
    }

    public ReadOnlySpan<int> GetTriangles(int subMesh = 0) =>
        (uint)subMesh < (uint)m_triangles.Count ? m_triangles[subMesh].AsSpan(0, m_triangleCounts[subMesh]) : default;

    /// <summary>Empties vertices and triangles, keeping the buffers for the next fill.</summary>
    public void Clear()
    {
        m_vertexCount = m_uvCount = m_colorCount = 0;
        for (int i = 0; i < m_triangleCounts.Count; i++)
        {
            m_triangleCounts[i] = 0;
        }
    }

    public void Destroy()
    {
        Clear();
        IsDestroyed = true;
    }

    private static int CopyInto<T>(ref T[] buffer, ReadOnlySpan<T> source)
    {
        if (buffer.Length < source.Length)
        {
            buffer = new T[source.Length];
        }

        source.CopyTo(buffer);
        return source.Length;
    }
}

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
    private Vector3[] _positions = [];
    private Vector2[] _uvs = [];
    private Color[] _colors = [];
    private int _vertexCount;
    private int _uvCount;
    private int _colorCount;
    private readonly List<int[]> _triangles = [];
    private readonly List<int> _triangleCounts = [];

    public Mesh(string name = "")
    {
        Name = name;
        SubMeshCount = 1;
    }

    public string Name { get; set; }

    public int VertexCount => _vertexCount;

    public ReadOnlySpan<Vector3> Vertices => _positions.AsSpan(0, _vertexCount);

    /// <summary>The texture coordinates; either one per vertex or empty.</summary>
    public ReadOnlySpan<Vector2> Uvs => _uvCount == _vertexCount ? _uvs.AsSpan(0, _uvCount) : default;

    /// <summary>The vertex colours; either one per vertex or empty.</summary>
    public ReadOnlySpan<Color> Colors => _colorCount == _vertexCount ? _colors.AsSpan(0, _colorCount) : default;

    public int SubMeshCount
    {
        get => _triangles.Count;
        set
        {
            value = Math.Max(1, value);
            if (value != _triangles.Count)
            {
                DrawChanges.Note();
            }

            while (_triangles.Count < value)
            {
                _triangles.Add([]);
                _triangleCounts.Add(0);
            }

            if (_triangles.Count > value)
            {
                _triangles.RemoveRange(value, _triangles.Count - value);
                _triangleCounts.RemoveRange(value, _triangleCounts.Count - value);
            }
        }
    }

    public bool IsDestroyed { get; private set; }

    public void SetVertices(ReadOnlySpan<Vector3> positions) => SetVertexCount(CopyInto(ref _positions, positions));

    public void SetUVs(ReadOnlySpan<Vector2> uvs) => _uvCount = CopyInto(ref _uvs, uvs);

    public void SetColors(ReadOnlySpan<Color> colors) => _colorCount = CopyInto(ref _colors, colors);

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

        int[] buffer = _triangles[subMesh];
        int count = indices.Length - indices.Length % 3;
        _triangleCounts[subMesh] = CopyInto(ref buffer, indices[..count]);
        _triangles[subMesh] = buffer;
    }

    public ReadOnlySpan<int> GetTriangles(int subMesh = 0) =>
        (uint)subMesh < (uint)_triangles.Count ? _triangles[subMesh].AsSpan(0, _triangleCounts[subMesh]) : default;

    /// <summary>Empties vertices and triangles, keeping the buffers for the next fill.</summary>
    public void Clear()
    {
        SetVertexCount(0);
        _uvCount = _colorCount = 0;
        for (int i = 0; i < _triangleCounts.Count; i++)
        {
            _triangleCounts[i] = 0;
        }
    }

    public void Destroy()
    {
        Clear();
        IsDestroyed = true;
        DrawChanges.Note();
    }

    // An empty mesh is not drawn, so emptying or filling one changes the frame; new vertices in place do not.
    private void SetVertexCount(int count)
    {
        if ((count == 0) != (_vertexCount == 0))
        {
            DrawChanges.Note();
        }

        _vertexCount = count;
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
